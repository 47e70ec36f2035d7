using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>Small helpers that lay out interface elements in reference units (1920×1080).</summary>
public static class UiBuild
{
    // Opaque: a panel opened over another (an offer over research, the sound panel over the settings) must not
    // let the text below show through its own.
    public static readonly Rgba PanelColor = new(38, 30, 22);
    public static readonly Rgba ButtonColor = new(196, 150, 82);
    public static readonly Rgba TextColor = new(250, 240, 220);
    public static readonly Rgba DarkText = new(50, 34, 20);

    public static GameObject Element(Scene scene, GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Set(anchor, anchor, pivot, position, size);
        return go;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Fill(Scene scene, GameObject parent, string name)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return go;
    }

    public static Image Panel(GameObject go, Rgba? color = null, string? sprite = SpriteKeys.Panel)
    {
        var img = go.AddComponent<Image>();
        img.Color = color ?? PanelColor;
        img.Sprite = sprite;
        img.CornerRadius = 12;
        return img;
    }

    public static Label Text(Scene scene, GameObject parent, string text, float size, TextAlign align = TextAlign.MiddleCenter, Rgba? color = null)
    {
        var go = Fill(scene, parent, "Text");
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A button with a caption; <paramref name="operation"/> names what it does.</summary>
    public static Button Button(Scene scene, GameObject parent, string name, string caption, string operation, Action action,
        Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 30)
    {
        var go = Element(scene, parent, name, anchor, new(0.5f, 0.5f), position, size);
        Panel(go, ButtonColor, SpriteKeys.Button);
        Text(scene, go, caption, fontSize, TextAlign.MiddleCenter, DarkText);
        var b = go.AddComponent<Button>();
        b.Operation = operation;
        b.OnClick = action;
        return b;
    }
}
