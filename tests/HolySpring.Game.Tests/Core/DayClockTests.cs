/*
 * Checks the day clock and the daily work of the colony: how scaled frame time becomes days, how
 * villagers eat, when hunger is counted, the stock checks and the win on day 200. Tests of the
 * clock let the harness step frames, while tests of the daily rules call DailyWork directly and so
 * skip the timer. A harness made without arguments is already in level 1 with its starting stocks,
 * and tests overwrite the fields they need before acting.
 */
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Core;

public class DayClockTests
{
    [Fact]
    public void Clock_ScaleZero_NoDayEverPasses()
    {
        using var g = new GameHarness();
        g.Scene.Time.TimeScale = 0;
        float timer = g.Game.时间计时器;
        // 3600 frames at scale zero. The timer is compared as well as the day count, since a timer
        // that crept on would make a day pass too early later.
        g.Step(60 * 60);
        Assert.Equal(0, g.Game.days);
        Assert.Equal(timer, g.Game.时间计时器);
    }

    [Fact]
    public void Clock_LongFrame_PassesExactlyOneDayAndRestartsFromZero()
    {
        using var g = new GameHarness();
        // 4.9 + 2.1 = 7 seconds, about two beyond the length of a day. They are dropped, not
        // carried over, so the timer starts again from exactly zero.
        g.Game.时间计时器 = 4.9f;
        g.Step(1, 2.1f);
        Assert.Equal(1, g.Game.days);
        Assert.Equal(0, g.Game.时间计时器);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    public void Clock_FrameScaledTime_DrivesTheDays(float scale, int daysIn5RealSeconds)
    {
        using var g = new GameHarness();
        g.Scene.Time.TimeScale = scale;
        // 250 × 0.02 s = 5 s, which is one day at scale 1 and two at scale 2. The sum of many
        // small floats can fall just short of the limit, hence the extra frame.
        g.Step(250, 0.02f); // 5 s of real time, plus a margin frame below
        g.Step(1, 0.02f);
        Assert.Equal(daysIn5RealSeconds, g.Game.days);
    }

    /// <summary>
    /// A villager eats one unit a day: 12 - 5 leaves 7, exactly 5 leaves 0, and 3 is too little for
    /// five people but stops at 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 0f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(12f, 5f, 7f)]
    public void DailyWork_Food_EatenByEveryVillagerNeverBelowZero(float food, float people, float left)
    {
        using var g = new GameHarness();
        g.Game.food = food;
        g.Game.totalPeople = people;
        g.Game.DailyWork();
        Assert.Equal(left, g.Game.food);
    }

    [Fact]
    public void DailyWork_FoodRanOut_NextDayCountsWithoutFoodAndWarns()
    {
        using var g = new GameHarness();
        g.Game.food = 3;
        g.Game.totalPeople = 5;
        // The day starts with 3 food and ends with none. It isn't counted as a day without food,
        // because there was some to eat when it began. The three days after it are, which gives 3.
        g.Game.DailyWork();
        Assert.Equal(0, g.Game.NoFoodDays);
        g.Game.DailyWork();
        g.Game.DailyWork();
        g.Game.DailyWork();
        Assert.Equal(3, g.Game.NoFoodDays);
        var page = HolySpring.Game.UI.MesManager.instance!.食物不足提醒页面!;
        Assert.True(page.ActiveSelf);
        Assert.Equal("注意食物已经耗尽！\n已经断粮3天", page.Children[1].GetComponentInChildren<HolySpring.Engine.Label>()!.Text);
        // One day that begins with food sets the counter back to zero at once, not step by step.
        g.Game.food = 100;
        g.Game.DailyWork();
        Assert.Equal(0, g.Game.NoFoodDays);
    }

    [Fact]
    public void NewGame_OnLevelOne_FoodSetStoneKept()
    {
        using var g = new GameHarness();
        Assert.Equal(1, g.Game.currentLevel);
        Assert.Equal(400, g.Game.food);
        Assert.Equal(0, g.Game.stone);
        Assert.Equal(5, g.Game.totalPeople);
        Assert.Equal(5, g.Game.idlePeople);
        Assert.Equal(1, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void FirstStartGame_Tutorial_SetsStoneAndFood()
    {
        using var g = new GameHarness();
        g.Game.currentLevel = 0;
        // The harness has already started level 1 with five villagers. Clearing them shows that
        // the 10 comes from the tutorial's start alone.
        g.Game.totalPeople = g.Game.idlePeople = 0;
        g.Game.FirstStartGame();
        Assert.Equal((100f, 1000f, 10f), (g.Game.stone, g.Game.food, g.Game.totalPeople));
    }

    /// <summary>
    /// Having exactly the amount asked for is enough. The other two rows fall short in one stock
    /// each, stone and then wood, so both must be met.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, true)]
    [InlineData(10f, 4.9f, false)]
    [InlineData(9.99f, 5f, false)]
    public void HaveEnoughWoodStone_ComparesAtLeast(float wood, float stone, bool expected)
    {
        using var g = new GameHarness();
        g.Game.wood = wood;
        g.Game.stone = stone;
        Assert.Equal(expected, g.Game.HaveEnoughWoodStone(10, 5));
    }

    [Fact]
    public void StockChecks_EachPairReadsItsOwnStocks()
    {
        using var g = new GameHarness();
        // Nine different amounts, so a check that read the wrong stock or swapped its two
        // arguments would give a wrong answer. Silicon 3 and copper 4, for example, satisfy (3, 4)
        // but would fail it if swapped.
        var gm = g.Game;
        (gm.sulfur, gm.iron, gm.silicon, gm.copper, gm.TNT, gm.alloy, gm.elecCom, gm.electric, gm.oil) = (1, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.True(gm.HaveEnoughSulfurIron(1, 2) && !gm.HaveEnoughSulfurIron(2, 2));
        Assert.True(gm.HaveEnougSiliconCopper(3, 4) && !gm.HaveEnougSiliconCopper(3, 5));
        Assert.True(gm.HaveEnougTNTAlloy(5, 6) && !gm.HaveEnougTNTAlloy(6, 6));
        Assert.True(gm.HaveEnougElecComElectric(7, 8) && !gm.HaveEnougElecComElectric(7, 9));
        Assert.True(gm.HaveEnougOilSulfur(9, 1) && !gm.HaveEnougOilSulfur(9, 2));
    }

    [Fact]
    public void GetElectric_CapsAtCapacity()
    {
        using var g = new GameHarness();
        g.Game.electric = 980;
        g.Game.maxElectric = 1000;
        // 980 + 50 would be 1030, so the stock stops at the capacity of 1000. Below the limit the
        // full amount is added: 10 + 50 = 60.
        g.Game.GetElectric(50);
        Assert.Equal(1000, g.Game.electric);
        g.Game.electric = 10;
        g.Game.GetElectric(50);
        Assert.Equal(60, g.Game.electric);
    }

    [Fact]
    public void Victory_LevelOne_WonOnDay200NotBefore()
    {
        using var g = new GameHarness();
        // The first call reaches day 199 and leaves the clock running, the second reaches day 200
        // and stops it.
        g.Game.days = 198;
        g.Game.food = 1e6f;
        g.Game.DailyWork();
        Assert.Equal(1, g.Scene.Time.TimeScale);
        g.Game.DailyWork();
        Assert.Equal(0, g.Scene.Time.TimeScale);
        Assert.True(g.Game.victoryPanel!.ActiveInHierarchy);
        var levels = HolySpring.Game.Campaign.LevelManager.instance!;
        Assert.Equal((10, 1), (levels.max_AchievementPiont, levels.level_1));
        Assert.True(File.Exists(g.PathOf("LSE.DLL")));
        Assert.False(File.Exists(g.PathOf("SDF.MP3")));
    }
}
