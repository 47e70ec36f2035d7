using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>
/// What many monsters are made of, in design units: eyes, teeth and horns, the weapons they carry,
/// coins, gems and crowns. Monsters look to the right and the game mirrors them when they walk left,
/// all but the two farm runaways, which it mirrors the other way round.
/// </summary>
public static class MonsterShapes
{
    // Colours the monsters share, beside the palette's.
    public static readonly Vector4 Bone = Hex(0xEDE6D2);
    public static readonly Vector4 BoneShade = Hex(0xBFB49A);
    public static readonly Vector4 Steel = Hex(0xC8D2DC);
    public static readonly Vector4 SteelDark = Hex(0x7D8894);
    public static readonly Vector4 Leather = Hex(0x7A5234);
    public static readonly Vector4 LeatherDark = Hex(0x553824);
    public static readonly Vector4 Tongue = Hex(0xD8546A);
    public static readonly Vector4 Mouth = Hex(0x4A1E22);
    public static readonly Vector4 GlowRed = Hex(0xFF5A3C);
    public static readonly Vector4 GlowViolet = Hex(0xC77DFF);
    public static readonly Vector4 GlowYellow = Hex(0xFFE066);
    public static readonly Vector4 Gem = Hex(0x3FC3C9);
    public static readonly Vector4 Ruby = Hex(0xE0405A);

    /// <summary>A round eye looking to the right: white, a dark pupil toward the front and a spark of light.</summary>
    public static void Eye(this Sketch s, float x, float y, float r, Vector4? iris = null, float look = 0.35f)
    {
        var white = s.Circle(x, y, r);
        s.Fill(white.Grow(0.9f * s.K * 0.6f), Ink);
        s.Fill(white, (px, py) => Mix(Hex(0xFFFFFF), Hex(0xD9D4E0), white.Across(px, py).V * 0.7f));
        float pr = r * (iris == null ? 0.56f : 0.62f);
        var pupil = s.Circle(x + r * look, y + r * 0.08f, pr);
        s.Fill(pupil, iris ?? Ink);
        if (iris != null) s.Fill(s.Circle(x + r * look + pr * 0.1f, y + r * 0.08f, pr * 0.5f), Ink);
        s.Fill(s.Circle(x + r * look - pr * 0.35f, y - pr * 0.35f, pr * 0.32f), Hex(0xFFFFFF, 0.95f));
    }

    /// <summary>An eye that burns: a bright almond of light with a glow round it (undead, shadows, fire).</summary>
    public static void GlowEye(this Sketch s, float x, float y, float w, float h, Vector4 light, float tilt = 0)
    {
        s.Glow(x, y, w * 2.6f, w * 2.6f, light, 0.55f);
        var eye = s.Poly(x - w, y - tilt, x, y - h, x + w, y + tilt, x, y + h);
        s.Fill(eye, light);
        s.Fill(s.Ellipse(x, y, w * 0.45f, h * 0.5f), Mix(light, Hex(0xFFFFFF), 0.75f));
    }

    /// <summary>A slanted brow over an eye: low at the front for a scowl.</summary>
    public static void Brow(this Sketch s, float x, float y, float w, float slant, Vector4 color, float thick = 2.4f) =>
        s.Fill(s.Line(x - w / 2, y - slant, x + w / 2, y + slant, thick), color);

    /// <summary>A small pointed tooth, hanging down (or standing up when <paramref name="h"/> is negative).</summary>
    public static void Fang(this Sketch s, float x, float y, float w, float h, Vector4? color = null)
    {
        var fang = s.Poly(x - w / 2, y, x + w / 2, y, x, y + h);
        s.Part(fang, color ?? Bone, 0.5f);
    }

    /// <summary>A horn from its root, curving through <paramref name="bx"/>, <paramref name="by"/> to its tip.</summary>
    public static void Horn(this Sketch s, float x, float y, float bx, float by, float tx, float ty, float width, Vector4 color)
    {
        var horn = s.Curve(x, y, bx, by, tx, ty, width, width * 0.15f);
        s.Part(horn, Brush.Vertical(horn, Shade(color, 1.12f), Shade(color, 0.78f)), 0.8f);
    }

    /// <summary>A tapering limb with a rounded end (arm, leg) between two points.</summary>
    public static Form Limb(this Sketch s, float x0, float y0, float x1, float y1, float w0, float w1, float bend = 0)
    {
        float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        // Bend pushes the middle sideways, to the right of the direction of travel.
        mx += -dy / len * bend;
        my += dx / len * bend;
        return s.Curve(x0, y0, mx, my, x1, y1, w0, w1).Or(s.Circle(x1, y1, w1 / 2));
    }

    /// <summary>A tongue of fire standing on (x, y): round at its foot, licking up to a point, a pale core inside.</summary>
    public static void Flame(this Sketch s, float x, float y, float h, float w, float lean = 0, float alpha = 1)
    {
        Form Tongue(float hh, float ww, float yy) =>
            s.Circle(x, yy - ww / 2, ww / 2).Or(s.Leaf(x - ww * 0.1f, yy - ww * 0.35f, -90 + lean, hh - ww * 0.3f, ww * 0.95f));
        var outer = Tongue(h, w, y);
        s.Fill(outer, (px, py) => Mix(Fire, Ember, 1 - outer.Across(px, py).V) with { W = alpha });
        var inner = Tongue(h * 0.58f, w * 0.55f, y - w * 0.06f);
        s.Fill(inner, (px, py) => Mix(Hex(0xFFF8DC), FireCore, 1 - inner.Across(px, py).V) with { W = alpha });
    }

    // ---- weapons ----

    /// <summary>A straight sword held at (hx, hy), its blade pointing along <paramref name="angle"/> (degrees, 0 = right, -90 = up).</summary>
    public static void Sword(this Sketch s, float hx, float hy, float angle, float length, float width, Vector4 blade, Vector4? edge = null, Vector4? hilt = null)
    {
        var (ux, uy) = Dir(angle);
        float nx = -uy, ny = ux;
        float gx = hx + ux * width * 0.9f, gy = hy + uy * width * 0.9f;
        float tx = hx + ux * length, ty = hy + uy * length;
        float bw = width / 2;
        var shape = s.Poly(gx + nx * bw, gy + ny * bw, tx - ux * width + nx * bw, ty - uy * width + ny * bw, tx, ty,
            tx - ux * width - nx * bw, ty - uy * width - ny * bw, gx - nx * bw, gy - ny * bw);
        s.Part(shape, blade, 0.8f);
        // The lit half of the blade, and a bright line along it.
        var half = s.Poly(gx, gy, tx - ux * width, ty - uy * width, tx, ty, tx - ux * width - nx * bw, ty - uy * width - ny * bw, gx - nx * bw, gy - ny * bw);
        s.Fill(half, Shade(blade, 1.18f));
        s.Fill(s.Line(gx + ux * 2, gy + uy * 2, tx - ux * width * 1.3f, ty - uy * width * 1.3f, MathF.Max(0.7f, width * 0.16f)), edge ?? Hex(0xFFFFFF, 0.6f));
        var h = hilt ?? Brass;
        // Cross guard, grip and pommel.
        s.Part(s.Line(gx - nx * width * 1.3f, gy - ny * width * 1.3f, gx + nx * width * 1.3f, gy + ny * width * 1.3f, width * 0.55f), h, 0.7f);
        s.Part(s.Line(hx, hy, hx - ux * width * 1.2f, hy - uy * width * 1.2f, width * 0.5f), LeatherDark, 0.6f);
        s.Body(s.Circle(hx - ux * width * 1.5f, hy - uy * width * 1.5f, width * 0.42f), h, 0.4f, 0.6f);
    }

    /// <summary>A short dagger: a sword of the same make, shorter and with a narrow guard.</summary>
    public static void Dagger(this Sketch s, float hx, float hy, float angle, float length, Vector4 blade) =>
        s.Sword(hx, hy, angle, length, length * 0.2f, blade, Hex(0xFFFFFF, 0.8f), IronLight);

    /// <summary>A knobbly wooden club, thick at the head end, held at (hx, hy).</summary>
    public static void Club(this Sketch s, float hx, float hy, float angle, float length, float thick, Vector4 wood, bool spikes = false)
    {
        var (ux, uy) = Dir(angle);
        float tx = hx + ux * length, ty = hy + uy * length;
        if (spikes)
        {
            for (int i = 0; i < 5; i++)
            {
                float t = 0.55f + 0.1f * i, side = i % 2 == 0 ? 1 : -1;
                float px = hx + ux * length * t, py = hy + uy * length * t;
                float w = thick * (0.45f + 0.55f * t);
                float sx = px - uy * side * w * 0.55f, sy = py + ux * side * w * 0.55f;
                s.Part(s.Poly(sx - ux * 1.4f, sy - uy * 1.4f, sx + ux * 1.4f, sy + uy * 1.4f, sx - uy * side * thick * 0.45f, sy + ux * side * thick * 0.45f), Steel, 0.5f);
            }
            s.Part(s.Poly(tx - uy * thick * 0.2f, ty + ux * thick * 0.2f, tx + uy * thick * 0.2f, ty - ux * thick * 0.2f, tx + ux * thick * 0.5f, ty + uy * thick * 0.5f), Steel, 0.5f);
        }
        var club = s.Curve(hx - ux * thick * 0.3f, hy - uy * thick * 0.3f, hx + ux * length * 0.5f, hy + uy * length * 0.5f, tx, ty, thick * 0.4f, thick).Or(s.Circle(tx, ty, thick / 2));
        s.Part(club, (px, py) => Brush.Grain(Brush.CylinderAt(px, py, club, wood, 0.3f), px, py, 0.12f, 0.5f / s.K, 5), 0.9f);
        // Knots in the wood.
        for (int i = 0; i < 2; i++)
        {
            float t = 0.55f + 0.25f * i;
            s.Fill(s.Ellipse(hx + ux * length * t - uy * thick * 0.12f, hy + uy * length * t + ux * thick * 0.12f, thick * 0.14f, thick * 0.1f), Shade(wood, 0.6f));
        }
    }

    /// <summary>A war axe: a long haft and a broad crescent blade near its head end.</summary>
    public static void Axe(this Sketch s, float hx, float hy, float angle, float length, float bladeSize, bool doubleBit, Vector4 blade)
    {
        var (ux, uy) = Dir(angle);
        float tx = hx + ux * length, ty = hy + uy * length;
        float nx = -uy, ny = ux;
        var haft = s.Line(hx - ux * 3, hy - uy * 3, tx, ty, bladeSize * 0.22f);
        s.Part(haft, (px, py) => Brush.Grain(Brush.CylinderAt(px, py, haft, Wood), px, py, 0.1f, 0.5f / s.K, 9), 0.8f);
        float bx = tx - ux * bladeSize * 0.45f, by = ty - uy * bladeSize * 0.45f;
        foreach (float side in doubleBit ? new[] { 1f, -1f } : new[] { -1f })
        {
            // A fan from the haft out to a curved edge.
            var pts = new List<float> { bx - ux * bladeSize * 0.25f, by - uy * bladeSize * 0.25f };
            for (int i = 0; i <= 6; i++)
            {
                float a = (-0.5f + i / 6f) * 1.7f;
                float ex = MathF.Cos(a) * bladeSize * 0.95f, ey = MathF.Sin(a) * bladeSize * 0.75f;
                pts.Add(bx + nx * side * ex + ux * ey);
                pts.Add(by + ny * side * ex + uy * ey);
            }
            pts.Add(bx + ux * bladeSize * 0.25f);
            pts.Add(by + uy * bladeSize * 0.25f);
            var head = s.Poly(pts.ToArray());
            s.Part(head, (px, py) =>
            {
                var (u, v) = head.Across(px, py);
                return Shade(blade, 1.15f - 0.3f * (u * 0.5f + v * 0.5f));
            }, 0.9f);
            // The bright ground edge.
            float ex0 = bx + nx * side * bladeSize * 0.62f, ey0 = by + ny * side * bladeSize * 0.62f;
            s.Fill(s.Curve(ex0 - ux * bladeSize * 0.5f, ey0 - uy * bladeSize * 0.5f, ex0 + nx * side * bladeSize * 0.2f, ey0 + ny * side * bladeSize * 0.2f,
                ex0 + ux * bladeSize * 0.5f, ey0 + uy * bladeSize * 0.5f, bladeSize * 0.1f, bladeSize * 0.06f), Hex(0xFFFFFF, 0.55f));
        }
        s.Part(s.Circle(bx, by, bladeSize * 0.16f), IronDark, 0.6f);
    }

    // ---- treasure ----

    /// <summary>A gold coin seen a little from the side, with a stamped rim and a shine.</summary>
    public static void Coin(this Sketch s, float x, float y, float r, float tilt = 0.8f)
    {
        var edge = s.Ellipse(x + r * 0.12f, y + r * 0.1f, r * tilt, r);
        s.Part(edge, BrassDark, 0.7f);
        var face = s.Ellipse(x, y, r * tilt, r);
        s.Fill(face, (px, py) => Brush.RoundAt(px, py, face, Gold, 0.35f));
        var stamp = s.Ellipse(x, y, r * tilt * 0.62f, r * 0.62f);
        s.Fill(stamp.Grow(0.5f * s.K).Minus(stamp), BrassDark);
        s.Fill(s.Rect(x - r * tilt * 0.14f, y - r * 0.34f, r * tilt * 0.28f, r * 0.68f, r * 0.1f), BrassDark);
        s.Fill(s.Ellipse(x - r * tilt * 0.4f, y - r * 0.4f, r * tilt * 0.18f, r * 0.22f), Hex(0xFFFFFF, 0.7f));
    }

    /// <summary>A cut gem: a bright table on top, facets shaded round it.</summary>
    public static void CutGem(this Sketch s, float x, float y, float r, Vector4 color)
    {
        var gem = s.Poly(x - r, y - r * 0.2f, x - r * 0.5f, y - r * 0.8f, x + r * 0.5f, y - r * 0.8f, x + r, y - r * 0.2f, x, y + r);
        s.Part(gem, Shade(color, 0.85f), 0.7f);
        s.Fill(s.Poly(x - r * 0.5f, y - r * 0.8f, x + r * 0.5f, y - r * 0.8f, x + r * 0.35f, y - r * 0.25f, x - r * 0.35f, y - r * 0.25f), Mix(color, Hex(0xFFFFFF), 0.45f));
        s.Fill(s.Poly(x - r, y - r * 0.2f, x - r * 0.35f, y - r * 0.25f, x, y + r), Shade(color, 1.1f));
        s.Sparkle(x - r * 0.35f, y - r * 0.55f, r * 0.5f, Spark);
    }

    /// <summary>A gold crown of <paramref name="points"/> points standing on (x, y), its base <paramref name="w"/> wide.</summary>
    public static void Crown(this Sketch s, float x, float y, float w, float h, int points, Vector4 jewel)
    {
        var pts = new List<float> { x - w / 2, y };
        for (int i = 0; i <= points * 2; i++)
        {
            float t = i / (float)(points * 2);
            bool tip = i % 2 == 0;
            pts.Add(x - w / 2 + w * t);
            pts.Add(tip ? y - h : y - h * 0.45f);
        }
        pts.Add(x + w / 2);
        pts.Add(y);
        var crown = s.Poly(pts.ToArray());
        s.Part(crown, (px, py) => Mix(GoldLight, BrassDark, crown.Across(px, py).V * 0.9f), 0.8f);
        var band = s.Rect(x - w / 2, y - h * 0.3f, w, h * 0.3f, h * 0.08f);
        s.Part(band, Gold, 0.6f);
        for (int i = 0; i <= points; i++)
        {
            float px = x - w / 2 + w * i / points;
            s.Body(s.Circle(px, y - h - h * 0.06f, h * 0.12f), GoldLight, 0.4f, 0.5f);
        }
        for (int i = 0; i < points; i++)
            s.Body(s.Circle(x - w / 2 + w * (i + 0.5f) / points, y - h * 0.15f, h * 0.12f), i % 2 == 0 ? jewel : Gem, 0.5f, 0.5f);
    }

    /// <summary>Unit vector for an angle in degrees (0 = right, 90 = down).</summary>
    public static (float X, float Y) Dir(float angle)
    {
        float a = angle * MathF.PI / 180;
        return (MathF.Cos(a), MathF.Sin(a));
    }
}
