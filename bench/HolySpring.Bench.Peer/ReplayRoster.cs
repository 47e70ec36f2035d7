namespace HolySpring.Bench.Peer;

/// <summary>
/// What a replay has placed: which recorded colliders are in its scene and how each stood when last placed,
/// so a step changes only what came, went, moved or changed size. Both replays keep their scene by it.
/// </summary>
public sealed class ReplayRoster
{
    readonly ShapeState[] last;
    readonly int[] seen;
    readonly List<int> gone = new();

    public ReplayRoster(int colliders)
    {
        last = new ShapeState[colliders];
        seen = new int[colliders];
        Array.Fill(seen, -2); // never: not "the step before" of the first step
    }

    /// <summary>The colliders in the scene now.</summary>
    public List<int> Live { get; } = new();

    /// <summary>Whether the collider was not in the scene the step before step <paramref name="s"/>.</summary>
    public bool Came(int s, in ShapeState st) => seen[st.Collider] != s - 1;

    public bool Resized(bool came, in ShapeState st) =>
        came || st.HalfX != last[st.Collider].HalfX || st.HalfY != last[st.Collider].HalfY;

    public bool Moved(bool came, in ShapeState st) =>
        came || st.X != last[st.Collider].X || st.Y != last[st.Collider].Y;

    /// <summary>The collider stands as recorded in step <paramref name="s"/>.</summary>
    public void Placed(int s, bool came, in ShapeState st)
    {
        if (came) Live.Add(st.Collider);
        seen[st.Collider] = s;
        last[st.Collider] = st;
    }

    /// <summary>Takes out of <see cref="Live"/> what was there the step before and is not in step <paramref name="s"/>, and names it.</summary>
    public List<int> Gone(int s)
    {
        gone.Clear();
        for (int k = Live.Count - 1; k >= 0; k--)
        {
            int id = Live[k];
            if (seen[id] == s) continue;
            gone.Add(id);
            Live[k] = Live[^1];
            Live.RemoveAt(Live.Count - 1);
        }
        return gone;
    }
}
