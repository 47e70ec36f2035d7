/*
 * Drives the random events through their panels: the table behind them, the day on which one is
 * offered, the texts shown, and what accepting or giving up does. Ids 0 to 8 are hunts that
 * release monsters, and 9 to 12 are trades of gold for villagers or food. Most tests open a chosen
 * panel directly with Show, press a choice by its handler's name, then read the result from the
 * game or monster manager.
 */
using HolySpring.Engine;
using HolySpring.Game.Events;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Events;

public class RandomEventTests
{
    static List<GameObject> Panels => RandomManager.instance!.random_List;
    static int OpenPanels => Panels.Count(p => p.ActiveSelf);

    static RandomEvent Show(int id)
    {
        // Single also fails the test when no panel, or more than one, carries the id.
        var panel = Panels.Single(p => p.GetComponent<RandomEvent>()!.RandomID == id);
        panel.SetActive(true);
        return panel.GetComponent<RandomEvent>()!;
    }

    [Fact]
    public void EventTable_HasATitleAndDescriptionForEachEvent_EachHuntNamesItsMonster()
    {
        using var g = new GameHarness();
        var rows = SaveLoadManager.instance!.randomDataList.random_list;
        // The ids must run from 0 to 12 in order, which is what lets a row be fetched by its id as
        // an index below.
        Assert.Equal(Enumerable.Range(0, 13), rows.Select(r => r.RandomID));
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.RandomName) || string.IsNullOrWhiteSpace(r.RandomDes)));
        for (int id = 0; id <= 8; id++)
        {
            var monster = MonsterManager.FindMonData(RandomEvent.MonsterOf(id));
            Assert.NotNull(monster);
            Assert.Contains(monster!.monName, rows[id].RandomDes);
        }
        Assert.Equal(13, Panels.Count);
    }

    [Fact]
    public void EveryTwentyFifthDay_OnePanelIsOffered_DaysBetweenNone()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        for (int day = 1; day <= 75; day++)
        {
            g.Game.DailyWork();
            Assert.Equal(day % 25 == 0 ? 1 : 0, OpenPanels);
            // The panel is closed before the next day; left open, it would still be counted on day
            // 26, where none is expected.
            if (day % 25 == 0) g.Press(nameof(RandomEvent.GiveUpEvent));
        }
    }

    [Fact]
    public void Panel_ShowsTheTableTexts_AndAHuntAddsTheMonstersStrength()
    {
        using var g = new GameHarness();
        var hunt = Show(3);
        // A frame runs between opening a panel, or changing the gold, and reading its texts.
        g.Step();
        Assert.Equal("黄金史莱姆王", hunt.RandomName!.Text);
        var monster = MonsterManager.FindMonData(103)!;
        // Only the end of the text is compared, as the event's description comes before the two
        // strength lines.
        Assert.EndsWith(FormattableString.Invariant($"\n怪物血量:{monster.monMaxHp}\n怪物攻击:{monster.monAtk}"), hunt.RandomDes!.Text);
        var trade = Show(11);
        g.Step();
        Assert.Equal(SaveLoadManager.instance!.randomDataList.random_list[11].RandomDes, trade.RandomDes!.Text);
        g.Game.gold = 12.5f;
        g.Step();
        Assert.Equal("当前黄金:12.5", trade.持有黄金!.Text);
    }

    /// <summary>
    /// The rows cover prices met exactly and with gold to spare: event 10 takes 50 of 60 gold and
    /// leaves 10, while event 9 takes all of 10. The last two fall just short, 9.5 against 10 and
    /// 49 against 50, and must leave gold, villagers and food untouched.
    /// </summary>
    [Theory]
    [InlineData(9, 10f, 0f, 1, 0f, "购买成功！村民数量+1")]
    [InlineData(10, 60f, 10f, 5, 0f, "购买成功！村民数量+5")]
    [InlineData(11, 10.5f, 0.5f, 0, 100f, "购买成功！食物数量+100")]
    [InlineData(12, 50f, 0f, 0, 500f, "购买成功！食物数量+500")]
    [InlineData(9, 9.5f, 9.5f, 0, 0f, "黄金数量不足！")]
    [InlineData(12, 49f, 49f, 0, 0f, "黄金数量不足！")]
    public void Trade_PaysGoldForVillagersOrFood_TooLittleGoldIsRefused_ThePanelClosesEitherWay(int id, float gold, float goldAfter, int villagers, float food, string message)
    {
        using var g = new GameHarness();
        g.Game.gold = gold;
        float foodBefore = g.Game.food, peopleBefore = g.Game.totalPeople;
        var ev = Show(id);
        g.Press(nameof(RandomEvent.ValidateEvent));
        Assert.Equal(goldAfter, g.Game.gold);
        Assert.Equal(peopleBefore + villagers, g.Game.totalPeople);
        Assert.Equal(foodBefore + food, g.Game.food);
        Assert.Equal(message, g.LastMessage);
        Assert.False(ev.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hunt_ReleasesItsMonstersAtOnce_GivingUpChangesNothing()
    {
        using var g = new GameHarness();
        var monsters = MonsterManager.instance!;
        int before = monsters.live_monList.Count;
        Show(5);
        g.Press(nameof(RandomEvent.ValidateEvent));
        Assert.Equal(before + 3, monsters.live_monList.Count);
        // The growth by three and this count together show that all the new monsters are of kind
        // 104 and that none of that kind was alive before.
        Assert.Equal(3, monsters.live_monList.Count(m => m.GetComponent<MonsterUnit>()!.monID == 104));

        var stock = (g.Game.gold, g.Game.food, monsters.live_monList.Count);
        // Event 0 is a hunt, so accepting it would have changed the monster count compared below.
        var ev = Show(0);
        g.Press(nameof(RandomEvent.GiveUpEvent));
        Assert.False(ev.GameObject.ActiveSelf);
        Assert.Equal(stock, (g.Game.gold, g.Game.food, monsters.live_monList.Count));
    }
}
