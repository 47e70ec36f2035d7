using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>Builds the game scene: camera, ground, managers, pools and the interface.</summary>
public static class GameScene
{
    /// <summary>Ground cells cover x -36…35 and y -21…20, a margin around the scattering ranges.</summary>
    public const int GroundMinX = -36, GroundMinY = -21, GroundWidth = 72, GroundHeight = 42;
    public const float StartCameraSize = 7;

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.LocalPosition = new Vector3(0, 0, -10);
        scene.MainCamera = cam.AddComponent<Camera>();
        scene.MainCamera.OrthographicSize = StartCameraSize;

        var grid = scene.CreateObject("Grid");
        var tiles = grid.AddComponent<TileMap>();
        tiles.Resize(GroundMinX, GroundMinY, GroundWidth, GroundHeight);
        for (int x = GroundMinX; x < GroundMinX + GroundWidth; x++)
            for (int y = GroundMinY; y < GroundMinY + GroundHeight; y++)
                tiles.SetTile(x, y, GroundTile(x, y));

        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var hud = BuildHud(scene, canvasObj);

        // Managers register in this order; the monsters' manager builds the pools before the map's
        // scene start may restore a saved game and report through a message box.
        var managers = scene.CreateObject("Managers");
        Manager<SaveLoadManager>(scene, managers);
        var gm = Manager<GameManager>(scene, managers);
        var mes = Manager<MesManager>(scene, managers);
        mes.mes_parent = hud.MessageParent;
        Manager<PeopleManager>(scene, managers);
        Manager<WeaponManager>(scene, managers);
        Manager<ScienceManager>(scene, managers);
        Manager<ConstructionManager>(scene, managers);
        Manager<RandomManager>(scene, managers);
        Manager<LevelManager>(scene, managers);

        var pools = scene.CreateObject("ObjectPoolManager", managers);
        var poolManager = pools.AddComponent<ObjectPoolManager>();
        var particles = scene.CreateObject("ParticlePool", pools);
        poolManager.particlePool = particles.AddComponent<ParticlePool>();
        var boxModel = scene.Instantiate(MessageBoxTemplate.Box, Vector3.Zero, particles, active: false);
        boxModel.AddComponent<MesboxPoolItem>().Mesbox_Prefab = boxModel;
        poolManager.particlePool.mesbox_Prefab = boxModel;

        Manager<MonsterManager>(scene, managers);
        var map = Manager<MapManager>(scene, managers);
        map.tileMap = tiles;
        _ = gm;
    }

    static T Manager<T>(Scene scene, GameObject parent) where T : Component, new() =>
        scene.CreateObject(typeof(T).Name, parent).AddComponent<T>();

    static int GroundTile(int x, int y)
    {
        // A quiet, fixed pattern of lighter and darker grass so the ground is never a flat sheet.
        int h = (x * 73856093) ^ (y * 19349663);
        return (h & 15) == 0 ? TileKind.GrassDark : TileKind.Grass;
    }

    public sealed record Hud(GameObject MessageParent, Label DayText);

    static Hud BuildHud(Scene scene, GameObject canvas)
    {
        var top = UiBuild.Element(scene, canvas, "TopUI", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(1920, 90));
        top.GetComponent<RectTransform>()!.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 90));
        UiBuild.Panel(top, new Rgba(38, 30, 22, 200), null).CornerRadius = 0;
        var dayObj = UiBuild.Element(scene, top, "天数", new(0, 0.5f), new(0, 0.5f), new(30, 0), new(260, 70));
        var day = UiBuild.Text(scene, dayObj, "第0天", 40, TextAlign.MiddleLeft);
        dayObj.AddComponent<DayLabel>().label = day;

        UiBuild.Button(scene, top, "保存按钮", "保存", nameof(SaveLoadManager.保存所有数据),
            () => SaveLoadManager.instance?.保存所有数据(), new(1, 0.5f), new(-100, 0), new(160, 64));

        var mesParent = UiBuild.Element(scene, canvas, "mes_parent", new(0.5f, 0.78f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        return new Hud(mesParent, day);
    }
}
