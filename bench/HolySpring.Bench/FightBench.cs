/*
 * Measures the same headless fight at 600 and at 150 monsters and compares the two. Measure builds
 * a new scene for each size, warms it up, then times every step twice over: a tick of one physics
 * step's length, followed by a tick of zero length for the frame alone. Its Result carries
 * medians, 99th percentiles and the closing counts to Report, and Run prints the ratio, the budget
 * and the named figures.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using HolySpring.Engine;
using HolySpring.Game.Monsters;

namespace HolySpring.Bench;

/// <summary>
/// A big fight, headless: walking monsters with their sensors, 100 towers with their ranges and 300
/// arrows in flight. Measures one physics step (with the frame around it) at 600 and at 150 monsters.
/// </summary>
public sealed class FightBench : IBenchmark
{
    const double TargetMedianMs = 0.5;
    const int Towers = 100, ArrowsInFlight = 300, WarmupSteps = 3000;

    /// <summary>
    /// Runs when the assembly's module is initialised, so the benchmark enters the registry without
    /// being called from anywhere.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => BenchmarkRegistry.Extra.Add(new FightBench());

    public string Name => "fight";
    public string Description => $"one physics step with 600 monsters, {Towers} towers, {ArrowsInFlight} arrows (target median < {TargetMedianMs} ms, near-linear from 150 to 600)";

    public void Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1500;
        var big = Measure(600, steps);
        var small = Measure(150, steps);
        Report("600 monsters", big);
        Report("150 monsters", small);
        // With 0.40 ms at 600 monsters and 0.10 ms at 150 the ratio is 4.00. Towers and arrows are
        // asked for in the same number at both sizes, so they are a cost that does not shrink with
        // the monsters.
        double ratio = big.PhysicsMedian / small.PhysicsMedian;
        Console.WriteLine($"600/150 physics step cost ratio: {ratio:F2} (4.00 would be linear in the monsters alone)");
        // The budget is held against the whole tick, physics step and frame together, not against
        // the physics step alone.
        Console.WriteLine($"budget: median {(big.StepMedian < TargetMedianMs ? "within" : "OVER")} {TargetMedianMs} ms");
        Figures.Print("step600_ms", big.PhysicsMedian);
        Figures.Print("tick600_ms", big.StepMedian);
        Figures.Print("tick600_p99_ms", big.StepP99);
        Figures.Print("step150_ms", small.PhysicsMedian);
        Figures.Print("fight_bytes_per_frame", big.BytesPerStep);
    }

    sealed record Result(double PhysicsMedian, double StepMedian, double StepP99, double FrameMedian, double FrameP99, double BytesPerStep, int Monsters, int Arrows, int Colliders, int Pairs);

    static void Report(string label, Result r)
    {
        Console.WriteLine($"{label} ({r.Monsters} monsters, {r.Arrows} arrows, {r.Colliders} colliders, {r.Pairs} touching pairs at the end):");
        Console.WriteLine($"  physics step alone: median {r.PhysicsMedian:F3} ms");
        Console.WriteLine($"  physics step + frame: median {r.StepMedian:F3} ms, p99 {r.StepP99:F3} ms");
        Console.WriteLine($"  frame alone (no step): median {r.FrameMedian:F3} ms, p99 {r.FrameP99:F3} ms");
        Console.WriteLine($"  allocated per step: {r.BytesPerStep:F0} B");
    }

    static Result Measure(int monsterCount, int steps)
    {
        using var bench = new BenchScene(seed: 7);
        var scene = bench.Load();
        // Load leaves the scene's first frame to the caller, and StartLevel needs it done.
        bench.Host.Tick(1f / 60f);
        bench.StartLevel();
        var fight = new FightScenario(scene, monsterCount, Towers, ArrowsInFlight);
        // Long enough for every list to reach the size the fight needs, so what is counted is a steady fight.
        for (int i = 0; i < WarmupSteps; i++)
        {
            fight.KeepUp();
            bench.Host.Tick(FightScenario.StepSeconds);
        }

        scene.Physics.TimeSteps = true;
        var stepTimes = new double[steps];
        var physicsTimes = new double[steps];
        var frameTimes = new double[steps];
        var sw = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < steps; i++)
        {
            // Topping up the fight stays outside both the byte count and the stopwatch, so neither
            // includes the scenario's own work.
            fight.KeepUp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            bench.Host.Tick(FightScenario.StepSeconds);
            sw.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            stepTimes[i] = sw.Elapsed.TotalMilliseconds;
            // Read before the zero-length tick below, so the value belongs to the step just timed.
            physicsTimes[i] = scene.Physics.LastStepMilliseconds;
            sw.Restart();
            bench.Host.Tick(0);
            sw.Stop();
            frameTimes[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Each array is sorted by itself, so after this one index no longer means the same step in
        // all three.
        Array.Sort(stepTimes);
        Array.Sort(physicsTimes);
        Array.Sort(frameTimes);
        // With 1500 steps the median is element 750 and the 99th percentile element 1485. The
        // counts are taken here, while the scene still exists: bench is disposed on return.
        return new Result(physicsTimes[steps / 2], stepTimes[steps / 2], stepTimes[steps * 99 / 100], frameTimes[steps / 2], frameTimes[steps * 99 / 100],
            (double)bytes / steps, MonsterManager.instance!.live_monList.Count, fight.LiveArrows, scene.Physics.ColliderCount, scene.Physics.TouchingPairs);
    }
}
