/*
 * Covers how a game ends: the victory on a level's last day, its points and clear counters, the
 * handling of the save, and the state of the screen once the victory or defeat panel is up. The
 * tests mostly set the day count just short of the goal and call DailyWork by hand, which counts
 * one day and then checks for the win, so no real time has to pass. Food is set to a million where
 * the colony must not run short. EndTheGame gives the tests that run both outcomes one way to
 * reach either end.
 */
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Campaign;

public class VictoryTests
{
    static LevelManager Levels => LevelManager.instance!;

    /// <summary>
    /// Level, days to survive, points for the first clear and points for later ones. In these rows
    /// the days are 100 × (level + 1), the first reward is 8 + 2 × level and the later one is half
    /// of that: level 3 gives 400, 14 and 7.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 10, 5)]
    [InlineData(3, 400, 14, 7)]
    [InlineData(6, 700, 20, 10)]
    [InlineData(10, 1100, 28, 14)]
    public void SurvivalLevel_WonOnItsLastDay_FirstClearPaysMoreThanLaterOnes(int level, int days, int first, int later)
    {
        using var g = new GameHarness();
        g.Game.currentLevel = level;
        g.Game.food = 1e6f;
        // Two days short, so the first DailyWork ends on the day before the goal and must not win.
        // For level 1 the count goes 198, 199, 200.
        g.Game.days = days - 2;
        g.Game.DailyWork();
        Assert.False(g.Game.victoryPanel!.ActiveSelf);
        g.Game.DailyWork();
        Assert.True(g.Game.victoryPanel.ActiveSelf);
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Assert.Equal((first, 1), (Levels.max_AchievementPiont, Levels.GetClearCount(level)));
        Assert.Contains($"成就点数 + {first}", g.Game.victoryText!.Text);

        g.Game.victoryPanel.SetActive(false);
        // The day count is now past the goal and the win is counted once more, at the lower rate:
        // level 1 comes to 10 + 5 = 15 points and two clears.
        g.Game.DailyWork();
        Assert.Equal((first + later, 2), (Levels.max_AchievementPiont, Levels.GetClearCount(level)));
    }

    [Fact]
    public void VictoryDay_IsAnOfferDay_ButNoOfferOpensUnderTheVictoryPanel()
    {
        using var g = new GameHarness();
        var offers = HolySpring.Game.Events.RandomManager.instance!.random_List;
        g.Game.food = 1e6f;
        // The ordinary day comes first to show that offers do open in this setup. Without it,
        // finding no offer on day 200 would prove little.
        g.Game.days = 174;
        g.Game.DailyWork();
        Assert.Contains(offers, p => p.ActiveSelf); // day 175: an ordinary offer
        // Closes the offer from day 175, so one that is active later can only have been opened on
        // the winning day.
        foreach (var p in offers) p.SetActive(false);
        g.Game.days = 199;
        g.Game.DailyWork();
        Assert.True(g.Game.victoryPanel!.ActiveSelf);
        Assert.DoesNotContain(offers, p => p.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGameEnds_WithAnOfferUnanswered_TheOfferGoes(bool won)
    {
        using var g = new GameHarness();
        var offers = HolySpring.Game.Events.RandomManager.instance!.random_List;
        // Opens an offer directly, without waiting for an offer day.
        HolySpring.Game.Events.RandomManager.instance.ShowRandomEvent();
        Assert.Contains(offers, p => p.ActiveSelf);
        var spring = (HolySpring.Game.Buildings.城堡)g.Game.SpringBuilding!;
        EndTheGame(g, spring, won);
        Assert.DoesNotContain(offers, p => p.ActiveSelf);
    }

    /// <summary>
    /// Both outcomes, each with build mode on and with the settings panel open instead.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheGameEnds_ThePanelsThePlayerHadOpenClose_AndTheClockStands(bool won, bool building)
    {
        using var g = new GameHarness();
        var spring = (HolySpring.Game.Buildings.城堡)g.Game.SpringBuilding!;
        var map = HolySpring.Game.Map.MapManager.instance!;
        // At double speed: ending build mode goes back to it, the end must stop the clock all the same.
        g.Press(nameof(HolySpring.Game.Map.MapManager.游戏2倍速));
        if (building) g.Press(nameof(HolySpring.Game.UI.BottomUI.GoToBuildMode));
        else g.Press(nameof(HolySpring.Game.UI.BottomUI.openSettingPanel));
        // The spring's own panel and the bomber panel are opened on top of that, so several panels
        // are up when the game ends.
        spring.OpenPanel();
        g.Press(nameof(HolySpring.Game.Defence.开始B2轰炸.openB2));
        EndTheGame(g, spring, won);
        Assert.False(spring.PanelShown);
        Assert.False(map.in_build_mode);
        Assert.False(g.IsShown(nameof(HolySpring.Game.UI.打开设置界面.打开音效设置面板)));
        Assert.False(g.IsShown(nameof(HolySpring.Game.Map.MapManager.切换快速建造模式)));
        Assert.False(g.IsShown(nameof(HolySpring.Game.Defence.开始B2轰炸.B2开始攻击)));
        // Runs a few frames before the clock is read, so a speed put back after the end would show
        // up here.
        g.Step(5);
        Assert.Equal(0, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void NewsOfTheWinningDay_LiesUnderTheVictoryPanelsVeil_AsAtADefeat()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        g.Game.days = 199;
        g.Game.DailyWork(); // day 200: won, and the day's wave still reports after the win
        Assert.True(g.Game.victoryPanel!.ActiveSelf);
        MesManager.Show("天亮了");
        // The message boxes now on screen, taken from the pool item on the prefab, which keeps the
        // live list.
        var boxes = ObjectPoolManager.instance!.particlePool!.mesbox_Prefab!.GetComponent<MesboxPoolItem>()!.liveMesbox;
        Assert.NotEmpty(boxes);
        // The box's rectangle is in canvas units and the hit test works in screen units, so the
        // centre is multiplied by the canvas scale.
        var scale = g.Scene.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;
        var hits = new List<GameObject>();
        foreach (var box in boxes)
        {
            hits.Clear();
            g.Scene.Ui.HitTest(g.Scene.Ui.RectOf(box)!.Value.Center * scale, hits);
            // The first hit is the frontmost object. It has to belong to the victory panel, which
            // proves that the veil covers the message.
            Assert.True(hits.Count > 0 && Under(hits[0], g.Game.victoryPanel), $"in front of the veil: {hits.FirstOrDefault()?.Name}");
        }
    }

    /// <summary>
    /// Walks from the object up through its parents, so the ancestor itself counts as under itself.
    /// A null start gives false.
    /// </summary>
    static bool Under(GameObject? go, GameObject ancestor)
    {
        for (; go != null; go = go.Parent) if (go == ancestor) return true;
        return false;
    }

    [Fact]
    public void Tutorial_PaysThreeEveryTime_OnceItsLastStepIsDone()
    {
        using var g = new GameHarness(level: 0);
        // With the guide steps unfinished, a day passes without a win, since the tutorial has no
        // day to survive to.
        g.Game.DailyWork();
        Assert.False(g.Game.victoryPanel!.ActiveSelf);
        g.Game.隐藏新手指引步骤();
        g.Game.DailyWork();
        Assert.True(g.Game.victoryPanel.ActiveSelf);
        g.Game.DailyWork();
        // Two wins at 3 points each make 6. Unlike the survival levels, the tutorial pays no less
        // the second time.
        Assert.Equal((6, 2), (Levels.max_AchievementPiont, Levels.level_0));
    }

    [Fact]
    public void Victory_RaisingTwentyToThirty_WritesThirtyInBothPointKeys_ThenDeletesTheSave()
    {
        var dir = LevelChoiceTests.FolderWithProgress(20);
        try
        {
            // Declared inside the try block, so the harness is closed before the finally block
            // deletes its folder.
            using var g = new GameHarness(dir);
            SaveLoadManager.instance!.保存所有数据();
            Assert.True(File.Exists(g.PathOf("SDF.MP3")));
            g.Game.days = 199;
            g.Game.food = 1e6f;
            g.Game.DailyWork();
            var json = File.ReadAllText(g.PathOf(LevelManager.LEVELDATA));
            // The first clear of level 1 adds 10 to both the balance and the total. Checking the
            // start of the text also fixes the names and order of the first four keys.
            Assert.StartsWith("{\"current_AchievementPiont\":30,\"max_AchievementPiont\":30,\"level_0\":0,\"level_1\":1,", json);
            Assert.False(File.Exists(g.PathOf("SDF.MP3")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ProgressCannotBeWritten_TheSaveIsKept_AndThePlayerIsTold()
    {
        using var g = new GameHarness();
        SaveLoadManager.instance!.保存所有数据();
        // A folder where the progress file should go: the write fails.
        Directory.CreateDirectory(g.PathOf(LevelManager.LEVELDATA));
        g.Game.days = 199;
        g.Game.food = 1e6f;
        g.Game.DailyWork();
        Assert.True(g.Game.victoryPanel!.ActiveSelf);
        Assert.Contains("<color=red>保存失败！</color>", g.Messages);
        // The save goes only when the progress has been written. Here the write failed, so the
        // save must remain and the panel says that the win could not be stored.
        Assert.True(File.Exists(g.PathOf("SDF.MP3")));
        Assert.Contains("未能保存", g.Game.victoryText!.Text);
    }

    [Fact]
    public void AfterAVictory_ContinueShowsTheNoSavePanel_AndStaysInTheMenu()
    {
        using var g = new GameHarness();
        SaveLoadManager.instance!.保存所有数据();
        g.Game.days = 199;
        g.Game.food = 1e6f;
        g.Game.DailyWork();
        // The win has deleted the save written above, so continuing from the menu finds nothing to
        // load.
        g.Press(nameof(HolySpring.Game.UI.游戏失败.返回菜单));
        Assert.Equal(HolySpring.Game.Scenes.GameSetup.MenuScene, g.Scene.Index);
        g.Press(nameof(LoginManager.读取游戏));
        g.Step(10);
        Assert.True(LoginManager.instance!.无存档记录!.ActiveSelf);
        Assert.Equal(HolySpring.Game.Scenes.GameSetup.MenuScene, g.Scene.Index);
        Assert.Contains(g.Log.Lines, l => l.Contains("存档文件不存在"));
        g.Press(nameof(LoginManager.关闭无存档记录));
        Assert.False(LoginManager.instance!.无存档记录.ActiveSelf);
    }

    // Level 1 won on its last day, or lost with the spring's fall: the end panel is up afterwards.
    static void EndTheGame(GameHarness g, HolySpring.Game.Buildings.城堡 spring, bool won)
    {
        if (won)
        {
            g.Game.food = 1e6f;
            // One day short of the 200 that level 1 needs, so a single DailyWork wins. The
            // caller's harness must be on level 1.
            g.Game.days = 199;
            g.Game.DailyWork();
            Assert.True(g.Game.victoryPanel!.ActiveSelf);
        }
        else
        {
            spring.ConHp = 0;
            // Called directly, so the defeat panel is up on return without a frame having to run.
            spring.GameOver();
            Assert.True(spring.游戏失败界面!.ActiveSelf);
        }
    }
}
