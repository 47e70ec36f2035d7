using System.Runtime.CompilerServices;
using System.Numerics;

namespace HolySpring.Desktop.Pictures;

/// <summary>
/// A shape to paint: its signed distance in pixels (negative inside) and the box that holds it, so
/// painting visits only the pixels near the shape. Forms combine (or, and, minus) and grow.
/// Distances outside never exceed the true distance; <see cref="Exact"/> says the same holds inside,
/// which lets painting fill deep inside without measuring every pixel.
/// </summary>
public readonly record struct Form(Func<float, float, float> Distance, float X0, float Y0, float X1, float Y1, bool Exact = true)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public static Form Rect(float x, float y, float w, float h, float radius = 0) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Sdf.RoundBox(px, py, x + w / 2, y + h / 2, w / 2, h / 2, radius), x, y, x + w, y + h);

    /// <summary>An ellipse; its distance is an estimate that runs deep inside, so it is not exact there.</summary>
    public static Form Ellipse(float cx, float cy, float rx, float ry) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Sdf.Ellipse(px, py, cx, cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry, MathF.Abs(rx - ry) < 0.01f);

    public static Form Circle(float cx, float cy, float r) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Sdf.Circle(px, py, cx, cy, r), cx - r, cy - r, cx + r, cy + r);

    /// <summary>A stroke of the given width with round ends.</summary>
    public static Form Line(float x0, float y0, float x1, float y1, float width) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Sdf.Segment(px, py, x0, y0, x1, y1) - width / 2,
            MathF.Min(x0, x1) - width / 2, MathF.Min(y0, y1) - width / 2, MathF.Max(x0, x1) + width / 2, MathF.Max(y0, y1) + width / 2);

    /// <summary>A closed polygon through the points given as x, y pairs.</summary>
    public static Form Polygon(params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs three or more x, y pairs", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(pts);
    }

    /// <summary>A closed polygon through the points.</summary>
    public static Form Polygon(params Vector2[] pts)
    {
        if (pts.Length < 3) throw new ArgumentException("a polygon needs three or more points", nameof(pts));
        pts = (Vector2[])pts.Clone();
        float x0 = pts.Min(p => p.X), y0 = pts.Min(p => p.Y), x1 = pts.Max(p => p.X), y1 = pts.Max(p => p.Y);
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Sdf.Polygon(px, py, pts), x0, y0, x1, y1);
    }

    /// <summary>A quadratic curve from a through the pull of b to c, stroked with a width that runs from w0 to w1.</summary>
    public static Form Curve(float ax, float ay, float bx, float by, float cx, float cy, float w0, float w1)
    {
        const int n = 10;
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = new Vector2(u * u * ax + 2 * u * t * bx + t * t * cx, u * u * ay + 2 * u * t * by + t * t * cy);
        }
        float pad = MathF.Max(w0, w1) / 2;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float best = float.MaxValue;
            for (int i = 0; i < n; i++)
            {
                var (p, q) = (pts[i], pts[i + 1]);
                float d = Sdf.Segment(px, py, p.X, p.Y, q.X, q.Y);
                // Width at the nearer end of this piece is close enough for strokes this short.
                float w = w0 + (w1 - w0) * (i + 0.5f) / n;
                best = MathF.Min(best, d - w / 2);
            }
            return best;
        }, MathF.Min(ax, MathF.Min(bx, cx)) - pad, MathF.Min(ay, MathF.Min(by, cy)) - pad, MathF.Max(ax, MathF.Max(bx, cx)) + pad, MathF.Max(ay, MathF.Max(by, cy)) + pad);
    }

    /// <summary>A leaf: pointed at both ends, widest in the middle, from the stem point along an angle (degrees, 0 = right, 90 = down).</summary>
    public static Form Leaf(float x, float y, float angle, float length, float width)
    {
        float a = angle * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        float half = length / 2;
        // Two circle arcs meeting at the tips: the lens of radius r whose chord is the leaf's length.
        float r = (half * half + width * width / 4) / width;
        float cx = x + ca * half, cy = y + sa * half;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float u = (px - cx) * ca + (py - cy) * sa, v = MathF.Abs(-(px - cx) * sa + (py - cy) * ca);
            float off = r - width / 2;
            return MathF.Max(MathF.Sqrt(u * u + (v + off) * (v + off)) - r, MathF.Abs(u) - half);
        }, cx - half - width, cy - half - width, cx + half + width, cy + half + width);
    }

    public Form Or(Form o)
    {
        var a = this;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Min(a.Distance(x, y), o.Distance(x, y)),
            MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1), Exact && o.Exact);
    }

    public Form And(Form o)
    {
        var a = this;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(a.Distance(x, y), o.Distance(x, y)),
            MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1), Exact && o.Exact);
    }

    public Form Minus(Form o)
    {
        var a = this;
        // Inside the result lies outside the other form, where its distances are never too large.
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(a.Distance(x, y), -o.Distance(x, y)), X0, Y0, X1, Y1, Exact);
    }

    /// <summary>The shape grown outward by <paramref name="d"/> pixels (shrunk when negative).</summary>
    public Form Grow(float d)
    {
        var a = this;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => a.Distance(x, y) - d, X0 - d, Y0 - d, X1 + d, Y1 + d, Exact);
    }

    public Form Move(float dx, float dy)
    {
        var a = this;
        return new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => a.Distance(x - dx, y - dy), X0 + dx, Y0 + dy, X1 + dx, Y1 + dy, Exact);
    }

    /// <summary>Where a point lies across the box, 0 at the left or top and 1 at the right or bottom.</summary>
    public (float U, float V) Across(float x, float y) =>
        (Width <= 0 ? 0 : (x - X0) / Width, Height <= 0 ? 0 : (y - Y0) / Height);

    /// <summary>The pixel box for painting, with a margin for the anti-aliased edge.</summary>
    public (int, int, int, int) Pixels =>
        ((int)MathF.Floor(X0) - 2, (int)MathF.Floor(Y0) - 2, (int)MathF.Ceiling(X1) + 2, (int)MathF.Ceiling(Y1) + 2);
}
