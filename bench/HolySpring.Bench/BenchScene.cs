using HolySpring.Engine;
using HolySpring.Game.Scenes;

namespace HolySpring.Bench;

/// <summary>The real game scene without a window, for measuring.</summary>
public sealed class BenchScene : IDisposable
{
    public BenchScene(int seed = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "holyspring-bench-" + Guid.NewGuid().ToString("N"));
        Services = EngineServices.Create(DataDir);
        Services.Seed = seed;
        GameSetup.Configure(Services);
        Host = new SceneHost(Services, GameSetup.SceneBuilders);
    }

    public string DataDir { get; }
    public EngineServices Services { get; }
    public SceneHost Host { get; }
    public Scene Scene => Host.Current!;

    public Scene Load()
    {
        Host.Load(GameSetup.GameSceneIndex);
        return Scene;
    }

    /// <summary>After the scene's first frame: level 1 started from the new-game pages as a player would.</summary>
    public void StartLevel(int level = 1)
    {
        if (!HolySpring.Game.Campaign.NewGameStart.Start(Scene, level)) throw new InvalidOperationException($"level {level} could not be started");
    }

    public void Dispose()
    {
        Host.Current?.TearDown();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
