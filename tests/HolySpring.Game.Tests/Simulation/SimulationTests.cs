/*
 * Lets the simulation's players, picked by name in SimulationOptions, play games with fixed seeds
 * and checks how far they get. The idle case uses Run and looks only at the result; the basic and
 * random cases pass their own harness to Play, so the colony, messages and log can be read
 * afterwards. The bomber case leaves out the day loop and calls the strategy directly on a
 * prepared scene.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Research;
using HolySpring.Game.Simulation;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.Tests.Production;

namespace HolySpring.Game.Tests.Simulation;

public class SimulationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnIdleColony_FallsOnLevel1_WellBeforeDay150(int seed)
    {
        var r = HolySpring.Game.Simulation.Simulation.Run(new SimulationOptions(1, 150, seed, "idle"));
        Assert.Equal(SimulationResult.Lost, r.Outcome);
        Assert.Equal(SimulationResult.SpringDestroyed, r.Reason);
        // The upper bound lies below the limit of 150 days, so the game ended by the loss and not
        // by running out of days.
        Assert.InRange(r.Day, 15, 149);
        Assert.True(r.SpringHealth <= 0);
    }

    /// <summary>The basic player reaches everything through the screen: cells, the build panel, panels, research.</summary>
    [Fact]
    public void TheBasicPlayer_BuildsMansAndResearches_ThroughTheInterface()
    {
        using var g = new GameHarness(seed: 4);
        var r = HolySpring.Game.Simulation.Simulation.Play(g, new SimulationOptions(1, 30, 4, "basic"));
        // Running means that the 30 days passed with the game neither won nor lost.
        Assert.Equal(SimulationResult.Running, r.Outcome);
        var cons = ConstructionManager.instance!.cons_list.Select(o => o.GetComponent<ConstrutionBase>()!).ToList();
        // Both values must hold for the same tower; a finished one without a worker does not
        // count.
        Assert.Contains(cons, c => c is Tower { ConCompletedDays: 0, WorkPeople: 1 });
        Assert.Contains(cons, c => c.ConId == ConIds.Quarry && c.WorkPeople >= 1);
        Assert.True(ScienceManager.instance!.main_Sci_Lv >= 10);
        Assert.Contains("钻研科技成功！", g.Messages);
        Assert.True(r.Kills.Values.Sum() > 0);
        // The test never sets the speed, so the 2 has to come from the player.
        Assert.Equal(2, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void TheRandomPlayer_SoaksSixtyDays_WithoutAFault()
    {
        using var g = new GameHarness(seed: 11);
        var r = HolySpring.Game.Simulation.Simulation.Play(g, new SimulationOptions(1, 60, 11, "random"));
        // The random player may lose before day 60, so only the first 15 days are demanded.
        Assert.True(r.Day >= 15, $"day {r.Day}");
        Assert.NotEmpty(g.Messages);
        // Only a line that is marked as an error and also names an exception fails the test.
        Assert.DoesNotContain(g.Log.Lines, l => l.StartsWith("[错误]", StringComparison.Ordinal) && l.Contains("Exception"));
    }

    /// <summary>
    /// A boss near the spring with a ready hangar and the stock for a strike: the basic player drags the
    /// view onto the boss and sends the bomber, through the bomber button and its confirmation.
    /// </summary>
    [Fact]
    public void TheBasicPlayer_SendsTheBomber_AtABossNearTheSpring()
    {
        using var g = Fight.Quiet();
        var hangar = Colony.Put<ConstrutionBase>(ConIds.BomberHangar, 30, 18);
        (g.Game.TNT, g.Game.electric) = (25, 50);
        var spring = g.Game.SpringBuilding!;
        var boss = Fight.Monster(MonsterMove.FirstBossId + 2, 0, 0);
        // Placed relative to the spring, 6 across and 4 up, so the boss stays near it wherever the
        // map puts the spring.
        boss.Position = new System.Numerics.Vector3(spring.ConPosX + 6, spring.ConPosY + 4, 0); // a boss enters at the map's top
        var hands = new PlayerHands(g, HolySpring.Game.Simulation.Simulation.FrameSeconds);
        var player = new BasicStrategy();
        // Begin comes before OnDay, with the same hands, as this test stands in for the loop that
        // Play would run.
        player.Begin(hands);
        player.OnDay(hands);
        g.Step(10);
        Assert.Equal(0, hangar.ConLv);
        // The strike takes 10 of the 25 TNT, which shows that exactly one was sent.
        Assert.Equal(15, g.Game.TNT);
        Assert.True(boss.monHp < boss.monMaxHp, "the blast reached the boss");
    }
}
