/*
 * Measures and draws single lines of text on the CPU, using glyph shapes from one or more font
 * faces. Measure and Draw walk the text rune by rune, choose a face through FaceFor and advance by
 * that face's scaled width, so a measured width matches the drawn line. Draw blends each glyph's
 * coverage into the caller's RGBA array.
 */
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace HolySpring.ContactSheet;

/// <summary>Writes labels in the game's Chinese font straight into a pixel buffer, without a graphics card.</summary>
public sealed unsafe class LabelFont
{
    /// <summary>
    /// In order of preference: the first face that has a character draws it.
    /// </summary>
    readonly List<stbtt_fontinfo> faces = new();

    public LabelFont(IEnumerable<byte[]> faceFiles)
    {
        foreach (var data in faceFiles)
        {
            var info = CreateFont(data, 0);
            if (info != null) faces.Add(info);
        }
        // FaceFor falls back on faces[0], so at least one face is required.
        if (faces.Count == 0) throw new InvalidOperationException("no usable font face");
    }

    stbtt_fontinfo FaceFor(int codepoint)
    {
        // Glyph index 0 means the face lacks the character; if all lack it, the first face draws
        // its missing-glyph shape.
        foreach (var f in faces)
            if (stbtt_FindGlyphIndex(f, codepoint) != 0) return f;
        return faces[0];
    }

    /// <summary>How wide a line of text is at a pixel height.</summary>
    public int Measure(string text, float pixels)
    {
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = FaceFor(rune.Value);
            float scale = stbtt_ScaleForPixelHeight(f, pixels);
            int advance, bearing;
            stbtt_GetCodepointHMetrics(f, rune.Value, &advance, &bearing);
            x += advance * scale;
        }
        return (int)MathF.Ceiling(x);
    }

    /// <summary>Writes a line with its top at y, in a straight-alpha colour over an RGBA buffer.</summary>
    public void Draw(byte[] rgba, int width, int height, string text, int left, int top, float pixels, (byte R, byte G, byte B) color)
    {
        // The pen position stays fractional and is rounded per glyph, so rounding errors do not
        // add up along the line.
        float x = left;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = FaceFor(rune.Value);
            float scale = stbtt_ScaleForPixelHeight(f, pixels);
            int ascent, descent, gap;
            stbtt_GetFontVMetrics(f, &ascent, &descent, &gap);
            // The baseline lies one scaled ascent below top: top 10 and ascent 15.6 give 26. The
            // box's y0 is relative to it, negative for parts above.
            int baseline = top + (int)MathF.Round(ascent * scale);
            int advance, bearing;
            stbtt_GetCodepointHMetrics(f, rune.Value, &advance, &bearing);
            int x0, y0, x1, y1;
            stbtt_GetCodepointBitmapBox(f, rune.Value, scale, scale, &x0, &y0, &x1, &y1);
            int gw = x1 - x0, gh = y1 - y0;
            // A space has an empty box, so nothing is drawn, but the pen still advances.
            if (gw > 0 && gh > 0)
            {
                var glyph = new byte[gw * gh];
                fixed (byte* g = glyph) stbtt_MakeCodepointBitmap(f, g, gw, gh, gw, scale, scale, rune.Value);
                int ox = (int)MathF.Round(x) + x0, oy = baseline + y0;
                for (int gy = 0; gy < gh; gy++)
                    for (int gx = 0; gx < gw; gx++)
                    {
                        int px = ox + gx, py = oy + gy;
                        // As unsigned numbers, negative coordinates become huge, so one comparison
                        // per axis clips both edges.
                        if ((uint)px >= (uint)width || (uint)py >= (uint)height) continue;
                        float a = glyph[gy * gw + gx] / 255f;
                        if (a <= 0) continue;
                        int i = (py * width + px) * 4;
                        // Moves the colour towards the text colour by the coverage: 100 towards
                        // 200 at 0.5 gives 150. The buffer's alpha byte is left as it was.
                        rgba[i] = (byte)(rgba[i] + (color.R - rgba[i]) * a);
                        rgba[i + 1] = (byte)(rgba[i + 1] + (color.G - rgba[i + 1]) * a);
                        rgba[i + 2] = (byte)(rgba[i + 2] + (color.B - rgba[i + 2]) * a);
                    }
            }
            x += advance * scale;
        }
    }
}
