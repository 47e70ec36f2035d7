using HolySpring.Engine;

namespace HolySpring.Game.People;

/// <summary>One villager: a name and a state (0 idle, above 0 busy for that many days, -1 garrisoned).</summary>
public sealed class PeopleBase : Component
{
    public const int Idle = 0;
    public const int Garrisoned = -1;

    /// <summary>The villager's state is its save record; the members below are its fields by name.</summary>
    public PeopleData Record { get; private set; } = new();

    public ref string PeopleName => ref Record.PeopleName;
    public ref int PeopleWorkDay => ref Record.PeopleWorkDay;

    /// <summary>Takes a saved record as the villager's state (a copy; a missing name is empty).</summary>
    public void Restore(PeopleData data)
    {
        Record = data.Copy();
        Record.PeopleName ??= "";
    }
}
