using System.Numerics;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>
/// Panels, buttons, message boxes and sliders: nine-slice frames painted in light, slightly warm greys,
/// so the colour an image asks for tints them while their bevels and rims stay visible.
/// </summary>
public sealed class InterfacePictures : IPictureFamily
{
    public void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Panel, Panel);
        painters.Add(SpriteKeys.Button, Button);
        painters.Add(SpriteKeys.MessageBox, Message);
        painters.Add(SpriteKeys.Icon, Icon);
        painters.Add(SpriteKeys.Slider, SliderTrack);
        painters.Add(SpriteKeys.Cursor, CellCursor);
    }

    const int Size = 64;
    const float Half = Size / 2f;

    static Vector4 Grey(float v) => new(v, v * 0.985f, v * 0.96f, 1);

    /// <summary>The region between two nested rounded boxes.</summary>
    static float Ring(float x, float y, float outer, float outerRadius, float inner, float innerRadius, float cx = Half, float cy = Half) =>
        MathF.Max(Sdf.RoundBox(x, y, cx, cy, outer, outer, outerRadius), -Sdf.RoundBox(x, y, cx, cy, inner, inner, innerRadius));

    static Picture Panel()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillRoundRect(0, 0, Size, Size, 14, (_, y) => Grey(1.0f - 0.07f * y / Size));
        // A darker rim, and a thin light line inside it along the top.
        c.Shape((x, y) => Ring(x, y, Half, 14, Half - 3, 11), Grey(0.62f));
        c.Shape((x, y) => MathF.Max(Ring(x, y, Half - 3, 11, Half - 4.2f, 10), y - Half), Hex(0xFFFFFF, 0.8f));
        return new Picture(c, 20);
    }

    static Picture Button()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillRoundRect(0, 0, Size, Size, 13, Grey(0.5f));
        // Face with a lip at the bottom, lit from above.
        c.FillRoundRect(2, 2, Size - 4, Size - 4, 11, (_, y) => Grey(0.7f));
        c.FillRoundRect(2, 2, Size - 4, Size - 9, 11, (_, y) => Grey(1.0f - 0.16f * (y - 2) / (Size - 11f)));
        c.FillRoundRect(9, 5, Size - 18, 2.2f, 1.1f, Hex(0xFFFFFF, 0.7f));
        return new Picture(c, 20);
    }

    static Picture Message()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillRoundRect(0, 0, Size, Size, 16, (_, y) => Grey(1.0f - 0.1f * y / Size));
        c.Shape((x, y) => Ring(x, y, Half, 16, Half - 2.5f, 13.5f), Grey(0.55f));
        c.Shape((x, y) => MathF.Abs(Sdf.RoundBox(x, y, Half, Half, Half - 6, Half - 6, 10)) - 0.6f, Grey(0.8f));
        return new Picture(c, 22);
    }

    static Picture SliderTrack()
    {
        const int w = 48, h = 32;
        var c = new PixelCanvas(w, h);
        c.FillRoundRect(0, 0, w, h, 16, Grey(0.55f));
        // Sunk into the panel: shadowed along the top.
        c.FillRoundRect(2, 2, w - 4, h - 4, 14, (_, y) => Grey(0.7f + 0.3f * Math.Clamp((y - 2) / 12f, 0, 1)));
        return new Picture(c, 15);
    }

    /// <summary>The cell cursor on the map: four corner brackets round a faint square.</summary>
    static Picture CellCursor()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillRoundRect(4, 4, Size - 8, Size - 8, 6, Hex(0xFFFFFF, 0.16f));
        const float len = 16, t = 5, m = 4;
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            float x0 = sx > 0 ? m : Size - m, y0 = sy > 0 ? m : Size - m;
            c.Line(x0, y0, x0 + sx * len, y0, t, Hex(0xFFFFFF));
            c.Line(x0, y0, x0, y0 + sy * len, t, Hex(0xFFFFFF));
        }
        c.Outline(InkSoft, 1.5f);
        return new Picture(c);
    }

    static Picture Icon()
    {
        const int s = 48;
        var c = new PixelCanvas(s, s);
        c.FillEllipse(24, 24, 21, 21, Ink);
        c.FillEllipse(24, 24, 19, 19, (x, y) => Mix(GoldLight, Gold, (y - 5) / 38));
        c.Sparkle(24, 24, 11, Hex(0xFFFFFF, 0.9f));
        return new Picture(c);
    }
}
