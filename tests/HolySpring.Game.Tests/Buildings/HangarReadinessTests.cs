/*
 * Runs the hangar reset on a finished and an unfinished hangar, showing that it writes the level
 * both ways.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Buildings;

public class HangarReadinessTests
{
    [Fact]
    public void DailyReset_ReadiesFinishedHangarsOnly()
    {
        using var g = new GameHarness();
        var done = g.Place(ConIds.BomberHangar, 3, 3);
        var going = g.Place(ConIds.BomberHangar, 5, 3, complete: false);
        // From 0 an untouched site looks correct, so the second reset starts it at 1.
        done.ConLv = going.ConLv = 0;
        ConstructionManager.instance!.RestConB2();
        Assert.Equal((1, 0), (done.ConLv, going.ConLv));
        going.ConLv = 1; // the catalog's value for a new hangar
        ConstructionManager.instance!.RestConB2();
        Assert.Equal(0, going.ConLv);
    }
}
