namespace HolySpring.Desktop.Rendering;

/// <summary>
/// The pixels of one atlas page before it goes on the graphics card: many pictures side by side, each
/// with a border repeating its edge pixels (so a scaled picture blends with itself, as at the edge of a
/// texture of its own, and never with its neighbour), and the page's smaller copies. The first levels
/// hold each picture's own smaller copies in place; the levels past them are halved from the page, as
/// a picture is never shown that small.
/// </summary>
public sealed class AtlasSheet
{
    /// <summary>Border round each picture on the full-size page; a level shrinks it with the picture.</summary>
    public const int Pad = 8;
    /// <summary>Cells start and end on multiples of this, so the levels below keep them on whole texels.</summary>
    public const int Align = 16;
    /// <summary>Levels laid out picture by picture (0 to 3: down to an eighth, where the border is still a texel).</summary>
    public const int ExactLevels = 4;

    public AtlasSheet(int width, int height, int pictureRows, ShelfPacker packer)
    {
        Width = width;
        Height = height;
        PictureRows = pictureRows;
        Packer = packer;
        int count = LevelCount(width, height);
        Levels = new byte[count][];
        for (int k = 0; k < count; k++) Levels[k] = k < ExactLevels ? new byte[LevelWidth(k) * LevelHeight(k) * 4] : Array.Empty<byte>();
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The rows from the top that pictures may take; the rest of the page is left to others (the font).</summary>
    public int PictureRows { get; }
    /// <summary>Where the pictures lie; pictures added later continue on it.</summary>
    public ShelfPacker Packer { get; }
    /// <summary>Premultiplied RGBA of each level, top row first.</summary>
    public byte[][] Levels { get; }

    public int LevelWidth(int k) => Math.Max(1, Width >> k);
    public int LevelHeight(int k) => Math.Max(1, Height >> k);

    /// <summary>As many levels as the graphics card keeps for a texture of this size: down to one texel.</summary>
    public static int LevelCount(int width, int height)
    {
        int n = 1;
        for (int s = Math.Max(width, height); s > 1; s >>= 1) n++;
        return n;
    }

    /// <summary>A cell's size on the full-size page for a picture of the given size.</summary>
    public static (int Width, int Height) CellSize(int width, int height) =>
        ((width + 2 * Pad + Align - 1) / Align * Align, (height + 2 * Pad + Align - 1) / Align * Align);

    /// <summary>Writes a picture (its levels, from the full size down) into the cell at (x, y) of the exact levels.</summary>
    public void Put(byte[][] pictureLevels, int w, int h, int x, int y)
    {
        for (int k = 0; k < ExactLevels && k < Levels.Length; k++)
            Blit(Levels[k], LevelWidth(k), LevelHeight(k), PictureLevel(pictureLevels, k), Math.Max(1, w >> k), Math.Max(1, h >> k), (x + Pad) >> k, (y + Pad) >> k, Pad >> k);
    }

    /// <summary>The levels past the exact ones, each halved from the one above.</summary>
    public void HalveTheRest()
    {
        for (int k = ExactLevels; k < Levels.Length; k++)
            Levels[k] = SpriteLibrary.HalveSize(Levels[k - 1], LevelWidth(k - 1), LevelHeight(k - 1));
    }

    /// <summary>A picture's level k; a picture that ran out of smaller copies keeps its last one pixel.</summary>
    public static byte[] PictureLevel(byte[][] levels, int k) => levels[Math.Min(k, levels.Length - 1)];

    /// <summary>
    /// Copies a w×h picture to (x, y) of a page and repeats its edge pixels <paramref name="border"/> texels
    /// outward, clipped to the page.
    /// </summary>
    public static void Blit(byte[] page, int pageWidth, int pageHeight, byte[] picture, int w, int h, int x, int y, int border)
    {
        int x0 = Math.Max(0, x - border), x1 = Math.Min(pageWidth, x + w + border);
        int y0 = Math.Max(0, y - border), y1 = Math.Min(pageHeight, y + h + border);
        if (x0 >= x1) return;
        for (int py = y0; py < y1; py++)
        {
            int sy = Math.Clamp(py - y, 0, h - 1);
            var row = page.AsSpan((py * pageWidth + x0) * 4, (x1 - x0) * 4);
            var source = picture.AsSpan(sy * w * 4, w * 4);
            // Left border, the row itself, right border.
            int left = Math.Min(x, x1) - x0;
            for (int i = 0; i < left; i++) source[..4].CopyTo(row.Slice(i * 4, 4));
            int from = Math.Max(0, x0 - x), to = Math.Min(w, x1 - x);
            if (to > from) source[(from * 4)..(to * 4)].CopyTo(row[((x + from - x0) * 4)..]);
            for (int px = Math.Max(x + w, x0); px < x1; px++) source[((w - 1) * 4)..(w * 4)].CopyTo(row.Slice((px - x0) * 4, 4));
        }
    }
}
