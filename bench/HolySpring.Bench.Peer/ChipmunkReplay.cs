using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static HolySpring.Bench.Peer.Chipmunk;

namespace HolySpring.Bench.Peer;

/// <summary>
/// A recording played on Chipmunk2D: sensor shapes only, a static body for each collider that never
/// moves, a kinematic body for the rest (put in the space when the collider turns up, moved each step,
/// taken out when it goes). Layers become shape filters (category: the layer; mask: the layers it meets);
/// triggers and plain colliders get two collision types, with begin/separate handlers for trigger-trigger
/// and trigger-plain only, as two plain colliders report nothing on the engine either.
/// </summary>
public sealed unsafe class ChipmunkReplay : IPhysicsReplay
{
    const nuint TriggerType = 1, PlainType = 2;

    /// <summary>What the handlers keep while checking: the reports and the pairs themselves.</summary>
    sealed class PairLog
    {
        public long Begins, Separates;
        public readonly HashSet<(int, int)> Pairs = new();
    }

    readonly FightRecording rec;
    readonly nint space;
    readonly nint[] bodies, shapes;
    readonly ReplayRoster roster;
    // Begins and separates, counted by the handlers; or, while checking, the log they keep.
    readonly long* counts;
    readonly PairLog? log;
    GCHandle logHandle;
    readonly Stopwatch sw = new();

    /// <param name="hashCell">0 for the library's default index (a bounding-box tree), else a spatial hash of this cell size.</param>
    /// <param name="keepPairs">Whether the handlers keep the pairs themselves (slower: for checking only).</param>
    public ChipmunkReplay(FightRecording rec, double hashCell = 0, bool keepPairs = false)
    {
        this.rec = rec;
        space = cpSpaceNew();
        if (hashCell > 0) cpSpaceUseSpatialHash(space, hashCell, 20011);
        counts = (long*)NativeMemory.AllocZeroed(2 * sizeof(long));
        nint data = (nint)counts;
        if (keepPairs)
        {
            log = new PairLog();
            logHandle = GCHandle.Alloc(log);
            data = GCHandle.ToIntPtr(logHandle);
        }
        foreach (var (a, b) in new[] { (TriggerType, TriggerType), (TriggerType, PlainType) })
        {
            var handler = cpSpaceAddCollisionHandler(space, a, b);
            if (keepPairs)
            {
                handler->Begin = &BeginKept;
                handler->Separate = &SeparateKept;
            }
            else
            {
                handler->Begin = &Begin;
                handler->Separate = &Separate;
            }
            handler->UserData = data;
        }
        int n = rec.Colliders.Count;
        bodies = new nint[n];
        shapes = new nint[n];
        roster = new ReplayRoster(n);
    }

    public long Enters => log?.Begins ?? counts[0];
    public long Leaves => log?.Separates ?? counts[1];
    public int Pairs => (int)(Enters - Leaves);

    public void Move(int s)
    {
        var box = stackalloc Vect[4];
        foreach (var st in rec.Step(s))
        {
            int id = st.Collider;
            bool came = roster.Came(s, st);
            if (shapes[id] == 0) Make(id, st);
            else if (roster.Resized(came, st))
            {
                if (rec.Colliders[id].IsCircle) cpCircleShapeSetRadius(shapes[id], st.HalfX);
                else
                {
                    Corners(box, st.HalfX, st.HalfY);
                    cpPolyShapeSetVertsRaw(shapes[id], 4, box);
                }
            }
            if (roster.Moved(came, st)) cpBodySetPosition(bodies[id], new Vect(st.X, st.Y));
            if (came)
            {
                cpSpaceAddBody(space, bodies[id]);
                cpSpaceAddShape(space, shapes[id]);
            }
            roster.Placed(s, came, st);
        }
        foreach (int id in roster.Gone(s))
        {
            cpSpaceRemoveShape(space, shapes[id]);
            cpSpaceRemoveBody(space, bodies[id]);
        }
    }

    public double Step()
    {
        sw.Restart();
        cpSpaceStep(space, FightScenario.StepSeconds);
        sw.Stop();
        return sw.Elapsed.TotalMilliseconds;
    }

    public void CollectPairs(HashSet<(int, int)> into)
    {
        if (log == null) throw new InvalidOperationException("the pairs are kept only when asked for");
        into.UnionWith(log.Pairs);
    }

    void Make(int id, ShapeState st)
    {
        var rc = rec.Colliders[id];
        nint body = rc.Still ? cpBodyNewStatic() : cpBodyNewKinematic();
        nint shape = rc.IsCircle ? cpCircleShapeNew(body, st.HalfX, new Vect(0, 0)) : cpBoxShapeNew(body, st.HalfX * 2.0, st.HalfY * 2.0, 0);
        cpShapeSetSensor(shape, 1);
        cpShapeSetFilter(shape, new ShapeFilter { Group = 0, Categories = 1u << rc.Layer, Mask = (uint)rec.LayerMasks[rc.Layer] });
        cpShapeSetCollisionType(shape, rc.IsTrigger ? TriggerType : PlainType);
        cpShapeSetUserData(shape, id);
        bodies[id] = body;
        shapes[id] = shape;
    }

    static void Corners(Vect* v, double hx, double hy)
    {
        // Counter-clockwise, as the library wants a polygon's corners.
        v[0] = new Vect(-hx, -hy);
        v[1] = new Vect(hx, -hy);
        v[2] = new Vect(hx, hy);
        v[3] = new Vect(-hx, hy);
    }

    public void Dispose()
    {
        foreach (int id in roster.Live)
        {
            cpSpaceRemoveShape(space, shapes[id]);
            cpSpaceRemoveBody(space, bodies[id]);
        }
        roster.Live.Clear();
        for (int id = 0; id < shapes.Length; id++)
        {
            if (shapes[id] != 0) cpShapeFree(shapes[id]);
            if (bodies[id] != 0) cpBodyFree(bodies[id]);
        }
        cpSpaceFree(space);
        NativeMemory.Free(counts);
        if (logHandle.IsAllocated) logHandle.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static byte Begin(nint arbiter, nint space, nint data)
    {
        ((long*)data)[0]++;
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Separate(nint arbiter, nint space, nint data) => ((long*)data)[1]++;

    static (int, int) PairOf(nint arbiter)
    {
        nint a, b;
        cpArbiterGetShapes(arbiter, &a, &b);
        int x = (int)cpShapeGetUserData(a), y = (int)cpShapeGetUserData(b);
        return x < y ? (x, y) : (y, x);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static byte BeginKept(nint arbiter, nint space, nint data)
    {
        var log = (PairLog)GCHandle.FromIntPtr(data).Target!;
        log.Begins++;
        log.Pairs.Add(PairOf(arbiter));
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void SeparateKept(nint arbiter, nint space, nint data)
    {
        var log = (PairLog)GCHandle.FromIntPtr(data).Target!;
        log.Separates++;
        log.Pairs.Remove(PairOf(arbiter));
    }
}
