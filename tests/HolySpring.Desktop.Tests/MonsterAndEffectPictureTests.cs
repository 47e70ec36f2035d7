/*
 * Checks the painted pictures of monsters, shots, blasts and marks against the way the game draws
 * them: proportions, distinct looks, tintable greys and clear corners. The tests that look at
 * finished sprites share Painted, which paints its whole set on first use and is only read
 * afterwards. The last test stands apart: it paints wobbly shapes on canvases of its own and
 * compares the quick fill with a plain scan, byte for byte.
 */
using System.Numerics;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Desktop.Tests;

public class MonsterAndEffectPictureTests
{
    /// <summary>
    /// Effects held to a square picture with empty corners. A key added here is also painted and
    /// put through both checks.
    /// </summary>
    static readonly string[] RoundEffects =
    {
        SpriteKeys.RocketBlast, SpriteKeys.MineBlast, SpriteKeys.MonsterDeath, SpriteKeys.TowerRange,
        SpriteKeys.BossQuake, SpriteKeys.BossGroundFire, SpriteKeys.BossMagicBall, SpriteKeys.BomberAim,
    };

    /// <summary>Every monster type, shot, blast, mark and map piece the game shows, painted once for the tests below.</summary>
    static readonly Lazy<IReadOnlyDictionary<string, PixelCanvas>> Painted = new(() =>
    {
        // Runs once, on the first read of Value. If the check for missing painters fails, Lazy
        // keeps the exception, so each test that reads Painted fails with the same list of keys.
        var painters = SpritePainters.CreateDefault();
        var keys = MonsterTemplates.Kinds.Select(k => SpriteKeys.Monster(k.Id))
            .Concat(new[] { SpriteKeys.Arrow, SpriteKeys.Rocket, SpriteKeys.Bullet, SpriteKeys.EnemyArrow, SpriteKeys.FishingPlatform })
            .Concat(new[] { SpriteKeys.BossSlash, SpriteKeys.BossFireball, SpriteKeys.BomberBlast })
            .Concat(RoundEffects).ToArray();
        var missing = keys.Where(k => !painters.Has(k)).ToList();
        Assert.True(missing.Count == 0, "no picture for " + string.Join(", ", missing));
        var pictures = new PixelCanvas[keys.Length];
        // Each iteration writes only its own slot, so no lock is needed and the results stay in
        // key order for the Zip below. ToDictionary throws on a repeated key, so a key may be
        // listed only once above.
        Parallel.For(0, keys.Length, i => pictures[i] = painters.Paint(keys[i]).Pixels);
        return keys.Zip(pictures).ToDictionary(p => p.First, p => p.Second);
    });

    [Fact]
    public void EveryMonsterAndEffectIsPaintedInTheShapeItIsDrawn()
    {
        // Compares width to height as a ratio within 5 percent, whatever the resolution: something
        // drawn 2×1 passes at 128×64, and at a ratio between 1.9 and 2.1. Beyond that the sprite
        // would look stretched in the game.
        static void Proportion(string key, Vector2 drawn)
        {
            var c = Painted.Value[key];
            float painted = (float)c.Width / c.Height, wanted = drawn.X / drawn.Y;
            Assert.True(MathF.Abs(painted / wanted - 1) < 0.05f, $"{key} is {c.Width}×{c.Height} but drawn {drawn.X}×{drawn.Y}");
        }
        foreach (var kind in MonsterTemplates.Kinds) Proportion(SpriteKeys.Monster(kind.Id), new Vector2(kind.Size, kind.Size));
        Proportion(SpriteKeys.Arrow, DefenceTemplates.ArrowSize);
        Proportion(SpriteKeys.Rocket, DefenceTemplates.RocketSize);
        Proportion(SpriteKeys.EnemyArrow, MonsterTemplates.IndicatorSize);
        Proportion(SpriteKeys.FishingPlatform, FishingPlatform.PlatformSize);
        Proportion(SpriteKeys.BossSlash, BossTemplates.SlashSize);
        Proportion(SpriteKeys.BossFireball, BossTemplates.FireballSize);
        Proportion(SpriteKeys.BomberBlast, BomberTemplates.BlastStrip);
        foreach (var key in RoundEffects) Proportion(key, Vector2.One);
    }

    [Fact]
    public void NoTwoMonsterTypesLookAlike()
    {
        var monsters = MonsterTemplates.Kinds.Select(k => (Key: SpriteKeys.Monster(k.Id), Look: PictureLooks.Thumbnail(Painted.Value[SpriteKeys.Monster(k.Id)]))).ToList();
        // Starts at the largest float so that the first pair replaces it; the closest pair is kept
        // so a failure can name both monsters.
        var closest = (Distance: float.MaxValue, A: "", B: "");
        for (int i = 0; i < monsters.Count; i++)
            for (int j = i + 1; j < monsters.Count; j++)
            {
                // The mean difference over the thumbnail's 192 values, 8×8 cells of three colours.
                // If one cell alone changes, even by a full 1 in each colour, that gives 3/192,
                // about 0.016, and still counts as alike.
                float d = monsters[i].Look.Zip(monsters[j].Look, (a, b) => MathF.Abs(a - b)).Average();
                if (d < closest.Distance) closest = (d, monsters[i].Key, monsters[j].Key);
            }
        // One painter under two keys, or two types from one recipe, comes out (nearly) equal.
        Assert.True(closest.Distance > 0.02f, $"{closest.A} and {closest.B} look alike ({closest.Distance:F3})");
    }

    [Fact]
    public void TintedMarksAreGreyAndRoundEffectsFadeBeforeTheirCorners()
    {
        // The range ring and the off-screen arrow take their colour from the tint they are given.
        foreach (var key in new[] { SpriteKeys.TowerRange, SpriteKeys.EnemyArrow, SpriteKeys.BomberAim })
        {
            var c = Painted.Value[key];
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    var p = c[x, y];
                    // A tint multiplies the colour, so any hue in the picture itself would shift
                    // the result. The loop covers clear pixels too, so these must not carry a
                    // stray colour either.
                    Assert.True(MathF.Abs(p.X - p.Y) < 0.02f && MathF.Abs(p.Y - p.Z) < 0.02f, $"{key} is coloured at ({x}, {y})");
                }
        }
        // Blasts turn with their rocket and grow while they play: a square edge must never show.
        foreach (var key in RoundEffects)
        {
            var c = Painted.Value[key];
            // Checks a triangle in each corner, mirrored from the top left. At 128 pixels wide its
            // legs are 16 long: 16 pixels in the first row, one in the last. The triangle lies
            // outside the circle that touches the picture's sides, so a full-size disc still
            // passes.
            int corner = c.Width / 8;
            for (int y = 0; y < corner; y++)
                for (int x = 0; x < corner - y; x++)
                    foreach (var (px, py) in new[] { (x, y), (c.Width - 1 - x, y), (x, c.Height - 1 - y), (c.Width - 1 - x, c.Height - 1 - y) })
                        Assert.True(c[px, py].W < 0.01f, $"{key} is painted in its corner at ({px}, {py})");
        }
        // The range is the ring at the picture's edge: strongest there, faint inside.
        var ring = Painted.Value[SpriteKeys.TowerRange];
        int mid = ring.Height / 2;
        // The strongest cover in the leftmost sixteenth of the middle row, pixels 0 to 7 at a
        // width of 128. Taking the maximum lets the outermost pixels be soft.
        float rim = Enumerable.Range(0, ring.Width / 16).Max(x => ring[x, mid].W);
        Assert.True(rim > 0.9f && ring[ring.Width / 2, mid].W < 0.2f, $"range ring {rim:F2} at its edge, {ring[ring.Width / 2, mid].W:F2} at its centre");
    }

    [Fact]
    public void WobblyLumpsPaintExactlyAsAScanOfEveryPixelWould()
    {
        // Painting skips blocks it judges outside a form from one distance sample; a lump's edge must
        // never be judged farther than it is, or bites would go missing from clouds and fireballs.
        var s = new Sketch(128, 128);
        var lumps = new[] { s.Blob(50, 50, 34, 4, 7, 3), s.Blob(50, 52, 27, 4, 5, 13), s.Blob(30, 70, 5, 1.25f, 3, 22), s.Blob(60, 40, 14, 2.5f, 5, 4) };
        foreach (var lump in lumps)
        {
            // The colour changes with each pixel and is fully opaque, so a skipped or wrongly
            // filled block shows up in the bytes.
            static Vector4 Shade(float x, float y) => new(x / 128, y / 128, 0.5f, 1);
            var fast = new PixelCanvas(128, 128);
            fast.FillRimmed(lump, Shade, Palette.Ink, s.Rim);
            var full = new PixelCanvas(128, 128);
            // The reference is painted in two passes, and their order matters: first ink over the
            // form grown by the rim, then the shade on top. The other way round, the ink would
            // cover the shade.
            full.Shape(lump.Grow(s.Rim).Distance, Palette.Ink);
            full.Shape(lump.Distance, Shade);
            // No tolerance: a single differing byte fails, since the quick fill may save work but
            // must not alter the picture.
            Assert.True(fast.ToBytes().SequenceEqual(full.ToBytes()), $"a lump over {lump.X0}…{lump.X1} paints differently");
        }
    }
}
