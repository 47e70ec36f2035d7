using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>The wild things of the waves: the slime, the wolf, the bat and the spider.</summary>
public static class Beasts
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Monster(0), Slime);
        painters.Add(SpriteKeys.Monster(2), Wolf);
        painters.Add(SpriteKeys.Monster(4), Bat);
        painters.Add(SpriteKeys.Monster(6), Spider);
    }

    static readonly System.Numerics.Vector4 SlimeGreen = Hex(0x7FD651);
    static readonly System.Numerics.Vector4 SlimeDeep = Hex(0x3E9B3A);

    /// <summary>A wobbling green drop, see-through toward its heart, with big eyes to the right.</summary>
    static Picture Slime()
    {
        var s = Sketch.ForMonster(0);
        SlimeBody(s, 50, 92, 42, 58, SlimeGreen, SlimeDeep, Hex(0xD8FFB0));
        s.Eye(60, 60, 7.5f);
        s.Eye(79, 60, 7f);
        s.Fill(s.Curve(62, 72, 70, 78, 78, 72, 2.6f, 2.6f), Mouth);
        s.Fill(s.Ellipse(53, 69, 4, 2.4f), Hex(0xFF9A8A, 0.5f));
        s.Fill(s.Ellipse(86, 68, 3.4f, 2.2f), Hex(0xFF9A8A, 0.5f));
        return s.Finish(50, 92, 40, 5);
    }

    /// <summary>
    /// The body every slime shares: a drop with a flat foot at <paramref name="ground"/>, a lighter
    /// heart, bubbles and a shine toward the upper left.
    /// </summary>
    public static Form SlimeBody(Sketch s, float cx, float ground, float halfWidth, float height, System.Numerics.Vector4 color, System.Numerics.Vector4 deep, System.Numerics.Vector4 light)
    {
        float top = ground - height;
        var dome = s.Ellipse(cx, ground - height * 0.46f, halfWidth * 0.88f, height * 0.5f);
        var foot = s.Ellipse(cx, ground - height * 0.2f, halfWidth, height * 0.2f);
        var tip = s.Leaf(cx - halfWidth * 0.05f, top + height * 0.22f, -100, height * 0.3f, halfWidth * 0.5f);
        var body = dome.Or(foot).Or(tip);
        s.Part(body, (x, y) =>
        {
            var (u, v) = body.Across(x, y);
            var c = Mix(Mix(light, color, 0.55f), deep, MathF.Pow(Math.Clamp(0.4f * u + 0.8f * v, 0, 1), 1.4f));
            // A paler heart, as if the light passes through.
            float du = u - 0.45f, dv = v - 0.62f;
            return Mix(c, light, 0.25f * MathF.Max(0, 1 - (du * du + dv * dv) * 9));
        });
        // The darker rim of the foot where it touches the ground.
        s.Fill(s.Ellipse(cx, ground - height * 0.06f, halfWidth * 0.9f, height * 0.07f).And(body), Hex(0x000000, 0.12f));
        s.Fill(s.Ellipse(cx - halfWidth * 0.45f, top + height * 0.35f, halfWidth * 0.18f, height * 0.12f), Hex(0xFFFFFF, 0.85f));
        s.Fill(s.Circle(cx - halfWidth * 0.62f, top + height * 0.55f, halfWidth * 0.06f), Hex(0xFFFFFF, 0.75f));
        s.Fill(s.Circle(cx - halfWidth * 0.2f, ground - height * 0.2f, halfWidth * 0.07f), Mix(light, Hex(0xFFFFFF), 0.4f) with { W = 0.6f });
        s.Fill(s.Circle(cx + halfWidth * 0.5f, ground - height * 0.16f, halfWidth * 0.05f), Mix(light, Hex(0xFFFFFF), 0.4f) with { W = 0.5f });
        return body;
    }

    static readonly System.Numerics.Vector4 WolfGrey = Hex(0x8D8F98);
    static readonly System.Numerics.Vector4 WolfDark = Hex(0x5E6069);
    static readonly System.Numerics.Vector4 WolfPale = Hex(0xD9D8D4);

    /// <summary>A grey wolf on the prowl: head low and forward, ears up, a bushy tail behind.</summary>
    static Picture Wolf()
    {
        var s = Sketch.ForMonster(2);
        // Far legs first, darker.
        s.Part(s.Limb(30, 62, 24, 90, 8, 5.5f, -2), WolfDark);
        s.Part(s.Limb(66, 62, 72, 90, 8, 5.5f, 2), WolfDark);
        // Tail, raised a little and bushy.
        var tail = s.Curve(20, 54, 6, 52, 4, 66, 12, 6);
        s.Part(tail, (x, y) => Mix(WolfGrey, WolfPale, Math.Clamp((y / s.K - 58) / 10, 0, 1) * 0.6f));
        var body = s.Ellipse(44, 58, 26, 14).Or(s.Ellipse(62, 54, 15, 13));
        s.Part(body, (x, y) =>
        {
            var (u, v) = body.Across(x, y);
            var c = Mix(Shade(WolfGrey, 1.12f), WolfDark, v * 0.8f);
            // A pale belly and a darker saddle along the back.
            if (v > 0.7f) c = Mix(c, WolfPale, (v - 0.7f) * 2.2f);
            if (v < 0.3f) c = Mix(c, WolfDark, (0.3f - v) * 1.2f);
            return Brush.Grain(c, x, y, 0.06f, 0.5f / s.K, 2);
        });
        // Near legs with pale paws.
        foreach (var (x0, x1) in new[] { (36f, 34f), (62f, 64f) })
        {
            var leg = s.Limb(x0, 64, x1, 89, 9, 6.5f);
            s.Part(leg, Brush.Lit(leg, WolfGrey, 0.25f));
            s.Fill(s.Ellipse(x1 + 1, 90, 5, 2.6f), WolfPale);
        }
        // The ruff and head reaching forward.
        var ruff = s.Poly(56, 40, 72, 38, 78, 56, 66, 68, 56, 62);
        s.Part(ruff, (x, y) => Brush.Grain(Mix(WolfPale, WolfGrey, ruff.Across(x, y).V * 0.7f), x, y, 0.08f, 0.6f / s.K, 3));
        var head = s.Ellipse(78, 44, 12, 10);
        var snout = s.Poly(82, 40, 98, 46, 96, 52, 84, 54);
        s.Part(head.Or(snout), (x, y) => Mix(Shade(WolfGrey, 1.15f), WolfDark, head.Across(x, y).V * 0.6f));
        s.Fill(s.Poly(84, 48, 97, 49, 95, 53, 84, 54), WolfPale);
        s.Part(s.Poly(70, 38, 70, 24, 79, 34), WolfGrey, 0.8f);
        s.Part(s.Poly(77, 35, 82, 22, 86, 36), WolfGrey, 0.8f);
        s.Fill(s.Poly(72, 36, 72, 28, 77, 34), Hex(0xC99A96));
        s.Fill(s.Circle(97, 46, 2.6f), Ink);
        s.Fill(s.Poly(84, 42, 89, 40, 88, 44), GlowYellow);
        s.Fill(s.Circle(87.5f, 42.3f, 0.9f), Ink);
        s.Brow(86, 39, 7, 1.2f, WolfDark, 1.8f);
        s.Fang(88, 53, 2.2f, 3.6f);
        return s.Finish(50, 91, 40, 4);
    }

    /// <summary>A purple vampire bat, wings spread, ears up, red eyes and two small fangs; it flies, so its shadow lies well below.</summary>
    static Picture Bat()
    {
        var s = Sketch.ForMonster(4);
        var wingBone = Hex(0x4A2F66);
        var membrane = Hex(0x8E5CB8);
        foreach (float side in new[] { -1f, 1f })
        {
            // From the shoulder out to the finger tips, the scalloped edge hanging between them.
            float cx = 52;
            var wing = s.Poly(cx + side * 6, 40, cx + side * 22, 26, cx + side * 40, 22, cx + side * 47, 36,
                cx + side * 40, 42, cx + side * 34, 52, cx + side * 25, 50, cx + side * 18, 60, cx + side * 8, 56);
            s.Part(wing, Brush.Vertical(wing, Shade(membrane, side < 0 ? 0.92f : 1.05f), Shade(membrane, 0.7f)));
            s.Fill(s.Line(cx + side * 6, 40, cx + side * 40, 22, 1.8f), wingBone);
            s.Fill(s.Line(cx + side * 22, 27, cx + side * 34, 50, 1.4f), wingBone);
            s.Fill(s.Line(cx + side * 30, 25, cx + side * 44, 40, 1.3f), wingBone);
        }
        var body = s.Ellipse(53, 50, 10, 13);
        s.Body(body, Hex(0x6A4490));
        s.Fill(s.Ellipse(54, 55, 6, 7), Hex(0x9A76BE));
        var head = s.Circle(56, 35, 10);
        s.Part(s.Poly(48, 30, 46, 16, 54, 27), Hex(0x6A4490), 0.8f);
        s.Part(s.Poly(60, 27, 66, 15, 66, 31), Hex(0x6A4490), 0.8f);
        s.Fill(s.Poly(49, 28, 48, 20, 52, 27), Hex(0xD58BB0));
        s.Fill(s.Poly(62, 27, 65, 20, 65, 29), Hex(0xD58BB0));
        s.Body(head, Hex(0x7A52A2), 0.35f);
        s.GlowEye(55, 34, 2.6f, 2.2f, GlowRed, -0.6f);
        s.GlowEye(63, 34, 2.4f, 2.1f, GlowRed, 0.6f);
        s.Fill(s.Curve(56, 40, 60, 43, 65, 40, 1.6f, 1.6f), Mouth);
        s.Fang(57.5f, 41, 1.8f, 3.2f, Hex(0xFFFFFF));
        s.Fang(63, 41, 1.8f, 3.2f, Hex(0xFFFFFF));
        // Little feet tucked under.
        s.Part(s.Line(50, 62, 49, 66, 2), Hex(0x4A2F66), 0.6f);
        s.Part(s.Line(56, 62, 57, 66, 2), Hex(0x4A2F66), 0.6f);
        return s.Finish(50, 90, 22, 3.5f);
    }

    /// <summary>A fat black spider with a green poison mark on its back, eight legs and a drop of venom at its fangs.</summary>
    static Picture Spider()
    {
        var s = Sketch.ForMonster(6);
        var leg = Hex(0x2F2636);
        var shell = Hex(0x3D3147);
        var poison = Hex(0x8DE04A);
        // Every leg grows from the front body and bends at a high knee: the far four first, darker.
        float[][] far =
        {
            new[] { 66f, 60, 80, 36, 90, 84 }, new[] { 62f, 60, 70, 34, 78, 86 }, new[] { 58f, 60, 50, 30, 40, 84 }, new[] { 56f, 62, 40, 36, 20, 84 },
        };
        foreach (var l in far)
            s.Part(s.Limb(l[0], l[1], l[2], l[3], 5, 4).Or(s.Limb(l[2], l[3], l[4], l[5], 4, 2.5f)), Shade(leg, 0.8f));
        // The round abdomen at the back, a green poison mark on it.
        var abdomen = s.Ellipse(32, 50, 25, 21);
        s.Body(abdomen, shell, 0.45f);
        var mark = s.Poly(20, 38, 38, 38, 31, 48, 38, 60, 20, 60, 27, 48);
        s.Glow(29, 49, 14, 14, poison, 0.4f);
        s.Fill(mark, Brush.Vertical(mark, Hex(0xD2FF8A), poison));
        s.Fill(s.Ellipse(22, 36, 7, 3.5f), Hex(0xFFFFFF, 0.3f));
        var head = s.Ellipse(64, 62, 14, 11);
        s.Body(head, Shade(shell, 1.15f), 0.4f);
        float[][] near =
        {
            new[] { 68f, 66, 84, 44, 93, 90 }, new[] { 64f, 68, 74, 48, 82, 92 }, new[] { 58f, 68, 48, 48, 36, 92 }, new[] { 56f, 66, 40, 60, 14, 90 },
        };
        foreach (var l in near)
        {
            s.Part(s.Limb(l[0], l[1], l[2], l[3], 6, 5).Or(s.Limb(l[2], l[3], l[4], l[5], 5, 3)), leg);
            s.Fill(s.Circle(l[2], l[3], 2.2f), Shade(leg, 1.6f));
        }
        // Eyes in a cluster, red, and the fangs with a drop of venom.
        foreach (var (ex, ey, r) in new[] { (68f, 58f, 3f), (74f, 59f, 2.6f), (65f, 54f, 1.8f), (72f, 54f, 1.7f) })
        {
            s.Fill(s.Circle(ex, ey, r), GlowRed);
            s.Fill(s.Circle(ex - r * 0.3f, ey - r * 0.3f, r * 0.35f), Hex(0xFFFFFF, 0.9f));
        }
        s.Part(s.Curve(74, 68, 78, 72, 75, 76, 3, 1.2f), Hex(0x1E1820), 0.6f);
        s.Part(s.Curve(69, 69, 71, 74, 68, 77, 3, 1.2f), Hex(0x1E1820), 0.6f);
        var drop = s.Leaf(75, 77, 90, 7, 4.5f);
        s.Part(drop, Brush.Vertical(drop, Hex(0xD2FF8A), poison), 0.5f);
        return s.Finish(50, 88, 44, 5);
    }
}
