namespace HolySpring.Bench.Peer;

/// <summary>
/// Plays a recording on two physics side by side and compares, after every step, the very pairs each
/// holds. Pairs of two still colliders are set aside: the engine reports them like any other, a physics
/// library never pairs two static bodies.
/// </summary>
public sealed class PairCheck
{
    public int Steps { get; private init; }
    /// <summary>Steps after which the two held different pairs.</summary>
    public int DifferentSteps { get; private init; }
    /// <summary>The first difference found, for the report ("" when none).</summary>
    public string FirstDifference { get; private init; } = "";
    /// <summary>Pairs of two still colliders the engine held at the end.</summary>
    public int StillPairs { get; private init; }

    public static PairCheck Run(FightRecording rec, IPhysicsReplay engine, IPhysicsReplay peer)
    {
        var ours = new HashSet<(int, int)>();
        var theirs = new HashSet<(int, int)>();
        int different = 0, still = 0;
        string first = "";
        for (int s = 0; s < rec.Steps; s++)
        {
            engine.Move(s);
            engine.Step();
            peer.Move(s);
            peer.Step();
            ours.Clear();
            theirs.Clear();
            engine.CollectPairs(ours);
            peer.CollectPairs(theirs);
            still = ours.RemoveWhere(p => rec.Colliders[p.Item1].Still && rec.Colliders[p.Item2].Still);
            if (ours.SetEquals(theirs)) continue;
            different++;
            if (first.Length == 0)
            {
                var onlyOurs = ours.Except(theirs).Take(3).Select(p => Describe(rec, p));
                var onlyTheirs = theirs.Except(ours).Take(3).Select(p => Describe(rec, p));
                first = $"step {s}: only the engine [{string.Join("; ", onlyOurs)}], only the library [{string.Join("; ", onlyTheirs)}]";
            }
        }
        return new PairCheck { Steps = rec.Steps, DifferentSteps = different, FirstDifference = first, StillPairs = still };
    }

    static string Describe(FightRecording rec, (int A, int B) p)
    {
        RecordedCollider a = rec.Colliders[p.A], b = rec.Colliders[p.B];
        return $"#{p.A} layer {a.Layer} {(a.IsCircle ? "circle" : "box")} with #{p.B} layer {b.Layer} {(b.IsCircle ? "circle" : "box")}";
    }
}
