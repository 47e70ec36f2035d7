/*
 * Checks the sim command both by calling SimCommand in the test process, with string writers for
 * its output, and by starting the executable with "sim". The calls cover refused arguments,
 * defaults and several runs in a row. The executable is checked for its exit codes and help, and
 * its JSON report is compared with the same game played through HeadlessGame and Simulation.Play.
 */
using System.Text.Json;
using HolySpring.Game.Scenes;
using HolySpring.Game.Simulation;

namespace HolySpring.Desktop.Tests;

public class SimCommandTests
{
    /// <summary>
    /// Each row pairs arguments with a part of the expected message. Levels 0 and 11 lie just
    /// outside the range 1 to 10, and --days appears both with a bad value and with none.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { new[] { "--strategy", "lazy" }, "unknown strategy \"lazy\"" },
        { new[] { "--level", "11" }, "--level needs a whole number from 1 to 10" },
        { new[] { "--level", "0" }, "--level needs a whole number from 1 to 10" },
        { new[] { "--days", "-5" }, "--days needs a whole number from 1" },
        { new[] { "--days" }, "--days needs a value" },
        { new[] { "--runs", "0" }, "--runs needs a whole number from 1" },
        { new[] { "--seed", "x" }, "--seed needs a whole number" },
        { new[] { "--json", "" }, "--json must not be empty" },
        { new[] { "--window", "800x600" }, "unknown option --window" },
        { new[] { "extra" }, "unexpected argument \"extra\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadArguments_SayWhatIsWrong_AndExitWith2(string[] args, string english)
    {
        // Separate writers show that the message goes to the errors and that nothing reaches the
        // normal output.
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, SimCommand.Run(args, output, errors));
        Assert.Contains(english, errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Defaults_PlayTheLevelsGoal_WithTheBasicPlayer()
    {
        // No --days is given, so the 400 days expected below come with level 3. The seed uses the
        // --name=value form and may be negative.
        var (args, error) = SimCommand.Parse(new[] { "--level", "3", "--seed=-4" });
        Assert.Null(error);
        Assert.Equal(new SimArguments(3, 400, -4, "basic", null, 1, false), args);
    }

    [Fact]
    public void Executable_RefusesALevelBeyondTen_AndPrintsItsHelp()
    {
        // A refusal gives code 2 and writes to stderr; asking for help gives code 0 and writes to
        // stdout.
        var bad = Executable.Run(Executable.DotNet(), new[] { Executable.GameDll(), "sim", "--level", "11" });
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--level", bad.Stderr);
        var help = Executable.Run(Executable.DotNet(), new[] { Executable.GameDll(), "sim", "--help" });
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--strategy NAME", help.Stdout);
    }

    /// <summary>The command line plays the same game as the headless harness: same seed and player, same end.</summary>
    [Fact]
    public void SameSeedAndStrategy_EndTheSame_InTheHarnessAndThroughSim()
    {
        // Level 1, 45 days, seed 7 and the basic player: the command line below repeats these
        // values as text, so change both together.
        var options = new SimulationOptions(1, 45, 7, "basic");
        SimulationResult inHarness;
        using (var game = new HeadlessGame(seed: options.Seed, level: null)) inHarness = Simulation.Play(game, options);

        var file = Path.Combine(Path.GetTempPath(), "holyspring-sim-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var run = Executable.Run(Executable.DotNet(), new[] { Executable.GameDll(), "sim", "--level", "1", "--days", "45", "--seed", "7", "--strategy", "basic", "--json", file });
            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.Contains("outcome", run.Stdout);
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            // Without --runs there is one run; Single checks that and returns it.
            var only = Assert.Single(root.GetProperty("runs").EnumerateArray().ToList());
            Assert.Equal(inHarness.Outcome, only.GetProperty("outcome").GetString());
            Assert.Equal(inHarness.Day, only.GetProperty("day").GetInt32());
            // Compared exactly, with no tolerance, so both games must go through the same steps
            // and the JSON must keep the full value.
            Assert.Equal(inHarness.SpringHealth, only.GetProperty("springHealth").GetSingle());
            Assert.Equal(inHarness.Kills.Values.Sum(), only.GetProperty("kills").EnumerateObject().Sum(k => k.Value.GetInt32()));
            // Only the presence of these keys is checked; wallSeconds, for one, differs from run
            // to run.
            foreach (var key in new[] { "seed", "reason", "stocks", "villagers", "buildings", "wallSeconds" }) Assert.True(only.TryGetProperty(key, out _), key);
            // What the player built is counted, and every kill is put to the weapon that made it.
            Assert.Equal(inHarness.Built.Values.Sum(), only.GetProperty("built").EnumerateObject().Sum(k => k.Value.GetInt32()));
            // Keeps the comparison of built totals from passing as 0 against 0.
            Assert.True(inHarness.Built.GetValueOrDefault("木箭塔") > 0);
            Assert.Equal(inHarness.Kills.Values.Sum(), only.GetProperty("killsBy").EnumerateObject().Sum(k => k.Value.GetInt32()));
            // With a single run the count of wins can only be 1 or 0.
            Assert.Equal(inHarness.Outcome == SimulationResult.Won ? 1 : 0, root.GetProperty("wins").GetInt32());
        }
        finally
        {
            // Runs after a failed check too, and does not throw if the file was never written.
            File.Delete(file);
        }
    }

    [Fact]
    public void ManyRuns_PlayConsecutiveSeeds_AndCountTheWins()
    {
        var output = new StringWriter();
        // Three runs from seed 5 use seeds 5, 6 and 7. Ending without a win is still a success for
        // the command, so the code is 0.
        Assert.Equal(0, SimCommand.Run(new[] { "--strategy", "idle", "--days", "12", "--seed", "5", "--runs", "3" }, output, new StringWriter()));
        var text = output.ToString();
        Assert.Contains("seeds 5…7", text);
        Assert.Contains("胜率 wins: 0/3", text);
        // Lines are counted, not words: each of the three games is still running after 12 days and
        // must give one such line.
        Assert.Equal(3, text.Split('\n').Count(l => l.Contains("running")));
    }
}
