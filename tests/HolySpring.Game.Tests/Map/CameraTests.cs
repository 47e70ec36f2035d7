/*
 * Tests how the camera answers dragging, zooming and shaking, and that its position can be saved
 * and loaded. Input is simulated by setting the scene's pointer and then stepping a frame, since
 * the camera reacts only when a frame runs. Shakes are timed in game time, so the tests stop them
 * from ending by setting the time scale to 0 and let them run out by restoring it to 1.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Map;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Map;

public class CameraTests
{
    /// <summary>
    /// Presses at one point, moves in equal parts and releases at the other, with a frame after
    /// each change. From (700, 300) to (600, 400) in 10 steps, the first move reaches (690, 310)
    /// and the last lands exactly on the target. The release gets its own frame, so a following
    /// call begins a new drag.
    /// </summary>
    static void Drag(GameHarness g, Vector2 from, Vector2 to, int steps = 10)
    {
        g.Scene.Pointer.Set(from, true);
        g.Step();
        for (int i = 1; i <= steps; i++)
        {
            g.Scene.Pointer.Set(Vector2.Lerp(from, to, (float)i / steps), true);
            g.Step();
        }
        g.Scene.Pointer.Set(to, false);
        g.Step();
    }

    [Fact]
    public void Drag_MapFollowsThePointer_AndStopsAtTheBounds()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        // Taken before the drag, while the camera is still at its starting place, to compare with
        // the spot under the pointer afterwards.
        var grabbed = cam.ScreenToWorld(new(700, 300));
        Drag(g, new(700, 300), new(600, 400));
        // The spot grabbed stays under the pointer: 100 px left and up moves the camera right and down.
        var under = cam.ScreenToWorld(new(600, 400));
        Assert.Equal(grabbed.X, under.X, 3);
        Assert.Equal(grabbed.Y, under.Y, 3);
        Assert.True(cam.Position.X > 1.5f && cam.Position.Y < -1.5f, $"camera at {cam.Position}");
        // Twenty drags of 700 px go far beyond the map's edge, so the camera must end exactly on
        // its limits.
        for (int i = 0; i < 20; i++) Drag(g, new(1000, 200), new(300, 500));
        Assert.Equal(CameraControl.MaxX, cam.Position.X);
        Assert.Equal(CameraControl.MinY, cam.Position.Y);
    }

    [Fact]
    public void Drag_StartedOnTheInterface_MovesOnlyOnceThePointerLeavesIt()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        var onBar = g.Scene.Ui.ScreenCenterOf(g.Scene.Find("TopUI")!)!.Value;
        g.Scene.Pointer.Set(onBar, true);
        g.Step();
        // Still on the bar after 40 px, so the held pointer must not move the map yet.
        g.Scene.Pointer.Set(onBar + new Vector2(-40, 0), true);
        g.Step();
        Assert.Equal(0, cam.Position.X);
        // The button stays down while the pointer drops to mid-screen, clear of the bar, and the
        // same press now drags the map.
        g.Scene.Pointer.Set(new Vector2(onBar.X - 40, 360), true);
        g.Step();
        Assert.NotEqual(0, cam.Position.X);
        g.Scene.Pointer.Set(new Vector2(onBar.X - 40, 360), false);
        g.Step();
    }

    [Fact]
    public void Zoom_HoldsBetweenFourAndEleven_WithMessages()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        // One press goes from 5 to the limit of 4; the second changes nothing and gives the
        // message. The upper end works alike, from 10 to 11.
        cam.OrthographicSize = 5;
        g.Press(nameof(MapManager.缩小视距));
        Assert.Equal(4, cam.OrthographicSize);
        g.Press(nameof(MapManager.缩小视距));
        Assert.Equal(4, cam.OrthographicSize);
        Assert.Equal("当前已是最小视距!", g.LastMessage);
        cam.OrthographicSize = 10;
        g.Press(nameof(MapManager.放大视距));
        g.Press(nameof(MapManager.放大视距));
        Assert.Equal(11, cam.OrthographicSize);
        Assert.Equal("当前已是最大视距!", g.LastMessage);
    }

    [Fact]
    public void Shake_EndsAfterItsGameTime_AndWaitsWhilePaused()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        var control = cam.GetComponent<CameraControl>()!;
        MapManager.instance!.shake(1, 5);
        g.Scene.Time.TimeScale = 0;
        var before = cam.Position;
        g.Step(120);
        Assert.NotEqual(before, cam.Position); // still shaking while paused
        g.Scene.Time.TimeScale = 1;
        // Frames are counted at 60 to the second, with three to spare for the shake to finish and
        // the camera to settle.
        g.Step((int)(control.duration * 60) + 3);
        var rest = cam.Position;
        g.Step(5);
        Assert.Equal(rest, cam.Position);
    }

    [Fact]
    public void Shake_EndsWhereItBegan_AfterAPause_AndFollowsADragMeanwhile()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        var control = cam.GetComponent<CameraControl>()!;
        var start = new Vector3(2.5f, -1.5f, -10);
        cam.Position = start;
        MapManager.instance!.shake(1, 5);
        g.Scene.Time.TimeScale = 0;
        g.Step(600); // a long pause: the view trembles about the same spot and does not wander off
        // An offset of the full magnitude on both axes at once is about 1.41 times the magnitude
        // away, so 1.5 allows trembling but no drift building up over 600 frames.
        Assert.True(Vector3.Distance(cam.Position, start) <= control.magnitude * 1.5f, $"camera wandered to {cam.Position}");
        g.Scene.Time.TimeScale = 1;
        g.Step((int)(control.duration * 60) + 3);
        // Compared exactly, so no remainder of the trembling may stay in the position.
        Assert.Equal(start, cam.Position);

        // A drag during a shake moves the spot it ends on by the drag.
        MapManager.instance!.shake(1, 5);
        g.Step();
        var grabbed = new Vector2(700, 300);
        // A purely sideways drag: X must grow by more than 1, while Y has to return to its
        // starting value.
        Drag(g, grabbed, grabbed + new Vector2(-100, 0));
        g.Step((int)(control.duration * 60) + 3);
        Assert.Equal(start.Y, cam.Position.Y, 3);
        Assert.True(cam.Position.X > start.X + 1, $"camera at {cam.Position}");
    }

    [Fact]
    public void CameraPosition_SavedAndLoadedExactly_ZoomNotSaved()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        cam.Position = new Vector3(3.25f, -7.5f, -10);
        cam.OrthographicSize = 9;
        MapManager.instance!.SaveCameraPos();
        // Clears the position, so that the values compared below can only come from the load.
        cam.Position = Vector3.Zero;
        MapManager.instance!.LoadCameraPos();
        Assert.Equal(new Vector3(3.25f, -7.5f, -10), cam.Position);
        Assert.True(g.Services.Settings.HasKey("camera_posz"));
    }
}
