using HolySpring.Engine;

namespace HolySpring.Game.People;

/// <summary>One villager: a name and a state (0 idle, above 0 busy for that many days, -1 garrisoned).</summary>
public sealed class PeopleBase : Component
{
    public const int Idle = 0;
    public const int Garrisoned = -1;

    public string PeopleName = "";
    public int PeopleWorkDay;
}
