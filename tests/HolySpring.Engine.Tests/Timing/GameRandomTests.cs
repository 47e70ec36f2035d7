/*
 * Checks that GameRandom.RangeInclusive reaches both ends, spreads its draws evenly, accepts its
 * ends in either order and repeats itself for the same seed. The seeds are fixed, so the
 * statistical test gives the same verdict on each run instead of failing now and then.
 */
namespace HolySpring.Engine.Tests.Timing;

public class GameRandomTests
{
    [Theory]
    [InlineData(1, 6)]
    [InlineData(-3, 2)]
    [InlineData(0, 1)]
    public void RangeInclusive_ManyDraws_CoversBothEndsEvenly(int min, int max)
    {
        var random = new GameRandom(20240611);
        // For -3 to 2, n is 6 and there are 72000 draws, so 12000 are expected for each value.
        int n = max - min + 1, draws = 12000 * n;
        var counts = new int[n];
        for (int i = 0; i < draws; i++)
        {
            int v = random.RangeInclusive(min, max);
            Assert.InRange(v, min, max);
            counts[v - min]++;
        }

        // Chi-square with n-1 degrees of freedom; the bound is far out in the tail for n ≤ 6.
        double expected = draws / (double)n;
        double chi = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chi < 25, $"counts {string.Join(",", counts)} chi² {chi:0.0}");
    }

    [Fact]
    public void RangeInclusive_SameSeed_SameSequence()
    {
        static int[] Draw(int seed)
        {
            var r = new GameRandom(seed);
            return Enumerable.Range(0, 50).Select(_ => r.RangeInclusive(1, 100)).ToArray();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));

        var reseeded = new GameRandom(1);
        // Moves the generator on first, so the match below shows that Reseed discards the earlier
        // state.
        reseeded.RangeInclusive(1, 100);
        reseeded.Reseed(42);
        Assert.Equal(Draw(42)[..5], Enumerable.Range(0, 5).Select(_ => reseeded.RangeInclusive(1, 100)));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void RangeInclusive_EdgeEnds_StaysInside(int a, int b)
    {
        var random = new GameRandom(3);
        // 9 and 3 must act as 3 to 9. The full int range holds 2^32 values, a count that does not
        // fit in an int.
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        for (int i = 0; i < 1000; i++) Assert.InRange(random.RangeInclusive(a, b), lo, hi);
    }
}
