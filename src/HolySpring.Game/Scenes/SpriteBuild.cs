using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Scenes;

/// <summary>How the templates give their objects a picture on the map.</summary>
public static class SpriteBuild
{
    public static SpriteRenderer Add(GameObject go, string key, Vector2 size, int order)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = key;
        sprite.Size = size;
        sprite.SortingOrder = order;
        return sprite;
    }

    /// <summary>
    /// An image of a health bar, on an object of its own that starts at the bar's left end, so scaling its
    /// width shows the fill from the left.
    /// </summary>
    public static SpriteRenderer BarImage(Scene scene, GameObject bar, string name, string key, Vector2 barSize, int order, Rgba color)
    {
        var go = scene.CreateObject(name, bar);
        go.LocalPosition = new Vector3(-barSize.X / 2, 0, 0);
        var sprite = Add(go, key, barSize, order);
        sprite.Pivot = new Vector2(0, 0.5f);
        sprite.Color = color;
        return sprite;
    }
}
