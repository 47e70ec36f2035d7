using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// Moves bodies, keeps colliders in a grid that lasts from step to step (a collider is re-binned only
/// when its cells change, and only colliders that moved, turned up or changed look for new partners),
/// and reports trigger enter and leave from the overlaps that began or ended.
/// </summary>
public sealed class Physics2D
{
    public const int AllLayers = ~0;
    // Four units a cell: a monster's sensor or a tower's range spans a few cells, not dozens. The cell
    // size, the oversized limit and the hash also fix the order of the "entered" reports (see
    // EnterOrder), which the game's outcome depends on: changing them changes how games play out.
    const float CellSize = 4f;
    // A collider over more cells than this is not binned; it is tested against everything instead.
    const int LargeCellCount = 144;
    // The grid wraps every 64 cells each way: far-apart cells share a bin and only fail the exact test.
    const int GridBits = 6, GridSide = 1 << GridBits, GridMask = GridSide - 1;

    readonly Scene scene;
    readonly RefList<Collider> colliders = new(512);
    readonly List<Body> bodies = new(256);
    readonly int[] layerMasks = new int[32];
    // The grid's bins: per layer, each cell's first entry (or -1), and the entries of every cell chained
    // in one shared array with a free list, so colliders reaching new cells or crowding into one make no
    // garbage once the array has grown to the most entries binned at once.
    readonly int[]?[] grid = new int[]?[32];
    GridEntry[] gridCells = new GridEntry[4096];
    int gridCellsUsed, freeGridCell = -1;
    // By physics slot: each collider's bounds as the broad phase last worked them out, and the last
    // partner search that met it. A search reads these small arrays for every candidate of a bin, and
    // the collider itself only for the few whose bounds overlap.
    ColliderBounds[] boundsOf = new ColliderBounds[512];
    int[] searchedOf = new int[512];
    readonly int[] binnedOnLayer = new int[32];
    /// <summary>Per layer, how many times a collider on it turned up or changed its bounds, layer or trigger flag.</summary>
    readonly long[] layerChanges = new long[32];
    // How far past its bounds a lone collider's quiet box reaches: a walk of a few dozen steps.
    const float AloneMargin = 2f;
    // After a failed try, the steps before the next: a crowd near by seldom clears at once.
    const int AloneRetrySteps = 8;
    /// <summary>The layers with anything in the grid, one bit each.</summary>
    int binnedLayers;
    readonly RefList<Collider> large = new();
    readonly RefList<Collider> changed = new(512);
    // The colliders the next step must look at: new ones, those of a new shape, kind or layer, and those
    // of every object moved since the last step (or under one). The rest stayed put and keep their pairs.
    readonly RefList<Collider> queued = new(256);
    readonly PairTable pairs = new();
    // Contact arrays given back by thinning crowds, for the next crowd to take (each list clears its own).
    readonly System.Buffers.ArrayPool<ContactList.Contact> contactRoom = System.Buffers.ArrayPool<ContactList.Contact>.Create(1 << 16, 1024);
    readonly List<int> exits = new();
    EnterOrder[] enterOrder = new EnterOrder[64];
    (Collider A, Collider B)[] enters = new (Collider, Collider)[64];
    int enterCount;
    int gridEntries;
    int stamp, mark;
    bool everythingChanged;
    // While the first side of a new pair hears "entered", the second has not yet; if the first ends the
    // overlap in its callback, the second hears neither report.
    int announcingSlot = -1;
    Collider? unannounced;

    internal Physics2D(Scene scene)
    {
        this.scene = scene;
        Array.Fill(layerMasks, AllLayers);
    }

    public int ColliderCount => colliders.Count;
    /// <summary>Whether each step is timed (<see cref="LastStepMilliseconds"/>); off, a step reads no clock.</summary>
    public bool TimeSteps { get; set; }
    /// <summary>Wall time of the last step (bodies, overlaps and the reports' callbacks) while <see cref="TimeSteps"/> is on.</summary>
    public double LastStepMilliseconds { get; private set; }
    public int TouchingPairs => pairs.Count;
    /// <summary>How many moves of a collider needed no search for partners (it was alone), for measuring.</summary>
    public long MovesAlone { get; private set; }

    /// <summary>Whether colliders on these two layers may report overlaps with each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        int before = layerMasks[a];
        if (collide) { layerMasks[a] |= 1 << b; layerMasks[b] |= 1 << a; }
        else { layerMasks[a] &= ~(1 << b); layerMasks[b] &= ~(1 << a); }
        if (layerMasks[a] != before) everythingChanged = true;
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a] & (1 << b)) != 0;

    internal void Add(Collider c)
    {
        c.PhysicsSlot = colliders.Count;
        colliders.Add(c);
        c.GameObject.AddOwnCollider(c);
        if (c.PhysicsSlot == boundsOf.Length)
        {
            Array.Resize(ref boundsOf, boundsOf.Length * 2);
            Array.Resize(ref searchedOf, searchedOf.Length * 2);
        }
        c.UpdateBounds();
        KeepBounds(c);
        c.LastLayer = -1; // new: it looks for partners at the next step
        Enqueue(c);
    }

    internal void Enqueue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        queued.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsSlot < 0) return;
        Unbin(c); // its grid entries name its slot
        int last = colliders.Count - 1;
        var moved = colliders[last]!;
        colliders[c.PhysicsSlot] = moved;
        if (moved != c) Reslot(moved, c.PhysicsSlot);
        colliders.RemoveLast();
        c.PhysicsSlot = -1;
        c.GameObject.RemoveOwnCollider(c);
        // Leaving the game ends every overlap at once, and the others hear that it left.
        for (int i = c.Contacts.Count - 1; i >= 0; i--)
        {
            if (i >= c.Contacts.Count) continue;
            var other = c.Contacts[i];
            int slot = c.Contacts.SlotAt(i);
            EndPair(slot, c, other);
            bool half = unannounced != null && announcingSlot == slot;
            if (!half || unannounced != other) Send(other, c, enter: false);
            if (!half || unannounced != c) Send(c, other, enter: false);
        }
        c.Contacts.Clear(contactRoom);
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
        if (!TimeSteps)
        {
            StepUntimed(dt);
            return;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { StepUntimed(dt); }
        finally { LastStepMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds; }
    }

    void StepUntimed(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt);
        Detect();

        // Leaves first, in the order of the pairs' slots.
        exits.Sort();
        for (int k = 0; k < exits.Count; k++)
        {
            int slot = exits[k];
            ref var pair = ref pairs[slot];
            if (!pair.Live) continue; // an earlier report took one of the two away
            Collider a = pair.A!, b = pair.B!;
            EndPair(slot, a, b);
            Send(a, b, enter: false);
            Send(b, a, enter: false);
        }
        if (enterCount > 1) Array.Sort(enterOrder, enters, 0, enterCount);
        for (int k = 0; k < enterCount; k++)
        {
            var (a, b) = enters[k];
            // An earlier report may have deactivated one of the two.
            if (a.PhysicsSlot < 0 || b.PhysicsSlot < 0 || SlotOf(a, b) >= 0) continue;
            int slot = pairs.Add(a, b);
            a.Contacts.Add(b, slot, contactRoom);
            b.Contacts.Add(a, slot, contactRoom);
            announcingSlot = slot;
            unannounced = b;
            Send(a, b, enter: true);
            unannounced = null;
            // The pair is gone if A's callback took either side away, even if it came straight back.
            if (pairs[slot].Live && ReferenceEquals(pairs[slot].A, a) && ReferenceEquals(pairs[slot].B, b)) Send(b, a, enter: true);
        }
        Array.Clear(enters, 0, enterCount); // let go of the colliders
        enterCount = 0;
    }

    /// <summary>The pair's slot, or -1 when the two do not touch.</summary>
    static int SlotOf(Collider a, Collider b)
    {
        var list = a.Contacts.Count <= b.Contacts.Count ? a : b;
        var other = list == a ? b : a;
        for (int i = 0; i < list.Contacts.Count; i++)
            if (ReferenceEquals(list.Contacts[i], other)) return list.Contacts.SlotAt(i);
        return -1;
    }

    void EndPair(int slot, Collider a, Collider b)
    {
        pairs.Free(slot);
        RemoveContact(a, b);
        RemoveContact(b, a);
    }

    void RemoveContact(Collider self, Collider other)
    {
        int i = self.Contacts.IndexOf(other);
        if (i >= 0) self.Contacts.RemoveAt(i, contactRoom);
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

    /// <summary>
    /// Finds the overlaps that began or ended this step. Only colliders whose bounds, layer or trigger
    /// flag changed (or that are new) are tested, against the grid's bins of the layers they meet; a pair
    /// of two that stayed put keeps what it had. Pairs re-found this step are stamped, and a changed
    /// collider's contacts left unstamped have ended. Only the queued colliders are visited, and the order
    /// they come in changes no report: a pair is found once, by whichever side comes first, and the
    /// reports are sorted.
    /// </summary>
    void Detect()
    {
        stamp++;
        exits.Clear();
        changed.Clear();
        bool all = everythingChanged;
        everythingChanged = false;
        var look = all ? colliders : queued;
        for (int i = 0; i < look.Count; i++)
        {
            var c = look[i]!;
            if (c.PhysicsSlot < 0) continue; // left the game since it was queued
            int layer = c.GameObject.Layer;
            // Bounds are worked out again only for what moved (itself or an ancestor) or changed its size.
            bool moved = c.ShapeChanged || c.GameObject.MovedSince(c.BoundsClock);
            if (!all && !moved && layer == c.LastLayer && c.IsTrigger == c.LastTrigger) continue;
            if (moved)
            {
                c.BoundsClock = scene.TransformClock;
                c.ShapeChanged = false;
                c.UpdateBounds();
                KeepBounds(c);
            }
            bool sameKind = layer == c.LastLayer && c.IsTrigger == c.LastTrigger;
            if (!all && sameKind && c.MinX == c.LastMinX && c.MinY == c.LastMinY && c.MaxX == c.LastMaxX && c.MaxY == c.LastMaxY) continue;
            c.LastMinX = c.MinX; c.LastMinY = c.MinY; c.LastMaxX = c.MaxX; c.LastMaxY = c.MaxY;
            // Whatever meets this layer may now meet this collider: those alone must look again.
            layerChanges[layer]++;
            if (!all && sameKind && c.Alone && c.MinX >= c.AloneMinX && c.MaxX <= c.AloneMaxX && c.MinY >= c.AloneMinY && c.MaxY <= c.AloneMaxY
                && ChangesMet(layer) == c.AloneVersion)
            {
                // A changed collider that could meet it finds it from its own side.
                MovesAlone++;
                Rebin(c, layer);
                continue;
            }
            c.Alone = false;
            c.LastLayer = layer;
            c.LastTrigger = c.IsTrigger;
            c.ChangedStamp = stamp;
            c.ProcessOrder = changed.Count;
            changed.Add(c);
            Rebin(c, layer);
        }
        for (int i = 0; i < queued.Count; i++) queued[i]!.Queued = false;
        queued.Clear();
        if (changed.Count == 0) return;

        int tableSize = 64;
        while (tableSize < gridEntries * 2) tableSize <<= 1;
        for (int k = 0; k < changed.Count; k++) FindPartners(changed[k]!, k, tableSize);
    }

    void FindPartners(Collider c, int order, int tableSize)
    {
        int entersBefore = enterCount;
        mark++;
        for (int j = 0; j < c.Contacts.Count; j++)
        {
            var d = c.Contacts[j];
            d.MarkStamp = mark;
            d.MarkSlot = c.Contacts.SlotAt(j);
        }
        var searched = searchedOf;
        searched[c.PhysicsSlot] = mark;
        int meets = layerMasks[c.LastLayer];
        if (c.BinnedLarge)
        {
            for (int i = 0; i < colliders.Count; i++) Consider(c, i, order, tableSize);
        }
        else
        {
            // The layers it meets that have anything binned, lowest first.
            for (int layers = meets & binnedLayers; layers != 0; layers &= layers - 1)
            {
                int layer = System.Numerics.BitOperations.TrailingZeroCount(layers);
                var bins = grid[layer]!;
                var cells = gridCells;
                for (int cx = c.BinX0; cx <= c.BinX1; cx++)
                    for (int cy = c.BinY0; cy <= c.BinY1; cy++)
                    {
                        for (int e = bins[((cx & GridMask) << GridBits) | (cy & GridMask)]; e >= 0; e = cells[e].Next)
                        {
                            int slot = cells[e].Slot;
                            if (searched[slot] == mark) continue;
                            searched[slot] = mark;
                            Consider(c, slot, order, tableSize);
                        }
                    }
            }
            for (int i = 0; i < large.Count; i++)
            {
                int slot = large[i]!.PhysicsSlot;
                if (searched[slot] == mark) continue;
                searched[slot] = mark;
                Consider(c, slot, order, tableSize);
            }
        }
        for (int j = 0; j < c.Contacts.Count; j++)
        {
            int slot = c.Contacts.SlotAt(j);
            ref var pair = ref pairs[slot];
            if (pair.SeenStamp == stamp || pair.ExitStamp == stamp) continue;
            pair.ExitStamp = stamp;
            exits.Add(slot);
        }
        if (c.Contacts.Count == 0 && enterCount == entersBefore && !c.BinnedLarge && stamp >= c.AloneRetryStamp) TryBeAlone(c, meets);
    }

    /// <summary>The sum of the change counts of the layers a collider on <paramref name="layer"/> meets.</summary>
    long ChangesMet(int layer)
    {
        long sum = 0;
        for (int layers = layerMasks[layer]; layers != 0; layers &= layers - 1)
            sum += layerChanges[System.Numerics.BitOperations.TrailingZeroCount(layers)];
        return sum;
    }

    // A collider that touches nothing and found nothing new takes a quiet box round itself if nothing
    // it may meet lies in the box (other parts of its own object included, to keep the test plain).
    void TryBeAlone(Collider c, int meets)
    {
        // Among layers that change every step a quiet box would not last: wait till they have been still.
        long version = ChangesMet(c.LastLayer);
        if (version != c.AloneVersion)
        {
            c.AloneVersion = version;
            c.AloneRetryStamp = stamp + 1;
            return;
        }
        c.AloneRetryStamp = stamp + AloneRetrySteps;
        float x0 = c.MinX - AloneMargin, x1 = c.MaxX + AloneMargin, y0 = c.MinY - AloneMargin, y1 = c.MaxY + AloneMargin;
        for (int i = 0; i < large.Count; i++)
        {
            var d = large[i]!;
            if ((meets & (1 << d.LastLayer)) != 0 && !(x1 < d.MinX || d.MaxX < x0 || y1 < d.MinY || d.MaxY < y0)) return;
        }
        int cx0 = Cell(x0), cx1 = Cell(x1), cy0 = Cell(y0), cy1 = Cell(y1);
        if ((long)(cx1 - cx0 + 1) * (cy1 - cy0 + 1) > LargeCellCount) return;
        var cells = gridCells;
        var bounds = boundsOf;
        for (int layers = meets & binnedLayers; layers != 0; layers &= layers - 1)
        {
            var bins = grid[System.Numerics.BitOperations.TrailingZeroCount(layers)]!;
            for (int cx = cx0; cx <= cx1; cx++)
                for (int cy = cy0; cy <= cy1; cy++)
                    for (int e = bins[((cx & GridMask) << GridBits) | (cy & GridMask)]; e >= 0; e = cells[e].Next)
                    {
                        int slot = cells[e].Slot;
                        ref readonly var d = ref bounds[slot];
                        if (slot != c.PhysicsSlot && !(x1 < d.MinX || d.MaxX < x0 || y1 < d.MinY || d.MaxY < y0)) return;
                    }
        }
        c.Alone = true;
        (c.AloneMinX, c.AloneMaxX, c.AloneMinY, c.AloneMaxY) = (x0, x1, y0, y1);
    }

    void Consider(Collider c, int slot, int order, int tableSize)
    {
        // Most candidates of a bin lie apart: their kept bounds say so before the collider is read at all.
        ref readonly var bounds = ref boundsOf[slot];
        if (c.MaxX < bounds.MinX || bounds.MaxX < c.MinX || c.MaxY < bounds.MinY || bounds.MaxY < c.MinY) return;
        var d = colliders[slot]!;
        if (ReferenceEquals(c, d)) return;
        // A pair of two changed colliders is looked at once, by the first of them.
        if (d.ChangedStamp == stamp && d.ProcessOrder < order) return;
        if (!c.IsTrigger && !d.IsTrigger) return;
        if (c.GameObject == d.GameObject) return;
        if (!LayersCollide(c.LastLayer, d.GameObject.Layer)) return;
        if (!Collider.Overlaps(c, d)) return;
        if (d.MarkStamp == mark)
        {
            pairs[d.MarkSlot].SeenStamp = stamp;
            return;
        }
        var (a, b) = c.ColliderId < d.ColliderId ? (c, d) : (d, c);
        if (enterCount == enters.Length)
        {
            Array.Resize(ref enters, enterCount * 2);
            Array.Resize(ref enterOrder, enterCount * 2);
        }
        enters[enterCount] = (a, b);
        enterOrder[enterCount] = OrderOf(a, b, tableSize);
        enterCount++;
    }

    static EnterOrder OrderOf(Collider a, Collider b, int tableSize)
    {
        if (a.BinnedLarge || b.BinnedLarge)
        {
            bool fromA = a.BinnedLarge && (!b.BinnedLarge || a.PhysicsSlot < b.PhysicsSlot);
            return fromA ? EnterOrder.WithLarge(a.PhysicsSlot, b.PhysicsSlot) : EnterOrder.WithLarge(b.PhysicsSlot, a.PhysicsSlot);
        }
        // The grid met the pair in the cell holding the corner of their common area.
        int cx = Cell(MathF.Max(a.MinX, b.MinX)), cy = Cell(MathF.Max(a.MinY, b.MinY));
        int bucket = Hash(cx, cy) & (tableSize - 1);
        int la = a.LastLayer, lb = b.LastLayer;
        bool aFirst = la < lb || (la == lb && a.PhysicsSlot < b.PhysicsSlot);
        return aFirst
            ? EnterOrder.InGrid(bucket, la, lb, a.PhysicsSlot, cx, cy, b.PhysicsSlot)
            : EnterOrder.InGrid(bucket, lb, la, b.PhysicsSlot, cx, cy, a.PhysicsSlot);
    }

    void Rebin(Collider c, int layer)
    {
        int x0 = Cell(c.MinX), x1 = Cell(c.MaxX), y0 = Cell(c.MinY), y1 = Cell(c.MaxY);
        if (c.Binned && layer == c.BinLayer && x0 == c.BinX0 && x1 == c.BinX1 && y0 == c.BinY0 && y1 == c.BinY1) return;
        Unbin(c);
        c.Binned = true;
        (c.BinX0, c.BinX1, c.BinY0, c.BinY1, c.BinLayer) = (x0, x1, y0, y1, layer);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        if (cells > LargeCellCount)
        {
            c.BinnedLarge = true;
            c.LargeIndex = large.Count;
            large.Add(c);
            return;
        }
        c.BinnedLarge = false;
        c.BinEntries = (int)cells;
        gridEntries += c.BinEntries;
        if (binnedOnLayer[layer]++ == 0) binnedLayers |= 1 << layer;
        var bins = grid[layer] ??= NewLayerBins();
        for (int cx = x0; cx <= x1; cx++)
            for (int cy = y0; cy <= y1; cy++)
            {
                int bin = ((cx & GridMask) << GridBits) | (cy & GridMask);
                int e = TakeGridCell();
                gridCells[e] = new GridEntry { Slot = c.PhysicsSlot, Next = bins[bin] };
                bins[bin] = e;
            }
    }

    static int[] NewLayerBins()
    {
        var bins = new int[GridSide * GridSide];
        Array.Fill(bins, -1);
        return bins;
    }

    int TakeGridCell()
    {
        if (freeGridCell >= 0)
        {
            int e = freeGridCell;
            freeGridCell = gridCells[e].Next;
            return e;
        }
        if (gridCellsUsed == gridCells.Length) Array.Resize(ref gridCells, gridCellsUsed * 2);
        return gridCellsUsed++;
    }

    void Unbin(Collider c)
    {
        if (!c.Binned) return;
        c.Binned = false;
        if (c.BinnedLarge)
        {
            var moved = large[large.Count - 1]!;
            large[c.LargeIndex] = moved;
            moved.LargeIndex = c.LargeIndex;
            large.RemoveLast();
            c.LargeIndex = -1;
            c.BinnedLarge = false;
            return;
        }
        gridEntries -= c.BinEntries;
        if (--binnedOnLayer[c.BinLayer] == 0) binnedLayers &= ~(1 << c.BinLayer);
        var bins = grid[c.BinLayer]!;
        for (int cx = c.BinX0; cx <= c.BinX1; cx++)
            for (int cy = c.BinY0; cy <= c.BinY1; cy++)
            {
                int bin = ((cx & GridMask) << GridBits) | (cy & GridMask);
                int previous = -1, e = bins[bin];
                while (gridCells[e].Slot != c.PhysicsSlot)
                {
                    previous = e;
                    e = gridCells[e].Next;
                }
                if (previous < 0) bins[bin] = gridCells[e].Next; else gridCells[previous].Next = gridCells[e].Next;
                gridCells[e] = new GridEntry { Slot = -1, Next = freeGridCell };
                freeGridCell = e;
            }
    }

    /// <summary>Moves a collider to another physics slot (the last one, filling a gap): its kept bounds, search mark and grid entries follow.</summary>
    void Reslot(Collider c, int slot)
    {
        int old = c.PhysicsSlot;
        c.PhysicsSlot = slot;
        boundsOf[slot] = boundsOf[old];
        searchedOf[slot] = searchedOf[old];
        if (!c.Binned || c.BinnedLarge) return;
        var bins = grid[c.BinLayer]!;
        for (int cx = c.BinX0; cx <= c.BinX1; cx++)
            for (int cy = c.BinY0; cy <= c.BinY1; cy++)
            {
                int e = bins[((cx & GridMask) << GridBits) | (cy & GridMask)];
                while (gridCells[e].Slot != old) e = gridCells[e].Next;
                gridCells[e].Slot = slot;
            }
    }

    void KeepBounds(Collider c) => boundsOf[c.PhysicsSlot] = new ColliderBounds { MinX = c.MinX, MinY = c.MinY, MaxX = c.MaxX, MaxY = c.MaxY };

    /// <summary>A collider (by physics slot) in one cell of the grid, and the next entry of that cell (or -1).</summary>
    struct GridEntry
    {
        public int Slot;
        public int Next;
    }

    struct ColliderBounds
    {
        public float MinX, MinY, MaxX, MaxY;
    }

    /// <summary>Every collider on the masked layers that contains the point, in a stable order.</summary>
    public void OverlapPointAll(Vector2 point, int layerMask, List<Collider> results)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i]!;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            c.UpdateBounds();
            if (c.ContainsPoint(point)) results.Add(c);
        }
    }

    public Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i]!;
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
            var c = colliders[i]!;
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
