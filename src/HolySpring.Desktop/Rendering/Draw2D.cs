using HolySpring.Desktop.Pictures;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Drawing helpers over one sprite batch: plain and rounded rectangles, nine-slice frames. Everything
/// they draw comes from the sprite library's pages, so they do not break the batch; frames are baked at
/// the sizes they are drawn at (see <see cref="FrameBaker"/>).
/// </summary>
public sealed class Draw2D : IDisposable
{
    readonly SpriteLibrary sprites;
    readonly Dictionary<(int Corner, int Radius, int Border), GpuPicture> rounded = new();
    readonly FrameBaker frames;

    public Draw2D(GraphicsDevice device, SpriteLibrary sprites)
    {
        this.sprites = sprites;
        Batch = new SpriteBatch(device);
        Bakery = new Bakery(device, sprites.BakedArea.Texture, sprites.BakedArea.Rows);
        frames = new FrameBaker(Bakery);
    }

    public SpriteBatch Batch { get; }

    /// <summary>Where frames and unchanging texts are kept as they come out on the screen.</summary>
    public Bakery Bakery { get; }

    public FrameBaker Frames => frames;

    /// <summary>Our colours are straight alpha; the batch blends premultiplied.</summary>
    public static Color Premultiply(Rgba c, float alpha = 1, float shade = 1)
    {
        float a = c.A / 255f * Math.Clamp(alpha, 0, 1);
        return new Color(c.R / 255f * shade * a, c.G / 255f * shade * a, c.B / 255f * shade * a, a);
    }

    public static Rectangle Snap(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Round(x), y0 = (int)MathF.Round(y);
        return new Rectangle(x0, y0, (int)MathF.Round(x + w) - x0, (int)MathF.Round(y + h) - y0);
    }

    public void Fill(Rectangle r, Color c)
    {
        if (r.Width > 0 && r.Height > 0) Batch.Draw(sprites.White.Texture, r, sprites.WhiteTexel, c);
    }

    /// <summary>A nine-slice frame: corners keep their size (<paramref name="corner"/> pixels on screen), edges and middle stretch.</summary>
    public void NineSlice(GpuPicture picture, int sourceBorder, Rectangle dest, float corner, Color color)
    {
        if (dest.Width <= 0 || dest.Height <= 0) return;
        int cw = (int)MathF.Round(MathF.Min(corner, dest.Width / 2f));
        int ch = (int)MathF.Round(MathF.Min(corner, dest.Height / 2f));
        var key = new FrameBaker.Key(picture, sourceBorder, dest.Width, dest.Height, cw, ch);
        if (frames.TryGet(key, out var baked))
        {
            Batch.Draw(frames.Texture, dest, baked, color);
            return;
        }
        frames.Want(key);
        NinePieces(Batch, picture, sourceBorder, dest, cw, ch, color);
    }

    /// <summary>The nine pieces of a frame: corners <paramref name="cw"/>×<paramref name="ch"/> pixels, edges and middle stretched.</summary>
    internal static void NinePieces(SpriteBatch batch, GpuPicture picture, int sourceBorder, Rectangle dest, int cw, int ch, Color color)
    {
        int b = sourceBorder;
        var src = picture.Source;
        Span<int> sx = stackalloc int[] { src.Left, src.Left + b, src.Right - b, src.Right };
        Span<int> sy = stackalloc int[] { src.Top, src.Top + b, src.Bottom - b, src.Bottom };
        Span<int> dx = stackalloc int[] { dest.Left, dest.Left + cw, dest.Right - cw, dest.Right };
        Span<int> dy = stackalloc int[] { dest.Top, dest.Top + ch, dest.Bottom - ch, dest.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var d = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (d.Width <= 0 || d.Height <= 0) continue;
                batch.Draw(picture.Texture, d, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), color);
            }
    }

    /// <summary>A rectangle with rounded corners (radius in pixels), filled, with an optional border of another colour.</summary>
    public void RoundedRect(Rectangle dest, float radius, float border, Color fill, Color borderColor)
    {
        if (dest.Width <= 0 || dest.Height <= 0) return;
        int r = Math.Max(0, (int)MathF.Round(MathF.Min(radius, MathF.Min(dest.Width, dest.Height) / 2f)));
        int b = Math.Max(0, (int)MathF.Round(MathF.Min(border, MathF.Min(dest.Width, dest.Height) / 2f)));
        if (r == 0)
        {
            if (b == 0)
            {
                Fill(dest, fill);
                return;
            }
            Fill(new Rectangle(dest.X + b, dest.Y + b, dest.Width - 2 * b, dest.Height - 2 * b), fill);
            Fill(new Rectangle(dest.X, dest.Y, dest.Width, b), borderColor);
            Fill(new Rectangle(dest.X, dest.Bottom - b, dest.Width, b), borderColor);
            Fill(new Rectangle(dest.X, dest.Y + b, b, dest.Height - 2 * b), borderColor);
            Fill(new Rectangle(dest.Right - b, dest.Y + b, b, dest.Height - 2 * b), borderColor);
            return;
        }
        int corner = Math.Max(r, b);
        if (b == 0 || b < dest.Width / 2 && b < dest.Height / 2)
        {
            // The fill sits inside the border so translucent colours do not double up.
            var inner = b == 0 ? dest : new Rectangle(dest.X + b, dest.Y + b, dest.Width - 2 * b, dest.Height - 2 * b);
            int innerR = Math.Max(0, r - b);
            if (innerR == 0) Fill(inner, fill);
            else NineSlice(Rounded(innerR, innerR, 0), innerR, inner, innerR, fill);
        }
        if (b > 0) NineSlice(Rounded(corner, r, b), corner, dest, corner, borderColor);
    }

    /// <summary>A white rounded rectangle (or its ring of width <paramref name="border"/>) sliced at <paramref name="corner"/>.</summary>
    GpuPicture Rounded(int corner, int radius, int border)
    {
        if (rounded.TryGetValue((corner, radius, border), out var t)) return t;
        return rounded[(corner, radius, border)] = PaintRounded(corner, radius, border);
    }

    // Apart from the look-up: the painting's lambdas capture the parameters, and a method holding them
    // makes their closure on every call, found in the cache or not.
    GpuPicture PaintRounded(int corner, int radius, int border)
    {
        int size = 2 * corner + 2;
        var c = new PixelCanvas(size, size);
        float h = size / 2f;
        if (border == 0) c.Shape((x, y) => Sdf.RoundBox(x, y, h, h, h, h, radius), System.Numerics.Vector4.One);
        else c.Shape((x, y) => MathF.Max(Sdf.RoundBox(x, y, h, h, h, h, radius), -Sdf.RoundBox(x, y, h, h, h - border, h - border, Math.Max(0, radius - border))), System.Numerics.Vector4.One);
        return sprites.Add(c.ToBytes(), size, size);
    }

    // The rounded pictures belong to the sprite library.
    public void Dispose()
    {
        Bakery.Dispose();
        Batch.Dispose();
    }
}
