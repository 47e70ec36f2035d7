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

    /// <summary>The steps that are timed: the first puts the whole scene in at once and is left out.</summary>
    public const int FirstTimedStep = 1;

    public static (double Median, double Low, double High) Spread(double[] values)
    {
        var timed = values[FirstTimedStep..];
        Array.Sort(timed);
        return (timed[timed.Length / 2], timed[timed.Length / 10], timed[timed.Length * 9 / 10]);
    }
}
