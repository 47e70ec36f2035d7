using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>
/// Works that dig and smelt, and the two power plants. Each smelting works has a shape and a colour of
/// its own (a tall brick furnace, a hanging copper pot, a steaming yellow mound, a glass dome, a gold
/// roof), so they are told apart at the size the map shows them.
/// </summary>
public static class Works
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.Quarry), Quarry);
        painters.Add(SpriteKeys.Building(ConIds.SiliconWorks), Silicon);
        painters.Add(SpriteKeys.Building(ConIds.SulfurWorks), Sulfur);
        painters.Add(SpriteKeys.Building(ConIds.IronWorks), BlastFurnace);
        painters.Add(SpriteKeys.Building(ConIds.CopperWorks), CopperWorks);
        painters.Add(SpriteKeys.Building(ConIds.GoldWorks), GoldWorks);
        painters.Add(SpriteKeys.Building(ConIds.AlloyFactory), AlloyFactory);
        painters.Add(SpriteKeys.Building(ConIds.OilFactory), Pumpjack);
        painters.Add(SpriteKeys.Building(ConIds.ThermalPlant), PowerPlant);
        painters.Add(SpriteKeys.Building(ConIds.WindPlant), WindTurbine);
    }

    const float Ground = 116;

    static Form Shadow => GroundShadow(64, Ground - 2, 56, 6);

    /// <summary>A pit of broken grey rock with a pickaxe leaning on its rim.</summary>
    static Picture Quarry()
    {
        var c = Canvas();
        var rim = Form.Ellipse(64, 70, 60, 44);
        c.Part(rim, (x, y) => Grain(Mix(Rock, RockDark, rim.Across(x, y).V * 0.4f), x, y, 0.12f, 0.25f, 3));
        // The inner wall: lit on the far (lower) side, in shadow near the top.
        var pit = Form.Ellipse(64, 74, 48, 32);
        c.Fill(pit.Grow(1.4f), Hex(0x3B2A22, 0.8f));
        c.Fill(pit, (x, y) =>
        {
            float v = pit.Across(x, y).V;
            return Grain(Mix(Hex(0x4A453E), Hex(0x8E877C), v), x, y, 0.15f, 0.35f, 4);
        });
        // Ledges cut into the wall.
        c.StrokeEllipse(64, 80, 38, 22, 1.4f, Hex(0x3E3A34, 0.6f));
        c.StrokeEllipse(64, 86, 26, 13, 1.4f, Hex(0x3E3A34, 0.6f));
        Heap(c, 58, 90, 22, 10, Stone, 9, 5);
        // Loose boulders on the rim.
        foreach (var (x, y, r) in new[] { (16f, 56f, 7f), (24f, 98f, 6f), (108f, 52f, 5.5f), (100f, 104f, 8f) })
        {
            var b = Form.Ellipse(x, y, r * 1.2f, r);
            c.Part(b, Round(b, StoneLight, 0.45f), 1.3f);
        }
        // The pickaxe: handle from the lower right, head up top.
        c.Part(Form.Line(104, 98, 82, 30, 5), WoodLight, 1.3f);
        var head = Form.Curve(66, 40, 84, 22, 104, 32, 6, 2.5f);
        c.Part(head, (x, y) => Mix(Hex(0xC8CED6), IronDark, (y - 22) / 22), 1.3f);
        c.Fill(Form.Line(70, 36, 84, 26, 1.2f), Hex(0xFFFFFF, 0.5f));
        return Finish(c, Form.Ellipse(68, 74, 60, 44));
    }

    /// <summary>
    /// A domed glass hall of white plaster, blue light inside, a cluster of white-blue crystals in front:
    /// the sand is melted into glassy silicon.
    /// </summary>
    static Picture Silicon()
    {
        var c = Canvas();
        const float cx = 50, rx = 40, wallTop = 64, foot = 108;
        var wall = Form.Rect(cx - rx, wallTop, 2 * rx, foot - wallTop).Or(Form.Ellipse(cx, foot, rx, 7));
        c.Part(wall, (x, y) =>
        {
            var col = CylinderAt(x, y, wall, Plaster, 0.3f);
            // A plinth of pale stone along the foot.
            return y > foot - 8 ? Shade(BlocksAt(x, y, wall, StoneLight, 8, 12, 71), 0.95f) : Grain(col, x, y, 0.05f, 0.3f, 71);
        });
        // The glass dome: panes between ribs that curve over it, bright where the sky catches them.
        var dome = Form.Ellipse(cx, wallTop, rx + 2, 38).And(Form.Rect(cx - rx - 4, wallTop - 40, 2 * rx + 8, 42));
        c.Part(dome, (x, y) =>
        {
            var (u, v) = dome.Across(x, y);
            var col = Mix(Hex(0xD8F2FF), Hex(0x5E9CCB), MathF.Pow(MathF.Max(0, u), 1.2f) * 0.7f + v * 0.3f);
            float lon = (x - cx) / (rx + 2), lat = (wallTop - y) / 38;
            float ribU = MathF.Abs(lon / MathF.Sqrt(MathF.Max(0.04f, 1 - lat * lat)) * 2.5f % 1);
            float ribV = MathF.Abs(lat * 3 % 1);
            bool rib = MathF.Min(ribU, 1 - ribU) < 0.07f || MathF.Min(ribV, 1 - ribV) < 0.07f;
            return rib ? Shade(AlloyDark, 0.9f) : col;
        }, 1.5f);
        c.Fill(Form.Ellipse(cx - 16, wallTop - 22, 9, 5), Hex(0xFFFFFF, 0.55f));
        c.Part(Form.Rect(cx - rx - 2, wallTop - 2, 2 * rx + 4, 5, 2), Shade(Plaster, 0.9f), 1.1f);
        c.Part(Form.Circle(cx, wallTop - 38, 3), AlloyDark, 1);
        // Tall windows glowing blue, and a door between them.
        foreach (float wx in new[] { cx - 26f, cx + 16f })
        {
            var w = Form.Rect(wx, 74, 10, 22, 5);
            c.Part(w, (x, y) => Mix(PowerLight, CrystalBlue, w.Across(x, y).V), 1.2f);
        }
        var door = Form.Rect(cx - 8, 80, 16, 28, 8).And(Form.Rect(cx - 10, 78, 20, 30));
        c.Part(door, Planks(door, AlloyDark, 5.3f, true, 72), 1.2f);
        c.Glow(cx, 88, 40, 20, CrystalBlue, 0.25f);
        // The crystals, on a bed of pale sand.
        c.Part(Form.Ellipse(100, 110, 26, 8), Shade(Sand, 1.05f), 1.2f);
        Crystal(c, 88, 110, 34, 12, -0.2f, CrystalBlue);
        Crystal(c, 112, 110, 30, 11, 0.22f, CrystalBlue);
        Crystal(c, 100, 112, 50, 15, 0.02f, Hex(0x7CB4E6));
        Crystal(c, 80, 114, 16, 7, -0.32f, CrystalBlue);
        c.Sparkle(98, 58, 6, Spark);
        c.Sparkle(116, 80, 4, Spark);
        return Finish(c, Shadow);
    }

    /// <summary>
    /// A steaming mound of rock crusted yellow round its vent, a plume of yellow fumes over it and
    /// heaps of dug sulfur at its foot with a shovel stuck in one.
    /// </summary>
    static Picture Sulfur()
    {
        var c = Canvas();
        var mound = Form.Polygon(4, 112, 22, 72, 44, 48, 58, 44, 72, 46, 90, 66, 112, 96, 124, 112).Or(Form.Ellipse(64, 112, 60, 5));
        c.Part(mound, (x, y) =>
        {
            var (u, v) = mound.Across(x, y);
            var rock = Grain(Mix(Hex(0x9A8F80), Hex(0x5F574C), MathF.Max(0, u - 0.35f) * 1.1f + v * 0.15f), x, y, 0.14f, 0.22f, 73);
            // Yellow crust round the vent and running down the slopes in streaks.
            float near = MathF.Sqrt((x - 58) * (x - 58) * 0.5f + (y - 48) * (y - 48));
            float streak = Noise.Value(x * 0.2f, y * 0.04f, 74);
            float crust = Math.Clamp(1.4f - near / 24, 0, 1) + (streak > 0.6f && y < 100 ? 1 : 0);
            var yellow = Shade(Mix(SulfurLight, Palette.Sulfur, 0.4f + 0.4f * v), 1 - 0.28f * MathF.Max(0, u - 0.4f));
            return crust > 0.55f ? Mix(rock, yellow, Math.Clamp((crust - 0.55f) * 4, 0, 1)) : rock;
        });
        // The vent: a dark mouth with a yellow lip.
        c.Fill(Form.Ellipse(58, 47, 13, 4.5f), Hex(0x3A3222));
        c.Fill(Form.Ellipse(58, 45.5f, 13, 4.5f).Minus(Form.Ellipse(58, 47.5f, 11, 3.6f)), SulfurLight);
        c.Glow(58, 46, 16, 8, Hex(0xFFE08A), 0.4f);
        Smoke(c, 54, 30, 11, Fumes);
        Smoke(c, 66, 20, 7, Hex(0xF0F2B0, 0.7f));
        // The dug sulfur, and a shovel in the big heap.
        Powder(c, 92, 114, 28, 22);
        Powder(c, 34, 116, 16, 11);
        c.Part(Form.Line(104, 86, 116, 62, 3.5f), WoodLight, 1.1f);
        c.Part(Form.Polygon(98, 92, 104, 82, 110, 86, 106, 96), IronLight, 1.1f);
        return Finish(c, Shadow);
    }

    /// <summary>A smooth mound of yellow powder with a few crystals on it, its foot at (cx, foot).</summary>
    static void Powder(PixelCanvas c, float cx, float foot, float rx, float h)
    {
        var mound = Form.Ellipse(cx, foot, rx, h).And(Form.Rect(cx - rx - 2, foot - h - 2, 2 * rx + 4, h + 2)).Or(Form.Ellipse(cx, foot, rx, 3.5f));
        c.Part(mound, (x, y) =>
        {
            var (u, v) = mound.Across(x, y);
            var col = Mix(SulfurLight, SulfurDark, MathF.Max(0, u - 0.3f) * 0.9f + v * 0.35f);
            // Fine powdery grains.
            float n = Noise.Hash((int)x, (int)y, 72);
            return n > 0.86f ? Shade(col, 1.1f) : n < 0.1f ? Shade(col, 0.9f) : col;
        });
        foreach (var (dx, dy) in new[] { (-0.35f, 0.55f), (0.2f, 0.75f), (0.45f, 0.35f) })
        {
            var chip = Form.Polygon(cx + dx * rx - 3, foot - dy * h + 2, cx + dx * rx, foot - dy * h - 3, cx + dx * rx + 3.5f, foot - dy * h + 1.5f);
            c.Part(chip, Palette.Sulfur, 0.9f);
        }
    }

    /// <summary>A tall tapering blast furnace with a glowing mouth and a heap of red ore.</summary>
    static Picture BlastFurnace()
    {
        var c = Canvas();
        var stack = Form.Polygon(26, Ground - 4, 36, 22, 72, 22, 82, Ground - 4);
        c.Part(stack, (x, y) => Shade(BlocksAt(x, y, stack, Brick, 8, 12, 71), 1 - 0.25f * Math.Clamp((x - 54) / 28, 0, 1)));
        // Iron bands round it and a lip on top.
        foreach (float y in new[] { 44f, 72f })
        {
            float t = (y - 22) / (Ground - 26);
            float half = 18 + 10 * t;
            var band = Form.Rect(54 - half - 1, y, 2 * half + 2, 5, 1);
            c.Part(band, Cylinder(band, Iron, 0.35f), 1.1f);
        }
        var lip = Form.Rect(32, 14, 44, 9, 2);
        c.Part(lip, Cylinder(lip, IronLight, 0.35f), 1.3f);
        c.Fill(Form.Ellipse(54, 15, 18, 2.6f), Hex(0xFFB35A));
        c.Glow(54, 10, 20, 12, Fire, 0.8f);
        // The mouth at the foot, white-hot in the middle.
        var mouth = Form.Rect(40, 84, 28, 32, 14).And(Form.Rect(30, 80, 48, 32));
        c.Part(mouth.Grow(2.5f), IronDark, 1.2f);
        c.Fill(mouth, (x, y) => Mix(FireCore, Ember, Math.Clamp(MathF.Abs(x - 54) / 14 + (112 - y) / 40, 0, 1)));
        c.Glow(54, 102, 34, 22, Fire, 0.75f);
        // Molten run-off and the ore heap.
        c.Fill(Form.Ellipse(54, 115, 16, 3), Hex(0xFFC060));
        Heap(c, 100, 106, 24, 16, Ore, 12, 9);
        c.Sparkle(78, 96, 4, Hex(0xFFE592));
        return Finish(c, Shadow);
    }

    /// <summary>
    /// A big copper crucible hung from a timber gantry over a fire, tipping a bright stream into a mould;
    /// orange copper bars stacked at the front.
    /// </summary>
    static Picture CopperWorks()
    {
        var c = Canvas();
        // The gantry: two posts and a beam across the top, braced.
        foreach (float px in new[] { 14f, 110f })
        {
            var post = Form.Rect(px - 4, 16, 8, Ground - 16, 1.5f);
            c.Part(post, Planks(post, Wood, 8, true, (int)px), 1.3f);
        }
        c.Part(Form.Line(18, 44, 36, 24, 4), Shade(Wood, 0.9f), 1.1f);
        c.Part(Form.Line(106, 44, 88, 24, 4), Shade(Wood, 0.9f), 1.1f);
        var beam = Form.Rect(6, 14, 116, 10, 2);
        c.Part(beam, Planks(beam, WoodLight, 5, false, 74), 1.3f);
        // The fire pit under the pot.
        var pit = Form.Ellipse(58, 106, 30, 8);
        c.Part(pit, StoneDark, 1.2f);
        c.Fill(Form.Ellipse(58, 105, 24, 5), (x, y) => Mix(Ember, Hex(0x5A2A1A), Noise.Value(x * 0.4f, y * 0.8f, 77)));
        for (int i = -2; i <= 2; i++)
        {
            float h = 28 - MathF.Abs(i) * 5;
            var flame = Form.Leaf(58 + i * 9, 106, -90 + i * 9, h, 11);
            c.Part(flame, (x, y) => Mix(Fire, Ember, (106 - y) / h), 0.8f);
            c.Fill(Form.Leaf(58 + i * 9, 106, -90 + i * 9, h * 0.55f, 5), FireCore);
        }
        c.Glow(58, 96, 36, 16, Fire, 0.35f);
        // Chains and the crucible, tipped a little toward the mould on the right.
        foreach (var (x0, y1) in new[] { (40f, 50f), (76f, 46f) })
            for (float y = 25; y < y1; y += 4)
                c.Part(Form.Ellipse(x0, y + 1.5f, 1.6f, 2.2f).Minus(Form.Ellipse(x0, y + 1.5f, 0.6f, 1.1f)), IronLight, 0.6f);
        var pot = Form.Ellipse(58, 66, 28, 22).And(Form.Rect(20, 50, 76, 40)).Or(Form.Ellipse(58, 52, 30, 8));
        c.Part(pot, (x, y) => RoundAt(x, y, pot, Copper, 0.5f), 1.6f);
        c.Fill(Form.Rect(30, 60, 56, 3, 1).And(pot), CopperDark);
        var melt = Form.Ellipse(58, 51, 25, 5.5f);
        c.Fill(melt, (x, y) => Mix(FireCore, Fire, melt.Across(x, y).V));
        c.Fill(Form.Ellipse(58, 51, 26.5f, 6.5f).Minus(melt), CopperLight);
        // The pour from the lip down into the mould.
        var pour = Form.Curve(86, 52, 96, 58, 96, 98, 5, 3);
        c.Fill(pour, (x, y) => Mix(FireCore, Fire, (y - 52) / 60));
        c.Glow(96, 78, 10, 26, FireCore, 0.5f);
        var mould = Form.Rect(84, 98, 28, 10, 2);
        c.Part(mould, Lit(mould, IronDark, 0.3f), 1.2f);
        c.Fill(Form.Rect(87, 100, 22, 4, 1), Fire);
        // Bars at the front left.
        IngotStack(c, 4, 104, 15, Copper, 3, glint: true);
        return Finish(c, Shadow);
    }

    /// <summary>
    /// A stone assay house under a roof of gold tiles, its door aglow, with gold bars stacked on a chest
    /// before it.
    /// </summary>
    static Picture GoldWorks()
    {
        var c = Canvas();
        Chimney(c, 78, 14, 14, 36, StoneDark);
        Smoke(c, 86, 8, 5.5f);
        var house = Form.Rect(10, 50, 84, 56, 2);
        c.Part(house, Blocks(house, StoneLight, 8, 14, 75));
        var roof = Form.Polygon(4, 54, 100, 54, 88, 24, 16, 24);
        c.Part(roof, (x, y) =>
        {
            // Gold plates, deep orange-brown in their shadows, with a bright metal sheen across the slope.
            var col = TilesAt(x, y, roof, Hex(0xF0B830), 6, 9, 76);
            col = Mix(col, BrassDark, MathF.Max(0, 0.85f - col.X) * 1.6f);
            float sheen = 1 - MathF.Abs((x - 20) * 0.35f + (y - 30) - 12) / 8;
            return sheen > 0 ? Mix(col, Hex(0xFFFBE6), 0.75f * sheen) : col;
        }, 1.5f);
        c.Fill(Form.Line(16, 24.5f, 88, 24.5f, 1.5f), Hex(0xFFF3C0));
        c.Part(Form.Rect(14, 21, 76, 5, 2), BrassDark, 1.1f);
        c.Sparkle(30, 32, 6, Spark);
        // The arched door with the furnace's light behind it.
        var door = Form.Rect(22, 68, 26, 38, 13).And(Form.Rect(20, 66, 30, 40));
        c.Part(door.Grow(2), StoneDark, 1.2f);
        c.Fill(door, (x, y) => Mix(Hex(0x3A1A12), Ember, (y - 68) / 38 * 1.4f));
        c.Fill(Form.Ellipse(35, 104, 9, 4).And(door), FireCore);
        c.Glow(35, 96, 20, 16, Fire, 0.5f);
        Window(c, 60, 62, 16, 14, WoodDark);
        // The chest and its bars.
        Crate(c, 62, 92, 58, 24, WoodDark);
        IngotStack(c, 64, 88, 18, Gold, 3, glint: true);
        c.Glow(92, 78, 34, 24, GoldLight, 0.4f);
        c.Sparkle(112, 62, 7, Spark);
        c.Sparkle(100, 96, 4, Spark);
        return Finish(c, Shadow);
    }

    /// <summary>A metal-clad factory hall with a tall chimney and silver-blue bars stacked in front.</summary>
    static Picture AlloyFactory()
    {
        var c = Canvas();
        Chimney(c, 92, 10, 16, 54, StoneDark);
        Smoke(c, 100, 4, 6);
        var hall = Form.Rect(8, 40, 96, 60, 2);
        c.Part(hall, (x, y) =>
        {
            var col = LitAt(x, y, hall, Hex(0x8796A8), 0.15f);
            return MathF.Abs(((x - 8) / 8) % 1 - 0.5f) > 0.42f ? Shade(col, 0.82f) : col;
        });
        // Sawtooth roof.
        for (int i = 0; i < 3; i++)
        {
            float x = 8 + i * 32;
            var tooth = Form.Polygon(x, 42, x, 20, x + 32, 42);
            c.Part(tooth, Lit(tooth, Hex(0x5E6E82), 0.25f), 1.3f);
            var glass = Form.Polygon(x + 2, 40, x + 2, 25, x + 8, 29, x + 8, 40);
            c.Fill(glass, Hex(0xBFE4F6));
        }
        var door = Form.Rect(20, 70, 30, 30, 1.5f);
        c.Part(door, Planks(door, Hex(0x5A6878), 6, false, 4), 1.2f);
        IngotStack(c, 56, 104, 20, Alloy, 3, true);
        return Finish(c, Shadow);
    }

    /// <summary>An oil pumpjack nodding over its well, black barrels beside it.</summary>
    static Picture Pumpjack()
    {
        var c = Canvas();
        // Concrete footing and the wellhead.
        c.Part(Form.Rect(8, 100, 86, 14, 3), Concrete, 1.3f);
        c.Part(Form.Rect(14, 76, 10, 26, 2), IronDark, 1.2f);
        c.Part(Form.Line(19, 78, 19, 50, 2), IronLight, 0.8f);
        // The A-frame.
        c.Part(Form.Line(44, 102, 60, 40, 6), Hex(0x3E6E9A), 1.3f);
        c.Part(Form.Line(78, 102, 60, 40, 6), Hex(0x345E86), 1.3f);
        c.Part(Form.Line(50, 80, 72, 80, 4), Hex(0x345E86), 1.1f);
        // Crank and counterweight at the back.
        c.Part(Form.Line(82, 92, 88, 58, 4), IronDark, 1.1f);
        var weight = Form.Circle(84, 92, 12);
        c.Part(weight, Lit(weight, Signal, 0.3f), 1.3f);
        c.Part(Form.Circle(84, 92, 4), IronDark, 0.8f);
        // The walking beam with the horse head over the well.
        c.Part(Form.Line(26, 44, 92, 34, 8), Hex(0x4A7EAE), 1.4f);
        var horse = Form.Polygon(14, 34, 30, 38, 30, 56, 14, 62, 10, 48);
        c.Part(horse, Lit(horse, Hex(0x4A7EAE), 0.3f), 1.4f);
        c.Part(Form.Circle(60, 40, 5), IronLight, 1.1f);
        c.Part(Form.Line(92, 34, 88, 58, 3.5f), IronDark, 1);
        // Barrels.
        Barrel(c, 92, 74, 22, 34, Oil);
        Barrel(c, 104, 88, 20, 28, Oil);
        c.Fill(Form.Ellipse(64, 114, 12, 3), Hex(0x1A1A1E, 0.8f));
        return Finish(c, Shadow);
    }

    /// <summary>A brick power house with a tall banded smokestack and a pile of logs for its fire.</summary>
    static Picture PowerPlant()
    {
        var c = Canvas();
        // The stack first: it stands behind the house.
        var stack = Form.Polygon(84, 100, 88, 12, 104, 12, 108, 100);
        c.Part(stack, (x, y) => CylinderAt(x, y, stack, ((int)((y - 12) / 12) & 1) == 0 ? Paint : Signal, 0.4f));
        c.Part(Form.Rect(85, 8, 22, 6, 2), IronDark, 1.2f);
        Smoke(c, 98, 2, 7);
        var house = Form.Rect(10, 52, 80, 56, 2);
        c.Part(house, Blocks(house, Brick, 7, 13, 81));
        var roof = Form.Polygon(6, 54, 94, 54, 86, 36, 14, 36);
        c.Part(roof, Tiles(roof, Slate, 6, 10, 82));
        Window(c, 18, 64, 16, 14, IronDark);
        Window(c, 64, 64, 16, 14, IronDark);
        // The firebox with its glow.
        var box = Form.Rect(38, 78, 22, 20, 3);
        c.Part(box, IronDark, 1.3f);
        c.Fill(Form.Rect(41, 84, 16, 11, 2), (x, y) => Mix(FireCore, Ember, (y - 84) / 11));
        c.Glow(49, 90, 20, 14, Fire, 0.6f);
        c.Part(Form.Line(46, 76, 52, 62, 3), Power, 1);
        // The log pile: ends toward us.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                float x = 20 + i * 12 + row * 6, y = 110 - row * 10;
                var log = Form.Circle(x, y, 6);
                c.Part(log, (px, py) => Mix(WoodLight, Wood, -log.Distance(px, py) < 1.8f ? 0.9f : 0.1f), 1.2f);
                c.StrokeEllipse(x, y, 3, 3, 0.9f, Shade(Wood, 0.85f));
            }
        return Finish(c, Shadow);
    }

    /// <summary>A white wind turbine: a slim tower on a footing, a hub and three long blades.</summary>
    static Picture WindTurbine()
    {
        var c = Canvas();
        c.Part(Form.Ellipse(64, 112, 18, 6), Concrete, 1.2f);
        var tower = Form.Polygon(59, 112, 61, 46, 67, 46, 69, 112);
        c.Part(tower, Cylinder(tower, Paint, 0.35f), 1.3f);
        const float hx = 64, hy = 42;
        for (int i = 0; i < 3; i++)
        {
            float a = (-90 + 20 + i * 120) * MathF.PI / 180;
            float tx = hx + MathF.Cos(a) * 52, ty = hy + MathF.Sin(a) * 40;
            var blade = Form.Curve(hx, hy, (hx + tx) / 2 + MathF.Sin(a) * 5, (hy + ty) / 2 - MathF.Cos(a) * 5, tx, ty, 9, 3);
            c.Part(blade, (x, y) => Mix(Hex(0xFFFFFF), Hex(0xC9D2DC), Math.Clamp(blade.Across(x, y).U * 0.5f + blade.Across(x, y).V * 0.5f, 0, 1)), 1.3f);
        }
        var hub = Form.Ellipse(hx, hy, 8, 7);
        c.Part(hub, Round(hub, Paint, 0.35f), 1.3f);
        c.Fill(Form.Circle(hx, hy, 2.2f), Signal);
        return Finish(c, GroundShadow(64, 112, 22, 5));
    }
}
