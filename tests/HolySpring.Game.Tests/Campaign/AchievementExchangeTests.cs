/*
 * Drives the exchange page, where achievement points buy starting stocks, through button presses
 * in a headless game. A test writes a progress folder with LevelChoiceTests.FolderWithProgress,
 * opens a harness with no level, chooses level 1, presses exchange buttons and then the start
 * button. Purchases change the balance in LevelManager and the counters on the page at once, but
 * the stocks in the game change when the start button is pressed. The order choose, buy, start
 * therefore matters in these tests.
 */
using HolySpring.Game.Campaign;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Campaign;

public class AchievementExchangeTests
{
    /// <summary>
    /// Looked up again on each access through the current map manager, so a harness must be open
    /// before it is used.
    /// </summary>
    static AchievementPoint Exchange => HolySpring.Game.Map.MapManager.instance!.成就兑换页面!.GetComponent<AchievementPoint>()!;
    static LevelManager Levels => LevelManager.instance!;

    [Fact]
    public void ThreeFoodPurchasesOnLevelOne_StartWith460Food_OtherStocksAsBought()
    {
        var dir = LevelChoiceTests.FolderWithProgress(20, (1, 1));
        using var g = new GameHarness(dir, level: null);
        g.ChooseLevel(1);
        // Three presses at 20 food a point: 400 + 3 × 20 = 460 after the start.
        for (int i = 0; i < 3; i++) g.Press(nameof(AchievementPoint.食物兑换方法));
        g.Press(nameof(AchievementPoint.黄金兑换方法));
        g.Press(nameof(AchievementPoint.人口兑换方法));
        g.Step();
        // Five single purchases, three food, one gold and one person, cost a point each: 20 - 5 =
        // 15.
        Assert.Equal(15, Levels.current_AchievementPiont);
        Assert.Equal("当前剩余成就点数:15", Exchange.剩余点数!.Text);
        Assert.Equal("已兑换:3", Exchange.buy_food_text!.Text);
        Assert.Equal(400, g.Game.food); // nothing is handed over before the start
        g.Press(nameof(AchievementPoint.开始游戏));
        Assert.Equal((460f, 1f, 6f, 0f), (g.Game.food, g.Game.gold, g.Game.totalPeople, g.Game.wood));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Reset_RestoresTheBalanceAndClearsTheCounters_NothingHandedOver()
    {
        var dir = LevelChoiceTests.FolderWithProgress(20, (1, 1));
        using var g = new GameHarness(dir, level: null);
        g.ChooseLevel(1);
        g.Press(nameof(AchievementPoint.木材十次兑换方法));
        g.Press(nameof(AchievementPoint.石材兑换方法));
        g.Press(nameof(AchievementPoint.重置点数));
        Assert.Equal(20, Levels.current_AchievementPiont);
        // The sum of the counters can stand for all five because a counter counts upwards from
        // zero.
        var e = Exchange;
        Assert.Equal(0, e.buy_people_times + e.buy_food_times + e.buy_wood_times + e.buy_stone_times + e.buy_gold_times);
        g.Press(nameof(AchievementPoint.开始游戏));
        Assert.Equal((400f, 0f, 0f), (g.Game.food, g.Game.wood, g.Game.stone));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void BalanceNine_TenTimesButtonsRefuse_SingleButtonsWorkNineTimes()
    {
        var dir = LevelChoiceTests.FolderWithProgress(9, (1, 1));
        using var g = new GameHarness(dir, level: null);
        g.ChooseLevel(1);
        // Ten points are needed for a tenfold purchase, so a balance of 9 is one short and must
        // stay whole, with no partial purchase.
        foreach (var ten in new[] { nameof(AchievementPoint.人口十次兑换方法), nameof(AchievementPoint.食物十次兑换方法), nameof(AchievementPoint.木材十次兑换方法), nameof(AchievementPoint.石材十次兑换方法) })
        {
            g.Press(ten);
            Assert.Equal("成就点数不足！", g.LastMessage);
        }
        Assert.Equal(9, Levels.current_AchievementPiont);
        for (int i = 0; i < 9; i++) g.Press(nameof(AchievementPoint.石材兑换方法));
        Assert.Equal((0, 9), (Levels.current_AchievementPiont, Exchange.buy_stone_times));
        // The refused tenth press is recognised by one more message and an unchanged counter. The
        // nine paid purchases give 9 × 10 = 90 stone.
        int shown = g.Messages.Count;
        g.Press(nameof(AchievementPoint.石材兑换方法));
        Assert.Equal((shown + 1, 9), (g.Messages.Count, Exchange.buy_stone_times));
        g.Press(nameof(AchievementPoint.开始游戏));
        Assert.Equal(90, g.Game.stone);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void PointsSpentAndLost_TheNextGameOffersTheFullTotalAgain()
    {
        var dir = LevelChoiceTests.FolderWithProgress(20, (1, 1));
        try
        {
            // The first harness is closed before the second opens on the same folder, so the
            // second can learn the balance from disk alone. Spending 5 of 20 leaves 15 in memory,
            // while the file still says 20.
            using (var g = new GameHarness(dir, level: null))
            {
                g.ChooseLevel(1);
                for (int i = 0; i < 5; i++) g.Press(nameof(AchievementPoint.食物兑换方法));
                g.Press(nameof(AchievementPoint.开始游戏));
                Assert.Equal(15, Levels.current_AchievementPiont);
                g.Game.SpringBuilding!.ConHp = 0; // the game is lost; nothing is written
                g.Step(3);
                Assert.Equal(0, g.Scene.Time.TimeScale);
            }
            using (var g = new GameHarness(dir, level: null))
                Assert.Equal((20, 20), (Levels.current_AchievementPiont, Levels.max_AchievementPiont));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
