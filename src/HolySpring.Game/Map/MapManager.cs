using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Map;

/// <summary>The map, the selection cursor and build mode, the game speed, zoom, and the start of a game scene.</summary>
public sealed partial class MapManager : Manager<MapManager>
{
    public const string NewGame = LoginManager.StartGame;
    public const string LoadGame = LoginManager.LoadGame;
    public const string LEVELDATA = LevelManager.LEVELDATA;
    public const float MinViewSize = 4, MaxViewSize = 11;
    static readonly Rgba SpeedOn = new(255, 0, 0);
    static readonly Rgba SpeedOff = new(0x3D, 0x95, 0x2A);

    /// <summary>What the main menu asked for: a new game or the saved one (on the current scene's services).</summary>
    public static string gameType
    {
        get => HolySpring.Engine.Scene.Current?.Services.Singletons.Get<MenuChoice>()?.GameType ?? NewGame;
        set => SetGameType((HolySpring.Engine.Scene.Current ?? throw new InvalidOperationException("no scene is current to take the menu's choice")).Services, value);
    }

    /// <summary>Sets the menu's choice for the scenes the services run next.</summary>
    public static void SetGameType(EngineServices services, string type) => services.Singletons.GetOrAdd<MenuChoice>().GameType = type;

    public Camera? main_camera;
    public TileMap? tilemap;
    /// <summary>The ground tile: the one tile that may be built on.</summary>
    public int tile_0_障碍物 = TileKind.Grass;
    public List<ConsturctionPos_X_Y> ConPos_List = new();
    public GameObject? 选择光标;
    public Label? 预览模式_Text;
    public Label? 快速建造_Text;
    public bool in_conInfo_mode;
    public bool quick_build_Mode;
    public GameObject? quick_Con;
    public bool in_build_mode;
    public bool can_build;
    public bool isDragging;
    public GameObject? 底部菜单栏;
    public Vector2 constructPosition;
    public GameObject? 关卡选择页面;
    public GameObject? 成就兑换页面;
    public GameObject? 新手指引页面;
    public Image? 游戏0倍速_image;
    public Image? 游戏1倍速_image;
    public Image? 游戏2倍速_image;

    /// <summary>
    /// The level choice, the achievement exchange, the guide page before the first day or the end of a game
    /// is on screen: they hold the clock themselves, so the pause banner and the play keys stay out of their way.
    /// </summary>
    public bool HeldByPage
    {
        get
        {
            var gm = GameManager.instance;
            return 关卡选择页面 is { ActiveInHierarchy: true } || 成就兑换页面 is { ActiveInHierarchy: true }
                || gm?.victoryPanel is { ActiveInHierarchy: true }
                || gm?.SpringBuilding is Buildings.城堡 { 游戏失败界面.ActiveInHierarchy: true }
                || 新手指引页面 is { ActiveInHierarchy: true } guide && guide.GetComponent<Core.新手指引>() is { StartsTheClock: true };
        }
    }

    /// <summary>Whether an interface element lies under a screen position.</summary>
    public bool CheckGuiRaycastObjects(Vector2 position) => Scene.Ui.IsOverInterface(position);

    public static bool CheckGuiRaycastObjects(Scene scene, Vector2 position) =>
        instance != null ? instance.CheckGuiRaycastObjects(position) : scene.Ui.IsOverInterface(position);

    /// <summary>The scene start: the map register, level progress, then a new game's pages or the saved game.</summary>
    protected override void Start()
    {
        main_camera ??= Scene.MainCamera;
        InitTileMap();
        // Without a word the player would find every level won before locked again.
        if (SaveLoadManager.SaveFileExists(LEVELDATA) && LevelManager.instance?.LoadLevelData() == false)
            MesManager.Show(LevelManager.ProgressUnreadableMessage);
        var gm = GameManager.Require;
        if (gameType == LoadGame)
        {
            if (SavedGameCanContinue())
            {
                SaveLoadManager.instance?.读取所有数据();
                if (gm.currentLevel != 0) gm.隐藏新手指引步骤();
                return;
            }
            MesManager.Show(SaveLoadManager.PartlyReadMessage);
        }
        OpenNewGamePages();
    }

    // A colony file that cannot be read would leave a half-restored game, and so would a save whose last
    // commit cannot be finished (its files are of two saves): the player is told and offered a new game.
    static bool SavedGameCanContinue()
    {
        if (!SaveLoadManager.RecoverInterruptedSave()) return false;
        if (SaveLoadManager.LoadFromJson<GameData>(GameManager.GAMEDATA) != null) return true;
        SaveLoadManager.KeepSaveAside();
        return false;
    }

    /// <summary>A new game waits, paused, on the level choice over the achievement exchange and the tutorial page.</summary>
    void OpenNewGamePages()
    {
        Time.TimeScale = 0;
        新手指引页面?.SetActive(true);
        成就兑换页面?.SetActive(true);
        关卡选择页面?.SetActive(true);
        Scene.Log.Log(LevelChoiceOpened);
    }

    /// <summary>The developer-log line of a new game's pages opening (tools that drive the window wait for it).</summary>
    public const string LevelChoiceOpened = "新游戏：关卡选择已打开";

    /// <summary>Registers every scanned cell: the ground tile as 0, no tile as -1.</summary>
    public void InitTileMap()
    {
        if (tilemap == null) return;
        var (ox, oy) = tilemap.Origin;
        var (sx, sy) = tilemap.Size;
        // The size itself bounds the scan, as the map's register has always been kept.
        for (int x = ox; x < sx; x++)
            for (int y = oy; y < sy; y++)
            {
                int tile = tilemap.GetTile(x, y);
                if (tile == TileKind.None) ConPos_List.Add(new ConsturctionPos_X_Y { con_id = -1, con_x = x, con_y = y });
                else if (tile == tile_0_障碍物) ConPos_List.Add(new ConsturctionPos_X_Y { con_id = 0, con_x = x, con_y = y });
            }
    }

    /// <summary>Wild trees a survival level begins with: the colony's wood until its saplings grow.</summary>
    public const int SurvivalLevelTrees = 40;

    /// <summary>Places a level's starting map contents.</summary>
    public void 开始新手关卡(int level_ID)
    {
        var gm = GameManager.instance;
        if (level_ID == 0)
        {
            CreateFood(100);
            Monsters.MonsterManager.instance?.CreateMonster(0, 2);
            CreateTree(30);
        }
        else
        {
            CreateTree(SurvivalLevelTrees);
            gm?.隐藏新手指引步骤();
        }
    }

    protected override void Update()
    {
        if (in_build_mode && Scene.Ui.IsMapTap(Scene.Pointer) && main_camera != null)
        {
            if (!SelectCell(main_camera.ScreenToWorld(Scene.Pointer.Position))) return;
        }
        if (!in_build_mode) 选择光标?.SetActive(false);
        showGameSpeed();
    }

    /// <summary>Moves the cursor to the tapped cell; false when that cell cannot take a building.</summary>
    bool SelectCell(Vector3 world)
    {
        var (cx, cy) = TileMap.WorldToCell(world);
        var centre = TileMap.CellCenter(cx, cy);
        constructPosition = new Vector2(centre.X, centre.Y);
        if (选择光标 != null) 选择光标.Position = centre;
        if (!CheckCell(cx, cy)) return false;
        if (quick_build_Mode && can_build && quick_Con != null) QuickBuild(quick_Con);
        return true;
    }

    // Sets can_build for the cell under the cursor; false when the cell has no tile or is taken.
    bool CheckCell(int cx, int cy)
    {
        int tile = tilemap?.GetTile(cx, cy) ?? TileKind.None;
        if (tile == TileKind.None || IsOccupied(constructPosition.X, constructPosition.Y))
        {
            can_build = false;
            return false;
        }
        // Only the ground tile takes buildings; water and rock clear the flag rather than keep an old "yes".
        can_build = tile == tile_0_障碍物;
        return true;
    }

    public void 切换建筑预览模式()
    {
        in_conInfo_mode = !in_conInfo_mode;
        if (预览模式_Text != null) 预览模式_Text.Text = in_conInfo_mode ? "预览模式:开" : "预览模式:关";
    }

    public void 切换快速建造模式()
    {
        quick_build_Mode = !quick_build_Mode;
        if (快速建造_Text != null) 快速建造_Text.Text = quick_build_Mode ? "快速建造:开" : "快速建造:关";
    }

    /// <summary>Shows the cursor on the cell next to the middle of the view (halves go to the even cell) and checks that cell.</summary>
    public void 光标显示在正中间()
    {
        var cam = main_camera ?? Scene.MainCamera;
        if (选择光标 == null || cam == null) return;
        选择光标.SetActive(true);
        float x = MathF.Round(cam.Position.X, MidpointRounding.ToEven) + 0.5f;
        float y = MathF.Round(cam.Position.Y, MidpointRounding.ToEven) + 0.5f;
        选择光标.Position = new Vector3(x, y, 0);
        constructPosition = new Vector2(x, y);
        // The cell shown is the one a building goes on, so it is checked as a tapped one is: a free cell
        // of ground takes the first building chosen, water or a taken cell refuses it.
        var (cx, cy) = TileMap.WorldToCell(new Vector3(x, y, 0));
        CheckCell(cx, cy);
    }

    /// <summary>After a building goes up the cursor moves on a cell, and that cell is checked as a tapped one is.</summary>
    public void 光标向右移动一格()
    {
        if (选择光标 == null) constructPosition += new Vector2(1, 0);
        else
        {
            var p = 选择光标.Position;
            选择光标.Position = new Vector3(p.X + 1, p.Y, 0);
            constructPosition = new Vector2(p.X + 1, p.Y);
        }
        var (cx, cy) = TileMap.WorldToCell(new Vector3(constructPosition.X, constructPosition.Y, 0));
        CheckCell(cx, cy);
    }

    // ---- Game speed ----

    public void 游戏暂停() => SetSpeed(0);
    public void 游戏1倍速() => SetSpeed(1);

    public void 游戏2倍速()
    {
        SetSpeed(2);
        MesManager.Show("游戏已加速!");
    }

    void SetSpeed(float scale)
    {
        Time.TimeScale = scale;
        if (Scene.Services.DeveloperMode) Scene.Log.Log(scale == 0 ? "游戏速度=0" : scale == 1 ? "游戏速度=1" : "游戏速度=2");
    }

    /// <summary>The active speed's button is red, the others green.</summary>
    public void showGameSpeed()
    {
        float scale = Time.TimeScale;
        if (scale != 0 && scale != 1 && scale != 2) return;
        if (游戏0倍速_image != null) 游戏0倍速_image.Color = scale == 0 ? SpeedOn : SpeedOff;
        if (游戏1倍速_image != null) 游戏1倍速_image.Color = scale == 1 ? SpeedOn : SpeedOff;
        if (游戏2倍速_image != null) 游戏2倍速_image.Color = scale == 2 ? SpeedOn : SpeedOff;
    }

    // ---- Camera ----

    CameraControl? CameraControl => (main_camera ?? Scene.MainCamera)?.GetComponent<CameraControl>();

    public void 缩小视距()
    {
        var cam = main_camera ?? Scene.MainCamera;
        if (cam == null) return;
        if (cam.OrthographicSize <= MinViewSize) MesManager.Show("当前已是最小视距!");
        else cam.OrthographicSize -= 1;
    }

    public void 放大视距()
    {
        var cam = main_camera ?? Scene.MainCamera;
        if (cam == null) return;
        if (cam.OrthographicSize >= MaxViewSize) MesManager.Show("当前已是最大视距!");
        else cam.OrthographicSize += 1;
    }

    /// <summary>The bomber's shake; the camera's own length and strength are used.</summary>
    public void shake(float duration, float magnitude) => CameraControl?.Shake();

    static readonly string[] CameraKeys = ["camera_posx", "camera_posy", "camera_posz"];

    /// <summary>The camera's place in the settings store, written with the save it belongs to.</summary>
    public void SaveCameraPos()
    {
        var cam = main_camera ?? Scene.MainCamera;
        if (cam == null) return;
        var p = cam.Position;
        var settings = Scene.Services.Settings;
        var before = CameraKeys.Select(k => settings.HasKey(k) ? settings.GetFloat(k) : (float?)null).ToArray();
        settings.SetFloat("camera_posx", p.X);
        settings.SetFloat("camera_posy", p.Y);
        settings.SetFloat("camera_posz", p.Z);
        SaveLoadManager.SaveSettings(settings, () =>
        {
            for (int i = 0; i < CameraKeys.Length; i++)
                if (before[i] is float v) settings.SetFloat(CameraKeys[i], v);
                else settings.DeleteKey(CameraKeys[i]);
        });
    }

    public void LoadCameraPos()
    {
        var cam = main_camera ?? Scene.MainCamera;
        if (cam == null) return;
        var settings = Scene.Services.Settings;
        // Without the saved place (a lost or damaged settings file) the view stays where it is, and the load says so.
        if (settings.Problem != null || !CameraKeys.All(k => settings.HasKey(k) && MathF.Abs(settings.GetFloat(k)) <= SaveFileLimits.MaxPosition))
        {
            SaveLoadManager.NotePartialRead("相机位置 " + (settings.Problem ?? "缺失或超出地图"));
            return;
        }
        cam.Position = new Vector3(settings.GetFloat("camera_posx"), settings.GetFloat("camera_posy"), settings.GetFloat("camera_posz"));
    }
}
