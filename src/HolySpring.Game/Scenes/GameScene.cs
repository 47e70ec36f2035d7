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

    /// <summary>Builds the scene in stages (see <see cref="SceneBuilder"/>); a background load runs one a frame.</summary>
    public static IEnumerable<float> Build(Scene scene)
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

        cam.AddComponent<CameraControl>();
        BuildGridLines(scene);
        yield return 0.1f;

        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var hud = HudLayout.Build(scene, canvasObj);
        ResearchPanelLayout.Build(scene, hud.ResearchSlot);
        yield return 0.2f;

        // Managers register in this order; the monsters' manager builds the pools before the map's
        // scene start may restore a saved game and report through a message box.
        var managers = scene.CreateObject("Managers");
        Manager<SaveLoadManager>(scene, managers);
        Manager<GameManager>(scene, managers);
        CampaignPagesLayout.BuildSteps(scene, canvasObj);
        var mes = Manager<MesManager>(scene, managers);
        mes.mes_parent = hud.MessageParent;
        (mes.laneCount, mes.lanePitch) = (HudLayout.MessageLanes, HudLayout.MessageLanePitch);
        InfoPanelLayout.Build(scene, canvasObj, mes, hud.BuildPanel);
        Manager<UIManager>(scene, managers).canvas = canvasObj;
        Manager<BuildingPanels>(scene, managers);
        BuildingPanelLayout.BuildAll(scene, canvasObj);
        BuildAudio(scene, managers, hud);
        var people = Manager<PeopleManager>(scene, managers);
        people.peoplePrefab = VillagerTemplate.Villager;
        people.GameObject.AddComponent<VillagerPlaces>();
        var weapons = Manager<WeaponManager>(scene, managers);
        BomberTemplates.AddToScene(scene, canvasObj, weapons, hud.Bottom.GameObject.GetComponent<RectTransform>()!);
        Manager<ScienceManager>(scene, managers);
        Manager<ConstructionManager>(scene, managers);
        var randoms = Manager<RandomManager>(scene, managers);
        Manager<LevelManager>(scene, managers);
        yield return 0.35f;

        var pools = scene.CreateObject("ObjectPoolManager", managers);
        var poolManager = pools.AddComponent<ObjectPoolManager>();
        var particles = scene.CreateObject("ParticlePool", pools);
        poolManager.particlePool = particles.AddComponent<ParticlePool>();
        var boxModel = scene.Instantiate(MessageBoxTemplate.Box, Vector3.Zero, particles, active: false);
        boxModel.AddComponent<MesboxPoolItem>().Mesbox_Prefab = boxModel;
        poolManager.particlePool.mesbox_Prefab = boxModel;

        // Buildings: a pool of every type, the build buttons' templates, and the holy spring mid-map.
        BuildingTemplates.AddToScene(scene, pools, poolManager);
        BuildPageLayout.Fill(scene, hud.CategoryPages);
        hud.BuildPanel.GetComponent<BuildPanelFold>()!.SetFolded(false);
        yield return 0.6f;

        // Production and nature: the factory and plant panels, the spring's panel and defeat panel, the fishing pond.
        FactoryPanelLayout.Build(scene, canvasObj);
        PlantPanelLayout.Build(scene, canvasObj);
        if (GameManager.instance?.城堡?.GetComponent<城堡>() is { } spring) SpringPanelLayout.Build(scene, canvasObj, spring);
        FishingPlatform.AddToScene(scene, tiles, canvasObj);
        yield return 0.7f;

        Manager<MonsterManager>(scene, managers);
        // The fight: which layers meet, the monster pools walking to the holy spring, the effect and
        // projectile pools' models, and the tower and landmine panels.
        CombatLayers.Apply(scene.Physics);
        MonsterTemplates.AddToScene(scene, pools, poolManager, GameManager.instance?.城堡, canvasObj);
        DefenceTemplates.AddToScene(scene, poolManager.particlePool);
        TowerPanelLayout.Build(scene, canvasObj);
        yield return 0.9f;
        RandomEventLayout.Build(scene, canvasObj, randoms);
        var pages = CampaignPagesLayout.Build(scene, canvasObj);
        var map = Manager<MapManager>(scene, managers);
        (map.关卡选择页面, map.成就兑换页面, map.新手指引页面) = (pages.LevelChoice, pages.Exchange, pages.TutorialPage);
        map.main_camera = scene.MainCamera;
        map.tilemap = tiles;
        map.选择光标 = hud.Cursor;
        map.预览模式_Text = hud.PreviewText;
        map.快速建造_Text = hud.QuickText;
        map.底部菜单栏 = hud.Bottom.GameObject;
        (map.游戏0倍速_image, map.游戏1倍速_image, map.游戏2倍速_image) = (hud.Speed0, hud.Speed1, hud.Speed2);
        scene.CreateObject("KeyboardControl", managers).AddComponent<KeyboardControl>().bottom = hud.Bottom;
        // Message boxes slide over every panel; only the note of a hovered build button lies over them.
        hud.MessageParent.SetAsLastSibling();
        hud.Tooltip.SetAsLastSibling();
        yield return 1f;
    }

    /// <summary>Grid lines one unit apart over the whole ground, drawn faintly above the tiles.</summary>
    static void BuildGridLines(Scene scene)
    {
        var gridObj = scene.CreateObject("GirdManager");
        var grid = gridObj.AddComponent<GirdManager>();
        grid.竖线起始点 = GroundMinX + GroundWidth;
        grid.横线起始点 = GroundMinY + GroundHeight;
        for (int i = 0; i <= GroundWidth; i++) grid.竖线列表.Add(Line(scene, gridObj, "竖线", new Vector2(0.03f, GroundHeight)));
        for (int j = 0; j <= GroundHeight; j++) grid.横线列表.Add(Line(scene, gridObj, "横线", new Vector2(GroundWidth, 0.03f)));
    }

    static GameObject Line(Scene scene, GameObject parent, string name, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteKeys.GridLine;
        sprite.Size = size;
        sprite.Color = new Rgba(0, 0, 0, 28);
        sprite.SortingOrder = -900;
        return go;
    }

    /// <summary>Music follows one source's volume, effects play on the other; the clips are made at start.</summary>
    static void BuildAudio(Scene scene, GameObject managers, HudLayout.Parts hud)
    {
        var audio = Manager<AudioManager>(scene, managers);
        audio.gameSource = audio.GameObject.AddComponent<AudioSource>();
        audio.bgmSource = audio.GameObject.AddComponent<AudioSource>();
        audio.gameSource.Volume = 1;
        audio.bgmSource.Volume = 1;
        foreach (var name in SoundSynth.EffectNames)
            if (scene.Services.Resources.LoadClip("Sounds/Effect/" + name) is { } clip) audio.音效列表.Add(clip);
        audio.背景音乐 = hud.MusicSlider;
        audio.游戏音效 = hud.EffectSlider;
    }

    static T Manager<T>(Scene scene, GameObject parent) where T : Component, new() =>
        scene.CreateObject(typeof(T).Name, parent).AddComponent<T>();

    // Every ground cell carries the one buildable tile; the renderer varies its look by position.
    static int GroundTile(int x, int y) => TileKind.Grass;
}
