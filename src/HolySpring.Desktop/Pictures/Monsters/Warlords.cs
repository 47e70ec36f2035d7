using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>The bosses that walk upright: the demon lord general, the giant goblin and the dark mage.</summary>
public static class Warlords
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Monster(198), DemonLord);
        painters.Add(SpriteKeys.Monster(200), GiantGoblin);
        painters.Add(SpriteKeys.Monster(201), DarkMage);
    }

    static readonly Vector4 DemonSkin = Hex(0xC2362F);
    static readonly Vector4 DemonSkinDark = Hex(0x86201F);
    static readonly Vector4 BlackIron = Hex(0x30282C);
    static readonly Vector4 BlackIronLight = Hex(0x5A4C52);

    /// <summary>
    /// The demon lord general: a red-skinned giant in black armour trimmed with gold, great curled horns,
    /// a cape like a wall behind him and a flaming greatsword held high.
    /// </summary>
    static Picture DemonLord()
    {
        var s = Sketch.ForMonster(198);
        Func<float, float, Vector4> Iron(Form f) => (x, y) => Brush.RoundAt(x, y, f, BlackIronLight, 0.5f);
        // The greatsword raised behind, its blade wrapped in fire.
        float hx = 70, hy = 50;
        var (ux, uy) = Dir(-62);
        for (int i = 0; i < 6; i++)
        {
            float t = 0.3f + i * 0.13f;
            s.Flame(hx + ux * 46 * t + 3, hy + uy * 46 * t + 4, 14 - i, 7 - i * 0.5f, 18, 0.85f);
        }
        s.Glow(hx + ux * 28, hy + uy * 28, 22, 22, Fire, 0.45f);
        s.Sword(hx, hy, -62, 48, 7, Hex(0x3A2A2A), Hex(0xFFC45A), Gold);
        // The cape.
        var cape = s.Poly(30, 30, 64, 30, 70, 60, 74, 92, 60, 88, 50, 94, 40, 88, 26, 93, 18, 80, 22, 52);
        s.Part(cape, (x, y) => Mix(Hex(0x4A1A22), Hex(0x1E1216), cape.Across(x, y).V * 0.8f));
        s.Fill(s.Line(22, 52, 18, 80, 2.6f), Hex(0xA8262E));
        // Legs: armoured thighs, hooves.
        foreach (var (x0, x1, tone) in new[] { (42f, 36f, 0.8f), (56f, 62f, 1f) })
        {
            var leg = s.Limb(x0, 68, x1, 86, 10, 8);
            s.Part(leg, (x, y) => Shade(Iron(leg)(x, y), tone));
            s.Part(s.Rect(x1 - 6, 85, 12, 7, 2.5f), Shade(Hex(0x2A1E1A), tone), 0.8f);
            s.Part(s.Poly(x0 - 4, 76, x0 + (x1 - x0) * 0.5f, 70, x0 + 4, 76), Shade(Gold, tone), 0.6f);
        }
        // The far arm, a fist in a gauntlet.
        s.Part(s.Limb(36, 40, 28, 60, 9, 8, 2), DemonSkinDark);
        s.Part(s.Circle(28, 62, 6), Iron(s.Circle(28, 62, 6)));
        // Breastplate with a gold-rimmed skull of a beast, a belt and skirt of plates.
        var chest = s.Poly(34, 34, 66, 34, 64, 58, 58, 68, 42, 68, 36, 58);
        s.Part(chest, Iron(chest));
        s.Fill(chest.Minus(chest.Grow(-1.8f * s.K)), Gold);
        var emblem = s.Ellipse(50, 48, 7, 6);
        s.Part(emblem, Gold, 0.7f);
        s.Fill(s.Circle(47.6f, 47, 1.6f), Hex(0x2A1010));
        s.Fill(s.Circle(52.4f, 47, 1.6f), Hex(0x2A1010));
        s.Horn(46, 44, 42, 40, 42, 36, 2.4f, GoldLight);
        s.Horn(54, 44, 58, 40, 58, 36, 2.4f, GoldLight);
        s.Part(s.Rect(36, 64, 28, 5, 2), Gold, 0.8f);
        var skirt = s.Poly(36, 68, 64, 68, 68, 80, 32, 80);
        s.Part(skirt, (x, y) => Brush.PlanksAt(x, y, skirt, BlackIronLight, 4.5f * s.K, true, 7));
        // Shoulder plates with spikes.
        foreach (var (px, tone) in new[] { (35f, 0.85f), (65f, 1f) })
        {
            for (int i = -1; i <= 1; i++)
                s.Part(s.Poly(px + i * 5 - 2, 31, px + i * 6.5f, 20 + MathF.Abs(i) * 3, px + i * 5 + 2, 31), Shade(BlackIronLight, tone * 1.2f), 0.6f);
            var pad = s.Ellipse(px, 35, 11, 7.5f);
            s.Part(pad, (x, y) => Shade(Iron(pad)(x, y), tone));
            s.Fill(s.Ellipse(px, 38.5f, 10, 2).And(pad), Shade(Gold, tone));
        }
        // The head: red, a jutting jaw, great horns curling out and forward.
        s.Horn(44, 18, 30, 14, 30, 3, 7, Hex(0x3A2E2A));
        var head = s.Ellipse(52, 22, 10, 10).Or(s.Rect(47, 22, 14, 9, 4));
        s.Body(head, DemonSkin, 0.35f);
        s.Horn(58, 16, 70, 10, 70, 2, 7, Hex(0x4A3C36));
        s.Brow(57, 17.5f, 10, 1.5f, DemonSkinDark, 2.4f);
        s.GlowEye(54, 20.5f, 2.2f, 1.3f, GlowYellow, 0.4f);
        s.GlowEye(60.5f, 20.5f, 2, 1.2f, GlowYellow, 0.5f);
        s.Fill(s.Curve(52, 27, 57, 29, 62, 27, 1.6f, 1.3f), Mouth);
        s.Fang(54, 27.2f, 1.6f, 2.4f, Bone);
        s.Fang(60, 27.2f, 1.6f, 2.4f, Bone);
        s.Fill(s.Poly(50, 30, 56, 30, 53, 36), Hex(0x2A1E1A));
        // The near arm gripping the sword.
        s.Part(s.Limb(64, 38, 70, 50, 9, 8, -2), DemonSkin);
        var gauntlet = s.Circle(70, 51, 5.5f);
        s.Part(gauntlet, Iron(gauntlet));
        return s.Finish(48, 94, 34, 4.5f);
    }

    /// <summary>The giant goblin: the goblin at three times the size, with a spiked club, a bone helm, a tooth necklace and war paint.</summary>
    static Picture GiantGoblin()
    {
        var s = Sketch.ForMonster(200);
        // A cape of fur behind.
        var fur = s.Poly(34, 52, 50, 50, 46, 84, 38, 80, 32, 86, 26, 78);
        s.Part(fur, (x, y) => Brush.Grain(Mix(Hex(0x9A7A52), Hex(0x6E5238), fur.Across(x, y).V), x, y, 0.16f, 0.6f / s.K, 4));
        Raiders.GoblinFigure(s, 1);
        // War paint under the eyes.
        s.Fill(s.Line(55, 44, 60, 45, 1.4f).Or(s.Line(66, 43, 70, 44, 1.2f)), Hex(0xC8402E));
        // A helm made from a beast's skull, horns out to the sides.
        var helm = s.Ellipse(52, 29, 15, 8).And(s.Rect(30, 16, 44, 15));
        s.Horn(40, 27, 30, 24, 28, 12, 4.5f, Bone);
        s.Part(helm, (x, y) => Brush.RoundAt(x, y, helm, Bone, 0.35f));
        s.Horn(62, 25, 72, 20, 72, 8, 4.5f, Bone);
        s.Fill(s.Circle(50, 25, 1.6f).Or(s.Circle(57, 24.5f, 1.6f)), Hex(0x3A2A22));
        // A necklace of teeth.
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            float x = 42 + 18 * t, y = 56 + 3 * MathF.Sin(t * MathF.PI);
            s.Fang(x, y, 2.4f, 4, Bone);
        }
        s.Fill(s.Curve(40, 55, 51, 60, 62, 55, 0.9f, 0.9f), Rope);
        // A wooden shoulder guard, lashed on.
        var guard = s.Ellipse(60, 59, 7, 5);
        s.Part(guard, (x, y) => Brush.PlanksAt(x, y, guard, WoodLight, 3 * s.K, true, 2), 0.8f);
        return s.Finish(50, 93, 28, 4);
    }

    static readonly Vector4 Robe = Hex(0x3E2A5C);
    static readonly Vector4 RobeLight = Hex(0x6A4A94);
    static readonly Vector4 OrbGreen = Hex(0x8CFFB0);

    /// <summary>
    /// The dark mage: a tall crooked hat, a long grey beard, a violet robe trimmed with gold and runes,
    /// floating over the ground with a staff whose orb burns green, dark fire in the other hand.
    /// </summary>
    static Picture DarkMage()
    {
        var s = Sketch.ForMonster(201);
        // The staff, held out in front.
        var staff = s.Curve(70, 92, 73, 60, 74, 26, 3.4f, 3);
        s.Part(staff, (x, y) => Brush.Grain(Brush.CylinderAt(x, y, staff, Bark), x, y, 0.12f, 0.6f / s.K, 4));
        // Its head: claws of wood round a glowing orb.
        s.Glow(74, 20, 18, 18, OrbGreen, 0.6f);
        s.Part(s.Curve(74, 28, 66, 24, 68, 14, 2.6f, 1.2f).Or(s.Curve(74, 28, 82, 24, 80, 14, 2.6f, 1.2f)), Bark, 0.7f);
        var orb = s.Circle(74, 20, 6);
        s.Fill(orb, (x, y) => Mix(Hex(0xF2FFF4), Hex(0x2EA86A), orb.Across(x, y).V * 0.8f + orb.Across(x, y).U * 0.3f));
        s.Sparkle(72, 17, 3.4f, Spark);
        // The robe: wide at the hem, which floats above the ground in rags.
        var robe = s.Poly(40, 34, 60, 34, 66, 60, 70, 84, 62, 80, 56, 86, 48, 80, 40, 86, 34, 80, 28, 84, 32, 60);
        s.Part(robe, (x, y) =>
        {
            var (u, v) = robe.Across(x, y);
            var c = Mix(RobeLight, Robe, MathF.Min(1, v * 0.8f + u * 0.5f));
            return Shade(c, 1 + 0.07f * MathF.Sin(x / s.K * 0.9f));
        });
        s.Fill(s.Line(50, 40, 50, 82, 3).And(robe), Gold);
        foreach (var (rx, ry) in new[] { (50f, 52f), (50f, 64f), (50f, 76f) })
            s.Fill(s.Poly(rx - 2.2f, ry, rx, ry - 2.6f, rx + 2.2f, ry, rx, ry + 2.6f), Hex(0x3A2A22));
        s.Part(s.Rect(36, 50, 28, 3.4f, 1.5f), Gold, 0.6f);
        // The far hand holding up dark fire.
        s.Part(s.Limb(40, 42, 26, 52, 7, 6), Shade(Robe, 0.9f));
        s.Glow(22, 44, 14, 14, GlowViolet, 0.6f);
        var fire = s.Leaf(22, 50, -95, 16, 9);
        s.Fill(fire, (x, y) => Mix(Hex(0xF2DAFF), GlowViolet, 1 - fire.Across(x, y).V));
        s.Part(s.Circle(24, 52, 3), Hex(0xB9A8C8), 0.6f);
        // The beard and the face in the hat's shadow.
        var face = s.Ellipse(52, 30, 8, 7);
        s.Fill(face, Hex(0x1E1626));
        s.GlowEye(52, 28.5f, 1.8f, 1.2f, OrbGreen, 0.4f);
        s.GlowEye(57.5f, 28.5f, 1.6f, 1.1f, OrbGreen, 0.5f);
        var beard = s.Poly(44, 32, 60, 32, 58, 46, 52, 58, 48, 46);
        s.Part(beard, Brush.Vertical(beard, Hex(0xE8E6E2), Hex(0xA8A4A8)), 0.8f);
        s.Fill(s.Line(50, 36, 51, 52, 0.8f).Or(s.Line(54, 36, 53, 50, 0.8f)), Hex(0x9A969A));
        // The hat: a wide brim and a tall crooked crown bending back.
        var brim = s.Ellipse(52, 24, 17, 4);
        var crown = s.Poly(42, 24, 62, 24, 56, 12, 48, 2, 36, 4, 46, 10);
        s.Part(crown, (x, y) => Mix(RobeLight, Robe, crown.Across(x, y).U));
        s.Part(brim, Robe, 0.9f);
        s.Part(s.Rect(44, 19, 18, 3.6f, 1.2f), Gold, 0.6f);
        s.Fill(s.Circle(53, 20.8f, 1.6f), OrbGreen);
        // The near hand on the staff.
        s.Part(s.Limb(58, 42, 72, 48, 7, 6), RobeLight);
        s.Part(s.Circle(73, 48, 3.2f), Hex(0xB9A8C8), 0.6f);
        // Runes floating round.
        foreach (var (gx, gy) in new[] { (14f, 24f), (88f, 44f), (18f, 70f) })
        {
            s.Glow(gx, gy, 6, 6, GlowViolet, 0.5f);
            s.Fill(s.Line(gx - 2, gy - 3, gx + 2, gy + 3, 1).Or(s.Line(gx + 2, gy - 3, gx - 2, gy, 1)), Hex(0xF2DAFF));
        }
        // Floating: the shadow lies a little below the hem.
        return s.Finish(50, 95, 22, 3.5f);
    }
}
