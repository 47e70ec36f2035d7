/*
 * Presses the interface's buttons by the name of their handler and checks what the player would
 * then see: labels, messages, open pages, the pause banner and the settings panel. Each test
 * builds its own GameHarness, and disposing it ends that game. Values set directly on the game are
 * followed by a Step before the labels are read, because the labels are refreshed by a running
 * frame. The test on the speed buttons works differently: it opens the panels one after another
 * and compares rectangles.
 */
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.UI;

public class HudTests
{
    [Fact]
    public void TopBar_ShowsTheStockpile()
    {
        using var g = new GameHarness();
        (g.Game.idlePeople, g.Game.totalPeople, g.Game.house, g.Game.days) = (12, 20, 24, 7);
        (g.Game.food, g.Game.wood, g.Game.stone, g.Game.electric, g.Game.maxElectric) = (12.5f, 3, 0, 40, 100);
        // One frame carries the values set above into the labels; the combined labels then join
        // theirs with slashes, as in 12/20/24 for idle, total and house.
        g.Step();
        var top = g.Scene.Find("TopUI")!.GetComponent<TopUI>()!;
        Assert.Equal("12/20/24", top.idel_people_house!.Text);
        Assert.Equal("第7天", top.days!.Text);
        Assert.Equal(("12.5", "3", "0", "40/100"), (top.food!.Text, top.wood!.Text, top.stone!.Text, top.happiness!.Text));
    }

    [Fact]
    public void TouchGuards_ToggleWithTheirMessages()
    {
        using var g = new GameHarness();
        g.Press(nameof(BottomUI.openSettingPanel));
        g.Press(nameof(GameManager.打开防误触_植物));
        Assert.True(g.Game.防误触_植物);
        Assert.Equal("已经开启防误触-植物！", g.LastMessage);
        // The same button pressed again switches the guard off. The building guard below has its
        // own flag and its own message, so one must not follow the other.
        g.Press(nameof(GameManager.打开防误触_植物));
        Assert.Equal("已经关闭防误触-植物！", g.LastMessage);
        g.Press(nameof(GameManager.打开防误触_建筑));
        Assert.Equal("已经开启防误触-建筑！", g.LastMessage);
        Assert.True(g.Game.防误触_建筑);
    }

    [Fact]
    public void TestCommand_OnlyOfferedInDeveloperMode()
    {
        using (var g = new GameHarness())
        {
            g.Press(nameof(BottomUI.openSettingPanel));
            Assert.Null(g.FindButton(nameof(GameManager.游戏测试)));
        }
        // The first game is disposed at the end of its block before this one starts, so the two do
        // not run side by side.
        using (var g = new GameHarness(configure: s => s.DeveloperMode = true))
        {
            g.Press(nameof(BottomUI.openSettingPanel));
            g.Press(nameof(GameManager.游戏测试));
            Assert.Equal((1000f, 10000f, 100f, 100f), (g.Game.stone, g.Game.food, g.Game.elecCom, g.Game.totalPeople));
        }
    }

    [Fact]
    public void TestCommand_WhileVillagersWork_LeavesASaveThatLoads()
    {
        using var dir = new TempDir();
        using (var g = new GameHarness(dir, configure: s => s.DeveloperMode = true))
        {
            // Villagers must be at work when the command resets the population. The two days run
            // afterwards give their one-day jobs time to end, and the workers coming back must not
            // push the idle count past the total: 100 idle, 0 working, 100 in all.
            HolySpring.Game.People.PeopleManager.instance!.PeopleWorkingDays(1);
            HolySpring.Game.People.PeopleManager.instance.PeopleWorkingDays(1);
            g.Press(nameof(BottomUI.openSettingPanel));
            g.Press(nameof(GameManager.游戏测试));
            g.RunDays(2);
            Assert.Equal((100f, 0f, 100f), (g.Game.idlePeople, g.Game.WorkPeople, g.Game.totalPeople));
            SaveLoadManager.instance!.保存所有数据();
        }
        // The folder outlives both games, so this one loads what the first saved; the message is
        // the evidence that loading accepted it.
        using (var g = GameHarness.Continue(dir))
            Assert.Equal("<color=purple>读取成功！</color>", g.LastMessage);
    }

    [Fact]
    public void CategoryTabs_ShowOnePageAtATime()
    {
        using var g = new GameHarness();
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.Press(nameof(打开分类建筑页面.打开防御工事列表));
        var tabs = g.Scene.Find("建造面板")!.GetComponent<打开分类建筑页面>()!;
        // Index 1 is the second of the four tabs, so the page and the tab colour at that same
        // position must be the ones that differ.
        Assert.Equal(1, tabs.buttonIndex);
        Assert.Equal(new[] { false, true, false, false }, tabs.panel_list.Select(p => p.ActiveSelf));
        // The open tab stands out from the other three.
        Assert.Equal(new[] { 打开分类建筑页面.OtherTab, 打开分类建筑页面.OpenTab, 打开分类建筑页面.OtherTab, 打开分类建筑页面.OtherTab },
            tabs.tabs.Select(t => t.Color));
    }

    [Fact]
    public void Toggles_PreviewAndQuickBuild_RelabelTheirButtons()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.Press(nameof(MapManager.切换建筑预览模式));
        g.Press(nameof(MapManager.切换快速建造模式));
        Assert.True(map.in_conInfo_mode && map.quick_build_Mode);
        Assert.Equal(("预览模式:开", "快速建造:开"), (map.预览模式_Text!.Text, map.快速建造_Text!.Text));
        // Only the preview is pressed a second time, which shows that its label follows the flag
        // back to off.
        g.Press(nameof(MapManager.切换建筑预览模式));
        Assert.Equal("预览模式:关", map.预览模式_Text!.Text);
    }

    [Fact]
    public void PauseBanner_ShowsWhileTheClockStands_ButNotWhileBuilding()
    {
        using var g = new GameHarness();
        var banner = g.Scene.Find("暂停提示")!.GetComponent<PauseBanner>()!;
        g.Step();
        Assert.False(banner.Shown);
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.Step();
        Assert.False(banner.Shown); // building pauses on purpose
        // The research tab ends build mode and leaves the game paused: now it says so.
        g.Press(nameof(BottomUI.openSciPanel));
        g.Step();
        Assert.True(banner.Shown);
        // A tap at the banner's own centre must count as a tap on the map, so the banner may be
        // seen but must not take input.
        Assert.False(g.Scene.Ui.IsOverInterface(g.Scene.Ui.ScreenCenterOf(banner.banner!)!.Value), "the banner catches clicks");
        g.Press(nameof(MapManager.游戏1倍速));
        g.Step();
        Assert.False(banner.Shown);
        // The end of a game holds the clock itself.
        g.Game.victoryPanel!.SetActive(true);
        g.Press(nameof(MapManager.游戏暂停));
        g.Step();
        Assert.False(banner.Shown);
    }

    [Fact]
    public void NoPanel_CoversTheSpeedButtons()
    {
        using var g = new GameHarness();
        var canvas = g.Scene.Find("Canvas")!;
        var speed = g.Scene.Ui.RectOf(g.Scene.Find("游戏速度")!)!.Value;
        // The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to
        // 10 and one starting at 10 give 10 < 10, which is false.
        bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
        // The start pages and the end of a game hold the clock and stand over everything.
        var map = MapManager.instance!;
        // If the spring is not a 城堡 the entry is null, which matches no child of the canvas and so
        // exempts nothing.
        var ends = new[] { g.Game.victoryPanel, g.Game.SpringBuilding is HolySpring.Game.Buildings.城堡 s ? s.游戏失败界面 : null,
            map.关卡选择页面, map.成就兑换页面, map.新手指引页面 };
        foreach (var panel in canvas.Children.ToList())
        {
            // Skipped are panels already on screen, the exempt pages and children without an Image
            // of their own.
            if (panel.ActiveSelf || ends.Contains(panel) || panel.GetComponent<Image>() == null) continue;
            // The panel is switched on just long enough to be measured and then off again, so one
            // panel's state does not carry over to the next.
            panel.SetActive(true);
            var rect = g.Scene.Ui.RectOf(panel)!.Value;
            panel.SetActive(false);
            Assert.False(Overlap(rect, speed), $"{panel.Name} covers the speed buttons");
        }
    }

    [Fact]
    public void SettingsPanel_TogglesShowOnOff_SlidersShowTheirValue_AndItsCrossClosesIt()
    {
        using var g = new GameHarness();
        g.Press(nameof(BottomUI.openSettingPanel));
        g.Step();
        var settings = g.Scene.Find("设置面板")!.GetComponent<打开设置界面>()!;
        Assert.Equal("防误触-植物:关", settings.植物开关!.Text);
        g.Press(nameof(GameManager.打开防误触_植物));
        g.Step();
        Assert.Equal("防误触-植物:开", settings.植物开关.Text);
        Assert.Equal("防误触-建筑:关", settings.建筑开关!.Text);

        g.Press(nameof(打开设置界面.打开音效设置面板));
        var music = AudioManager.instance!.背景音乐!;
        // The value 0.5 must show in three places after the next frame: the text 50%, a fill
        // amount of 0.5 and the knob anchored at 0.5 of the track.
        music.Value = 0.5f;
        g.Step();
        var look = music.GameObject.GetComponent<SliderLook>()!;
        Assert.Equal("50%", look.valueText!.Text);
        Assert.Equal(0.5f, look.fill!.FillAmount);
        Assert.True(look.fill.Filled, "the track is drawn full whatever the value");
        Assert.Equal(0.5f, look.knob!.AnchorMin.X);
        g.Press(nameof(打开设置界面.关闭音效设置面板));

        var cross = g.Scene.Find("设置面板")!.Children.First(c => c.Name == "关闭");
        // The cross is tapped at its place on screen instead of being pressed by handler name, so
        // anything lying over it would make this fail.
        g.TapScreen(g.Scene.Ui.ScreenCenterOf(cross)!.Value);
        Assert.False(g.Scene.Find("设置面板")!.ActiveSelf);
    }
}
