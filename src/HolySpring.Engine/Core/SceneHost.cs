namespace HolySpring.Engine;

/// <summary>Owns the current scene and switches scenes when the game asks for one, at once or in the background.</summary>
public sealed class SceneHost
{
    readonly IReadOnlyList<SceneBuilder> builders;
    SceneLoad? loading;
    Scene? loadingScene;
    IEnumerator<float>? stages;
    bool built;

    public SceneHost(EngineServices services, IReadOnlyList<SceneBuilder> builders)
    {
        Services = services;
        this.builders = builders;
    }

    public EngineServices Services { get; }
    public Scene? Current { get; private set; }
    /// <summary>The background load under way, if any.</summary>
    public SceneLoad? Loading => loading;

    /// <summary>Replaces the current scene by a fresh one, built at once.</summary>
    public Scene Load(int index)
    {
        if (index < 0 || index >= builders.Count) throw new ArgumentOutOfRangeException(nameof(index));
        AbandonLoading();
        Current?.TearDown();
        var scene = new Scene(Services, index, Services.Seed);
        Current = scene;
        scene.MakeCurrent();
        using (var all = builders[index](scene).GetEnumerator())
            while (all.MoveNext()) { }
        return scene;
    }

    public void Tick(float realDelta)
    {
        Current?.Tick(realDelta);
        if (Services.RequestedScene is int next)
        {
            Services.TakeSceneRequest();
            if (next >= 0 && next < builders.Count) Load(next);
            else Services.Log.Error($"没有编号为 {next} 的场景");
            return;
        }
        if (Services.TakeBackgroundRequest() is { } request) Begin(request);
        else if (loading != null) Advance();
    }

    void Begin(SceneLoad request)
    {
        if (request.Index < 0 || request.Index >= builders.Count)
        {
            Services.Log.Error($"没有编号为 {request.Index} 的场景");
            return;
        }
        AbandonLoading();
        loading = request;
        loadingScene = new Scene(Services, request.Index, Services.Seed);
        stages = builders[request.Index](loadingScene).GetEnumerator();
        built = false;
    }

    // One stage a frame, then the wait at 0.9 until the new scene is let in.
    void Advance()
    {
        var load = loading!;
        if (!built)
        {
            // The new scene's managers register with it, not with the scene still running.
            using (loadingScene!.Enter())
            {
                if (stages!.MoveNext())
                {
                    load.Progress = MathF.Min(SceneLoad.ReadyProgress, Hundredths(Math.Clamp(stages.Current, 0, 1) * SceneLoad.ReadyProgress));
                    return;
                }
            }
            built = true;
            stages.Dispose();
            stages = null;
            load.Progress = SceneLoad.ReadyProgress;
            return;
        }
        if (!load.AllowSceneActivation) return;
        Current?.TearDown();
        Current = loadingScene!;
        Current.MakeCurrent();
        load.Progress = 1;
        load.IsDone = true;
        loading = null;
        loadingScene = null;
        Services.Log.Log($"场景 {load.Index} 已载入");
    }

    static float Hundredths(float v) => MathF.Floor(v * 100 + 1e-3f) / 100f;

    void AbandonLoading()
    {
        if (loading == null) return;
        stages?.Dispose();
        loadingScene?.TearDown();
        loading = null;
        loadingScene = null;
        stages = null;
    }
}
