namespace HolySpring.Engine;

/// <summary>Owns the current scene and switches scenes when the game asks for one.</summary>
public sealed class SceneHost
{
    readonly IReadOnlyList<Action<Scene>> builders;

    public SceneHost(EngineServices services, IReadOnlyList<Action<Scene>> builders)
    {
        Services = services;
        this.builders = builders;
    }

    public EngineServices Services { get; }
    public Scene? Current { get; private set; }

    public Scene Load(int index)
    {
        if (index < 0 || index >= builders.Count) throw new ArgumentOutOfRangeException(nameof(index));
        Current?.TearDown();
        var scene = new Scene(Services, index, Services.Seed);
        Current = scene;
        scene.MakeCurrent();
        builders[index](scene);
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
        }
    }
}
