using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Simulation;

/// <summary>
/// What a player can do, and nothing more: press shown buttons, tap the map, drag the view. Every act
/// goes through the scene's pointer and hit test, so a strategy meets the same refusals a player does.
/// What it reads (stocks, the map, the messages) is what the screen shows.
/// </summary>
public sealed class PlayerHands
{
    /// <summary>World units the view moves per pixel of drag (the camera's own drag speed).</summary>
    const int MaxDragStrokes = 12;
    const float StrokePixels = 400;
    const int MaxMessageTaps = 40;
    readonly List<GameObject> hits = new();

    public PlayerHands(HeadlessGame game, float frameSeconds)
    {
        Game = game;
        FrameSeconds = frameSeconds;
    }

    public HeadlessGame Game { get; }
    /// <summary>Real seconds of every frame the hands take.</summary>
    public float FrameSeconds { get; }
    public Scene Scene => Game.Scene;
    public GameManager Colony => GameManager.instance!;
    public MapManager Map => MapManager.instance!;
    public ConstructionManager? Buildings => ConstructionManager.instance;
    public int Day => (int)Colony.days;
    public string? LastMessage => Game.LastMessage;
    public int MessageCount => Game.Messages.Count;

    public bool IsShown(string operation) => Game.IsShown(operation);

    long turnStart = -1;

    /// <summary>Frames a turn may take: some sixty presses and taps, the day's work of a busy player.</summary>
    public const int TurnFrames = 120;

    /// <summary>The player's turn begins (the game paused meanwhile, as a careful player does).</summary>
    public void BeginTurn() => turnStart = Scene.Time.FrameCount;

    /// <summary>The turn has taken its frames; what is left waits for tomorrow.</summary>
    public bool TurnOver => Scene.Time.FrameCount - turnStart > TurnFrames;

    /// <summary>Won or lost: the end screen is up and a player's hands rest.</summary>
    public bool GameOver => Scene.Index != GameSetup.GameSceneIndex || Simulation.Ending(Game) != null;

    /// <summary>Presses a shown button (clearing message boxes that lie over it); false when it is not shown.</summary>
    public bool Press(string operation) => Press(operation, clearPanels: true);

    bool Press(string operation, bool clearPanels)
    {
        if (GameOver) return false;
        var button = Game.FindButton(operation);
        if (button == null || Scene.Ui.ScreenCenterOf(button.GameObject) is not { } centre) return false;
        DismissMessagesAt(centre);
        // A building's panel lying over the button is closed first, as a player would.
        if (clearPanels && AnyPanelShown() && IsCovered(button.GameObject, centre))
        {
            ClosePanels();
            if (Game.FindButton(operation) is not { } again || Scene.Ui.ScreenCenterOf(again.GameObject) is not { } at) return false;
            centre = at;
        }
        Game.TapScreen(centre, FrameSeconds);
        return true;
    }

    /// <summary>Something other than the element itself lies on top at a screen point.</summary>
    bool IsCovered(GameObject element, Vector2 screen)
    {
        hits.Clear();
        Scene.Ui.HitTest(screen, hits);
        if (hits.Count == 0) return false;
        for (var go = hits[0]; go != null; go = go.Parent)
            if (go == element) return false;
        return true;
    }

    bool AnyPanelShown()
    {
        foreach (var op in CloseOperations)
            if (IsShown(op)) return true;
        return false;
    }

    /// <summary>Presses the button with this operation inside one panel (several panels may offer the same).</summary>
    public bool PressIn(GameObject panel, string operation)
    {
        if (GameOver) return false;
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons, false);
        var button = buttons.FirstOrDefault(b => b.Operation == operation && b.IsActiveAndEnabled);
        if (button == null || Scene.Ui.ScreenCenterOf(button.GameObject) is not { } centre) return false;
        DismissMessagesAt(centre);
        Game.TapScreen(centre, FrameSeconds);
        return true;
    }

    /// <summary>The random-event panels shown now (a player reads which offer each is from its title).</summary>
    public List<Events.RandomEvent> ShownEvents()
    {
        var list = new List<Events.RandomEvent>();
        foreach (var e in Events.RandomManager.instance?.random_List ?? new())
            if (e.GetComponent<Events.RandomEvent>() is { IsActiveAndEnabled: true } shown) list.Add(shown);
        return list;
    }

    /// <summary>Taps away the message boxes lying over a screen point, front first, as a player clears them.</summary>
    public bool DismissMessagesAt(Vector2 screen)
    {
        bool any = false;
        if (UI.ObjectPoolManager.instance?.particlePool?.ShownBoxes is { Count: 0 }) return false;
        for (int i = 0; i < MaxMessageTaps; i++)
        {
            hits.Clear();
            Scene.Ui.HitTest(screen, hits);
            if (hits.Count == 0 || hits[0].GetComponent<UI.MessgaePrefab>() == null) break;
            Game.TapScreen(screen, FrameSeconds);
            any = true;
        }
        return any;
    }

    /// <summary>Whether the map point under a screen position can be tapped (on screen, no interface over it).</summary>
    public bool IsTappable(Vector2 screen)
    {
        var s = Scene.Services.Screen;
        if (screen.X < 2 || screen.Y < 2 || screen.X > s.Width - 3 || screen.Y > s.Height - 3) return false;
        // The interface changes only while frames run: one hit test a point and frame is enough.
        if (tappableScene != Scene || tappableFrame != Scene.Time.FrameCount)
        {
            tappable.Clear();
            tappableScene = Scene;
            tappableFrame = Scene.Time.FrameCount;
        }
        if (!tappable.TryGetValue(screen, out bool free)) tappable[screen] = free = !Scene.Ui.IsOverInterface(screen);
        return free;
    }

    readonly Dictionary<Vector2, bool> tappable = new();
    long tappableFrame = -1;
    Scene? tappableScene;

    public Vector2 ScreenOf(int x, int y) => Scene.MainCamera!.WorldToScreen(TileMap.CellCenter(x, y));

    /// <summary>Squared distance from the middle of the view to a map point, to take near things first.</summary>
    public float FromView(float x, float y)
    {
        var c = Scene.MainCamera!.Position;
        return (c.X - x) * (c.X - x) + (c.Y - y) * (c.Y - y);
    }

    /// <summary>Drags the view until the cell lies on a tappable point; false if it cannot be brought there.</summary>
    public bool BringIntoView(int x, int y)
    {
        for (int stroke = 0; stroke < MaxDragStrokes; stroke++)
        {
            var at = ScreenOf(x, y);
            if (IsTappable(at)) return true;
            if (DismissMessagesAt(at) && IsTappable(at)) return true;
            if (FreeSpot() is not { } spot) return false;
            var target = ViewTarget(at);
            var want = target - at; // the cell must move by this on screen
            if (want.Length() > StrokePixels) want = Vector2.Normalize(want) * StrokePixels;
            // The view follows the pointer's movement: dragging by d moves what is under it by d × (pixels per unit × drag speed).
            float pixelsPerUnit = Scene.Services.Screen.Height / (2 * Scene.MainCamera!.OrthographicSize);
            var cameraControl = Scene.MainCamera.GetComponent<CameraControl>();
            float factor = pixelsPerUnit * (cameraControl?.moveSpeed ?? 0.02f);
            var drag = want / factor;
            if (drag.Length() > StrokePixels) drag = Vector2.Normalize(drag) * StrokePixels;
            if (!Drag(spot, drag)) return false;
        }
        return IsTappable(ScreenOf(x, y));
    }

    /// <summary>
    /// Drags the view until its centre lies within <paramref name="tolerance"/> world units of a map point
    /// (what the bomber's aiming frame needs); false when the view cannot be brought there.
    /// </summary>
    public bool CentreViewOn(Vector2 world, float tolerance = 0.5f)
    {
        var camera = Scene.MainCamera!;
        for (int stroke = 0; stroke < MaxDragStrokes; stroke++)
        {
            var c = new Vector2(camera.Position.X, camera.Position.Y);
            if (Vector2.Distance(c, world) <= tolerance) return true;
            if (FreeSpot() is not { } spot) return false;
            var s = Scene.Services.Screen;
            var at = camera.WorldToScreen(new Vector3(world, 0));
            var want = new Vector2(s.Width / 2f, s.Height / 2f) - at;
            float factor = s.Height / (2 * camera.OrthographicSize) * (camera.GetComponent<CameraControl>()?.moveSpeed ?? 0.02f);
            var drag = want / factor;
            if (drag.Length() > StrokePixels) drag = Vector2.Normalize(drag) * StrokePixels;
            if (!Drag(spot, drag)) return false;
            // The view stops at the map's edge: a stroke that moves nothing will not help.
            if (Vector2.Distance(new Vector2(camera.Position.X, camera.Position.Y), c) < 1e-3f) break;
        }
        return Vector2.Distance(new Vector2(camera.Position.X, camera.Position.Y), world) <= tolerance;
    }

    /// <summary>
    /// Where on screen a cell is brought to: the free spot nearest to where it lies now, so that the view
    /// moves no further than it must and the village stays in sight.
    /// </summary>
    Vector2 ViewTarget(Vector2 from)
    {
        var s = Scene.Services.Screen;
        Vector2? best = null;
        foreach (var f in TargetShares)
        {
            var p = new Vector2(s.Width * f.X, s.Height * f.Y);
            if (IsTappable(p) && (best == null || Vector2.DistanceSquared(p, from) < Vector2.DistanceSquared(best.Value, from))) best = p;
        }
        return best ?? new Vector2(s.Width / 2f, s.Height * 0.7f);
    }

    static readonly Vector2[] TargetShares = MakeTargetShares();

    static Vector2[] MakeTargetShares()
    {
        var list = new List<Vector2>();
        for (int i = 1; i <= 7; i++)
            for (int j = 1; j <= 7; j++) list.Add(new Vector2(i / 8f, j / 8f));
        return list.ToArray();
    }

    static readonly Vector2[] ProbeShares =
    {
        new(0.5f, 0.72f), new(0.5f, 0.62f), new(0.35f, 0.72f), new(0.65f, 0.72f), new(0.5f, 0.5f), new(0.2f, 0.8f), new(0.8f, 0.8f),
    };

    /// <summary>A map point from which a drag may start, with room to move.</summary>
    Vector2? FreeSpot()
    {
        var s = Scene.Services.Screen;
        foreach (var f in ProbeShares)
        {
            var p = new Vector2(s.Width * f.X, s.Height * f.Y);
            if (IsTappable(p)) return p;
        }
        return null;
    }

    /// <summary>A press, moves in a few frames, and a release, like a finger on the map.</summary>
    public bool Drag(Vector2 from, Vector2 by)
    {
        if (GameOver || !IsTappable(from)) return false;
        const int moves = 2;
        Scene.Pointer.Set(from, true);
        Game.Host.Tick(FrameSeconds);
        for (int i = 1; i <= moves; i++)
        {
            Scene.Pointer.Set(from + by * (i / (float)moves), true);
            Game.Host.Tick(FrameSeconds);
        }
        Scene.Pointer.Set(from + by, false);
        Game.Host.Tick(FrameSeconds);
        return true;
    }

    /// <summary>Taps a map cell (bringing it into view first); false when it cannot be reached.</summary>
    public bool TapCell(int x, int y)
    {
        if (GameOver) return false;
        // An open panel would catch the tap; a player closes it first.
        ClosePanels();
        if (!BringIntoView(x, y)) return false;
        Game.TapScreen(ScreenOf(x, y), FrameSeconds);
        return true;
    }

    public bool InBuildMode => Map.in_build_mode;

    public void EnterBuildMode()
    {
        if (!InBuildMode) Press(nameof(UI.BottomUI.GoToBuildMode));
    }

    public void LeaveBuildMode()
    {
        if (InBuildMode) Press(nameof(UI.BottomUI.GoToBuildMode));
    }

    /// <summary>
    /// Builds a type on a cell as a player does: build mode, tap the cell, open the type's page, press its
    /// button. True when a building of that type now stands there. Stays in build mode.
    /// </summary>
    public bool Build(int conId, int x, int y)
    {
        EnterBuildMode();
        if (!InBuildMode) return false;
        if (!TapCell(x, y))
        {
            // A cell the view cannot bring clear of the panels: a player leaves it alone for a while.
            unreachable[(x, y)] = Day;
            return false;
        }
        // A tap near a building may also open its panel; the presses below close it if it lies over their buttons.
        OpenPageOf(conId);
        if (!Press("建造_" + conId.ToString(System.Globalization.CultureInfo.InvariantCulture))) return false;
        if (!StandsAt(conId, x, y)) return false;
        Built[conId] = Built.GetValueOrDefault(conId) + 1;
        return true;
    }

    /// <summary>How many of each type these hands have placed in this game (for the report).</summary>
    public Dictionary<int, int> Built { get; } = new();

    void OpenPageOf(int conId)
    {
        var category = BuildCategory.None;
        foreach (var (id, c) in ConIds.Table)
            if (id == conId) category = c;
        string op = category switch
        {
            BuildCategory.Defence => nameof(UI.打开分类建筑页面.打开防御工事列表),
            BuildCategory.Technology => nameof(UI.打开分类建筑页面.打开科技发展列表),
            BuildCategory.Farming => nameof(UI.打开分类建筑页面.打开农业生产列表),
            _ => nameof(UI.打开分类建筑页面.打开基础建筑列表),
        };
        // The page is open already when its buttons are shown.
        if (!IsShown("建造_" + conId.ToString(System.Globalization.CultureInfo.InvariantCulture))) Press(op);
    }

    /// <summary>The building standing on a cell, if any (what the map shows there).</summary>
    public ConstrutionBase? At(int x, int y)
    {
        Look();
        var c = TileMap.CellCenter(x, y);
        return byPlace.GetValueOrDefault((c.X, c.Y));
    }

    /// <summary>Every building on the map, in the building list's order.</summary>
    public IReadOnlyList<ConstrutionBase> Standing
    {
        get
        {
            Look();
            return standing;
        }
    }

    readonly List<ConstrutionBase> standing = new();
    readonly Dictionary<(float X, float Y), ConstrutionBase> byPlace = new();
    long lookedAtFrame = -1;
    Scene? lookedAtScene;

    // The map changes only while frames run, so one look a frame serves every question asked between them.
    void Look()
    {
        if (lookedAtScene == Scene && lookedAtFrame == Scene.Time.FrameCount) return;
        lookedAtScene = Scene;
        lookedAtFrame = Scene.Time.FrameCount;
        standing.Clear();
        byPlace.Clear();
        foreach (var go in Buildings?.cons_list ?? (IEnumerable<GameObject>)Array.Empty<GameObject>())
        {
            if (go.GetComponent<ConstrutionBase>() is not { } con) continue;
            standing.Add(con);
            byPlace.TryAdd((con.ConPosX, con.ConPosY), con);
        }
    }

    public bool StandsAt(int conId, int x, int y) => At(x, y)?.ConId == conId;

    /// <summary>Nothing stands on the cell and it could be reached lately.</summary>
    public bool IsFree(int x, int y) => At(x, y) == null && !(unreachable.TryGetValue((x, y), out int day) && Day - day < UnreachableDays);

    const int UnreachableDays = 20;
    readonly Dictionary<(int X, int Y), int> unreachable = new();

    public static (int X, int Y) CellOf(ConstrutionBase con) => TileMap.WorldToCell(new Vector3(con.ConPosX, con.ConPosY, 0));

    /// <summary>Taps a building on the map (opening its panel), presses one of its buttons and closes the panel again.</summary>
    public bool TapAndPress(ConstrutionBase con, string operation, int times = 1)
    {
        LeaveBuildMode();
        var (x, y) = CellOf(con);
        if (!TapCell(x, y)) return false;
        bool pressed = false;
        for (int i = 0; i < times; i++) pressed |= Press(operation);
        ClosePanels();
        return pressed;
    }

    /// <summary>Taps a building or plant on the map outside build mode (a ripe plant is harvested so).</summary>
    public bool Tap(ConstrutionBase con)
    {
        LeaveBuildMode();
        var (x, y) = CellOf(con);
        bool tapped = TapCell(x, y);
        ClosePanels();
        return tapped;
    }

    static readonly string[] CloseOperations =
    {
        nameof(BuildingPanel.Close), nameof(Defence.Tower.ClosePanel), nameof(城堡.ClosePanel), nameof(Defence.地雷.ClosePanel),
        nameof(Production.钓鱼台.colsePanel),
    };

    /// <summary>Closes whatever building panel is open.</summary>
    public void ClosePanels()
    {
        foreach (var op in CloseOperations)
            for (int i = 0; i < 4 && IsShown(op); i++) Press(op, clearPanels: false);
    }

    /// <summary>Presses a research line's button on the research panel (opened and closed around it).</summary>
    public bool Research(string operation, int times = 1, bool keepOpen = false)
    {
        LeaveBuildMode();
        if (!IsShown(operation)) Press(nameof(UI.BottomUI.openSciPanel));
        bool pressed = false;
        for (int i = 0; i < times; i++) pressed |= Press(operation);
        if (!keepOpen) CloseResearch();
        return pressed;
    }

    /// <summary>Closes the research panel if it is open.</summary>
    public void CloseResearch()
    {
        if (IsShown("研究_科技发展")) Press(nameof(UI.BottomUI.openSciPanel));
    }

    /// <summary>The spring's panel through its own button on the top bar, if shown, else by tapping the spring.</summary>
    public bool OpenSpringPanel()
    {
        LeaveBuildMode();
        if (IsShown(nameof(城堡.巩固城堡))) return true;
        if (Press(nameof(城堡.回城))) return IsShown(nameof(城堡.巩固城堡));
        return TapCell(BuildingTemplates.SpringCellX, BuildingTemplates.SpringCellY) && IsShown(nameof(城堡.巩固城堡));
    }

    /// <summary>Presses one of the spring panel's buttons, then closes the panel.</summary>
    public bool SpringAction(string operation, int times = 1)
    {
        if (!OpenSpringPanel()) return false;
        bool pressed = false;
        for (int i = 0; i < times; i++) pressed |= Press(operation);
        Press(nameof(城堡.ClosePanel));
        return pressed;
    }
}
