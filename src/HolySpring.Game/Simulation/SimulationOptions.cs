namespace HolySpring.Game.Simulation;

/// <summary>One simulated game: which level, how many days at most, the seed and the way of playing.</summary>
public sealed record SimulationOptions(int Level, int Days, int Seed, string Strategy)
{
    /// <summary>When set, one line a day: stocks, villagers, towers, spring, monsters, the day's messages.</summary>
    public TextWriter? Trace { get; init; }

    public const int MinLevel = 1, MaxLevel = 10;
}
