using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>Workshops: a shed or hall behind, and what it makes laid out large in front.</summary>
public static class Workshops
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.ArrowheadWorkshop), Arrowheads);
        painters.Add(SpriteKeys.Building(ConIds.MineWorkshop), Mines);
        painters.Add(SpriteKeys.Building(ConIds.BulletWorkshop), Bullets);
        painters.Add(SpriteKeys.Building(ConIds.RocketWorkshop), Rockets);
        painters.Add(SpriteKeys.Building(ConIds.TntWorkshop), Tnt);
        painters.Add(SpriteKeys.Building(ConIds.ElectronicsWorkshop), Electronics);
    }

    const float Ground = 116;

    /// <summary>
    /// A plank shed with a lean-to roof across the back of the picture; <paramref name="front"/> is where
    /// its wall meets the ground.
    /// </summary>
    static void Shed(PixelCanvas c, float x, float w, float roofTop, float eave, float front, Vector4 wood, Vector4 roof)
    {
        var wall = Form.Rect(x + 4, eave - 2, w - 8, front - eave + 2);
        c.Part(wall, Planks(wall, wood, 10, true, (int)x));
        var r = Form.Polygon(x, eave + 4, x + w, eave + 4, x + w - 4, roofTop, x + 4, roofTop);
        c.Part(r, Tiles(r, roof, 6.5f, 10, (int)w));
        c.Part(Form.Rect(x - 1, eave + 1, w + 2, 5, 2), Shade(wood, 0.8f), 1.2f);
    }

    /// <summary>A big anvil on a stump, arrowheads laid out on a board beside it, a forge shed behind.</summary>
    static Picture Arrowheads()
    {
        var c = Canvas();
        Shed(c, 8, 112, 10, 34, 70, Wood, Slate);
        var opening = Form.Rect(22, 44, 84, 26, 3);
        c.Fill(opening, (x, y) => Mix(Hex(0x2A1E18), Hex(0x4A3428), (y - 44) / 26));
        c.Glow(92, 64, 20, 10, Fire, 0.7f);
        c.Fill(Form.Ellipse(92, 68, 11, 3), Ember);
        // The anvil: horn to the left, on a stump.
        var stump = Form.Rect(34, 92, 34, 20, 3).Or(Form.Ellipse(51, 112, 17, 4));
        c.Part(stump, Cylinder(stump, Wood, 0.3f));
        c.Fill(Form.Ellipse(51, 92, 17, 4), BarkLight);
        var anvil = Form.Polygon(6, 60, 28, 56, 92, 56, 92, 72, 78, 75, 70, 92, 34, 92, 26, 76, 22, 68);
        c.Part(anvil, (x, y) => Mix(IronLight, IronDark, (y - 56) / 36 + (x - 6) / 240), 1.7f);
        c.Fill(Form.Polygon(9, 60, 28, 57, 91, 57, 91, 61, 28, 61), Hex(0xDCE2EA, 0.85f));
        c.Fill(Form.Rect(40, 76, 26, 2, 1), Hex(0xFFFFFF, 0.12f));
        // A hammer resting on the face.
        c.Part(Form.Line(58, 50, 84, 38, 4), WoodLight, 1.1f);
        c.Part(Form.Rect(50, 42, 14, 12, 2), Iron, 1.2f);
        // Arrowheads on a board.
        var board = Form.Rect(76, 94, 46, 20, 2);
        c.Part(board, Planks(board, WoodLight, 11.5f, true, 3));
        for (int i = 0; i < 3; i++)
        {
            float ax = 85 + i * 14, ay = 96;
            var head = Form.Polygon(ax, ay, ax + 6, ay + 11, ax + 1.6f, ay + 10, ax + 1.6f, ay + 15, ax - 1.6f, ay + 15, ax - 1.6f, ay + 10, ax - 6, ay + 11);
            c.Part(head, (x, y) => Mix(Hex(0xE8ECF2), StoneDark, (x - ax + 6) / 12), 1.2f);
        }
        return Finish(c, GroundShadow(64, Ground - 2, 56, 6));
    }

    /// <summary>Crates stacked before a shed, a round sign with a mine painted on it.</summary>
    static Picture Mines()
    {
        var c = Canvas();
        Shed(c, 8, 112, 14, 40, 86, WoodDark, Shingle);
        Crate(c, 14, 70, 36, 44, WoodLight);
        Crate(c, 48, 74, 34, 40, Wood);
        Crate(c, 28, 42, 32, 32, Wood);
        // The sign on its post.
        c.Part(Form.Rect(96, 70, 6, 44, 1.5f), WoodDark, 1.2f);
        var plate = Form.Circle(99, 62, 20);
        c.Part(plate, (x, y) => Mix(Paint, ParchmentShade, plate.Across(x, y).V), 1.6f);
        c.StrokeEllipse(99, 62, 17.5f, 17.5f, 2.2f, Signal);
        var mine = Form.Ellipse(99, 65, 11, 6.5f);
        c.Part(mine, Hex(0x3A3E40), 1);
        c.Fill(Form.Ellipse(99, 62, 10, 5.5f), Hex(0x555B5C));
        c.Part(Form.Ellipse(99, 61, 4, 2.6f), Signal, 0.9f);
        return Finish(c, GroundShadow(64, Ground - 2, 56, 6));
    }

    /// <summary>A brass cartridge standing on its base at (x, foot): a copper bullet on a brass case.</summary>
    static void Cartridge(PixelCanvas c, float x, float foot, float w)
    {
        float h = w * 3.1f;
        var caseBody = Form.Rect(x - w / 2, foot - h * 0.62f, w, h * 0.62f, 1.5f).Or(Form.Ellipse(x, foot, w / 2, w * 0.22f));
        var bullet = Form.Rect(x - w * 0.42f, foot - h * 0.8f, w * 0.84f, h * 0.2f).Or(Form.Ellipse(x, foot - h * 0.8f, w * 0.42f, h * 0.2f));
        c.Part(bullet.Or(caseBody), BrassDark, 1.3f);
        c.Fill(bullet, Cylinder(bullet, Copper, 0.35f));
        c.Fill(caseBody, Cylinder(caseBody, Brass, 0.35f));
        c.Fill(Form.Rect(x - w / 2, foot - h * 0.62f, w, 1.4f), BrassDark);
        c.Fill(Form.Rect(x - w / 2, foot - h * 0.1f, w, 1.4f), BrassDark);
    }

    /// <summary>Big brass bullets standing in a row on a bench, a crate of them in front.</summary>
    static Picture Bullets()
    {
        var c = Canvas();
        Shed(c, 8, 112, 10, 34, 70, Wood, Hex(0x6E7C4A));
        var benchTop = Form.Rect(8, 64, 112, 12, 2);
        c.Part(benchTop, Planks(benchTop, WoodLight, 14, true, 4));
        c.Part(Form.Rect(8, 75, 112, 8, 1), Shade(Wood, 0.85f), 1.2f);
        c.Part(Form.Rect(14, 82, 7, 30), WoodDark, 1.1f);
        c.Part(Form.Rect(107, 82, 7, 30), WoodDark, 1.1f);
        for (int i = 0; i < 6; i++) Cartridge(c, 20 + i * 17.6f, 71, 12);
        // The crate in front, full of rounds seen from above.
        Crate(c, 30, 88, 68, 26, Wood);
        for (int i = 0; i < 6; i++)
        {
            var tip = Form.Circle(38 + i * 10.4f, 93, 4);
            c.Part(tip, Round(tip, Copper, 0.5f), 1);
        }
        return Finish(c, GroundShadow(64, Ground - 2, 56, 6));
    }

    /// <summary>A large hall with a round roof and a big door; a rocket on a slanted rack in front.</summary>
    static Picture Rockets()
    {
        var c = Canvas();
        var hall = Form.Rect(4, 34, 120, 62, 3);
        c.Part(hall, (x, y) => Grain(LitAt(x, y, hall, Hex(0x8C8A7C), 0.15f), x, y, 0.05f, 0.3f, 7));
        // Ribbed round roof.
        var roof = Form.Ellipse(64, 40, 62, 30).And(Form.Rect(0, 0, S, 40));
        c.Part(roof, (x, y) =>
        {
            var col = LitAt(x, y, roof, Hex(0x6E8064), 0.25f);
            return MathF.Abs(((x - 2) / 10) % 1 - 0.5f) > 0.44f ? Shade(col, 0.78f) : col;
        });
        c.Part(Form.Rect(2, 38, 124, 5, 2), Hex(0x55654C), 1.2f);
        var door = Form.Rect(18, 50, 52, 46, 2);
        c.Part(door, Planks(door, Hex(0x6A6A60), 8.6f, true, 8), 1.3f);
        c.Fill(Form.Line(20, 52, 68, 94, 2), Hex(0x4A4A44, 0.7f));
        c.Fill(Form.Line(68, 52, 20, 94, 2), Hex(0x4A4A44, 0.7f));
        c.Fill(Form.Rect(4, 92, 120, 4), Hazard);
        // The rack: an A-frame holding the rocket nose-up at a slant.
        c.Part(Form.Line(84, Ground, 102, 58, 4.5f), WoodDark, 1.2f);
        c.Part(Form.Line(118, Ground, 102, 58, 4.5f), WoodDark, 1.2f);
        c.Part(Form.Line(88, 100, 114, 100, 4), Wood, 1.1f);
        const float ax = 72, ay = Ground - 6, bx = 110, by = 26;
        var dir = Vector2.Normalize(new Vector2(bx - ax, by - ay));
        var side = new Vector2(-dir.Y, dir.X);
        Vector2 P(float along, float across) => new Vector2(ax, ay) + dir * along + side * across;
        float len = Vector2.Distance(new(ax, ay), new(bx, by));
        var fin1 = Form.Polygon(P(0, -10), P(14, -5), P(14, 0), P(0, 0));
        var fin2 = Form.Polygon(P(0, 10), P(14, 5), P(14, 0), P(0, 0));
        c.Part(fin1.Or(fin2), Signal, 1.2f);
        var body = Form.Polygon(P(4, -6), P(len - 18, -6), P(len - 18, 6), P(4, 6));
        c.Part(body, (x, y) =>
        {
            float across = Vector2.Dot(new Vector2(x, y) - new Vector2(ax, ay), side) / 6;
            return Shade(Paint, 1.05f - 0.25f * MathF.Max(0, across));
        }, 1.4f);
        var nose = Form.Polygon(P(len - 19, -6), P(len - 6, -3), P(len, 0), P(len - 6, 3), P(len - 19, 6));
        c.Part(nose, Signal, 1.4f);
        var ring = Form.Polygon(P(20, -6.2f), P(25, -6.2f), P(25, 6.2f), P(20, 6.2f));
        c.Fill(ring, Hex(0x3A3A40));
        c.Part(Form.Line(P(2, 0).X, P(2, 0).Y, P(-4, 0).X, P(-4, 0).Y, 6), IronDark, 1);
        return Finish(c, GroundShadow(64, Ground - 2, 58, 6));
    }

    /// <summary>A TNT stick: a red paper tube with a white band and a fuse.</summary>
    static void Stick(PixelCanvas c, float x, float top, float w, float h, float fuseBend)
    {
        var body = Form.Rect(x - w / 2, top, w, h, 2).Or(Form.Ellipse(x, top + h, w / 2, w * 0.24f));
        c.Part(body, Cylinder(body, Signal, 0.4f), 1.3f);
        c.Fill(Form.Ellipse(x, top + 0.5f, w / 2, w * 0.24f), SignalLight);
        c.Part(Form.Curve(x, top, x + fuseBend, top - 6, x + fuseBend * 1.6f, top - 12, 1.8f, 1.4f), Hex(0x3A3230), 0.6f);
    }

    /// <summary>A small dark shed with a bundle of red TNT sticks and a warning plate in front.</summary>
    static Picture Tnt()
    {
        var c = Canvas();
        Shed(c, 14, 100, 14, 38, 92, WoodDark, Hex(0xB04A36));
        var doorway = Form.Rect(30, 50, 40, 42, 2);
        c.Fill(doorway, (x, y) => Mix(Hex(0x2A1E18), Hex(0x3E2C22), (y - 50) / 42));
        // Warning plate.
        var plate = Form.Polygon(92, 44, 106, 68, 78, 68);
        c.Part(plate, Hazard, 1.4f);
        c.Fill(Form.Rect(91, 52, 2.4f, 9, 1), Ink);
        c.Fill(Form.Circle(92.2f, 64, 1.4f), Ink);
        // The bundle: five sticks tied with a band.
        float[] xs = { 40, 54, 68, 47, 61 };
        float[] tops = { 68, 66, 68, 62, 62 };
        for (int i = 0; i < 3; i++) Stick(c, xs[i], tops[i], 13, 38, i - 1);
        for (int i = 3; i < 5; i++) Stick(c, xs[i], tops[i], 13, 34, (i - 3.5f) * 2);
        var band = Form.Rect(32, 88, 44, 7, 2);
        c.Part(band, Lit(band, Paint, 0.2f), 1.2f);
        c.Fill(Form.Rect(40, 90, 28, 3, 1), Hex(0x3A3230));
        // A loose stick on the ground.
        c.Part(Form.Line(82, 108, 110, 100, 11), SignalDark, 1.2f);
        c.Fill(Form.Line(82, 106, 110, 98, 5), Signal);
        c.Fill(Form.Ellipse(110, 100, 3.5f, 5.5f), SignalLight);
        c.Sparkle(42, 46, 6, Hex(0xFFE592));
        return Finish(c, GroundShadow(64, Ground - 2, 56, 6));
    }

    /// <summary>A factory hall whose flat roof is a green circuit board with gold traces and chips.</summary>
    static Picture Electronics()
    {
        var c = Canvas();
        var wall = Form.Rect(8, 70, 112, 44, 2);
        c.Part(wall, (x, y) => Grain(LitAt(x, y, wall, Plaster, 0.12f), x, y, 0.05f, 0.3f, 9));
        for (int i = 0; i < 4; i++) Window(c, 16 + i * 26, 78, 18, 14, IronDark);
        var door = Form.Rect(50, 96, 28, 18, 1.5f);
        c.Part(door, Planks(door, IronLight, 7, true, 3), 1.2f);
        c.Fill(Form.Rect(8, 108, 112, 6), Hex(0x7A7A72));
        // The board.
        var board = Form.Polygon(4, 72, 124, 72, 116, 14, 12, 14);
        c.Part(board, (x, y) => Grain(LitAt(x, y, board, Circuit, 0.18f), x, y, 0.05f, 0.3f, 10), 1.6f);
        var trace = Hex(0xE3C46A);
        foreach (var (x0, y0, x1, y1, x2, y2) in new[]
                 {
                     (16f, 24f, 40f, 24f, 48f, 32f), (20f, 62f, 36f, 46f, 60f, 46f), (112f, 22f, 88f, 22f, 80f, 30f),
                     (110f, 62f, 96f, 50f, 74f, 50f), (64f, 16f, 64f, 24f, 64f, 30f), (30f, 36f, 30f, 40f, 44f, 40f),
                 })
        {
            c.Fill(Form.Line(x0, y0, x1, y1, 2), trace);
            c.Fill(Form.Line(x1, y1, x2, y2, 2), trace);
            c.Fill(Form.Circle(x0, y0, 2.4f), trace);
            c.Fill(Form.Circle(x0, y0, 1), CircuitDark);
        }
        // Chips with their pins, the big one in the middle.
        foreach (var (x, y, w, h) in new[] { (46f, 28f, 36f, 22f), (18f, 44f, 14f, 10f), (92f, 34f, 16f, 10f) })
        {
            for (float px = x + 3; px < x + w - 1; px += 4)
            {
                c.Fill(Form.Rect(px - 0.8f, y - 2.5f, 1.6f, h + 5), Hex(0xCFD4DA));
            }
            var chip = Form.Rect(x, y, w, h, 1.5f);
            c.Part(chip, Lit(chip, Hex(0x2A2C30), 0.3f), 1);
            c.Fill(Form.Circle(x + 3, y + 3, 1.2f), Hex(0x55585E));
        }
        c.Fill(Form.Circle(100, 60, 3), Hex(0x5AFF7A));
        c.Glow(100, 60, 8, 8, Hex(0x5AFF7A), 0.6f);
        return Finish(c, GroundShadow(64, Ground - 2, 58, 6));
    }
}
