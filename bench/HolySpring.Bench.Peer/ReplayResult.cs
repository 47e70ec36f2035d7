namespace HolySpring.Bench.Peer;

/// <summary>One physics' run through a recording: time per step and what it reported.</summary>
public sealed class ReplayResult
{
    public ReplayResult(string name, int steps)
    {
        Name = name;
        StepMs = new double[steps];
        MoveAndStepMs = new double[steps];
        Pairs = new int[steps];
    }

    public string Name { get; }
    /// <summary>The physics step alone.</summary>
    public double[] StepMs { get; }
    /// <summary>Putting what moved, came or went at its new place, then the step: the whole of a step's work.</summary>
    public double[] MoveAndStepMs { get; }
    /// <summary>Overlapping pairs held after each step.</summary>
    public int[] Pairs { get; }
    public long Enters { get; set; }
    public long Leaves { get; set; }

    const int FirstTimedStep = 1;

    /// <summary>The timed steps of a run (the first puts the whole scene in at once).</summary>
    public static ArraySegment<double> Timed(double[] perStep) => new(perStep, FirstTimedStep, perStep.Length - FirstTimedStep);

    /// <summary>Median, 10th and 90th percentile.</summary>
    public static (double Median, double Low, double High) Spread(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[sorted.Length / 10], sorted[sorted.Length * 9 / 10]);
    }
}
