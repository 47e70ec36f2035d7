namespace HolySpring.Engine;

/// <summary>What the platform gives every scene: log, data folder, settings, resources, sound, screen, quitting and scene loading.</summary>
public sealed class EngineServices
{
    public EngineServices(DataDirectory data, DevLog log, SettingsStore settings)
    {
        Data = data;
        Log = log;
        Settings = settings;
    }

    public DataDirectory Data { get; }
    public DevLog Log { get; }
    public SettingsStore Settings { get; }
    /// <summary>The file operations saving goes through (a test may put failing ones here).</summary>
    public FileOps Files { get; set; } = FileOps.Real;
    /// <summary>What the game keeps from one scene to the next (the main menu's choice, say), one object per type.</summary>
    public SingletonRegistry Singletons { get; } = new();
    public ResourceStore Resources { get; } = new();
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();
    public Screen Screen { get; } = new();
    public bool QuitRequested { get; private set; }
    /// <summary>The scene index asked for by the game, taken up by the host at the end of the frame.</summary>
    public int? RequestedScene { get; private set; }
    /// <summary>Seed for the gameplay random source of every new scene.</summary>
    public int Seed { get; set; } = Environment.TickCount;
    /// <summary>Why the data folder cannot take files (nothing can be saved then); null when it can.</summary>
    public string? DataProblem { get; private set; }
    /// <summary>Developer mode (extra test commands on screen).</summary>
    public bool DeveloperMode { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Set when the game asks to switch between window and fullscreen; the platform takes it up.</summary>
    public bool FullscreenToggleRequested { get; set; }

    public void ToggleFullscreen() => FullscreenToggleRequested = true;

    public void LoadScene(int index) => RequestedScene = index;

    internal void TakeSceneRequest() => RequestedScene = null;

    SceneLoad? backgroundRequest;

    /// <summary>
    /// Starts building a scene in the background from the next frame on. The returned load reports the
    /// progress and holds the switch while asked to.
    /// </summary>
    public SceneLoad LoadSceneAsync(int index) => backgroundRequest = new SceneLoad(index);

    internal SceneLoad? TakeBackgroundRequest()
    {
        var r = backgroundRequest;
        backgroundRequest = null;
        return r;
    }

    /// <summary>Services over a data folder (created if it can be; an unusable folder leaves saving to fail with a log line).</summary>
    public static EngineServices Create(string dataRoot)
    {
        var data = new DataDirectory(dataRoot);
        string? error;
        bool ok = data.TryEnsure(out error);
        var log = new DevLog(ok ? data.PathOf("developer.log") : null);
        if (!ok) log.Error($"数据目录不可用 {data.Root}: {error}");
        // A save cut short is finished or undone before anything (the settings first) is read.
        else AtomicFileSet.Recover(data, FileOps.Real, log);
        var settings = new SettingsStore(data.PathOf("settings.json"), log);
        return new EngineServices(data, log, settings) { DataProblem = ok ? null : error };
    }

    /// <summary>Services for tests: a fresh temporary data folder.</summary>
    public static EngineServices CreateInMemory()
    {
        var root = Path.Combine(Path.GetTempPath(), "holyspring-" + Guid.NewGuid().ToString("N"));
        var data = new DataDirectory(root);
        return new EngineServices(data, new DevLog(), new SettingsStore(null));
    }
}
