using System.Numerics;
using HolySpring.Game.Map;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>
/// Paints the ground of the tile map in world coordinates, so neighbouring cells run on without seams.
/// Borders between kinds are gently wavy (the lookup position is nudged by noise), water gets foam and
/// a darker bank where it meets land.
/// </summary>
public static class GroundPainter
{
    /// <summary>Texture pixels per cell.</summary>
    public const int PixelsPerCell = 32;
    const float Wobble = 0.26f;

    /// <summary>
    /// The colour of one texture pixel centred on a world point: where kinds meet inside the pixel, four
    /// samples are averaged so borders come out smooth.
    /// </summary>
    public static Vector4 Pixel(Func<int, int, int> tileAt, float wx, float wy)
    {
        const float q = 0.25f / PixelsPerCell;
        int k0 = KindNear(tileAt, wx - q, wy - q), k1 = KindNear(tileAt, wx + q, wy - q);
        int k2 = KindNear(tileAt, wx - q, wy + q), k3 = KindNear(tileAt, wx + q, wy + q);
        if (k0 == k1 && k1 == k2 && k2 == k3) return Color(tileAt, wx, wy);
        // Average in premultiplied form so that transparent samples do not darken the edge.
        var sum = Vector4.Zero;
        foreach (var (dx, dy) in new[] { (-q, -q), (q, -q), (-q, q), (q, q) })
        {
            var c = Color(tileAt, wx + dx, wy + dy);
            sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
        }
        sum /= 4;
        return sum.W <= 0 ? Vector4.Zero : new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);
    }

    /// <summary>The straight-alpha colour of the ground at a world point; transparent where there is no tile.</summary>
    public static Vector4 Color(Func<int, int, int> tileAt, float wx, float wy)
    {
        int own = tileAt(Floor(wx), Floor(wy));
        if (own == TileKind.None) return Vector4.Zero;
        int kind = KindAt(tileAt, wx, wy, own);
        return kind switch
        {
            TileKind.Grass => Grass(wx, wy, false),
            TileKind.GrassDark => Grass(wx, wy, true),
            TileKind.Dirt => DirtColor(wx, wy),
            TileKind.Sand => SandColor(wx, wy),
            TileKind.Water => WaterColor(tileAt, wx, wy),
            TileKind.Rock => RockColor(wx, wy),
            _ => ((Floor(wx * 4) + Floor(wy * 4)) & 1) == 0 ? Hex(0xC040C0) : Hex(0x602060),
        } switch
        {
            var c when kind != TileKind.Water && NearWater(tileAt, wx, wy) => Mix(c, Bank, 0.6f),
            var c => c,
        };
    }

    static int Floor(float v) => (int)MathF.Floor(v);

    /// <summary>The kind that shows at a point once borders are made wavy; the map's own edge stays straight.</summary>
    static int KindAt(Func<int, int, int> tileAt, float wx, float wy, int own)
    {
        float ox = (Noise.Value(wx * 1.3f, wy * 1.3f, 11) * 0.75f + Noise.Value(wx * 3.1f, wy * 3.1f, 12) * 0.25f - 0.5f) * 2 * Wobble;
        float oy = (Noise.Value(wx * 1.3f + 40, wy * 1.3f - 17, 23) * 0.75f + Noise.Value(wx * 3.1f, wy * 3.1f, 24) * 0.25f - 0.5f) * 2 * Wobble;
        int k = tileAt(Floor(wx + ox), Floor(wy + oy));
        return k == TileKind.None ? own : k;
    }

    static int KindNear(Func<int, int, int> tileAt, float wx, float wy)
    {
        int own = tileAt(Floor(wx), Floor(wy));
        return own == TileKind.None ? TileKind.None : KindAt(tileAt, wx, wy, own);
    }

    static bool NearWater(Func<int, int, int> tileAt, float wx, float wy)
    {
        const float d = 0.05f;
        return KindNear(tileAt, wx + d, wy) == TileKind.Water || KindNear(tileAt, wx - d, wy) == TileKind.Water
            || KindNear(tileAt, wx, wy + d) == TileKind.Water || KindNear(tileAt, wx, wy - d) == TileKind.Water;
    }

    static Vector4 Grass(float wx, float wy, bool dark)
    {
        float broad = Noise.Fbm(wx * 0.3f, wy * 0.3f, 1);
        float patch = Noise.Fbm(wx * 1.3f, wy * 1.3f, 2);
        var c = dark ? Mix(Meadow, GrassDeep, 0.3f + 0.6f * broad) : Mix(GrassDeep, GrassLight, 0.3f + 0.55f * broad);
        c = Shade(c, 0.94f + 0.1f * patch);
        // Tufts: a few short blades, each lit at the tip and shaded at the root.
        const float cell = 0.25f;
        int gx = Floor(wx / cell), gy = Floor(wy / cell);
        for (int oy = -1; oy <= 0; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                int tx = gx + ox, ty = gy + oy;
                if (Noise.Hash(tx, ty, dark ? 21 : 20) < 0.9f) continue;
                float bx = (tx + 0.2f + 0.6f * Noise.Hash(tx, ty, 22)) * cell;
                float by = (ty + 0.3f + 0.4f * Noise.Hash(tx, ty, 23)) * cell;
                for (int k = -1; k <= 1; k++)
                {
                    // Blade k leans outward from the tuft's centre; edges are smoothed over about a pixel.
                    const float height = 0.16f;
                    float dy = wy - by;
                    if (dy < 0 || dy > height) continue;
                    float dx = wx - (bx + k * 0.045f + k * 0.4f * dy);
                    float halfWidth = 0.03f * (1 - dy / (height * 1.1f));
                    float cover = Math.Clamp((halfWidth - MathF.Abs(dx)) * PixelsPerCell + 0.5f, 0, 1);
                    if (cover <= 0) continue;
                    float tip = dy / height;
                    var blade = dark ? Mix(Meadow, Palette.Grass, tip) : Mix(GrassDeep, Hex(0xA6D36A), tip);
                    c = Mix(c, blade, cover);
                }
            }
        // Now and then a small flower on the light grass.
        if (!dark)
        {
            int fx = Floor(wx * 3), fy = Floor(wy * 3);
            if (Noise.Hash(fx, fy, 9) > 0.985f)
            {
                float cx = (fx + 0.5f) / 3, cy = (fy + 0.5f) / 3;
                float r = MathF.Sqrt((wx - cx) * (wx - cx) + (wy - cy) * (wy - cy));
                if (r < 0.075f) c = Mix(c, r < 0.03f ? Hex(0xE39A3B) : Noise.Hash(fx, fy, 10) > 0.5f ? Flower : Hex(0xF4F0E6), Math.Clamp((0.075f - r) * PixelsPerCell + 0.5f, 0, 1));
            }
        }
        return c;
    }

    static Vector4 DirtColor(float wx, float wy)
    {
        var c = Mix(DirtDark, Dirt, 0.3f + 0.7f * Noise.Fbm(wx * 1.2f, wy * 1.2f, 3));
        // Pebbles.
        int px = Floor(wx * 6), py = Floor(wy * 6);
        if (Noise.Hash(px, py, 6) > 0.88f)
        {
            float cx = (px + 0.3f + 0.4f * Noise.Hash(px, py, 7)) / 6, cy = (py + 0.3f + 0.4f * Noise.Hash(px, py, 8)) / 6;
            float r = MathF.Sqrt((wx - cx) * (wx - cx) + (wy - cy) * (wy - cy));
            if (r < 0.045f) c = r < 0.03f ? Mix(Rock, Sand, 0.3f) : DirtDark;
        }
        return c;
    }

    static Vector4 SandColor(float wx, float wy)
    {
        float n = Noise.Fbm(wx * 1.1f, wy * 1.1f, 4);
        var c = Mix(SandDark, Sand, 0.45f + 0.55f * n);
        // Wind ripples: soft bands, slightly darker on one side.
        float ripple = MathF.Sin(wy * 8 + n * 5 + wx * 1.2f);
        c = Shade(c, 1 + 0.035f * Math.Clamp(ripple * 3 - 2, -1, 1));
        return c;
    }

    static Vector4 WaterColor(Func<int, int, int> tileAt, float wx, float wy)
    {
        // Depth: how far the shore is, sampled around the point.
        float land = 0;
        const int n = 8;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            if (KindNear(tileAt, wx + MathF.Cos(a) * 0.45f, wy + MathF.Sin(a) * 0.45f) is not TileKind.Water and not TileKind.None) land += 1f / n;
        }
        bool shore = false;
        const float f = 0.09f;
        foreach (var (dx, dy) in new[] { (f, 0f), (-f, 0f), (0f, f), (0f, -f) })
            if (KindNear(tileAt, wx + dx, wy + dy) is not TileKind.Water and not TileKind.None) shore = true;
        var c = Mix(WaterDeep, Water, 0.35f + land * 1.2f + 0.25f * Noise.Fbm(wx * 0.8f, wy * 0.8f, 5));
        if (land > 0) c = Mix(c, WaterLight, land * 0.5f);
        // Ripples: short light dashes, a few per cell.
        const float cw = 0.5f, ch = 0.25f;
        int gx = Floor(wx / cw), gy = Floor(wy / ch);
        if (Noise.Hash(gx, gy, 31) > 0.55f)
        {
            float cx = (gx + 0.25f + 0.5f * Noise.Hash(gx, gy, 32)) * cw, cy = (gy + 0.5f) * ch;
            float d = Sdf.Ellipse(wx, wy, cx, cy, 0.11f, 0.018f) * PixelsPerCell;
            float cover = Math.Clamp(0.5f - d, 0, 1);
            if (cover > 0) c = Mix(c, WaterLight, 0.7f * cover);
        }
        return shore ? Mix(c, Foam, 0.8f) : c;
    }

    static Vector4 RockColor(float wx, float wy)
    {
        float n = Noise.Fbm(wx * 1.4f, wy * 1.4f, 7);
        var c = Mix(RockDark, Rock, 0.4f + 0.6f * n);
        float crack = MathF.Abs(Noise.Fbm(wx * 2.6f, wy * 2.6f, 8) - 0.5f);
        if (crack < 0.012f) c = Shade(c, 0.72f);
        else if (crack < 0.03f) c = Shade(c, 1.07f);
        return c;
    }
}
