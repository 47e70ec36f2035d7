namespace HolySpring.Bench.Peer;

/// <summary>A physics being fed a recording one step at a time.</summary>
public interface IPhysicsReplay : IDisposable
{
    /// <summary>Puts every collider of step <paramref name="s"/> where it was, takes in what came and lets go what went.</summary>
    void Move(int s);

    /// <summary>One physics step; its wall time in ms.</summary>
    double Step();

    /// <summary>Overlapping pairs held now.</summary>
    int Pairs { get; }
    long Enters { get; }
    long Leaves { get; }

    /// <summary>The pairs held now, each as (lower, higher) recorded collider number (for checking, not timed).</summary>
    void CollectPairs(HashSet<(int, int)> into);
}
