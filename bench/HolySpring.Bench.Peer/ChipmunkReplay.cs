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
public static unsafe class ChipmunkReplay
{
    const nuint TriggerType = 1, PlainType = 2;

    /// <param name="hashCell">0 for the library's default index (a bounding-box tree), else a spatial hash of this cell size.</param>
    public static ReplayResult Run(FightRecording rec, double hashCell = 0)
    {
        nint space = cpSpaceNew();
        if (hashCell > 0) cpSpaceUseSpatialHash(space, hashCell, 20011);
        // Begins and separates, counted by the handlers.
        long* counts = (long*)NativeMemory.AllocZeroed(2 * sizeof(long));
        foreach (var (a, b) in new[] { (TriggerType, TriggerType), (TriggerType, PlainType) })
        {
            var handler = cpSpaceAddCollisionHandler(space, a, b);
            handler->Begin = &Begin;
            handler->Separate = &Separate;
            handler->UserData = (nint)counts;
        }

        int n = rec.Colliders.Count;
        var bodies = new nint[n];
        var shapes = new nint[n];
        var last = new ShapeState[n];
        var seen = new int[n];
        Array.Fill(seen, -2); // never: not "the step before" of the first step
        var live = new List<int>();
        var result = new ReplayResult(hashCell > 0 ? $"chipmunk-hash{hashCell}" : "chipmunk", rec.Steps);
        var sw = new Stopwatch();
        var box = stackalloc Vect[4];
        try
        {
            for (int s = 0; s < rec.Steps; s++)
            {
                sw.Restart();
                foreach (var st in rec.Step(s))
                {
                    int id = st.Collider;
                    var rc = rec.Colliders[id];
                    bool came = seen[id] != s - 1;
                    if (shapes[id] == 0) Make(space, rec, id, st, bodies, shapes);
                    else if (came || st.HalfX != last[id].HalfX || st.HalfY != last[id].HalfY)
                    {
                        if (rc.IsCircle) cpCircleShapeSetRadius(shapes[id], st.HalfX);
                        else
                        {
                            Corners(box, st.HalfX, st.HalfY);
                            cpPolyShapeSetVertsRaw(shapes[id], 4, box);
                        }
                    }
                    if (came || st.X != last[id].X || st.Y != last[id].Y) cpBodySetPosition(bodies[id], new Vect(st.X, st.Y));
                    if (came)
                    {
                        cpSpaceAddBody(space, bodies[id]);
                        cpSpaceAddShape(space, shapes[id]);
                        live.Add(id);
                    }
                    seen[id] = s;
                    last[id] = st;
                }
                for (int k = live.Count - 1; k >= 0; k--)
                {
                    int id = live[k];
                    if (seen[id] == s) continue;
                    cpSpaceRemoveShape(space, shapes[id]);
                    cpSpaceRemoveBody(space, bodies[id]);
                    live[k] = live[^1];
                    live.RemoveAt(live.Count - 1);
                }
                double moveMs = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                cpSpaceStep(space, FightScenario.StepSeconds);
                sw.Stop();
                result.StepMs[s] = sw.Elapsed.TotalMilliseconds;
                result.MoveAndStepMs[s] = moveMs + result.StepMs[s];
                result.Pairs[s] = (int)(counts[0] - counts[1]);
            }
            result.Enters = counts[0];
            result.Leaves = counts[1];
        }
        finally
        {
            foreach (int id in live)
            {
                cpSpaceRemoveShape(space, shapes[id]);
                cpSpaceRemoveBody(space, bodies[id]);
            }
            for (int id = 0; id < n; id++)
            {
                if (shapes[id] != 0) cpShapeFree(shapes[id]);
                if (bodies[id] != 0) cpBodyFree(bodies[id]);
            }
            cpSpaceFree(space);
            NativeMemory.Free(counts);
        }
        return result;
    }

    static void Make(nint space, FightRecording rec, int id, ShapeState st, nint[] bodies, nint[] shapes)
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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static byte Begin(nint arbiter, nint space, nint data)
    {
        ((long*)data)[0]++;
        return 1;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Separate(nint arbiter, nint space, nint data) => ((long*)data)[1]++;
}
