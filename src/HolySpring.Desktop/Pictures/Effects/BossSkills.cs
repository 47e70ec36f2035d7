using System.Numerics;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Effects;

/// <summary>
/// The bosses' skills: the demon king's half-moon slash (flying to the right of its picture), the
/// azure dragon's fireball (flying up), the goblin's earthquake and the hound's ground fire (round
/// patches on the ground, which grow and fade as they play) and the dark mage's magic ball.
/// </summary>
public static class BossSkills
{
    /// <summary>The patches on the ground are large on the map; this keeps their painting quick.</summary>
    const float GroundPixelsPerCell = 70;

    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.BossSlash, Slash);
        painters.Add(SpriteKeys.BossFireball, Fireball);
        painters.Add(SpriteKeys.BossQuake, Quake);
        painters.Add(SpriteKeys.BossGroundFire, GroundFire);
        painters.Add(SpriteKeys.BossMagicBall, MagicBall);
    }

    static Sketch Sized(Vector2 cells, float pixelsPerCell = 100) =>
        new((int)MathF.Round(cells.X * pixelsPerCell), (int)MathF.Round(cells.Y * pixelsPerCell));

    static readonly Vector4 Blood = Hex(0xB0202E), BloodLight = Hex(0xFF5A6A), Violet = Hex(0x6A2A8C), VioletLight = Hex(0xC58BF0);

    /// <summary>A crescent of crimson light, white-hot along its leading (right) edge, with a violet wake behind it.</summary>
    static Picture Slash()
    {
        var s = Sized(BossTemplates.SlashSize);
        float h = 100f * s.Canvas.Height / s.Canvas.Width, mid = h / 2;
        s.Glow(70, mid, 34, mid * 0.9f, BloodLight, 0.45f);
        // The wake: faint streaks trailing to the left.
        for (int i = 0; i < 5; i++)
        {
            float y = mid + (i - 2) * h * 0.13f;
            float len = 46 - MathF.Abs(i - 2) * 10;
            var streak = s.Leaf(66 - MathF.Abs(i - 2) * 6 - len, y, 0, len, 3.4f);
            s.Fill(streak, (x, yy) => BloodLight with { W = 0.55f * streak.Across(x, yy).U });
        }
        var outer = s.Circle(28, mid, 68);
        var inner = s.Circle(4, mid, 68);
        var blade = outer.Minus(inner).And(s.Rect(0, 0, 100, h));
        s.Fill(blade.Grow(2.5f * s.K), Violet with { W = 0.55f });
        s.Fill(blade, (x, y) =>
        {
            float u = blade.Across(x, y).U;
            return Mix(Blood, Mix(BloodLight, Hex(0xFFF2F4), MathF.Max(0, u - 0.55f) * 2.4f), u * 1.3f);
        });
        // The cutting edge and two sparks at the tips.
        var edge = outer.Minus(s.Circle(24, mid, 68)).And(s.Rect(0, 0, 100, h));
        s.Fill(edge, Hex(0xFFFFFF, 0.9f));
        s.Sparkle(92, mid, 12, Hex(0xFFE6EA));
        s.Sparkle(58, mid - h * 0.36f, 6, BloodLight);
        s.Sparkle(58, mid + h * 0.36f, 6, BloodLight);
        return s.Done();
    }

    static readonly Vector4 Azure = Hex(0x2F8FD8), AzureDeep = Hex(0x1D4E9A), AzureLight = Hex(0x8FE6F4), Jade = Hex(0x3FD0B0);

    /// <summary>The dragon's fire: a ball of blue-white flame, nose up, its tail of azure fire streaming down.</summary>
    static Picture Fireball()
    {
        var s = Sized(BossTemplates.FireballSize);
        float h = 100f * s.Canvas.Height / s.Canvas.Width;
        float head = 36;
        s.Glow(50, head + 6, 50, 48, Azure, 0.6f);
        var tail = s.Leaf(50, head - 10, 90, h - head + 8, 62);
        s.Fill(tail, (x, y) =>
        {
            float v = tail.Across(x, y).V;
            float n = Noise.Fbm(x / s.K * 0.09f, y / s.K * 0.09f, 21);
            return Mix(AzureLight, Azure, v * 1.3f + 0.3f * n) with { W = 1 - 0.7f * v * v };
        });
        var tongue = s.Leaf(50, head, 90, (h - head) * 0.7f, 30);
        s.Fill(tongue, (x, y) => Mix(Hex(0xE8FCFF), Jade, tongue.Across(x, y).V) with { W = 0.85f });
        var ball = s.Blob(50, head, 27, 1.2f, 7, 31);
        s.Fill(ball, (x, y) =>
        {
            float dx = x / s.K - 50, dy = y / s.K - head + 6;
            float r = MathF.Sqrt(dx * dx + dy * dy) / 30;
            return Mix(Hex(0xF4FEFF), Azure, r * 1.2f);
        });
        s.Glow(50, head - 4, 16, 16, Hex(0xFFFFFF), 0.7f);
        s.Sparkle(30, head + 30, 7, AzureLight);
        s.Sparkle(72, head + 44, 6, Jade);
        return s.Done();
    }

    /// <summary>Shaken ground seen from above: a ring of dust, earth split by cracks running out from the middle, stones thrown up.</summary>
    static Picture Quake()
    {
        float cells = BossTemplates.QuakeRadius * 2;
        var s = Sized(new Vector2(cells, cells), GroundPixelsPerCell);
        var dust = s.Blob(50, 50, 44, 3.5f, 7, 41);
        s.Fill(dust, (x, y) =>
        {
            float d = -dust.Distance(x, y) / s.K;
            return Mix(Hex(0xCDB48A), Hex(0x9C805C), Noise.Fbm(x / s.K * 0.1f, y / s.K * 0.1f, 42)) with { W = 0.7f * Math.Clamp(d / 8, 0, 1) };
        });
        var ground = s.Blob(50, 50, 31, 3, 6, 43);
        s.Fill(ground, (x, y) => Mix(Dirt, DirtDark, ground.Across(x, y).V * 0.7f) with { W = 0.8f });
        // Cracks: jagged lines from the middle, each with a side branch.
        for (int i = 0; i < 7; i++)
        {
            float a = (i + 0.5f * Noise.Hash(i, 1, 44)) / 7 * MathF.Tau;
            float x0 = 50, y0 = 50, len = 0, reach = 30 + 12 * Noise.Hash(i, 2, 44);
            while (len < reach)
            {
                float step = 7 + 4 * Noise.Hash(i, (int)len, 45);
                float turn = a + (Noise.Hash(i, (int)len + 7, 46) - 0.5f) * 0.9f;
                float x1 = x0 + MathF.Cos(turn) * step, y1 = y0 + MathF.Sin(turn) * step;
                float width = 3.2f * (1 - len / (reach + 8));
                s.Fill(s.Line(x0, y0, x1, y1, width), Hex(0x2E2018, 0.9f));
                if (len > 8 && len < 16)
                {
                    float b = turn + 0.9f;
                    s.Fill(s.Line(x1, y1, x1 + MathF.Cos(b) * 9, y1 + MathF.Sin(b) * 9, width * 0.6f), Hex(0x2E2018, 0.8f));
                }
                (x0, y0) = (x1, y1);
                len += step;
            }
        }
        s.Fill(s.Blob(50, 50, 7, 1.5f, 5, 47), Hex(0x22170F, 0.9f));
        // Stones lifted by the shock, their lit tops towards the light.
        for (int i = 0; i < 11; i++)
        {
            float a = (i + 0.8f * Noise.Hash(i, 3, 48)) / 11 * MathF.Tau;
            float r = 14 + 24 * Noise.Hash(i, 4, 48);
            float size = 2.2f + 2.4f * Noise.Hash(i, 5, 48);
            var stone = s.Blob(50 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r, size, size * 0.12f, 3, i + 50);
            s.Part(stone, Brush.Vertical(stone, RockLightOf(i), RockDark), 0.6f);
        }
        return s.Done();
    }

    static Vector4 RockLightOf(int i) => i % 3 == 0 ? Shade(Rock, 1.25f) : Shade(Rock, 1.1f);

    static readonly Vector4 HellRed = Hex(0xC0261E), HellOrange = Hex(0xFF6A1E);

    /// <summary>Fire from the ground: a scorched patch glowing red at its heart, tongues of flame rising from it.</summary>
    static Picture GroundFire()
    {
        float cells = BossTemplates.GroundFireRadius * 2;
        var s = Sized(new Vector2(cells, cells), GroundPixelsPerCell);
        var scorch = s.Blob(50, 54, 42, 4, 6, 61);
        s.Fill(scorch, (x, y) =>
        {
            float d = -scorch.Distance(x, y) / s.K;
            return Mix(Hex(0x2A1A14), Hex(0x4A2A1C), Noise.Fbm(x / s.K * 0.12f, y / s.K * 0.12f, 62)) with { W = 0.85f * Math.Clamp(d / 7, 0, 1) };
        });
        s.Glow(50, 56, 36, 30, HellRed, 0.8f);
        var embers = s.Blob(50, 58, 26, 3, 5, 63);
        s.Fill(embers, (x, y) =>
        {
            float n = Noise.Fbm(x / s.K * 0.2f, y / s.K * 0.2f, 64);
            return Mix(Ember, FireCore, n * 1.3f - 0.2f) with { W = 0.9f };
        });
        // Flames leaning a little either way, the tall ones at the back first.
        var flames = new (float X, float Y, float Len, float Width)[]
        {
            (38, 52, 40, 16), (62, 50, 44, 17), (50, 48, 50, 20), (28, 66, 28, 12), (72, 66, 30, 12), (44, 72, 26, 12), (58, 74, 24, 11),
        };
        for (int i = 0; i < flames.Length; i++)
        {
            var (fx, fy, len, w) = flames[i];
            float lean = -90 + (Noise.Hash(i, 1, 65) - 0.5f) * 24;
            var outer = s.Leaf(fx, fy, lean, len, w);
            s.Fill(outer, (x, y) => Mix(HellOrange, HellRed, outer.Across(x, y).V * 0.2f + 0.8f * (1 - outer.Across(x, y).V)) with { W = 0.92f });
            var inner = s.Leaf(fx, fy, lean, len * 0.62f, w * 0.5f);
            s.Fill(inner, (x, y) => Mix(Hex(0xFFF6C8), FireCore, 1 - inner.Across(x, y).V));
        }
        s.Sparkle(24, 30, 6, FireCore);
        s.Sparkle(80, 26, 5, FireCore);
        s.Sparkle(64, 16, 4, Hex(0xFFFFFF));
        return s.Done();
    }

    /// <summary>A ball of dark magic: a deep violet orb with a swirl of light inside, a bright rim and sparks about it.</summary>
    static Picture MagicBall()
    {
        float cells = BossTemplates.MagicBallSize;
        var s = Sized(new Vector2(cells, cells), 160);
        s.Glow(50, 50, 50, 50, VioletLight, 0.6f);
        var orb = s.Circle(50, 50, 30);
        s.Part(orb, (x, y) =>
        {
            float dx = x / s.K - 42, dy = y / s.K - 42;
            float r = MathF.Sqrt(dx * dx + dy * dy) / 40;
            return Mix(Hex(0xB070E0), Hex(0x2A0E3C), r);
        }, 0.8f);
        // The swirl: two arcs of light turning about the middle, so the spin shows.
        foreach (float start in new[] { 0f, MathF.PI })
            for (int k = 0; k < 10; k++)
            {
                float a0 = start + k * 0.22f, a1 = a0 + 0.22f;
                float r0 = 6 + k * 2, r1 = 6 + (k + 1) * 2;
                s.Fill(s.Line(50 + MathF.Cos(a0) * r0, 50 + MathF.Sin(a0) * r0, 50 + MathF.Cos(a1) * r1, 50 + MathF.Sin(a1) * r1, 3.2f - k * 0.2f), Hex(0xF0D8FF, 0.85f));
            }
        s.Fill(s.Circle(40, 38, 6), Hex(0xFFFFFF, 0.65f));
        s.Sparkle(84, 22, 9, Hex(0xF4E4FF));
        s.Sparkle(16, 78, 7, VioletLight);
        return s.Done();
    }
}
