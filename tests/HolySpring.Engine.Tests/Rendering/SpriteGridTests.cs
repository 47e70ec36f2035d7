using System.Numerics;

namespace HolySpring.Engine.Tests.Rendering;

/// <summary>
/// The grid files sprites as they move, so everything that can change where a picture shows must reach
/// it: moves of an object or of any parent, turns, scales, size and pivot, new parents, sprites and
/// objects switched off and on, destroyed and made. Thousands of random changes, and after each round
/// every view is checked against all the sprites: each live one whose picture reaches into it must be
/// gathered, and nothing else than live sprites, each once.
/// </summary>
public class SpriteGridTests
{
    /// <summary>Whether the sprite's picture reaches into the rectangle, as the renderer measures it before it draws.</summary>
    static bool Shows(SpriteRenderer s, float left, float bottom, float right, float top)
    {
        var go = s.GameObject;
        float sw = s.Size.X, sh = s.Size.Y;
        bool turned = false;
        for (var o = go; o != null; o = o.Parent)
        {
            sw *= o.LocalScale.X;
            sh *= o.LocalScale.Y;
            turned |= o.LocalRotation != 0;
        }
        float rx = MathF.Abs(sw) * MathF.Max(MathF.Abs(s.Pivot.X), MathF.Abs(1 - s.Pivot.X));
        float ry = MathF.Abs(sh) * MathF.Max(MathF.Abs(s.Pivot.Y), MathF.Abs(1 - s.Pivot.Y));
        if (turned) rx = ry = MathF.Sqrt(rx * rx + ry * ry);
        var at = go.Position;
        return !(at.X + rx < left || at.X - rx > right || at.Y + ry < bottom || at.Y - ry > top);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Gather_RandomChurn_FindsEverySpriteThatShows(int seed)
    {
        var scene = new Scene();
        var rng = new Random(seed);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector3 Anywhere() => new(R(-60, 60), R(-40, 40), 0);
        // Carriers move, turn and scale the sprites put under them; the first sits at the origin unscaled, as the game's holders do.
        var carriers = new List<GameObject>();
        for (int i = 0; i < 5; i++) carriers.Add(scene.CreateObject($"carrier{i}"));
        carriers[1].Position = new Vector3(7, -3, 0);
        carriers[2].LocalRotation = 30;
        carriers[3].LocalScale = new Vector3(2, 0.5f, 1);
        carriers[4].SetParent(carriers[2]);
        carriers[4].LocalPosition = new Vector3(3, 0, 0);
        var sprites = new List<SpriteRenderer>();
        int made = 0;

        void Make()
        {
            var go = scene.CreateObject($"s{made++:D4}");
            go.Position = Anywhere();
            var s = go.AddComponent<SpriteRenderer>();
            s.Size = rng.Next(12) == 0 ? new Vector2(R(3, 40), R(0.02f, 3)) : new Vector2(R(0.1f, 1.6f), R(0.1f, 1.6f));
            if (rng.Next(4) == 0) s.Pivot = new Vector2(R(-0.5f, 1.5f), R(0, 1));
            if (rng.Next(4) == 0) go.SetParent(carriers[rng.Next(carriers.Count)], rng.Next(2) == 0);
            if (rng.Next(6) == 0) go.AddComponent<SpriteRenderer>().Size = new Vector2(R(0.1f, 1), R(0.1f, 1));
            sprites.AddRange(go.Components.OfType<SpriteRenderer>());
        }

        for (int i = 0; i < 150; i++) Make();
        var gathered = new List<SpriteRenderer>();
        // The first look turns the grid on over what is already there.
        scene.SpriteGrid.Gather(0, 0, 1, 1, gathered);
        int shown = 0;
        for (int round = 1; round <= 1500; round++)
        {
            for (int k = 0; k < 8; k++)
            {
                var s = sprites[rng.Next(sprites.Count)];
                var go = s.GameObject;
                switch (rng.Next(16))
                {
                    case 0: go.SetActive(!go.ActiveSelf); break;
                    case 1: s.Enabled = !s.Enabled; break;
                    case 2:
                        scene.DestroyImmediate(go);
                        sprites.RemoveAll(x => x.GameObject == go);
                        Make();
                        break;
                    case 3: s.Size *= R(0.5f, 2f); break;
                    case 4: s.Pivot = new Vector2(R(-0.5f, 1.5f), R(-0.5f, 1.5f)); break;
                    case 5: go.LocalScale = new Vector3(R(-2, 2), R(-2, 2), 1); break;
                    case 6: go.LocalRotation = rng.Next(3) == 0 ? 0 : R(-180, 180); break;
                    case 7: go.SetParent(rng.Next(3) == 0 ? null : carriers[rng.Next(carriers.Count)], rng.Next(2) == 0); break;
                    case 8:
                        var c = carriers[1 + rng.Next(carriers.Count - 1)];
                        switch (rng.Next(3))
                        {
                            case 0: c.LocalPosition = new Vector3(R(-20, 20), R(-20, 20), 0); break;
                            case 1: c.LocalRotation = R(-90, 90); break;
                            default: c.LocalScale = new Vector3(R(0.3f, 3), R(0.3f, 3), 1); break;
                        }
                        break;
                    case 9: go.Position = new Vector3(R(-200, 200), R(-200, 200), 0); break; // past the grid's edge too
                    default:
                        // Small steps mostly, so moves inside a cell and across one both happen.
                        go.Position += new Vector3(R(-0.7f, 0.7f), R(-0.7f, 0.7f), 0);
                        break;
                }
            }
            for (int v = 0; v < 3; v++)
            {
                float w = R(1, 40), h = R(1, 25);
                var centre = v == 2 ? new Vector3(R(-220, 220), R(-220, 220), 0) : Anywhere();
                float left = centre.X - w / 2, bottom = centre.Y - h / 2, right = left + w, top = bottom + h;
                gathered.Clear();
                scene.SpriteGrid.Gather(left, bottom, right, top, gathered);
                var found = new HashSet<SpriteRenderer>(gathered);
                Assert.True(found.Count == gathered.Count, $"seed {seed} round {round}: a sprite gathered twice");
                foreach (var s in gathered)
                    Assert.True(s.IsActiveAndEnabled, $"seed {seed} round {round}: {s.GameObject.Name} gathered while not live");
                foreach (var s in sprites)
                    if (s.IsActiveAndEnabled && Shows(s, left, bottom, right, top))
                    {
                        shown++;
                        Assert.True(found.Contains(s), $"seed {seed} round {round}: {s.GameObject.Name} at {s.GameObject.Position} shows in ({left}, {bottom})-({right}, {top}) but was not gathered");
                    }
            }
        }
        Assert.True(shown > 2000, $"the views should see many sprites ({shown})");
    }

    [Fact]
    public void Gather_SkipsWhatIsFarFromTheView()
    {
        var scene = new Scene();
        var near = scene.CreateObject("near").AddComponent<SpriteRenderer>();
        var far = scene.CreateObject("far").AddComponent<SpriteRenderer>();
        far.GameObject.Position = new Vector3(30, 0, 0);
        var wide = scene.CreateObject("wide").AddComponent<SpriteRenderer>();
        wide.Size = new Vector2(72, 0.03f); // a grid line across the map
        wide.GameObject.Position = new Vector3(30, 0, 0);
        var gathered = new List<SpriteRenderer>();
        scene.SpriteGrid.Gather(-5, -5, 5, 5, gathered);
        Assert.Equal(new[] { near, wide }.OrderBy(s => s.GameObject.Id), gathered.OrderBy(s => s.GameObject.Id));
        // Moving in and out of view is seen.
        far.GameObject.Position = new Vector3(2, 2, 0);
        near.GameObject.Position = new Vector3(-40, 0, 0);
        gathered.Clear();
        scene.SpriteGrid.Gather(-5, -5, 5, 5, gathered);
        Assert.Equal(new[] { far, wide }.OrderBy(s => s.GameObject.Id), gathered.OrderBy(s => s.GameObject.Id));
    }
}
