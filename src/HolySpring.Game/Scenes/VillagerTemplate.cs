using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.People;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// A villager: labour in the rules, and a small figure on the map that walks to its work and strolls
/// round the spring while idle (a look only).
/// </summary>
public static class VillagerTemplate
{
    public const string Name = "村民";
    public static readonly Vector2 FigureSize = new(0.6f, 0.6f);
    /// <summary>Drawn among the buildings, ordered by height on the map as they are.</summary>
    public const int FigureOrder = BuildingTemplates.BodyOrder;

    public static readonly Template Villager = new(Name, go =>
    {
        go.AddComponent<PeopleBase>().PeopleName = Name;
        var figure = go.Scene.CreateObject("身影", go);
        var sprite = SpriteBuild.Add(figure, SpriteKeys.Villager, FigureSize, FigureOrder);
        go.AddComponent<VillagerWalk>().figure = sprite;
    });
}
