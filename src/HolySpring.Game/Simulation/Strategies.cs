namespace HolySpring.Game.Simulation;

/// <summary>The strategies by name, as the command line knows them.</summary>
public static class Strategies
{
    public static readonly IReadOnlyList<string> Names = new[] { "idle", "basic", "random" };

    /// <summary>A fresh strategy of that name for one game, or null for an unknown name.</summary>
    public static IPlayerStrategy? Create(string name, int seed) => name switch
    {
        "idle" => new IdleStrategy(),
        "basic" => new BasicStrategy(),
        "random" => new RandomStrategy(seed),
        _ => null,
    };
}
