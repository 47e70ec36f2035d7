using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.People;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

/// <summary>
/// Every production building: extractors, workshops, the two power plants, the farms, the well and
/// the rocket workshop. The building ID picks the recipe; output follows the villagers garrisoned.
/// </summary>
public sealed partial class Factory : ConstrutionBase
{
    /// <summary>The stocks the recipes move.</summary>
    public enum Stock { Wood, Stone, Iron, Copper, Gold, Alloy, Sulfur, Silicon, Oil, TNT, ElecCom, Electric, Food, Mine, Bullet, Rocket, Arrowhead }

    /// <summary>
    /// A workshop's day for W villagers: W of each input, all or nothing; the stocks it names beside
    /// must not be negative; it makes <see cref="PerWorker"/> × W of its product.
    /// </summary>
    public sealed record Workshop(Stock[] Inputs, Stock[] KeptNonNegative, Stock Product, float PerWorker);

    /// <summary>Arrowheads one villager makes a day from one wood and one iron.</summary>
    public const float ArrowheadsPerWorker = 10;
    /// <summary>Extra damage of an arrow tipped with an iron arrowhead.</summary>
    public const float ArrowheadDamage = 10;

    public static readonly IReadOnlyDictionary<int, Workshop> Workshops = new Dictionary<int, Workshop>
    {
        [ConIds.ArrowheadWorkshop] = new(new[] { Stock.Wood, Stock.Iron }, new[] { Stock.Stone, Stock.Sulfur }, Stock.Arrowhead, ArrowheadsPerWorker),
        [ConIds.MineWorkshop] = new(new[] { Stock.Wood, Stock.Sulfur, Stock.Iron }, new[] { Stock.Stone }, Stock.Mine, 2),
        [ConIds.BulletWorkshop] = new(new[] { Stock.Sulfur, Stock.Copper }, new[] { Stock.Iron, Stock.Silicon }, Stock.Bullet, 15),
        [ConIds.TntWorkshop] = new(new[] { Stock.Oil, Stock.Sulfur }, Array.Empty<Stock>(), Stock.TNT, 3),
        [ConIds.ElectronicsWorkshop] = new(new[] { Stock.Silicon, Stock.Copper }, Array.Empty<Stock>(), Stock.ElecCom, 3),
        [ConIds.AlloyFactory] = new(new[] { Stock.Sulfur, Stock.Iron, Stock.Silicon, Stock.Copper }, Array.Empty<Stock>(), Stock.Alloy, 1),
        [ConIds.OilFactory] = new(new[] { Stock.Electric }, new[] { Stock.ElecCom }, Stock.Oil, 1),
    };

    /// <summary>Extractors add one of their product a day per villager and take nothing.</summary>
    public static readonly IReadOnlyDictionary<int, Stock> Extractors = new Dictionary<int, Stock>
    {
        [ConIds.Quarry] = Stock.Stone,
        [ConIds.SiliconWorks] = Stock.Silicon,
        [ConIds.SulfurWorks] = Stock.Sulfur,
        [ConIds.IronWorks] = Stock.Iron,
        [ConIds.CopperWorks] = Stock.Copper,
        [ConIds.GoldWorks] = Stock.Gold,
    };

    /// <summary>The thermal plant burns this much wood per villager a day for as much electricity.</summary>
    public const float ThermalWoodPerWorker = 10, ThermalElectricPerWorker = 10;
    /// <summary>The wind plant's daily draw, both ends included.</summary>
    public const int WindMin = 5, WindMax = 15;
    /// <summary>Food a staffed farm gives a day, however many look after it.</summary>
    public const float ChickenFood = 3, CattleFood = 10;
    /// <summary>The well waters trees and crops within this many world units on the plant layer.</summary>
    public const float WellRadius = 2;
    public const int PlantLayerMask = 1 << CombatLayers.Plant;
    public const float WellGrowth = 0.3f;
    /// <summary>A rocket: 1 TNT, 1 alloy, 5 electronic components, 10 electricity and the whole crew for 5 days.</summary>
    public const float RocketTnt = 1, RocketAlloy = 1, RocketElecCom = 5, RocketElectric = 10;
    public const int RocketDays = 5;

    public GameObject? 建筑详情页面;
    public Label? 资源名称;
    public Label? 资源介绍文本;
    /// <summary>What the well's last watering query found.</summary>
    public List<Collider> colliders = new();

    public override void DailyOutput() => 判断工厂类型并产出物品();

    public override void EndTimedWork() => EndBatch();

    /// <summary>The day's production: the recipe of this building's ID (the rocket workshop has none).</summary>
    public void 判断工厂类型并产出物品()
    {
        switch (ConId)
        {
            case ConIds.ArrowheadWorkshop: 制作铁制箭头_30(); break;
            case ConIds.MineWorkshop: 制作地雷_31(); break;
            case ConIds.BulletWorkshop: 制作子弹_32(); break;
            case ConIds.TntWorkshop: 制作TNT_34(); break;
            case ConIds.ElectronicsWorkshop: 制作电子元件_40(); break;
            case ConIds.Well: 水井浇灌植物_65(); break;
            case ConIds.Quarry: 采石场_70(); break;
            case ConIds.SiliconWorks: 炼硅厂_71(); break;
            case ConIds.SulfurWorks: 炼硫厂_72(); break;
            case ConIds.IronWorks: 炼铁厂_73(); break;
            case ConIds.CopperWorks: 炼铜厂_74(); break;
            case ConIds.GoldWorks: 炼金厂_75(); break;
            case ConIds.AlloyFactory: 制作合金厂_76(); break;
            case ConIds.OilFactory: 制作石油_77(); break;
            case ConIds.ThermalPlant: 火力发电_80(); break;
            case ConIds.WindPlant: 风力发电_81(); break;
            case ConIds.ChickenFarm: 养鸡厂_300(); break;
            case ConIds.CattleFarm: 养牛厂_301(); break;
        }
    }

    // The iron arrowheads are kept in the colony's spare saved stock, so saves keep their keys.
    public void 制作铁制箭头_30() => RunWorkshop(ConIds.ArrowheadWorkshop);
    public void 制作地雷_31() => RunWorkshop(ConIds.MineWorkshop);
    public void 制作子弹_32() => RunWorkshop(ConIds.BulletWorkshop);
    public void 制作TNT_34() => RunWorkshop(ConIds.TntWorkshop);
    public void 制作电子元件_40() => RunWorkshop(ConIds.ElectronicsWorkshop);
    public void 制作合金厂_76() => RunWorkshop(ConIds.AlloyFactory);
    public void 制作石油_77() => RunWorkshop(ConIds.OilFactory);
    public void 采石场_70() => RunExtractor(ConIds.Quarry);
    public void 炼硅厂_71() => RunExtractor(ConIds.SiliconWorks);
    public void 炼硫厂_72() => RunExtractor(ConIds.SulfurWorks);
    public void 炼铁厂_73() => RunExtractor(ConIds.IronWorks);
    public void 炼铜厂_74() => RunExtractor(ConIds.CopperWorks);
    public void 炼金厂_75() => RunExtractor(ConIds.GoldWorks);

    /// <summary>Either the whole day's batch for every villager, or nothing and the missing-materials tip.</summary>
    void RunWorkshop(int id)
    {
        int w = WorkPeople;
        if (w <= 0 || GameManager.instance == null) return;
        var recipe = Workshops[id];
        bool enough = true;
        foreach (var s in recipe.Inputs) enough &= StockOf(s) >= w;
        foreach (var s in recipe.KeptNonNegative) enough &= StockOf(s) >= 0;
        if (!enough)
        {
            TipsImg_2?.SetActive(true);
            return;
        }
        foreach (var s in recipe.Inputs) StockOf(s) -= w;
        StockOf(recipe.Product) += recipe.PerWorker * w;
        ShowInfo();
        TipsImg_2?.SetActive(false);
    }

    void RunExtractor(int id)
    {
        if (WorkPeople < 1 || GameManager.instance == null) return;
        StockOf(Extractors[id]) += WorkPeople;
    }

    /// <summary>Wood for every villager's share or nothing; the wood burns even when the batteries are full.</summary>
    public void 火力发电_80()
    {
        var gm = GameManager.instance;
        int w = WorkPeople;
        if (gm == null || w <= 0) return;
        if (gm.wood < ThermalWoodPerWorker * w || gm.stone < 0)
        {
            TipsImg_2?.SetActive(true);
            return;
        }
        for (int i = 0; i < w; i++)
        {
            gm.wood -= ThermalWoodPerWorker;
            gm.electric = MathF.Min(gm.electric + ThermalElectricPerWorker, gm.maxElectric);
            ShowInfo();
            TipsImg_2?.SetActive(false);
        }
    }

    /// <summary>Needs nobody: a draw of 5 to 15 a day, up to the capacity, also while it is being built.</summary>
    public void 风力发电_81()
    {
        var gm = GameManager.Require;
        int r = Scene.Random.RangeInclusive(WindMin, WindMax);
        gm.electric = MathF.Min(gm.electric + r, gm.maxElectric);
    }

    public void 养鸡厂_300() => RunFarm(ChickenFood);
    public void 养牛厂_301() => RunFarm(CattleFood);

    void RunFarm(float food)
    {
        var gm = GameManager.Require;
        if (WorkPeople >= 1)
        {
            gm.food += food;
            TipsImg?.SetActive(false);
        }
        else TipsImg?.SetActive(true);
    }

    /// <summary>Once a day each tree and crop within reach grows a little more, however many wells reach it.</summary>
    public void 水井浇灌植物_65()
    {
        if (WorkPeople < 1) return;
        colliders.Clear();
        var p = GameObject.Position;
        Scene.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), WellRadius, PlantLayerMask, colliders);
        foreach (var c in colliders)
        {
            var go = c.GameObject;
            if (go.GetComponent<树木>() is { } tree && tree.ConDrink == Plants.Dry)
            {
                tree.GrowDays += WellGrowth;
                tree.ConDrink = Plants.Watered;
            }
            if (go.GetComponent<农作物>() is { } crop && crop.ConDrink == Plants.Dry)
            {
                crop.GrowDays += WellGrowth;
                crop.ConDrink = Plants.Watered;
            }
        }
    }

    /// <summary>The rocket workshop's button: the whole crew for five days, one rocket when they are done.</summary>
    public void 制作火箭弹_33()
    {
        var gm = GameManager.Require;
        if (gm.idlePeople < MaxWorkPeople)
        {
            MesManager.Show("空闲村民不足！");
            return;
        }
        if (gm.TNT < RocketTnt || gm.alloy < RocketAlloy || gm.elecCom < RocketElecCom || gm.electric < RocketElectric)
        {
            MesManager.Show("生产火箭弹条件不足！");
            return;
        }
        if (WorkEndDay >= 1)
        {
            MesManager.Show("正在生产中！");
            return;
        }
        gm.TNT -= RocketTnt;
        gm.alloy -= RocketAlloy;
        gm.elecCom -= RocketElecCom;
        gm.electric -= RocketElectric;
        for (int i = 0; i < MaxWorkPeople; i++)
        {
            WorkPeople += 1;
            PeopleManager.instance?.PeopleWorkingDays(RocketDays);
        }
        gm.AddEvent(GameManager.EventRocket, gm.days + RocketDays);
        WorkEndDay = (int)gm.days + RocketDays;
        ShowInfo();
    }

    /// <summary>Villagers booked for the running rocket job (counted in the crew, but working days, not garrisoned).</summary>
    public int BatchWorkers => WorkEndDay >= 1 ? Math.Min(WorkPeople, MaxWorkPeople) : 0;

    /// <summary>The garrisoned part of the crew.</summary>
    public int GarrisonedWorkers => WorkPeople - BatchWorkers;

    /// <summary>
    /// The job's last day: its villagers leave the crew (they are idle again by their own days); a
    /// villager garrisoned besides stays.
    /// </summary>
    public void EndBatch()
    {
        WorkPeople = GarrisonedWorkers;
        WorkEndDay = -1;
    }

    /// <summary>
    /// Only the garrisoned villagers are released; those booked for a rocket job keep their days, and
    /// the job is over for this object, so its next use starts without one.
    /// </summary>
    protected override void ReleaseWorkers()
    {
        var pm = PeopleManager.instance;
        for (int i = 0; i < GarrisonedWorkers; i++) pm?.CancelPeopleGarrison();
        WorkEndDay = -1;
    }

    /// <summary>Reads and writes a stock of the colony or of the weapon store.</summary>
    ref float StockOf(Stock s)
    {
        var gm = GameManager.instance!;
        var wm = WeaponManager.instance;
        switch (s)
        {
            case Stock.Wood: return ref gm.wood;
            case Stock.Stone: return ref gm.stone;
            case Stock.Iron: return ref gm.iron;
            case Stock.Copper: return ref gm.copper;
            case Stock.Gold: return ref gm.gold;
            case Stock.Alloy: return ref gm.alloy;
            case Stock.Sulfur: return ref gm.sulfur;
            case Stock.Silicon: return ref gm.silicon;
            case Stock.Oil: return ref gm.oil;
            case Stock.TNT: return ref gm.TNT;
            case Stock.ElecCom: return ref gm.elecCom;
            case Stock.Electric: return ref gm.electric;
            case Stock.Food: return ref gm.food;
            case Stock.Arrowhead: return ref gm.U_Mine;
        }
        if (wm == null)
        {
            // Without a weapon store the product has nowhere to go; it is made and lost.
            noWeaponStore = 0;
            return ref noWeaponStore;
        }
        switch (s)
        {
            case Stock.Mine: return ref wm.mine;
            case Stock.Bullet: return ref wm.bullet;
            default: return ref wm.rocketCount;
        }
    }

    float noWeaponStore;

    /// <summary>The arrowheads in store: the colony's spare saved stock holds them.</summary>
    public static float Arrowheads => GameManager.instance?.U_Mine ?? 0;

    /// <summary>
    /// For an arrow tower's shot: while the colony owns arrowheads the arrow takes one and strikes
    /// harder by <see cref="ArrowheadDamage"/>; without any it strikes as it is.
    /// </summary>
    public static float UseArrowhead()
    {
        var gm = GameManager.instance;
        if (gm == null || gm.U_Mine < 1) return 0;
        gm.U_Mine -= 1;
        return ArrowheadDamage;
    }
}
