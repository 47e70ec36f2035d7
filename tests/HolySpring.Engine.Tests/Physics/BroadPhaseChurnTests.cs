using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Physics;

/// <summary>
/// The grid keeps colliders from step to step, so everything that can change between two steps must
/// reach it: moves of an object or of its parent, size, layer and trigger changes, objects switched off
/// and on, destroyed and made, and the layer table itself. Thousands of random steps, each compared with
/// an all-pairs test of what every object should now believe it touches.
/// </summary>
public class BroadPhaseChurnTests
{
    sealed class Shape
    {
        public required GameObject Go;
        public required Collider Col;
        public required TriggerLog Log;
    }

    static bool Overlaps(Collider a, Collider b)
    {
        Vector2 pa = Pos(a), pb = Pos(b);
        if (a is CircleCollider ca && b is CircleCollider cb) return Vector2.Distance(pa, pb) <= ca.Radius + cb.Radius;
        if (a is BoxCollider ba && b is BoxCollider bb)
            return MathF.Abs(pa.X - pb.X) <= (ba.Size.X + bb.Size.X) / 2 && MathF.Abs(pa.Y - pb.Y) <= (ba.Size.Y + bb.Size.Y) / 2;
        var (circle, box) = a is CircleCollider c1 ? (c1, (BoxCollider)b) : ((CircleCollider)b, (BoxCollider)a);
        Vector2 c = Pos(circle), p = Pos(box);
        var nearest = Vector2.Clamp(c, p - box.Size / 2, p + box.Size / 2);
        return Vector2.Distance(c, nearest) <= circle.Radius;
    }

    static Vector2 Pos(Collider c) => new(c.GameObject.Position.X, c.GameObject.Position.Y);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Step_RandomChurn_ReportsMatchAllPairsEveryStep(int seed)
    {
        var scene = new Scene();
        var rng = new Random(seed);
        var shapes = new List<Shape>();
        // Movers carry some colliders as children, so a parent's move must reach them too.
        var carriers = new List<GameObject>();
        for (int i = 0; i < 4; i++) carriers.Add(scene.CreateObject($"carrier{i}"));
        int made = 0;
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector2 Anywhere() => new(R(-30, 30), R(-30, 30));

        void Make()
        {
            string name = $"s{made++:D4}";
            int kind = rng.Next(10);
            var go = kind switch
            {
                0 => scene.Box(name, Anywhere(), new Vector2(R(0.3f, 6), R(0.3f, 3)), rng.Next(2) == 0),
                1 => scene.Circle(name, Anywhere(), R(5, 9)),             // a tower's range
                2 when rng.Next(4) == 0 => scene.Circle(name, Anywhere(), R(26, 34)), // wider than the grid takes
                _ => scene.Circle(name, Anywhere(), R(0.1f, 2), rng.Next(3) != 0),
            };
            go.Layer = rng.Next(4);
            if (rng.Next(5) == 0) go.SetParent(carriers[rng.Next(carriers.Count)]);
            if (rng.Next(3) == 0) go.AddComponent<Body>().Velocity = new Vector2(R(-8, 8), R(-8, 8));
            shapes.Add(new Shape { Go = go, Col = go.GetComponent<Collider>()!, Log = go.AddComponent<TriggerLog>() });
        }

        for (int i = 0; i < 120; i++) Make();
        scene.Physics.SetLayerCollision(1, 2, false);
        scene.Physics.SetLayerCollision(3, 3, false);

        var before = new Dictionary<Shape, HashSet<Collider>>();
        int moves = 0, heard = 0;
        var destroyed = new HashSet<string>(); // and switched
        for (int step = 1; step <= 2500; step++)
        {
            destroyed.Clear();
            for (int k = 0; k < 6; k++)
            {
                var s = shapes[rng.Next(shapes.Count)];
                switch (rng.Next(12))
                {
                    case 0:
                        s.Go.SetActive(!s.Go.ActiveSelf);
                        destroyed.Add(s.Go.Name); // switched off and maybe on again: its reports are not counted this step
                        break;
                    case 1:
                        scene.Destroy(s.Go);
                        destroyed.Add(s.Go.Name);
                        shapes.Remove(s);
                        Make();
                        break;
                    case 2: s.Go.Layer = rng.Next(4); break;
                    case 3: s.Col.IsTrigger = !s.Col.IsTrigger; break;
                    case 4:
                        if (s.Col is CircleCollider c) c.Radius = MathF.Max(0.1f, c.Radius * R(0.5f, 1.6f));
                        else ((BoxCollider)s.Col).Size *= R(0.6f, 1.5f);
                        break;
                    case 5: carriers[rng.Next(carriers.Count)].Position = new Vector3(R(-5, 5), R(-5, 5), 0); break;
                    default:
                        // Small steps mostly, so moves inside a cell and across one both happen.
                        s.Go.Position += new Vector3(rng.Next(3) == 0 ? Anywhere() / 4 : new Vector2(R(-0.5f, 0.5f), R(-0.5f, 0.5f)), 0);
                        moves++;
                        break;
                }
            }
            if (step % 400 == 0) scene.Physics.SetLayerCollision(0, 1, step % 800 != 0);
            // Keep things near the middle so crowds keep forming.
            foreach (var s in shapes)
                if (s.Go.Position.Length() > 45) s.Go.Position = new Vector3(Anywhere(), 0);

            scene.Tick(0.02f);

            foreach (var s in shapes)
            {
                var expected = new HashSet<Collider>();
                if (s.Go.ActiveInHierarchy)
                    foreach (var o in shapes)
                        if (o != s && o.Go.ActiveInHierarchy && (s.Col.IsTrigger || o.Col.IsTrigger)
                            && scene.Physics.LayersCollide(s.Go.Layer, o.Go.Layer) && Overlaps(s.Col, o.Col))
                            expected.Add(o.Col);
                Assert.True(expected.SetEquals(s.Log.Inside),
                    $"seed {seed} step {step} {s.Go.Name}: expected [{Names(expected)}] heard [{Names(s.Log.Inside)}]");
                Assert.True(expected.SetEquals(s.Col.Touching), $"seed {seed} step {step} {s.Go.Name}: touching list");
                Assert.Equal(0, s.Log.Errors);
                // Exactly one report per change: no extra leave-and-enter of a pair that went on touching.
                // (An object destroyed at the frame's end may still be met in its last step, then leave.)
                var was = before.TryGetValue(s, out var w) ? w : new HashSet<Collider>();
                bool Counted(Collider c) => !destroyed.Contains(c.GameObject.Name);
                int changes = expected.Count(c => !was.Contains(c) && Counted(c)) + was.Count(c => !expected.Contains(c) && Counted(c));
                int events = s.Log.Events.Count(e => !destroyed.Contains(e[(e.IndexOf(':') + 1)..]));
                if (s.Go.ActiveInHierarchy && !destroyed.Contains(s.Go.Name)) Assert.True(changes == events, $"seed {seed} step {step} {s.Go.Name}: {changes} changes, events [{string.Join(",", s.Log.Events)}] was [{Names(was)}] now [{Names(expected)}]");
                s.Log.Events.Clear();
                heard += events;
                before[s] = expected;
            }
            foreach (var gone in before.Keys.Where(k => !shapes.Contains(k)).ToList()) before.Remove(gone);
        }
        Assert.True(heard > 1000 && moves > 1000, $"the churn should make many reports ({heard}) and moves ({moves})");
    }

    /// <summary>
    /// Sensors walking among still buildings, as monsters walk in from the edge: most of their steps
    /// are taken alone, far from anything they may meet, and looked at by nobody. Buildings now and then
    /// go up, come down, move, switch off and change layer, and a sensor now and then changes its kind,
    /// so every way of ending the quiet is met; each step is checked against all pairs.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Step_SensorsWalkingAmongStillBuildings_ReportsMatchAllPairsEveryStep(int seed)
    {
        const int Building = 1, Sensor = 2, Other = 3;
        var scene = new Scene();
        for (int l = 0; l < 32; l++)
        {
            scene.Physics.SetLayerCollision(Sensor, l, l == Building);
            scene.Physics.SetLayerCollision(Other, l, l == Other);
        }
        var rng = new Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector2 Anywhere(float reach) => new(R(-reach, reach), R(-reach, reach));
        var buildings = new List<Shape>();
        var walkers = new List<(Shape S, Vector2 Goal, float Speed)>();
        int made = 0;
        Shape Building1()
        {
            var go = scene.Box($"b{made++:D4}", Anywhere(25), new Vector2(R(0.8f, 3), R(0.8f, 3)), trigger: false, layer: Building);
            return new Shape { Go = go, Col = go.GetComponent<Collider>()!, Log = go.AddComponent<TriggerLog>() };
        }
        for (int i = 0; i < 25; i++) buildings.Add(Building1());
        for (int i = 0; i < 40; i++)
        {
            var go = scene.Circle($"w{i:D2}", Anywhere(45), R(0.5f, 3), layer: Sensor);
            walkers.Add((new Shape { Go = go, Col = go.GetComponent<Collider>()!, Log = go.AddComponent<TriggerLog>() }, Anywhere(20), R(0.02f, 0.15f)));
        }
        int heard = 0;
        for (int step = 1; step <= 3000; step++)
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                var (s, goal, speed) = walkers[i];
                var at = new Vector2(s.Go.Position.X, s.Go.Position.Y);
                if (Vector2.Distance(at, goal) < 0.5f) walkers[i] = (s, Anywhere(40), speed);
                else s.Go.Position += new Vector3(Vector2.Normalize(goal - at) * speed, 0);
            }
            if (rng.Next(25) == 0)
            {
                var b = buildings[rng.Next(buildings.Count)];
                switch (rng.Next(6))
                {
                    case 0: b.Go.Position += new Vector3(Anywhere(2), 0); break;
                    case 1: b.Go.SetActive(!b.Go.ActiveSelf); break;
                    case 2: b.Go.Layer = b.Go.Layer == Building ? Other : Building; break;
                    case 3: ((BoxCollider)b.Col).Size *= R(0.7f, 1.4f); break;
                    case 4: scene.Destroy(b.Go); buildings.Remove(b); buildings.Add(Building1()); break;
                    default: buildings.Add(Building1()); break;
                }
            }
            if (rng.Next(40) == 0)
            {
                var w = walkers[rng.Next(walkers.Count)].S;
                if (rng.Next(2) == 0) w.Col.IsTrigger = !w.Col.IsTrigger;
                else ((CircleCollider)w.Col).Radius = R(0.5f, 3);
            }
            scene.Tick(0.02f);

            foreach (var w in walkers)
            {
                var s = w.S;
                var expected = buildings.Where(b => b.Go.ActiveInHierarchy && (s.Col.IsTrigger || b.Col.IsTrigger)
                    && scene.Physics.LayersCollide(s.Go.Layer, b.Go.Layer) && Overlaps(s.Col, b.Col)).Select(b => b.Col).ToHashSet();
                Assert.True(expected.SetEquals(s.Log.Inside), $"seed {seed} step {step} {s.Go.Name}: expected [{Names(expected)}] heard [{Names(s.Log.Inside)}]");
                Assert.Equal(0, s.Log.Errors);
                heard += s.Log.Events.Count;
                s.Log.Events.Clear();
            }
        }
        Assert.True(heard > 300, $"the walkers should meet buildings often ({heard} reports)");
        Assert.True(scene.Physics.MovesAlone > walkers.Count * 3000 / 3, $"most walking steps should be taken alone ({scene.Physics.MovesAlone})");
    }

    static string Names(IEnumerable<Collider> cs) => string.Join(",", cs.Select(c => c.GameObject.Name).Order(StringComparer.Ordinal));
}
