/*
 * Checks how a canvas maps its 1920 by 1080 reference area onto windows of other shapes. The scale
 * factor must keep the whole area inside the window while filling at least one side. The same
 * scene then gets two corner-anchored buttons, which must touch the window's real corners and
 * answer presses made in window pixels.
 */
using System.Numerics;

namespace HolySpring.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)] // taller than 16:9
    [InlineData(2560, 1080)] // wider than 16:9
    [InlineData(800, 600)]
    public void ScaleFactor_AnyWindow_KeepsTheReferenceAreaInside(int width, int height)
    {
        var scene = new Scene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var canvasGo = scene.CreateObject("canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        float s = canvas.ScaleFactor;

        Assert.InRange(1920 * s, 0, width + 0.01f);
        Assert.InRange(1080 * s, 0, height + 0.01f);
        // One side has to fit exactly, so the factor is the smaller ratio: 1280 by 1024 gives
        // min(0.667, 0.948) = 0.667, and 2560 by 1080 gives min(1.333, 1) = 1.
        Assert.True(MathF.Abs(1920 * s - width) < 0.01f || MathF.Abs(1080 * s - height) < 0.01f);

        // Corner-anchored buttons sit in the window's corners and answer presses there.
        int clicks = 0;
        GameObject Corner(Vector2 anchor)
        {
            var go = scene.CreateObject("corner", canvasGo);
            go.AddComponent<RectTransform>().Set(anchor, anchor, anchor, Vector2.Zero, new Vector2(160, 90));
            go.AddComponent<Image>();
            go.AddComponent<Button>().OnClick = () => clicks++;
            return go;
        }
        var topRight = Corner(Vector2.One);
        var bottomLeft = Corner(Vector2.Zero);

        var tr = scene.Ui.RectOf(topRight)!.Value;
        Assert.Equal(width, (tr.X + tr.Width) * s, 2);
        Assert.Equal(height, (tr.Y + tr.Height) * s, 2);
        Assert.Equal(Vector2.Zero, new Vector2(scene.Ui.RectOf(bottomLeft)!.Value.X, scene.Ui.RectOf(bottomLeft)!.Value.Y));

        // Each press lands two pixels inside a corner, and needs one tick held and one tick
        // released to count as a click.
        foreach (var press in new[] { new Vector2(width - 2, height - 2), new Vector2(2, 2) })
        {
            scene.Pointer.Set(press, true);
            scene.Tick(0.016f);
            scene.Pointer.Set(press, false);
            scene.Tick(0.016f);
        }
        Assert.Equal(2, clicks);
    }
}
