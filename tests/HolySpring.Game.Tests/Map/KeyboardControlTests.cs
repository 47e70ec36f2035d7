/*
 * Checks the keyboard shortcuts against the buttons, tabs and camera they stand for. A test sets
 * key states on the scene's keyboard and steps the harness so that the game reads them, then
 * compares the time scale, the panels or the camera with the expected result. Short presses go
 * through one helper, while the panning test holds its keys down across many steps.
 */
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Map;

public class KeyboardControlTests
{
    /// <summary>
    /// The key is held for one step and released for another, so a second tap of the same key
    /// counts as a new press.
    /// </summary>
    static void Tap(GameHarness g, Key key)
    {
        g.Scene.Keyboard.Set(key, true);
        g.Step();
        g.Scene.Keyboard.Set(key, false);
        g.Step();
    }

    [Fact]
    public void Space_PausesAndGoesBackToTheSpeedBefore_NumberKeysSetTheSpeed()
    {
        using var g = new GameHarness();
        Tap(g, Key.D2);
        Assert.Equal(2, g.Scene.Time.TimeScale);
        Assert.Equal("游戏已加速!", g.LastMessage);
        Tap(g, Key.Space);
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Tap(g, Key.Space);
        Assert.Equal(2, g.Scene.Time.TimeScale);
        // The speed that Space returns to must follow the latest choice: after 2 and then 1,
        // pausing and resuming gives 1.
        Tap(g, Key.D1);
        Tap(g, Key.Space);
        Tap(g, Key.Space);
        Assert.Equal(1, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void BAndR_ActLikeTheirTabs()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        Tap(g, Key.B);
        Assert.True(map.in_build_mode);
        Assert.True(g.Scene.Find("建造面板")!.ActiveSelf);
        Assert.Equal(0, g.Scene.Time.TimeScale);
        // Research ends build mode and leaves the game paused, as its tab does.
        Tap(g, Key.R);
        Assert.False(map.in_build_mode);
        Assert.False(g.Scene.Find("建造面板")!.ActiveSelf);
        Assert.True(g.Scene.Find("科技钻研界面槽")!.ActiveSelf);
        Assert.Equal(0, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void Escape_ClosesTheTutorialPage()
    {
        // Starting without a level and then choosing level 0 takes the campaign's own start
        // button, which brings up the tutorial page.
        using var g = new GameHarness(level: null);
        g.ChooseLevel(0);
        g.Press(nameof(HolySpring.Game.Campaign.AchievementPoint.开始游戏));
        var page = MapManager.instance!.新手指引页面!;
        Assert.True(page.ActiveSelf);
        Tap(g, Key.Escape);
        Assert.False(page.ActiveSelf);
    }

    [Fact]
    public void Escape_ClosesTheTopPanelFirst_ThenLeavesBuildMode_ThenClosesTheTab()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        var spring = g.Game.城堡!.GetComponent<城堡>()!;
        // Double speed is chosen first so that the last Escape out of build mode can be seen to
        // restore 2 rather than 1.
        g.Press(nameof(MapManager.游戏2倍速));
        g.TapWorld(g.Game.城堡!.Position);
        Assert.True(spring.PanelShown);
        Tap(g, Key.B);
        Assert.True(map.in_build_mode);

        // The castle's panel was opened before build mode, yet it closes first, and the mode
        // survives this press.
        Tap(g, Key.Escape);
        Assert.False(spring.PanelShown);
        Assert.True(map.in_build_mode);
        Tap(g, Key.Escape);
        Assert.False(map.in_build_mode);
        Assert.False(g.Scene.Find("建造面板")!.ActiveSelf);
        Assert.Equal(2, g.Scene.Time.TimeScale);

        g.Press(nameof(BottomUI.openSettingPanel));
        g.Press(nameof(打开设置界面.打开音效设置面板));
        // The sound panel lies over the settings panel, so each Escape takes away one layer only.
        Tap(g, Key.Escape);
        Assert.False(g.Scene.Find("音效设置面板")!.ActiveSelf);
        Assert.True(g.Scene.Find("设置面板")!.ActiveSelf);
        Tap(g, Key.Escape);
        Assert.False(g.Scene.Find("设置面板")!.ActiveSelf);

        // The bomber's aiming frame and panel go as its 取消 would.
        g.Press(nameof(HolySpring.Game.Defence.开始B2轰炸.openB2));
        Assert.True(g.IsShown(nameof(HolySpring.Game.Defence.开始B2轰炸.B2开始攻击)));
        Tap(g, Key.Escape);
        Assert.False(g.IsShown(nameof(HolySpring.Game.Defence.开始B2轰炸.B2开始攻击)));
    }

    [Fact]
    public void ArrowsAndWasd_PanTheView_EvenWhilePaused_InsideTheBounds()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        g.Press(nameof(MapManager.游戏暂停));
        g.Scene.Keyboard.Set(Key.W, true);
        g.Scene.Keyboard.Set(Key.Left, true);
        g.StepSeconds(0.5f);
        // Half a second moves the view more than 2 units on both axes at time scale 0, so panning
        // cannot depend on game time.
        Assert.True(cam.Position.Y > 2 && cam.Position.X < -2, $"camera at {cam.Position}");
        // Thirty seconds is long enough to run into both limits; the position must then equal them
        // exactly, with no overshoot.
        g.StepSeconds(30);
        Assert.Equal((CameraControl.MinX, CameraControl.MaxY), (cam.Position.X, cam.Position.Y));
        g.Scene.Keyboard.Set(Key.W, false);
        g.Scene.Keyboard.Set(Key.Left, false);
        // One step lets the released keys be read before the resting position is taken as the
        // reference.
        g.Step();
        var still = cam.Position;
        g.StepSeconds(0.5f);
        Assert.Equal(still, cam.Position);
    }

    [Fact]
    public void PlusAndMinus_ZoomThroughTheZoomButtons()
    {
        using var g = new GameHarness();
        var cam = g.Scene.MainCamera!;
        float size = cam.OrthographicSize;
        Tap(g, Key.Plus);
        Assert.Equal(size - 1, cam.OrthographicSize);
        Tap(g, Key.Minus);
        // Two taps from one step below the starting size end one step above it, which shows that
        // each tap moves the zoom by exactly 1.
        Tap(g, Key.Minus);
        Assert.Equal(size + 1, cam.OrthographicSize);
    }
}
