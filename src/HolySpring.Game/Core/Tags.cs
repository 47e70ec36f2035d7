namespace HolySpring.Game.Core;

/// <summary>The object tags the game's rules look for.</summary>
public static class Tags
{
    /// <summary>Buildings: what monsters attack and boss skills hit, and what a tap may open.</summary>
    public const string Building = "Con";
    /// <summary>Other placed objects a tap may open: plants, landmines, the fishing platform.</summary>
    public const string Placed = "OtherCon";
    /// <summary>Monsters: what towers, shots, blasts and mines look for.</summary>
    public const string Enemy = "Enemy";
}
