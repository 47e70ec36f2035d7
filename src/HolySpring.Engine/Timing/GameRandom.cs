namespace HolySpring.Engine;

/// <summary>The scene's seedable gameplay random source. Ranges name both ends.</summary>
public sealed class GameRandom
{
    Random random;

    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int RangeInclusive(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)(min + (long)random.NextInt64((long)max - min + 1));
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int RangeExclusive(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float between the two ends, both included.</summary>
    public float Range(float min, float max)
    {
        var v = min + (float)random.NextDouble() * (max - min);
        return Math.Clamp(v, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)random.NextDouble();
}
