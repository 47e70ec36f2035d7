using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>
/// The bounty monsters of the random events, bright and golden so they read as a prize: the gold imp,
/// the gem beetle, the mimic, the golden slime king, and two farm runaways, the wild rooster and the mad
/// cow, which the game draws the other way round, so they are painted looking to the left.
/// </summary>
public static class Bounty
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Monster(100), GoldImp);
        painters.Add(SpriteKeys.Monster(101), GemBeetle);
        painters.Add(SpriteKeys.Monster(102), Mimic);
        painters.Add(SpriteKeys.Monster(103), SlimeKing);
        painters.Add(SpriteKeys.Monster(104), Rooster);
        painters.Add(SpriteKeys.Monster(105), MadCow);
    }

    static readonly Vector4 ImpSkin = Hex(0xF08A3C);
    static readonly Vector4 ImpSkinDark = Hex(0xC0602A);

    /// <summary>A little imp, orange and grinning, a bulging sack of coins on its back and a big coin held up.</summary>
    static Picture GoldImp()
    {
        var s = Sketch.ForMonster(100);
        // The tail with its arrow tip, and the sack of coins behind.
        s.Part(s.Curve(38, 76, 18, 82, 16, 64, 3.4f, 2.4f), ImpSkinDark, 0.8f);
        s.Part(s.Poly(12, 62, 17, 54, 21, 63), ImpSkinDark, 0.8f);
        var sack = s.Ellipse(30, 60, 15, 16);
        s.Part(sack, (x, y) => Brush.Grain(Brush.RoundAt(x, y, sack, Hex(0xB68A56), 0.35f), x, y, 0.1f, 0.5f / s.K, 3));
        s.Part(s.Rect(26, 42, 10, 5, 2), Rope, 0.7f);
        s.Coin(24, 44, 5.5f);
        s.Coin(33, 40, 5, 0.6f);
        // Little wings.
        foreach (var (wx, tone) in new[] { (44f, 0.8f), (54f, 1f) })
            s.Part(s.Poly(wx, 46, wx - 12, 30, wx - 6, 40, wx - 14, 42, wx - 4, 52), Shade(Hex(0xB04A3A), tone), 0.8f);
        // Stubby legs and a round body.
        s.Part(s.Limb(46, 76, 44, 90, 7, 6.5f), ImpSkinDark);
        s.Part(s.Limb(56, 76, 58, 90, 7, 6.5f), ImpSkin);
        s.Part(s.Ellipse(43, 91, 5, 2.6f), ImpSkinDark, 0.8f);
        s.Part(s.Ellipse(60, 91, 5.5f, 2.6f), ImpSkin, 0.8f);
        var body = s.Ellipse(51, 68, 13, 13);
        s.Body(body, ImpSkin);
        s.Fill(s.Ellipse(53, 72, 7, 6.5f), Hex(0xFFC27A));
        // The head: big, two small horns, pointed ears, a toothy grin.
        var head = s.Ellipse(56, 42, 15, 14);
        s.Horn(46, 32, 42, 24, 44, 18, 5, Hex(0x5A3A2E));
        s.Part(s.Leaf(42, 44, 190, 12, 6), ImpSkinDark, 0.8f);
        s.Body(head, ImpSkin, 0.35f);
        s.Horn(60, 29, 62, 21, 68, 18, 5, Hex(0x6A4636));
        s.Eye(59, 40, 4.6f, GlowYellow, 0.4f);
        s.Eye(68, 39.5f, 4.2f, GlowYellow, 0.4f);
        s.Brow(59, 34, 8, 1.4f, ImpSkinDark, 2);
        s.Brow(68, 33.6f, 7, 1.4f, ImpSkinDark, 2);
        var grin = s.Curve(56, 48, 63, 56, 71, 47, 3, 2.4f);
        s.Fill(grin, Mouth);
        s.Fang(60, 49.5f, 2.2f, 2.4f, Hex(0xFFFFFF));
        s.Fang(66, 50, 2.2f, 2.4f, Hex(0xFFFFFF));
        // The near arm holding a coin up high, and coins tumbling.
        s.Part(s.Limb(60, 62, 72, 52, 6, 5), ImpSkin);
        s.Coin(76, 46, 9);
        s.Sparkle(82, 38, 4.5f, Spark);
        s.Coin(70, 88, 4.5f, 0.5f);
        s.Coin(80, 86, 4.5f);
        return s.Finish(50, 93, 26, 4);
    }

    static readonly Vector4 Shell = Hex(0x2F5E6E);
    static readonly Vector4 ShellLight = Hex(0x4FA3A8);

    /// <summary>A beetle whose shell is studded with cut gems, its mandibles to the right.</summary>
    static Picture GemBeetle()
    {
        var s = Sketch.ForMonster(101);
        var leg = Hex(0x22343C);
        foreach (var (x0, x1, tone) in new[] { (36f, 26f, 0.75f), (50f, 46f, 0.75f), (62f, 70f, 0.75f) })
        {
            s.Part(s.Limb(x0, 70, x1, 80, 4, 3.5f, -2).Or(s.Limb(x1, 80, x1 + (x1 > 50 ? 4 : -4), 90, 3.5f, 2.6f)), Shade(leg, tone * 1.3f), 0.8f);
        }
        // The head and mandibles.
        var head = s.Ellipse(76, 66, 11, 10);
        s.Body(head, Hex(0x24414C), 0.4f);
        s.Part(s.Curve(82, 70, 94, 70, 94, 60, 4, 1.5f), Hex(0x1E2A30), 0.7f);
        s.Part(s.Curve(82, 74, 96, 76, 96, 68, 3.6f, 1.4f), Hex(0x1E2A30), 0.7f);
        s.Part(s.Curve(78, 58, 84, 44, 92, 42, 1.8f, 1.2f), Hex(0x1E2A30), 0.6f);
        s.Fill(s.Circle(80, 63, 2.4f), Hex(0xFFE7A0));
        s.Fill(s.Circle(79.4f, 62.3f, 0.8f), Hex(0xFFFFFF));
        // The shell: a high dome, its seam down the middle, light sliding over it in green and violet.
        var shell = s.Ellipse(46, 62, 30, 22).And(s.Rect(0, 30, 100, 43));
        s.Part(shell, (x, y) =>
        {
            var (u, v) = shell.Across(x, y);
            var c = Mix(ShellLight, Shell, MathF.Min(1, v * 1.1f + u * 0.3f));
            // An oily sheen: a band of violet across the dome.
            float band = MathF.Max(0, 1 - MathF.Abs(u + v * 0.6f - 0.75f) * 5);
            return Mix(c, Hex(0x9A6ACB), band * 0.45f);
        });
        s.Fill(s.Line(46, 41, 48, 72, 1.2f), Hex(0x1E3640));
        s.Fill(s.Ellipse(34, 50, 9, 4), Hex(0xFFFFFF, 0.3f));
        s.Part(s.Rect(16, 69, 60, 5, 2.5f), Hex(0x24414C), 0.7f);
        // Gems set into the shell.
        s.CutGem(32, 58, 6.5f, Ruby);
        s.CutGem(52, 50, 7.5f, Gem);
        s.CutGem(62, 62, 5.5f, Hex(0xF2C94A));
        s.CutGem(40, 66, 4.5f, Hex(0x9E7BFF));
        // Near legs.
        foreach (var (x0, x1) in new[] { (30f, 20f), (48f, 44f), (64f, 74f) })
            s.Part(s.Limb(x0, 72, x1, 82, 4.6f, 4, -2).Or(s.Limb(x1, 82, x1 + (x1 > 50 ? 5 : -5), 92, 4, 3)), leg, 0.8f);
        return s.Finish(50, 92, 38, 4.5f);
    }

    /// <summary>A treasure chest that is a mouth: its lid up, teeth all round, a long tongue out and eyes in the dark inside.</summary>
    static Picture Mimic()
    {
        var s = Sketch.ForMonster(102);
        // Little claws under the chest.
        foreach (var (x, tone) in new[] { (26f, 0.8f), (40f, 1f), (62f, 0.8f), (76f, 1f) })
            s.Part(s.Limb(x, 82, x + 3, 92, 5, 4), Shade(Hex(0x7A4E3A), tone), 0.8f);
        // The lid, opened back and up: its inside dark, teeth along its edge.
        var lid = s.Poly(14, 40, 22, 16, 80, 8, 88, 32);
        s.Part(lid, (x, y) => Brush.PlanksAt(x, y, lid, Wood, 7 * s.K, false, 21));
        s.Fill(s.Line(22, 16, 80, 8, 4).Or(s.Line(18, 28, 84, 20, 3)), Brass);
        s.Part(s.Poly(16, 38, 86, 30, 86, 36, 18, 44), Hex(0x5A2228), 0.8f);
        // The mouth inside the box, eyes peering out of it.
        var inside = s.Poly(16, 42, 86, 34, 86, 56, 16, 58);
        s.Fill(inside, Brush.Vertical(inside, Hex(0x2A1216), Hex(0x6A2430)));
        s.GlowEye(40, 47, 3.2f, 2.2f, GlowYellow, -0.5f);
        s.GlowEye(58, 45, 3.2f, 2.2f, GlowYellow, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float t = (i + 0.5f) / 8;
            float x = 18 + 66 * t, y = 38 - 7 * t;
            s.Fang(x, y + 0.6f, 5, 6, Bone);
            s.Fang(x + 2, 56 - 1.5f * t, 5, -6, Bone);
        }
        // The box: planks, gold bands and a lock.
        var box = s.Rect(14, 54, 74, 32, 3);
        s.Part(box, (x, y) => Brush.PlanksAt(x, y, box, Wood, 8 * s.K, false, 22));
        foreach (float bx in new[] { 22f, 74f })
            s.Part(s.Rect(bx, 54, 7, 32, 1), (x, y) => Mix(GoldLight, BrassDark, (y / s.K - 54) / 32), 0.7f);
        s.Part(s.Rect(45, 56, 12, 13, 2), Gold, 0.8f);
        s.Fill(s.Circle(51, 61, 2), Ink);
        s.Fill(s.Rect(50.2f, 61, 1.6f, 4.5f), Ink);
        // The tongue lolling out over the front to the right.
        var tongue = s.Curve(64, 52, 90, 54, 92, 72, 8, 6);
        s.Part(tongue, (x, y) => Brush.RoundAt(x, y, tongue, Tongue, 0.35f), 0.8f);
        s.Fill(s.Curve(70, 52, 86, 56, 89, 68, 1.2f, 0.8f), Shade(Tongue, 0.75f));
        s.Coin(30, 90, 4, 0.7f);
        return s.Finish(50, 92, 40, 4.5f);
    }

    /// <summary>A great golden slime, a crown tilted on its head, coins floating inside it.</summary>
    static Picture SlimeKing()
    {
        var s = Sketch.ForMonster(103);
        var body = Beasts.SlimeBody(s, 50, 92, 46, 66, Hex(0xF3C84A), Hex(0xC07A22), Hex(0xFFF4C0));
        // Coins caught inside, seen through the jelly.
        s.Fill(s.Ellipse(30, 76, 5, 5).And(body), Hex(0xFFF0A0, 0.7f));
        s.Fill(s.Ellipse(72, 80, 4, 4).And(body), Hex(0xFFF0A0, 0.6f));
        s.Fill(s.Ellipse(44, 84, 3.4f, 3.4f).And(body), Hex(0xFFF0A0, 0.6f));
        // The crown, sunk a little into the top of the jelly.
        s.Crown(50, 40, 30, 16, 4, Ruby);
        s.Eye(58, 52, 6.5f, Hex(0x7A4A12), 0.35f);
        s.Eye(74, 52, 6, Hex(0x7A4A12), 0.35f);
        s.Fill(s.Rect(51, 44, 13, 2.6f, 1.2f), Hex(0xC07A22));
        s.Fill(s.Rect(68, 44, 12, 2.6f, 1.2f), Hex(0xC07A22));
        s.Fill(s.Curve(60, 64, 67, 69, 76, 63, 2.8f, 2.2f), Mouth);
        s.Sparkle(20, 40, 5, Spark);
        s.Sparkle(86, 30, 4, Spark);
        return s.Finish(50, 92, 44, 5);
    }

    static readonly Vector4 Plume = Hex(0xD8662E);
    static readonly Vector4 PlumeDark = Hex(0x9A3E22);
    static readonly Vector4 TailGreen = Hex(0x2E4A46);

    /// <summary>A wild rooster looking left, puffed up to fight: red comb, russet plumage and a dark sickle tail.</summary>
    static Picture Rooster()
    {
        var s = Sketch.ForMonster(104);
        // Legs with spurs.
        foreach (var (x, tone) in new[] { (44f, 0.85f), (54f, 1f) })
        {
            s.Part(s.Line(x, 70, x - 2, 88, 3), Shade(Beak, tone), 0.7f);
            s.Part(s.Line(x - 2, 88, x - 8, 90, 2.4f).Or(s.Line(x - 2, 88, x + 3, 90, 2.2f)), Shade(Beak, tone), 0.6f);
        }
        // The sickle tail: long dark feathers arching up and over behind.
        for (int i = 0; i < 4; i++)
        {
            var feather = s.Curve(60, 58, 80 + i * 3, 24 + i * 6, 90 - i * 2, 52 + i * 6, 6 - i * 0.6f, 2.5f);
            s.Part(feather, (x, y) => Mix(Hex(0x3E6A5E), TailGreen, feather.Across(x, y).V + i * 0.1f), 0.8f);
        }
        // The body, its breast puffed out to the left.
        var body = s.Ellipse(50, 58, 20, 16);
        s.Body(body, Plume, 0.35f);
        s.Fill(s.Ellipse(40, 62, 10, 10).And(body), Shade(PlumeDark, 1.1f));
        var wing = s.Leaf(48, 56, 20, 24, 12);
        s.Part(wing, Brush.Vertical(wing, Hex(0xE88A40), PlumeDark), 0.8f);
        s.Fill(s.Line(52, 58, 66, 62, 1), PlumeDark);
        // The neck hackles and head.
        var neck = s.Poly(30, 28, 44, 26, 48, 50, 34, 56, 30, 44);
        s.Part(neck, Brush.Vertical(neck, Hex(0xF2B050), Plume));
        var head = s.Circle(36, 28, 9);
        s.Body(head, Hex(0xE87A34), 0.3f);
        // Comb, wattle and beak.
        s.Part(s.Circle(32, 18, 3.6f).Or(s.Circle(37, 16, 4)).Or(s.Circle(42, 18, 3.6f)).Or(s.Rect(30, 18, 14, 4, 1)), Signal, 0.8f);
        s.Part(s.Ellipse(28, 37, 3, 4.5f), Signal, 0.7f);
        s.Part(s.Poly(28, 26, 18, 30, 28, 32), Beak, 0.7f);
        s.Eye(33, 26, 3, GlowYellow, -0.4f);
        s.Brow(33, 22.6f, 7, 1.4f, PlumeDark, 1.6f);
        return s.Finish(50, 91, 24, 3.5f);
    }

    static readonly Vector4 CowBrown = Hex(0x8E5A3A);
    static readonly Vector4 CowBrownDark = Hex(0x6A3E28);

    /// <summary>A mad cow charging to the left: head down, horns forward, red eyes, steam from its nostrils, tail whipping.</summary>
    static Picture MadCow()
    {
        var s = Sketch.ForMonster(105);
        // Dust kicked up behind.
        foreach (var (x, y, r) in new[] { (86f, 86f, 6f), (92f, 80f, 4.5f), (80f, 90f, 4f) })
            s.Fill(s.Circle(x, y, r), Hex(0xD9C29A, 0.55f));
        // Far legs, galloping.
        s.Part(s.Limb(36, 66, 26, 84, 7, 6).Or(s.Limb(26, 84, 30, 90, 6, 5)), CowBrownDark);
        s.Part(s.Limb(70, 66, 80, 82, 7, 6), CowBrownDark);
        // The tail whipping up.
        s.Part(s.Curve(82, 50, 92, 40, 90, 26, 2.4f, 1.8f), CowBrownDark, 0.7f);
        s.Part(s.Leaf(90, 28, -95, 9, 5), Hide, 0.7f);
        var body = s.Rect(30, 40, 56, 30, 14);
        s.Part(body, (x, y) =>
        {
            var c = Brush.RoundAt(x, y, body, CowBrown, 0.3f);
            // White patches with soft edges.
            float n = Noise.Value(x * 0.11f / s.K, y * 0.14f / s.K, 5);
            return Mix(c, Brush.RoundAt(x, y, body, Feather, 0.25f), Math.Clamp((n - 0.6f) * 14, 0, 1));
        });
        // Near legs with dark hooves.
        s.Part(s.Limb(44, 68, 38, 86, 8, 7), CowBrown);
        s.Part(s.Limb(74, 68, 70, 86, 8, 7), CowBrown);
        s.Part(s.Rect(33, 85, 9, 6, 2), Hide, 0.7f);
        s.Part(s.Rect(65, 85, 9, 6, 2), Hide, 0.7f);
        // The head lowered to charge, horns forward.
        var head = s.Rect(10, 42, 24, 26, 9);
        s.Horn(22, 44, 14, 34, 4, 34, 5, Paint);
        s.Body(head, CowBrown, 0.3f);
        s.Horn(28, 44, 24, 32, 14, 28, 5, Paint);
        s.Part(s.Ellipse(34, 46, 5, 3), CowBrownDark, 0.8f);
        var muzzle = s.Ellipse(16, 62, 10, 7);
        s.Body(muzzle, Muzzle, 0.3f);
        s.Fill(s.Circle(12, 62, 1.6f), Hex(0x7A3A36));
        s.Fill(s.Circle(19, 62, 1.6f), Hex(0x7A3A36));
        s.GlowEye(16, 50, 2.6f, 2, GlowRed, 0.6f);
        s.GlowEye(27, 50, 2.4f, 1.8f, GlowRed, -0.6f);
        s.Brow(16, 46, 8, -1.8f, CowBrownDark, 2.4f);
        s.Brow(27, 46, 7, 1.6f, CowBrownDark, 2.4f);
        // Steam snorted out.
        s.Fill(s.Circle(4, 66, 4), Hex(0xFFFFFF, 0.75f));
        s.Fill(s.Circle(6, 72, 3), Hex(0xFFFFFF, 0.6f));
        s.Fill(s.Circle(2, 59, 2.6f), Hex(0xFFFFFF, 0.5f));
        return s.Finish(52, 92, 38, 4.5f);
    }
}
