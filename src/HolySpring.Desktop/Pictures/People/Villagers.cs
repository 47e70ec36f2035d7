using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.People;

/// <summary>
/// The villager, drawn like the monsters (lit parts in ink rims, a soft outline and a ground shadow) but
/// friendly: a straw hat, a green tunic over a linen shirt, a wooden hoe on the shoulder. Faces right;
/// the game mirrors it for walking left.
/// </summary>
public sealed class PeoplePictures : IPictureFamily
{
    static readonly Vector4 Skin = Hex(0xF0C29A);
    static readonly Vector4 SkinDark = Hex(0xD49A74);
    static readonly Vector4 Tunic = Hex(0x5E9A48);
    static readonly Vector4 TunicDark = Hex(0x44733A);
    static readonly Vector4 Linen = Hex(0xEDE2C8);
    static readonly Vector4 Straw = Hex(0xE7C766);
    static readonly Vector4 StrawDark = Hex(0xB8953E);
    static readonly Vector4 Trousers = Hex(0x6B5440);

    public void Register(SpritePainters painters) => painters.Add(SpriteKeys.Villager, Villager);

    static Picture Villager()
    {
        var s = new Sketch(64, 64);
        // Far leg and arm behind the body.
        s.Part(s.Limb(45, 70, 42, 88, 8, 7), Shade(Trousers, 0.8f));
        s.Part(s.Ellipse(42, 90, 6, 3), MonsterShapes.LeatherDark, 0.8f);
        s.Part(s.Limb(40, 52, 33, 68, 7, 6), SkinDark);
        // The hoe over the near shoulder: a long handle and a small iron blade.
        s.Part(s.Line(30, 30, 76, 74, 3.6f), Wood);
        s.Part(s.Poly(26, 22, 36, 28, 30, 38, 22, 31), MonsterShapes.SteelDark);
        // Near leg, then the tunic with a rope belt.
        s.Part(s.Limb(56, 70, 59, 88, 8.5f, 7.5f), Trousers);
        s.Part(s.Ellipse(61, 90, 6.5f, 3), MonsterShapes.Leather, 0.8f);
        var tunic = s.Rect(36, 46, 28, 28, 9).Or(s.Poly(35, 66, 65, 66, 68, 76, 32, 76));
        s.Part(tunic, (x, y) => Brush.LitAt(x, y, tunic, Tunic, 0.3f));
        s.Fill(s.Rect(36, 62, 28, 3.5f, 1.5f).And(tunic), Straw);
        s.Fill(s.Poly(45, 46, 55, 46, 50, 54).And(tunic), Linen);
        s.Fill(s.Rect(36, 70, 32, 3, 1).And(tunic), TunicDark);
        // Head with a round face, a smile and the broad straw hat.
        var head = s.Circle(51, 36, 12);
        s.Body(head, Skin, 0.3f);
        s.Eye(55, 35, 2.6f, Ink, 0.2f);
        s.Fill(s.Curve(51, 42, 55, 45, 59, 42, 1.6f, 1.4f), Hex(0x8A3E2E));
        s.Body(s.Circle(60, 40, 2.6f), Hex(0xF2A08A, 0.8f), 0.2f, 0);
        var brim = s.Ellipse(50, 27, 21, 5.5f);
        s.Part(brim, (x, y) => Brush.LitAt(x, y, brim, Straw, 0.25f));
        var crown = s.Ellipse(50, 21, 11, 8).Or(s.Rect(39, 21, 22, 6));
        s.Part(crown, (x, y) => Brush.LitAt(x, y, crown, Straw, 0.25f));
        s.Fill(s.Rect(39, 24, 22, 2.6f).And(crown), StrawDark);
        // The near hand on the handle.
        s.Part(s.Limb(60, 52, 62, 60, 7, 6), Skin);
        s.Body(s.Circle(62, 61, 3.8f), Skin, 0.3f, 0.8f);
        return s.Finish(51, 92, 18, 4);
    }
}
