/*
 * Draws six field crops at the growth stage it is asked for and registers one stage-taking painter
 * for each. A painter gets a canvas with tilled earth from Patch, lays its plants over it from
 * back to front, and hands the canvas to Done, which adds a marker while the crop is unripe and
 * finishes the picture. Corn, wheat, potato and carrot stand on ridges found through RowY, while
 * pumpkin and watermelon use fixed spots along a vine. The class keeps no mutable state: the
 * canvas carries the work from step to step, and later shapes cover earlier ones.
 */
using System.Numerics;
using HolySpring.Game.Buildings;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>
/// Crops on their tilled patch, each in three stages: "/0" seedlings, "/1" half grown, "/2" ripe
/// (the crop's own picture). Ripe crops show their fruit large and in its own colour.
/// </summary>
public static class Crops
{
    public static void Register(SpritePainters painters)
    {
        Nature.Staged(painters, ConIds.Corn, Corn);
        Nature.Staged(painters, ConIds.Wheat, Wheat);
        Nature.Staged(painters, ConIds.Potato, Potato);
        // Pumpkin names two methods here, and the delegate's parameter list picks the one that
        // takes a stage rather than the helper that draws a single fruit.
        Nature.Staged(painters, ConIds.Pumpkin, Pumpkin);
        Nature.Staged(painters, ConIds.Carrot, Carrot);
        Nature.Staged(painters, ConIds.Watermelon, Watermelon);
    }

    /// <summary>
    /// Patch, RowY and Done all work from this rectangle, x 8 to 120 and y 46 to 116. The vine
    /// crops and the pulled carrot use absolute coordinates instead, so moving the field means
    /// moving those by hand.
    /// </summary>
    const float FieldX = 8, FieldY = 46, FieldW = 112, FieldH = 70;

    /// <summary>The patch of earth every crop grows in, with <paramref name="rows"/> ridges.</summary>
    static PixelCanvas Patch(int rows)
    {
        // The ridge count given here has to be the one the crop later passes to RowY, or the
        // plants will stand between the ridges.
        var c = Canvas();
        Field(c, FieldX, FieldY, FieldW, FieldH, rows);
        return c;
    }

    /// <summary>
    /// Takes the furrow height from the same field rectangle and ridge count that Patch drew with,
    /// then moves 3 down. The result is the foot of the plants in row i, from which their heights
    /// are subtracted because y grows downwards.
    /// </summary>
    static float RowY(int rows, int i) => FurrowY(FieldY, FieldH, rows, i) + 3;

    /// <summary>
    /// The second shape is the field moved 4 right and 6 down, so it spans x 12 to 124 and y 52 to
    /// 122. It stands where the farm painters pass their ground shadow.
    /// </summary>
    static Picture Done(PixelCanvas c) => Finish(c, Form.Rect(FieldX + 4, FieldY + 6, FieldW, FieldH, 10));

    /// <summary>
    /// Until the crop shows its fruit, a marker at the patch's corner carries a picture of it, so young
    /// fields of different crops are told apart at a glance.
    /// </summary>
    static Picture Done(PixelCanvas c, int stage, Action<PixelCanvas, float, float> icon)
    {
        // Stage 2 skips the marker and never calls the icon, so an icon painter only has to suit
        // stages 0 and 1.
        if (stage < 2)
        {
            // The post spans y 36 to 66 and is painted first, so the board, y 18 to 46, hides its
            // top while its foot reaches into the field.
            const float x = 104, y = 22;
            c.Part(Form.Rect(x - 2, y + 14, 4, 30, 1), Cylinder(Form.Rect(x - 2, y + 14, 4, 30), Wood), 1.1f);
            var board = Form.Rect(x - 17, y - 4, 34, 28, 3);
            c.Part(board, Planks(board, Parchment, 9.4f, false, 100), 1.5f);
            // The board runs from x 87 to 121 and y 18 to 46, so its centre is (104, 32), which is
            // exactly (x, y + 10). Icons therefore treat the point they receive as their middle.
            icon(c, x, y + 10);
        }
        return Done(c);
    }

    static void CornIcon(PixelCanvas c, float x, float y)
    {
        var cob = Form.Ellipse(x + 1.5f, y - 2, 5.4f, 10);
        // Kernels are a checkerboard of 2.6 unit cells, darker where column and row index add up
        // to an even number. At (106, 30) the indices are 40 and 11, the sum 51 is odd, and the
        // plain yellow stays.
        c.Part(cob, (px, py) => (((int)MathF.Floor(py / 2.6f) + (int)MathF.Floor(px / 2.6f)) & 1) == 0 ? Shade(CornYellow, 0.86f) : CornYellow, 1);
        c.Part(Form.Leaf(x - 1, y + 10, -112, 16, 6.5f), Leaf, 0.9f);
        c.Part(Form.Leaf(x + 3, y + 10, -62, 14, 6), LeafLight, 0.9f);
    }

    static void WheatIcon(PixelCanvas c, float x, float y)
    {
        c.Fill(Form.Line(x, y + 11, x, y - 4, 2), WheatGold);
        for (int i = 0; i < 3; i++)
        {
            // Angles are in degrees with y pointing down, so -135 leans up and left and -45 up and
            // right. The three pairs sit at y - 1, y - 5.4 and y - 9.8.
            c.Part(Form.Leaf(x, y - 1 - i * 4.4f, -135, 8.5f, 4.4f), WheatGold, 0.8f);
            c.Part(Form.Leaf(x, y - 1 - i * 4.4f, -45, 8.5f, 4.4f), WheatGold, 0.8f);
        }
        c.Part(Form.Leaf(x, y - 11, -90, 7, 4), WheatLight, 0.8f);
    }

    static void PotatoIcon(PixelCanvas c, float x, float y)
    {
        var t = Form.Ellipse(x, y + 1, 12, 8);
        c.Part(t, Round(t, Tuber, 0.45f), 1.1f);
        c.Fill(Form.Circle(x - 4, y - 1, 1.3f), Hex(0x7A5430));
        c.Fill(Form.Circle(x + 4, y + 3, 1.3f), Hex(0x7A5430));
        c.Fill(Form.Circle(x + 1, y - 3, 1.1f), Hex(0x7A5430));
    }

    static void CarrotIcon(PixelCanvas c, float x, float y)
    {
        var root = Form.Polygon(x - 6, y - 4, x + 6, y - 4, x + 1, y + 12, x - 1, y + 12);
        // The colour runs from light to dark across the width, which makes the flat polygon look
        // round.
        c.Part(root, (px, py) => Mix(Shade(CarrotOrange, 1.1f), Shade(CarrotOrange, 0.82f), root.Across(px, py).U), 1);
        c.Part(Form.Leaf(x, y - 4, -125, 9, 4.5f), Leaf, 0.8f);
        c.Part(Form.Leaf(x, y - 4, -55, 9, 4.5f), LeafLight, 0.8f);
    }

    /// <summary>
    /// The fruit is set 2 low to leave room for its stalk: with the stalk the picture reaches from
    /// about y - 11.5 to y + 10.5, close to centred. The colour needs its Palette prefix because
    /// the bare name means the methods of this class.
    /// </summary>
    static void PumpkinIcon(PixelCanvas c, float x, float y) => Pumpkin(c, x, y + 2, 12, 8.5f, Palette.Pumpkin);

    static void MelonIcon(PixelCanvas c, float x, float y) => Melon(c, x, y + 1, 13, 9);

    /// <summary>A blade of leaf from (x, y), bending the way it leans.</summary>
    static void Blade(PixelCanvas c, float x, float y, float dx, float dy, float width, Vector4 color)
    {
        // The middle point has only 30% of the sideways reach but 70% of the rise, so the blade
        // climbs first and leans over near its tip. For dx -11 and dy -14 it lies at (-3.3, -9.8)
        // from the foot. The width narrows to 0.8.
        var blade = Form.Curve(x, y, x + dx * 0.3f, y + dy * 0.7f, x + dx, y + dy, width, 0.8f);
        c.Part(blade, (px, py) => Mix(Shade(color, 1.15f), Shade(color, 0.85f), blade.Across(px, py).U), 1);
    }

    /// <summary>A round leaf of a vine: three overlapping lobes with a vein.</summary>
    static void VineLeaf(PixelCanvas c, float x, float y, float r, Vector4 color)
    {
        // The lobes are united before painting so that the shading treats them as one leaf. Sizes
        // and offsets scale with r, but the vein keeps its width of 1.
        var leaf = Form.Circle(x, y, r).Or(Form.Circle(x - r * 0.6f, y - r * 0.35f, r * 0.7f)).Or(Form.Circle(x + r * 0.6f, y - r * 0.35f, r * 0.7f));
        c.Part(leaf, Round(leaf, color, 0.4f), 1.2f);
        c.Fill(Form.Line(x, y + r * 0.6f, x, y - r * 0.5f, 1), Hex(0xD8F0A8, 0.55f));
    }

    /// <summary>A young vine: two round seed leaves either side of a first lobed leaf.</summary>
    static void VineSeedling(PixelCanvas c, float x, float y, Vector4 light, Vector4 dark)
    {
        c.Part(Form.Line(x, y + 2, x, y - 6, 2), LeafDark, 0.7f);
        c.Part(Form.Ellipse(x - 7, y - 5, 6.5f, 4.2f), Round(Form.Ellipse(x - 7, y - 5, 6.5f, 4.2f), light, 0.35f), 1.1f);
        c.Part(Form.Ellipse(x + 7, y - 6, 6.5f, 4.2f), Round(Form.Ellipse(x + 7, y - 6, 6.5f, 4.2f), dark, 0.35f), 1.1f);
        VineLeaf(c, x, y - 11, 6, light);
    }

    /// <summary>A five-petalled yellow flower of the pumpkin vine.</summary>
    static void Blossom(PixelCanvas c, float x, float y, float r)
    {
        // This top petal is step 0 of the circle and starts the union; the loop adds the other
        // four at 72 degree steps, beginning from straight up.
        var petals = Form.Circle(x, y - r * 0.6f, r * 0.55f);
        for (int i = 1; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            petals = petals.Or(Form.Circle(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f, r * 0.55f));
        }
        c.Part(petals, Round(petals, Hex(0xF7C83A), 0.3f), 1);
        c.Fill(Form.Circle(x, y, r * 0.3f), Hex(0xE08A1E));
    }

    // ---- corn ----

    static Picture Corn(int stage)
    {
        var c = Patch(2);
        float[] xs = { 30, 64, 98 };
        for (int row = 0; row < 2; row++)
            foreach (float x0 in xs)
            {
                // The rows are staggered by 12: the first stands at x 24, 58 and 92, the second at
                // 36, 70 and 104, so the second row does not hide the first.
                float x = x0 + (row == 0 ? -6 : 6), foot = RowY(2, row);
                if (stage == 0)
                {
                    // Young corn: a few broad, arching blades.
                    Blade(c, x, foot, -11, -14, 5, LeafLight);
                    Blade(c, x, foot, 11, -16, 5, Leaf);
                    Blade(c, x, foot, 1, -22, 5, LeafLight);
                    continue;
                }
                float h = stage == 1 ? 30 : 52;
                var stalk = Form.Line(x, foot, x, foot - h, 4);
                c.Part(stalk, Cylinder(stalk, Leaf, 0.35f), 1.1f);
                for (int i = 0; i < 4; i++)
                {
                    // Leaves leave the stalk at 20, 40, 60 and 80% of its height, on alternating
                    // sides. Their reach shrinks from 16 to 10 while the vertical offset goes from
                    // +4 to -5, so the low ones droop and the high ones point up.
                    float ly = foot - h * (0.2f + 0.2f * i), side = i % 2 == 0 ? -1 : 1;
                    Blade(c, x, ly, side * (16 - i * 2), 4 - i * 3, 4, i % 2 == 0 ? LeafLight : Leaf);
                }
                // Half-grown corn ends here with stalk and leaves; what follows belongs to ripe
                // plants.
                if (stage < 2) continue;
                // The cob, half wrapped in its husk, and the tassel on top.
                var cob = Form.Rect(x + 1.5f, foot - h * 0.5f - 10, 9, 20, 4.5f);
                c.Part(cob, (px, py) =>
                {
                    var col = RoundAt(px, py, cob, CornYellow, 0.4f);
                    // Kernels in rows.
                    return (((int)MathF.Floor(py / 2.6f) + (int)MathF.Floor((px - x) / 3)) & 1) == 0 ? Shade(col, 0.88f) : col;
                }, 1.1f);
                // With h at 52 the cob covers foot - 36 to foot - 16, and both husk leaves start
                // at foot - 15, just below it. They must come after the cob in order to wrap it.
                c.Part(Form.Leaf(x + 2, foot - h * 0.5f + 11, -100, 18, 6), LeafLight, 1);
                c.Part(Form.Leaf(x + 4, foot - h * 0.5f + 11, -70, 16, 5), Leaf, 1);
                c.Fill(Form.Line(x, foot - h, x - 4, foot - h - 7, 1.6f), WheatGold);
                c.Fill(Form.Line(x, foot - h, x + 4, foot - h - 8, 1.6f), WheatGold);
                c.Fill(Form.Line(x, foot - h, x, foot - h - 9, 1.6f), WheatLight);
            }
        return Done(c, stage, CornIcon);
    }

    // ---- wheat ----

    static Picture Wheat(int stage)
    {
        var c = Patch(3);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 6; i++)
            {
                float x = 18 + i * 18.4f + (row % 2) * 6, foot = RowY(3, row);
                if (stage == 0)
                {
                    // Young wheat: a dense tuft of fine blades, so each row reads as a green stripe.
                    for (int b = -2; b <= 2; b++)
                        Blade(c, x + b * 2.6f, foot, b * 2.2f, -12 + MathF.Abs(b) * 1.5f, 1.8f, b % 2 == 0 ? LeafLight : Leaf);
                    continue;
                }
                bool ripe = stage == 2;
                float h = ripe ? 34 : 22;
                var stem = ripe ? WheatGold : Leaf;
                var ear = ripe ? WheatLight : LeafLight;
                for (int s = -1; s <= 1; s++)
                {
                    // The outer two of the three stems end 4 lower than the middle one, so a ripe
                    // clump peaks at foot - 34 with its side tips at foot - 30. The ear is placed
                    // from the same tip, so it follows any change of height.
                    float tx = x + s * 5, ty = foot - h + MathF.Abs(s) * 4;
                    c.Part(Form.Curve(x + s, foot, x + s * 3, foot - h * 0.5f, tx, ty, 1.8f, 1.6f), stem, 0.8f);
                    // The ear: grains in pairs up the tip, with fine awns.
                    var grains = Form.Ellipse(tx, ty - 5, 2.8f, 7);
                    c.Part(grains, (px, py) =>
                    {
                        var col = RoundAt(px, py, grains, ear, 0.4f);
                        return (((int)((py - ty) / 2.4f)) & 1) == 0 ? Shade(col, 0.88f) : col;
                    }, 1);
                    if (ripe) c.Fill(Form.Line(tx, ty - 11, tx + s * 2, ty - 17, 0.8f), Hex(0xF5DC8E, 0.9f));
                }
            }
        return Done(c, stage, WheatIcon);
    }

    // ---- potato ----

    static Picture Potato(int stage)
    {
        var c = Patch(2);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3; i++)
            {
                float x = 28 + i * 36 + (row == 0 ? -4 : 4), foot = RowY(2, row);
                if (stage == 0)
                {
                    // Young potato: a low rosette of dark, rounded leaves.
                    foreach (var (dx, dy, a) in new[] { (-7f, -4f, 200f), (7f, -5f, -20f), (-4f, -10f, 240f), (5f, -11f, -60f), (0f, -6f, -90f) })
                    {
                        // Each leaf starts at only 30% of its listed offset, which keeps the
                        // rosette joined at the centre while the angle spreads it. The entry at
                        // -90 comes last, so the brighter upright leaf lies on top.
                        var leaf = Form.Leaf(x + dx * 0.3f, foot + dy * 0.3f, a, 11, 7.5f);
                        c.Part(leaf, Round(leaf, a == -90 ? Leaf : Shade(Leaf, 0.82f), 0.4f), 1.1f);
                    }
                    continue;
                }
                float size = stage == 1 ? 0.75f : 1;
                // Tubers are painted before the bush so that foliage covers them wherever the two
                // meet.
                if (stage == 2)
                    foreach (var (dx, dy, r) in new[] { (-12f, 4f, 6.4f), (11f, 5f, 5.8f), (0f, 8f, 6.4f) })
                    {
                        var tuber = Form.Ellipse(x + dx, foot + dy, r * 1.3f, r);
                        c.Part(tuber, Round(tuber, Tuber, 0.45f), 1.3f);
                        c.Fill(Form.Circle(x + dx + 2, foot + dy - 1, 0.9f), Hex(0x7A5430));
                        c.Fill(Form.Circle(x + dx - 2.5f, foot + dy + 1.5f, 0.8f), Hex(0x7A5430));
                    }
                // The leafy bush: clumps of small oval leaves.
                for (int j = 0; j < 9; j++)
                {
                    // The angle advances by 0.7 per leaf and is shifted by the row number, so the
                    // two rows do not look identical. The distance d cycles through 0, 5 and 10
                    // times size, which fills the clump from the inside out.
                    float a = j * 0.7f + row, d = (j % 3) * 5 * size;
                    // The absolute sine folds the lower half of the circle upwards, so no leaf is
                    // placed below foot - 10 * size. The last term lifts later leaves a little,
                    // building a heap.
                    float lx = x + MathF.Cos(a) * (6 + d), ly = foot - 10 * size - MathF.Abs(MathF.Sin(a)) * (4 + d) - j * 0.6f;
                    var leaf = Form.Leaf(lx - 5 * size, ly, j % 2 == 0 ? -20 : 20, 13 * size, 8 * size);
                    c.Part(leaf, Round(leaf, j % 2 == 0 ? Leaf : Shade(Leaf, 0.86f), 0.45f), 1.1f);
                }
                // In the middle of the season the bushes flower, white with yellow hearts.
                foreach (var (dx, dy) in stage == 1 ? new[] { (-6f, -16f), (5f, -19f), (0f, -12f) } : new[] { (2f, -22f) })
                {
                    c.Part(Form.Circle(x + dx, foot + dy, 3), Hex(0xF4EEF8), 0.9f);
                    c.Fill(Form.Circle(x + dx, foot + dy, 1.1f), Flower);
                }
            }
        return Done(c, stage, PotatoIcon);
    }

    // ---- pumpkin ----

    /// <summary>A ribbed round fruit with a stalk: pumpkins orange, unripe ones green.</summary>
    static void Pumpkin(PixelCanvas c, float x, float y, float rx, float ry, Vector4 color)
    {
        var body = Form.Ellipse(x, y, rx, ry);
        c.Part(body, (px, py) =>
        {
            var col = RoundAt(px, py, body, color, 0.45f);
            // Ribs: darker grooves curving round the fruit.
            float u = (px - x) / rx;
            // Taking the arcsine turns the horizontal position into an angle on a round body, so
            // the grooves crowd towards the sides. They fall at u = 0, about ±0.71 and ±1; for rx
            // 30 that is the middle, 21 to either side, and the rim. The clamp is needed because
            // points slightly outside the ellipse would make the arcsine NaN.
            float rib = MathF.Abs(MathF.Sin(MathF.Asin(Math.Clamp(u, -1, 1)) * 4));
            return rib < 0.16f ? Shade(col, 0.8f) : col;
        }, 1.5f);
        c.Part(Form.Curve(x, y - ry + 2, x + 1, y - ry - 3, x + 5, y - ry - 5, 3.2f, 2.4f), Hex(0x6E7A3A), 1);
    }

    static Picture Pumpkin(int stage)
    {
        var c = Patch(2);
        if (stage == 0)
        {
            // Seedlings: two round seed leaves and a first lobed leaf, a yellow bud on the biggest.
            foreach (var (x, y) in new[] { (30f, 68f), (70f, 80f), (102f, 98f) })
                VineSeedling(c, x, y, LeafLight, Leaf);
            Blossom(c, 78, 74, 4);
            return Done(c, stage, PumpkinIcon);
        }
        // The vine wandering over the patch.
        c.Part(Form.Curve(14, 70, 50, 50, 72, 72, 2.4f, 2.4f), LeafDark, 0.8f);
        c.Part(Form.Curve(72, 72, 100, 96, 118, 76, 2.4f, 2), LeafDark, 0.8f);
        // The list holds position and radius, and only the leaves of radius 12 take the deeper
        // green; the one of exactly 11 stays light.
        foreach (var (x, y, r) in new[] { (26f, 62f, 11f), (56f, 54f, 12f), (100f, 66f, 12f), (108f, 96f, 10f), (20f, 96f, 10f) })
            VineLeaf(c, x, y, r, r > 11 ? Leaf : LeafLight);
        if (stage == 1)
        {
            Pumpkin(c, 64, 90, 12, 9, Hex(0x9ABE4E));
            Blossom(c, 40, 78, 6);
            Blossom(c, 90, 84, 5.5f);
        }
        else
        {
            Pumpkin(c, 96, 72, 12, 9, PumpkinLight);
            Pumpkin(c, 60, 88, 30, 20, Palette.Pumpkin);
            // This leaf comes after the big fruit so that it laps over its lower left edge and
            // ties it to the vine.
            VineLeaf(c, 30, 104, 9, LeafLight);
        }
        return Done(c, stage, PumpkinIcon);
    }

    // ---- carrot ----

    static Picture Carrot(int stage)
    {
        var c = Patch(3);
        // Size scales the fronds alone; the spacing and the root do not depend on it.
        float size = stage switch { 0 => 0.55f, 1 => 0.75f, _ => 1 };
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3; i++)
            {
                float x = 26 + i * 36 + (row % 2) * 10, foot = RowY(3, row);
                // Feathery fronds fanning up.
                for (int f = -2; f <= 2; f++)
                {
                    float tx = x + f * 5 * size, ty = foot - (20 - MathF.Abs(f) * 3) * size;
                    c.Fill(Form.Curve(x, foot - 2, x + f * 2 * size, foot - 10 * size, tx, ty, 1.6f, 1), LeafDark);
                    for (int k = 1; k <= 3; k++)
                    {
                        // Dividing by 3.5 puts the tufts at 29, 57 and 86% of the way to the tip,
                        // leaving the point bare. They alternate 1.5 left and right of that line
                        // for a feathery edge.
                        float t = k / 3.5f;
                        var puff = Form.Circle(x + (tx - x) * t + (k % 2 == 0 ? 1.5f : -1.5f), foot - 2 + (ty - foot + 2) * t, 2.4f * size + 0.6f);
                        c.Fill(puff, f % 2 == 0 ? LeafLight : Leaf);
                    }
                }
                if (stage == 2)
                {
                    // The root's broad orange shoulder standing out of the earth.
                    var shoulder = Form.Polygon(x - 7, foot - 3, x + 7, foot - 3, x + 5, foot + 6, x, foot + 9, x - 5, foot + 6).Or(Form.Ellipse(x, foot - 3, 7, 3));
                    // Weighting the width at 0.6 and the height at 0.4 darkens the root towards
                    // the lower right.
                    c.Part(shoulder, (px, py) => Mix(Shade(CarrotOrange, 1.12f), Shade(CarrotOrange, 0.8f), shoulder.Across(px, py).U * 0.6f + shoulder.Across(px, py).V * 0.4f), 1.2f);
                    c.Fill(Form.Line(x - 3, foot + 1, x + 1, foot + 1.5f, 0.9f), Hex(0xB0501A));
                }
            }
        if (stage == 2)
        {
            // One pulled carrot lying in front.
            var root = Form.Polygon(34, 110, 38, 102, 88, 106, 92, 109);
            c.Part(root, (x, y) => Mix(Shade(CarrotOrange, 1.12f), Shade(CarrotOrange, 0.82f), root.Across(x, y).V), 1.3f);
            for (int k = 0; k < 4; k++) c.Fill(Form.Line(46 + k * 10, 104.5f, 47 + k * 10, 108.5f, 0.9f), Hex(0xB0501A));
            c.Part(Form.Curve(34, 106, 26, 98, 18, 100, 2.4f, 1.6f), LeafLight, 0.8f);
            c.Part(Form.Curve(34, 106, 28, 112, 18, 111, 2.4f, 1.6f), Leaf, 0.8f);
        }
        return Done(c, stage, CarrotIcon);
    }

    // ---- watermelon ----

    /// <summary>A big green melon with dark stripes running its length.</summary>
    static void Melon(PixelCanvas c, float x, float y, float rx, float ry)
    {
        var body = Form.Ellipse(x, y, rx, ry);
        c.Part(body, (px, py) =>
        {
            var col = RoundAt(px, py, body, MelonLight, 0.4f);
            float u = (px - x) / rx, v = (py - y) / ry;
            // Stripes along the long axis, bulging with the melon.
            float stripe = MathF.Sin((v / MathF.Sqrt(MathF.Max(0.05f, 1 - u * u))) * 4.2f + Noise.Value(px * 0.4f, py * 0.4f, 5) * 1.2f);
            // The stripe colour brightens towards the top, with a factor of 1.3 at v -1 and 0.9 at
            // v 1.
            return stripe > 0.15f ? Mix(col, Shade(MelonStripe, 1.1f - 0.2f * v), 0.85f) : col;
        }, 1.5f);
        c.Fill(Form.Ellipse(x - rx * 0.35f, y - ry * 0.45f, rx * 0.3f, ry * 0.16f), Hex(0xFFFFFF, 0.28f));
    }

    static Picture Watermelon(int stage)
    {
        var c = Patch(2);
        if (stage == 0)
        {
            // Seedlings in the melon's darker green, each with a curling tendril.
            foreach (var (x, y) in new[] { (30f, 76f), (70f, 68f), (102f, 92f) })
            {
                c.Part(Form.Curve(x + 4, y - 2, x + 14, y - 6, x + 12, y - 12, 1.4f, 1), LeafDark, 0.6f);
                VineSeedling(c, x, y, Leaf, LeafDark);
            }
            return Done(c, stage, MelonIcon);
        }
        // The vine is two curves meeting at (70, 62), laid down before leaves and fruit so that
        // both cover it.
        c.Part(Form.Curve(10, 64, 46, 84, 70, 62, 2.4f, 2.4f), LeafDark, 0.8f);
        c.Part(Form.Curve(70, 62, 100, 50, 118, 90, 2.4f, 2), LeafDark, 0.8f);
        foreach (var (x, y, r) in new[] { (20f, 62f, 9f), (56f, 62f, 10f), (96f, 54f, 10f), (112f, 92f, 9f), (24f, 100f, 9f) })
            VineLeaf(c, x, y, r, LeafDark);
        if (stage == 1) Melon(c, 66, 90, 14, 10);
        else
        {
            Melon(c, 94, 74, 16, 11);
            Melon(c, 58, 92, 30, 19);
        }
        return Done(c, stage, MelonIcon);
    }
}
