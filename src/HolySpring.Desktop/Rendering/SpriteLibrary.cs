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

    public SpriteLibrary(GraphicsDevice device, SpritePainters painters, DevLog log)
    {
        this.device = device;
        this.log = log;
        var keys = painters.Keys.ToArray();
        var painted = new Picture[keys.Length];
        Parallel.For(0, keys.Length, i => painted[i] = painters.Paint(keys[i]));
        for (int i = 0; i < keys.Length; i++) pictures[keys[i]] = Upload(painted[i]);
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

    GpuPicture Upload(byte[] bytes, int w, int h, int slice)
    {
        var t = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        t.SetData(bytes);
        return new GpuPicture(t, slice, bytes);
    }

    public void Dispose()
    {
        foreach (var p in pictures.Values) p.Texture.Dispose();
        foreach (var p in radial.Values) p.Texture.Dispose();
        white?.Texture.Dispose();
        Fallback.Texture.Dispose();
    }
}
