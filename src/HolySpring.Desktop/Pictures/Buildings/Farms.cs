/*
 * Paints the chicken coop and the cattle barn and registers each under its building key, with one
 * fixed picture per farm and no growth stages. Both painters start with Yard on a canvas, then add
 * the house, the animal and finally the fence, so nearer things cover farther ones. The Ground
 * constant ties the yard, the fence and the shadow to the same base line. Positions are absolute
 * canvas coordinates, so moving an animal or house means shifting its pieces together.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Buildings;

/// <summary>Livestock farms: a house for the animals at the back, the animal in its fenced yard.</summary>
public static class Farms
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.ChickenFarm), ChickenCoop);
        painters.Add(SpriteKeys.Building(ConIds.CattleFarm), Barn);
    }

    /// <summary>
    /// Base line of both pictures, measured downwards; the fences stand on it and the shadows are
    /// centred on it.
    /// </summary>
    const float Ground = 116;

    /// <summary>The trodden yard in front of a farm house.</summary>
    static void Yard(PixelCanvas c, float y)
    {
        // The height is worked out from y so that the yard ends at 118, 2 below the base line,
        // wherever it begins. For y 52 it is 66 high.
        var yard = Form.Rect(6, y, 116, Ground - y + 2, 8);
        c.Part(yard, (x, py) => Grain(Mix(Sand, SandDark, yard.Across(x, py).V * 0.6f), x, py, 0.1f, 0.3f, 300), 1.2f);
    }

    /// <summary>A little wooden coop with a red roof and a ramp, a white hen in the fenced yard.</summary>
    static Picture ChickenCoop()
    {
        var c = Canvas();
        Yard(c, 52);
        // Straw scattered over the yard.
        for (int i = 0; i < 14; i++)
        {
            // The second hash argument separates x, y and angle for each straw. A hash from 0 to 1
            // maps to x 12 to 116 and y 62 to 110, inside the yard.
            float x = 12 + 104 * Noise.Hash(i, 1, 30), y = 62 + 48 * Noise.Hash(i, 2, 30), a = Noise.Hash(i, 3, 30) * 3;
            // The vertical reach is 2 against 5 sideways, which flattens the straws as if they lay
            // on the ground.
            c.Fill(Form.Line(x, y, x + MathF.Cos(a) * 5, y + MathF.Sin(a) * 2, 1), ThatchDark);
        }
        // The coop on short legs.
        c.Part(Form.Rect(18, 66, 5, 12), WoodDark, 1);
        c.Part(Form.Rect(60, 66, 5, 12), WoodDark, 1);
        // Painted after the legs, whose upper 4 units it hides, leaving 8 showing below the floor
        // at y 70.
        var house = Form.Polygon(14, 70, 14, 40, 42, 20, 70, 40, 70, 70);
        c.Part(house, Planks(house, WoodLight, 8, true, 31));
        var roofL = Form.Polygon(42, 14, 8, 42, 14, 46, 42, 24);
        var roofR = Form.Polygon(42, 14, 76, 42, 70, 46, 42, 24);
        c.Part(roofL, Tiles(roofL, SignalLight, 5, 8, 32), 1.4f);
        // The tiles are sampled point by point here so that the whole slope can be darkened by
        // 0.85, putting it in shade against the left one.
        c.Part(roofR, (x, y) => Shade(TilesAt(x, y, roofR, Signal, 5, 8, 33), 0.85f), 1.4f);
        var hole = Form.Rect(34, 46, 16, 20, 8);
        c.Part(hole, Doorway, 1.2f);
        // The top edge sits at y 66, where the doorway ends, so the ramp has to move along with
        // the hole.
        var ramp = Form.Polygon(36, 66, 48, 66, 62, 88, 52, 90);
        c.Part(ramp, Planks(ramp, Wood, 4, false, 34), 1.2f);
        // The hen, facing left, with a chick behind her.
        var body = Form.Ellipse(90, 88, 14, 11);
        var tail = Form.Polygon(98, 84, 110, 70, 112, 86, 102, 92);
        // Tail and body are first laid down as one joined piece, then each is filled again with
        // its own shading. Painting them as separate parts would make them two pieces instead of
        // one silhouette.
        c.Part(tail.Or(body), Shade(Feather, 0.9f), 1.4f);
        c.Fill(tail, Lit(tail, Feather, 0.15f));
        c.Fill(body, Round(body, Feather, 0.25f));
        var wing = Form.Ellipse(94, 88, 7, 5);
        c.Fill(wing, Shade(Feather, 0.86f));
        var head = Form.Circle(79, 76, 6.5f);
        c.Part(head, Round(head, Feather, 0.25f), 1.3f);
        c.Part(Form.Circle(78, 69, 2.6f).Or(Form.Circle(81.5f, 69.5f, 2.2f)), Signal, 0.9f);
        c.Part(Form.Polygon(73, 75, 67, 77.5f, 73, 79), Beak, 0.9f);
        c.Fill(Form.Ellipse(76.5f, 82, 1.8f, 2.6f), Signal);
        c.Fill(Form.Circle(77.5f, 75, 1.3f), Ink);
        c.Part(Form.Line(86, 98, 85, 104, 1.8f).Or(Form.Line(93, 98, 94, 104, 1.8f)), Beak, 0.7f);
        var chick = Form.Circle(110, 104, 5);
        c.Part(chick, Round(chick, Hex(0xF7DC6A), 0.3f), 1.1f);
        c.Fill(Form.Polygon(105.5f, 103, 102.5f, 104, 105.5f, 105), Beak);
        // The fence along the front.
        Brush.Fence(c, 6, 122, Ground, 18, WoodLight, 6);
        return Finish(c, GroundShadow(64, Ground, 58, 4));
    }

    /// <summary>A red barn with a gambrel roof and white trim, a spotted cow before it behind a fence.</summary>
    static Picture Barn()
    {
        var c = Canvas();
        Yard(c, 64);
        var wall = Form.Polygon(10, 84, 10, 40, 48, 40, 86, 40, 86, 84);
        c.Part(wall, Planks(wall, Signal, 7, true, 301));
        // Gambrel roof: steep lower slopes, shallow upper ones.
        var roofL = Form.Polygon(4, 44, 16, 20, 48, 8, 48, 20, 22, 30, 12, 48);
        var roofR = Form.Polygon(92, 44, 80, 20, 48, 8, 48, 20, 74, 30, 84, 48);
        c.Part(roofL, Tiles(roofL, Hex(0x6E6A66), 6, 10, 302));
        // The right slope uses a darker grey and a further factor of 0.9, so the light seems to
        // come from the left.
        c.Part(roofR, (x, y) => Shade(TilesAt(x, y, roofR, Hex(0x5E5A58), 6, 10, 303), 0.9f));
        // The big door with its white cross, and a hay loft above.
        var door = Form.Rect(30, 54, 36, 30, 1);
        c.Part(door, Planks(door, SignalDark, 6, true, 304), 1.2f);
        // Cutting the inner rectangle out of the door leaves a white frame 3 wide. The two
        // diagonals run between the corners of that inner rectangle, so all three must change
        // together.
        c.Fill(Form.Rect(30, 54, 36, 30, 1).Minus(Form.Rect(33, 57, 30, 24)), Paint);
        c.Fill(Form.Line(33, 57, 63, 81, 2.6f), Paint);
        c.Fill(Form.Line(63, 57, 33, 81, 2.6f), Paint);
        var loft = Form.Rect(40, 28, 16, 14, 1);
        c.Part(loft, Doorway, 1.2f);
        c.Fill(Form.Ellipse(48, 40, 7, 3.5f), Thatch);
        c.Fill(Form.Line(10, 84, 86, 84, 2.2f), Paint);
        // The cow, facing left.
        c.Part(Form.Rect(82, 92, 5, 16, 2).Or(Form.Rect(108, 92, 5, 16, 2)), Shade(Feather, 0.85f), 1.1f);
        // The body comes between the two pairs of legs: the darker far pair is already painted and
        // gets its top covered, while the near pair follows and overlaps the belly by 4.
        var body = Form.Rect(76, 70, 42, 26, 11);
        c.Part(body, (x, y) =>
        {
            var col = RoundAt(x, y, body, Feather, 0.25f);
            // The noise is stretched more along x than y, so patches come out wider than tall.
            // Values above 0.62 turn to hide colour, keeping 5% of the rounded white shading.
            float n = Noise.Value(x * 0.09f, y * 0.12f, 7);
            return n > 0.62f ? Mix(col, Hide, 0.95f) : col;
        }, 1.4f);
        c.Part(Form.Rect(90, 92, 5, 16, 2).Or(Form.Rect(100, 92, 5, 16, 2)), Feather, 1.1f);
        c.Part(Form.Curve(117, 74, 124, 80, 122, 92, 1.8f, 1.4f), Feather, 0.8f);
        var head = Form.Rect(62, 62, 20, 20, 7);
        c.Part(head, Round(head, Feather, 0.25f), 1.3f);
        // Clipping to the head keeps the patch from spilling over its rounded top edge.
        c.Fill(Form.Ellipse(74, 66, 6, 4).And(head), Hide);
        var muzzle = Form.Ellipse(69, 79, 9, 6);
        c.Part(muzzle, Round(muzzle, Muzzle, 0.3f), 1.1f);
        c.Fill(Form.Circle(66, 79, 1.2f), Hex(0x8A4A44));
        c.Fill(Form.Circle(72, 79, 1.2f), Hex(0x8A4A44));
        c.Fill(Form.Circle(67, 69, 1.6f), Ink);
        c.Fill(Form.Circle(77, 69, 1.6f), Ink);
        c.Part(Form.Curve(64, 62, 60, 58, 58, 54, 2.4f, 1.4f), Paint, 0.8f);
        c.Part(Form.Curve(80, 62, 84, 58, 86, 54, 2.4f, 1.4f), Paint, 0.8f);
        c.Part(Form.Ellipse(60, 66, 4, 2.4f), Feather, 0.9f);
        c.Part(Form.Ellipse(84, 66, 4, 2.4f), Feather, 0.9f);
        // This fence stops at x 66, before the cow's legs, which begin at 82, so the animal stays
        // in full view.
        Brush.Fence(c, 6, 66, Ground, 18, WoodLight, 4);
        return Finish(c, GroundShadow(64, Ground, 58, 4));
    }
}
