/*
 * Checks the game's speed controls and the pause that build mode imposes on them. Each test starts
 * its own harness, drives the speed buttons, the build tab or the map manager directly, then reads
 * the scene's time scale, the button colours and which panels are active. The speed lives in the
 * scene's clock, so entering and leaving build mode acts on the same value as the buttons.
 */
using HolySpring.Engine;
using HolySpring.Game.Map;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Map;

public class GameSpeedTests
{
    static readonly Rgba Red = new(255, 0, 0), Green = new(0x3D, 0x95, 0x2A);

    [Fact]
    public void SpeedButtons_SetTheScale_AndTheActiveOneIsRed()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        g.Press(nameof(MapManager.游戏2倍速));
        Assert.Equal(2, g.Scene.Time.TimeScale);
        Assert.Equal("游戏已加速!", g.LastMessage);
        Assert.Equal((Green, Green, Red), (map.游戏0倍速_image!.Color, map.游戏1倍速_image!.Color, map.游戏2倍速_image!.Color));
        g.Press(nameof(MapManager.游戏2倍速));
        // Pressing the speed that is already active still posts its message, so two presses make
        // two.
        Assert.Equal(2, g.Messages.Count(m => m == "游戏已加速!"));
        g.Press(nameof(MapManager.游戏暂停));
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Assert.Equal(Red, map.游戏0倍速_image!.Color);
        g.Press(nameof(MapManager.游戏1倍速));
        Assert.Equal(1, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void DoubleSpeed_ADayEvery2Point5RealSeconds()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        MapManager.instance!.游戏2倍速();
        // At scale 2 these 2.45 real seconds are 4.9 game seconds, just short of a day; the next
        // 0.1 brings 5.1, past the 5-second mark.
        g.StepSeconds(2.45f);
        Assert.Equal(0, g.Game.days);
        g.StepSeconds(0.1f);
        Assert.Equal(1, g.Game.days);
    }

    [Fact]
    public void BuildMode_AtDoubleSpeed_PausesThenRestores()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        map.游戏2倍速();
        g.Scene.MainCamera!.Position = new System.Numerics.Vector3(2.5f, 3.5f, -10);
        g.Press(nameof(BottomUI.GoToBuildMode));
        Assert.True(map.in_build_mode);
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Assert.Equal(new Rgba(255, 0, 0), map.游戏0倍速_image!.Color);
        Assert.True(g.Scene.Find("建造面板")!.ActiveSelf);
        Assert.True(map.选择光标!.ActiveSelf);
        // X 2.5 rounds to 2 and Y 3.5 to 4; adding half a cell gives (2.5, 4.5).
        Assert.Equal(new System.Numerics.Vector2(2.5f, 4.5f), map.constructPosition);
        g.Press(nameof(BottomUI.GoToBuildMode));
        Assert.False(map.in_build_mode);
        // Double speed was set beforehand so that a return to a fixed scale of 1 would fail here.
        Assert.Equal(2, g.Scene.Time.TimeScale);
        Assert.False(g.Scene.Find("建造面板")!.ActiveSelf);
        Assert.False(map.选择光标!.ActiveSelf);
    }

    /// <summary>
    /// The coordinate is rounded with halves going to the even number, then half a cell is added:
    /// 2.5 gives 2 and 2.5, 3.5 gives 4 and 4.5, -2.5 gives -2 and -1.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(3.5f, 4.5f)]
    [InlineData(-0.4f, 0.5f)]
    [InlineData(-2.5f, -1.5f)]
    public void CursorInTheMiddle_RoundsHalvesToEven(float cameraX, float cursorX)
    {
        using var g = new GameHarness();
        g.Scene.MainCamera!.Position = new System.Numerics.Vector3(cameraX, 0, -10);
        MapManager.instance!.光标显示在正中间();
        Assert.Equal(cursorX, MapManager.instance!.constructPosition.X);
    }

    [Fact]
    public void ResearchTab_InBuildMode_EndsBuildModeButStaysPaused()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.Press(nameof(BottomUI.openSettingPanel));
        Assert.False(map.in_build_mode);
        // Leaving build mode through another tab does not restore the speed, unlike pressing the
        // build tab a second time.
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Assert.False(g.Scene.Find("建造面板")!.ActiveSelf);
        Assert.True(g.Scene.Find("设置面板")!.ActiveSelf);
        g.Press(nameof(BottomUI.openSettingPanel));
        Assert.False(g.Scene.Find("设置面板")!.ActiveSelf);
    }
}
