using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>
/// Walls, the fence and the landmine. Walls run the whole width of their picture so a row of them
/// joins up; each shows its top face above its front.
/// </summary>
public static class Walls
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.WoodWall), Palisade);
        painters.Add(SpriteKeys.Building(ConIds.StoneWall), StoneWall);
        painters.Add(SpriteKeys.Building(ConIds.IronWall), IronWall);
        painters.Add(SpriteKeys.Building(ConIds.AlloyWall), AlloyWall);
        painters.Add(SpriteKeys.Building(ConIds.Fence), Fence);
        painters.Add(SpriteKeys.Building(ConIds.Landmine), Landmine);
    }

    const float Ground = 114;

    static Form WallShadow => Form.Rect(2, Ground - 4, S, 12, 6);

    /// <summary>Sharpened logs standing side by side, lashed with two ropes.</summary>
    static Picture Palisade()
    {
        var c = Canvas();
        const int n = 7;
        const float w = S / (float)n;
        for (int i = 0; i < n; i++)
        {
            float x = i * w, tip = 14 + 7 * Noise.Hash(i, 1, 10), shoulder = tip + 15;
            var log = Form.Polygon(x + 0.6f, Ground, x + 0.6f, shoulder, x + w / 2, tip, x + w - 0.6f, shoulder, x + w - 0.6f, Ground);
            c.Part(log, (px, py) => Grain(CylinderAt(px, py, log, i % 2 == 0 ? Wood : Shade(Wood, 0.93f), 0.4f), px, py, 0.1f, 0.5f, i), 1.2f);
            // The cut point is paler wood.
            var cut = Form.Polygon(x + w / 2, tip, x + 1.5f, shoulder, x + w / 2, shoulder - 3).And(log);
            c.Fill(cut, WoodLight);
            var cutRight = Form.Polygon(x + w / 2, tip, x + w - 1.5f, shoulder, x + w / 2, shoulder - 3).And(log);
            c.Fill(cutRight, Shade(WoodLight, 0.82f));
        }
        foreach (float y in new[] { 52f, 90f })
        {
            var band = Form.Rect(0, y, S, 6, 2);
            c.Part(band, (px, py) => Shade(Rope, 1.06f - 0.25f * band.Across(px, py).V + 0.12f * MathF.Sin(px * 1.1f + py)), 1.2f);
        }
        return Finish(c, WallShadow);
    }

    /// <summary>Grey stone blocks topped by three merlons.</summary>
    static Picture StoneWall()
    {
        var c = Canvas();
        var front = Form.Rect(0, 46, S, Ground - 46);
        c.Part(front, Blocks(front, Stone, 11, 21, 11), 1.2f);
        // Top of the wall walk, then the merlons standing on it.
        var walk = Form.Rect(0, 36, S, 11);
        c.Part(walk, Blocks(walk, StoneLight, 11, 21, 12), 1.2f);
        foreach (float x in new[] { 2f, 47f, 92f })
        {
            var merlonFront = Form.Rect(x, 22, 34, 20);
            c.Part(merlonFront, Blocks(merlonFront, Stone, 10, 17, (int)x), 1.3f);
            var merlonTop = Form.Rect(x, 14, 34, 9, 1);
            c.Part(merlonTop, Lit(merlonTop, StoneLight, 0.2f), 1.3f);
        }
        // Moss at the foot.
        for (int i = 0; i < 9; i++)
            c.Fill(Form.Ellipse(6 + i * 14.5f + 5 * Noise.Hash(i, 2, 5), Ground - 1, 4 + 3 * Noise.Hash(i, 3, 5), 2.4f), GrassDeep);
        return Finish(c, WallShadow);
    }

    /// <summary>Dark iron plates riveted along their edges.</summary>
    static Picture IronWall()
    {
        var c = Canvas();
        var top = Form.Rect(0, 22, S, 12);
        c.Part(top, Lit(top, IronLight, 0.2f), 1.2f);
        var front = Form.Rect(0, 33, S, Ground - 33);
        c.Part(front, Shade(Iron, 0.6f), 1.2f);
        // Two rows of plates, each with its own sheen and a worn spot.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 2; col++)
            {
                float x = col * 64 + 2, y = 35 + row * 40;
                var plate = Form.Rect(x, y, 60, 37, 2);
                int k = row * 2 + col;
                c.Fill(plate, (px, py) =>
                {
                    var (u, v) = plate.Across(px, py);
                    var col0 = Shade(Iron, 1.1f - 0.28f * v - 0.1f * u);
                    // A soft diagonal sheen across each plate.
                    float sheen = MathF.Max(0, 1 - MathF.Abs(u - v * 0.6f - 0.25f) * 6);
                    col0 = Mix(col0, IronLight, 0.3f * sheen);
                    return Grain(col0, px, py, 0.1f, 0.2f, k);
                });
                c.Fill(Form.Rect(x, y, 60, 2, 1), Hex(0xFFFFFF, 0.12f));
                for (int r = 0; r < 4; r++)
                {
                    Rivet(c, x + 5 + r * 16.7f, y + 4.5f, 2.1f, IronLight);
                    Rivet(c, x + 5 + r * 16.7f, y + 32.5f, 2.1f, IronLight);
                }
            }
        // The top edge's rivets and a band of rust at the foot.
        for (int r = 0; r < 8; r++) Rivet(c, 8 + r * 16, 28, 1.8f, IronLight);
        c.Fill(Form.Rect(0, Ground - 6, S, 6), (px, py) => Hex(0x8A4A2A, 0.35f * Noise.Fbm(px * 0.2f, py * 0.2f, 9)));
        return Finish(c, WallShadow);
    }

    /// <summary>Polished bluish-silver panels with bevelled seams and a bright reflection.</summary>
    static Picture AlloyWall()
    {
        var c = Canvas();
        var top = Form.Rect(0, 20, S, 13);
        c.Part(top, (px, py) => Mix(AlloyLight, Alloy, top.Across(px, py).U * 0.8f), 1.2f);
        var front = Form.Rect(0, 32, S, Ground - 32);
        c.Part(front, AlloyDark, 1.2f);
        for (int col = 0; col < 3; col++)
        {
            float x = col * 128f / 3 + 1.5f, w = 128f / 3 - 3;
            var panel = Form.Rect(x, 34, w, Ground - 36, 3);
            c.Fill(panel, (px, py) =>
            {
                var (u, v) = panel.Across(px, py);
                // Brushed, polished metal: a soft fall of light down the panel, fine streaks across it.
                var m = Mix(Shade(AlloyLight, 0.96f), AlloyDark, MathF.Pow(MathF.Max(0, v), 1.3f) * 0.85f + u * 0.12f);
                m = Shade(m, 0.97f + 0.06f * Noise.Value(px * 0.08f, py * 1.4f, 13));
                // One broad sheen sliding across each panel.
                float sheen = MathF.Max(0, 1 - MathF.Abs(u + v * 0.5f - 0.55f) * 5);
                return Mix(m, Hex(0xFFFFFF), 0.4f * sheen * sheen);
            });
            // Bevel: lit upper-left edge, shaded lower-right.
            c.Fill(Form.Rect(x + 1, 35, w - 2, 1.8f, 1), Hex(0xFFFFFF, 0.8f));
            c.Fill(Form.Rect(x + 1, 35, 1.8f, Ground - 39, 1), Hex(0xFFFFFF, 0.6f));
            c.Fill(Form.Rect(x + w - 2.6f, 36, 1.8f, Ground - 39, 1), Hex(0x4A5A70, 0.5f));
            Rivet(c, x + w / 2, 40, 1.8f, AlloyLight);
            Rivet(c, x + w / 2, Ground - 8, 1.8f, AlloyLight);
        }
        c.Sparkle(20, 46, 7, Spark);
        c.Sparkle(96, 64, 5, Hex(0xFFFFFF, 0.85f));
        return Finish(c, WallShadow);
    }

    /// <summary>A low fence of three posts with crossed rails between them.</summary>
    static Picture Fence()
    {
        var c = Canvas();
        const float top = 62, rail = 6;
        var light = Shade(WoodLight, 1.02f);
        foreach (var (x0, x1) in new[] { (8f, 64f), (64f, 120f) })
        {
            c.Part(Form.Line(x0 + 4, Ground - 6, x1 - 4, top + 8, rail), light, 1.2f);
            c.Part(Form.Line(x0 + 4, top + 8, x1 - 4, Ground - 6, rail), Shade(light, 0.9f), 1.2f);
        }
        var topRail = Form.Rect(0, top + 2, S, rail, 2);
        c.Part(topRail, Planks(topRail, light, rail, false, 7), 1.2f);
        foreach (float x in new[] { 8f, 64f, 120f })
        {
            var post = Form.Polygon(x - 5, Ground, x - 5, top - 2, x, top - 8, x + 5, top - 2, x + 5, Ground);
            c.Part(post, Cylinder(post, Wood, 0.35f), 1.3f);
        }
        return Finish(c, Form.Rect(4, Ground - 3, 124, 7, 3));
    }

    /// <summary>A flat dark disc half sunk in the earth, a red button in its middle.</summary>
    static Picture Landmine()
    {
        var c = Canvas(96);
        var dirt = Form.Ellipse(48, 56, 44, 30);
        c.Fill(dirt, (x, y) => Hex(0x6A4A30, 0.55f * Math.Clamp(-dirt.Distance(x, y) / 10, 0, 1)));
        var side = Form.Ellipse(48, 56, 38, 22);
        c.Part(side, Cylinder(side, Hex(0x34383A), 0.3f));
        var face = Form.Ellipse(48, 50, 36, 20);
        c.Fill(face, (x, y) => Mix(Hex(0x5C6262), Hex(0x3E4244), face.Across(x, y).U * 0.6f + face.Across(x, y).V * 0.5f));
        c.StrokeEllipse(48, 50, 26, 14, 1.5f, Hex(0x2A2E30));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3 + 0.3f;
            Rivet(c, 48 + MathF.Cos(a) * 31, 50 + MathF.Sin(a) * 17, 1.6f, Hex(0x7A8080));
        }
        var button = Form.Ellipse(48, 48, 11, 7);
        c.Part(Form.Ellipse(48, 51, 11, 7), SignalDark, 1.4f);
        c.Fill(button, Round(button, Signal, 0.4f));
        c.Fill(Form.Ellipse(45, 46, 4, 2), Hex(0xFFFFFF, 0.5f));
        return Finish(c, Form.Ellipse(52, 60, 38, 20));
    }
}
