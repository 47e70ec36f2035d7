/*
 * Measures how long a game scene takes to build, how long its first frame takes, and how much
 * managed memory it holds afterwards. Run measures one cold scene, then a series of warm ones, and
 * prints both reports and a verdict against the two targets. Each measurement uses a fresh
 * BenchScene, so the cold one has to come first in the process to pay the one-time costs.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Bench;

/// <summary>
/// The game scene's start: building the scene, then its first frame, in which the monsters' manager
/// makes every pool (each building type at 100, the message boxes, and whatever other pools exist).
/// </summary>
public sealed class PoolBuildBench : IBenchmark
{
    const double TargetMs = 300;
    const double TargetHeapMb = 150;

    [ModuleInitializer]
    internal static void Register() => BenchmarkRegistry.Extra.Add(new PoolBuildBench());

    public string Name => "pools";
    public string Description => $"game scene start: every pool built (target < {TargetMs} ms, heap after < {TargetHeapMb} MB)";

    public void Run(string[] args)
    {
        // A number below 1 is raised to 1, so the median below has an element to pick; text that
        // is no number gives 5.
        int runs = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Max(1, n) : 5;
        var first = Measure();
        Report("cold (first scene of the process)", first);
        // Sorted by pool time, so index runs / 2 is the median: index 2 of 5, and the upper middle
        // one when runs is even.
        var warm = Enumerable.Range(0, runs).Select(_ => Measure()).OrderBy(m => m.PoolsMs).ToList();
        Report($"warm (median of {runs})", warm[runs / 2]);
        // Time is judged on the cold run, heap on the largest warm run.
        Console.WriteLine($"budget: pools {(first.PoolsMs < TargetMs ? "within" : "OVER")} {TargetMs} ms cold, " +
                          $"heap {(warm.Max(m => m.HeapMb) < TargetHeapMb ? "within" : "OVER")} {TargetHeapMb} MB");
    }

    sealed record Result(double LoadMs, double PoolsMs, int Buildings, int Pools, int Objects, double HeapMb, double SceneMb);

    static Result Measure()
    {
        Collect();
        long before = GC.GetTotalMemory(true);
        using var bench = new BenchScene();
        var sw = Stopwatch.StartNew();
        var scene = bench.Load();
        double load = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        bench.Host.Tick(0); // first-active callbacks: the pools are built here
        double pools = sw.Elapsed.TotalMilliseconds;

        var items = ObjectPoolManager.instance?.constrctionPool?.conPoolItems ?? new();
        int buildings = items.Sum(i => i.deadCon.Count + i.liveCon.Count);
        int objects = scene.Roots.Sum(Count);
        Collect();
        long after = GC.GetTotalMemory(true);
        // Keeps the scene reachable through the collection above, so the heap figure includes it.
        GC.KeepAlive(scene);
        return new Result(load, pools, buildings, items.Count, objects, after / 1048576.0, (after - before) / 1048576.0);
    }

    static int Count(GameObject go) => 1 + go.Children.Sum(Count);

    static void Collect()
    {
        GC.Collect();
        // Objects with finalizers are only freed by a collection after those have run, hence the
        // second one.
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    static void Report(string label, Result r)
    {
        Console.WriteLine($"{label}:");
        Console.WriteLine($"  scene build {r.LoadMs:F1} ms, first frame with all pools {r.PoolsMs:F1} ms");
        Console.WriteLine($"  {r.Buildings} building objects in {r.Pools} pools, {r.Objects} scene objects in all");
        Console.WriteLine($"  managed heap after: {r.HeapMb:F1} MB (the scene's share {r.SceneMb:F1} MB)");
    }
}
