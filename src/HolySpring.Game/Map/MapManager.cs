using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Map;

/// <summary>The map, the cursor and the start of a game scene.</summary>
public sealed class MapManager : Manager<MapManager>
{
    public const string NewGame = "开始游戏";
    public const string LoadGame = "读取游戏";

    /// <summary>What the main menu asked for: a new game or the saved one.</summary>
    public static string gameType = NewGame;

    public TileMap? tileMap;

    /// <summary>Whether an interface element lies under a screen position.</summary>
    public bool CheckGuiRaycastObjects(Vector2 position) => Scene.Ui.IsOverInterface(position);

    public static bool CheckGuiRaycastObjects(Scene scene, Vector2 position) =>
        instance != null ? instance.CheckGuiRaycastObjects(position) : scene.Ui.IsOverInterface(position);

    /// <summary>The scene start: level progress, then a new game or the saved one.</summary>
    protected override void Start()
    {
        if (SaveLoadManager.SaveFileExists(LevelManager.LEVELDATA)) LevelManager.instance?.LoadLevelData();
        var gm = GameManager.instance;
        if (gm == null) return;
        if (gameType == LoadGame)
        {
            SaveLoadManager.instance?.读取所有数据();
            if (gm.currentLevel != 0) gm.隐藏新手指引步骤();
            return;
        }
        // Until the level choice exists a new game begins on level 1 at once.
        gm.currentLevel = 1;
        gm.隐藏新手指引步骤();
        gm.FirstStartGame();
        Time.TimeScale = 1;
    }

    public void SaveCameraPos()
    {
        var cam = Scene.MainCamera;
        if (cam == null) return;
        var p = cam.Position;
        var settings = Scene.Services.Settings;
        settings.SetFloat("camera_posx", p.X);
        settings.SetFloat("camera_posy", p.Y);
        settings.SetFloat("camera_posz", p.Z);
        settings.Flush();
    }

    public void LoadCameraPos()
    {
        var cam = Scene.MainCamera;
        if (cam == null) return;
        var settings = Scene.Services.Settings;
        cam.Position = new Vector3(settings.GetFloat("camera_posx"), settings.GetFloat("camera_posy"), settings.GetFloat("camera_posz"));
    }
}
