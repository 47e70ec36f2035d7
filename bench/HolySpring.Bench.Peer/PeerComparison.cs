/*
 * Compares the two physics on one recording, made once and shared, so that each replay gets
 * identical input. Measure does the work in two phases: a checked run whose handlers keep the
 * pairs, too slow to be timed, and then timed rounds on replays that only count. TimingOf boils
 * the rounds down to one Timing per physics or index. Report only prints what Measure stored, so
 * several comparisons can be measured first and reported together.
 */
namespace HolySpring.Bench.Peer;

/// <summary>One scene size: the recording, the engine's and the library's runs through it, and their reports compared.</summary>
public sealed class PeerComparison
{
    /// <summary>
    /// Times are in ms per step. The first three figures cover moves plus step; StepMedian covers
    /// the step alone and is a median of its own, so Median minus StepMedian is not exactly the
    /// median cost of the moves.
    /// </summary>
    public readonly record struct Timing(string Name, double Median, double Low, double High, double StepMedian);

    public required FightRecording Recording { get; init; }
    public required Timing Engine { get; init; }
    /// <summary>The library's faster index of the two tried.</summary>
    public required Timing Peer { get; init; }
    public required List<Timing> PeerIndexes { get; init; }
    public required ReplayResult EngineRun { get; init; }
    public required ReplayResult PeerRun { get; init; }
    /// <summary>The engine's and the library's pairs compared step by step.</summary>
    public required PairCheck Check { get; init; }

    /// <summary>
    /// Records the scene, then plays it: first the engine and the library side by side with their pairs
    /// compared after every step (which warms both up), then each physics by turns for the timed rounds.
    /// </summary>
    public static PeerComparison Measure(int monsters, int steps, int rounds, int warmupSteps = FightRecording.BenchWarmupSteps)
    {
        var rec = FightRecording.Record(monsters, steps, warmupSteps);
        PairCheck check;
        // Both checked replays are disposed as soon as the check returns, so their native space
        // and scene are gone before timing starts.
        using (var engine = new EngineReplay(rec))
        using (var peer = new ChipmunkReplay(rec, keepPairs: true))
            check = PairCheck.Run(rec, engine, peer);
        // The order matters further down: index 0 is the engine, 1 and 2 are the library's two
        // indexes. A new entry needs the choice of the best one changed too.
        var kinds = new (string Name, Func<IPhysicsReplay> Make)[]
        {
            ("engine", () => new EngineReplay(rec)),
            ("Chipmunk2D, bounding-box tree", () => new ChipmunkReplay(rec)),
            ("Chipmunk2D, spatial hash of 8-unit cells", () => new ChipmunkReplay(rec, hashCell: 8)),
        };
        var runs = kinds.Select(_ => new List<ReplayResult>()).ToArray();
        // Rounds on the outside, kinds on the inside: the machine slowing down midway touches all
        // three instead of only the last. At least one round is needed, as the first run of each
        // is read below.
        for (int r = 0; r < rounds; r++)
            for (int k = 0; k < kinds.Length; k++)
                runs[k].Add(ReplayTiming.Run(kinds[k].Name, rec, kinds[k].Make));
        var timings = kinds.Select((k, i) => TimingOf(k.Name, runs[i])).ToList();
        // Judged on moves plus step, since an index also pays for being kept up to date. Medians
        // of 2.0 and 1.5 ms pick 2; a tie keeps the tree.
        int best = timings[1].Median <= timings[2].Median ? 1 : 2;
        return new PeerComparison
        {
            Recording = rec, Engine = timings[0], Peer = timings[best], PeerIndexes = timings.Skip(1).ToList(),
            EngineRun = runs[0][0], PeerRun = runs[best][0], Check = check,
        };
    }

    // Every timed step of every round together.
    static Timing TimingOf(string name, List<ReplayResult> runs)
    {
        // The samples are pooled before the spread is taken, so Low and High also show the
        // differences between rounds, which a median of medians would hide.
        var whole = ReplayResult.Spread(runs.SelectMany(r => ReplayResult.Timed(r.MoveAndStepMs)));
        var step = ReplayResult.Spread(runs.SelectMany(r => ReplayResult.Timed(r.StepMs)));
        return new Timing(name, whole.Median, whole.Low, whole.High, step.Median);
    }

    public void Report()
    {
        var rec = Recording;
        var first = rec.Step(0);
        int moving = rec.Colliders.Count(c => !c.Still);
        string when = rec.WarmupSteps == 0 ? "from the fight's start, the crowd walking in" : $"after {rec.WarmupSteps} steps of warm-up";
        Console.WriteLine($"{rec.Monsters} monsters, {when}: {first.Length} colliders in the first step ({rec.Colliders.Count - moving} still, the rest moving, coming or going), {rec.Steps} steps of {FightScenario.StepSeconds * 1000:F0} ms");
        var (moved, came, went) = rec.Motion();
        Console.WriteLine($"  per step: {moved:F0} colliders moved, {came:F1} came and {went:F1} went");
        if (rec.SharedObjects > 0) Console.WriteLine($"  note: {rec.SharedObjects} times an object held two colliders at once (the library is not told they share an object)");
        // Sorted on a copy, because the recording's array is indexed by step. With 1000 steps the
        // median printed is element 500, the upper of the middle two.
        var game = (double[])rec.GameStepMs.Clone();
        Array.Sort(game);
        Console.WriteLine($"  the game's own step while recording (its callbacks into the game included): median {game[game.Length / 2]:F3} ms");
        Console.WriteLine("  moves + step per step: median [10th-90th percentile], the step alone");
        foreach (var t in PeerIndexes.Prepend(Engine))
            Console.WriteLine($"    {t.Name,-42} {t.Median:F3} ms [{t.Low:F3}-{t.High:F3}], step {t.StepMedian:F3} ms");
        // The engine's total includes pairs of two still colliders, so it can exceed the library's
        // even when the check finds no difference: 120 against 100 agrees if 20 are still pairs.
        Console.WriteLine($"  overlaps: engine {EngineRun.Pairs[^1]} pairs at the end ({EngineRun.Enters} enters, {EngineRun.Leaves} leaves), " +
            $"Chipmunk2D {PeerRun.Pairs[^1]} ({PeerRun.Enters} begins, {PeerRun.Leaves} separates), the game {rec.GamePairs[^1]}; " +
            $"{Check.StillPairs} pairs of two still colliders, which the library never pairs");
        Console.WriteLine(Check.DifferentSteps == 0
            ? $"  the same pairs in every step (those of two still colliders set aside)"
            : $"  DIFFERENT pairs after {Check.DifferentSteps} of {Check.Steps} steps; first: {Check.FirstDifference}");
    }
}
