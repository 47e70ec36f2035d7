using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Keeps the interface's nine-slice frames (buttons, rounded panels) as they come out on the screen, at
/// each size they are drawn at, in rows of the interface's page kept for them: a frame then goes out as
/// one quad instead of nine, and on a software renderer every quad costs the game's thread its set-up.
/// A frame first drawn at a size goes out in its nine pieces and is baked before the next frame begins
/// (drawing into another target in the middle of a frame would lose what was drawn), by the graphics
/// card itself and in white, so that the one quad, tinted, shows the pixels the nine would have.
/// When the rows are full, they are emptied for the frames drawn from then on, at most every few
/// seconds; frames that find no room meanwhile keep going out in pieces.
/// </summary>
public sealed class FrameBaker : IDisposable
{
    /// <summary>Frames are baked at most this many in one go, so a panel opening costs no long pause.</summary>
    const int MostAtOnce = 16;
    /// <summary>Frames between two emptyings of the rows, so frames that cannot all fit do not thrash.</summary>
    const int EmptyAtMostEvery = 600;

    /// <summary>A frame as drawn: its picture and slice, its size on the screen and its corners' size there.</summary>
    public readonly record struct Key(GpuPicture Picture, int Border, int Width, int Height, int CornerWidth, int CornerHeight);

    readonly GraphicsDevice device;
    readonly Rectangle rows;
    readonly Dictionary<Key, Rectangle> baked = new();
    readonly List<Key> wanted = new();
    readonly RenderTargetBinding[] oneTarget = new RenderTargetBinding[1];
    ShelfPacker packer;
    RenderTarget2D? target;
    byte[] pixels = Array.Empty<byte>();
    int frame, emptiedAt = -EmptyAtMostEvery;

    public FrameBaker(GraphicsDevice device, Texture2D page, Rectangle rows)
    {
        this.device = device;
        Texture = page;
        this.rows = rows;
        packer = NewPacker();
    }

    /// <summary>The page the baked frames lie on (the interface's, so they share its draw call).</summary>
    public Texture2D Texture { get; }

    ShelfPacker NewPacker() => new(rows.Width, Math.Max(1, rows.Height), AtlasSheet.Align);

    /// <summary>Where on <see cref="Texture"/> the frame lies, once it is baked.</summary>
    public bool TryGet(in Key key, out Rectangle source) => baked.TryGetValue(key, out source);

    /// <summary>Asks for a frame drawn in pieces this frame to be baked before the next.</summary>
    public void Want(in Key key)
    {
        if (key.Width > rows.Width || key.Height > rows.Height || wanted.Count >= MostAtOnce || wanted.Contains(key)) return;
        wanted.Add(key);
    }

    /// <summary>
    /// Bakes the frames asked for. Call at the start of a frame, before anything is drawn; the render
    /// target set is kept.
    /// </summary>
    public void BakeWanted(SpriteBatch batch)
    {
        frame++;
        if (wanted.Count == 0) return;
        int targets = device.RenderTargetCount;
        if (targets == 1) device.GetRenderTargets(oneTarget);
        foreach (var key in wanted)
        {
            if (!Place(key, out var spot)) continue;
            Bake(batch, key, spot);
            baked[key] = spot;
        }
        wanted.Clear();
        if (targets == 1) device.SetRenderTargets(oneTarget);
        else device.SetRenderTarget(null);
    }

    bool Place(in Key key, out Rectangle spot)
    {
        spot = Rectangle.Empty;
        if (!packer.TryPlace(key.Width, key.Height, out int x, out int y))
        {
            if (frame - emptiedAt < EmptyAtMostEvery) return false;
            emptiedAt = frame;
            baked.Clear();
            packer = NewPacker();
            if (!packer.TryPlace(key.Width, key.Height, out x, out y)) return false;
        }
        spot = new Rectangle(rows.X + x, rows.Y + y, key.Width, key.Height);
        return true;
    }

    /// <summary>The frame in its nine pieces, in white, drawn by the graphics card into a clear picture of its size and copied to its spot.</summary>
    void Bake(SpriteBatch batch, in Key key, Rectangle spot)
    {
        int w = key.Width, h = key.Height;
        if (target == null || target.Width < w || target.Height < h)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, Math.Max(w, target?.Width ?? 0), Math.Max(h, target?.Height ?? 0), false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(target);
        device.Clear(Color.Transparent);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        Draw2D.NinePieces(batch, key.Picture, key.Border, new Rectangle(0, 0, w, h), key.CornerWidth, key.CornerHeight, Color.White);
        batch.End();
        device.SetRenderTarget(null);
        if (pixels.Length < w * h * 4) pixels = new byte[w * h * 4];
        target.GetData(0, new Rectangle(0, 0, w, h), pixels, 0, w * h * 4);
        Texture.SetData(0, spot, pixels, 0, w * h * 4);
    }

    public void Dispose() => target?.Dispose();
}
