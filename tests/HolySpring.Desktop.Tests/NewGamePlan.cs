using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Scenes;

namespace HolySpring.Desktop.Tests;

/// <summary>
/// Plays a player's clicks on a headless copy of the game (same seed, same window size) and notes
/// where each lands in X pixels (top-left origin), with the waits the real window needs between them,
/// so a script can click the real window at the same places. Starts on the main menu.
/// </summary>
internal sealed class NewGamePlan : IDisposable
{
    /// <summary>The log line the real window writes once the game scene has replaced the menu.</summary>
    public const string GameSceneLoaded = "场景 1 已载入";

    readonly int height;
    readonly List<string> script = new();

    public NewGamePlan(int width, int height, int seed, bool developer = false)
    {
        this.height = height;
        var services = EngineServices.CreateInMemory();
        services.Screen.Width = width;
        services.Screen.Height = height;
        services.Seed = seed;
        services.DeveloperMode = developer;
        GameSetup.Configure(services);
        Host = new SceneHost(services, GameSetup.SceneBuilders);
        Host.Load(GameSetup.StartScene);
        Host.Tick(1 / 60f);
    }

    public SceneHost Host { get; }
    public Scene Scene => Host.Current!;

    /// <summary>Menu → 开始游戏 → the level's button → the exchange's 开始游戏 → the tutorial page closed (unless told not to).</summary>
    public void StartNewGame(int level, bool closeGuide = true)
    {
        // Each click is repeated until the game says it took it: a busy machine may run a frame slower than a click.
        Click(nameof(LoginManager.开始游戏), HolySpring.Game.Map.MapManager.LevelChoiceOpened);
        for (int guard = 0; Scene.Index != GameSetup.GameSceneIndex; guard++)
        {
            if (guard > 600) throw new InvalidOperationException("the game scene did not load");
            Host.Tick(1 / 60f);
        }
        Host.Tick(1 / 60f);
        var levels = new List<LevelInfo>();
        Scene.FindAll(levels, includeInactive: false);
        var card = levels.First(l => l.levelId == level && l.IsActiveAndEnabled);
        ClickAt(card.GameObject, () => card.ChooseCurrentLevel(), string.Create(CultureInfo.InvariantCulture, $"选择关卡 {level}"));
        Click(nameof(AchievementPoint.开始游戏), AchievementPoint.GameStarted);
        if (closeGuide) Click(nameof(新手指引.关闭新手指引), 新手指引.Closed);
    }

    /// <summary>
    /// With the developers' full stocks, build mode on, a click on a free cell above the build panel and
    /// the straw hut's button. Returns the cell's centre as the game's log writes it.
    /// </summary>
    public string BuildHutOnAFreeCell()
    {
        Click(nameof(HolySpring.Game.UI.BottomUI.openSettingPanel));
        Click(nameof(GameManager.游戏测试));
        Click(nameof(HolySpring.Game.UI.BottomUI.openSettingPanel));
        Click(nameof(HolySpring.Game.UI.BottomUI.GoToBuildMode));
        var cm = HolySpring.Game.Buildings.ConstructionManager.instance!;
        var cell = Enumerable.Range(0, 40).Select(i => (X: -6 + i % 12, Y: 3 + i / 12))
            .First(c => !cm.ishaveConstruction(new System.Numerics.Vector2(c.X + 0.5f, c.Y + 0.5f)));
        var p = Scene.MainCamera!.WorldToScreen(TileMap.CellCenter(cell.X, cell.Y));
        ClickPixel(ToWindow(new System.Numerics.Vector2(p.X, p.Y)));
        Click("建造_0");
        return string.Create(CultureInfo.InvariantCulture, $"({cell.X + 0.5f}, {cell.Y + 0.5f})");
    }

    /// <summary>Clicks the shown button with this operation; with <paramref name="untilLog"/>, again until the log shows that line.</summary>
    public (int X, int Y) Click(string operation, string? untilLog = null)
    {
        var buttons = new List<Button>();
        Scene.FindAll(buttons, includeInactive: false);
        var button = buttons.First(b => b.Operation == operation && b.IsActiveAndEnabled);
        return ClickAt(button.GameObject, button.Click, untilLog);
    }

    /// <summary>Where a shown button lies, without clicking it.</summary>
    public (int X, int Y) Where(string operation)
    {
        var buttons = new List<Button>();
        Scene.FindAll(buttons, includeInactive: false);
        var button = buttons.First(b => b.Operation == operation && b.IsActiveAndEnabled);
        return ToWindow(Scene.Ui.ScreenCenterOf(button.GameObject)!.Value);
    }

    (int X, int Y) ClickAt(GameObject target, Action act, string? untilLog = null)
    {
        var p = ToWindow(Scene.Ui.ScreenCenterOf(target)!.Value);
        if (untilLog == null) ClickPixel(p);
        else script.Add(string.Create(CultureInfo.InvariantCulture,
            $"for t in $(seq 1 10); do xdotool mousemove {p.X} {p.Y} mousedown 1; sleep 0.2; xdotool mouseup 1; for i in $(seq 1 40); do grep -q \"{untilLog}\" \"$DATA/developer.log\" 2>/dev/null && break 2; sleep 0.25; done; done; sleep 0.5"));
        act();
        Host.Tick(1 / 60f);
        return p;
    }

    (int X, int Y) ToWindow(System.Numerics.Vector2 screen) => ((int)screen.X, height - 1 - (int)screen.Y);

    /// <summary>A click at a window pixel (top-left origin) in the script.</summary>
    public void ClickPixel((int X, int Y) p)
    {
        script.Add(string.Create(CultureInfo.InvariantCulture, $"xdotool mousemove {p.X} {p.Y} mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 1"));
    }

    /// <summary>A key pressed and released in the script.</summary>
    public void Key(string key) => script.Add($"xdotool keydown {key}; sleep 0.15; xdotool keyup {key}; sleep 0.5");

    public void WaitForLog(string line) => script.Add(
        $"for i in $(seq 1 240); do grep -q \"{line}\" \"$DATA/developer.log\" 2>/dev/null && break; sleep 0.25; done; sleep 1");

    /// <summary>A picture of the whole screen into the script's folder ($DIR).</summary>
    public void Screenshot(string file) => script.Add($"import -window root \"$DIR/{file}\"");

    public void Wait(int seconds) => script.Add(string.Create(CultureInfo.InvariantCulture, $"sleep {seconds}"));

    /// <summary>The shell lines that play the clicks so far in the real window.</summary>
    public string Script => string.Join("\n", script);

    public void Dispose() => Host.Current?.TearDown();
}
