using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Effects;

/// <summary>
/// The bomber's pictures: the strip of bursting bombs it lays across the view, and the aiming frame,
/// painted white so it takes the colour the game tints it with.
/// </summary>
public static class Bomber
{
    const float BlastPixelsPerCell = 60;

    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.BomberBlast, Blast);
        painters.Add(SpriteKeys.BomberAim, Aim);
    }

    /// <summary>A line of bombs going off one beside the other: smoke under each, a fireball, a hot heart, earth thrown out.</summary>
    static Picture Blast()
    {
        var size = BomberTemplates.BlastStrip;
        var s = new Sketch((int)MathF.Round(size.X * BlastPixelsPerCell), (int)MathF.Round(size.Y * BlastPixelsPerCell));
        float h = 100f * size.Y / size.X, mid = h / 2;
        const int bombs = 7;
        float pitch = 100f / bombs;
        for (int i = 0; i < bombs; i++)
        {
            float x = pitch * (i + 0.5f) + (Noise.Hash(i, 1, 70) - 0.5f) * 3;
            float y = mid + (Noise.Hash(i, 2, 70) - 0.5f) * h * 0.25f;
            float r = h * (0.3f + 0.12f * Noise.Hash(i, 3, 70));
            var smoke = s.Blob(x, y, r * 1.3f, r * 0.15f, 6, i + 71);
            s.Fill(smoke, (px, py) =>
            {
                float d = -smoke.Distance(px, py) / s.K;
                return Mix(Hex(0x8A7A70), Hex(0x4E4440), smoke.Across(px, py).V) with { W = 0.75f * Math.Clamp(d / 3, 0, 1) };
            });
            s.Glow(x, y, r * 1.4f, r * 1.4f, Fire, 0.5f);
            var fire = s.Blob(x, y, r, r * 0.06f, 7, i + 80);
            s.Fill(fire, (px, py) =>
            {
                float dx = px / s.K - x, dy = py / s.K - y;
                float n = Noise.Fbm(px / s.K * 0.3f, py / s.K * 0.3f, 90 + i);
                float heat = Math.Clamp(1.15f - MathF.Sqrt(dx * dx + dy * dy) / r - 0.3f * n, 0, 1);
                return heat > 0.55f ? Mix(FireCore, Hex(0xFFFBEA), (heat - 0.55f) * 2.2f) : Mix(Ember, FireCore, heat / 0.55f);
            });
            s.Fill(s.Circle(x, y, r * 0.35f), Hex(0xFFFDF2, 0.85f));
            for (int k = 0; k < 4; k++)
            {
                float a = (k + Noise.Hash(i, k, 95)) / 4 * MathF.Tau;
                float cx = x + MathF.Cos(a) * r * 1.25f, cy = y + MathF.Sin(a) * r * 1.1f;
                var clod = s.Blob(cx, cy, 0.9f + 0.6f * Noise.Hash(i, k, 96), 0.1f, 3, i * 4 + k);
                s.Fill(clod, k % 2 == 0 ? SoilDark : Rock);
            }
        }
        return s.Done();
    }

    /// <summary>The aiming frame: a ring with four ticks, corner brackets and a small cross in the middle.</summary>
    static Picture Aim()
    {
        var s = new Sketch(256, 256);
        var white = Hex(0xFFFFFF);
        var ring = s.Circle(50, 50, 46).Minus(s.Circle(50, 50, 44.6f));
        s.Fill(ring, white);
        s.Fill(s.Circle(50, 50, 30).Minus(s.Circle(50, 50, 29)), white with { W = 0.6f });
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            s.Fill(s.Line(50 + dx * 38, 50 + dy * 38, 50 + dx * 49, 50 + dy * 49, 1.4f), white);
            s.Fill(s.Line(50 + dx * 4, 50 + dy * 4, 50 + dx * 12, 50 + dy * 12, 1.4f), white);
        }
        // Brackets on the diagonals, so the spin can be seen.
        foreach (var (sx, sy) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            float cx = 50 + sx * 27, cy = 50 + sy * 27;
            s.Fill(s.Line(cx, cy, cx - sx * 8, cy, 1.1f), white);
            s.Fill(s.Line(cx, cy, cx, cy - sy * 8, 1.1f), white);
        }
        s.Fill(s.Circle(50, 50, 1.6f), white);
        return s.Done();
    }
}
