using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Harness;

/// <summary>
/// The real game scene, headless: steps frames with a fixed time, taps screen and cell positions,
/// presses interface buttons by their operation, and reads the message boxes and the developer log.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;
    readonly bool ownsFolder;

    /// <param name="dataDir">A folder to keep the files in; a fresh temporary one when null.</param>
    /// <param name="configure">Runs on the services before the scene is built (table overrides, say).</param>
    /// <param name="gameType">What the menu asked for ("开始游戏" or "读取游戏"); a new game when null.</param>
    /// <param name="level">
    /// The level a new game starts on, chosen as a player does: its button on the level choice, the
    /// exchange's start button, then the tutorial page closed. Null leaves the new-game pages open.
    /// </param>
    public GameHarness(string? dataDir = null, int seed = 1, Action<EngineServices>? configure = null, int sceneIndex = GameSetup.GameSceneIndex,
        string? gameType = null, int? level = 1)
    {
        ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "holyspring-test-" + Guid.NewGuid().ToString("N"));
        Services = EngineServices.Create(DataDir);
        Services.Seed = seed;
        GameSetup.Configure(Services);
        configure?.Invoke(Services);
        Host = new SceneHost(Services, GameSetup.SceneBuilders);
        Host.Load(sceneIndex, gameType);
        Step(); // first-active callbacks run: pools are built and the scene start has happened
        if (level is int chosen && MapManager.instance?.关卡选择页面 is { ActiveInHierarchy: true }) StartLevel(chosen);
    }

    /// <summary>Picks a level on the open level choice, starts the game from the exchange and closes the tutorial page.</summary>
    public void StartLevel(int level)
    {
        ChooseLevel(level);
        Press(nameof(AchievementPoint.开始游戏));
        // Closed without a frame, so a test's first frame is the game's first running one.
        MapManager.instance?.新手指引页面?.GetComponent<新手指引>()?.关闭新手指引();
        Step();
    }

    /// <summary>
    /// From the main menu: presses a menu button (开始游戏 or 读取游戏), runs frames until the game scene has
    /// replaced the menu and started, and on a new game starts <paramref name="level"/> as a player does.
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
        if (level is int chosen && MapManager.instance?.关卡选择页面 is { ActiveInHierarchy: true }) StartLevel(chosen);
    }

    /// <summary>Taps a level's button on the level choice page.</summary>
    public void ChooseLevel(int level)
    {
        var all = new List<LevelInfo>();
        Scene.FindAll(all, includeInactive: false);
        var card = all.FirstOrDefault(l => l.levelId == level && l.IsActiveAndEnabled) ?? throw new InvalidOperationException($"level {level} is not offered");
        TapScreen(Scene.Ui.ScreenCenterOf(card.GameObject) ?? throw new InvalidOperationException($"level {level} is not laid out"));
    }

    public string DataDir { get; }
    public EngineServices Services { get; }
    public SceneHost Host { get; }
    public Scene Scene => Host.Current!;
    public GameManager Game => GameManager.instance!;
    public DevLog Log => Services.Log;

    /// <summary>Every message shown since the scene started, oldest first.</summary>
    public IReadOnlyList<string> Messages => MesManager.instance?.History ?? (IReadOnlyList<string>)Array.Empty<string>();
    public string? LastMessage => Messages.Count == 0 ? null : Messages[^1];

    /// <summary>Texts of the message boxes on screen now.</summary>
    public IReadOnlyList<string> ShownBoxes =>
        ObjectPoolManager.instance?.particlePool?.ShownBoxes.Select(b => b.GetComponent<MessgaePrefab>()?.text?.Text ?? "").ToList()
        ?? new List<string>();

    public string PathOf(string file) => Path.Combine(DataDir, file);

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

    /// <summary>A press and release at a screen position (pixels, lower-left origin).</summary>
    public void TapScreen(Vector2 screen)
    {
        Scene.Pointer.Set(screen, true);
        Host.Tick(Frame);
        Scene.Pointer.Set(screen, false);
        Host.Tick(Frame);
    }

    public void TapWorld(Vector3 world) => TapScreen(Scene.MainCamera!.WorldToScreen(world));

    /// <summary>Taps the centre of a map cell.</summary>
    public void TapCell(int x, int y) => TapWorld(TileMap.CellCenter(x, y));

    /// <summary>Finds the shown button with this operation and taps its centre, through the real hit test.</summary>
    public void Press(string operation)
    {
        var button = FindButton(operation) ?? throw new InvalidOperationException($"no shown button does {operation}");
        var center = Scene.Ui.ScreenCenterOf(button.GameObject) ?? throw new InvalidOperationException($"{operation} is not laid out");
        TapScreen(center);
    }

    public Button? FindButton(string operation)
    {
        var all = new List<Button>();
        Scene.FindAll(all, includeInactive: false);
        return all.FirstOrDefault(b => b.Operation == operation && b.IsActiveAndEnabled);
    }

    /// <summary>
    /// Puts a building of a type straight on a cell (no checks, no payment), as if it had been built;
    /// <paramref name="complete"/> finishes it at full health.
    /// </summary>
    public HolySpring.Game.Buildings.ConstrutionBase Place(int conId, int x, int y, bool complete = true)
    {
        var obj = ObjectPoolManager.instance!.constrctionPool!.SpawnCon(conId) ?? throw new InvalidOperationException($"no free {conId}");
        var con = obj.GetComponent<HolySpring.Game.Buildings.ConstrutionBase>()!;
        con.InitConstruction();
        var centre = TileMap.CellCenter(x, y);
        (con.ConPosX, con.ConPosY) = (centre.X, centre.Y);
        obj.Position = centre;
        HolySpring.Game.Buildings.ConstructionManager.instance!.cons_list.Add(obj);
        if (complete)
        {
            con.ConCompletedDays = 0;
            con.ConHp = con.ConMaxHp;
            con.ProgressMarker?.SetActive(false);
        }
        return con;
    }

    /// <summary>A ground cell near the middle of the view with nothing on it (the level's trees are random).</summary>
    public (int X, int Y) FreeCell(int nearX = 2, int nearY = 2)
    {
        var cm = HolySpring.Game.Buildings.ConstructionManager.instance!;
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
        Host.Current?.TearDown();
        if (!ownsFolder) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
