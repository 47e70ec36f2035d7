using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// Moves bodies, finds overlapping colliders through a spatial hash (so cost follows local density, not
/// all pairs), and reports trigger enter and leave from the changes between steps.
/// </summary>
public sealed class Physics2D
{
    public const int AllLayers = ~0;
    // Four units a cell: a monster's sensor or a tower's range spans a few cells, not dozens, so the
    // grid stays small to rebuild every step (measured about a third cheaper than two-unit cells).
    const float CellSize = 4f;
    const int LargeCellCount = 144;

    readonly Scene scene;
    readonly List<Collider> colliders = new(512);
    readonly List<Body> bodies = new(256);
    readonly int[] layerMasks = new int[32];
    readonly HashSet<ColliderPair> touching = new();
    readonly HashSet<ColliderPair> detected = new();
    readonly List<ColliderPair> exits = new();
    readonly List<ColliderPair> enters = new();
    readonly List<int> large = new();
    int[] entryCollider = new int[1024], entryCx = new int[1024], entryCy = new int[1024], entryBucket = new int[1024], entryLayer = new int[1024];
    int[] sorted = new int[1024], byLayer = new int[1024];
    readonly int[] layerStart = new int[33];
    readonly int[] runStart = new int[32], runEnd = new int[32], runLayer = new int[32];
    int[] bucketStart = new int[65];
    int entryCount;
    // While the first side of a new pair hears "entered", the second has not yet; if the first ends the
    // overlap in its callback, the second hears neither report.
    ColliderPair announcing;
    Collider? unannounced;

    internal Physics2D(Scene scene)
    {
        this.scene = scene;
        Array.Fill(layerMasks, AllLayers);
    }

    public int ColliderCount => colliders.Count;
    public int TouchingPairs => touching.Count;

    /// <summary>Whether colliders on these two layers may report overlaps with each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { layerMasks[a] |= 1 << b; layerMasks[b] |= 1 << a; }
        else { layerMasks[a] &= ~(1 << b); layerMasks[b] &= ~(1 << a); }
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a] & (1 << b)) != 0;

    internal void Add(Collider c)
    {
        c.PhysicsSlot = colliders.Count;
        colliders.Add(c);
        c.UpdateBounds();
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsSlot < 0) return;
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.PhysicsSlot] = moved;
        moved.PhysicsSlot = c.PhysicsSlot;
        colliders.RemoveAt(last);
        c.PhysicsSlot = -1;
        // Leaving the game ends every overlap at once, and the others hear that it left.
        for (int i = c.Contacts.Count - 1; i >= 0; i--)
        {
            if (i >= c.Contacts.Count) continue;
            var other = c.Contacts[i];
            var pair = new ColliderPair(c, other);
            if (!touching.Remove(pair)) continue;
            c.Contacts.Remove(other);
            other.Contacts.Remove(c);
            bool half = unannounced != null && announcing.Equals(pair);
            if (!half || unannounced != other) Send(other, c, enter: false);
            if (!half || unannounced != c) Send(c, other, enter: false);
        }
        c.Contacts.Clear();
    }

    internal void AddBody(Body b)
    {
        b.BodySlot = bodies.Count;
        bodies.Add(b);
    }

    internal void RemoveBody(Body b)
    {
        if (b.BodySlot < 0) return;
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[b.BodySlot] = moved;
        moved.BodySlot = b.BodySlot;
        bodies.RemoveAt(last);
        b.BodySlot = -1;
    }

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt);
        for (int i = 0; i < colliders.Count; i++) colliders[i].UpdateBounds();
        Detect();

        exits.Clear();
        enters.Clear();
        foreach (var p in touching) if (!detected.Contains(p)) exits.Add(p);
        foreach (var p in detected) if (!touching.Contains(p)) enters.Add(p);

        foreach (var p in exits)
        {
            if (!touching.Remove(p)) continue;
            p.A.Contacts.Remove(p.B);
            p.B.Contacts.Remove(p.A);
            Send(p.A, p.B, enter: false);
            Send(p.B, p.A, enter: false);
        }
        foreach (var p in enters)
        {
            // An earlier report may have deactivated one of the two.
            if (p.A.PhysicsSlot < 0 || p.B.PhysicsSlot < 0 || touching.Contains(p)) continue;
            touching.Add(p);
            p.A.Contacts.Add(p.B);
            p.B.Contacts.Add(p.A);
            announcing = p;
            unannounced = p.B;
            Send(p.A, p.B, enter: true);
            unannounced = null;
            // The pair is gone if A's callback took either side away, even if it came straight back.
            if (touching.Contains(p)) Send(p.B, p.A, enter: true);
        }
    }

    static void Send(Collider self, Collider other, bool enter)
    {
        var go = self.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
        }
    }

    static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    static int Hash(int cx, int cy) => (cx * 73856093) ^ (cy * 19349663);

    void Detect()
    {
        detected.Clear();
        large.Clear();
        entryCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int x0 = Cell(c.MinX), x1 = Cell(c.MaxX), y0 = Cell(c.MinY), y1 = Cell(c.MaxY);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > LargeCellCount) { large.Add(i); continue; }
            int layer = c.GameObject.Layer;
            for (int cx = x0; cx <= x1; cx++)
                for (int cy = y0; cy <= y1; cy++)
                {
                    if (entryCount == entryCollider.Length) GrowEntries();
                    entryCollider[entryCount] = i;
                    entryCx[entryCount] = cx;
                    entryCy[entryCount] = cy;
                    entryLayer[entryCount] = layer;
                    entryCount++;
                }
        }

        // Entries in layer order first; the stable sort by bucket below keeps that order inside each
        // bucket, so a bucket's layers come in runs and only runs whose layers meet are paired. A crowd
        // of sensors in the cells of a crowd of tower ranges then costs nothing for the pairs that
        // could never report.
        Array.Clear(layerStart);
        for (int e = 0; e < entryCount; e++) layerStart[entryLayer[e] + 1]++;
        for (int l = 0; l < 32; l++) layerStart[l + 1] += layerStart[l];
        for (int e = 0; e < entryCount; e++) byLayer[layerStart[entryLayer[e]]++] = e;

        int tableSize = 64;
        while (tableSize < entryCount * 2) tableSize <<= 1;
        if (bucketStart.Length < tableSize + 1) bucketStart = new int[tableSize + 1];
        Array.Clear(bucketStart, 0, tableSize + 1);
        for (int e = 0; e < entryCount; e++)
        {
            int b = Hash(entryCx[e], entryCy[e]) & (tableSize - 1);
            entryBucket[e] = b;
            bucketStart[b + 1]++;
        }
        for (int b = 0; b < tableSize; b++) bucketStart[b + 1] += bucketStart[b];
        if (sorted.Length < entryCount) sorted = new int[entryCollider.Length];
        // Counting sort by bucket, stable over the layer order; bucketStart is shifted back afterwards.
        for (int k = 0; k < entryCount; k++)
        {
            int e = byLayer[k];
            sorted[bucketStart[entryBucket[e]]++] = e;
        }
        for (int b = tableSize; b > 0; b--) bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;

        for (int b = 0; b < tableSize; b++)
        {
            int start = bucketStart[b], end = bucketStart[b + 1];
            if (end - start < 2) continue;
            int runs = 0;
            for (int p = start; p < end;)
            {
                int layer = entryLayer[sorted[p]], r = p + 1;
                while (r < end && entryLayer[sorted[r]] == layer) r++;
                runStart[runs] = p;
                runEnd[runs] = r;
                runLayer[runs] = layer;
                runs++;
                p = r;
            }
            for (int i = 0; i < runs; i++)
                for (int j = i; j < runs; j++)
                {
                    if (!LayersCollide(runLayer[i], runLayer[j])) continue;
                    for (int p = runStart[i]; p < runEnd[i]; p++)
                        for (int q = i == j ? p + 1 : runStart[j]; q < runEnd[j]; q++)
                            TestGridPair(sorted[p], sorted[q]);
                }
        }

        foreach (int i in large)
        {
            var a = colliders[i];
            for (int j = 0; j < colliders.Count; j++)
            {
                if (j == i) continue;
                var b = colliders[j];
                if (j < i && IsLarge(b)) continue; // that pair was tested from the other side
                TestPair(a, b, 0, 0, false);
            }
        }
    }

    void TestGridPair(int ep, int eq)
    {
        if (entryCx[ep] != entryCx[eq] || entryCy[ep] != entryCy[eq]) return;
        TestPair(colliders[entryCollider[ep]], colliders[entryCollider[eq]], entryCx[ep], entryCy[ep], true);
    }

    bool IsLarge(Collider c)
    {
        int x0 = Cell(c.MinX), x1 = Cell(c.MaxX), y0 = Cell(c.MinY), y1 = Cell(c.MaxY);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) > LargeCellCount;
    }

    void TestPair(Collider a, Collider b, int cx, int cy, bool fromGrid)
    {
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (a.GameObject == b.GameObject) return;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return;
        // Two boxes sharing several cells are tested only in the cell holding the corner of their common area.
        if (fromGrid && (Cell(MathF.Max(a.MinX, b.MinX)) != cx || Cell(MathF.Max(a.MinY, b.MinY)) != cy)) return;
        if (Collider.Overlaps(a, b)) detected.Add(new ColliderPair(a, b));
    }

    void GrowEntries()
    {
        int n = entryCollider.Length * 2;
        Array.Resize(ref entryCollider, n);
        Array.Resize(ref entryCx, n);
        Array.Resize(ref entryCy, n);
        Array.Resize(ref entryBucket, n);
        Array.Resize(ref entryLayer, n);
        Array.Resize(ref sorted, n);
        Array.Resize(ref byLayer, n);
    }

    /// <summary>Every collider on the masked layers that contains the point, in a stable order.</summary>
    public void OverlapPointAll(Vector2 point, int layerMask, List<Collider> results)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            c.UpdateBounds();
            if (c.ContainsPoint(point)) results.Add(c);
        }
    }

    public Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            c.UpdateBounds();
            if (c.ContainsPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Every collider on the masked layers that overlaps the circle.</summary>
    public void OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        float r2 = radius * radius;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            c.UpdateBounds();
            bool hit = c is CircleCollider cc
                ? Vector2.DistanceSquared(center, cc.Center) <= (radius + cc.WorldRadius) * (radius + cc.WorldRadius)
                : DistanceSquaredToBox(center, c) <= r2;
            if (hit) results.Add(c);
        }
    }

    static float DistanceSquaredToBox(Vector2 p, Collider box)
    {
        float x = Math.Clamp(p.X, box.MinX, box.MaxX), y = Math.Clamp(p.Y, box.MinY, box.MaxY);
        return (p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y);
    }

    public static int LayerMask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}

internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider A, B;

    public ColliderPair(Collider a, Collider b)
    {
        if (a.ColliderId < b.ColliderId) { A = a; B = b; } else { A = b; B = a; }
    }

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => A.ColliderId * 486187739 ^ B.ColliderId;
}
