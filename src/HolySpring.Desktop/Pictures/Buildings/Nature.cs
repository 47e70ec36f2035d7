using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>
/// Trees, with their three growth stages ("con/{id}/0" sapling, "/1" young, "/2" grown, the same
/// as the tree itself), the banyan and the well.
/// </summary>
public static class Nature
{
    /// <summary>The display-only banyan has a picture but no catalog row, so no name among the building IDs.</summary>
    const int BanyanId = 51;

    public static void Register(SpritePainters painters)
    {
        Staged(painters, ConIds.PineTree, Pine);
        Staged(painters, ConIds.FruitTree, FruitTree);
        Staged(painters, ConIds.Sapling, Sapling);
        painters.Add(SpriteKeys.Building(BanyanId), Banyan);
        painters.Add(SpriteKeys.Building(ConIds.Well), Well);
    }

    /// <summary>Registers a plant and its three stages; the last stage is the plant as it stands grown.</summary>
    public static void Staged(SpritePainters painters, int id, Func<int, Picture> paint)
    {
        // The plant and its last stage are one picture, painted once for both keys.
        var grown = new Lazy<Picture>(() => paint(2), LazyThreadSafetyMode.ExecutionAndPublication);
        painters.Add(SpriteKeys.Building(id), () => grown.Value);
        painters.Add(SpriteKeys.PlantStage(id, 0), () => paint(0));
        painters.Add(SpriteKeys.PlantStage(id, 1), () => paint(1));
        painters.Add(SpriteKeys.PlantStage(id, 2), () => grown.Value);
    }

    const float Ground = 114;

    /// <summary>How big a tree stands at each stage.</summary>
    static float Growth(int stage) => stage switch { 0 => 0.45f, 1 => 0.72f, _ => 1f };

    /// <summary>Maps a point of the grown tree to where it lies at a smaller size, the foot staying put.</summary>
    readonly record struct Scale(float K)
    {
        public float X(float x) => 64 + (x - 64) * K;
        public float Y(float y) => Ground - (Ground - y) * K;
        public float L(float length) => length * K;
    }

    /// <summary>A dark pine of four drooping tiers over a short trunk.</summary>
    static Picture Pine(int stage)
    {
        var c = Canvas();
        var k = new Scale(Growth(stage));
        var trunk = Form.Rect(k.X(58), k.Y(92), k.L(12), k.L(22) + 1, 2);
        c.Part(trunk, Cylinder(trunk, Bark, 0.35f));
        int tiers = stage == 0 ? 3 : 4;
        for (int i = 0; i < tiers; i++)
        {
            float t = i / 3f;
            float baseY = 98 - 24 * i, half = 54 - 12 * i, height = 36 - 2 * i;
            var tier = Form.Polygon(k.X(64 - half), k.Y(baseY), k.X(64), k.Y(baseY - height - 8), k.X(64 + half), k.Y(baseY))
                .Or(Form.Ellipse(k.X(64), k.Y(baseY - 1), k.L(half * 0.92f), k.L(7)));
            var light = Mix(Palette.Pine, PineLight, t * 0.5f);
            c.Part(tier, (x, y) =>
            {
                var (u, v) = tier.Across(x, y);
                var col = Mix(Shade(light, 1.12f), PineDark, MathF.Pow(MathF.Max(0, u), 1.3f) * 0.75f + v * 0.25f);
                // Needles: short light strokes on the lit side.
                float n = Noise.Value(x * 0.55f, y * 0.25f, 60 + i);
                return n > 0.72f && u < 0.6f ? Mix(col, PineLight, 0.5f) : col;
            }, 1.5f);
            // The tier's drooping lower edge casts a soft shadow onto the one below.
            c.Fill(Form.Ellipse(k.X(64), k.Y(baseY + 2), k.L(half * 0.8f), k.L(3)).And(Form.Rect(0, k.Y(baseY), S, k.L(8))), Hex(0x10261A, 0.35f));
        }
        // A little snowless sparkle of light on the top.
        c.Fill(Form.Circle(k.X(58), k.Y(36), k.L(2.4f)), Hex(0xFFFFFF, 0.18f));
        return Finish(c, GroundShadow(64, Ground, k.L(34) + 6, k.L(7) + 2));
    }

    /// <summary>The leafy crown of the fruit tree: round clumps, lit at the upper left.</summary>
    static readonly (float X, float Y, float R)[] Crown =
    {
        (40, 62, 22), (88, 62, 22), (64, 66, 24), (50, 38, 22), (80, 38, 22), (64, 26, 20),
    };

    static readonly (float X, float Y)[] Fruits = { (44, 58), (70, 50), (88, 68), (56, 74), (80, 32), (36, 44), (98, 52), (62, 30) };

    /// <summary>A round leafy tree; once grown it carries red fruit.</summary>
    static Picture FruitTree(int stage)
    {
        var c = Canvas();
        var k = new Scale(Growth(stage));
        var trunk = Form.Polygon(k.X(56), k.Y(Ground), k.X(59), k.Y(72), k.X(69), k.Y(72), k.X(72), k.Y(Ground));
        c.Part(trunk, Cylinder(trunk, Bark, 0.35f));
        c.Part(Form.Line(k.X(62), k.Y(84), k.X(48), k.Y(66), k.L(5)), Bark, 1.2f);
        c.Part(Form.Line(k.X(66), k.Y(82), k.X(80), k.Y(64), k.L(5)), Bark, 1.2f);
        var crown = Form.Circle(k.X(Crown[0].X), k.Y(Crown[0].Y), k.L(Crown[0].R));
        foreach (var (x, y, r) in Crown.Skip(1)) crown = crown.Or(Form.Circle(k.X(x), k.Y(y), k.L(r)));
        c.Part(crown, Round(crown, Leaf, 0.45f), 1.6f);
        // Each clump lit on its own upper left, so the crown reads as bunched leaves.
        foreach (var (x, y, r) in Crown)
        {
            var hi = Form.Circle(k.X(x - r * 0.25f), k.Y(y - r * 0.25f), k.L(r * 0.62f)).And(crown.Grow(-2));
            c.Fill(hi, (px, py) => Hex(0xB6E07A, 0.28f * Math.Clamp(-hi.Distance(px, py) / (k.L(r) * 0.4f), 0, 1)));
            c.Fill(Form.Circle(k.X(x + r * 0.45f), k.Y(y + r * 0.5f), k.L(r * 0.45f)).And(crown), Hex(0x1E3A18, 0.18f));
        }
        if (stage == 2)
            foreach (var (x, y) in Fruits)
            {
                var fruit = Form.Circle(x, y, 4.6f);
                c.Part(fruit, Round(fruit, Fruit, 0.5f), 1.1f);
                c.Fill(Form.Line(x, y - 4.4f, x + 1.6f, y - 7, 1.2f), Bark);
            }
        else if (stage == 1)
            foreach (var (x, y) in Fruits.Take(4))
                c.Fill(Form.Circle(k.X(x), k.Y(y), 2), Hex(0xFBF3E6));
        return Finish(c, GroundShadow(64, Ground, k.L(40) + 4, k.L(8) + 2));
    }

    /// <summary>
    /// A planted tree on its mound of fresh soil: a two-leaved sprout, then a slim sapling tied to a
    /// stake, then a grown birch (white bark, a tall light-green crown) ready to be felled.
    /// </summary>
    static Picture Sapling(int stage)
    {
        var c = Canvas();
        var mound = Form.Ellipse(64, 102, 30, 12).And(Form.Rect(30, 86, 68, 18)).Or(Form.Ellipse(64, 103, 30, 5));
        c.Part(mound, (x, y) => Grain(Mix(SoilLight, SoilDark, mound.Across(x, y).V * 0.8f + mound.Across(x, y).U * 0.2f), x, y, 0.12f, 0.4f, 53));
        foreach (var (x, y) in new[] { (48f, 96f), (76f, 94f), (60f, 100f), (84f, 99f) })
            c.Fill(Form.Ellipse(x, y, 2, 1.2f), SoilDark);
        if (stage == 0)
        {
            const float top = 72;
            var stem = Form.Curve(64, 96, 62, (96 + top) / 2, 65, top, 3.6f, 2.6f);
            c.Part(stem, (x, y) => Mix(LeafLight, LeafDark, stem.Across(x, y).U * 0.7f), 1.2f);
            const float len = 22, wid = 12;
            var left = Form.Leaf(65, top, 200, len, wid);
            var right = Form.Leaf(65, top, -25, len, wid);
            c.Part(left, (x, y) => Mix(Hex(0xA6D46A), Leaf, left.Across(x, y).V), 1.3f);
            c.Part(right, (x, y) => Mix(Leaf, LeafDark, right.Across(x, y).V * 0.7f + 0.2f), 1.3f);
            float a = 200 * MathF.PI / 180, b = -25 * MathF.PI / 180;
            c.Fill(Form.Line(65, top, 65 + MathF.Cos(a) * len * 0.85f, top + MathF.Sin(a) * len * 0.85f, 1.1f), Hex(0xD8F0A8, 0.7f));
            c.Fill(Form.Line(65, top, 65 + MathF.Cos(b) * len * 0.85f, top + MathF.Sin(b) * len * 0.85f, 1.1f), Hex(0xC0E090, 0.5f));
            return Finish(c, GroundShadow(64, 104, 30, 6));
        }
        bool grown = stage == 2;
        float crownTop = grown ? 4 : 40, trunkTop = grown ? 40 : 62, trunkW = grown ? 9 : 5;
        if (!grown)
        {
            // The stake it is tied to, with a band of rope.
            c.Part(Form.Rect(74, 52, 4, 46, 1), Cylinder(Form.Rect(74, 52, 4, 46), WoodLight), 1.1f);
            c.Fill(Form.Line(64, 78, 76, 76, 1.8f), Rope);
        }
        var trunk = Form.Polygon(64 - trunkW * 0.6f, 98, 64 - trunkW * 0.4f, trunkTop, 64 + trunkW * 0.4f, trunkTop, 64 + trunkW * 0.6f, 98);
        c.Part(trunk, (x, y) =>
        {
            var col = CylinderAt(x, y, trunk, Hex(0xECE8DE), 0.3f);
            // Birch bark: short dark dashes across the white.
            float n = Noise.Hash((int)(y / 4), (int)((x - 64) / 3 + 10), 54);
            return n > 0.8f ? Hex(0x3A3430) : col;
        }, 1.3f);
        if (grown)
        {
            c.Part(Form.Line(64, 62, 48, 44, 3.5f), Hex(0xE4DFD2), 1.1f);
            c.Part(Form.Line(65, 56, 80, 38, 3.2f), Hex(0xE4DFD2), 1.1f);
        }
        // The crown: a tall oval of small leaf clumps, light green.
        float cy = (crownTop + trunkTop + (grown ? 24 : 10)) / 2, ry = (trunkTop + (grown ? 24 : 10) - crownTop) / 2, rx = grown ? 30 : 17;
        var crown = Form.Ellipse(64, cy, rx, ry);
        var clumps = new (float X, float Y, float R)[9];
        for (int i = 0; i < clumps.Length; i++)
        {
            float ang = i * MathF.Tau / 9 + 0.3f;
            clumps[i] = (64 + MathF.Cos(ang) * rx * 0.78f, cy + MathF.Sin(ang) * ry * 0.8f, rx * 0.38f);
            crown = crown.Or(Form.Circle(clumps[i].X, clumps[i].Y, clumps[i].R));
        }
        c.Part(crown, Round(crown, Hex(0x88BE4E), 0.42f), 1.5f);
        // Each clump lit on its upper left, shaded on its lower right.
        foreach (var (x, y, r) in clumps.Append((64, cy - ry * 0.2f, rx * 0.45f)))
        {
            var hi = Form.Circle(x - r * 0.25f, y - r * 0.3f, r * 0.6f).And(crown.Grow(-2));
            c.Fill(hi, (px, py) => Hex(0xD2EE96, 0.4f * Math.Clamp(-hi.Distance(px, py) / (r * 0.35f), 0, 1)));
            c.Fill(Form.Circle(x + r * 0.4f, y + r * 0.5f, r * 0.45f).And(crown), Hex(0x2E4A18, 0.16f));
        }
        return Finish(c, GroundShadow(64, 104, grown ? 36 : 30, 6));
    }

    /// <summary>A banyan: a huge spreading crown held up by many trunks and hanging aerial roots.</summary>
    static Picture Banyan()
    {
        var c = Canvas();
        // Aerial roots first, the crown hangs over their tops.
        for (int i = 0; i < 11; i++)
        {
            float x = 10 + i * 10.8f + 3 * Noise.Hash(i, 1, 51);
            float foot = i % 3 == 0 ? Ground : 84 + 22 * Noise.Hash(i, 2, 51);
            float w = i % 3 == 0 ? 5 : 2.2f;
            c.Part(Form.Curve(x, 52, x + 3 * (Noise.Hash(i, 3, 51) - 0.5f), (52 + foot) / 2, x + 2 * (Noise.Hash(i, 4, 51) - 0.5f), foot, w * 0.7f, w), (px, py) => Mix(BarkLight, Bark, Noise.Hash(i, 5, 51)), 1);
        }
        var trunk = Form.Polygon(46, Ground, 52, 62, 76, 62, 84, Ground).Or(Form.Ellipse(64, Ground - 2, 24, 4));
        c.Part(trunk, (x, y) =>
        {
            var col = CylinderAt(x, y, trunk, Bark, 0.35f);
            // Fused root strands up the trunk.
            return MathF.Abs(MathF.Sin(x * 0.9f + y * 0.05f)) > 0.85f ? Shade(col, 0.78f) : col;
        });
        var crown = Form.Ellipse(64, 36, 62, 26);
        foreach (var (x, y, r) in new[] { (18f, 44f, 16f), (110f, 44f, 16f), (40f, 22f, 20f), (88f, 22f, 20f), (64f, 16f, 18f), (64f, 50f, 22f) })
            crown = crown.Or(Form.Circle(x, y, r));
        c.Part(crown, (x, y) =>
        {
            var col = RoundAt(x, y, crown, Hex(0x4E8A3A), 0.4f);
            float n = Noise.Fbm(x * 0.12f, y * 0.12f, 52);
            return Shade(col, 0.88f + 0.24f * n);
        }, 1.6f);
        // Leaf clumps catching the light.
        for (int i = 0; i < 14; i++)
        {
            float x = 12 + 104 * Noise.Hash(i, 6, 51), y = 10 + 44 * Noise.Hash(i, 7, 51);
            var clump = Form.Ellipse(x, y, 8, 5).And(crown.Grow(-2));
            c.Fill(clump, Hex(0xA8D46A, 0.3f));
        }
        return Finish(c, GroundShadow(64, Ground - 2, 60, 8));
    }

    /// <summary>A round stone well under a little wooden roof, a bucket hanging from the winch.</summary>
    static Picture Well()
    {
        var c = Canvas();
        const float cx = 64, top = 76, foot = 108, rx = 36, ry = 13;
        // Posts behind the ring.
        c.Part(Form.Rect(26, 30, 8, 62, 1.5f), Planks(Form.Rect(26, 30, 8, 62), Wood, 8, true, 65), 1.3f);
        c.Part(Form.Rect(94, 30, 8, 62, 1.5f), Planks(Form.Rect(94, 30, 8, 62), Shade(Wood, 0.9f), 8, true, 66), 1.3f);
        var ring = Form.Rect(cx - rx, top, 2 * rx, foot - top).Or(Form.Ellipse(cx, foot, rx, ry));
        c.Part(ring, (x, y) => CylinderAt(x, y, ring, BlocksAt(x, y, ring, Stone, 9, 12, 67), 0.35f));
        var rim = Form.Ellipse(cx, top, rx, ry);
        c.Part(rim, Lit(rim, StoneLight, 0.15f), 1.2f);
        var water = Form.Ellipse(cx, top + 1, rx - 7, ry - 4.5f);
        c.Fill(water, (x, y) => Mix(WaterDeep, Water, water.Across(x, y).V));
        c.Fill(Form.Ellipse(cx - 8, top, 8, 2), Hex(0xFFFFFF, 0.35f));
        // Winch, rope and bucket.
        var winch = Form.Rect(30, 44, 68, 7, 3);
        c.Part(winch, Cylinder(Form.Rect(30, 44, 68, 7), WoodLight, 0.2f), 1.2f);
        c.Part(Form.Line(100, 47, 108, 47, 2.5f).Or(Form.Line(108, 47, 108, 56, 2.5f)), IronDark, 0.8f);
        c.Fill(Form.Line(64, 50, 64, 60, 1.6f), Rope);
        var bucket = Form.Polygon(55, 60, 73, 60, 71, 76, 57, 76);
        c.Part(bucket, Planks(bucket, Wood, 4.5f, true, 68), 1.3f);
        c.Fill(Form.Rect(55.5f, 64, 17, 2), Iron);
        c.Fill(Form.Ellipse(64, 60, 9, 2.2f), WaterDeep);
        // The roof: its back slope, then the front one over the posts' tops.
        var back = Form.Polygon(24, 22, 104, 22, 96, 10, 32, 10);
        var front = Form.Polygon(12, 42, 116, 42, 104, 22, 24, 22);
        c.Part(back, Lit(back, ShingleLight, 0.2f));
        c.Part(front, Tiles(front, Shingle, 6.5f, 9, 69));
        c.Part(Form.Line(25, 22, 103, 22, 3.5f), WoodDark, 1);
        return Finish(c, GroundShadow(cx, foot + 2, 40, 8));
    }
}
