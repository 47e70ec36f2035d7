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
    /// <summary>The map's pages: its pictures fill one.</summary>
    const int PageWidth = 2048;
    /// <summary>The interface's page: its small pictures, then the font's glyphs below them.</summary>
    const int InterfacePageWidth = 1024;
    const int MaxPageHeight = 4096;
    /// <summary>Rows at the foot of the interface's page left to the font for its glyphs.</summary>
    const int GlyphRows = 1024;
    /// <summary>
    /// Interface pictures larger than this (the menu's backdrop and banner) keep textures of their own:
    /// each is drawn once in a frame at most, and on the page they would make it half as big again.
    /// </summary>
    const int LargestOnInterfacePage = 256;
    /// <summary>Rows on the first page kept for pictures made while the game runs.</summary>
    const int SpareRows = 128;
    /// <summary>
    /// Rows on the first page, below the spare ones, for the interface's frames and texts as they come out
    /// on the screen (see <see cref="Bakery"/>).
    /// </summary>
    public const int BakedRows = 384;
    const int WhiteSize = 4;

    readonly GraphicsDevice device;
    readonly DevLog log;
    readonly Dictionary<string, GpuPicture> pictures = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly Dictionary<(GpuPicture?, int), GpuPicture> radial = new();
    readonly AtlasPage[] interfacePages;
    readonly Task<Group> world;
    readonly HashSet<string> known;
    AtlasPage[]? worldPages;
    readonly List<Texture2D> ownTextures = new();
    GpuPicture? radialWhite;

    public const int RadialSteps = 64;

    /// <summary>A painted picture with its smaller copies and its place: page −1 is a texture of its own.</summary>
    internal readonly record struct Placed(int Width, int Height, int SliceBorder, byte[][] Levels, int Page, int X, int Y);

    /// <summary>Pictures painted and laid out on their pages, not yet on the graphics card.</summary>
    internal sealed record Group(string[] Keys, Placed[] Pictures, AtlasSheet[] Sheets);

    /// <summary>
    /// Every picture painted with its smaller copies and laid out on pages, not yet on the graphics card:
    /// the interface's at once (the first frame needs them), the map's still being painted meanwhile.
    /// </summary>
    public sealed class Painted
    {
        internal Painted(Group interfaceGroup, Task<Group> world, string[] keys)
        {
            Interface = interfaceGroup;
            World = world;
            Keys = keys;
        }

        /// <summary>The interface's pictures, then the placeholder and the plain white square.</summary>
        internal Group Interface { get; }
        internal Task<Group> World { get; }
        internal string[] Keys { get; }
    }

    /// <summary>Pictures of the interface: they share the first page with the font.</summary>
    static bool OnInterfacePage(string key) => key.StartsWith("ui/", StringComparison.Ordinal);

    /// <summary>
    /// Paints every picture on every core and lays them out on atlas pages. Needs no graphics device, so
    /// the window can start this before its own set-up and upload the result once the device is there.
    /// It returns once the interface is painted; the map's pictures are painted on behind it.
    /// </summary>
    public static Painted Paint(SpritePainters painters)
    {
        var keys = painters.Keys.ToArray();
        // On the scheduler the painting was started on, so it keeps to the cores it was given.
        var world = Task.Factory.StartNew(() => PaintGroup(painters, keys.Where(k => !OnInterfacePage(k)).ToArray(), extras: false),
            CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Current);
        var ui = PaintGroup(painters, keys.Where(OnInterfacePage).ToArray(), extras: true);
        return new Painted(ui, world, keys);
    }

    static Group PaintGroup(SpritePainters painters, string[] keys, bool extras)
    {
        int n = keys.Length;
        var painted = new Placed[n + (extras ? 2 : 0)];
        Parallel.For(0, painted.Length, i =>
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
        var sheets = Lay(painted, extras);
        // Pictures never share a cell, so they are copied in side by side.
        Parallel.For(0, painted.Length, i =>
        {
            var p = painted[i];
            if (p.Page >= 0) sheets[p.Page].Put(p.Levels, p.Width, p.Height, p.X, p.Y);
        });
        foreach (var sheet in sheets) sheet.HalveTheRest();
        return new Group(keys, painted, sheets);
    }

    /// <summary>
    /// Places the pictures tallest first on shelves of as few pages as hold them; with the font's page,
    /// the first page keeps spare rows and the font's rows below them. A picture too big for a page (or
    /// a large one of the interface) gets a texture of its own.
    /// </summary>
    static AtlasSheet[] Lay(Placed[] painted, bool fontPage)
    {
        var order = new int[painted.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => painted[a].Height != painted[b].Height ? painted[b].Height.CompareTo(painted[a].Height)
            : painted[a].Width != painted[b].Width ? painted[b].Width.CompareTo(painted[a].Width) : a.CompareTo(b));
        int reserved = fontPage ? GlyphRows + SpareRows : 0, width = fontPage ? InterfacePageWidth : PageWidth;
        var packers = new List<ShelfPacker> { new(width, MaxPageHeight - reserved, AtlasSheet.Align) };
        foreach (int i in order)
        {
            var (cw, ch) = AtlasSheet.CellSize(painted[i].Width, painted[i].Height);
            if (cw > width || ch > MaxPageHeight - reserved) continue;
            if (fontPage && Math.Max(painted[i].Width, painted[i].Height) > LargestOnInterfacePage) continue;
            int page = -1, x = 0, y = 0;
            for (int p = 0; p < packers.Count && page < 0; p++)
                if (packers[p].TryPlace(cw, ch, out x, out y)) page = p;
            if (page < 0)
            {
                packers.Add(new ShelfPacker(width, MaxPageHeight - reserved, AtlasSheet.Align));
                page = packers.Count - 1;
                packers[page].TryPlace(cw, ch, out x, out y);
            }
            painted[i] = painted[i] with { Page = page, X = x, Y = y };
        }
        var sheets = new AtlasSheet[packers.Count];
        for (int p = 0; p < packers.Count; p++)
        {
            var pk = packers[p];
            bool first = fontPage && p == 0;
            int rows = Math.Max(AtlasSheet.Align, pk.Up(pk.UsedHeight) + (first ? SpareRows : 0));
            pk.Limit(rows);
            // The baked rows count as the pictures' (the font keeps off them), but pictures added later stay above.
            int baked = first ? BakedRows : 0;
            sheets[p] = new AtlasSheet(width, rows + baked + (first ? GlyphRows : 0), rows + baked, pk);
        }
        return sheets;
    }

    public SpriteLibrary(GraphicsDevice device, SpritePainters painters, DevLog log) : this(device, Paint(painters), log) { }

    /// <summary>
    /// Uploads the interface's pictures painted beforehand; only the upload needs the device's thread.
    /// The map's go up when the first of them is asked for.
    /// </summary>
    public SpriteLibrary(GraphicsDevice device, Painted painted, DevLog log)
    {
        this.device = device;
        this.log = log;
        world = painted.World;
        known = new HashSet<string>(painted.Keys, StringComparer.Ordinal);
        var ui = painted.Interface;
        interfacePages = Upload(ui);
        int n = ui.Keys.Length;
        Fallback = Upload(ui.Pictures[n], interfacePages);
        White = Upload(ui.Pictures[n + 1], interfacePages);
        // The middle of the square: any blending with its border repeats white.
        WhiteTexel = new Rectangle(White.Source.X + 1, White.Source.Y + 1, 2, 2);
        var first = ui.Sheets[0];
        GlyphPage = (interfacePages[0].Texture, new Rectangle(0, 0, first.Width, first.PictureRows));
        BakedArea = (interfacePages[0].Texture, new Rectangle(0, first.PictureRows - BakedRows, first.Width, BakedRows));
    }

    /// <summary>The rows of the interface's page kept for frames and texts baked as they come out on the screen.</summary>
    public (Texture2D Texture, Rectangle Rows) BakedArea { get; }

    public GpuPicture Fallback { get; }

    /// <summary>A plain white square for filled rectangles, on the interface's page.</summary>
    public GpuPicture White { get; }
    /// <summary>The part of <see cref="White"/> to stretch over a rectangle.</summary>
    public Rectangle WhiteTexel { get; }

    /// <summary>The page whose foot the font may fill with glyphs, and the rows above it the pictures hold.</summary>
    public (Texture2D Texture, Rectangle Taken) GlyphPage { get; }

    public GpuPicture Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return Fallback;
        if (pictures.TryGetValue(key, out var p)) return p;
        if (worldPages == null && known.Contains(key))
        {
            UploadWorld();
            if (pictures.TryGetValue(key, out p)) return p;
        }
        if (reportedUnknown.Add(key)) log.Warning($"没有画好的图片，用占位箱子代替: {key}");
        return Fallback;
    }

    public bool Knows(string key) => known.Contains(key);

    // Waits for the map's pictures if they are still being painted (a scene drawn straight after start).
    void UploadWorld()
    {
        var group = world.GetAwaiter().GetResult();
        worldPages = Upload(group);
    }

    AtlasPage[] Upload(Group group)
    {
        var pages = new AtlasPage[group.Sheets.Length];
        for (int p = 0; p < pages.Length; p++) pages[p] = new AtlasPage(device, group.Sheets[p]);
        for (int i = 0; i < group.Keys.Length; i++) pictures[group.Keys[i]] = Upload(group.Pictures[i], pages);
        return pages;
    }

    /// <summary>
    /// Puts a picture made while the game runs (premultiplied RGBA, top row first) beside the others,
    /// or on a texture of its own when the pages are full. The library keeps it till it is disposed.
    /// </summary>
    public GpuPicture Add(byte[] rgba, int w, int h)
    {
        var levels = Levels(rgba, w, h);
        foreach (var page in interfacePages)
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

    GpuPicture Upload(Placed p, AtlasPage[] pages) =>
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
        foreach (var page in interfacePages) page.Dispose();
        foreach (var page in worldPages ?? Array.Empty<AtlasPage>()) page.Dispose();
        foreach (var t in ownTextures) t.Dispose();
    }
}
