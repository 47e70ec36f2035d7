namespace HolySpring.Game.Monsters;

/// <summary>What a monster is doing: walking to the crystal, walking to a building, or striking it.</summary>
public enum Mon_Sta
{
    /// <summary>No building in reach: walk towards the main crystal.</summary>
    进攻 = 0,
    /// <summary>A target is known but out of reach: walk towards it.</summary>
    警戒 = 1,
    /// <summary>The target is within striking distance: stand and strike.</summary>
    攻击 = 2,
}
