using System.Diagnostics;
using System.Runtime.CompilerServices;
using HolySpring.Game.People;
using HolySpring.Game.Scenes;

namespace HolySpring.Bench;

/// <summary>
/// Tearing a game scene down and replacing its villagers, with 20,000 to 80,000 of them (a crafted
/// villagers file can hold that many): the cost must grow with their number, not with its square.
/// </summary>
public sealed class TeardownBench : IBenchmark
{
    const double MaxRatio = 6; // four times the villagers: 4 when linear, 16 when quadratic

    [ModuleInitializer]
    internal static void Register() => BenchmarkRegistry.Extra.Add(new TeardownBench());

    public string Name => "teardown";
    public string Description => $"scene teardown and villager replacement, 20k to 80k villagers (80k/20k ratio < {MaxRatio})";

    public void Run(string[] args)
    {
        var sizes = new[] { 20_000, 40_000, 80_000 };
        var results = sizes.Select(Measure).ToList();
        for (int i = 0; i < sizes.Length; i++)
            Console.WriteLine($"{sizes[i],7} villagers: replace {results[i].Replace,8:F1} ms, teardown {results[i].Teardown,8:F1} ms");
        double r1 = results[^1].Replace / Math.Max(0.01, results[0].Replace), r2 = results[^1].Teardown / Math.Max(0.01, results[0].Teardown);
        Console.WriteLine($"ratio 80k/20k: replace {r1:F1}, teardown {r2:F1} ({(Math.Max(r1, r2) < MaxRatio ? "within" : "OVER")} {MaxRatio})");
    }

    static (double Replace, double Teardown) Measure(int count)
    {
        var game = new HeadlessGame();
        var people = PeopleManager.In(game.Scene)!;
        using (game.Scene.Enter())
        {
            people.CreateNewPeople(count);
            var saved = people.PeopleToData();
            var sw = Stopwatch.StartNew();
            people.DataToPeople(saved);
            game.Step();
            double replace = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            game.Scene.TearDown();
            double teardown = sw.Elapsed.TotalMilliseconds;
            game.Dispose();
            return (replace, teardown);
        }
    }
}
