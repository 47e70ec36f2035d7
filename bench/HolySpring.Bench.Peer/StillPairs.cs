namespace HolySpring.Bench.Peer;

/// <summary>
/// Pairs of two colliders that never move: the engine reports them like any other, a physics library
/// never pairs two static bodies, so their number is what the two counts must differ by.
/// </summary>
public static class StillPairs
{
    /// <summary>Still pairs that touch (by the engine's rules: layers meet, one is a trigger, bounds overlap).</summary>
    public static int Count(FightRecording rec)
    {
        var still = new List<ShapeState>();
        foreach (var st in rec.Step(0))
            if (rec.Colliders[st.Collider].Still) still.Add(st);
        int pairs = 0;
        for (int i = 0; i < still.Count; i++)
            for (int j = i + 1; j < still.Count; j++)
            {
                RecordedCollider a = rec.Colliders[still[i].Collider], b = rec.Colliders[still[j].Collider];
                if ((a.IsTrigger || b.IsTrigger) && rec.Meets(a.Layer, b.Layer) && Overlap(still[i], a.IsCircle, still[j], b.IsCircle)) pairs++;
            }
        return pairs;
    }

    static bool Overlap(ShapeState a, bool aCircle, ShapeState b, bool bCircle)
    {
        if (a.X + a.HalfX < b.X - b.HalfX || b.X + b.HalfX < a.X - a.HalfX || a.Y + a.HalfY < b.Y - b.HalfY || b.Y + b.HalfY < a.Y - a.HalfY) return false;
        if (aCircle && bCircle)
        {
            float dx = a.X - b.X, dy = a.Y - b.Y, r = a.HalfX + b.HalfX;
            return dx * dx + dy * dy <= r * r;
        }
        if (!aCircle && !bCircle) return true;
        var (c, box) = aCircle ? (a, b) : (b, a);
        float x = Math.Clamp(c.X, box.X - box.HalfX, box.X + box.HalfX), y = Math.Clamp(c.Y, box.Y - box.HalfY, box.Y + box.HalfY);
        return (c.X - x) * (c.X - x) + (c.Y - y) * (c.Y - y) <= c.HalfX * c.HalfX;
    }
}
