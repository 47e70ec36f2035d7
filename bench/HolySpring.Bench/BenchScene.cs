using HolySpring.Engine;
using HolySpring.Game.Scenes;

namespace HolySpring.Bench;

/// <summary>The real game scene without a window, for measuring: the headless game, its scene built on demand.</summary>
public sealed class BenchScene : IDisposable
{
    public BenchScene(int seed = 1) => Game = new HeadlessGame(seed: seed, sceneIndex: null);

    public HeadlessGame Game { get; }
    public EngineServices Services => Game.Services;
    public SceneHost Host => Game.Host;
    public Scene Scene => Game.Scene;

    /// <summary>Builds the game scene; its first frame (pools, scene start) is left to the caller.</summary>
    public Scene Load() => Game.Load(GameSetup.GameSceneIndex);

    /// <summary>After the scene's first frame: a level started from the new game's pages as a player would.</summary>
    public void StartLevel(int level = 1) => Game.StartLevel(level);

    public void Dispose() => Game.Dispose();
}
