using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Bench.Peer;

/// <summary>
/// A recording played on the engine's own physics, in a bare scene: one object per collider with a
/// trigger counter, switched on when the collider turns up and off when it goes, moved where it was.
/// </summary>
public sealed class EngineReplay : IPhysicsReplay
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

    readonly FightRecording rec;
    readonly Scene scene = new();
    readonly GameObject[] objects;
    readonly Collider[] shapes;
    readonly ReportCounter[] counters;
    readonly ReplayRoster roster;
    readonly Dictionary<Collider, int> ids = new();

    public EngineReplay(FightRecording rec)
    {
        this.rec = rec;
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                scene.Physics.SetLayerCollision(a, b, rec.Meets(a, b));
        scene.Physics.TimeSteps = true;
        int n = rec.Colliders.Count;
        objects = new GameObject[n];
        shapes = new Collider[n];
        counters = new ReportCounter[n];
        roster = new ReplayRoster(n);
        for (int i = 0; i < n; i++)
        {
            var rc = rec.Colliders[i];
            var go = scene.CreateObject("c" + i, active: false);
            go.Layer = rc.Layer;
            Collider c = rc.IsCircle ? go.AddComponent<CircleCollider>() : go.AddComponent<BoxCollider>();
            c.IsTrigger = rc.IsTrigger;
            counters[i] = go.AddComponent<ReportCounter>();
            objects[i] = go;
            shapes[i] = c;
            ids.Add(c, i);
        }
    }

    public int Pairs => scene.Physics.TouchingPairs;
    public long Enters => counters.Sum(c => c.Enters);
    public long Leaves => counters.Sum(c => c.Leaves);

    public void Move(int s)
    {
        foreach (var st in rec.Step(s))
        {
            int id = st.Collider;
            var go = objects[id];
            bool came = roster.Came(s, st);
            if (roster.Resized(came, st))
            {
                if (shapes[id] is CircleCollider circle) circle.Radius = st.HalfX;
                else ((BoxCollider)shapes[id]).Size = new Vector2(st.HalfX * 2, st.HalfY * 2);
            }
            if (roster.Moved(came, st)) go.Position = new Vector3(st.X, st.Y, 0);
            if (came) go.SetActive(true);
            roster.Placed(s, came, st);
        }
        // What was there the step before and is not now goes.
        foreach (int id in roster.Gone(s)) objects[id].SetActive(false);
    }

    public double Step()
    {
        scene.Tick(FightScenario.StepSeconds);
        return scene.Physics.LastStepMilliseconds;
    }

    public void CollectPairs(HashSet<(int, int)> into)
    {
        foreach (int id in roster.Live)
            foreach (var other in shapes[id].Touching)
            {
                int o = ids[other];
                if (id < o) into.Add((id, o));
            }
    }

    public void Dispose() => scene.TearDown();
}
