/*
 * Checks which level cards the choice page offers, how they are laid out and labelled, and what
 * happens between choosing a level and the first running day. Most tests seed a progress file
 * through FolderWithProgress, open a harness with no level so that the choice page is up, and read
 * the LevelInfo cards from the scene. The later tests go on through the exchange page and the
 * guide page, during which the clock stands until the player closes the guide or sets the speed.
 * FolderWithProgress also serves other test classes, and its callers delete the folder.
 */
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Map;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Campaign;

public class LevelChoiceTests
{
    /// <summary>A data folder holding a progress file with these clear counters (level → wins) and points.</summary>
    internal static string FolderWithProgress(int points = 0, params (int Level, int Wins)[] wins)
    {
        // A fresh GUID in the name keeps tests that run at the same time out of one another's
        // folders.
        var dir = Path.Combine(Path.GetTempPath(), "holyspring-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Both point fields get the same number, which describes a player who has spent nothing of
        // the total.
        var data = new LevelData { current_AchievementPiont = points, max_AchievementPiont = points };
        // The counters are separate fields named level_0, level_1 and so on, so they are set by
        // reflection. A level with no such field makes GetField return null, and the test then
        // fails with an exception.
        foreach (var (level, count) in wins)
            typeof(LevelData).GetField("level_" + level)!.SetValue(data, count);
        File.WriteAllText(Path.Combine(dir, LevelManager.LEVELDATA), JsonRecords.Serialize(data));
        return dir;
    }

    /// <summary>
    /// Returns the ids of the cards a player could see, in ascending order so that the result
    /// doesn't depend on the order in which the scene is searched.
    /// </summary>
    static int[] Offered(GameHarness g)
    {
        var cards = new List<LevelInfo>();
        g.Scene.FindAll(cards, includeInactive: false);
        return cards.Where(c => c.IsActiveAndEnabled).Select(c => c.levelId).Order().ToArray();
    }

    /// <summary>
    /// Pairs of clear counters and the ids expected on the page. Level 1 is open in all cases, the
    /// tutorial goes once it has a win, and a later level needs a win on the one before. With wins
    /// on 0, 1 and 2 the page shows 1, 2 and 3; with a win on 9 alone it shows 10 but not 9,
    /// because 8 was never won.
    /// </summary>
    public static TheoryData<(int, int)[], int[]> Progress => new()
    {
        { Array.Empty<(int, int)>(), new[] { 0, 1 } },
        { new[] { (0, 1) }, new[] { 1 } },
        { new[] { (0, 1), (1, 2), (2, 1) }, new[] { 1, 2, 3 } },
        { new[] { (1, 1), (2, 1), (3, 1), (4, 1), (5, 1) }, new[] { 0, 1, 2, 3, 4, 5, 6 } },
        { new[] { (1, 1), (2, 1), (3, 1), (4, 1), (5, 1), (6, 1) }, new[] { 0, 1, 2, 3, 4, 5, 6, 7 } },
        // A level is open when the one before was won, whatever came earlier.
        { new[] { (9, 1) }, new[] { 0, 1, 10 } },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void LevelChoice_OffersTheTutorialUntilWonAndEachLevelAfterTheOneBefore((int, int)[] wins, int[] offered)
    {
        var dir = FolderWithProgress(0, wins);
        using var g = new GameHarness(dir, level: null);
        Assert.Equal(offered, Offered(g));
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void WonTutorial_SurvivalCardsCloseUpUnderTheTitle()
    {
        // Reads the laid-out rectangle rather than the anchored position, so a shift made by a
        // parent counts too.
        float TopOfLevelOne(GameHarness g)
        {
            var cards = new List<LevelInfo>();
            g.Scene.FindAll(cards, includeInactive: true);
            return cards.Single(c => c.levelId == 1).GameObject.GetComponent<RectTransform>()!.ComputeRect().Y;
        }
        float open, won;
        using (var g = new GameHarness(level: null)) open = TopOfLevelOne(g);
        var dir = FolderWithProgress(0, (0, 1));
        using (var g = new GameHarness(dir, level: null)) won = TopOfLevelOne(g);
        Directory.Delete(dir, true);
        // The distance level 1 has moved must be the height of the row the tutorial left free, to
        // three decimals. Taking the absolute value keeps the check independent of which way Y
        // grows.
        Assert.Equal(Scenes.CampaignPagesLayout.TutorialRowHeight, Math.Abs(won - open), 3);
    }

    [Theory]
    [InlineData(0, 0f)]   // level 1 alone: in the middle
    [InlineData(1, -1f)]  // levels 1 and 2 side by side: level 1 on the left
    public void TheLastOpenLevel_AloneInItsRow_StandsInTheMiddle(int levelOneWins, float side)
    {
        // Zero wins on level 1 leave level 2 closed, so level 1 has its row to itself. One win
        // opens level 2 beside it.
        var dir = FolderWithProgress(0, (1, levelOneWins));
        using (var g = new GameHarness(dir, level: null))
        {
            var cards = new List<LevelInfo>();
            g.Scene.FindAll(cards, includeInactive: true);
            float x = cards.Single(c => c.levelId == 1).GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X;
            // The sign is 0 for an offset of exactly zero and -1 for one to the left, so the test
            // doesn't depend on the card's width or spacing.
            Assert.Equal(side, MathF.Sign(x));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void EachCard_SaysHowOftenItsLevelWasWon_NothingOnALevelNeverWon()
    {
        // The win on level 2 opens level 3, whose card is therefore on the page without a win of
        // its own and must show an empty text.
        var dir = FolderWithProgress(0, (1, 2), (2, 1));
        using (var g = new GameHarness(dir, level: null))
        {
            var cards = new List<LevelInfo>();
            g.Scene.FindAll(cards, includeInactive: false);
            string Clears(int level) => cards.Single(c => c.levelId == level).clearsText!.Text;
            Assert.Equal(("已通关2次", "已通关1次", ""), (Clears(1), Clears(2), Clears(3)));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void NoProgressFile_OnlyTheTutorialAndLevelOne()
    {
        using var g = new GameHarness(level: null);
        Assert.Equal(new[] { 0, 1 }, Offered(g));
    }

    [Fact]
    public void LevelButton_NamesTheLevelAndStatesItsRules_TheTutorialKeepsItsOwnTexts()
    {
        using var g = new GameHarness(level: null);
        var cards = new List<LevelInfo>();
        g.Scene.FindAll(cards);
        // Level 3 isn't offered in a fresh game, yet its card exists and already carries its
        // texts. The numbers agree with those paid out in VictoryTests: 400 days, 14 points for
        // the first clear and 7 for later ones.
        var three = cards.Single(c => c.levelId == 3);
        Assert.Equal("第3关", three.levelNameText!.Text);
        Assert.Equal("通关条件：生存400天\n首通奖励：首次通关成就点数 + 14\n重复通关：重复通关成就点数 + 7\n失败条件：连续5天数食物为零或者圣泉被摧毁！", three.levelDesText!.Text);
        var tutorial = cards.Single(c => c.levelId == 0);
        Assert.Equal("新手关卡", tutorial.levelNameText!.Text);
    }

    [Fact]
    public void ChoosingALevel_PlacesItsContentsAndStocks_TheClockWaitsForTheExchange()
    {
        // The win on level 2 is what opens level 3 for the choice below.
        var dir = FolderWithProgress(0, (1, 1), (2, 1));
        using var g = new GameHarness(dir, level: null);
        g.ChooseLevel(3);
        var map = MapManager.instance!;
        Assert.False(map.关卡选择页面!.ActiveSelf);
        Assert.True(map.成就兑换页面!.ActiveSelf);
        Assert.Equal((3, 400f, 5f), (g.Game.currentLevel, g.Game.food, g.Game.totalPeople));
        Assert.Equal(0, g.Scene.Time.TimeScale);
        // The five guide steps must stay hidden on a survival level.
        Assert.All(new[] { g.Game.Step1, g.Game.Step2, g.Game.Step3, g.Game.Step4, g.Game.Step5 }, s => Assert.False(s!.ActiveSelf));
        g.Press(nameof(AchievementPoint.开始游戏));
        Assert.False(map.成就兑换页面.ActiveSelf);
        // The guide page the new game opened with is read before the days begin.
        Assert.True(map.新手指引页面!.ActiveSelf);
        // A hundred frames pass with the guide page open and the day count must not move, which
        // shows that the page holds the clock and not just the first frame.
        g.Step(100);
        Assert.Equal((0, 0), (g.Scene.Time.TimeScale, g.Game.days));
        // Like the pages before it: no pause banner beside it, the play keys wait.
        Assert.True(map.HeldByPage);
        g.Press(nameof(HolySpring.Game.Core.新手指引.关闭新手指引));
        Assert.Equal(1, g.Scene.Time.TimeScale);
        Assert.False(map.HeldByPage);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(false, 2f)] // ▶▶ pressed while reading: closing the page keeps it
    [InlineData(true, 0f)]  // building while reading: the clock waits for the end of building
    public void GuidePage_ClosedAfterThePlayerSetTheClock_LeavesTheirChoice(bool building, float expected)
    {
        using var g = new GameHarness(level: null);
        g.ChooseLevel(1);
        g.Press(nameof(AchievementPoint.开始游戏));
        // The clock is set while the guide page is still open, so closing the page must not
        // overwrite it with normal speed.
        g.Press(building ? nameof(HolySpring.Game.UI.BottomUI.GoToBuildMode) : nameof(MapManager.游戏2倍速));
        g.Press(nameof(HolySpring.Game.Core.新手指引.关闭新手指引));
        Assert.Equal(expected, g.Scene.Time.TimeScale);
        if (!building) return;
        // The same button leaves build mode again. The guide page is closed by now, so the clock
        // goes to normal speed.
        g.Press(nameof(HolySpring.Game.UI.BottomUI.GoToBuildMode));
        Assert.Equal(1, g.Scene.Time.TimeScale);
    }
}
