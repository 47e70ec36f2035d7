namespace HolySpring.Game.Buildings;

/// <summary>The build panel's four pages; <see cref="None"/> for types the player never builds.</summary>
public enum BuildCategory
{
    None,
    Basic,
    Defence,
    Technology,
    Farming,
}
