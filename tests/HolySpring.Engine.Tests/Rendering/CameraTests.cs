/*
 * Checks Camera's conversions between screen pixels and world units. OrthographicSize is half the
 * visible height in units, and the width follows from the screen's shape. One test pins known
 * points by hand; the other sends points through both conversions and back, which would miss an
 * error that cancels itself out.
 */
using System.Numerics;

namespace HolySpring.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(int width, int height, Vector3 at, float size)
    {
        var scene = new Scene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var go = scene.CreateObject("camera");
        go.Position = at;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Fact]
    public void ScreenToWorld_ScreenOriginIsLowerLeft()
    {
        var cam = MakeCamera(1280, 720, new Vector3(3, -2, -10), 5);
        // The view is 10 units high over 720 pixels, so 72 pixels make a unit and half the width
        // is 640 / 72, about 8.89.
        float halfWidth = 5 * 1280f / 720f;

        // The camera stands at z -10, yet the result lies on the plane z = 0.
        Assert.Equal(new Vector3(3, -2, 0), cam.ScreenToWorld(new Vector2(640, 360)));
        var lowerLeft = cam.ScreenToWorld(Vector2.Zero);
        Assert.Equal(3 - halfWidth, lowerLeft.X, 4);
        Assert.Equal(-7, lowerLeft.Y, 4);
        var upperRight = cam.ScreenToWorld(new Vector2(1280, 720));
        Assert.Equal(3 + halfWidth, upperRight.X, 4);
        Assert.Equal(3, upperRight.Y, 4);
        Assert.Equal(72, cam.PixelsPerUnit, 4);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 5f)]
    [InlineData(1920, 1080, -12.5f, 40f, 8f)]
    [InlineData(800, 600, 100f, -3f, 2.5f)]
    public void ScreenAndWorld_RoundTrip(int width, int height, float cx, float cy, float size)
    {
        var cam = MakeCamera(width, height, new Vector3(cx, cy, 0), size);
        foreach (var screen in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(17, height - 5), new Vector2(width / 3f, 1) })
        {
            var back = cam.WorldToScreen(cam.ScreenToWorld(screen));
            // Pixels get a looser tolerance than units because errors grow with the scale: at
            // 800x600 and size 2.5, one unit is 120 pixels.
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
        var world = new Vector3(cx + 1.25f, cy - 0.75f, 0);
        var again = cam.ScreenToWorld(cam.WorldToScreen(world));
        Assert.Equal(world.X, again.X, 3);
        Assert.Equal(world.Y, again.Y, 3);
    }
}
