using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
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
    public static void Register(SpritePainters painters) => painters.Add(SpriteKeys.FishingPlatform, Deck);

    static Picture Deck()
    {
        var c = Canvas();
        // Rings on the water round the posts and the float.
        foreach (var (x, y, r) in new[] { (42f, 104f, 8f), (111f, 104f, 8f), (111f, 35f, 7f), (112f, 118f, 6.5f), (20f, 83f, 6f) })
        {
            c.StrokeEllipse(x, y, r, r * 0.55f, 1.4f, Hex(0xFFFFFF, 0.5f));
            c.StrokeEllipse(x, y, r * 1.6f, r * 0.9f, 1, Hex(0xFFFFFF, 0.28f));
        }
        // The deck's shadow on the water, then the posts standing in it.
        c.Fill(Form.Rect(46, 40, 66, 64, 4), Hex(0x1E3A4E, 0.35f));
        c.Fill(Form.Rect(0, 62, 48, 24, 3), Hex(0x1E3A4E, 0.3f));
        foreach (var (x, y) in new[] { (42f, 32f), (111f, 32f), (42f, 101f), (111f, 101f), (20f, 80f) })
        {
            var post = Form.Circle(x, y, 6.5f);
            c.Part(post, Round(post, Bark, 0.4f), 1.3f);
            c.StrokeEllipse(x, y, 3.6f, 3.6f, 0.9f, Shade(Bark, 0.7f));
        }
        // The beams the boards rest on, seen between them.
        foreach (float y in new[] { 40f, 92f })
            c.Part(Form.Rect(40, y - 3, 72, 6, 1.5f), Lit(Form.Rect(40, y - 3, 72, 6), Shade(Bark, 1.1f)), 1.1f);
        c.Part(Form.Rect(-4, 66, 48, 5, 1.5f), Lit(Form.Rect(-4, 66, 48, 5), Shade(Bark, 1.1f)), 1.1f);
        // The walk out from the bank: short boards across it, a finger's gap between them.
        for (int i = 0; i < 6; i++)
        {
            float x = -2 + i * 7.6f, wobble = 2 * Noise.Hash(i, 1, 60);
            var board = Form.Rect(x, 57 + wobble, 6.6f, 22 - wobble, 1.2f);
            c.Part(board, Planks(board, Shade(WoodLight, 0.94f + 0.1f * Noise.Hash(i, 2, 60)), 20, true, 60 + i), 1.1f);
        }
        // The deck at its end: long boards running out over the water, their ends a little uneven.
        for (int i = 0; i < 6; i++)
        {
            float x = 42 + i * 11.2f, top = 32 + 3 * Noise.Hash(i, 3, 61), bottom = 101 - 3 * Noise.Hash(i, 4, 61);
            var board = Form.Rect(x, top, 10.2f, bottom - top, 1.5f);
            c.Part(board, Planks(board, Shade(WoodLight, 0.94f + 0.1f * Noise.Hash(i, 5, 61)), 20, true, 70 + i), 1.1f);
            foreach (float y in new[] { 40f, 92f })
                c.Fill(Form.Circle(x + 5.1f, y, 0.9f), IronDark);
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
