using System.Numerics;

namespace HolySpring.Engine;

/// <summary>A 2D area. Triggers report enter and leave; any collider answers overlap queries.</summary>
public abstract class Collider : Component
{
    static int nextId;
    internal readonly int ColliderId = Interlocked.Increment(ref nextId);
    /// <summary>The colliders touching this one, with the pair table's slot of each pair.</summary>
    internal readonly ContactList Contacts = new();
    internal int PhysicsSlot = -1;
    internal float MinX, MinY, MaxX, MaxY;
    internal Vector2 Center;

    // The broad phase's record: the bounds, layer and trigger flag of the last step, the cells binned
    // in, and the stamps of the current step's work.
    internal float LastMinX, LastMinY, LastMaxX, LastMaxY;
    internal int LastLayer = -1;
    internal bool LastTrigger, Binned, BinnedLarge;
    internal int BinX0, BinY0, BinX1, BinY1, BinLayer, BinEntries, LargeIndex = -1;
    internal int ChangedStamp, ProcessOrder, MarkStamp, MarkSlot;
    // Alone: nothing on a layer it meets lay within the quiet box when the box was taken, and nothing on
    // those layers has changed since (the sum of their change counts is the same), so while it stays in
    // the box it cannot have met anything new that stood still, and need not look.
    internal bool Alone;
    internal float AloneMinX, AloneMinY, AloneMaxX, AloneMaxY;
    internal long AloneVersion;
    /// <summary>The step before which no quiet box is tried again (one lay too close, or the layers were busy).</summary>
    internal int AloneRetryStamp;

    Vector2 offset;

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeChanged(); }
    }

    /// <summary>Set when the size or offset changes, so the next step works the bounds out again.</summary>
    internal bool ShapeChanged = true;
    /// <summary>Waiting in the physics' list of colliders the next step looks at.</summary>
    internal bool Queued;

    internal void MarkShapeChanged()
    {
        ShapeChanged = true;
        if (PhysicsSlot >= 0) GameObject.Scene.Physics.Enqueue(this);
    }
    /// <summary>The scene's transform clock when the bounds were last worked out.</summary>
    internal long BoundsClock = -1;
    bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (PhysicsSlot >= 0) GameObject.Scene.Physics.Enqueue(this);
        }
    }

    /// <summary>The colliders overlapping this one as last reported.</summary>
    public IReadOnlyList<Collider> Touching => Contacts;

    internal void UpdateBounds()
    {
        var p = GameObject.Position;
        var s = GameObject.LossyScaleXY;
        Center = new Vector2(p.X + offset.X * s.X, p.Y + offset.Y * s.Y);
        var half = HalfExtents(new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        MinX = Center.X - half.X; MaxX = Center.X + half.X;
        MinY = Center.Y - half.Y; MaxY = Center.Y + half.Y;
    }

    protected abstract Vector2 HalfExtents(Vector2 scale);

    /// <summary>Whether a point lies inside (bounds must be current).</summary>
    internal abstract bool ContainsPoint(Vector2 point);

    internal static bool Overlaps(Collider a, Collider b)
    {
        if (a.MaxX < b.MinX || b.MaxX < a.MinX || a.MaxY < b.MinY || b.MaxY < a.MinY) return false;
        if (a is CircleCollider ca)
        {
            if (b is CircleCollider cb)
            {
                float r = ca.WorldRadius + cb.WorldRadius;
                return Vector2.DistanceSquared(ca.Center, cb.Center) <= r * r;
            }
            return CircleBox(ca, b);
        }
        if (b is CircleCollider cb2) return CircleBox(cb2, a);
        return true; // two boxes: the bounds test was exact
    }

    static bool CircleBox(CircleCollider c, Collider box)
    {
        float x = Math.Clamp(c.Center.X, box.MinX, box.MaxX);
        float y = Math.Clamp(c.Center.Y, box.MinY, box.MaxY);
        float dx = c.Center.X - x, dy = c.Center.Y - y;
        return dx * dx + dy * dy <= c.WorldRadius * c.WorldRadius;
    }
}
