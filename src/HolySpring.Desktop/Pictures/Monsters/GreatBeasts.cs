using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>The bosses that are beasts: the ancient azure dragon and the three-headed hellhound.</summary>
public static class GreatBeasts
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Monster(199), AzureDragon);
        painters.Add(SpriteKeys.Monster(202), Hellhound);
    }

    static readonly Vector4 Azure = Hex(0x3E9AC4);
    static readonly Vector4 AzureDark = Hex(0x245F8A);
    static readonly Vector4 AzureLight = Hex(0x7FD0EA);
    static readonly Vector4 Belly = Hex(0xF2E3B2);
    static readonly Vector4 Mane = Hex(0xF2B23A);

    /// <summary>
    /// A smooth body through the points (x, y, width each), as quadratic pieces from one midpoint to
    /// the next, so it bends without corners. The pieces are kept apart: painted one by one, each
    /// visits only its own box.
    /// </summary>
    static List<Form> Serpent(Sketch s, float[] p)
    {
        int n = p.Length / 3;
        var pieces = new List<Form>();
        float Mid(int i, int k) => (p[i * 3 + k] + p[(i + 1) * 3 + k]) / 2;
        for (int i = 1; i < n - 1; i++)
        {
            float ax = i == 1 ? p[0] : Mid(i - 1, 0), ay = i == 1 ? p[1] : Mid(i - 1, 1), aw = i == 1 ? p[2] : Mid(i - 1, 2);
            bool last = i == n - 2;
            float cx = last ? p[(n - 1) * 3] : Mid(i, 0), cy = last ? p[(n - 1) * 3 + 1] : Mid(i, 1), cw = last ? p[(n - 1) * 3 + 2] : Mid(i, 2);
            pieces.Add(s.Curve(ax, ay, p[i * 3], p[i * 3 + 1], cx, cy, aw, cw));
        }
        return pieces;
    }

    /// <summary>The box round all the pieces, for shading across the whole body.</summary>
    static Form Whole(List<Form> pieces) => pieces.Aggregate((a, b) => a.Or(b));

    /// <summary>
    /// The ancient azure dragon: a long serpent body in blue scales and a cream belly winding through
    /// the air, a golden mane along its back, antlers, long whiskers and four clawed legs.
    /// </summary>
    static Picture AzureDragon()
    {
        var s = Sketch.ForMonster(199);
        // The spine from the tail's tip to the neck: x, y and width at each point.
        float[] spine = { 4, 50, 2, 10, 62, 6, 22, 70, 11, 36, 66, 14, 46, 52, 15, 58, 50, 15, 68, 62, 14, 78, 58, 12, 80, 42, 10, 76, 30, 9 };
        var pieces = Serpent(s, spine);
        var body = Whole(pieces);
        // Back legs and far legs first.
        foreach (var (x0, y0, x1, y1, tone) in new[] { (30f, 70f, 26f, 84f, 0.8f), (62f, 60f, 58f, 76f, 0.8f) })
        {
            s.Part(s.Limb(x0, y0, x1, y1, 6, 4.5f, 2), Shade(Azure, tone));
            for (int i = -1; i <= 1; i++) s.Part(s.Line(x1, y1, x1 + i * 2.5f + 1, y1 + 3.5f, 1.4f), Bone, 0.5f);
        }
        // The mane along the back: golden tongues standing up from the spine.
        for (int i = 1; i < spine.Length / 3 - 1; i++)
        {
            float x = spine[i * 3], y = spine[i * 3 + 1], w = spine[i * 3 + 2];
            var tuft = s.Leaf(x, y - w * 0.3f, -100 + (i % 2) * 18, w * 0.9f + 3, w * 0.55f);
            s.Part(tuft, Brush.Vertical(tuft, GoldLight, Mane), 0.6f);
        }
        // The rims of all the pieces first, then their scales over them, so no seam shows between pieces.
        foreach (var piece in pieces) s.Fill(piece.Grow(s.Rim), Sketch.RimInk);
        foreach (var piece in pieces)
            s.Fill(piece, (x, y) =>
            {
                var c = Brush.TilesAt(x, y, body, Azure, 2.2f * s.K, 3 * s.K, 5);
                var (u, v) = body.Across(x, y);
                return Shade(c, 1.1f - 0.25f * v - 0.1f * u);
            });
        // The cream belly along the underside of every bend.
        var belly = Serpent(s, spine.Select((v, i) => i % 3 == 1 ? v + spine[i + 1] * 0.28f : i % 3 == 2 ? v * 0.5f : v).ToArray());
        var bellyBox = Whole(belly);
        foreach (var piece in belly) s.Fill(piece, (x, y) => Shade(Belly, 1.04f - 0.16f * bellyBox.Across(x, y).V));
        s.Fill(s.Leaf(8, 60, 200, 10, 5), Mane);
        // Near legs.
        foreach (var (x0, y0, x1, y1) in new[] { (40f, 70f, 44f, 86f), (74f, 58f, 84f, 70f) })
        {
            s.Part(s.Limb(x0, y0, x1, y1, 6.5f, 5, -2), Azure);
            for (int i = -1; i <= 1; i++) s.Part(s.Line(x1, y1, x1 + i * 2.5f + 1.5f, y1 + 3.5f, 1.5f), Bone, 0.5f);
        }
        // The head: a long snout to the right, mouth open, antlers swept back.
        s.Horn(78, 22, 70, 12, 62, 6, 3.6f, GoldLight);
        s.Horn(71, 15, 68, 10, 70, 5, 2.2f, GoldLight);
        foreach (var (tx, ty, ta) in new[] { (74f, 28f, 160f), (75f, 33f, 175f), (73f, 38f, 190f) })
        {
            var tuft = s.Leaf(tx, ty, ta, 12, 5);
            s.Part(tuft, (px, py) => Mix(GoldLight, Mane, tuft.Across(px, py).U), 0.6f);
        }
        var skull = s.Ellipse(80, 26, 8, 7);
        var snout = s.Poly(82, 20, 96, 22, 98, 27, 84, 30);
        var jaw = s.Poly(80, 30, 94, 33, 92, 36, 80, 35);
        s.Part(jaw, Shade(Azure, 0.85f));
        s.Fill(s.Poly(84, 30, 94, 29, 93, 33, 84, 33), Mouth);
        s.Fang(88, 29.5f, 1.6f, 2.6f, Hex(0xFFFFFF));
        s.Fang(92, 29.2f, 1.6f, 2.4f, Hex(0xFFFFFF));
        s.Fang(90, 33.5f, 1.4f, -2, Hex(0xFFFFFF));
        s.Part(skull.Or(snout), (x, y) => Brush.RoundAt(x, y, skull, Azure, 0.3f));
        s.Fill(s.Line(84, 27.5f, 97, 26.5f, 1), Belly);
        s.Horn(84, 20, 82, 12, 76, 8, 3.8f, GoldLight);
        s.Horn(80, 14, 80, 10, 83, 6, 2.2f, GoldLight);
        s.Eye(82, 23, 2.8f, GlowYellow, 0.4f);
        s.Brow(82, 20, 7, 1, AzureDark, 1.6f);
        s.Fill(s.Circle(96, 23.5f, 0.9f), Ink);
        // Whiskers streaming back.
        s.Part(s.Curve(94, 26, 90, 42, 76, 46, 1.2f, 0.6f), GoldLight, 0.4f);
        s.Part(s.Curve(96, 24, 100, 10, 88, 4, 1.2f, 0.6f), GoldLight, 0.4f);
        // Wisps of cloud it rides on.
        foreach (var (cx, cy) in new[] { (30f, 88f), (70f, 78f) })
        {
            var cloud = s.Circle(cx - 6, cy, 4.5f).Or(s.Circle(cx, cy - 2.5f, 6)).Or(s.Circle(cx + 6.5f, cy, 4.5f)).Or(s.Rect(cx - 10, cy, 21, 4.5f, 2.2f));
            s.Part(cloud, Brush.Vertical(cloud, Hex(0xFFFFFF), Hex(0xC9E2F0)), 0.6f);
        }
        return s.Finish(50, 95, 34, 3.5f);
    }

    static readonly Vector4 HoundFur = Hex(0x3A3036);
    static readonly Vector4 HoundFurLight = Hex(0x5E4E56);
    static readonly Vector4 HellRed = Hex(0xC83A2A);

    /// <summary>One of the hound's heads, turned by <paramref name="tilt"/> degrees: jaws open, eyes burning, a spiked collar at its neck.</summary>
    static void HoundHead(Sketch s, float x, float y, float size, float tilt, float neckX, float neckY)
    {
        float a = tilt * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        float[] P(params float[] xy)
        {
            var r = new float[xy.Length];
            for (int i = 0; i < xy.Length; i += 2)
            {
                float dx = xy[i] * size, dy = xy[i + 1] * size;
                r[i] = x + dx * ca - dy * sa;
                r[i + 1] = y + dx * sa + dy * ca;
            }
            return r;
        }
        (float X, float Y) At(float dx, float dy) { var r = P(dx, dy); return (r[0], r[1]); }

        // The neck, a flaming mane along it.
        var neck = s.Line(neckX, neckY, x - 2 * size, y + 2 * size, 9 * size);
        s.Part(neck, HoundFur);
        var (mx, my) = At(-6, -4);
        s.Flame(mx, my + 4 * size, 14 * size, 7 * size, tilt - 20, 0.95f);
        var collar = s.Line(x - 3.4f * size - 2 * size * 0.4f, y + 3 * size - 4.5f * size, x - 3.4f * size + 2 * size * 0.4f, y + 3 * size + 4.5f * size, 3 * size);
        // The lower jaw hanging open, the mouth red inside.
        var jaw = s.Poly(P(-2, 2, 10, 4, 11, 6, -1, 7));
        s.Part(jaw, Shade(HoundFur, 0.9f), 0.8f);
        var mouth = s.Poly(P(0, 1, 10, 1.5f, 9.5f, 4.2f, 0, 4.8f));
        s.Fill(mouth, Brush.Vertical(mouth, HellRed, Mouth));
        var (t1x, t1y) = At(4, 1.5f);
        var (t2x, t2y) = At(8, 1.6f);
        s.Fang(t1x, t1y, 1.6f * size, 2.4f * size, Bone);
        s.Fang(t2x, t2y, 1.6f * size, 2.2f * size, Bone);
        // Skull and snout.
        var skull = s.Poly(P(-6, -2, -3, -7, 3, -6, 11, -3, 12, 0, 10, 1.6f, -2, 2.5f, -6, 2));
        s.Part(skull, (px, py) => Brush.RoundAt(px, py, skull, Hex(0x74626A), 0.45f));
        var (nx, ny) = At(11, -1.6f);
        s.Fill(s.Circle(nx, ny, 1.2f * size), Ink);
        var ear = s.Poly(P(-5, -3, -7, -11, -1, -6));
        s.Part(ear, HoundFur, 0.7f);
        var (ex, ey) = At(3, -3.5f);
        s.GlowEye(ex, ey, 2.3f * size, 1.4f * size, GlowYellow, tilt * 0.02f + 0.5f);
        s.Part(collar, IronDark, 0.6f);
        for (int i = -1; i <= 1; i++)
            s.Fang(x - 3.4f * size - i * 0.3f * size, y + 3 * size + i * 3 * size - 1.5f * size, 2 * size, -2.4f * size, IronLight);
    }

    /// <summary>
    /// The hellhound: a great black dog with three heads on their necks, jaws open and eyes burning,
    /// fire along its manes and tail, embers glowing under its fur.
    /// </summary>
    static Picture Hellhound()
    {
        var s = Sketch.ForMonster(202);
        // The tail, with fire at its tip.
        s.Part(s.Curve(22, 54, 8, 50, 8, 34, 5, 3), HoundFur);
        s.Flame(8, 38, 16, 8, -10);
        // Far legs.
        s.Part(s.Limb(28, 62, 22, 78, 9, 7, 2).Or(s.Limb(22, 78, 26, 90, 7, 6)), Shade(HoundFur, 0.8f));
        s.Part(s.Limb(60, 62, 66, 78, 9, 7, -2).Or(s.Limb(66, 78, 64, 90, 7, 6)), Shade(HoundFur, 0.8f));
        // The body, embers glowing through the fur underneath.
        var body = s.Ellipse(42, 58, 24, 13).Or(s.Ellipse(60, 54, 14, 14));
        s.Part(body, (x, y) =>
        {
            var (u, v) = body.Across(x, y);
            var c = Mix(HoundFurLight, HoundFur, v);
            c = Mix(c, HellRed, MathF.Max(0, v - 0.6f) * 1.6f);
            return Brush.Grain(c, x, y, 0.1f, 0.5f / s.K, 4);
        });
        foreach (var (x0, y0, x1, y1) in new[] { (30f, 50f, 36f, 56f), (40f, 48f, 46f, 56f), (50f, 46f, 54f, 54f) })
            s.Fill(s.Line(x0, y0, x1, y1, 1.4f).And(body), Hex(0xE86A3A, 0.8f));
        // Near legs with claws.
        foreach (var (x0, x1) in new[] { (34f, 32f), (62f, 70f) })
        {
            s.Part(s.Limb(x0, 62, x1, 80, 10, 8).Or(s.Limb(x1, 80, x1 + 1, 90, 8, 7)), HoundFurLight);
            for (int i = 0; i < 3; i++) s.Fang(x1 + 2 + i * 2.6f, 91, 1.6f, 2.4f, Bone);
        }
        // Three heads: the back one high, the middle one forward, the near one low.
        HoundHead(s, 50, 20, 1.1f, -38, 54, 44);
        HoundHead(s, 76, 22, 1.2f, -6, 62, 46);
        HoundHead(s, 84, 48, 1.2f, 16, 66, 54);
        return s.Finish(48, 93, 38, 4.5f);
    }
}
