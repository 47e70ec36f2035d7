using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>
/// The armed ones of the early waves: the goblin with its club, the skeleton soldier with its sword,
/// the orc warrior with its axe and the shadow assassin with two daggers.
/// </summary>
public static class Raiders
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Monster(1), Goblin);
        painters.Add(SpriteKeys.Monster(3), Skeleton);
        painters.Add(SpriteKeys.Monster(5), Orc);
        painters.Add(SpriteKeys.Monster(9), Assassin);
    }

    public static readonly Vector4 GoblinSkin = Hex(0xA3C24E);
    public static readonly Vector4 GoblinSkinDark = Hex(0x6F8E34);
    static readonly Vector4 Rag = Hex(0x8A6A44);

    /// <summary>A little goblin, all head and ears, grinning, its club raised over its shoulder.</summary>
    static Picture Goblin()
    {
        var s = Sketch.ForMonster(1);
        GoblinFigure(s, 0);
        return s.Finish(50, 93, 24, 4);
    }

    /// <summary>
    /// The goblin, shared with the giant goblin boss, which adds its own gear over it. <paramref name="heft"/>
    /// from 0 to 1 makes it broader and gives its club spikes.
    /// </summary>
    public static void GoblinFigure(Sketch s, float heft)
    {
        float belly = 15 + 6 * heft;
        // Far arm and legs.
        s.Part(s.Limb(40, 60, 30, 72, 7, 6, 2), GoblinSkinDark);
        s.Part(s.Limb(45, 74, 41, 90, 8, 7), GoblinSkinDark);
        s.Part(s.Ellipse(41, 91, 6, 3), LeatherDark, 0.8f);
        s.Part(s.Limb(56, 74, 59, 90, 8, 7), GoblinSkin);
        s.Part(s.Ellipse(61, 91, 6.5f, 3), Leather, 0.8f);
        // The ragged tunic with a rope belt.
        var tunic = s.Ellipse(50, 64, belly, 13).Or(s.Poly(50 - belly, 66, 50 - belly + 4, 80, 44, 76, 50, 82, 56, 76, 50 + belly - 3, 80, 50 + belly, 66));
        s.Part(tunic, (x, y) => Brush.Grain(Brush.LitAt(x, y, tunic, Rag, 0.3f), x, y, 0.1f, 0.4f / s.K, 11));
        s.Fill(s.Rect(50 - belly, 67, belly * 2, 3, 1.5f).And(tunic), Rope);
        s.Fill(s.Rect(38, 60, 5, 4, 1).And(tunic), Shade(Rag, 0.7f));
        // Head: big and round, the ears sticking out both sides.
        s.Part(s.Leaf(38, 38, 195, 20, 9), GoblinSkinDark);
        s.Fill(s.Leaf(37, 38, 195, 14, 4.5f), Hex(0xC98A76, 0.8f));
        var head = s.Ellipse(53, 40, 17, 15);
        s.Body(head, GoblinSkin, 0.35f);
        s.Part(s.Leaf(62, 29, -48, 20, 9), GoblinSkin);
        s.Fill(s.Leaf(63, 29, -48, 14, 4.5f), Hex(0xC98A76, 0.8f));
        s.Eye(57, 38, 5, GlowYellow, 0.4f);
        s.Eye(67, 37.5f, 4.5f, GlowYellow, 0.4f);
        s.Brow(57, 32, 9, 1.4f, GoblinSkinDark);
        s.Brow(67, 31.5f, 8, 1.6f, GoblinSkinDark);
        s.Body(s.Ellipse(72, 44, 6, 4.6f), Shade(GoblinSkin, 0.95f), 0.35f, 0.7f);
        // A wide grin with one tooth.
        var grin = s.Curve(55, 49, 62, 55, 70, 50, 2.8f, 2.2f);
        s.Fill(grin, Mouth);
        s.Fang(61, 51.2f, 2.6f, 2.6f);
        // The club over the shoulder in the near hand.
        s.Club(66, 62, -62 + heft * 12, 36 + heft * 4, 11 + heft * 3, Wood, heft > 0.5f);
        s.Part(s.Limb(58, 58, 66, 62, 7, 6.5f, -2), GoblinSkin);
        s.Body(s.Circle(66.5f, 62, 4.2f), GoblinSkin, 0.3f, 0.8f);
    }

    /// <summary>A skeleton soldier in a dented iron cap, sword raised, a round wooden buckler on its far arm.</summary>
    static Picture Skeleton()
    {
        var s = Sketch.ForMonster(3);
        // The far arm holding the buckler out front.
        s.Part(s.Limb(42, 50, 36, 62, 3.5f, 3.2f), BoneShade);
        var shield = s.Circle(36, 62, 12);
        s.Part(shield, (x, y) => Brush.PlanksAt(x, y, shield, WoodLight, 5 * s.K, true, 3));
        s.Fill(s.Circle(36, 62, 12).Minus(s.Circle(36, 62, 9.6f)), IronLight);
        s.Body(s.Circle(36, 62, 3.6f), IronLight, 0.5f, 0.7f);
        // Legs: thin bones with knobbly knees.
        foreach (var (x0, x1, col) in new[] { (47f, 44f, BoneShade), (55f, 58f, Bone) })
        {
            s.Part(s.Line(x0, 70, x1, 80, 3.6f), col, 0.8f);
            s.Part(s.Line(x1, 80, x1 + (x1 > 50 ? 1 : -1), 91, 3.2f), col, 0.8f);
            s.Body(s.Circle(x1, 80, 2.6f), col, 0.3f, 0.6f);
            s.Part(s.Ellipse(x1 + 2.5f, 91.5f, 5, 2.2f), col, 0.7f);
        }
        // Pelvis, spine and ribs.
        s.Part(s.Ellipse(51, 69, 9, 4.5f), Bone, 0.8f);
        s.Part(s.Line(51, 48, 51, 68, 3.4f), BoneShade, 0.7f);
        var cage = s.Ellipse(52, 55, 10.5f, 9);
        s.Part(cage, Bone);
        for (int i = 0; i < 3; i++)
            s.Fill(s.Curve(43, 51 + i * 4.2f, 52, 53 + i * 4.2f, 61, 51 + i * 4.2f, 1.5f, 1.5f).And(cage.Grow(-0.6f * s.K)), Hex(0x4A3A34));
        s.Fill(s.Line(52, 47, 52, 63, 1.6f).And(cage), Bone);
        // The skull: a big round dome, deep eye holes, a grin of teeth.
        var skull = s.Ellipse(54, 30, 14, 13);
        var jaw = s.Rect(49, 34, 16, 10, 4);
        s.Part(skull.Or(jaw), (x, y) => Brush.RoundAt(x, y, skull, Bone, 0.35f));
        s.Fill(s.Ellipse(55, 31, 4.2f, 4.6f), Hex(0x2A1E1C));
        s.Fill(s.Ellipse(64, 30.5f, 3.6f, 4.2f), Hex(0x2A1E1C));
        s.Fill(s.Circle(56, 31.5f, 1.3f), GlowRed);
        s.Fill(s.Circle(64.5f, 31, 1.1f), GlowRed);
        s.Fill(s.Poly(60, 36, 61.5f, 39, 58.5f, 39), Hex(0x2A1E1C));
        s.Fill(s.Rect(52, 41, 13, 1.3f), Hex(0x4A3A34));
        for (int i = 0; i < 4; i++) s.Fill(s.Rect(53.5f + i * 3, 40, 0.9f, 3.4f), Hex(0x4A3A34));
        // A dented iron cap.
        var cap = s.Ellipse(53, 22, 15, 8).And(s.Rect(30, 10, 50, 14.5f));
        s.Part(cap, (x, y) => Brush.RoundAt(x, y, cap, Iron, 0.5f));
        s.Part(s.Rect(37, 22, 32, 3.4f, 1.5f), IronLight, 0.7f);
        s.Fill(s.Circle(46, 18, 1.4f), IronDark);
        // The sword raised in the near hand.
        s.Sword(66, 54, -50, 40, 5.5f, Steel);
        s.Part(s.Limb(59, 48, 66, 55, 3.6f, 3.2f), Bone, 0.8f);
        s.Body(s.Circle(66, 55, 3), Bone, 0.3f, 0.7f);
        return s.Finish(51, 93, 22, 4);
    }

    static readonly Vector4 OrcSkin = Hex(0x6E9A58);
    static readonly Vector4 OrcSkinDark = Hex(0x4B6E3E);

    /// <summary>A broad orc warrior: grey-green, tusked, an iron shoulder plate and a great axe held high.</summary>
    static Picture Orc()
    {
        var s = Sketch.ForMonster(5);
        // The axe behind, held up over the head.
        s.Axe(58, 64, -78, 58, 15, true, Steel);
        s.Part(s.Limb(36, 52, 28, 66, 9, 8, 2), OrcSkinDark);
        // Legs in leather boots and a kilt of hide strips.
        s.Part(s.Limb(42, 72, 38, 90, 11, 9), OrcSkinDark);
        s.Part(s.Limb(56, 72, 60, 90, 11, 9), OrcSkin);
        s.Part(s.Rect(31, 84, 14, 9, 3), LeatherDark, 0.8f);
        s.Part(s.Rect(54, 84, 15, 9, 3), Leather, 0.8f);
        var kilt = s.Poly(32, 66, 68, 66, 70, 80, 62, 78, 56, 82, 50, 78, 44, 82, 38, 78, 30, 80);
        s.Part(kilt, (x, y) => Brush.Grain(Brush.LitAt(x, y, kilt, Leather, 0.25f), x, y, 0.12f, 0.5f / s.K, 5));
        // Torso, bare and hunched forward.
        var torso = s.Ellipse(50, 52, 21, 18);
        s.Body(torso, OrcSkin, 0.35f);
        s.Fill(s.Curve(42, 50, 50, 56, 60, 50, 1.6f, 1.6f).And(torso), OrcSkinDark);
        s.Part(s.Rect(30, 63, 40, 5, 2), LeatherDark, 0.8f);
        s.Part(s.Rect(46, 62, 8, 7, 1.5f), Brass, 0.7f);
        // Head low between the shoulders: jaw forward, tusks up, a black topknot.
        s.Part(s.Curve(56, 20, 50, 12, 44, 16, 6, 3), Hex(0x2C2624), 0.8f);
        var head = s.Ellipse(60, 31, 13, 12);
        var jaw = s.Ellipse(64, 38, 12, 7);
        s.Part(head.Or(jaw), (x, y) => Brush.RoundAt(x, y, head, OrcSkin, 0.35f));
        s.Body(s.Ellipse(54, 27, 4, 2.5f), Hex(0x2C2624), 0.2f, 0.5f);
        s.Eye(64, 29.5f, 3.2f, GlowRed, 0.3f);
        s.Brow(63, 25.5f, 11, 2, OrcSkinDark, 3);
        s.Fill(s.Ellipse(73, 32, 2.6f, 2), OrcSkinDark);
        s.Fill(s.Curve(62, 41, 68, 43, 74, 40, 1.8f, 1.4f), Mouth);
        s.Fang(64, 41, 3.4f, -6.5f, Bone);
        s.Fang(72.5f, 40.5f, 3, -5.5f, Bone);
        // The iron shoulder plate and the near arm gripping the haft.
        var plate = s.Ellipse(60, 46, 11, 8).And(s.Rect(40, 36, 40, 14));
        s.Part(plate, (x, y) => Brush.RoundAt(x, y, plate, IronLight, 0.45f));
        Brush.Rivet(s.Canvas, 56 * s.K, 44 * s.K, 1.3f * s.K, IronLight);
        Brush.Rivet(s.Canvas, 64 * s.K, 43 * s.K, 1.3f * s.K, IronLight);
        s.Part(s.Limb(62, 50, 60, 64, 9, 8, -3), OrcSkin);
        s.Body(s.Circle(59.5f, 64, 5), OrcSkin, 0.3f);
        s.Fill(s.Rect(55, 59, 9, 2.4f, 1), LeatherDark);
        return s.Finish(50, 93, 28, 4.5f);
    }

    static readonly Vector4 Cloak = Hex(0x3A2F4C);
    static readonly Vector4 CloakLight = Hex(0x5A4878);

    /// <summary>A hooded assassin crouched to spring, two daggers out, violet eyes in the hood's shadow and a trail of shadow behind.</summary>
    static Picture Assassin()
    {
        var s = Sketch.ForMonster(9);
        // Shadow smoke trailing behind and under.
        for (int i = 0; i < 5; i++)
        {
            float x = 16 + i * 8, y = 80 - i * 3 + (i % 2) * 4, r = 9 - i;
            s.Fill(s.Circle(x, y, r), Hex(0x5A3A86, 0.22f + 0.04f * i));
        }
        // The far dagger held low and back.
        s.Dagger(34, 70, 160, 18, SteelDark);
        s.Part(s.Limb(44, 56, 34, 70, 6, 5), Shade(Cloak, 0.85f));
        // Legs bent deep.
        s.Part(s.Limb(44, 70, 34, 82, 8, 7, 3).Or(s.Limb(34, 82, 40, 91, 7, 6)), Shade(Cloak, 0.8f));
        s.Part(s.Limb(54, 72, 66, 80, 8, 7, -3).Or(s.Limb(66, 80, 64, 91, 7, 6)), Cloak);
        s.Part(s.Ellipse(66, 91.5f, 6, 2.5f), Hex(0x241C2E), 0.7f);
        // The cloak, its tails flying back.
        var cloak = s.Poly(40, 40, 62, 38, 66, 58, 60, 74, 40, 74, 24, 66, 12, 64, 26, 58, 16, 52, 34, 48);
        s.Part(cloak, (x, y) =>
        {
            var (u, v) = cloak.Across(x, y);
            var c = Mix(CloakLight, Cloak, MathF.Min(1, v * 0.9f + (1 - u) * 0.4f));
            // Folds running back from the shoulder.
            float fold = MathF.Sin((y / s.K - x / s.K * 0.5f) * 0.6f);
            return Shade(c, 1 + 0.08f * fold);
        });
        s.Part(s.Rect(40, 60, 24, 3.6f, 1.5f), Hex(0x8B3A4A), 0.7f);
        // The hood, pointed, the face a dark hollow with a mask over the mouth.
        var hood = s.Poly(44, 24, 56, 16, 70, 22, 74, 38, 64, 46, 48, 44, 42, 36);
        s.Part(hood, Brush.Vertical(hood, CloakLight, Cloak));
        var face = s.Ellipse(63, 33, 8, 8.5f);
        s.Fill(face, Hex(0x17121E));
        s.Fill(s.Rect(56, 36, 16, 6, 2.5f).And(face.Grow(0.5f * s.K)), Hex(0x2A2236));
        s.GlowEye(62, 31, 2.4f, 1.4f, GlowViolet, 0.5f);
        s.GlowEye(69, 31, 2.2f, 1.3f, GlowViolet, 0.6f);
        // The near dagger thrust forward.
        s.Part(s.Limb(58, 50, 70, 56, 6, 5), CloakLight);
        s.Dagger(72, 56, -10, 22, Steel);
        s.Body(s.Circle(71, 56, 3.2f), Hex(0x241C2E), 0.2f, 0.7f);
        return s.Finish(48, 93, 26, 4);
    }
}
