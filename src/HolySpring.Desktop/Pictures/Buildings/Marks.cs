using System.Numerics;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>
/// Marks drawn over buildings: the building site, the health bar's three layers and the two warning
/// badges. The bar's coloured layers are white, for the colour they are given to tint them.
/// </summary>
public static class Marks
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.ConstructionSite, Site);
        painters.Add(SpriteKeys.HpBarBack, BarBack);
        painters.Add(SpriteKeys.HpBarEffect, BarFill);
        painters.Add(SpriteKeys.HpBarFill, BarFill);
        painters.Add(SpriteKeys.TipsNeedPeople, NeedPeople);
        painters.Add(SpriteKeys.TipsNeedSupply, NeedSupply);
    }

    /// <summary>
    /// See-through scaffolding over the whole cell: poles, planks and braces at the sides, the middle
    /// left open for the days-left number drawn on top.
    /// </summary>
    static Picture Site()
    {
        var c = Canvas();
        var dust = Form.Rect(4, 86, 120, 36, 12);
        c.Fill(dust, (x, y) => Hex(0xC9A877, 0.35f * Math.Clamp(-dust.Distance(x, y) / 10, 0, 1)));
        var wood = Shade(WoodLight, 1.05f);
        foreach (float x in new[] { 10f, 38f, 90f, 118f })
            c.Part(Form.Rect(x - 3, 6, 6, 116, 1.5f), Cylinder(Form.Rect(x - 3, 6, 6, 116), wood, 0.3f), 1.2f);
        foreach (var (x0, x1) in new[] { (10f, 38f), (90f, 118f) })
        {
            c.Part(Form.Line(x0 + 2, 110, x1 - 2, 66, 3.6f), Shade(wood, 0.9f), 1.1f);
            c.Part(Form.Line(x0 + 2, 58, x1 - 2, 18, 3.6f), Shade(wood, 0.9f), 1.1f);
        }
        foreach (float y in new[] { 14f, 62f, 112f })
        {
            var plank = Form.Rect(4, y - 3.5f, 120, 7, 1.5f);
            c.Part(plank, Planks(plank, wood, 20, true, (int)y), 1.2f);
        }
        // Rope lashings where poles meet planks.
        foreach (float x in new[] { 10f, 38f, 90f, 118f })
            foreach (float y in new[] { 14f, 62f, 112f })
                c.Fill(Form.Rect(x - 3.5f, y - 4.5f, 7, 2.2f, 1), Rope);
        // A striped barrier along the foot.
        var barrier = Form.Rect(38, 102, 52, 7, 2);
        c.Part(barrier, (x, y) => ((int)MathF.Floor((x - y) / 7) & 1) == 0 ? Hazard : Hex(0x3A3230), 1.2f);
        // Everything see-through, so the building going up shows beneath.
        c.Fade(0.78f);
        return new Picture(c);
    }

    // The proportions of the bar it is drawn as, 0.9 by 0.12 of a cell.
    const int BarW = 128, BarH = 17;

    /// <summary>The bar's dark back: a rounded trough lit along its lower lip.</summary>
    static Picture BarBack()
    {
        var c = new PixelCanvas(BarW, BarH);
        var bar = Form.Rect(0, 0, BarW, BarH, BarH / 2f);
        c.Fill(bar, Hex(0x2A2420));
        var inner = Form.Rect(2, 2, BarW - 4, BarH - 4, BarH / 2f - 2);
        c.Fill(inner, (x, y) => Mix(Hex(0x3A322C), Hex(0x5A4E44), (y - 2) / (BarH - 4)));
        return new Picture(c);
    }

    /// <summary>A white bar inside the back's rim, a little brighter along its top.</summary>
    static Picture BarFill()
    {
        var c = new PixelCanvas(BarW, BarH);
        var fill = Form.Rect(2.5f, 2.5f, BarW - 5, BarH - 5, (BarH - 5) / 2f);
        c.Fill(fill, (x, y) =>
        {
            float v = (y - 2.5f) / (BarH - 5);
            return v < 0.35f ? Hex(0xFFFFFF) : Shade(Hex(0xFFFFFF), 1 - 0.22f * (v - 0.35f));
        });
        return new Picture(c);
    }

    const int Badge = 64;

    /// <summary>A round badge in a coloured ring with a red "!" tag at its upper right.</summary>
    static PixelCanvas BadgeBase(Vector4 ring)
    {
        var c = new PixelCanvas(Badge, Badge);
        var disc = Form.Circle(30, 34, 26);
        c.Fill(disc.Grow(1.6f), Ink);
        c.Fill(disc, Lit(disc, ring, 0.25f));
        var face = Form.Circle(30, 34, 20);
        c.Fill(face, (x, y) => Mix(Hex(0xFFFBF0), ParchmentShade, face.Across(x, y).V));
        return c;
    }

    static void Exclamation(PixelCanvas c)
    {
        var tag = Form.Circle(50, 14, 12);
        c.Fill(tag.Grow(1.6f), Ink);
        c.Fill(tag, Round(tag, Signal, 0.3f));
        c.Fill(Form.Line(50, 7.5f, 50, 15.5f, 4.4f), Hex(0xFFFFFF));
        c.Fill(Form.Circle(50, 21, 2.4f), Hex(0xFFFFFF));
    }

    /// <summary>Needs villagers: a villager's head and shoulders on an amber badge.</summary>
    static Picture NeedPeople()
    {
        var c = BadgeBase(Amber);
        var person = Form.Circle(30, 28, 7.5f).Or(Form.Ellipse(30, 50, 15, 12).And(Form.Circle(30, 34, 20)));
        c.Fill(person, (x, y) => Mix(Hex(0x5A4234), Hex(0x3A2A22), person.Across(x, y).V));
        Exclamation(c);
        return new Picture(c);
    }

    /// <summary>Needs supplies: a crate with a bullet standing before it, on a steel-blue badge.</summary>
    static Picture NeedSupply()
    {
        var c = BadgeBase(Hex(0x5A8CB8));
        Crate(c, 16, 24, 20, 20, Wood);
        var bullet = Form.Rect(35, 30, 8, 16, 1).Or(Form.Ellipse(39, 30, 4, 7).And(Form.Rect(34, 20, 10, 10)));
        c.Fill(bullet.Grow(1.2f), Ink);
        c.Fill(Form.Rect(35, 30, 8, 16, 1), Cylinder(Form.Rect(35, 30, 8, 16), Brass, 0.35f));
        c.Fill(Form.Ellipse(39, 30, 4, 7).And(Form.Rect(34, 20, 10, 10)), Cylinder(Form.Rect(35, 23, 8, 8), Copper, 0.35f));
        Exclamation(c);
        return new Picture(c);
    }
}
