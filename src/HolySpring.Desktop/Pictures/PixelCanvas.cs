using System.Runtime.CompilerServices;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Vector4 color, float coverage = 1)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(color.W * coverage, 0, 1);
        if (a <= 0) return;
        ref var d = ref px[y * Width + x];
        d = new Vector4(color.X * a, color.Y * a, color.Z * a, a) + d * (1 - a);
    }

    /// <summary>Lays a colour underneath a pixel: it shows only where the pixel is not yet covered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>Fills a form, coloured per pixel by <paramref name="shade"/>.</summary>
    public void Fill(Form form, Func<float, float, Vector4> shade) => Paint(form, shade, default, 0, behind: false);

    public void Fill(Form form, Vector4 color) => Paint(form, (_, _) => color, color, 0, behind: false);

    /// <summary>
    /// Fills a form with a rim of <paramref name="rimColor"/> <paramref name="rim"/> pixels wide round it, in
    /// one pass: the rim first, then the fill over it.
    /// </summary>
    public void FillRimmed(Form form, Func<float, float, Vector4> shade, Vector4 rimColor, float rim) => Paint(form, shade, rimColor, rim, behind: false);

    /// <summary>Fills a form underneath what is already painted (shadows cast on the ground).</summary>
    public void FillBehind(Form form, Vector4 color) => Paint(form, (_, _) => color, color, 0, behind: true);

    /// <summary>
    /// The loop every form is painted by. Blocks of 8×8 pixels far outside the form are skipped after
    /// one distance sample; blocks deep inside a form whose distances are exact skip the per-pixel
    /// distance and are covered fully.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Paint(Form form, Func<float, float, Vector4> shade, Vector4 rimColor, float rim, bool behind)
    {
        const int block = 8;
        // From a block's centre to its farthest pixel centre, plus a pixel of slack for approximate distances.
        const float reach = 4.95f + 0.5f + 1.5f;
        var (bx0, by0, bx1, by1) = form.Grow(rim).Pixels;
        bx0 = Math.Max(0, bx0); by0 = Math.Max(0, by0);
        bx1 = Math.Min(Width, bx1); by1 = Math.Min(Height, by1);
        var sdf = form.Distance;
        for (int y0 = by0; y0 < by1; y0 += block)
            for (int x0 = bx0; x0 < bx1; x0 += block)
            {
                int x1 = Math.Min(bx1, x0 + block), y1 = Math.Min(by1, y0 + block);
                float dc = sdf(x0 + (x1 - x0) / 2f, y0 + (y1 - y0) / 2f);
                if (dc > reach + rim) continue;
                bool full = form.Exact && dc < -reach;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        float fx = x + 0.5f, fy = y + 0.5f;
                        float d = full ? -reach : sdf(fx, fy);
                        if (rim > 0)
                        {
                            float rc = Math.Clamp(0.5f + rim - d, 0, 1);
                            if (rc <= 0) continue;
                            Blend(x, y, rimColor, rc);
                        }
                        float cover = Math.Clamp(0.5f - d, 0, 1);
                        if (cover <= 0) continue;
                        if (behind) Behind(x, y, shade(fx, fy), cover);
                        else Blend(x, y, shade(fx, fy), cover);
                    }
            }
    }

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

    /// <summary>Scales the opacity of everything painted, making the picture see-through.</summary>
    public void Fade(float alpha)
    {
        float a = Math.Clamp(alpha, 0, 1);
        for (int i = 0; i < px.Length; i++) px[i] *= a;
    }

    /// <summary>Lays a dark rim just outside everything painted so far, for the outlined look.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(Vector4 color, float width = 1.5f)
    {
        int r = (int)MathF.Ceiling(width);
        // Alpha on a canvas with an empty margin of r pixels, so the neighbours need no bounds checks.
        int w = Width + 2 * r, h = Height + 2 * r;
        var alpha = new float[w * h];
        var rowUsed = new bool[h];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float a = px[y * Width + x].W;
                if (a <= 0) continue;
                alpha[(y + r) * w + x + r] = a;
                rowUsed[y + r] = true;
            }
        // The neighbours that reach this far, with how strongly each one counts.
        var offsets = new List<int>();
        var weights = new List<float>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float k = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                if (k <= 0) continue;
                offsets.Add(dy * w + dx);
                weights.Add(k);
            }
        var off = offsets.ToArray();
        var wt = weights.ToArray();
        for (int y = 0; y < Height; y++)
        {
            bool near = false;
            for (int dy = 0; dy <= 2 * r && !near; dy++) near = rowUsed[y + dy];
            if (!near) continue;
            for (int x = 0; x < Width; x++)
            {
                int centre = (y + r) * w + x + r;
                if (alpha[centre] >= 0.99f) continue;
                float best = 0;
                for (int t = 0; t < off.Length; t++)
                {
                    float a = alpha[centre + off[t]] * wt[t];
                    if (a > best) best = a;
                }
                if (best <= 0) continue;
                // Under what is there: the rim only shows where the picture is thin or empty.
                ref var d = ref px[y * Width + x];
                float k = best * color.W * (1 - d.W);
                d += new Vector4(color.X * k, color.Y * k, color.Z * k, k);
            }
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>Close to the true distance near the edge, which is all anti-aliasing needs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        float k = MathF.Sqrt(dx * dx + dy * dy);
        if (k < 1e-5f) return -MathF.Min(rx, ry);
        float gx = dx / rx, gy = dy / ry;
        float grad = MathF.Sqrt(gx * gx + gy * gy) / k;
        return (k - 1) / MathF.Max(grad, 1e-5f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(float x, float y, float cx, float cy, float hx, float hy)
    {
        float dx = MathF.Abs(x - cx) - hx, dy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        return outside + MathF.Min(MathF.Max(dx, dy), 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float RoundBox(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        r = MathF.Min(r, MathF.Min(hx, hy));
        return Box(x, y, cx, cy, hx - r, hy - r) - r;
    }

    /// <summary>Exact distance to a closed polygon (any winding, may be concave).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(float x, float y, Vector2[] pts)
    {
        float d = float.MaxValue, sign = 1;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
        {
            var (a, b) = (pts[j], pts[i]);
            d = MathF.Min(d, Segment(x, y, a.X, a.Y, b.X, b.Y));
            // Crossing count along a ray to the right decides inside.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X) sign = -sign;
        }
        return sign * d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(float x, float y, float x0, float y0, float x1, float y1)
    {
        float vx = x1 - x0, vy = y1 - y0, wx = x - x0, wy = y - y0;
        float len2 = vx * vx + vy * vy;
        float t = len2 <= 0 ? 0 : Math.Clamp((wx * vx + wy * vy) / len2, 0, 1);
        float ex = wx - vx * t, ey = wy - vy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
