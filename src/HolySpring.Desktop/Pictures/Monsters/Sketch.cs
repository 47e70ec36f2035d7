using System.Numerics;
using System.Runtime.CompilerServices;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Monsters;

/// <summary>
/// A picture drawn in design units: the square it fills is 100 units across whatever its size in
/// pixels, so a monster is drawn once and painted at the resolution its size on the map asks for.
/// Forms made here are already in pixels; they paint with the building brush's rims and light.
/// </summary>
public sealed class Sketch
{
    /// <summary>
    /// Pixels painted per map cell: a little under the buildings' resolution, still finer than the
    /// closest zoom shows a cell, and the same for every monster, so rims of one width in pixels keep
    /// one width on the map.
    /// </summary>
    public const float PixelsPerCell = 100;

    /// <summary>Bosses are drawn two to three cells wide: a little coarser keeps their painting quick.</summary>
    public const float BossPixelsPerCell = 80;

    public Sketch(float cells, float pixelsPerCell = PixelsPerCell) : this((int)MathF.Round(cells * pixelsPerCell), (int)MathF.Round(cells * pixelsPerCell))
    {
    }

    public Sketch(int width, int height)
    {
        Canvas = new PixelCanvas(width, height);
        K = width / 100f;
        Rim = 1.7f;
    }

    /// <summary>A monster's picture, as large as the game draws that type.</summary>
    public static Sketch ForMonster(int monId)
    {
        float cells = 1;
        foreach (var k in MonsterTemplates.Kinds)
            if (k.Id == monId) cells = k.Size;
        return new Sketch(cells, monId >= MonsterMove.FirstBossId ? BossPixelsPerCell : PixelsPerCell);
    }

    /// <summary>The ink of part rims, as the building brush draws them.</summary>
    public static readonly Vector4 RimInk = Hex(0x3B2A22, 0.9f);

    public PixelCanvas Canvas { get; }
    /// <summary>Pixels per design unit.</summary>
    public float K { get; }
    /// <summary>The ink rim round each part, in pixels.</summary>
    public float Rim { get; }

    // ---- forms in design units ----

    public Form Ellipse(float cx, float cy, float rx, float ry) => Form.Ellipse(cx * K, cy * K, rx * K, ry * K);
    public Form Circle(float cx, float cy, float r) => Form.Circle(cx * K, cy * K, r * K);
    public Form Rect(float x, float y, float w, float h, float radius = 0) => Form.Rect(x * K, y * K, w * K, h * K, radius * K);
    public Form Line(float x0, float y0, float x1, float y1, float width) => Form.Line(x0 * K, y0 * K, x1 * K, y1 * K, width * K);

    public Form Poly(params float[] xy)
    {
        var p = new float[xy.Length];
        for (int i = 0; i < xy.Length; i++) p[i] = xy[i] * K;
        return Form.Polygon(p);
    }

    /// <summary>A tapering stroke from a through the pull of b to c (a limb, a tail, a horn).</summary>
    public Form Curve(float ax, float ay, float bx, float by, float cx, float cy, float w0, float w1) =>
        Form.Curve(ax * K, ay * K, bx * K, by * K, cx * K, cy * K, w0 * K, w1 * K);

    public Form Leaf(float x, float y, float angle, float length, float width) => Form.Leaf(x * K, y * K, angle, length * K, width * K);

    /// <summary>
    /// A round lump with a wobbling edge (a cloud, a fireball, a clod): its radius swells and dips by
    /// up to <paramref name="wobble"/> over <paramref name="lobes"/> bumps round it. The radial gap is
    /// divided by the edge's steepness there, so it stays close to the true distance near the edge,
    /// where painting needs it.
    /// </summary>
    public Form Blob(float cx, float cy, float r, float wobble, int lobes, int salt)
    {
        float px = cx * K, py = cy * K, pr = r * K, pw = wobble * K;
        float p0 = Noise.Hash(0, 11, salt) * MathF.Tau, p1 = Noise.Hash(1, 11, salt) * MathF.Tau, p2 = Noise.Hash(2, 11, salt) * MathF.Tau;
        int n0 = lobes, n1 = lobes * 2 + 1, n2 = lobes * 3 + 2;
        return new Form([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - px, dy = y - py;
            float a = MathF.Atan2(dy, dx), rho = MathF.Sqrt(dx * dx + dy * dy);
            float radius = pr + pw * (0.6f * MathF.Sin(a * n0 + p0) + 0.3f * MathF.Sin(a * n1 + p1) + 0.1f * MathF.Sin(a * n2 + p2));
            float slope = pw * (0.6f * n0 * MathF.Cos(a * n0 + p0) + 0.3f * n1 * MathF.Cos(a * n1 + p1) + 0.1f * n2 * MathF.Cos(a * n2 + p2)) / MathF.Max(rho, 1);
            return (rho - radius) / MathF.Sqrt(1 + slope * slope);
        }, px - pr - pw, py - pr - pw, px + pr + pw, py + pr + pw, Exact: false);
    }

    // ---- painting ----

    /// <summary>A part lit from the upper left, with its rim.</summary>
    public void Part(Form f, Vector4 color, float rimShare = 1) =>
        Canvas.Part(f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Brush.LitAt(x, y, f, color, 0.2f), Rim * rimShare);

    /// <summary>A rounded body part: a highlight toward the upper left, deep toward the lower right.</summary>
    public void Body(Form f, Vector4 color, float amount = 0.4f, float rimShare = 1) =>
        Canvas.Part(f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Brush.RoundAt(x, y, f, color, amount), Rim * rimShare);

    public void Part(Form f, Func<float, float, Vector4> shade, float rimShare = 1) => Canvas.Part(f, shade, Rim * rimShare);

    public void Fill(Form f, Vector4 color) => Canvas.Fill(f, color);

    public void Fill(Form f, Func<float, float, Vector4> shade) => Canvas.Fill(f, shade);

    /// <summary>A soft light, in design units.</summary>
    public void Glow(float cx, float cy, float rx, float ry, Vector4 color, float strength = 1) => Canvas.Glow(cx * K, cy * K, rx * K, ry * K, color, strength);

    public void Sparkle(float cx, float cy, float size, Vector4 color) => Canvas.Sparkle(cx * K, cy * K, size * K, color);

    /// <summary>
    /// Closes the picture: a soft dark rim round the silhouette, so it reads against grass at a glance,
    /// then the shadow on the ground under it, cast a little to the lower right.
    /// </summary>
    public Picture Finish(float groundX, float groundY, float rx, float ry = 4)
    {
        Canvas.Outline(Hex(0x2A1E18, 0.7f), 1.4f);
        if (rx > 0) Canvas.FillBehind(Ellipse(groundX + 3, groundY, rx, ry), Palette.Shadow);
        return new Picture(Canvas);
    }

    /// <summary>Closes a picture with no ground under it (effects, flat marks).</summary>
    public Picture Done() => new(Canvas);
}
