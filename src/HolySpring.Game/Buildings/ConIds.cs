namespace HolySpring.Game.Buildings;

/// <summary>
/// Every building ID of the game by name, and the build page each one sits on. Code names building
/// types only through these constants; every one of them has a row in the building catalog.
/// </summary>
public static class ConIds
{
    /// <summary>圣泉: takes damage but is never destroyed; one scene object, not pooled.</summary>
    public const int HolySpring = -1;

    public const int StrawHut = 0;       // 草屋, 1 bed
    public const int WoodenHouse = 1;    // 木屋, 3 beds
    public const int StoneHouse = 2;     // 石屋, 6 beds
    public const int Battery = 5;        // 蓄电池, +100 electricity capacity

    public const int WoodWall = 10;      // 木墙
    public const int StoneWall = 11;     // 石墙
    public const int IronWall = 12;      // 铁墙
    public const int AlloyWall = 13;     // 合金墙
    public const int Fence = 14;         // 木栅栏: a bare barrier without panel or repair

    public const int ArrowTower = 20;        // 木箭塔
    public const int StoneArrowTower = 21;   // 石箭塔
    public const int GunTower = 22;          // 机枪塔
    public const int AutoGunTower = 23;      // 自动机枪塔: fires only unmanned
    public const int RocketTower = 24;       // 火箭塔
    public const int BomberHangar = 25;      // B2轰炸机

    public const int ArrowheadWorkshop = 30;   // 铁制箭头工坊
    public const int MineWorkshop = 31;        // 地雷工坊
    public const int BulletWorkshop = 32;      // 子弹工坊
    public const int RocketWorkshop = 33;      // 火箭弹工坊: five-day batches
    public const int TntWorkshop = 34;         // TNT工坊
    public const int ElectronicsWorkshop = 40; // 电子元件厂

    public const int PineTree = 50;    // 松树, wild
    public const int FruitTree = 52;   // 果树, wild
    public const int Sapling = 53;     // 树苗, planted by the player

    public const int Well = 65;        // 水井

    public const int Quarry = 70;        // 采石场
    public const int SiliconWorks = 71;  // 炼硅厂
    public const int SulfurWorks = 72;   // 炼硫厂
    public const int IronWorks = 73;     // 炼铁厂
    public const int CopperWorks = 74;   // 炼铜厂
    public const int GoldWorks = 75;     // 炼金厂
    public const int AlloyFactory = 76;  // 合金工厂
    public const int OilFactory = 77;    // 石油工厂
    public const int ThermalPlant = 80;  // 火力发电厂
    public const int WindPlant = 81;     // 风力发电

    public const int Corn = 100;        // 玉米
    public const int Wheat = 101;       // 小麦
    public const int Potato = 102;      // 土豆
    public const int Pumpkin = 103;     // 南瓜
    public const int Carrot = 104;      // 胡萝卜
    public const int Watermelon = 105;  // 西瓜

    public const int Landmine = 200;     // 土地雷
    public const int ChickenFarm = 300;  // 养鸡场
    public const int CattleFarm = 301;   // 养牛场

    /// <summary>The wild trees scattered when a level begins.</summary>
    public static readonly int[] WildTrees = { PineTree, FruitTree };

    /// <summary>The food plants scattered on the tutorial level.</summary>
    public static readonly int[] FoodPlants = { Corn, Wheat, Potato, Pumpkin, Carrot, Watermelon };

    /// <summary>Every building type with its build page, in the order of the build panels.</summary>
    public static readonly IReadOnlyList<(int Id, BuildCategory Category)> Table = new (int, BuildCategory)[]
    {
        (HolySpring, BuildCategory.None),

        (StrawHut, BuildCategory.Basic),
        (WoodenHouse, BuildCategory.Basic),
        (StoneHouse, BuildCategory.Basic),
        (Quarry, BuildCategory.Basic),
        (ThermalPlant, BuildCategory.Basic),
        (Battery, BuildCategory.Basic),
        (WindPlant, BuildCategory.Basic),

        (Fence, BuildCategory.Defence),
        (WoodWall, BuildCategory.Defence),
        (StoneWall, BuildCategory.Defence),
        (IronWall, BuildCategory.Defence),
        (AlloyWall, BuildCategory.Defence),
        (ArrowTower, BuildCategory.Defence),
        (StoneArrowTower, BuildCategory.Defence),
        (GunTower, BuildCategory.Defence),
        (AutoGunTower, BuildCategory.Defence),
        (RocketTower, BuildCategory.Defence),
        (Landmine, BuildCategory.Defence),
        (BomberHangar, BuildCategory.Defence),

        (IronWorks, BuildCategory.Technology),
        (CopperWorks, BuildCategory.Technology),
        (ArrowheadWorkshop, BuildCategory.Technology),
        (SulfurWorks, BuildCategory.Technology),
        (MineWorkshop, BuildCategory.Technology),
        (SiliconWorks, BuildCategory.Technology),
        (ElectronicsWorkshop, BuildCategory.Technology),
        (BulletWorkshop, BuildCategory.Technology),
        (GoldWorks, BuildCategory.Technology),
        (AlloyFactory, BuildCategory.Technology),
        (OilFactory, BuildCategory.Technology),
        (TntWorkshop, BuildCategory.Technology),
        (RocketWorkshop, BuildCategory.Technology),

        (Sapling, BuildCategory.Farming),
        (Corn, BuildCategory.Farming),
        (Wheat, BuildCategory.Farming),
        (Potato, BuildCategory.Farming),
        (Carrot, BuildCategory.Farming),
        (Pumpkin, BuildCategory.Farming),
        (Watermelon, BuildCategory.Farming),
        (ChickenFarm, BuildCategory.Farming),
        (Well, BuildCategory.Farming),
        (CattleFarm, BuildCategory.Farming),

        // Wild trees grow where the level scatters them; the player plants saplings instead.
        (PineTree, BuildCategory.None),
        (FruitTree, BuildCategory.None),
    };

    /// <summary>Every building ID, in table order.</summary>
    public static readonly IReadOnlyList<int> All = Table.Select(t => t.Id).ToArray();

    /// <summary>The build page of a type; <see cref="BuildCategory.None"/> for unknown IDs too.</summary>
    public static BuildCategory CategoryOf(int id) => Categories.TryGetValue(id, out var category) ? category : BuildCategory.None;

    // Asked for every building several times a second: a lookup, not a walk through the table.
    static readonly Dictionary<int, BuildCategory> Categories = Table.ToDictionary(t => t.Id, t => t.Category);

    /// <summary>The page's title on the build panel.</summary>
    public static string CategoryName(BuildCategory category) => category switch
    {
        BuildCategory.Basic => "基础建筑",
        BuildCategory.Defence => "防御工事",
        BuildCategory.Technology => "科技发展",
        BuildCategory.Farming => "农业生产",
        _ => "",
    };
}
