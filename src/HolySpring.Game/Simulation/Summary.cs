namespace HolySpring.Game.Simulation;

/// <summary>What many games add up to: wins, the median day of defeat and the median spring health.</summary>
public sealed record Summary(int Wins, int Losses, double? MedianDefeatDay, double MedianSpringHealth)
{
    public static Summary Of(IReadOnlyList<SimulationResult> results)
    {
        int wins = results.Count(r => r.Outcome == SimulationResult.Won);
        var defeats = results.Where(r => r.Outcome == SimulationResult.Lost).Select(r => (double)r.Day).ToList();
        return new Summary(wins, defeats.Count, defeats.Count == 0 ? null : Median(defeats), Median(results.Select(r => (double)r.SpringHealth).ToList()));
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
