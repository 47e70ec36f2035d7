/*
 * Checks that events queued with an absolute due day fire from the daily turn, survive a save, and
 * leave the list once run. A test sets the day, queues ids through the game manager, then calls
 * DailyWork, which moves the calendar on by one day per call. Effects are read from the rocket
 * stock, the villager counts and the log.
 */
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Core;

public class ScheduledEventTests
{
    [Fact]
    public void Rockets_OrderedOnDay12_BothArriveOnDay17()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        g.Game.days = 12;
        g.Game.AddEvent(GameManager.EventRocket, 17);
        g.Game.AddEvent(GameManager.EventRocket, 17);
        // Four turns take day 12 to day 16, so nothing has arrived; the fifth reaches 17 and
        // delivers both rockets in one turn.
        for (int i = 0; i < 4; i++) g.Game.DailyWork();
        Assert.Equal(0, WeaponManager.instance!.rocketCount);
        g.Game.DailyWork();
        Assert.Equal(2, WeaponManager.instance!.rocketCount);
        Assert.Empty(g.Game.EventList.event_list);
        Assert.Equal(2, g.Log.Lines.Count(l => l == "火箭弹事件生效了！"));
    }

    [Fact]
    public void Honeymoon_DueDay_AddsOneIdleVillager()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        g.Game.days = 69;
        g.Game.AddEvent(GameManager.EventHoneymoon, 70);
        float total = g.Game.totalPeople, idle = g.Game.idlePeople;
        g.Game.DailyWork();
        Assert.Equal((total + 1, idle + 1), (g.Game.totalPeople, g.Game.idlePeople));
        Assert.Contains("蜜月事件生效了！", g.Log.Lines);
    }

    [Fact]
    public void UnknownEvent_StaysForEver_AndIsSaved()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        g.Game.AddEventWithPos(7, 1, 2.5f, -3.5f);
        g.Game.DailyWork();
        Assert.Single(g.Game.EventList.event_list);
        g.Game.SaveEventData();
        // The whole text is compared, so a change of field name, field order or number format
        // breaks this test as it would break old saves.
        Assert.Equal("{\"event_list\":[{\"EventID\":7,\"EventBeginDays\":1,\"EventConPosX\":2.5,\"EventConPosY\":-3.5}]}", File.ReadAllText(g.PathOf("sss.dll")));
    }

    [Fact]
    public void Events_SavedAndLoaded_RunOnTheirAbsoluteDay()
    {
        using var dir = new TempDir();
        using (var g = new GameHarness(dir))
        {
            g.Game.days = 20;
            g.Game.AddEvent(GameManager.EventRocket, 22);
            g.Game.SaveEventData();
        }
        using (var g = new GameHarness(dir))
        {
            g.Game.LoadEventData();
            // The second game is put back to day 20 by hand. The stored day is 22, not a remaining
            // delay, so the first turn (21) brings nothing and the second brings the rocket.
            g.Game.days = 20;
            g.Game.food = 1e6f;
            g.Game.DailyWork();
            Assert.Equal(0, WeaponManager.instance!.rocketCount);
            g.Game.DailyWork();
            Assert.Equal(1, WeaponManager.instance!.rocketCount);
        }
    }
}
