namespace HolySpring.Game.Map;

/// <summary>What the main menu asked the next game scene for: a new game or the saved one. Kept on the services, so it passes from the menu scene to the game scene.</summary>
public sealed class MenuChoice
{
    public string GameType = MapManager.NewGame;
}
