/*
 * Checks the fishing platform: its place in the pond, its panel, the odds and yield of fishing,
 * and the feeding that restocks the pond. The tests find the platform already standing in the
 * harness's scene and call its methods directly. Fishing uses up idle villagers, so Colony
 * supplies enough of them for a run of tries within one day. Feeding goes through the game's event
 * list, so that test has to move the days on with DailyWork and step the scene before it reads the
 * fish count.
 */
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Production;
using HolySpring.Game.Research;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Production;

public class FishingTests
{
    /// <summary>
    /// Finds the platform by type and fails the test unless the scene holds exactly one.
    /// </summary>
    static 钓鱼台 Platform(GameHarness g)
    {
        var all = new List<钓鱼台>();
        g.Scene.FindAll(all);
        return Assert.Single(all);
    }

    [Fact]
    public void Platform_StandsInItsPond_AndATapOpensItsPanel()
    {
        using var g = new GameHarness();
        var platform = Platform(g);
        var tiles = MapManager.instance!.tilemap!;
        Assert.Equal(TileKind.Water, tiles.GetTile(FishingPlatform.PlatformCellX, FishingPlatform.PlatformCellY));
        // The cell just left of the pond's lowest column is already grass, which pins the pond's
        // edge as well as its water.
        Assert.Equal(TileKind.Grass, tiles.GetTile(FishingPlatform.PondMinX - 1, FishingPlatform.PondMinY));
        Assert.Equal(80f, platform.maxFishCount);
        g.TapCell(FishingPlatform.PlatformCellX, FishingPlatform.PlatformCellY);
        Assert.True(platform.钓鱼台面板!.ActiveSelf);
        Assert.Equal(钓鱼台.Describe(80), platform.资源介绍文本!.Text);
        g.Press(nameof(钓鱼台.colsePanel));
        Assert.False(platform.钓鱼台面板.ActiveSelf);
    }

    /// <summary>
    /// The limit is 50 + level / 5, so level 100 gives 70. A draw equal to the limit still catches.
    /// </summary>
    [Theory]
    [InlineData(50f, 0, true)]
    [InlineData(50.5f, 0, false)]
    [InlineData(70f, 100, true)]
    [InlineData(70.5f, 100, false)]
    public void Catch_DrawAtMostFiftyPlusAFifthOfTheResearch(float draw, int level, bool caught) =>
        Assert.Equal(caught, 钓鱼台.Catches(draw, level));

    [Fact]
    public void Fishing_EveryTryTakesAVillagerDay_CatchesGiveFourToSix_UntilThePondIsEmpty()
    {
        using var g = new GameHarness();
        var platform = Platform(g);
        // The day does not advance in the loop and a try costs one villager, so there must be more
        // villagers than the 220 tries allowed below.
        Colony.Villagers(g, 300);
        g.Game.food = 0;
        int tries = 0;
        // The bound on tries ends the loop even if the pond never empties.
        while (platform.maxFishCount > 0 && tries < 1000)
        {
            float food = g.Game.food;
            platform.fishing();
            tries++;
            if (g.LastMessage == "村民捕鱼失败！") Assert.Equal(food, g.Game.food);
            else Assert.Equal($"村民捕鱼成功，获得{g.Game.food - food}食物", g.LastMessage);
            Assert.InRange(g.Game.food - food, 0, 6);
        }
        Assert.Equal(0f, platform.maxFishCount);
        Assert.Equal(300f - tries, g.Game.idlePeople);
        // The 80 fish are caught one at a time for 4 to 6 food each, so the total lies between 320
        // and 480.
        Assert.InRange(g.Game.food, 80 * 4, 80 * 6);
        Assert.InRange(tries, 120, 220); // about half the tries catch at level 0
        Assert.EndsWith("鱼群数量[0]。", platform.资源介绍文本!.Text);

        platform.fishing();
        Assert.Equal("池塘没有鱼了！", g.LastMessage);
        Assert.Equal(300f - tries, g.Game.idlePeople);
        Colony.NobodyIdle();
        // Fish are put back so that the missing villager is the only reason left to refuse.
        platform.maxFishCount = 5;
        platform.fishing();
        Assert.Equal("当前无村民处于空闲状态！", g.LastMessage);
    }

    [Fact]
    public void Fishing_AtFullResearch_AboutSevenInTenCatch()
    {
        using var g = new GameHarness();
        var platform = Platform(g);
        Colony.Villagers(g, 100);
        ScienceManager.instance!.fish_Sci_Lv = 100;
        for (int i = 0; i < 100; i++) platform.fishing();
        // The fish gone equal the catches. With a limit of 70, about 70 of 100 tries succeed, and
        // the wide range leaves room for chance.
        Assert.InRange(80f - platform.maxFishCount, 55, 85);
    }

    [Fact]
    public void Feeding_OncePerDay_BringsTenFishBackFiveDaysLater()
    {
        using var g = new GameHarness();
        var platform = Platform(g);
        g.Game.food = 1e6f;
        platform.FeedingFish();
        Assert.Equal("今天已经喂食过了", g.LastMessage); // day 0, and the platform's day of last feeding is 0

        g.Game.days = 7;
        platform.FeedingFish();
        Assert.Equal("喂食成功！", g.LastMessage);
        Assert.Equal(4f, g.Game.idlePeople);
        var e = Assert.Single(g.Game.EventList.event_list);
        // Fed on day 7, the fish are due five days later, on day 12.
        Assert.Equal((GameManager.EventFishFed, 12f), (e.EventID, e.EventBeginDays));
        platform.FeedingFish();
        Assert.Equal("今天已经喂食过了", g.LastMessage);
        Assert.Single(g.Game.EventList.event_list);

        // Low enough that ten more fish stay under the pond's limit of 80.
        platform.maxFishCount = 60;
        g.Step();
        for (int day = 8; day <= 11; day++)
        {
            g.Game.DailyWork();
            g.Step();
            if (day == 8)
            {
                platform.FeedingFish(); // a new day: feeding works again (due on day 13)
                Assert.Equal("喂食成功！", g.LastMessage);
            }
        }
        // Day 11 has passed and nothing has arrived yet. The next DailyWork reaches day 12.
        Assert.Equal(60f, platform.maxFishCount);
        g.Game.DailyWork();
        g.Step();
        Assert.Equal(70f, platform.maxFishCount);
        Assert.EndsWith("鱼群数量[70]。", platform.资源介绍文本!.Text);

        // The feeding of day 8 falls due now, and 75 + 10 is cut to 80.
        platform.maxFishCount = 75; // the pond holds no more than it started with
        g.Game.DailyWork();
        g.Step();
        Assert.Equal(80f, platform.maxFishCount);
        Assert.Empty(g.Game.EventList.event_list);
    }
}
