using System.Numerics;

namespace HolySpring.Desktop.Pictures;

/// <summary>
/// A picture being painted on the CPU: colours kept premultiplied, image space (y down, pixel centres at
/// +0.5). Shapes are signed distance functions, so every edge comes out anti-aliased.
/// </summary>
public sealed class PixelCanvas
{
    readonly Vector4[] px;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        Width = width;
        Height = height;
        px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied colour of a pixel.</summary>
    public Vector4 this[int x, int y] => px[y * Width + x];

    /// <summary>Lays a straight-alpha colour over a pixel with the given coverage.</summary>
    public void Blend(int x, int y, Vector4 color, float coverage = 1)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(color.W * coverage, 0, 1);
        if (a <= 0) return;
        ref var d = ref px[y * Width + x];
        d = new Vector4(color.X * a, color.Y * a, color.Z * a, a) + d * (1 - a);
    }

    /// <summary>Lays a colour underneath a pixel: it shows only where the pixel is not yet covered.</summary>
    public void Behind(int x, int y, Vector4 color, float coverage = 1)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(color.W * coverage, 0, 1);
        ref var d = ref px[y * Width + x];
        float k = a * (1 - d.W);
        if (k <= 0) return;
        d += new Vector4(color.X * k, color.Y * k, color.Z * k, k);
    }

    /// <summary>Fills a shape underneath what is already painted (shadows cast on the ground).</summary>
    public void ShapeBehind(Func<float, float, float> sdf, Vector4 color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float cover = Math.Clamp(0.5f - sdf(x + 0.5f, y + 0.5f), 0, 1);
                if (cover > 0) Behind(x, y, color, cover);
            }
    }

    /// <summary>Adds light (for glows): brightens without covering.</summary>
    public void Add(int x, int y, Vector4 color, float amount)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || amount <= 0) return;
        ref var d = ref px[y * Width + x];
        float a = color.W * amount;
        d = Vector4.Min(Vector4.One, d + new Vector4(color.X * a, color.Y * a, color.Z * a, a));
    }

    /// <summary>Writes a premultiplied colour directly.</summary>
    public void Set(int x, int y, Vector4 premultiplied)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) px[y * Width + x] = premultiplied;
    }

    /// <summary>Fills where <paramref name="sdf"/> is negative, coloured per pixel by <paramref name="shade"/>.</summary>
    public void Shape(Func<float, float, float> sdf, Func<float, float, Vector4> shade, (int X0, int Y0, int X1, int Y1)? bounds = null)
    {
        var (x0, y0, x1, y1) = bounds ?? (0, 0, Width, Height);
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float cover = Math.Clamp(0.5f - sdf(fx, fy), 0, 1);
                if (cover > 0) Blend(x, y, shade(fx, fy), cover);
            }
    }

    public void Shape(Func<float, float, float> sdf, Vector4 color, (int, int, int, int)? bounds = null) => Shape(sdf, (_, _) => color, bounds);

    public void FillRect(float x, float y, float w, float h, Vector4 color) =>
        Shape((px, py) => Sdf.Box(px, py, x + w / 2, y + h / 2, w / 2, h / 2), color, Box(x, y, w, h));

    public void FillRoundRect(float x, float y, float w, float h, float radius, Vector4 color) =>
        FillRoundRect(x, y, w, h, radius, (_, _) => color);

    public void FillRoundRect(float x, float y, float w, float h, float radius, Func<float, float, Vector4> shade) =>
        Shape((px, py) => Sdf.RoundBox(px, py, x + w / 2, y + h / 2, w / 2, h / 2, radius), shade, Box(x, y, w, h));

    public void FillEllipse(float cx, float cy, float rx, float ry, Vector4 color) => FillEllipse(cx, cy, rx, ry, (_, _) => color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Func<float, float, Vector4> shade) =>
        Shape((px, py) => Sdf.Ellipse(px, py, cx, cy, rx, ry), shade, Box(cx - rx, cy - ry, 2 * rx, 2 * ry));

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Vector4 color) =>
        Shape((px, py) => MathF.Abs(Sdf.Ellipse(px, py, cx, cy, rx, ry)) - width / 2, color, Box(cx - rx - width, cy - ry - width, 2 * (rx + width), 2 * (ry + width)));

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Vector4 color) =>
        Shape((px, py) => Sdf.Segment(px, py, x0, y0, x1, y1) - width / 2, color,
            Box(MathF.Min(x0, x1) - width, MathF.Min(y0, y1) - width, MathF.Abs(x1 - x0) + 2 * width, MathF.Abs(y1 - y0) + 2 * width));

    /// <summary>A soft round light that fades to nothing at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float rx, float ry, Vector4 color, float strength = 1)
    {
        var (x0, y0, x1, y1) = Box(cx - rx, cy - ry, 2 * rx, 2 * ry);
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = 1 - MathF.Sqrt(dx * dx + dy * dy);
                if (d > 0) Add(x, y, color, strength * d * d);
            }
    }

    /// <summary>A four-pointed sparkle.</summary>
    public void Sparkle(float cx, float cy, float size, Vector4 color)
    {
        Shape((px, py) =>
        {
            float dx = MathF.Abs(px - cx), dy = MathF.Abs(py - cy);
            // Thin diamond arms along both axes.
            return MathF.Min(dx * 4 + dy - size, dy * 4 + dx - size) / 2.5f;
        }, color, Box(cx - size, cy - size, 2 * size, 2 * size));
    }

    /// <summary>Darkens or lightens every painted pixel by a per-pixel factor (1 keeps it).</summary>
    public void Tone(Func<int, int, float> factor)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                ref var d = ref px[y * Width + x];
                if (d.W <= 0) continue;
                float f = factor(x, y);
                d = new Vector4(MathF.Min(d.W, d.X * f), MathF.Min(d.W, d.Y * f), MathF.Min(d.W, d.Z * f), d.W);
            }
    }

    /// <summary>Lays a dark rim just outside everything painted so far, for the outlined look.</summary>
    public void Outline(Vector4 color, float width = 1.5f)
    {
        var copy = (Vector4[])px.Clone();
        int r = (int)MathF.Ceiling(width);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float own = copy[y * Width + x].W;
                if (own >= 0.99f) continue;
                float best = 0;
                for (int dy = -r; dy <= r; dy++)
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int sx = x + dx, sy = y + dy;
                        if ((uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                        float dist = MathF.Sqrt(dx * dx + dy * dy);
                        if (dist > width + 0.5f) continue;
                        float w = Math.Clamp(width + 0.5f - dist, 0, 1);
                        best = MathF.Max(best, copy[sy * Width + sx].W * w);
                    }
                if (best <= 0) continue;
                // Under what is there: the rim only shows where the picture is thin or empty.
                ref var d = ref px[y * Width + x];
                float a = best * color.W * (1 - d.W);
                d += new Vector4(color.X * a, color.Y * a, color.Z * a, a);
            }
    }

    /// <summary>Bytes in R, G, B, A order, premultiplied, ready for a texture.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var c = Vector4.Clamp(px[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(c.X * 255);
            bytes[i * 4 + 1] = (byte)MathF.Round(c.Y * 255);
            bytes[i * 4 + 2] = (byte)MathF.Round(c.Z * 255);
            bytes[i * 4 + 3] = (byte)MathF.Round(c.W * 255);
        }
        return bytes;
    }

    static (int, int, int, int) Box(float x, float y, float w, float h) =>
        ((int)MathF.Floor(x) - 1, (int)MathF.Floor(y) - 1, (int)MathF.Ceiling(x + w) + 2, (int)MathF.Ceiling(y + h) + 2);
}

/// <summary>Signed distances (negative inside) of the shapes pictures are made of, in pixels.</summary>
public static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>Close to the true distance near the edge, which is all anti-aliasing needs.</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        if (k < 1e-5f) return -MathF.Min(rx, ry);
        float gx = dx / rx, gy = dy / ry;
        float grad = MathF.Sqrt(gx * gx + gy * gy) / k;
        return (k - 1) / MathF.Max(grad, 1e-5f);
    }

    public static float Box(float x, float y, float cx, float cy, float hx, float hy)
    {
        float dx = MathF.Abs(x - cx) - hx, dy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        return outside + MathF.Min(MathF.Max(dx, dy), 0);
    }

    public static float RoundBox(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        r = MathF.Min(r, MathF.Min(hx, hy));
        return Box(x, y, cx, cy, hx - r, hy - r) - r;
    }

    public static float Segment(float x, float y, float x0, float y0, float x1, float y1)
    {
        float vx = x1 - x0, vy = y1 - y0, wx = x - x0, wy = y - y0;
        float len2 = vx * vx + vy * vy;
        float t = len2 <= 0 ? 0 : Math.Clamp((wx * vx + wy * vy) / len2, 0, 1);
        float ex = wx - vx * t, ey = wy - vy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
