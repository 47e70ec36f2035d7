using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.UI;
using HolySpring.Game.Core;

namespace HolySpring.Game.Scenes;

/// <summary>
/// Every monster type's template (picture, size, walking speed, body, building sensor, health bar and
/// the off-screen arrow) and the pools made from them. Speeds and sizes of monsters live here and
/// nowhere else; their fighting values are the monster catalog's.
/// </summary>
public static class MonsterTemplates
{
    public const int MonsterOrder = 20;
    public const int HpBackOrder = 64, HpFillOrder = 65;
    /// <summary>Body radius as a share of the picture's size.</summary>
    public const float BodyShare = 0.35f;
    /// <summary>Sensor radius of a type without a catalog row; otherwise the row's AtkRange.</summary>
    public const float DefaultSensorRadius = 3;
    public static readonly Vector2 HpBarSize = new(0.7f, 0.08f);
    public const float HpBarGap = 0.08f;
    /// <summary>Pictures larger than this get a bar grown with them, so a boss's health can be read.</summary>
    public const float HpBarPlainSize = 1.1f;
    public static readonly Rgba HpBackColor = new(28, 20, 16, 200);
    public static readonly Rgba HpFillColor = new(226, 52, 40);
    /// <summary>The off-screen arrow, in interface units; its picture points up.</summary>
    public static readonly Vector2 IndicatorSize = new(54, 54);
    public static readonly Rgba IndicatorColor = new(235, 60, 45, 230);

    /// <summary>A monster type's look and walk: map units per second of game time, picture size in map units.</summary>
    public readonly record struct Kind(int Id, float Speed, float Size);

    /// <summary>How much larger than an ordinary monster's a type's health bar is drawn (1 for most).</summary>
    public static float HpBarScale(Kind kind) => MathF.Max(1, kind.Size / HpBarPlainSize);

    public static readonly IReadOnlyList<Kind> Kinds = new Kind[]
    {
        // Ordinary wave types.
        new(0, 1.2f, 0.7f),    // 史莱姆
        new(1, 1.6f, 0.8f),    // 哥布林
        new(2, 2.6f, 0.8f),    // 野狼
        new(3, 1.4f, 0.85f),   // 骷髅兵
        new(4, 3.0f, 0.7f),    // 吸血蝙蝠
        new(5, 1.3f, 1.0f),    // 兽人战士
        new(6, 2.2f, 0.9f),    // 毒蜘蛛
        new(7, 1.5f, 1.1f),    // 石像鬼
        new(8, 1.0f, 1.35f),   // 食人魔
        new(9, 2.8f, 0.9f),    // 暗影刺客
        new(10, 1.1f, 1.4f),   // 巨魔
        new(11, 0.85f, 1.6f),  // 熔岩巨人
        new(12, 2.0f, 1.3f),   // 死亡骑士
        // Bounty types of the random events.
        new(100, 1.7f, 0.75f), // 金币小妖
        new(101, 1.25f, 0.8f), // 宝石甲虫
        new(102, 1.15f, 0.9f), // 宝箱怪
        new(103, 0.95f, 1.3f), // 黄金史莱姆王
        new(104, 2.4f, 0.7f),  // 野公鸡
        new(105, 1.8f, 1.1f),  // 疯牛
        // Bosses.
        new(198, 0.9f, 2.6f),  // 魔王主帅
        new(199, 1.35f, 2.6f), // 千年青龙
        new(200, 0.8f, 2.2f),  // 巨型哥布林
        new(201, 1.05f, 2.0f), // 暗黑法师
        new(202, 1.45f, 2.2f), // 地狱三头犬
    };

    /// <summary>
    /// Adds the monster pools: one model object per type, ready to be copied 60 times. Every monster
    /// walks to <paramref name="crystal"/> while no building is in reach. Its off-screen arrow lives on
    /// the interface over the top and bottom bars (the arrows run just inside the screen's border),
    /// under the panels made after it and the message boxes.
    /// </summary>
    public static MonsterPool AddToScene(Scene scene, GameObject poolsParent, ObjectPoolManager pools, GameObject? crystal, GameObject canvas)
    {
        var owner = scene.CreateObject(nameof(MonsterPool), poolsParent);
        var pool = owner.AddComponent<MonsterPool>();
        pools.monsterPool = pool;
        var arrows = UiBuild.Fill(scene, canvas, "怪物来袭指示");
        // Each monster's own arrow is worked out but never drawn; the groups show them.
        var hidden = arrows.AddComponent<CanvasGroup>();
        hidden.Alpha = 0;
        hidden.BlocksRaycasts = false;
        BuildMarkerGroups(scene, canvas, arrows);
        foreach (var kind in Kinds)
        {
            var template = new Template("mon_" + kind.Id, go => Build(go, kind, crystal, arrows));
            var model = scene.Instantiate(template, owner.Position, owner, active: false);
            var item = model.AddComponent<MonsterPoolItem>();
            item.monsterPrefab = model;
            pool.monsterPoolItems.Add(item);
            MonsterManager.instance?.mon_prefabList.Add(model);
        }
        return pool;
    }

    /// <summary>How many markers may show at once (a side rarely holds more than a dozen).</summary>
    public const int ShownMarkers = 48;

    static void BuildMarkerGroups(Scene scene, GameObject canvas, GameObject arrows)
    {
        var layer = UiBuild.Fill(scene, canvas, "怪物来袭标记");
        var groups = layer.AddComponent<MarkerGroups>();
        groups.arrows = arrows;
        groups.size = IndicatorSize.X;
        groups.topBar = HudLayout.TopBarHeight;
        for (int i = 0; i < ShownMarkers; i++)
        {
            var holder = scene.CreateObject("标记", layer, active: false);
            var rect = holder.AddComponent<RectTransform>();
            rect.Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, IndicatorSize);
            var arrowObj = UiBuild.Fill(scene, holder, "箭头");
            var arrow = arrowObj.AddComponent<Image>();
            arrow.Sprite = SpriteKeys.EnemyArrow;
            arrow.Color = IndicatorColor;
            arrow.RaycastTarget = false;
            var count = UiBuild.Text(scene, holder, "", 26, TextAlign.MiddleCenter, Rgba.White);
            count.Shadow = true;
            groups.shown.Add((rect, arrowObj, count));
        }
    }

    static void Build(GameObject go, Kind kind, GameObject? crystal, GameObject arrows)
    {
        var scene = go.Scene;
        go.Tag = Tags.Enemy;
        go.Layer = CombatLayers.Monster;
        SpriteBuild.Add(go, SpriteKeys.Monster(kind.Id), new Vector2(kind.Size, kind.Size), MonsterOrder);
        go.AddComponent<CircleCollider>().Radius = kind.Size * BodyShare;

        var unit = go.AddComponent<MonsterUnit>();
        unit.monID = kind.Id;
        var move = BossTemplates.AddMove(go, kind.Id);
        move.moveSpeed = kind.Speed;
        move.主水晶 = crystal;
        go.AddComponent<Monster>();

        var bar = scene.CreateObject("HpBar", go);
        bar.LocalPosition = new Vector3(0, kind.Size / 2 + HpBarGap, 0);
        float barScale = HpBarScale(kind);
        if (barScale != 1) bar.LocalScale = new Vector3(barScale, barScale, 1);
        SpriteBuild.Add(bar, SpriteKeys.HpBarBack, HpBarSize, HpBackOrder).Color = HpBackColor;
        unit.hp_Img = SpriteBuild.BarImage(scene, bar, "hp_Img", SpriteKeys.HpBarFill, HpBarSize, HpFillOrder, HpFillColor);

        var sensorObj = scene.CreateObject("AtkRange", go);
        sensorObj.Layer = CombatLayers.MonsterSensor;
        var circle = sensorObj.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = MonsterManager.FindMonData(kind.Id)?.AtkRange ?? DefaultSensorRadius;
        var sensor = sensorObj.AddComponent<MonsterAtkRange>();
        sensor.怪物本身 = go;
        sensor.cr2d = circle;

        var indicator = scene.CreateObject("怪物指示", arrows, active: false);
        indicator.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, IndicatorSize);
        var arrow = indicator.AddComponent<Image>();
        arrow.Sprite = SpriteKeys.EnemyArrow;
        arrow.Color = IndicatorColor;
        arrow.RaycastTarget = false;
        var tips = go.AddComponent<MonsterTipsIcon>();
        tips.Construct(scene.Screen);
        tips.enemyPos = indicator;
        BossTemplates.AddSkills(go, move);
    }
}
