using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>
/// The game's sound effects, made from tones and noise at start so no sound files are needed.
/// Each clip is short and has its own character: felling, harvest, explosion, wave horn, arrow, gun,
/// rocket, and the bomber's carpet of bombs.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 22050;
    /// <summary>The number of the bomber's blast, after the seven effects every other part asks for.</summary>
    public const int BomberBlast = 7;

    /// <summary>Effect names in the order of their numbers.</summary>
    public static readonly string[] EffectNames = { "砍树", "收获", "爆炸", "怪物来袭", "弓箭", "机枪", "火箭", "B2轰炸" };

    public static AudioClip[] MakeEffects() => new[]
    {
        Clip(EffectNames[0], 0.45f, Felling),
        Clip(EffectNames[1], 0.5f, Harvest),
        Clip(EffectNames[2], 1.1f, Explosion),
        Clip(EffectNames[3], 1.4f, Horn),
        Clip(EffectNames[4], 0.28f, Arrow),
        Clip(EffectNames[5], 0.14f, Gun),
        Clip(EffectNames[6], 0.8f, Rocket),
        Clip(EffectNames[BomberBlast], 1.9f, CarpetBombs),
    };

    delegate float Voice(float t, float length, Noise noise);

    static AudioClip Clip(string name, float seconds, Voice voice)
    {
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        var noise = new Noise(name.GetHashCode() & 0x7fffffff);
        float peak = 0;
        for (int i = 0; i < n; i++)
        {
            float v = voice((float)i / Rate, seconds, noise);
            samples[i] = v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // Normalise to a comfortable level and fade the last few milliseconds to avoid a click.
        float gain = peak > 0 ? 0.8f / peak : 0;
        int fade = Math.Min(n, Rate / 200);
        for (int i = 0; i < n; i++)
        {
            float f = i >= n - fade ? (float)(n - i) / fade : 1;
            samples[i] *= gain * f;
        }
        return new AudioClip(name, samples, Rate);
    }

    static float Sine(float hz, float t) => MathF.Sin(2 * MathF.PI * hz * t);
    static float Env(float t, float decay) => MathF.Exp(-t * decay);

    // Two axe blows into wood: a hollow knock with a splintering crackle.
    static float Felling(float t, float len, Noise n)
    {
        float v = 0;
        foreach (float hit in new[] { 0f, 0.22f })
        {
            float u = t - hit;
            if (u < 0) continue;
            v += Sine(160 - 60 * u, u) * Env(u, 18) + n.Low(0.5f) * Env(u, 40) * 0.7f;
        }
        return v;
    }

    // A bright plucked rise: three notes of a major chord.
    static float Harvest(float t, float len, Noise n)
    {
        float v = 0;
        float[] notes = { 523.25f, 659.25f, 783.99f };
        for (int i = 0; i < notes.Length; i++)
        {
            float u = t - i * 0.09f;
            if (u < 0) continue;
            v += (Sine(notes[i], u) + 0.3f * Sine(notes[i] * 2, u)) * Env(u, 7);
        }
        return v;
    }

    // A deep boom: rumbling low noise with a falling thump.
    static float Explosion(float t, float len, Noise n) =>
        n.Low(0.04f) * Env(t, 3.5f) + Sine(70 - 40 * t, t) * Env(t, 5) * 0.8f + n.White() * Env(t, 25) * 0.5f;

    // A war horn: a low, swelling tone with a slow waver.
    static float Horn(float t, float len, Noise n)
    {
        float swell = MathF.Min(1, t / 0.25f) * MathF.Min(1, (len - t) / 0.35f);
        float hz = 110 * (1 + 0.01f * Sine(5, t));
        return swell * (Sine(hz, t) + 0.5f * Sine(hz * 2, t) + 0.3f * Sine(hz * 3, t) + 0.15f * Sine(hz * 4, t));
    }

    // A bowstring twang and the arrow's whistle.
    static float Arrow(float t, float len, Noise n) =>
        Sine(220, t) * Env(t, 30) + n.High(0.6f) * Env(t, 14) * 0.6f * MathF.Min(1, t / 0.02f);

    // A sharp crack with a short punch.
    static float Gun(float t, float len, Noise n) => n.White() * Env(t, 45) + Sine(90, t) * Env(t, 30) * 0.8f;

    // A rising hiss over a low roar.
    static float Rocket(float t, float len, Noise n) =>
        n.High(0.2f + 0.6f * t / len) * MathF.Min(1, t / 0.1f) * Env(t, 2.5f) * 0.7f + n.Low(0.06f) * Env(t, 3) * 0.6f;

    // A whistle falling away, then bombs bursting one after another, each a little farther off.
    static float CarpetBombs(float t, float len, Noise n)
    {
        float v = t < 0.3f ? Sine(1400 - 2400 * t, t) * 0.25f * (1 - t / 0.3f) : 0;
        float[] hits = { 0.28f, 0.46f, 0.62f, 0.8f, 1.0f };
        for (int i = 0; i < hits.Length; i++)
        {
            float u = t - hits[i];
            if (u < 0) continue;
            float far = 1 - 0.12f * i;
            v += far * (n.Low(0.05f) * Env(u, 4) * 0.8f + Sine(55 - 25 * u, u) * Env(u, 6) + n.White() * Env(u, 30) * 0.4f);
        }
        return v;
    }

    /// <summary>Seeded noise with simple low- and high-pass shaping.</summary>
    sealed class Noise
    {
        readonly Random random;
        float low, lastWhite;

        public Noise(int seed) => random = new Random(seed);

        public float White() => (float)(random.NextDouble() * 2 - 1);

        /// <summary>Noise smoothed towards its average: smaller <paramref name="a"/> is deeper.</summary>
        public float Low(float a)
        {
            low += (White() - low) * a;
            return low * (1 / MathF.Sqrt(a));
        }

        public float High(float a)
        {
            float w = White();
            float v = w - lastWhite * (1 - a);
            lastWhite = w;
            return v * 0.5f;
        }
    }
}
