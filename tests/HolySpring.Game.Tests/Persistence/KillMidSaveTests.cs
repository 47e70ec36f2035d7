using System.Diagnostics;
using System.Text.Json.Nodes;
using HolySpring.Engine;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>
/// The game saving in a loop in a child process, killed at seeded random moments: after each kill,
/// once the next start's recovery has run, every file of the save comes from the same save.
/// HOLYSPRING_KILL_ROUNDS sets the number of kills (a few by default, to stay quick), HOLYSPRING_KILL_SEED the seed.
/// </summary>
public class KillMidSaveTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int DefaultRounds = 10;

    /// <summary>The save number each file holds (see the save loop), or none when the folder has no save yet.</summary>
    public static Dictionary<string, string>? SaveNumbers(string dir)
    {
        if (!File.Exists(Path.Combine(dir, "SDF.MP3"))) return null;
        JsonNode Read(string f) => JsonNode.Parse(File.ReadAllText(Path.Combine(dir, f)))!;
        return new Dictionary<string, string>
        {
            ["SDF.MP3"] = Read("SDF.MP3")["wood"]!.ToString(),
            ["WEP.dll"] = Read("WEP.dll")["mine"]!.ToString(),
            ["SCI.dll"] = Read("SCI.dll")["main_Sci_Lv"]!.ToString(),
            ["sss.dll"] = Read("sss.dll")["event_list"]![0]!["EventBeginDays"]!.ToString(),
            ["construction.vat"] = Read("construction.vat")["con_list"]!.AsArray().Single(c => (int)c!["ConId"]! == 0)!["ConHp"]!.ToString(),
            ["people.vat"] = Read("people.vat")["peopledata_list"]![0]!["PeopleName"]!.ToString().TrimStart('v'),
            ["monster.dat"] = Read("monster.dat")["mon_list"]![0]!["monHp"]!.ToString(),
            ["settings.json"] = Read("settings.json")["camera_posx"]!.ToString(),
        };
    }

    [Fact]
    public void SavingProcess_KilledAtRandomMoments_NeverLeavesAMixedSave()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("HOLYSPRING_KILL_ROUNDS"), out var r) ? r : DefaultRounds;
        var child = Path.Combine(AppContext.BaseDirectory, "HolySpring.SaveLoop.dll");
        using var dir = new TempDir();
        var random = new Random(int.TryParse(Environment.GetEnvironmentVariable("HOLYSPRING_KILL_SEED"), out var seed) ? seed : 2026);
        int mixedBeforeRecovery = 0, saves = 0;
        for (int round = 0; round < rounds; round++)
        {
            // The same dotnet that runs the tests, when the test runner names it.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(child);
            start.ArgumentList.Add(dir);
            using var p = Process.Start(start)!;
            int wanted = 1 + random.Next(3);
            try
            {
                // Let it save a few times, then kill it somewhere inside a later save.
                for (int seen = 0; seen < wanted; seen++)
                {
                    var line = p.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the save loop stopped: " + p.StandardError.ReadToEnd());
                    Assert.StartsWith("saved ", line);
                }
                Thread.Sleep(random.Next(0, 15));
            }
            finally
            {
                // Killed in every case: a save loop left behind would run for ever.
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }
            saves += wanted;

            var numbers = SaveNumbers(dir);
            if (numbers == null || numbers.Values.Distinct().Count() > 1) mixedBeforeRecovery++;
            // What the next start does first.
            AtomicFileSet.Recover(new DataDirectory(dir), FileOps.Real);
            numbers = SaveNumbers(dir);
            Assert.NotNull(numbers);
            Assert.True(numbers!.Values.Distinct().Count() == 1,
                $"round {round}: a mix of saves: " + string.Join(", ", numbers.Select(kv => kv.Key + "=" + kv.Value)));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            Assert.False(File.Exists(Path.Combine(dir, AtomicFileSet.RecordName)));
        }
        // How often the kill fell inside a commit (the files mixed on disk until the recovery).
        output.WriteLine($"kill-mid-save: seed {Environment.GetEnvironmentVariable("HOLYSPRING_KILL_SEED") ?? "2026"}, {rounds} kills after {saves} saves, {mixedBeforeRecovery} left mid-commit, 0 mixed after recovery");
    }
}
