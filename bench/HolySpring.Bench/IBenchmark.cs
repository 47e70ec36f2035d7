namespace HolySpring.Bench;

public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}

/// <summary>Benchmarks other files add: append to this list.</summary>
public static partial class BenchmarkRegistry
{
    public static readonly List<IBenchmark> Extra = new();
}
