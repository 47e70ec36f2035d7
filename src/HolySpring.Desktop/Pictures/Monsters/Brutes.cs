using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>
/// The heavy ones of the later waves: the stone gargoyle, the fat ogre, the troll, the lava giant and
/// the death knight. Each fills more of its square than the early monsters, as befits its weight.
/// </summary>
public static class Brutes
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Monster(7), Gargoyle);
        painters.Add(SpriteKeys.Monster(8), Ogre);
        painters.Add(SpriteKeys.Monster(10), Troll);
        painters.Add(SpriteKeys.Monster(11), LavaGiant);
        painters.Add(SpriteKeys.Monster(12), DeathKnight);
    }

    static readonly Vector4 GargoyleStone = Hex(0x9A9CA3);
    static readonly Vector4 GargoyleDark = Hex(0x686B74);

    /// <summary>Stone with a little grain, darker cracks and spots of moss.</summary>
    static Func<float, float, Vector4> Carved(Sketch s, Form f, Vector4 stone, float amount = 0.35f) => (x, y) =>
    {
        var c = Brush.RoundAt(x, y, f, stone, amount);
        c = Brush.Grain(c, x, y, 0.1f, 0.35f / s.K, 7);
        float moss = Noise.Value(x * 0.3f / s.K, y * 0.3f / s.K, 3);
        return moss > 0.8f ? Mix(c, Hex(0x6E8A4A), 0.5f) : c;
    };

    /// <summary>A crouching stone gargoyle: wings raised, horns swept back, eyes glowing amber.</summary>
    static Picture Gargoyle()
    {
        var s = Sketch.ForMonster(7);
        foreach (var (dx, shade) in new[] { (0f, 0.8f), (8f, 1f) })
        {
            var wing = s.Poly(46 + dx, 46, 34 + dx, 10, 24 + dx, 4, 18 + dx, 18, 8 + dx, 20, 11 + dx, 32, 4 + dx, 40, 16 + dx, 46, 28 + dx, 58);
            s.Part(wing, Carved(s, wing, Shade(GargoyleDark, shade), 0.25f));
            s.Fill(s.Line(46 + dx, 46, 24 + dx, 5, 2.4f), Shade(GargoyleStone, shade));
            s.Fill(s.Line(36 + dx, 27, 12 + dx, 23, 1.8f), Shade(GargoyleStone, shade * 0.92f));
            s.Fill(s.Line(36 + dx, 35, 8 + dx, 42, 1.8f), Shade(GargoyleStone, shade * 0.92f));
        }
        // Tail curling round to an arrow point.
        s.Part(s.Curve(34, 80, 16, 92, 8, 78, 6, 3), GargoyleDark);
        s.Part(s.Poly(4, 76, 10, 70, 13, 79), GargoyleDark, 0.8f);
        // Haunches, body and the far arm.
        s.Part(s.Limb(44, 56, 40, 84, 8, 7), Shade(GargoyleDark, 0.9f));
        var thigh = s.Ellipse(40, 78, 13, 11);
        s.Part(thigh, Carved(s, thigh, GargoyleDark));
        var body = s.Ellipse(50, 60, 18, 18);
        s.Part(body, Carved(s, body, GargoyleStone));
        s.Fill(s.Curve(44, 58, 52, 64, 62, 58, 1.4f, 1.4f).And(body), Shade(GargoyleStone, 0.72f));
        s.Fill(s.Line(52, 44, 47, 58, 0.9f).Or(s.Line(47, 58, 50, 66, 0.9f)).And(body), Shade(GargoyleStone, 0.6f));
        var knee = s.Ellipse(60, 80, 12, 10);
        s.Part(knee, Carved(s, knee, GargoyleStone));
        s.Part(s.Ellipse(66, 90, 10, 4), GargoyleStone, 0.8f);
        for (int i = 0; i < 3; i++) s.Fang(70 + i * 3.5f, 91, 2.2f, 2.6f, Shade(GargoyleStone, 0.7f));
        // The near arm reaching down, claws on the ground.
        s.Part(s.Limb(60, 50, 74, 80, 8, 6, -3), GargoyleStone);
        s.Part(s.Ellipse(76, 84, 6, 4.5f), GargoyleStone, 0.8f);
        for (int i = 0; i < 3; i++) s.Fang(74 + i * 3.2f, 87, 2, 3, Shade(GargoyleStone, 0.7f));
        // The head with its horns, snout and glowing eyes.
        s.Horn(58, 30, 50, 18, 40, 20, 6, Shade(GargoyleDark, 0.9f));
        var head = s.Ellipse(64, 38, 12, 11).Or(s.Poly(66, 32, 82, 38, 80, 46, 66, 48));
        s.Part(head, Carved(s, head, GargoyleStone, 0.3f));
        s.Horn(64, 30, 60, 16, 50, 12, 6, GargoyleStone);
        s.Fill(s.Line(66, 44, 80, 45, 1.6f), Mouth);
        s.Fang(70, 45, 2, 3, Bone);
        s.Fang(76, 45, 2, 3, Bone);
        s.Brow(70, 33, 10, 1.6f, GargoyleDark, 3);
        s.GlowEye(71, 36.5f, 2.8f, 1.8f, Hex(0xFFB43C), 0.5f);
        s.Fill(s.Ellipse(80, 40, 1.4f, 1.1f), Ink);
        return s.Finish(50, 93, 36, 4.5f);
    }

    static readonly Vector4 OgreSkin = Hex(0xD9A27C);
    static readonly Vector4 OgreSkinDark = Hex(0xB07A5A);

    /// <summary>A fat ogre: a great round belly, a small bald head with an underbite, a big bone for a club.</summary>
    static Picture Ogre()
    {
        var s = Sketch.ForMonster(8);
        s.Part(s.Limb(26, 46, 16, 72, 12, 10, 3), OgreSkinDark);
        s.Body(s.Circle(16, 74, 7), OgreSkinDark, 0.3f);
        s.Part(s.Limb(38, 78, 36, 91, 14, 13), OgreSkinDark);
        s.Part(s.Limb(62, 78, 64, 91, 14, 13), OgreSkin);
        s.Part(s.Ellipse(35, 92, 9, 3.5f), OgreSkinDark, 0.8f);
        s.Part(s.Ellipse(66, 92, 9.5f, 3.5f), OgreSkin, 0.8f);
        // The belly, with a navel and a hide loincloth under it.
        var belly = s.Ellipse(50, 58, 30, 27);
        s.Body(belly, OgreSkin, 0.34f);
        s.Fill(s.Curve(46, 66, 50, 68, 54, 66, 1.4f, 1.4f), OgreSkinDark);
        s.Fill(s.Ellipse(36, 46, 6, 3), Hex(0xF0C2A2, 0.7f));
        var cloth = s.Poly(26, 76, 74, 76, 70, 86, 56, 84, 50, 90, 44, 84, 30, 86);
        s.Part(cloth, (x, y) => Brush.Grain(Brush.LitAt(x, y, cloth, Hex(0x8C6A48), 0.25f), x, y, 0.12f, 0.4f / s.K, 4));
        s.Part(s.Rect(24, 72, 52, 6, 3), LeatherDark, 0.8f);
        // A small head sunk into the shoulders.
        var head = s.Ellipse(60, 27, 13, 12);
        s.Part(s.Ellipse(47, 28, 3.6f, 5), OgreSkinDark, 0.8f);
        s.Body(head, OgreSkin, 0.34f);
        s.Fill(s.Curve(54, 15, 56, 11, 59, 12, 1, 0.6f).Or(s.Curve(60, 15, 62, 10, 65, 12, 1, 0.6f)), Ink);
        s.Eye(60, 25, 2.8f, null, 0.4f);
        s.Eye(67.5f, 24.5f, 2.5f, null, 0.4f);
        s.Brow(63, 21, 12, 1, OgreSkinDark, 2.4f);
        s.Body(s.Ellipse(71, 29, 4.6f, 3.6f), OgreSkinDark, 0.3f, 0.7f);
        s.Fill(s.Curve(58, 34, 64, 37, 71, 34, 2.4f, 2), Mouth);
        s.Fang(61, 35.5f, 2.8f, -5, Bone);
        s.Fang(68, 35.2f, 2.6f, -4.5f, Bone);
        // The near arm holding a great bone over its shoulder.
        var (ux, uy) = Dir(-70);
        float bx0 = 74 - ux * 8, by0 = 62 - uy * 8, bx1 = 74 + ux * 44, by1 = 62 + uy * 44;
        s.Part(s.Line(bx0, by0, bx1, by1, 7), Bone, 0.9f);
        foreach (var (ex, ey) in new[] { (bx0, by0), (bx1, by1) })
            foreach (float side in new[] { -1f, 1f })
                s.Body(s.Circle(ex - uy * side * 3.4f, ey + ux * side * 3.4f, 4.6f), Bone, 0.3f, 0.8f);
        s.Fill(s.Line(bx0 + 2, by0 - 6, bx1 - 2, by1 + 6, 1.4f), Hex(0xFFFFFF, 0.5f));
        s.Part(s.Limb(68, 44, 76, 60, 12, 10, -3), OgreSkin);
        s.Body(s.Circle(75, 62, 7), OgreSkin, 0.3f);
        return s.Finish(50, 93, 34, 4.5f);
    }

    static readonly Vector4 TrollSkin = Hex(0x6FA0AC);
    static readonly Vector4 TrollSkinDark = Hex(0x4A7580);
    static readonly Vector4 Moss = Hex(0x5E8A3A);

    /// <summary>A tall hunched troll: blue-grey skin, a mossy mane, a long nose and a log for a club dragged behind.</summary>
    static Picture Troll()
    {
        var s = Sketch.ForMonster(10);
        // The log club dragged along the ground behind, with a leafy sprig still on it.
        var log = s.Line(12, 88, 34, 62, 10);
        s.Part(log, (x, y) => Brush.Grain(Brush.CylinderAt(x, y, log, Bark), x, y, 0.14f, 0.6f / s.K, 3));
        s.Fill(s.Ellipse(13, 88, 4, 4.5f), BarkLight);
        s.Fill(s.Leaf(20, 80, 200, 10, 5), LeafLight);
        s.Fill(s.Leaf(20, 80, 240, 9, 4.5f), Leaf);
        // The far arm down to the club, long legs slightly bowed.
        s.Part(s.Limb(40, 40, 34, 62, 8, 7, 3), TrollSkinDark);
        s.Body(s.Circle(34, 63, 5), TrollSkinDark, 0.3f);
        s.Part(s.Limb(44, 64, 38, 80, 10, 8, -2).Or(s.Limb(38, 80, 40, 91, 8, 7)), TrollSkinDark);
        s.Part(s.Limb(56, 64, 62, 80, 10, 8, 2).Or(s.Limb(62, 80, 62, 91, 8, 7)), TrollSkin);
        s.Part(s.Ellipse(42, 92, 7, 2.6f), TrollSkinDark, 0.8f);
        s.Part(s.Ellipse(65, 92, 7.5f, 2.6f), TrollSkin, 0.8f);
        // A hunched body and a loincloth of fur.
        var body = s.Ellipse(50, 48, 16, 20);
        s.Body(body, TrollSkin, 0.34f);
        s.Fill(s.Curve(42, 46, 50, 52, 58, 46, 1.3f, 1.3f).And(body), TrollSkinDark);
        var fur = s.Poly(34, 60, 66, 60, 66, 72, 58, 68, 52, 74, 46, 68, 38, 72);
        s.Part(fur, (x, y) => Brush.Grain(Brush.LitAt(x, y, fur, Hex(0x9A7A52), 0.25f), x, y, 0.16f, 0.7f / s.K, 8));
        // The mane of moss down the back, the head thrust forward.
        // A mane of moss down the back of the neck.
        var mane = s.Curve(60, 16, 48, 20, 44, 40, 9, 5);
        s.Part(mane, (x, y) => Brush.Grain(Brush.VerticalAt(x, y, mane, LeafLight, Moss), x, y, 0.2f, 0.8f / s.K, 9), 0.8f);
        var head = s.Ellipse(64, 26, 11, 10);
        s.Body(head, TrollSkin, 0.34f);
        s.Part(s.Leaf(56, 22, 200, 11, 5), TrollSkinDark, 0.8f);
        var nose = s.Curve(68, 26, 78, 28, 80, 36, 6, 4);
        s.Part(nose, (x, y) => Brush.RoundAt(x, y, nose, TrollSkin, 0.3f), 0.8f);
        s.Fill(s.Curve(62, 33, 68, 36, 74, 35, 1.8f, 1.4f), Mouth);
        s.Fang(64, 34, 2.2f, -3.6f, Bone);
        s.Fang(71, 35, 2, -3.2f, Bone);
        s.Eye(64, 23.5f, 2.6f, GlowYellow, 0.4f);
        s.Eye(70.5f, 23.5f, 2.3f, GlowYellow, 0.4f);
        s.Brow(67, 20, 12, 1.2f, TrollSkinDark, 2.2f);
        // Tufts of mossy hair on the crown.
        foreach (var (hx, ha) in new[] { (58f, -120f), (62f, -95f), (66f, -70f) })
            s.Part(s.Leaf(hx, 17, ha, 9, 4), Brush.Vertical(s.Leaf(hx, 17, ha, 9, 4), LeafLight, Moss), 0.6f);
        // The near arm hanging long, knuckles near the ground.
        s.Part(s.Limb(58, 38, 70, 60, 9, 7, -2).Or(s.Limb(70, 60, 72, 74, 7, 6)), TrollSkin);
        s.Body(s.Ellipse(73, 77, 6, 5.4f), TrollSkin, 0.3f);
        return s.Finish(48, 93, 34, 4.5f);
    }

    static readonly Vector4 Basalt = Hex(0x4E4340);
    static readonly Vector4 BasaltLight = Hex(0x6F625A);

    /// <summary>A hulking giant of cooled rock, split by glowing lava seams, a molten heart, flames on its head and shoulders.</summary>
    static Picture LavaGiant()
    {
        var s = Sketch.ForMonster(11);
        Vector4 Rock(Form f, float x, float y) => Brush.Grain(Brush.RoundAt(x, y, f, BasaltLight, 0.5f), x, y, 0.14f, 0.3f / s.K, 13);
        void Chunk(Form f) => s.Part(f, (x, y) => Rock(f, x, y));
        // A crack of lava: a jagged line with a kink a third of the way along.
        void Seam(float x0, float y0, float x1, float y1, float w)
        {
            float mx = x0 + (x1 - x0) * 0.4f + (y1 - y0) * 0.15f, my = y0 + (y1 - y0) * 0.4f - (x1 - x0) * 0.15f;
            var crack = s.Line(x0, y0, mx, my, w).Or(s.Line(mx, my, x1, y1, w * 0.8f));
            s.Fill(crack.Grow(0.6f * s.K), Hex(0xD9502B, 0.6f));
            s.Fill(crack, Mix(FireCore, Fire, 0.3f));
        }

        // Flames rising behind the shoulders and head.
        foreach (var (fx, fy, h, lean) in new[] { (28f, 40f, 20f, -14f), (74f, 38f, 20f, 12f), (44f, 24f, 18f, -8f), (64f, 22f, 18f, 10f), (54f, 22f, 24f, 2f) })
            s.Flame(fx, fy, h, h * 0.5f, lean);
        s.Glow(50, 30, 40, 30, Fire, 0.35f);
        // Legs of stacked boulders.
        var legL = s.Ellipse(36, 82, 12, 11);
        var legR = s.Ellipse(62, 82, 13, 11);
        Chunk(legL);
        Chunk(legR);
        Seam(30, 80, 40, 86, 1.6f);
        Seam(58, 78, 66, 88, 1.6f);
        // The far arm: a column of rock ending in a huge fist.
        var farArm = s.Ellipse(20, 54, 9, 14);
        Chunk(farArm);
        Chunk(s.Ellipse(18, 72, 10, 9));
        Seam(16, 48, 22, 60, 1.4f);
        // The torso: a great block, wide at the shoulders, with a molten heart.
        var torso = s.Poly(24, 36, 76, 34, 72, 66, 56, 76, 40, 76, 28, 66);
        Chunk(torso);
        s.Glow(50, 54, 20, 18, Fire, 0.6f);
        var heart = s.Circle(50, 54, 7);
        s.Fill(heart, Brush.Vertical(heart, Hex(0xFFF6C8), Fire));
        foreach (var (x0, y0, x1, y1) in new[] { (50f, 47f, 42f, 36f), (56f, 50f, 70f, 42f), (45f, 58f, 34f, 66f), (54f, 60f, 60f, 74f), (36f, 44f, 28f, 50f) })
            Seam(x0, y0, x1, y1, 2);
        // A small head sunk between the shoulders, eyes burning.
        var head = s.Ellipse(56, 28, 11, 10);
        Chunk(head);
        s.GlowEye(55, 27, 2.8f, 1.8f, GlowYellow, 0.5f);
        s.GlowEye(63, 27, 2.6f, 1.7f, GlowYellow, 0.6f);
        s.Fill(s.Curve(54, 33, 59, 35, 64, 33, 1.8f, 1.4f), Fire);
        // The near arm and fist, lava dripping from the knuckles.
        var arm = s.Ellipse(78, 52, 10, 15);
        Chunk(arm);
        var fist = s.Ellipse(80, 72, 12, 10);
        Chunk(fist);
        Seam(74, 46, 82, 58, 1.6f);
        Seam(74, 72, 86, 70, 1.6f);
        var drip = s.Leaf(84, 82, 90, 8, 4);
        s.Fill(drip, Brush.Vertical(drip, FireCore, Ember));
        s.Glow(80, 78, 12, 10, Fire, 0.4f);
        // Embers drifting up.
        foreach (var (ex, ey) in new[] { (22f, 14f), (82f, 12f), (66f, 6f), (36f, 6f) })
            s.Fill(s.Circle(ex, ey, 1.4f), FireCore);
        return s.Finish(50, 93, 40, 5);
    }

    static readonly Vector4 DarkPlate = Hex(0x3B3E4C);
    static readonly Vector4 DarkPlateLight = Hex(0x646A7E);
    static readonly Vector4 Soulfire = Hex(0x6FF2C8);
    static readonly Vector4 CapeRed = Hex(0x6A2233);

    /// <summary>A death knight in black plate: horned helm with a burning visor, a torn cape and a dark blade with a glowing edge.</summary>
    static Picture DeathKnight()
    {
        var s = Sketch.ForMonster(12);
        Func<float, float, Vector4> Plate(Form f) => (x, y) => Brush.RoundAt(x, y, f, DarkPlate, 0.45f);
        // The cape, torn at its hem, blowing back.
        var cape = s.Poly(40, 30, 56, 30, 58, 60, 52, 86, 44, 80, 38, 90, 30, 82, 22, 88, 18, 72, 12, 66, 26, 50);
        s.Part(cape, Brush.Vertical(cape, Shade(CapeRed, 1.2f), Shade(CapeRed, 0.7f)));
        // Legs in greaves.
        foreach (var (x0, x1, y1, tone) in new[] { (44f, 38f, 90f, 0.82f), (54f, 60f, 90f, 1f) })
        {
            var leg = s.Limb(x0, 64, x1, y1 - 4, 9, 8);
            s.Part(leg, (x, y) => Shade(Plate(leg)(x, y), tone));
            s.Part(s.Rect(x1 - 5, y1 - 5, 12, 5.5f, 2), Shade(DarkPlateLight, tone * 0.8f), 0.8f);
            s.Body(s.Circle(x0 + (x1 - x0) * 0.5f, 77, 4), Shade(DarkPlateLight, tone), 0.4f, 0.7f);
        }
        // The far arm.
        s.Part(s.Limb(40, 42, 34, 60, 8, 7), Shade(DarkPlate, 0.8f));
        // Breastplate and belt, a soul rune on the chest.
        var chest = s.Poly(36, 36, 64, 36, 62, 58, 56, 66, 44, 66, 38, 58);
        s.Part(chest, Plate(chest));
        s.Fill(s.Line(50, 38, 50, 64, 1), Shade(DarkPlateLight, 1.1f));
        s.Glow(50, 47, 7, 7, Soulfire, 0.55f);
        s.Fill(s.Poly(50, 42, 54, 47, 50, 52, 46, 47), Soulfire);
        s.Part(s.Rect(37, 60, 26, 5, 2), DarkPlateLight, 0.8f);
        var tasset = s.Poly(38, 64, 62, 64, 64, 72, 36, 72);
        s.Part(tasset, Plate(tasset));
        // Spiked shoulder plates.
        foreach (var (px, tone) in new[] { (38f, 0.85f), (62f, 1f) })
        {
            s.Part(s.Poly(px - 3, 32, px, 20, px + 4, 31), Shade(DarkPlateLight, tone), 0.8f);
            var pad = s.Ellipse(px, 37, 10, 7);
            s.Part(pad, (x, y) => Shade(Plate(pad)(x, y), tone * 1.1f));
        }
        // The helm: closed, horns curving forward, a burning slit.
        s.Horn(44, 16, 34, 10, 38, 0, 5, Bone);
        var helm = s.Rect(44, 10, 20, 22, 7);
        s.Part(helm, Plate(helm));
        s.Horn(60, 14, 70, 6, 72, -2, 5, Bone);
        s.Glow(59, 20, 10, 5, Soulfire, 0.6f);
        s.Fill(s.Rect(50, 18.5f, 14, 3, 1.5f), Soulfire);
        s.Fill(s.Rect(56, 19.3f, 7, 1.4f, 0.7f), Hex(0xE8FFF6));
        s.Fill(s.Line(57, 23, 57, 30, 1.2f), Shade(DarkPlate, 0.6f));
        // The dark blade, held forward, its edge glowing.
        float hx = 66, hy = 58;
        s.Glow(84, 50, 16, 14, GlowViolet, 0.35f);
        s.Sword(hx, hy, -22, 38, 7, Hex(0x2A2430), GlowViolet, Hex(0x7A7F92));
        s.Part(s.Limb(60, 40, 66, 58, 8, 7, -3), DarkPlate);
        s.Body(s.Circle(66, 58, 4.4f), DarkPlateLight, 0.4f, 0.8f);
        return s.Finish(48, 93, 30, 4.5f);
    }
}
