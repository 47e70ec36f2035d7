using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>The placeholder for a sprite key nobody paints yet: a plain wooden crate.</summary>
public static class FallbackPicture
{
    public static Picture Paint()
    {
        const int s = 64;
        var c = new PixelCanvas(s, s);
        const float x0 = 8, y0 = 10, w = 48, h = 46, lid = 9;
        // Lid seen from above, then the front of the crate.
        c.FillRoundRect(x0, y0, w, lid + 2, 2, WoodLight);
        c.FillRoundRect(x0, y0 + lid, w, h - lid, 2, (_, y) => Mix(Wood, Shade(Wood, 0.82f), (y - y0 - lid) / (h - lid)));
        // Planks.
        for (int i = 1; i < 4; i++)
        {
            float py = y0 + lid + i * (h - lid) / 4f;
            c.Line(x0 + 2, py, x0 + w - 2, py, 1.2f, Hex(0x6E4A2A, 0.8f));
        }
        // Frame boards and the diagonal brace.
        const float b = 6;
        var board = WoodDark;
        c.FillRect(x0, y0 + lid, b, h - lid, board);
        c.FillRect(x0 + w - b, y0 + lid, b, h - lid, board);
        c.FillRect(x0, y0 + lid, w, b - 1, board);
        c.FillRect(x0, y0 + h - b, w, b, board);
        c.Line(x0 + b + 1, y0 + h - b - 1, x0 + w - b - 1, y0 + lid + b, 5.5f, Shade(WoodLight, 0.95f));
        c.Line(x0 + b + 1, y0 + h - b - 1, x0 + w - b - 1, y0 + lid + b, 0.9f, Hex(0x6E4A2A, 0.5f));
        // Nails.
        foreach (var (nx, ny) in new[] { (x0 + 3, y0 + lid + 3), (x0 + w - 3, y0 + lid + 3), (x0 + 3, y0 + h - 3), (x0 + w - 3, y0 + h - 3) })
            c.FillEllipse(nx, ny, 1.3f, 1.3f, Hex(0x2A201A));
        c.Outline(Ink, 1.5f);
        c.ShapeBehind((x, y) => Sdf.Ellipse(x, y, 34, y0 + h + 1, 28, 5), Palette.Shadow);
        return new Picture(c);
    }
}
