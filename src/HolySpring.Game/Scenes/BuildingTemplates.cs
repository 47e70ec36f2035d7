using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// Every building type's template (class, tag, layer, picture, tap box, overlay with construction
/// marker, health bar and warnings), the pools made from them, the build buttons' list and the holy
/// spring. Sizes and drawing orders of building objects live here and nowhere else; their tags are in
/// <see cref="Tags"/>, their layers in <see cref="CombatLayers"/>.
/// </summary>
public static class BuildingTemplates
{
    /// <summary>The tap box of every placed object: exactly its cell.</summary>
    public static readonly Vector2 TapBox = Vector2.One;
    public static readonly Vector2 BodySize = new(0.96f, 0.96f);
    public static readonly Vector2 MineSize = new(0.6f, 0.6f);
    public static readonly Vector2 SiteSize = Vector2.One;
    public const float DaysFontSize = 0.45f;

    /// <summary>The bar hangs just above the cell; its images grow rightwards from its left end.</summary>
    public static readonly Vector3 HpBarOffset = new(0, 0.56f, 0);
    public static readonly Vector2 HpBarSize = new(0.9f, 0.12f);
    public static readonly Vector3 TipsPeopleOffset = new(0.3f, 0.3f, 0);
    public static readonly Vector3 TipsSupplyOffset = new(-0.3f, 0.3f, 0);
    public static readonly Vector2 TipsSize = new(0.36f, 0.36f);

    // Drawing order: flat things first, bodies, then the marks over them (above monsters).
    public const int MineOrder = 5;
    public const int PlantOrder = 8;
    public const int BodyOrder = 10;
    public const int SiteOrder = 40;
    public const int HpBackOrder = 60;
    public const int HpEffectOrder = 61;
    public const int HpFillOrder = 62;
    public const int TipsOrder = 70;
    public const int DaysTextOrder = 80;

    public static readonly Rgba HpBackColor = new(28, 20, 16, 210);
    public static readonly Rgba HpEffectColor = new(250, 226, 150);
    public static readonly Rgba HpFillColor = new(214, 48, 40);
    public static readonly Rgba DaysTextColor = new(255, 246, 225);

    /// <summary>The holy spring stands on the middle cell of the map.</summary>
    public const int SpringCellX = 0, SpringCellY = 0;

    static readonly Dictionary<int, Template> templates =
        ConIds.All.ToDictionary(id => id, id => new Template("con_" + id, go => Build(go, id)));

    /// <summary>The template of a building type.</summary>
    public static Template Of(int conId) => templates[conId];

    public static bool IsPlant(int id) => id is ConIds.PineTree or ConIds.FruitTree or ConIds.Sapling || ConIds.FoodPlants.Contains(id);

    /// <summary>
    /// Adds the building pools (one template object per type, ready to be copied 100 times), the build
    /// buttons' templates and the holy spring, set as the colony's spring with its catalog health.
    /// Needs the managers and the catalog.
    /// </summary>
    public static ConstructonPool AddToScene(Scene scene, GameObject poolsParent, ObjectPoolManager poolManager)
    {
        var owner = scene.CreateObject(nameof(ConstructonPool), poolsParent);
        var pool = owner.AddComponent<ConstructonPool>();
        poolManager.constrctionPool = pool;
        var cm = ConstructionManager.instance;
        foreach (var id in ConIds.All)
        {
            if (id == ConIds.HolySpring) continue; // one scene object, outside the pools
            var model = scene.Instantiate(Of(id), owner.Position, owner, active: false);
            var item = model.AddComponent<ConPoolItem>();
            item.ConPrefab = model;
            pool.conPoolItems.Add(item);
            if (ConIds.CategoryOf(id) != BuildCategory.None) cm?.conPrefab_list.Add(model);
        }

        var spring = scene.Instantiate(Of(ConIds.HolySpring), TileMap.CellCenter(SpringCellX, SpringCellY));
        var con = spring.GetComponent<城堡>()!;
        con.InitConstruction();
        con.ConHp = con.ConMaxHp; // the spring starts whole, not as a fresh building site
        con.ConPosX = spring.Position.X;
        con.ConPosY = spring.Position.Y;
        if (GameManager.instance != null) GameManager.instance.城堡 = spring;
        return pool;
    }

    static void Build(GameObject go, int id)
    {
        var scene = go.Scene;
        bool plant = IsPlant(id);
        go.Tag = plant || id == ConIds.Landmine ? Tags.Placed : Tags.Building;
        go.Layer = plant ? CombatLayers.Plant : CombatLayers.Building;

        // The overlay must be the first child, and the construction marker the overlay's first child.
        var overlay = scene.CreateObject("Overlay", go);
        var site = scene.CreateObject("ConstructionSite", overlay, active: false);
        SpriteBuild.Add(site, SpriteKeys.ConstructionSite, SiteSize, SiteOrder);
        var days = site.AddComponent<WorldText>();
        days.FontSize = DaysFontSize;
        days.Color = DaysTextColor;
        days.SortingOrder = DaysTextOrder;

        var bar = scene.CreateObject("HpSlider", overlay, active: false);
        bar.LocalPosition = HpBarOffset;
        SpriteBuild.Add(bar, SpriteKeys.HpBarBack, HpBarSize, HpBackOrder).Color = HpBackColor;
        var effect = SpriteBuild.BarImage(scene, bar, "EffectImg", SpriteKeys.HpBarEffect, HpBarSize, HpEffectOrder, HpEffectColor);
        var fill = SpriteBuild.BarImage(scene, bar, "hp_Img", SpriteKeys.HpBarFill, HpBarSize, HpFillOrder, HpFillColor);

        var tips = scene.CreateObject("TipsImg", overlay, active: false);
        tips.LocalPosition = TipsPeopleOffset;
        SpriteBuild.Add(tips, SpriteKeys.TipsNeedPeople, TipsSize, TipsOrder);
        var tips2 = scene.CreateObject("TipsImg_2", overlay, active: false);
        tips2.LocalPosition = TipsSupplyOffset;
        SpriteBuild.Add(tips2, SpriteKeys.TipsNeedSupply, TipsSize, TipsOrder);

        SpriteBuild.Add(go, SpriteKeys.Building(id), id == ConIds.Landmine ? MineSize : BodySize,
            id == ConIds.Landmine ? MineOrder : plant ? PlantOrder : BodyOrder);
        var box = go.AddComponent<BoxCollider>();
        box.Size = TapBox;
        box.IsTrigger = true;

        var con = AddClass(go, id);
        if (con is 农作物 crop) PlantPanelLayout.DressCrop(crop, id);
        con.ConId = id;
        con.CompletedDays_Text = days;
        con.HpSlider = bar;
        con.EffectImg = effect;
        con.hp_Img = fill;
        con.TipsImg = tips;
        con.TipsImg_2 = tips2;
        if (con is Tower tower) DefenceTemplates.SetUpTower(go, tower);
        else if (con is 地雷 mine) DefenceTemplates.SetUpMine(go, mine);
    }

    static ConstrutionBase AddClass(GameObject go, int id) => id switch
    {
        ConIds.HolySpring => go.AddComponent<城堡>(),
        ConIds.StrawHut or ConIds.WoodenHouse or ConIds.StoneHouse or ConIds.Battery
            or ConIds.WoodWall or ConIds.StoneWall or ConIds.IronWall or ConIds.AlloyWall
            or ConIds.BomberHangar => go.AddComponent<房屋>(),
        ConIds.Fence => go.AddComponent<木墙>(),
        ConIds.ArrowTower or ConIds.StoneArrowTower or ConIds.GunTower or ConIds.AutoGunTower
            or ConIds.RocketTower => go.AddComponent<Tower>(),
        ConIds.ArrowheadWorkshop or ConIds.MineWorkshop or ConIds.BulletWorkshop or ConIds.RocketWorkshop
            or ConIds.TntWorkshop or ConIds.ElectronicsWorkshop or ConIds.Well
            or ConIds.Quarry or ConIds.SiliconWorks or ConIds.SulfurWorks or ConIds.IronWorks
            or ConIds.CopperWorks or ConIds.GoldWorks or ConIds.AlloyFactory or ConIds.OilFactory
            or ConIds.ThermalPlant or ConIds.WindPlant
            or ConIds.ChickenFarm or ConIds.CattleFarm => go.AddComponent<Factory>(),
        ConIds.PineTree or ConIds.FruitTree or ConIds.Sapling => go.AddComponent<树木>(),
        ConIds.Landmine => go.AddComponent<地雷>(),
        _ when ConIds.FoodPlants.Contains(id) => go.AddComponent<农作物>(),
        _ => go.AddComponent<ConstrutionBase>(),
    };
}
