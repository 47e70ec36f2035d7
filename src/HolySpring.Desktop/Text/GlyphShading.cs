using FontStashSharp;

namespace HolySpring.Desktop.Text;

/// <summary>
/// Bakes a text's shading into its glyphs once, so that a shadowed glyph goes out as one quad (its
/// shadow and itself) and an outlined one as two (its outline, then the glyph) instead of two and nine.
/// On a software renderer each quad costs the game's thread its set-up, and the interface's markers and
/// the world's damage numbers are most of a busy frame's text.
/// <para>
/// The font library renders each glyph once per size and effect, padded on every side by the effect's
/// amount, and hands its coverage here to be turned into pixels; its two effects stand for our two
/// shadings. A shaded glyph lies <see cref="Pad"/> pixels up and left of where the plain one would, so
/// it is drawn that much up and left. The pixels are what the old way of drawing made of the same
/// glyph on the screen (a shadow under it, or eight copies round it), worked out in full precision.
/// </para>
/// </summary>
public sealed class GlyphShading
{
    public const FontSystemEffect ShadowEffect = FontSystemEffect.Blurry;
    public const FontSystemEffect OutlineEffect = FontSystemEffect.Stroked;

    /// <summary>The shadow's ink: black, a little over half covering (straight alpha, 0 to 255).</summary>
    public const int ShadowAlpha = 140;
    /// <summary>The outline's ink (straight alpha): a dark brown, nearly opaque.</summary>
    public static readonly (byte R, byte G, byte B, byte A) OutlineInk = (20, 14, 10, 220);

    float offset = 1;

    /// <summary>How far the shadow falls and the outline reaches at a size: a sixteenth of it, at least a pixel.</summary>
    public static float OffsetAt(int px) => MathF.Max(1, px / 16f);

    /// <summary>The padding round a shaded glyph at a size: as far as its shading reaches.</summary>
    public static int Pad(int px, FontSystemEffect effect) =>
        effect == ShadowEffect ? (int)MathF.Ceiling(OffsetAt(px)) : Math.Max(1, (int)MathF.Round(OffsetAt(px)));

    /// <summary>The whole-pixel steps of the outline's eight copies round a glyph at a size, in drawing order.</summary>
    public static (int X, int Y) OutlineStep(float offset, int k)
    {
        var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
        return ((int)MathF.Round(cos * offset), (int)MathF.Round(sin * offset));
    }

    /// <summary>Call before drawing shaded text at a size: glyphs rendered meanwhile are shaded for it.</summary>
    public void Prepare(int px) => offset = OffsetAt(px);

    /// <summary>The font library's glyph renderer: coverage in, premultiplied RGBA out.</summary>
    public void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        if (options.Effect == ShadowEffect) Shadowed(input, output, options.Size.X, options.Size.Y, options.EffectAmount);
        else if (options.Effect == OutlineEffect) OutlineOnly(input, output, options.Size.X, options.Size.Y);
        else GlyphRenderers.Default(input, output, options);
    }

    /// <summary>
    /// The glyph in white over its shadow: the coverage sampled <see cref="offset"/> pixels right and down
    /// as the graphics card samples a picture drawn between pixels (a blend of the four texels nearest),
    /// only on the pixels that picture would cover.
    /// </summary>
    void Shadowed(byte[] input, byte[] output, int w, int h, int pad)
    {
        // The plain glyph lies inside the padding; its shadow is that rectangle moved by the offset.
        int gw = w - 2 * pad, gh = h - 2 * pad;
        float o = offset;
        int x0 = pad + (int)MathF.Ceiling(o - 0.5f), x1 = pad + (int)MathF.Ceiling(o + gw - 0.5f); // covered: [x0, x1)
        int y0 = pad + (int)MathF.Ceiling(o - 0.5f), y1 = pad + (int)MathF.Ceiling(o + gh - 0.5f);
        float ink = ShadowAlpha / 255f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float fill = input[i] / 255f;
                float shadow = 0;
                if (x >= x0 && x < x1 && y >= y0 && y < y1)
                {
                    // Where the pixel's centre falls on the glyph's texels, less half a texel.
                    float u = x - o, v = y - o;
                    int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
                    float fu = u - iu, fv = v - iv;
                    shadow = ink * ((1 - fv) * ((1 - fu) * At(input, w, h, pad, iu, iv) + fu * At(input, w, h, pad, iu + 1, iv))
                        + fv * ((1 - fu) * At(input, w, h, pad, iu, iv + 1) + fu * At(input, w, h, pad, iu + 1, iv + 1)));
                }
                float alpha = fill + shadow * (1 - fill);
                output[i * 4] = output[i * 4 + 1] = output[i * 4 + 2] = input[i];
                output[i * 4 + 3] = ToByte(alpha);
            }
    }

    /// <summary>Coverage of the plain glyph's texel (x, y) (0 to 1); the glyph's page is clear round it.</summary>
    static float At(byte[] input, int w, int h, int pad, int x, int y)
    {
        if (x < pad || y < pad || x >= w - pad || y >= h - pad) return 0;
        return input[y * w + x] / 255f;
    }

    /// <summary>The outline alone: eight copies of the glyph in the outline's ink, each laid over the ones before.</summary>
    void OutlineOnly(byte[] input, byte[] output, int w, int h)
    {
        Span<(int X, int Y)> steps = stackalloc (int, int)[8];
        for (int k = 0; k < 8; k++) steps[k] = OutlineStep(offset, k);
        float a = OutlineInk.A / 255f;
        float r = OutlineInk.R / 255f * a, g = OutlineInk.G / 255f * a, b = OutlineInk.B / 255f * a;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dr = 0, dg = 0, db = 0, da = 0;
                foreach (var (sx, sy) in steps)
                {
                    int gx = x - sx, gy = y - sy;
                    if (gx < 0 || gy < 0 || gx >= w || gy >= h) continue;
                    float c = input[gy * w + gx] / 255f;
                    if (c == 0) continue;
                    float sa = a * c, keep = 1 - sa;
                    dr = r * c + dr * keep;
                    dg = g * c + dg * keep;
                    db = b * c + db * keep;
                    da = sa + da * keep;
                }
                int i = (y * w + x) * 4;
                output[i] = ToByte(dr);
                output[i + 1] = ToByte(dg);
                output[i + 2] = ToByte(db);
                output[i + 3] = ToByte(da);
            }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
