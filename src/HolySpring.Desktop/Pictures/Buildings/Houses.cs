using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>Houses and the battery: where villagers sleep and where power is kept.</summary>
public static class Houses
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.StrawHut), StrawHut);
        painters.Add(SpriteKeys.Building(ConIds.WoodenHouse), LogCabin);
        painters.Add(SpriteKeys.Building(ConIds.StoneHouse), StoneHouse);
        painters.Add(SpriteKeys.Building(ConIds.Battery), Battery);
    }

    /// <summary>A round mud hut under a tall thatched dome, tied at the top.</summary>
    static Picture StrawHut()
    {
        var c = Canvas();
        // Mud wall: a short drum.
        var wall = Form.Rect(26, 76, 76, 32).Or(Form.Ellipse(64, 108, 38, 8));
        c.Part(wall, (x, y) => Grain(CylinderAt(x, y, wall, Mud, 0.35f), x, y, 0.1f, 0.3f, 2));
        Door(c, 55, 88, 18, 22, WoodDark);
        c.Fill(Form.Rect(55, 88, 18, 22, 9).And(Form.Rect(50, 80, 30, 32)), (x, y) => Mix(Doorway, Hex(0x5A4032), (y - 88) / 22));

        // Thatch: a bell of straw in three layers, each with a ragged fringe.
        var roof = Bell(64, 10, 82, 56);
        c.Part(roof, (x, y) => Straw(roof, x, y, 64, 10));
        for (int layer = 1; layer <= 2; layer++)
        {
            float ly = 10 + layer * 24;
            var band = Form.Rect(0, ly - 3, S, 6).And(roof.Grow(-1));
            c.Fill(band, (x, y) => Hex(0x7A5A2A, 0.28f * Math.Clamp(1 - MathF.Abs(y - ly - 1.5f) / 3, 0, 1)));
        }
        // The lower fringe hangs over the wall.
        var fringe = Form.Ellipse(64, 80, 56, 9).Minus(Form.Ellipse(64, 72, 52, 9));
        c.Part(fringe, (x, y) => Shade(Straw(roof, x, y, 64, 10), 0.9f), 1.2f);
        // Tied top knot.
        var knot = Form.Ellipse(64, 11, 6, 5);
        c.Part(knot, Round(knot, ThatchDark), 1.2f);
        c.Fill(Form.Line(58, 14, 70, 14, 1.6f), Rope);
        return Finish(c, GroundShadow(64, 108, 46, 10));
    }

    /// <summary>A rounded cone from the apex down to a wide base, fuller near the bottom.</summary>
    static Form Bell(float cx, float apex, float baseY, float halfWidth)
    {
        const int n = 14;
        var pts = new List<float>();
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            pts.Add(cx + halfWidth * MathF.Pow(t, 0.62f));
            pts.Add(apex + (baseY - apex) * t);
        }
        for (int i = n; i >= 0; i--)
        {
            float t = i / (float)n;
            pts.Add(cx - halfWidth * MathF.Pow(t, 0.62f));
            pts.Add(apex + (baseY - apex) * t);
        }
        return Form.Polygon(pts.ToArray()).Or(Form.Ellipse(cx, baseY, halfWidth, 9));
    }

    /// <summary>Straw running down from the apex: fine streaks, lit on the left of the dome.</summary>
    static System.Numerics.Vector4 Straw(Form roof, float x, float y, float ax, float ay)
    {
        float angle = MathF.Atan2(x - ax, y - ay + 6);
        float streak = Noise.Value(angle * 60, (y - ay) * 0.06f, 8);
        var c = Mix(ThatchDark, ThatchLight, 0.35f + 0.55f * streak);
        float u = roof.Across(x, y).U;
        return Shade(c, 1.08f - 0.3f * MathF.Max(0, u - 0.35f));
    }

    /// <summary>A cabin of round logs under a shingle gable, with a plank door and lit windows.</summary>
    static Picture LogCabin()
    {
        var c = Canvas();
        // Front wall: logs under the gable.
        var wall = Form.Polygon(22, 112, 22, 68, 64, 42, 106, 68, 106, 112);
        c.Part(wall, Logs(wall, Wood, 8.8f, 1));
        // Log ends crossing at the corners.
        for (int i = 0; i < 5; i++)
        {
            float y = 72 + i * 8.8f;
            foreach (float x in new[] { 21f, 107f })
            {
                var end = Form.Circle(x, y, 4.4f);
                c.Part(end, (px, py) => Mix(WoodLight, Wood, end.Distance(px, py) > -1.5f ? 0.7f : 0.1f), 1.1f);
                c.Fill(Form.Circle(x, y, 1.4f), Shade(Wood, 0.8f));
            }
        }
        Door(c, 55, 84, 18, 28, WoodDark);
        Window(c, 31, 78, 15, 14, WoodDark);
        Window(c, 82, 78, 15, 14, WoodDark);

        // Roof: two planes seen from the front gable going back, left one in the light.
        var left = Form.Polygon(64, 40, 12, 72, 12, 46, 64, 14);
        var right = Form.Polygon(64, 40, 116, 72, 116, 46, 64, 14);
        c.Part(left, Tiles(left, ShingleLight, 7, 10, 2));
        c.Part(right, (x, y) => Shade(TilesAt(x, y, right, Shingle, 7, 10, 3), 0.86f));
        // Barge boards along the gable and a ridge.
        c.Part(Form.Line(64, 40, 12, 72, 4.5f), WoodLight, 1.2f);
        c.Part(Form.Line(64, 40, 116, 72, 4.5f), Wood, 1.2f);
        c.Part(Form.Line(64, 14, 64, 40, 3.5f), Shade(Shingle, 0.8f), 1.1f);
        return Finish(c, GroundShadow(64, 110, 50, 9));
    }

    /// <summary>A wide house of grey stone blocks under a slate roof, smoke rising from its chimney.</summary>
    static Picture StoneHouse()
    {
        var c = Canvas();
        var wall = Form.Rect(14, 66, 100, 48);
        c.Part(wall, Blocks(wall, StoneLight, 8, 15, 4));
        // Corner stones, larger and lighter.
        for (int i = 0; i < 6; i++)
            foreach (float x in new[] { 14f, 106f })
                c.Part(Form.Rect(x, 66 + i * 8, 8, 8, 1), Shade(StoneLight, i % 2 == 0 ? 1.08f : 0.96f), 0.9f);
        Door(c, 56, 84, 16, 30, WoodDark);
        Window(c, 25, 78, 16, 15, StoneDark);
        Window(c, 87, 78, 16, 15, StoneDark);

        // The roof, then the chimney rising out of its back slope.
        var front = Form.Polygon(8, 68, 120, 68, 112, 34, 16, 34);
        var back = Form.Polygon(16, 34, 112, 34, 104, 22, 24, 22);
        c.Part(back, Lit(back, SlateLight, 0.2f));
        c.Part(front, Tiles(front, Slate, 6.8f, 11, 5));
        c.Part(Form.Line(17, 34, 111, 34, 4), Shade(Slate, 0.8f), 1.1f);
        Chimney(c, 86, 12, 14, 20, Stone);
        Smoke(c, 98, 6, 5);
        return Finish(c, GroundShadow(64, 112, 54, 8));
    }

    /// <summary>A squat power cell: dark drum, copper cap with a terminal, a bolt on its front.</summary>
    static Picture Battery()
    {
        var c = Canvas();
        const float x = 28, w = 72, top = 40, bottom = 106, ry = 12;
        var body = Form.Rect(x, top, w, bottom - top).Or(Form.Ellipse(64, bottom, w / 2, ry));
        c.Part(body, Cylinder(body, Hex(0x3D4A5A), 0.35f));
        // A light label band round the middle.
        var band = Form.Rect(x, 62, w, 30).Or(Form.Ellipse(64, 92, w / 2, ry)).Minus(Form.Ellipse(64, 62, w / 2 + 1, ry)).And(body);
        c.Fill(band, Cylinder(body, Hex(0x6FB0C8), 0.35f));
        c.Fill(Bolt(64, 82, 36).Grow(1.6f), Ink);
        c.Fill(Bolt(64, 82, 36), (px, py) => Mix(SulfurLight, Sulfur, (py - 64) / 36));
        // Copper cap and its terminal.
        var capSide = Form.Rect(x - 1, top - 6, w + 2, 12).Or(Form.Ellipse(64, top + 6, w / 2 + 1, ry));
        c.Part(capSide, Cylinder(capSide, Copper, 0.35f), 1.3f);
        var capTop = Form.Ellipse(64, top - 6, w / 2 + 1, ry);
        c.Fill(capTop, (px, py) => Mix(CopperLight, Copper, capTop.Across(px, py).U * 0.8f));
        var nub = Form.Rect(56, top - 16, 16, 9).Or(Form.Ellipse(64, top - 7, 8, 3.5f));
        c.Part(nub, Cylinder(nub, CopperDark, 0.3f), 1.2f);
        c.Fill(Form.Ellipse(64, top - 16, 8, 3.5f), CopperLight);
        c.Sparkle(44, top - 8, 5, Spark);
        return Finish(c, GroundShadow(64, bottom + 2, 40, 9));
    }
}
