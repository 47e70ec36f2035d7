using HolySpring.Engine;
using HolySpring.Game.People;

namespace HolySpring.Game.Scenes;

/// <summary>A villager is labour, not a figure on the map: it has no picture of its own.</summary>
public static class VillagerTemplate
{
    public const string Name = "村民";

    public static readonly Template Villager = new(Name, go => go.AddComponent<PeopleBase>().PeopleName = Name);
}
