using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Rows of the interface's page kept for pictures of things as they come out on the screen (a frame at
/// the size it is drawn at, a text that has stayed the same), so that each goes out as one quad instead
/// of many: on a software renderer every quad costs the game's thread its set-up. The pictures are drawn
/// by the graphics card itself, at the start of a frame (drawing into another target in the middle of
/// one would lose what was drawn): all of a frame's new ones stacked in one picture, read back in one
/// go and copied to their spots. When the rows are full they are emptied, at most every few seconds,
/// and <see cref="Emptied"/> tells the bakers, so that every picture on them is made again as it is drawn.
/// </summary>
public sealed class Bakery : IDisposable
{
    /// <summary>Frames between two emptyings of the rows, so pictures that cannot all fit do not thrash.</summary>
    const int EmptyAtMostEvery = 600;
    const int MostInOnePass = 64;

    readonly GraphicsDevice device;
    readonly Rectangle rows;
    readonly TargetSwitch target;
    // This pass's pictures: where each is drawn in the stack, and its spot on the page.
    readonly List<(Rectangle Stacked, Rectangle Spot)> placed = new(MostInOnePass);
    ShelfPacker packer;
    RenderTarget2D? stack;
    byte[] pixels = Array.Empty<byte>(), picture = Array.Empty<byte>();
    int frame, emptiedAt = -EmptyAtMostEvery, stackWidth, stackHeight;
    bool full, open;

    public Bakery(GraphicsDevice device, Texture2D page, Rectangle rows)
    {
        this.device = device;
        target = new TargetSwitch(device);
        Texture = page;
        this.rows = rows;
        packer = NewPacker();
    }

    /// <summary>The page the pictures lie on (the interface's, so they share its draw call).</summary>
    public Texture2D Texture { get; }

    /// <summary>
    /// The rows were emptied: pictures placed before are gone. Raised at the start of a frame, before the
    /// frame's new pictures are placed, so a baker forgets only what was really lost.
    /// </summary>
    public event Action? Emptied;

    /// <summary>
    /// Whether a picture of this size is one to keep on the rows. A large panel (an offer, a page) is
    /// left to its nine pieces: beside the small pictures it cannot fit, and the rows would be emptied
    /// and everything on them baked again every few seconds for as long as it stays open.
    /// </summary>
    public bool Fits(int w, int h) => w > 0 && h > 0 && w <= rows.Width / 2 && h <= rows.Height / 3;

    ShelfPacker NewPacker() => new(rows.Width, rows.Height, AtlasSheet.Align);

    /// <summary>Counts a frame; call once at the start of each, before <see cref="Open"/>.</summary>
    public void NextFrame()
    {
        frame++;
        if (!full || frame - emptiedAt < EmptyAtMostEvery) return;
        // Emptied only between passes, so nothing placed in a pass is lost to it.
        full = false;
        emptiedAt = frame;
        packer = NewPacker();
        Emptied?.Invoke();
    }

    /// <summary>
    /// Starts a pass of new pictures: the batch takes them at the places <see cref="Place"/> gives. Call
    /// at the start of a frame, before anything is drawn.
    /// </summary>
    public void Open(SpriteBatch batch)
    {
        placed.Clear();
        stackWidth = stackHeight = 0;
        open = true;
        // Deferred: nothing is drawn before the end of the pass, when the stack's size is known.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    /// <summary>
    /// A spot for a new picture: where to draw it in this pass (<paramref name="drawAt"/>) and where it
    /// will lie on <see cref="Texture"/>. False when the rows are full (they are emptied a while later).
    /// </summary>
    public bool Place(int w, int h, out Rectangle drawAt, out Rectangle source)
    {
        drawAt = source = Rectangle.Empty;
        if (!open || !Fits(w, h) || placed.Count >= MostInOnePass) return false;
        if (!packer.TryPlace(w, h, out int x, out int y))
        {
            full = true;
            return false;
        }
        // Stacked one under another, a row apart, so no picture's edge reaches the next.
        drawAt = new Rectangle(0, stackHeight, w, h);
        source = new Rectangle(rows.X + x, rows.Y + y, w, h);
        placed.Add((drawAt, source));
        stackWidth = Math.Max(stackWidth, w);
        stackHeight += h + 1;
        return true;
    }

    /// <summary>Ends the pass: the new pictures are drawn, read back and copied to their spots; the render target set before is set again.</summary>
    public void Close(SpriteBatch batch)
    {
        open = false;
        if (placed.Count == 0)
        {
            batch.End();
            return;
        }
        if (stack == null || stack.Width != stackWidth || stack.Height != stackHeight)
        {
            stack?.Dispose();
            stack = new RenderTarget2D(device, stackWidth, stackHeight, false, SurfaceFormat.Color, DepthFormat.None);
        }
        target.To(stack);
        device.Clear(Color.Transparent);
        batch.End();
        target.Back();
        int all = stackWidth * stackHeight * 4;
        if (pixels.Length < all) pixels = new byte[all];
        stack.GetData(pixels, 0, all);
        foreach (var (stacked, spot) in placed)
        {
            int rowBytes = spot.Width * 4, n = rowBytes * spot.Height;
            if (picture.Length < n) picture = new byte[n];
            for (int y = 0; y < spot.Height; y++)
                Buffer.BlockCopy(pixels, ((stacked.Y + y) * stackWidth + stacked.X) * 4, picture, y * rowBytes, rowBytes);
            Texture.SetData(0, spot, picture, 0, n);
        }
    }

    public void Dispose() => stack?.Dispose();
}
