using System.Diagnostics;
using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Bench.Peer;

/// <summary>
/// A recording played on the engine's own physics, in a bare scene: one object per collider with a
/// trigger counter, switched on when the collider turns up and off when it goes, moved where it was.
/// </summary>
public static class EngineReplay
{
    /// <summary>
    /// Counts each pair's report once: both sides hear it, and the older object counts it, unless the
    /// other has just been switched off (it no longer hears, so the one left counts).
    /// </summary>
    sealed class ReportCounter : Component
    {
        public long Enters, Leaves;

        bool Counts(Collider other) => GameObject.Id < other.GameObject.Id || !other.GameObject.ActiveInHierarchy;
        protected override void OnTriggerEnter(Collider other) { if (Counts(other)) Enters++; }
        protected override void OnTriggerExit(Collider other) { if (Counts(other)) Leaves++; }
    }

    public static ReplayResult Run(FightRecording rec)
    {
        var scene = new Scene();
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                scene.Physics.SetLayerCollision(a, b, rec.Meets(a, b));
        scene.Physics.TimeSteps = true;

        var objects = new GameObject[rec.Colliders.Count];
        var shapes = new Collider[rec.Colliders.Count];
        var counters = new ReportCounter[rec.Colliders.Count];
        var last = new ShapeState[rec.Colliders.Count];
        var seen = new int[rec.Colliders.Count];
        for (int i = 0; i < objects.Length; i++)
        {
            var rc = rec.Colliders[i];
            var go = scene.CreateObject("c" + i, active: false);
            go.Layer = rc.Layer;
            Collider c = rc.IsCircle ? go.AddComponent<CircleCollider>() : go.AddComponent<BoxCollider>();
            c.IsTrigger = rc.IsTrigger;
            counters[i] = go.AddComponent<ReportCounter>();
            objects[i] = go;
            shapes[i] = c;
            seen[i] = -2; // never: not "the step before" of the first step
        }

        var result = new ReplayResult("engine", rec.Steps);
        var live = new List<int>();
        var sw = new Stopwatch();
        for (int s = 0; s < rec.Steps; s++)
        {
            sw.Restart();
            foreach (var st in rec.Step(s))
            {
                int id = st.Collider;
                var go = objects[id];
                if (seen[id] != s - 1 || st.HalfX != last[id].HalfX || st.HalfY != last[id].HalfY)
                {
                    if (shapes[id] is CircleCollider circle) circle.Radius = st.HalfX;
                    else ((BoxCollider)shapes[id]).Size = new Vector2(st.HalfX * 2, st.HalfY * 2);
                }
                if (seen[id] != s - 1 || st.X != last[id].X || st.Y != last[id].Y) go.Position = new Vector3(st.X, st.Y, 0);
                if (seen[id] != s - 1)
                {
                    go.SetActive(true);
                    live.Add(id);
                }
                seen[id] = s;
                last[id] = st;
            }
            // What was there the step before and is not now goes.
            for (int k = live.Count - 1; k >= 0; k--)
            {
                int id = live[k];
                if (seen[id] == s) continue;
                objects[id].SetActive(false);
                live[k] = live[^1];
                live.RemoveAt(live.Count - 1);
            }
            double moveMs = sw.Elapsed.TotalMilliseconds;
            scene.Tick(FightScenario.StepSeconds);
            result.StepMs[s] = scene.Physics.LastStepMilliseconds;
            result.MoveAndStepMs[s] = moveMs + result.StepMs[s];
            result.Pairs[s] = scene.Physics.TouchingPairs;
        }
        foreach (var c in counters)
        {
            result.Enters += c.Enters;
            result.Leaves += c.Leaves;
        }
        scene.TearDown();
        return result;
    }
}
