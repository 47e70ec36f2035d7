namespace HolySpring.Game.Simulation;

/// <summary>How one simulated game ended and what the colony held then.</summary>
public sealed record SimulationResult
{
    public const string Won = "won", Lost = "lost", Running = "running";
    public const string SpringDestroyed = "spring destroyed", Famine = "five days without food";

    public int Seed { get; init; }
    public int Level { get; init; }
    public string Strategy { get; init; } = "";
    /// <summary><see cref="Won"/>, <see cref="Lost"/> or <see cref="Running"/> (the day limit came first).</summary>
    public string Outcome { get; init; } = Running;
    /// <summary>Why the game was lost; null otherwise.</summary>
    public string? Reason { get; init; }
    public int Day { get; init; }
    /// <summary>Stock by field name (food, wood, …, bullet, mine, rocketCount).</summary>
    public IReadOnlyDictionary<string, float> Stocks { get; init; } = new Dictionary<string, float>();
    public int Villagers { get; init; }
    public int IdleVillagers { get; init; }
    public int Beds { get; init; }
    /// <summary>Buildings on the map by type name.</summary>
    public IReadOnlyDictionary<string, int> Buildings { get; init; } = new Dictionary<string, int>();
    /// <summary>Buildings the player placed during the game by type name (those lost since included).</summary>
    public IReadOnlyDictionary<string, int> Built { get; init; } = new Dictionary<string, int>();
    /// <summary>Monsters killed by the building type whose weapon struck the last blow, by type name.</summary>
    public IReadOnlyDictionary<string, int> KillsBy { get; init; } = new Dictionary<string, int>();
    /// <summary>Monsters killed by type name.</summary>
    public IReadOnlyDictionary<string, int> Kills { get; init; } = new Dictionary<string, int>();
    public float SpringHealth { get; init; }
    public float SpringMaxHealth { get; init; }
    public double WallSeconds { get; init; }
    public double GameSeconds { get; init; }
    /// <summary>Wall seconds of the player's daily turns (their presses and the frames those run included).</summary>
    public double StrategySeconds { get; init; }

    /// <summary>Game time per second of wall time.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
}
