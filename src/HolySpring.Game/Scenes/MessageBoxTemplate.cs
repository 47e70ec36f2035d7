using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The look of a message box: a dark ribbon with a light text; a tap closes it, but a tap on a panel's
/// button or slider that the ribbon happens to lie over goes to that control.
/// </summary>
public static class MessageBoxTemplate
{
    public static readonly Vector2 BoxSize = new(600, 64);

    public static readonly Template Box = new("MessageBox", go =>
    {
        var scene = go.Scene;
        var rt = go.AddComponent<RectTransform>();
        rt.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, BoxSize);
        var img = go.AddComponent<Image>();
        img.Color = new Rgba(20, 16, 12, 242);
        img.Sprite = SpriteKeys.MessageBox;
        img.CornerRadius = 14;
        var group = go.AddComponent<CanvasGroup>();
        var label = UiBuild.Text(scene, go, "", 28, TextAlign.MiddleCenter, new Rgba(255, 246, 225));
        label.BestFit = true;
        var prefab = go.AddComponent<MessgaePrefab>();
        prefab.text = label;
        prefab.canvasgroup = group;
        prefab.rectTransform = rt;
        var button = go.AddComponent<Button>();
        button.Operation = nameof(MessgaePrefab.点击关闭);
        button.OnClick = prefab.点击关闭;
        button.GivesWayToControlsBelow = true;
    });
}
