/*
 * Drives one replay through a recording from step 0 upward, in order, because a replay's scene is
 * kept by what changed since the step before, and gathers each step's figures into a ReplayResult.
 */
using System.Diagnostics;

namespace HolySpring.Bench.Peer;

/// <summary>Plays a whole recording on one physics, timing each step's moves and the step.</summary>
public static class ReplayTiming
{
    public static ReplayResult Run(string name, FightRecording rec, Func<IPhysicsReplay> make)
    {
        using var replay = make();
        var result = new ReplayResult(name, rec.Steps);
        var sw = new Stopwatch();
        for (int s = 0; s < rec.Steps; s++)
        {
            sw.Restart();
            replay.Move(s);
            // Step returns its own milliseconds, so only Move is read off this stopwatch.
            double moveMs = sw.Elapsed.TotalMilliseconds;
            result.StepMs[s] = replay.Step();
            result.MoveAndStepMs[s] = moveMs + result.StepMs[s];
            result.Pairs[s] = replay.Pairs;
        }
        result.Enters = replay.Enters;
        result.Leaves = replay.Leaves;
        return result;
    }
}
