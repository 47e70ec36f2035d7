using System.Runtime.CompilerServices;
using HolySpring.Game.Simulation;

namespace HolySpring.Bench;

/// <summary>
/// A whole level-5 game of 600 days played by the basic player, headless as <c>holyspring sim</c> plays
/// it: game time per second of wall time, against a budget of 1000× real time.
/// </summary>
public sealed class SimulationBench : IBenchmark
{
    const double TargetSpeed = 1000;

    [ModuleInitializer]
    internal static void Register() => BenchmarkRegistry.Extra.Add(new SimulationBench());

    public string Name => "sim";
    public string Description => $"a 600-day level-5 game of the basic player (target ≥ {TargetSpeed:F0}× real time); args: [seed] [runs]";

    public void Run(string[] args)
    {
        int seed = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 1;
        int runs = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 3;
        // One short game first, so the JIT and the tables are warm.
        Simulation.Run(new SimulationOptions(1, 20, seed, "basic"));
        var speeds = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var r = Simulation.Run(new SimulationOptions(5, 600, seed + i, "basic"));
            speeds.Add(r.Speed);
            Console.WriteLine($"seed {r.Seed}: {r.Outcome} on day {r.Day}, {r.GameSeconds:F0} s of game time in {r.WallSeconds:F2} s = {r.Speed:F0}× real time; the player's turns {r.StrategySeconds:F2} s");
        }
        speeds.Sort();
        double median = speeds[speeds.Count / 2];
        Console.WriteLine($"median {median:F0}× real time; budget: {(median >= TargetSpeed ? "within" : "OVER")} (≥ {TargetSpeed:F0}×)");
    }
}
