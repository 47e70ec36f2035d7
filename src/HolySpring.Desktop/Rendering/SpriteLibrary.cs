using System.Runtime.CompilerServices;
using HolySpring.Desktop.Pictures;
using HolySpring.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>A picture on the graphics card, with its pixels kept for masks (radial fills).</summary>
public sealed class GpuPicture
{
    public GpuPicture(Texture2D texture, int sliceBorder, byte[] pixels)
    {
        Texture = texture;
        SliceBorder = sliceBorder;
        Pixels = pixels;
    }

    public Texture2D Texture { get; }
    public int SliceBorder { get; }
    /// <summary>Premultiplied RGBA bytes of the texture.</summary>
    public byte[] Pixels { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
}

/// <summary>
/// Every known sprite painted once at start and uploaded. An unknown key gets the placeholder crate and
/// one line in the developer log.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    readonly GraphicsDevice device;
    readonly DevLog log;
    readonly Dictionary<string, GpuPicture> pictures = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly Dictionary<(GpuPicture?, int), GpuPicture> radial = new();
    GpuPicture? white;

    public const int RadialSteps = 64;

    /// <summary>Every picture painted with its smaller copies, not yet on the graphics card.</summary>
    public sealed class Painted
    {
        internal Painted(string[] keys, (Picture Picture, byte[][] Levels)[] pictures)
        {
            Keys = keys;
            Pictures = pictures;
        }

        internal string[] Keys { get; }
        internal (Picture Picture, byte[][] Levels)[] Pictures { get; }
    }

    /// <summary>
    /// Paints every picture on every core. Needs no graphics device, so the window can start this
    /// before its own set-up and upload the result once the device is there.
    /// </summary>
    public static Painted Paint(SpritePainters painters)
    {
        var keys = painters.Keys.ToArray();
        var painted = new (Picture Picture, byte[][] Levels)[keys.Length];
        Parallel.For(0, keys.Length, i =>
        {
            var p = painters.Paint(keys[i]);
            painted[i] = (p, Levels(p.Pixels.ToBytes(), p.Pixels.Width, p.Pixels.Height));
        });
        return new Painted(keys, painted);
    }

    public SpriteLibrary(GraphicsDevice device, SpritePainters painters, DevLog log) : this(device, Paint(painters), log) { }

    /// <summary>Uploads pictures painted beforehand; only the upload needs the device's thread.</summary>
    public SpriteLibrary(GraphicsDevice device, Painted painted, DevLog log)
    {
        this.device = device;
        this.log = log;
        var keys = painted.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var (picture, levels) = painted.Pictures[i];
            pictures[keys[i]] = Upload(levels, picture.Pixels.Width, picture.Pixels.Height, picture.SliceBorder);
        }
        Fallback = Upload(FallbackPicture.Paint());
    }

    public GpuPicture Fallback { get; }

    public GpuPicture Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return Fallback;
        if (pictures.TryGetValue(key, out var p)) return p;
        if (reportedUnknown.Add(key)) log.Warning($"没有画好的图片，用占位箱子代替: {key}");
        return Fallback;
    }

    public bool Knows(string key) => pictures.ContainsKey(key);

    /// <summary>The picture (or a plain white square) showing only a clockwise slice from the top.</summary>
    public GpuPicture Radial(GpuPicture? picture, float fill)
    {
        int step = (int)MathF.Round(Math.Clamp(fill, 0, 1) * RadialSteps);
        if (radial.TryGetValue((picture, step), out var cached)) return cached;
        var source = picture ?? (white ??= UploadWhite(64));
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
        var result = Upload(bytes, w, h, 0);
        radial[(picture, step)] = result;
        return result;
    }

    GpuPicture UploadWhite(int size)
    {
        var bytes = new byte[size * size * 4];
        Array.Fill(bytes, (byte)255);
        return Upload(bytes, size, size, 0);
    }

    GpuPicture Upload(Picture p) => Upload(p.Pixels.ToBytes(), p.Pixels.Width, p.Pixels.Height, p.SliceBorder);

    GpuPicture Upload(byte[] bytes, int w, int h, int slice) => Upload(Levels(bytes, w, h), w, h, slice);

    /// <summary>
    /// Uploads a picture with its whole chain of smaller copies: sprites are drawn at a half to a quarter
    /// of their painted size on the map, and without them fine lines break up and crawl as the camera moves.
    /// </summary>
    GpuPicture Upload(byte[][] levels, int w, int h, int slice)
    {
        var t = new Texture2D(device, w, h, true, SurfaceFormat.Color);
        for (int i = 0; i < t.LevelCount && i < levels.Length; i++) t.SetData(i, null, levels[i], 0, levels[i].Length);
        return new GpuPicture(t, slice, levels[0]);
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
        foreach (var p in pictures.Values) p.Texture.Dispose();
        foreach (var p in radial.Values) p.Texture.Dispose();
        white?.Texture.Dispose();
        Fallback.Texture.Dispose();
    }
}
