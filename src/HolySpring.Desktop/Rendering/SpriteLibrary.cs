using System.Runtime.CompilerServices;
using HolySpring.Desktop.Pictures;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>A picture on the graphics card: a rectangle of a texture, with its pixels kept for masks (radial fills).</summary>
public sealed class GpuPicture
{
    public GpuPicture(Texture2D texture, Rectangle source, int sliceBorder, byte[] pixels)
    {
        Texture = texture;
        Source = source;
        SliceBorder = sliceBorder;
        Pixels = pixels;
    }

    public Texture2D Texture { get; }
    /// <summary>Where the picture lies on its texture, in texels.</summary>
    public Rectangle Source { get; }
    public int SliceBorder { get; }
    /// <summary>Premultiplied RGBA bytes of the picture at full size.</summary>
    public byte[] Pixels { get; }
    public int Width => Source.Width;
    public int Height => Source.Height;
}

/// <summary>
/// Every known sprite painted once at start and put on atlas pages, so that a frame's sprites, interface
/// and text come from one texture and go out in few draw calls. An unknown key gets the placeholder
/// crate and one line in the developer log.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    public const int PageWidth = 2048;
    const int MaxPageHeight = 4096;
    /// <summary>Rows at the foot of the first page left to the font for its glyphs.</summary>
    public const int GlyphRows = 1024;
    /// <summary>Rows on the first page kept for pictures made while the game runs.</summary>
    const int SpareRows = 256;
    const int WhiteSize = 4;

    readonly GraphicsDevice device;
    readonly DevLog log;
    readonly Dictionary<string, GpuPicture> pictures = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly Dictionary<(GpuPicture?, int), GpuPicture> radial = new();
    readonly AtlasPage[] pages;
    readonly List<Texture2D> ownTextures = new();
    GpuPicture? radialWhite;

    public const int RadialSteps = 64;

    /// <summary>A painted picture with its smaller copies and its place: page −1 is a texture of its own.</summary>
    internal readonly record struct Placed(int Width, int Height, int SliceBorder, byte[][] Levels, int Page, int X, int Y);

    /// <summary>Every picture painted with its smaller copies and laid out on pages, not yet on the graphics card.</summary>
    public sealed class Painted
    {
        internal Painted(string[] keys, Placed[] pictures, AtlasSheet[] sheets)
        {
            Keys = keys;
            Pictures = pictures;
            Sheets = sheets;
        }

        /// <summary>The sprite keys; the pictures after them are the placeholder and the plain white square.</summary>
        internal string[] Keys { get; }
        internal Placed[] Pictures { get; }
        internal AtlasSheet[] Sheets { get; }
    }

    /// <summary>
    /// Paints every picture on every core and lays them out on atlas pages. Needs no graphics device, so
    /// the window can start this before its own set-up and upload the result once the device is there.
    /// </summary>
    public static Painted Paint(SpritePainters painters)
    {
        var keys = painters.Keys.ToArray();
        int n = keys.Length;
        var painted = new Placed[n + 2];
        Parallel.For(0, n + 2, i =>
        {
            if (i == n + 1)
            {
                var white = new byte[WhiteSize * WhiteSize * 4];
                Array.Fill(white, (byte)255);
                painted[i] = new Placed(WhiteSize, WhiteSize, 0, Levels(white, WhiteSize, WhiteSize), -1, 0, 0);
                return;
            }
            var p = i < n ? painters.Paint(keys[i]) : FallbackPicture.Paint();
            painted[i] = new Placed(p.Pixels.Width, p.Pixels.Height, p.SliceBorder, Levels(p.Pixels.ToBytes(), p.Pixels.Width, p.Pixels.Height), -1, 0, 0);
        });
        var sheets = Lay(painted);
        // Pictures never share a cell, so they are copied in side by side.
        Parallel.For(0, painted.Length, i =>
        {
            var p = painted[i];
            if (p.Page >= 0) sheets[p.Page].Put(p.Levels, p.Width, p.Height, p.X, p.Y);
        });
        Parallel.For(0, sheets.Length, i => sheets[i].HalveTheRest());
        return new Painted(keys, painted, sheets);
    }

    /// <summary>
    /// Places the pictures tallest first on shelves of as few pages as hold them; the first page keeps
    /// spare rows and the font's rows below them. A picture wider than a page gets a texture of its own.
    /// </summary>
    static AtlasSheet[] Lay(Placed[] painted)
    {
        var order = Enumerable.Range(0, painted.Length).OrderByDescending(i => painted[i].Height).ThenByDescending(i => painted[i].Width).ThenBy(i => i).ToArray();
        var packers = new List<ShelfPacker> { new(PageWidth, MaxPageHeight - GlyphRows - SpareRows, AtlasSheet.Align) };
        foreach (int i in order)
        {
            var (cw, ch) = AtlasSheet.CellSize(painted[i].Width, painted[i].Height);
            if (cw > PageWidth || ch > MaxPageHeight) continue;
            int page = -1, x = 0, y = 0;
            for (int p = 0; p < packers.Count && page < 0; p++)
                if (packers[p].TryPlace(cw, ch, out x, out y)) page = p;
            if (page < 0)
            {
                packers.Add(new ShelfPacker(PageWidth, MaxPageHeight, AtlasSheet.Align));
                page = packers.Count - 1;
                packers[page].TryPlace(cw, ch, out x, out y);
            }
            painted[i] = painted[i] with { Page = page, X = x, Y = y };
        }
        var sheets = new AtlasSheet[packers.Count];
        for (int p = 0; p < packers.Count; p++)
        {
            var pk = packers[p];
            int rows = pk.Up(pk.UsedHeight) + (p == 0 ? SpareRows : 0);
            pk.Limit(rows);
            sheets[p] = new AtlasSheet(PageWidth, rows + (p == 0 ? GlyphRows : 0), pk);
        }
        return sheets;
    }

    public SpriteLibrary(GraphicsDevice device, SpritePainters painters, DevLog log) : this(device, Paint(painters), log) { }

    /// <summary>Uploads pictures painted beforehand; only the upload needs the device's thread.</summary>
    public SpriteLibrary(GraphicsDevice device, Painted painted, DevLog log)
    {
        this.device = device;
        this.log = log;
        pages = new AtlasPage[painted.Sheets.Length];
        for (int p = 0; p < pages.Length; p++) pages[p] = new AtlasPage(device, painted.Sheets[p]);
        var keys = painted.Keys;
        for (int i = 0; i < keys.Length; i++) pictures[keys[i]] = Upload(painted.Pictures[i]);
        Fallback = Upload(painted.Pictures[keys.Length]);
        var white = Upload(painted.Pictures[keys.Length + 1]);
        White = white;
        // The middle of the square: any blending with its border repeats white.
        WhiteTexel = new Rectangle(white.Source.X + 1, white.Source.Y + 1, 2, 2);
        var first = painted.Sheets.Length > 0 ? painted.Sheets[0] : null;
        GlyphRowsStart = first == null ? 0 : first.Height - GlyphRows;
    }

    public GpuPicture Fallback { get; }

    /// <summary>A plain white square for filled rectangles, on the first page.</summary>
    public GpuPicture White { get; }
    /// <summary>The part of <see cref="White"/> to stretch over a rectangle.</summary>
    public Rectangle WhiteTexel { get; }

    /// <summary>The page whose foot the font may fill with glyphs, and the rows above it the pictures hold.</summary>
    public (Texture2D Texture, Rectangle Taken)? GlyphPage => pages.Length == 0 ? null : (pages[0].Texture, new Rectangle(0, 0, pages[0].Texture.Width, GlyphRowsStart));

    int GlyphRowsStart { get; }

    /// <summary>How many textures hold the pictures painted at start (for the developer log).</summary>
    public int PageCount => pages.Length;

    public GpuPicture Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return Fallback;
        if (pictures.TryGetValue(key, out var p)) return p;
        if (reportedUnknown.Add(key)) log.Warning($"没有画好的图片，用占位箱子代替: {key}");
        return Fallback;
    }

    public bool Knows(string key) => pictures.ContainsKey(key);

    /// <summary>
    /// Puts a picture made while the game runs (premultiplied RGBA, top row first) beside the others,
    /// or on a texture of its own when the pages are full. The library keeps it till it is disposed.
    /// </summary>
    public GpuPicture Add(byte[] rgba, int w, int h)
    {
        var levels = Levels(rgba, w, h);
        foreach (var page in pages)
            if (page.TryAdd(levels, w, h, out var source)) return new GpuPicture(page.Texture, source, 0, rgba);
        return UploadAlone(levels, w, h, 0);
    }

    /// <summary>The picture (or a plain white square) showing only a clockwise slice from the top.</summary>
    public GpuPicture Radial(GpuPicture? picture, float fill)
    {
        int step = (int)MathF.Round(Math.Clamp(fill, 0, 1) * RadialSteps);
        if (radial.TryGetValue((picture, step), out var cached)) return cached;
        var source = picture ?? (radialWhite ??= UploadWhite(64));
        int w = source.Width, h = source.Height;
        var bytes = (byte[])source.Pixels.Clone();
        float limit = step / (float)RadialSteps * MathF.PI * 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - w / 2f, dy = y + 0.5f - h / 2f;
                float angle = MathF.Atan2(dx, -dy);
                if (angle < 0) angle += MathF.PI * 2;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Soft edge about one pixel wide along the cut.
                float cover = step >= RadialSteps ? 1 : Math.Clamp((limit - angle) * MathF.Max(r, 1) + 0.5f, 0, 1);
                int i = (y * w + x) * 4;
                for (int k = 0; k < 4; k++) bytes[i + k] = (byte)(bytes[i + k] * cover);
            }
        var result = UploadAlone(Levels(bytes, w, h), w, h, 0);
        radial[(picture, step)] = result;
        return result;
    }

    GpuPicture UploadWhite(int size)
    {
        var bytes = new byte[size * size * 4];
        Array.Fill(bytes, (byte)255);
        return UploadAlone(Levels(bytes, size, size), size, size, 0);
    }

    GpuPicture Upload(Placed p) =>
        p.Page >= 0
            ? new GpuPicture(pages[p.Page].Texture, new Rectangle(p.X + AtlasSheet.Pad, p.Y + AtlasSheet.Pad, p.Width, p.Height), p.SliceBorder, p.Levels[0])
            : UploadAlone(p.Levels, p.Width, p.Height, p.SliceBorder);

    /// <summary>
    /// A picture on a texture of its own, with its whole chain of smaller copies: sprites are drawn at a
    /// half to a quarter of their painted size on the map, and without them fine lines break up and
    /// crawl as the camera moves. (Pages keep the same copies for each picture on them.)
    /// </summary>
    GpuPicture UploadAlone(byte[][] levels, int w, int h, int slice)
    {
        var t = new Texture2D(device, w, h, true, SurfaceFormat.Color);
        for (int i = 0; i < t.LevelCount && i < levels.Length; i++) t.SetData(i, null, levels[i], 0, levels[i].Length);
        ownTextures.Add(t);
        return new GpuPicture(t, new Rectangle(0, 0, w, h), slice, levels[0]);
    }

    /// <summary>The picture and each half-size copy of it, down to one pixel.</summary>
    public static byte[][] Levels(byte[] rgba, int w, int h)
    {
        var levels = new List<byte[]> { rgba };
        while (w > 1 || h > 1)
        {
            rgba = HalveSize(rgba, w, h);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            levels.Add(rgba);
        }
        return levels.ToArray();
    }

    /// <summary>
    /// Premultiplied RGBA at half the width and height (at least one pixel). Each pixel weighs the four
    /// source pixels across it in each direction by −1, 9, 9, −1 (sixteenths): a plain two-by-two mean
    /// would blur the small copies the map shows most. Edges repeat; colour never exceeds its alpha.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] HalveSize(byte[] rgba, int w, int h)
    {
        int hw = Math.Max(1, w / 2), hh = Math.Max(1, h / 2);
        // Rows first (in sixteenths), then columns (in 256ths).
        var rows = new int[hw * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < hw; x++)
            {
                int a = y * w + Math.Clamp(2 * x - 1, 0, w - 1), b = y * w + Math.Min(2 * x, w - 1);
                int c = y * w + Math.Min(2 * x + 1, w - 1), d = y * w + Math.Min(2 * x + 2, w - 1);
                for (int k = 0; k < 4; k++)
                    rows[(y * hw + x) * 4 + k] = 9 * (rgba[b * 4 + k] + rgba[c * 4 + k]) - rgba[a * 4 + k] - rgba[d * 4 + k];
            }
        var result = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
        {
            int ra = Math.Clamp(2 * y - 1, 0, h - 1) * hw, rb = Math.Min(2 * y, h - 1) * hw;
            int rc = Math.Min(2 * y + 1, h - 1) * hw, rd = Math.Min(2 * y + 2, h - 1) * hw;
            for (int x = 0; x < hw; x++)
            {
                int i = (y * hw + x) * 4;
                int Sum(int k) => 9 * (rows[(rb + x) * 4 + k] + rows[(rc + x) * 4 + k]) - rows[(ra + x) * 4 + k] - rows[(rd + x) * 4 + k];
                int alpha = Math.Clamp((Sum(3) + 128) >> 8, 0, 255);
                for (int k = 0; k < 3; k++) result[i + k] = (byte)Math.Clamp((Sum(k) + 128) >> 8, 0, alpha);
                result[i + 3] = (byte)alpha;
            }
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        foreach (var t in ownTextures) t.Dispose();
    }
}
