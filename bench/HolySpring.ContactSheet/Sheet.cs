using System.Numerics;
using HolySpring.Desktop.Pictures;
using HolySpring.Game.Map;

namespace HolySpring.ContactSheet;

/// <summary>
/// A contact sheet filled left to right, row by row: each picture on a patch of the map's grass, large
/// on the left and at its size on the map (the starting zoom at 1280×720) on the right, its name under.
/// </summary>
public sealed class Sheet
{
    const int Width = 2200, MaxHeight = 12000, Margin = 16, Gap = 10, Large = 150, LabelRows = 40, TitleRows = 44;
    /// <summary>Screen pixels per map cell at the starting zoom: 720 rows over 14 cells.</summary>
    const float MapPixelsPerCell = 720f / 14f;

    readonly LabelFont font;
    readonly byte[] rgba = new byte[Width * MaxHeight * 4];
    int x = Margin, y = Margin, rowHeight;

    public Sheet(LabelFont font)
    {
        this.font = font;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 0x2B; rgba[i + 1] = 0x2A; rgba[i + 2] = 0x30; rgba[i + 3] = 255;
        }
    }

    public void Title(string text)
    {
        NewRow();
        font.Draw(rgba, Width, MaxHeight, text, Margin, y, 28, (0xF3, 0xE4, 0xC4));
        y += TitleRows;
    }

    void NewRow()
    {
        if (x == Margin) return;
        x = Margin;
        y += rowHeight + Gap;
        rowHeight = 0;
    }

    public void Tile(Picture picture, string label, string key, float cells)
    {
        var p = picture.Pixels;
        float fit = MathF.Min(1, (float)Large / Math.Max(p.Width, p.Height));
        int bw = (int)MathF.Round(p.Width * fit), bh = (int)MathF.Round(p.Height * fit);
        // The picture's longer side is drawn that many cells long.
        float onMap = cells * MapPixelsPerCell / Math.Max(p.Width, p.Height);
        int sw = Math.Max(1, (int)MathF.Round(p.Width * onMap)), sh = Math.Max(1, (int)MathF.Round(p.Height * onMap));
        int pictureRows = Math.Max(Large, sh);
        int tileWidth = Math.Max(Large + Gap + sw, Math.Max(font.Measure(label, 18), font.Measure(key, 13))) + 2 * Gap;
        int tileHeight = pictureRows + LabelRows + 2 * Gap;
        if (x + tileWidth > Width - Margin) NewRow();
        if (y + tileHeight > MaxHeight - Margin) return;
        Grass(x, y, tileWidth, pictureRows + 2 * Gap);
        Put(p, x + Gap + (Large - bw) / 2, y + Gap + (pictureRows - bh) / 2, bw, bh);
        Put(p, x + 2 * Gap + Large, y + Gap + (pictureRows - sh) / 2, sw, sh);
        font.Draw(rgba, Width, MaxHeight, label, x + Gap, y + pictureRows + 2 * Gap + 2, 18, (0xFF, 0xFF, 0xFF));
        font.Draw(rgba, Width, MaxHeight, key, x + Gap, y + pictureRows + 2 * Gap + 24, 13, (0x9A, 0x96, 0xA0));
        x += tileWidth + Gap;
        rowHeight = Math.Max(rowHeight, tileHeight);
    }

    /// <summary>The map's own grass under a tile, so pictures are judged against what they stand on.</summary>
    void Grass(int x0, int y0, int w, int h)
    {
        static int AllGrass(int cx, int cy) => TileKind.Grass;
        for (int py = y0; py < y0 + h; py++)
            for (int px = x0; px < x0 + w; px++)
            {
                var c = GroundPainter.Pixel(AllGrass, (px + 0.5f) / MapPixelsPerCell, (py + 0.5f) / MapPixelsPerCell);
                Write(px, py, c);
            }
    }

    /// <summary>Lays a picture over the sheet, shrunk to w×h by averaging the pixels each one covers.</summary>
    void Put(PixelCanvas p, int left, int top, int w, int h)
    {
        float sx = (float)p.Width / w, sy = (float)p.Height / h;
        for (int ty = 0; ty < h; ty++)
            for (int tx = 0; tx < w; tx++)
            {
                int x0 = (int)(tx * sx), x1 = Math.Max(x0 + 1, (int)((tx + 1) * sx));
                int y0 = (int)(ty * sy), y1 = Math.Max(y0 + 1, (int)((ty + 1) * sy));
                var sum = Vector4.Zero;
                for (int yy = y0; yy < Math.Min(y1, p.Height); yy++)
                    for (int xx = x0; xx < Math.Min(x1, p.Width); xx++) sum += p[xx, yy];
                sum /= (x1 - x0) * (y1 - y0);
                int i = ((top + ty) * Width + left + tx) * 4;
                if ((uint)(left + tx) >= Width || (uint)(top + ty) >= MaxHeight) continue;
                var under = new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], 255) / 255f;
                var over = new Vector4(sum.X, sum.Y, sum.Z, 0) + under * (1 - sum.W);
                Write(left + tx, top + ty, over with { W = 1 });
            }
    }

    void Write(int px, int py, Vector4 c)
    {
        if ((uint)px >= Width || (uint)py >= MaxHeight) return;
        int i = (py * Width + px) * 4;
        rgba[i] = (byte)Math.Clamp(c.X * 255 + 0.5f, 0, 255);
        rgba[i + 1] = (byte)Math.Clamp(c.Y * 255 + 0.5f, 0, 255);
        rgba[i + 2] = (byte)Math.Clamp(c.Z * 255 + 0.5f, 0, 255);
        rgba[i + 3] = 255;
    }

    public void Save(string path)
    {
        int height = Math.Min(MaxHeight, y + rowHeight + Margin);
        PngFile.Write(path, Width, height, rgba[..(Width * height * 4)]);
    }
}
