/*
 * Fills scenes with seeded random circles and boxes, ticks them, and compares what the physics
 * step reported with a brute-force check of the pairs. AddCircle and AddBox make an object with a
 * TriggerLog and wrap it in a Shape, which keeps the dimensions that check needs. After a tick,
 * AssertMatchesAllPairs runs Overlaps over the shapes and holds the result against both the logged
 * reports and each collider's Touching list.
 */
using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Physics;

/// <summary>
/// The spatial hash must find exactly the pairs an all-pairs test finds, for a tower range of radius 8
/// over a crowd of small colliders, for ranges too big for the grid, and while things move.
/// </summary>
public class BroadPhaseTests
{
    const float Step = 0.02f;

    /// <summary>
    /// Radius and Size are copies taken at creation, and Overlaps reads them instead of the
    /// collider, so a test that resizes a collider must make a new Shape as well. A circle carries
    /// a zero Size, a box a zero Radius.
    /// </summary>
    sealed record Shape(GameObject Go, Collider Col, float Radius, Vector2 Size);

    static bool Overlaps(Shape a, Shape b)
    {
        var pa = new Vector2(a.Go.Position.X, a.Go.Position.Y);
        var pb = new Vector2(b.Go.Position.X, b.Go.Position.Y);
        bool ca = a.Col is CircleCollider, cb = b.Col is CircleCollider;
        if (ca && cb) return Vector2.Distance(pa, pb) <= a.Radius + b.Radius;
        if (!ca && !cb)
            return MathF.Abs(pa.X - pb.X) <= (a.Size.X + b.Size.X) / 2 && MathF.Abs(pa.Y - pb.Y) <= (a.Size.Y + b.Size.Y) / 2;
        var (circle, box, c, p) = ca ? (a, b, pa, pb) : (b, a, pb, pa);
        // Clamping the circle's centre to the box gives the box's closest point. A centre inside
        // the box is its own closest point, so the distance is 0 and the pair overlaps.
        var nearest = Vector2.Clamp(c, p - box.Size / 2, p + box.Size / 2);
        return Vector2.Distance(c, nearest) <= circle.Radius;
    }

    static Shape AddCircle(Scene scene, string name, Vector2 at, float r, bool trigger)
    {
        var go = scene.Circle(name, at, r, trigger);
        go.AddComponent<TriggerLog>();
        return new Shape(go, go.GetComponent<Collider>()!, r, Vector2.Zero);
    }

    static Shape AddBox(Scene scene, string name, Vector2 at, Vector2 size, bool trigger)
    {
        var go = scene.Box(name, at, size, trigger);
        go.AddComponent<TriggerLog>();
        return new Shape(go, go.GetComponent<Collider>()!, 0, size);
    }

    /// <summary>
    /// Partners are compared by name, so names must be unique within a test. A pair needs at least
    /// one trigger. Without a layers argument the layer table is not consulted, and inactive
    /// objects are not filtered out, so callers must keep their shapes active.
    /// </summary>
    static void AssertMatchesAllPairs(List<Shape> shapes, int step, Physics2D? layers = null)
    {
        foreach (var s in shapes)
        {
            var expected = shapes.Where(o => o != s && (s.Col.IsTrigger || o.Col.IsTrigger) && Overlaps(s, o)
                    && (layers == null || layers.LayersCollide(s.Go.Layer, o.Go.Layer)))
                .Select(o => o.Go.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
            var log = s.Go.GetComponent<TriggerLog>()!;
            var heard = log.Inside.Select(c => c.GameObject.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
            var touching = s.Col.Touching.Select(c => c.GameObject.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
            Assert.True(expected.SequenceEqual(heard), $"step {step}, {s.Go.Name}: expected [{string.Join(",", expected)}] heard [{string.Join(",", heard)}]");
            Assert.Equal(expected, touching);
            Assert.Equal(0, log.Errors);
        }
    }

    [Theory]
    [InlineData(8f)]   // a tower's range: many grid cells
    [InlineData(30f)]  // wider than the grid takes: tested against everything
    public void Step_LargeRangeOverACrowd_FindsExactlyTheOverlaps(float range)
    {
        var scene = new Scene();
        var rng = new System.Random(7);
        var shapes = new List<Shape>
        {
            AddCircle(scene, "range", new Vector2(0.3f, -0.2f), range, true),
            AddBox(scene, "wall", new Vector2(-3f, 4f), new Vector2(12f, 1f), false),
        };
        for (int i = 0; i < 600; i++)
        {
            var at = new Vector2((float)(rng.NextDouble() * 50 - 25), (float)(rng.NextDouble() * 50 - 25));
            // The two remainders mix kinds and triggers: 0 is a trigger crate, 3 a solid crate, 2
            // and 4 are trigger monsters, 1 and 5 solid ones, and then the pattern repeats.
            shapes.Add(i % 3 == 0
                ? AddBox(scene, $"crate{i:D3}", at, new Vector2(0.6f, 0.9f), i % 2 == 0)
                : AddCircle(scene, $"monster{i:D3}", at, 0.3f, i % 2 == 0));
        }
        scene.Tick(Step);
        AssertMatchesAllPairs(shapes, 1);
        // Guards against passing on a nearly empty range. A radius of 8 covers about 201 of the
        // 2500 square units, so around 48 of the 600 scattered shapes should touch it.
        Assert.InRange(shapes[0].Col.Touching.Count, 20, 600);
    }

    [Fact]
    public void Step_EverythingMovesByVelocity_ReportsStayExactEveryStep()
    {
        var scene = new Scene();
        var rng = new System.Random(11);
        var shapes = new List<Shape>
        {
            AddCircle(scene, "tower", new Vector2(-6, 0), 8f, true),
            AddCircle(scene, "boss-aura", new Vector2(6, 3), 14f, true),
        };
        for (int i = 0; i < 250; i++)
        {
            var at = new Vector2((float)(rng.NextDouble() * 40 - 20), (float)(rng.NextDouble() * 40 - 20));
            shapes.Add(i % 4 == 0
                ? AddBox(scene, $"box{i:D3}", at, new Vector2(0.5f, 0.5f), true)
                : AddCircle(scene, $"m{i:D3}", at, 0.25f, false));
        }
        foreach (var s in shapes)
        {
            var body = s.Go.AddComponent<Body>();
            // At most 10 units per second on each axis is 0.2 per step, so over 60 steps an object
            // can drift up to 12 units along an axis.
            body.Velocity = new Vector2((float)(rng.NextDouble() * 20 - 10), (float)(rng.NextDouble() * 20 - 10));
        }

        for (int step = 1; step <= 60; step++)
        {
            scene.Tick(Step);
            // Checking after each tick catches a report that comes a step late, which one check at
            // the end would miss.
            AssertMatchesAllPairs(shapes, step);
        }
    }

    [Fact]
    public void Step_CrowdsOnLayersThatMeetOnlySome_FindExactlyThePairsOfMeetingLayers()
    {
        // Sensors look only for buildings, ranges and shots only for bodies; all of them crowd the same
        // cells, several of one layer on top of each other, and everything moves.
        var scene = new Scene();
        const int body = 9, sensor = 10, range = 11, shot = 12, building = 8;
        // Setting a pair sets both directions, and the three rules never contradict each other:
        // sensor against range, for example, is switched off from either side.
        for (int l = 0; l < 32; l++)
        {
            scene.Physics.SetLayerCollision(sensor, l, l == building);
            scene.Physics.SetLayerCollision(range, l, l == body);
            scene.Physics.SetLayerCollision(shot, l, l == body);
        }
        scene.Physics.SetLayerCollision(body, body, false);
        var rng = new System.Random(5);
        var shapes = new List<Shape>();
        Vector2 Near() => new((float)(rng.NextDouble() * 16 - 8), (float)(rng.NextDouble() * 16 - 8));
        Shape On(Shape s, int layer) { s.Go.Layer = layer; return s; }
        for (int i = 0; i < 30; i++) shapes.Add(On(AddCircle(scene, $"range{i:D2}", Near(), 5, true), range));
        for (int i = 0; i < 20; i++) shapes.Add(On(AddBox(scene, $"house{i:D2}", Near(), Vector2.One, true), building));
        for (int i = 0; i < 120; i++)
        {
            shapes.Add(On(AddCircle(scene, $"body{i:D3}", Near(), 0.35f, false), body));
            shapes.Add(On(AddCircle(scene, $"sensor{i:D3}", Near(), 3, true), sensor));
        }
        // Every fifth shot, 12 of the 60, goes on layer 0, which the loop above cut off from
        // sensors, ranges and the other shots but not from bodies or houses.
        for (int i = 0; i < 60; i++) shapes.Add(On(AddCircle(scene, $"shot{i:D2}", Near(), 0.15f, true), i % 5 == 0 ? 0 : shot));
        foreach (var s in shapes)
            s.Go.AddComponent<Body>().Velocity = new Vector2((float)(rng.NextDouble() * 6 - 3), (float)(rng.NextDouble() * 6 - 3));

        for (int step = 1; step <= 40; step++)
        {
            scene.Tick(Step);
            AssertMatchesAllPairs(shapes, step, scene.Physics);
        }
        // Keeps the comparison from passing on empty lists: after the last step some range must
        // still hold a crowd and some sensor a house.
        Assert.Contains(shapes, s => s.Go.Name.StartsWith("range") && s.Col.Touching.Count > 10);
        Assert.Contains(shapes, s => s.Go.Name.StartsWith("sensor") && s.Col.Touching.Count > 0);
    }
}
