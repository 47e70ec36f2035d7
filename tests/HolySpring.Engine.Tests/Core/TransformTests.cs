using System.Numerics;

namespace HolySpring.Engine.Tests.Core;

/// <summary>
/// World positions and scales under holders that mostly sit unmoved at the origin (the walk up passes
/// them by) and now and then move, grow, turn or change: every read must match the full sum through
/// each parent, to the bit, however the tree changed since the last read.
/// </summary>
public class TransformTests
{
    // The sum the engine's shortcuts must equal: through each parent, own scale, turn and place.
    static Vector3 Reference(GameObject go, Vector3 local)
    {
        var scaled = new Vector2(local.X * go.LocalScale.X, local.Y * go.LocalScale.Y);
        if (go.LocalRotation != 0)
        {
            var (sin, cos) = MathF.SinCos(go.LocalRotation * MathF.PI / 180f);
            scaled = new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
        }
        var p = new Vector3(scaled.X + go.LocalPosition.X, scaled.Y + go.LocalPosition.Y, local.Z + go.LocalPosition.Z);
        return go.Parent == null ? p : Reference(go.Parent, p);
    }

    static void AssertSame(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X)
            && BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y)
            && BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(actual.Z), $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldPositionsAndScales_UnderChangingHolders_MatchTheFullSum()
    {
        var scene = new Scene();
        var rng = new Random(3);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var top = scene.CreateObject("top");
        var holders = new List<GameObject> { top, scene.CreateObject("holder", top), scene.CreateObject("other") };
        var movers = new List<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            var m = scene.CreateObject($"m{i}", holders[i % holders.Count]);
            m.Position = new Vector3(R(-20, 20), R(-20, 20), 0);
            movers.Add(scene.CreateObject($"c{i}", m)); // a sensor-like child at the mover's centre
            movers.Add(m);
        }
        var circles = movers.Select(m => m.AddComponent<CircleCollider>()).ToList();

        for (int step = 0; step < 600; step++)
        {
            var h = holders[rng.Next(holders.Count)];
            switch (rng.Next(8))
            {
                case 0: h.LocalPosition = rng.Next(2) == 0 ? Vector3.Zero : new Vector3(R(-3, 3), R(-3, 3), 0); break;
                case 1: h.LocalScale = rng.Next(2) == 0 ? Vector3.One : new Vector3(R(0.5f, 2), R(0.5f, 2), 1); break;
                case 2: h.LocalRotation = rng.Next(2) == 0 ? 0 : R(-90, 90); break;
                case 3:
                    var m = movers[rng.Next(movers.Count)];
                    if (m.Parent != null && m.Parent.Name.StartsWith('m')) break; // children stay with their mover
                    m.SetParent(holders[rng.Next(holders.Count)], worldPositionStays: rng.Next(2) == 0);
                    break;
                default:
                    var mover = movers[rng.Next(movers.Count)];
                    var world = mover.Position + new Vector3(R(-1, 1), R(-1, 1), 0);
                    mover.Position = world; // through the holders' inverse
                    break;
            }
            scene.Tick(0.02f);
            var hits = new List<Collider>();
            for (int i = 0; i < movers.Count; i++)
            {
                var m = movers[i];
                var at = Reference(m, Vector3.Zero);
                AssertSame(at, m.Position, $"step {step} {m.Name} position");
                // The collider's reach follows the scale of everything above it.
                var scale = new Vector2(m.LocalScale.X, m.LocalScale.Y);
                for (var p = m.Parent; p != null; p = p.Parent) scale *= new Vector2(p.LocalScale.X, p.LocalScale.Y);
                float reach = circles[i].Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                hits.Clear();
                scene.Physics.OverlapPointAll(new Vector2(at.X + reach * 0.98f, at.Y), Physics2D.AllLayers, hits);
                Assert.Contains(circles[i], hits);
                hits.Clear();
                scene.Physics.OverlapPointAll(new Vector2(at.X + reach * 1.02f, at.Y), Physics2D.AllLayers, hits);
                Assert.DoesNotContain(circles[i], hits);
            }
        }
    }
}
