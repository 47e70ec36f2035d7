using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.Scenes;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Buildings.Brush;

namespace HolySpring.Desktop.Pictures.Effects;

/// <summary>
/// The fishing platform, seen from above on the pond's top-left cell: a plank deck on posts reaching
/// out from the bank at the left into the water, a bucket and a stool on it, a rod cast out to the
/// lower right with its float bobbing in rings. Only the deck is painted; the water beneath is the ground's.
/// </summary>
public static class FishingDeck
{
    public static void Register(SpritePainters painters) => painters.Add(FishingPlatform.PlatformSprite, Deck);

    static Picture Deck()
    {
        var c = Canvas();
        // Rings on the water round the posts and the float.
        foreach (var (x, y, r) in new[] { (46f, 100f, 8f), (106f, 100f, 8f), (106f, 36f, 7f), (112f, 118f, 6.5f), (20f, 84f, 6f) })
        {
            c.StrokeEllipse(x, y, r, r * 0.55f, 1.4f, Hex(0xFFFFFF, 0.5f));
            c.StrokeEllipse(x, y, r * 1.6f, r * 0.9f, 1, Hex(0xFFFFFF, 0.28f));
        }
        // The deck's shadow on the water, then the posts standing in it.
        c.Fill(Form.Rect(46, 40, 66, 64, 4), Hex(0x1E3A4E, 0.35f));
        c.Fill(Form.Rect(0, 62, 48, 24, 3), Hex(0x1E3A4E, 0.3f));
        foreach (var (x, y) in new[] { (46f, 36f), (106f, 36f), (46f, 98f), (106f, 98f), (20f, 82f) })
        {
            var post = Form.Circle(x, y, 6.5f);
            c.Part(post, Round(post, Bark, 0.4f), 1.3f);
            c.StrokeEllipse(x, y, 3.6f, 3.6f, 0.9f, Shade(Bark, 0.7f));
        }
        // The walk out from the bank, boards across it, and the deck at its end, boards running down it.
        var walk = Form.Rect(-4, 58, 54, 24, 2);
        c.Part(walk, Planks(walk, WoodLight, 7.5f, true, 61), 1.4f);
        var deck = Form.Rect(42, 32, 68, 68, 4);
        c.Part(deck, Planks(deck, WoodLight, 11.33f, true, 62), 1.5f);
        // Cross beams under the boards' ends and the nails in them.
        foreach (float y in new[] { 38f, 94f })
        {
            c.Fill(Form.Rect(44, y - 2, 64, 3.2f, 1), Shade(Wood, 0.8f));
            for (int i = 0; i < 6; i++) c.Fill(Form.Circle(47.7f + i * 11.33f, y - 0.4f, 0.9f), IronDark);
        }
        // A bucket of water with a fish in it, and a little stool.
        var bucket = Form.Circle(60, 52, 9.5f);
        c.Part(bucket, Round(bucket, Wood, 0.3f), 1.4f);
        c.Fill(Form.Circle(60, 52, 7), (x, y) => Mix(WaterLight, Water, (y - 45) / 14));
        c.Fill(Form.Leaf(55.5f, 54, -20, 10, 4), Hex(0xE89A5A));
        c.Fill(Form.Polygon(55, 55, 52, 52.5f, 52, 57.5f), Hex(0xE89A5A));
        c.StrokeEllipse(60, 52, 8.6f, 8.6f, 1.2f, IronDark);
        var stool = Form.Circle(70, 82, 7);
        c.Part(stool, Round(stool, WoodDark, 0.3f), 1.3f);
        c.Fill(Form.Line(65.5f, 82, 74.5f, 82, 1.2f), Shade(WoodDark, 0.7f));
        // The rod resting on the deck's corner, its line running out to a red and white float.
        c.Part(Form.Line(74, 74, 122, 110, 2.8f), Bark, 1.1f);
        c.Fill(Form.Line(78, 77, 82, 80, 4), Hex(0x3A3A3A));
        c.Fill(Form.Curve(122, 110, 121, 115, 112, 118, 0.8f, 0.8f), Hex(0xFFFFFF, 0.8f));
        c.Part(Form.Circle(112, 118, 3.4f), Paint, 1);
        c.Fill(Form.Circle(112, 118, 3.4f).And(Form.Rect(107, 112, 10, 6)), Signal);
        return Finish(c);
    }
}
