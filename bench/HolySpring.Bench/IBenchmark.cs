namespace HolySpring.Bench;

public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
    /// <summary>Whether `all` runs it (checks that print records rather than figures say no).</summary>
    bool InAll => true;
}

/// <summary>Benchmarks other files add: append to this list.</summary>
public static partial class BenchmarkRegistry
{
    public static readonly List<IBenchmark> Extra = new();
}
