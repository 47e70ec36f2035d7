using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.UI;

/// <summary>
/// The interface keeps its layout between questions. Through whole games of the basic and the random
/// player (panels opened and closed, buttons pressed, messages sliding, the build cursor, the markers),
/// every kept layout handed out is compared with a fresh one, so a change the interface missed fails here.
/// </summary>
public class KeptLayoutInPlayTests
{
    [Theory]
    [InlineData("basic", 4, 60)]
    [InlineData("random", 11, 40)]
    public void WholeGame_EveryKeptLayout_EqualsAFreshOne(string strategy, int seed, int days)
    {
        using var g = new GameHarness(seed: seed);
        g.Scene.Ui.CheckKeptLayout = true;
        var r = HolySpring.Game.Simulation.Simulation.Play(g, new HolySpring.Game.Simulation.SimulationOptions(1, days, seed, strategy));
        Assert.True(r.Day > days / 2, $"{strategy}: {r.Outcome} on day {r.Day}");
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("Exception"));
    }
}
