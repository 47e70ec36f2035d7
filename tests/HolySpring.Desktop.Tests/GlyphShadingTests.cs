using FontStashSharp;
using HolySpring.Desktop.Text;

namespace HolySpring.Desktop.Tests;

public class GlyphShadingTests
{
    /// <summary>A 1×1 glyph, fully covered, padded on every side as the font library pads it, shaded at a size.</summary>
    static (byte[] Rgba, int Size) ShadeDot(int px, FontSystemEffect effect)
    {
        int pad = GlyphShading.Pad(px, effect), size = 1 + 2 * pad;
        var coverage = new byte[size * size];
        coverage[pad * size + pad] = 255;
        var output = new byte[size * size * 4];
        var shading = new GlyphShading();
        shading.Prepare(px);
        shading.Render(coverage, output, new GlyphRenderOptions { Effect = effect, EffectAmount = pad, Size = new(size, size), PremultiplyAlpha = true });
        return (output, size);
    }

    static byte Alpha(byte[] rgba, int size, int x, int y) => rgba[(y * size + x) * 4 + 3];

    [Theory]
    // px 16: the shadow falls a whole pixel right and down. px 24: a pixel and a half, as a picture drawn
    // between pixels: only the pixel whose centre the moved glyph covers gets shadow, sampled half from
    // the glyph and half from the clear page beside it in each direction.
    [InlineData(16, new[] { 1, 1, 140 })]
    [InlineData(24, new[] { 1, 1, 35 })]
    public void AShadowFallsRightAndDownUnderTheGlyphItself(int px, int[] shadow)
    {
        var (rgba, size) = ShadeDot(px, GlyphShading.ShadowEffect);
        int pad = GlyphShading.Pad(px, GlyphShading.ShadowEffect);
        var expected = new Dictionary<(int, int), int> { [(0, 0)] = 255 };
        for (int i = 0; i < shadow.Length; i += 3) expected[(shadow[i], shadow[i + 1])] = shadow[i + 2];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int want = expected.GetValueOrDefault((x - pad, y - pad));
                Assert.InRange(Alpha(rgba, size, x, y), want - 1, want + 1);
                // The colour is the glyph's own white, premultiplied: the shadow's ink is black.
                Assert.Equal(x == pad && y == pad ? 255 : 0, rgba[(y * size + x) * 4]);
            }
    }

    [Fact]
    public void AnOutlineIsEightCopiesInTheOutlineInkRoundTheGlyphAndNotTheGlyph()
    {
        // px 32: copies two pixels out along the axes and one pixel out along the diagonals.
        var (rgba, size) = ShadeDot(32, GlyphShading.OutlineEffect);
        int pad = GlyphShading.Pad(32, GlyphShading.OutlineEffect);
        Assert.Equal(2, pad);
        var inked = new HashSet<(int, int)> { (2, 0), (-2, 0), (0, 2), (0, -2), (1, 1), (-1, 1), (1, -1), (-1, -1) };
        var (r, g, b, a) = GlyphShading.OutlineInk;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                if (inked.Contains((x - pad, y - pad)))
                    Assert.Equal(new[] { r * a / 255, g * a / 255, b * a / 255, (int)a }, new[] { rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3] }.Select(v => (int)v).ToArray(), new Near());
                else Assert.Equal(0, rgba[i + 3]);
            }
    }

    sealed class Near : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => Math.Abs(x - y) <= 1;
        public int GetHashCode(int v) => 0;
    }
}
