using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>What the executable needs from the game: the scene builders by index and the resources.</summary>
public static class GameSetup
{
    public const int MenuScene = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Scene 0 is the main menu, scene 1 the game.</summary>
    public static IReadOnlyList<SceneBuilder> SceneBuilders { get; } = new SceneBuilder[] { MainMenuScene.Build, GameScene.Build };

    /// <summary>The scene the window opens on.</summary>
    public static int StartScene => MenuScene;

    // The effects are the same every time; making them once keeps new scenes quick.
    static readonly Lazy<AudioClip[]> Effects = new(SoundSynth.MakeEffects);

    /// <summary>Registers the game's embedded tables and its made-at-start sound effects with the services.</summary>
    public static void Configure(EngineServices services)
    {
        services.Resources.AddAssembly(typeof(GameSetup).Assembly);
        var clips = Effects.Value;
        for (int i = 0; i < clips.Length; i++) services.Resources.AddClip("Sounds/Effect/" + SoundSynth.EffectNames[i], clips[i]);
    }
}
