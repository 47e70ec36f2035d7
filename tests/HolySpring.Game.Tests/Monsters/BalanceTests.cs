/*
 * Lets a colony that builds no towers run, checking once per simulated second, until its spring
 * has no health or day 100 comes, and expects the end between days 15 and 60.
 */
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Monsters;

public class BalanceTests
{
    [Fact]
    public void Schedule_AColonyWithoutDefenceFalls_WellBeforeDay100_ButNotInItsFirstFortnight()
    {
        using var g = new GameHarness();
        var spring = g.Game.SpringBuilding!;
        while (spring.ConHp > 0 && g.Game.days < 100) g.Step(20, 0.05f);
        Assert.InRange(g.Game.days, 15, 60);
        Assert.NotEmpty(Fight.Manager.live_monList);
    }
}
