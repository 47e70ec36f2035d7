using HolySpring.Engine;

namespace HolySpring.Game.Scenes;

/// <summary>What the executable needs from the game: the scene builders by index and the resources.</summary>
public static class GameSetup
{
    public const int MenuScene = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Scene 0 is the main menu, scene 1 the game. Until the menu exists, both open the game.</summary>
    public static IReadOnlyList<Action<Scene>> SceneBuilders { get; } = new Action<Scene>[] { GameScene.Build, GameScene.Build };

    /// <summary>The scene the window opens on.</summary>
    public static int StartScene => GameSceneIndex;

    /// <summary>Registers the game's embedded tables with the services.</summary>
    public static void Configure(EngineServices services) => services.Resources.AddAssembly(typeof(GameSetup).Assembly);
}
