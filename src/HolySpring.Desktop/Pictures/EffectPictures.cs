using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>
/// Effects ("fx/…"): soft shapes tinted by the sprite's colour, the shots and blasts of the defence,
/// and the few marks and map pieces that are neither buildings nor monsters, each family in its own
/// file under Effects/.
/// </summary>
public sealed class EffectPictures : IPictureFamily
{
    public void Register(SpritePainters painters)
    {
        Effects.Shots.Register(painters);
        Effects.Blasts.Register(painters);
        Effects.BossSkills.Register(painters);
        Effects.Bomber.Register(painters);
        Effects.Markers.Register(painters);
        Effects.FishingDeck.Register(painters);
        painters.Add(SpriteKeys.Glow, () =>
        {
            var c = new PixelCanvas(64, 64);
            c.Glow(32, 32, 32, 32, Hex(0xFFFFFF), 1);
            return new Picture(c);
        });
        painters.Add(SpriteKeys.GridLine, () =>
        {
            var c = new PixelCanvas(4, 4);
            c.FillRect(0, 0, 4, 4, Hex(0xFFFFFF));
            return new Picture(c);
        });
        painters.Add(SpriteKeys.Shadow, () =>
        {
            var c = new PixelCanvas(64, 32);
            c.FillEllipse(32, 16, 30, 14, (x, y) =>
            {
                float dx = (x - 32) / 30, dy = (y - 16) / 14;
                return Hex(0x1E1812, 0.45f * (1 - MathF.Min(1, dx * dx + dy * dy)));
            });
            return new Picture(c);
        });
    }
}
