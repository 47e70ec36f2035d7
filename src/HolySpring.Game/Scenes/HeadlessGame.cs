using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The real game scene without a window: frames of a fixed length, taps on screen points and map cells,
/// and presses of interface buttons by their operation, all through the scene's own hit test, so what
/// happens is what a player's pointer would cause. Tests, benchmarks and the simulation share it.
/// Several games may be alive at once, on one thread or on several: each reads its own scene's managers.
/// </summary>
public class HeadlessGame : IDisposable
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const float Frame = 1f / 60f;

    readonly bool ownsFolder;
    readonly List<Button> buttonScratch = new();
    readonly Dictionary<string, List<Button>> buttonsByOperation = new();
    Scene? buttonScene;

    /// <param name="dataDir">A folder to keep the files in; a fresh temporary one (deleted again) when null.</param>
    /// <param name="seed">Seed of the gameplay random source.</param>
    /// <param name="configure">Runs on the services before the scene is built (table overrides, say).</param>
    /// <param name="sceneIndex">The scene to open; none when null (then <see cref="Load"/> opens one).</param>
    /// <param name="start">Run the first frame at once, so the pools exist and the scene start has happened.</param>
    /// <param name="level">
    /// With <paramref name="start"/>: the level a new game begins on, started as a player does (see
    /// <see cref="StartLevel(int, float)"/>). Null leaves the new game's pages open.
    /// </param>
    public HeadlessGame(string? dataDir = null, int seed = 1, Action<EngineServices>? configure = null,
        int? sceneIndex = GameSetup.GameSceneIndex, bool start = true, int? level = 1)
    {
        ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "holyspring-headless-" + Guid.NewGuid().ToString("N"));
        Services = EngineServices.Create(DataDir);
        Services.Seed = seed;
        GameSetup.Configure(Services);
        configure?.Invoke(Services);
        Host = new SceneHost(Services, GameSetup.SceneBuilders);
        if (sceneIndex is not int index) return;
        Host.Load(index);
        if (!start) return;
        Step(); // first-active callbacks run: pools are built and the scene start has happened
        if (level is int chosen && IsLevelChoiceOpen) StartLevel(chosen);
    }

    /// <summary>Whether a new game's level choice is open (the game waits, paused, behind it).</summary>
    public bool IsLevelChoiceOpen => MapManager.In(Scene)?.关卡选择页面 is { ActiveInHierarchy: true };

    /// <summary>
    /// Starts a level from a new game's open pages, tapping as a player does: the level's button, the
    /// exchange's 开始游戏, the tutorial page's close button. Until <paramref name="firstFrame"/>, the last
    /// frame run here, no game time passes; with 0 none passes at all.
    /// </summary>
    public void StartLevel(int level, float firstFrame = Frame) => StartLevel(Host, level, firstFrame);

    /// <summary>As <see cref="StartLevel(int, float)"/>, on any host whose current scene shows the new game's pages.</summary>
    public static void StartLevel(SceneHost host, int level, float firstFrame = Frame)
    {
        ChooseLevel(host, level);
        var scene = host.Current!;
        Tap(host, CentreOf(scene, nameof(AchievementPoint.开始游戏)), Frame);
        // The clock runs from here on: these frames take no time, so the caller's first frame is the game's.
        Tap(host, CentreOf(scene, nameof(新手指引.关闭新手指引)), 0);
        host.Tick(firstFrame);
    }

    /// <summary>
    /// From the main menu: presses 开始游戏 or 读取游戏, runs frames until the game scene has replaced the
    /// menu and had its first frame, and on a new game starts <paramref name="level"/> (none when null).
    /// </summary>
    public void EnterGameFromMenu(string menuButton = nameof(LoginManager.开始游戏), int? level = 1)
    {
        Press(menuButton);
        for (int guard = 0; Scene.Index != GameSetup.GameSceneIndex; guard++)
        {
            if (guard > 600) throw new InvalidOperationException("the game scene did not load");
            Step();
        }
        Step();
        if (level is int chosen && IsLevelChoiceOpen) StartLevel(chosen);
    }

    /// <summary>Taps a level's button on the open level choice (the exchange then waits for its 开始游戏).</summary>
    public void ChooseLevel(int level) => ChooseLevel(Host, level);

    static void ChooseLevel(SceneHost host, int level)
    {
        var scene = host.Current ?? throw new InvalidOperationException("no scene");
        var levels = new List<LevelInfo>();
        scene.FindAll(levels, includeInactive: false);
        var card = levels.FirstOrDefault(l => l.levelId == level && l.IsActiveAndEnabled) ?? throw new InvalidOperationException($"level {level} is not offered");
        Tap(host, scene.Ui.ScreenCenterOf(card.GameObject) ?? throw new InvalidOperationException($"level {level} is not laid out"), Frame);
    }

    static Vector2 CentreOf(Scene scene, string operation)
    {
        var buttons = new List<Button>();
        scene.FindAll(buttons, includeInactive: false);
        var button = buttons.FirstOrDefault(b => b.Operation == operation && b.IsActiveAndEnabled) ?? throw new InvalidOperationException($"no shown button does {operation}");
        return scene.Ui.ScreenCenterOf(button.GameObject) ?? throw new InvalidOperationException($"{operation} is not laid out");
    }

    static void Tap(SceneHost host, Vector2 screen, float dt)
    {
        host.Current!.Pointer.Set(screen, true);
        host.Tick(dt);
        host.Current!.Pointer.Set(screen, false);
        host.Tick(dt);
    }

    /// <summary>Builds a scene (its first frame is the caller's).</summary>
    public Scene Load(int sceneIndex) => Host.Load(sceneIndex);

    public string DataDir { get; }
    public EngineServices Services { get; }
    public SceneHost Host { get; }
    public Scene Scene => Host.Current!;
    public GameManager Game => GameManager.In(Scene) ?? throw new InvalidOperationException("the scene has no GameManager");
    public DevLog Log => Services.Log;

    /// <summary>Every message shown since the scene started, oldest first.</summary>
    public IReadOnlyList<string> Messages => MesManager.In(Scene)?.History ?? (IReadOnlyList<string>)Array.Empty<string>();
    public string? LastMessage => Messages.Count == 0 ? null : Messages[^1];

    /// <summary>Texts of the message boxes on screen now.</summary>
    public IReadOnlyList<string> ShownBoxes =>
        ObjectPoolManager.In(Scene)?.particlePool?.ShownBoxes.Select(b => b.GetComponent<MessgaePrefab>()?.text?.Text ?? "").ToList()
        ?? new List<string>();

    public string PathOf(string file) => Path.Combine(DataDir, file);

    /// <summary>Runs frames of <paramref name="dt"/> real seconds each.</summary>
    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Host.Tick(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float dt = Frame)
    {
        int frames = (int)MathF.Round(seconds / dt);
        Step(frames, dt);
    }

    /// <summary>Runs the game until the day number has grown by <paramref name="count"/>.</summary>
    public void RunDays(int count, float dt = 0.05f)
    {
        float target = Game.days + count;
        int guard = 0;
        while (Game.days < target)
        {
            if (Scene.Time.TimeScale <= 0) throw new InvalidOperationException("the game is stopped; no day can pass");
            Host.Tick(dt);
            if (++guard > 1_000_000) throw new InvalidOperationException("days do not pass");
        }
    }

    /// <summary>A press and release at a screen position (pixels, lower-left origin), one frame each.</summary>
    public void TapScreen(Vector2 screen, float dt = Frame) => Tap(Host, screen, dt);

    public void TapWorld(Vector3 world, float dt = Frame) => TapScreen(Scene.MainCamera!.WorldToScreen(world), dt);

    /// <summary>Taps the centre of a map cell.</summary>
    public void TapCell(int x, int y, float dt = Frame) => TapWorld(TileMap.CellCenter(x, y), dt);

    /// <summary>Finds the shown button with this operation and taps its centre, through the real hit test.</summary>
    public void Press(string operation, float dt = Frame)
    {
        if (!TryPress(operation, dt)) throw new InvalidOperationException($"no shown button does {operation}");
    }

    /// <summary>As <see cref="Press"/>, but says false instead of throwing when no such button is shown.</summary>
    public bool TryPress(string operation, float dt = Frame)
    {
        var button = FindButton(operation);
        if (button == null || Scene.Ui.ScreenCenterOf(button.GameObject) is not { } center) return false;
        TapScreen(center, dt);
        return true;
    }

    /// <summary>The first active button with this operation, or null.</summary>
    public Button? FindButton(string operation)
    {
        // The interface is built with the scene, so its buttons are gathered by operation once; the
        // scene is searched again only for an operation no gathered button has (a button made later).
        if (buttonScene != Scene) { buttonsByOperation.Clear(); buttonScene = Scene; }
        if (buttonsByOperation.TryGetValue(operation, out var known))
        {
            foreach (var b in known)
                if (b.IsActiveAndEnabled) return b;
            return null;
        }
        buttonScratch.Clear();
        Scene.FindAll(buttonScratch, includeInactive: true);
        buttonsByOperation.Clear();
        foreach (var b in buttonScratch)
        {
            if (!buttonsByOperation.TryGetValue(b.Operation, out var list)) buttonsByOperation[b.Operation] = list = new List<Button>();
            list.Add(b);
        }
        if (buttonsByOperation.TryGetValue(operation, out known))
            foreach (var b in known)
                if (b.IsActiveAndEnabled) return b;
        return null;
    }

    /// <summary>Whether a button with this operation is shown now.</summary>
    public bool IsShown(string operation) => FindButton(operation) != null;

    /// <summary>A ground cell near a cell with nothing on it nor on its right-hand neighbour (the level's trees are random).</summary>
    public (int X, int Y) FreeCell(int nearX = 2, int nearY = 2)
    {
        var cm = Buildings.ConstructionManager.In(Scene)!;
        for (int r = 0; r < 20; r++)
            for (int dx = -r; dx <= r; dx++)
                for (int dy = -r; dy <= r; dy++)
                {
                    int x = nearX + dx, y = nearY + dy;
                    var c = TileMap.CellCenter(x, y);
                    if (!cm.ishaveConstruction(new Vector2(c.X, c.Y)) && !cm.ishaveConstruction(new Vector2(c.X + 1, c.Y))) return (x, y);
                }
        throw new InvalidOperationException("no free cell");
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        Host.Current?.TearDown();
        Services.Log.Close();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
