namespace HolySpring.Game.Research;

/// <summary>
/// One research line: its name (the panel's button is "研究_" + name, its labels name + "_介绍" and
/// name + "_等级"), the step one research adds, the cap below which it may still grow, and its description.
/// </summary>
public sealed record ResearchLine(string Name, int Step, int Cap, string Description)
{
    public string Operation => "研究_" + Name;
}
