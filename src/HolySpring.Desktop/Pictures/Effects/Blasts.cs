using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Effects;

/// <summary>
/// What is seen when things end: the rocket's fireball, the landmine's burst of earth and the puff a
/// monster leaves when it dies. All are round, so the rocket's turn does not show on its blast, and
/// fade to nothing at their rims, as the game grows and fades them while they play.
/// </summary>
public static class Blasts
{
    const int Size = 160;

    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.RocketBlast, RocketBlast);
        painters.Add(SpriteKeys.MineBlast, MineBlast);
        painters.Add(SpriteKeys.MonsterDeath, DeathPuff);
    }

    /// <summary>Streaks flying out from the centre between two radii, at angles that do not repeat.</summary>
    static void Streaks(Sketch s, int count, float r0, float r1, float width, Vector4 color, int salt)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (i + 0.6f * Noise.Hash(i, 1, salt)) / count * MathF.Tau;
            float inner = r0 + (r1 - r0) * 0.3f * Noise.Hash(i, 2, salt), outer = r1 - (r1 - r0) * 0.3f * Noise.Hash(i, 3, salt);
            float ca = MathF.Cos(a), sa = MathF.Sin(a);
            s.Fill(s.Line(50 + ca * inner, 50 + sa * inner, 50 + ca * outer, 50 + sa * outer, width), color);
        }
    }

    /// <summary>A fireball: a ring of dark smoke, rolling orange fire, a white-hot heart and sparks flying out.</summary>
    static Picture RocketBlast()
    {
        var s = new Sketch(Size, Size);
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.Tau + 0.3f;
            float r = 35 + 4 * Noise.Hash(i, 4, 1);
            var puff = s.Blob(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r, 10 + 3 * Noise.Hash(i, 5, 1), 1.5f, 3, i);
            s.Fill(puff, Brush.Vertical(puff, Hex(0x8A7A70, 0.75f), Hex(0x4E4440, 0.8f)));
        }
        s.Glow(50, 50, 50, 50, Fire, 0.55f);
        var fire = s.Blob(50, 50, 34, 4, 7, 3);
        s.Fill(fire, (x, y) =>
        {
            float dx = x / s.K - 50, dy = y / s.K - 50;
            float r = MathF.Sqrt(dx * dx + dy * dy) / 36;
            // Rolling flame: the noise lifts the bright core outward in tongues.
            float n = Noise.Fbm(x / s.K * 0.12f, y / s.K * 0.12f, 9);
            float heat = Math.Clamp(1.15f - r - 0.35f * n, 0, 1);
            return heat > 0.55f ? Mix(FireCore, Hex(0xFFFBEA), (heat - 0.55f) * 2.2f) : Mix(Ember, FireCore, heat / 0.55f);
        });
        var core = s.Blob(50, 50, 14, 2.5f, 5, 4);
        s.Fill(core, Hex(0xFFFDF2, 0.9f));
        s.Glow(50, 50, 24, 24, Hex(0xFFFFFF), 0.6f);
        Streaks(s, 12, 34, 49, 1.6f, FireCore, 6);
        Streaks(s, 7, 40, 48, 2.6f, Hex(0xFFFFFF, 0.9f), 8);
        return s.Done();
    }

    /// <summary>A landmine's burst: a dust cloud of the ground it lay in, clods of earth and stones thrown out, a short flash in the middle.</summary>
    static Picture MineBlast()
    {
        var s = new Sketch(Size, Size);
        var dust = s.Blob(50, 50, 40, 5, 6, 12);
        s.Fill(dust, (x, y) =>
        {
            float d = -dust.Distance(x, y) / s.K;
            var c = Mix(Hex(0xD8C296), Hex(0xA88A62), dust.Across(x, y).V * 0.8f);
            return c with { W = 0.82f * Math.Clamp(d / 6, 0, 1) };
        });
        var earth = s.Blob(50, 52, 27, 4, 5, 13);
        s.Fill(earth, (x, y) => Mix(Dirt, DirtDark, earth.Across(x, y).V) with { W = 0.92f });
        s.Glow(50, 50, 26, 26, Fire, 0.6f);
        var flash = s.Blob(50, 50, 12, 2.5f, 5, 14);
        s.Fill(flash, (x, y) => Mix(Hex(0xFFF6D0), Fire, flash.Across(x, y).V * 0.9f));
        // Clods and stones thrown out, tufts of grass with them.
        for (int i = 0; i < 16; i++)
        {
            float a = (i + 0.7f * Noise.Hash(i, 1, 15)) / 16 * MathF.Tau;
            float r = 24 + 20 * Noise.Hash(i, 2, 15);
            float x = 50 + MathF.Cos(a) * r, y = 50 + MathF.Sin(a) * r;
            float size = 2 + 2.6f * Noise.Hash(i, 3, 15);
            var colour = i % 4 == 0 ? Rock : i % 4 == 2 ? Grass : SoilDark;
            var lump = s.Blob(x, y, size, size * 0.25f, 3, i + 20);
            s.Part(lump, Brush.Vertical(lump, Shade(colour, 1.2f), Shade(colour, 0.8f)), 0.7f);
        }
        return s.Done();
    }

    /// <summary>The puff a monster leaves: soft clouds in a ring, a little lilac, with sparkles of light.</summary>
    static Picture DeathPuff()
    {
        var s = new Sketch(128, 128);
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.Tau + 0.4f;
            float r = 20 + 4 * Noise.Hash(i, 1, 30);
            float cx = 50 + MathF.Cos(a) * r, cy = 52 + MathF.Sin(a) * r * 0.85f;
            float pr = 13 + 4 * Noise.Hash(i, 2, 30);
            var puff = s.Circle(cx, cy, pr);
            s.Fill(puff, (x, y) =>
            {
                float d = -puff.Distance(x, y) / (pr * s.K);
                var c = Mix(Hex(0xFFFFFF), Hex(0xC9BEDC), puff.Across(x, y).V * 0.9f);
                return c with { W = 0.9f * MathF.Min(1, d * 3.5f) };
            });
        }
        var heart = s.Circle(50, 52, 16);
        s.Fill(heart, Hex(0xF4F0FA, 0.7f));
        s.Glow(50, 50, 30, 30, Hex(0xFFF6D8), 0.5f);
        foreach (var (x, y, size) in new[] { (26f, 22f, 9f), (78f, 30f, 7f), (70f, 80f, 8f), (20f, 70f, 6f), (50f, 12f, 5f) })
            s.Sparkle(x, y, size, Hex(0xFFF2B0));
        foreach (var (x, y) in new[] { (38f, 30f), (86f, 56f), (36f, 88f), (60f, 20f) })
            s.Fill(s.Circle(x, y, 1.8f), Hex(0xFFFFFF, 0.9f));
        return s.Done();
    }
}
