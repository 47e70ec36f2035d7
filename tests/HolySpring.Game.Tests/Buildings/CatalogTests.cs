/*
 * Reads the building catalog embedded in the game assembly and tests it as plain data, with no
 * game started. The parsed rows are held in one static list that the tests only read, so they can
 * run in any order. One test ties the rows to the id constants, one checks each row's values on
 * its own, and the last two compare rows with each other and with the staffing and research steps
 * the game relies on. Row and TotalCost are the shared lookups.
 */
using System.Reflection;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Tests.Buildings;

/// <summary>The building catalog as shipped: complete, consistent and a playable progression.</summary>
public class CatalogTests
{
    /// <summary>
    /// Loaded once for the class by the static initializer, so a missing or unreadable resource
    /// fails all the tests here rather than one.
    /// </summary>
    static readonly List<ConData> Rows = LoadCatalog();

    static List<ConData> LoadCatalog()
    {
        using var stream = typeof(ConData).Assembly.GetManifestResourceStream("Json/ConstructionJson")
            ?? throw new InvalidOperationException("the catalog is not embedded");
        using var reader = new StreamReader(stream);
        return JsonRecords.Deserialize<ConDataList>(reader.ReadToEnd())!.con_list;
    }

    /// <summary>
    /// Single throws for a duplicate id as well as for a missing one, so a bad id stops the calling
    /// test at once.
    /// </summary>
    static ConData Row(int id) => Rows.Single(r => r.ConId == id);

    /// <summary>
    /// Adds up units of all five materials with equal weight; research is a condition, not a cost,
    /// and stays out.
    /// </summary>
    static float TotalCost(ConData r) => r.NeedWood + r.NeedStone + r.NeedIron + r.NeedElecCom + r.NeedAlloy;

    [Fact]
    public void EveryNamedId_HasExactlyOneRow_AndEveryRowIsANamedType()
    {
        // IsLiteral keeps the const fields only, so static arrays and tables in ConIds are not
        // taken for ids.
        var named = typeof(ConIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (int)f.GetRawConstantValue()!).ToList();
        Assert.Equal(named.Count, named.Distinct().Count());
        // Both sides are sorted because order carries no meaning; an id that is missing, extra or
        // listed twice still breaks the equality.
        Assert.Equal(named.OrderBy(i => i), ConIds.All.OrderBy(i => i));
        Assert.Equal(Rows.Count, Rows.Select(r => r.ConId).Distinct().Count());
        Assert.Equal(named.OrderBy(i => i), Rows.Select(r => r.ConId).OrderBy(i => i));
        Assert.All(ConIds.WildTrees.Concat(ConIds.FoodPlants), id => Assert.Contains(id, named));
    }

    [Fact]
    public void Rows_HoldSaneValues()
    {
        // Faults are collected and asserted once at the end, so a single run lists all the bad
        // rows with their ids and names.
        var faults = new List<string>();
        void Check(ConData r, bool ok, string what)
        {
            if (!ok) faults.Add($"{r.ConId} {r.ConName}: {what}");
        }
        foreach (var r in Rows)
        {
            bool plant = BuildingTemplates.IsPlant(r.ConId);
            // One character above U+2E80, where the CJK blocks begin, is enough, so a name that
            // mixes Latin letters with Chinese passes.
            Check(r, r.ConName.Length > 0 && r.ConName.Any(c => c > 0x2E80), "needs a Chinese name");
            Check(r, r.ConDes.Length >= 10, "needs a description");
            Check(r, r.ConHp == 0 && r.ConRepairTime == 0 && r.WorkPeople == 0 && r.WorkEndDay == 0 && r.ConPosX == 0 && r.ConPosY == 0,
                "state fields belong to saved buildings, not to the catalog");
            Check(r, r.ConDrink == "no", "plants start unwatered");
            // ConCompletedDays counts down to zero, so a fresh row has to start at its type's full
            // number of days.
            Check(r, r.ConCompletedDays == r.MaxConCompletedDays && r.MaxConCompletedDays is >= 0 and <= 10, "days to go equal the type's days, 0 to 10");
            Check(r, r.ConMaxHp is > 0 and <= 20000, "health 1 to 20000");
            Check(r, plant || r.ConMaxHp >= 50, "a building has at least 50 health");
            Check(r, new[] { r.NeedWood, r.NeedStone, r.NeedIron, r.NeedElecCom, r.NeedAlloy }.All(c => c is >= 0 and <= 200), "costs 0 to 200");
            Check(r, r.NeedScience is >= 0 and <= 500, "research 0 to 500 (the main line's cap)");
            Check(r, r.MaxWorkPeople is >= 0 and <= 5 && r.ConAtk >= 0, "staff 0 to 5, attack not negative");
            // The comparison binds tighter than the equality, so this reads plant == (MaxGrowDays
            // > 0) and fails both for a plant that can't grow and for a building that can.
            Check(r, plant == r.MaxGrowDays > 0, "exactly the trees and crops grow");
            Check(r, r.GrowDays >= 0 && r.GrowDays <= r.MaxGrowDays && r.GetWood >= 0 && r.GetFood >= 0, "growth within 0 to ripe, yields not negative");
            Check(r, !plant || r.GetWood + r.GetFood > 0, "a plant yields something");
            Check(r, r.ConLv == (r.ConId == ConIds.BomberHangar ? 1 : 0), "only the hangar uses its level, ready at first");
            // Three ways to pass: the type is in no build category, it is the landmine, or at
            // least one material is asked for.
            Check(r, ConIds.CategoryOf(r.ConId) == BuildCategory.None || r.ConId == ConIds.Landmine || TotalCost(r) > 0, "a built type costs something");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Staffing_MatchesThePanelTexts_AndTheRecipes()
    {
        // Zeros are asserted as well as crews. The loop below adds the houses, walls, battery and
        // landmine through the indexer, so the one table covers them all.
        var expected = new Dictionary<int, int>
        {
            [ConIds.RocketWorkshop] = 5, [ConIds.OilFactory] = 3,
            [ConIds.ArrowTower] = 1, [ConIds.StoneArrowTower] = 1, [ConIds.GunTower] = 1, [ConIds.RocketTower] = 1,
            [ConIds.AutoGunTower] = 0, [ConIds.WindPlant] = 0, [ConIds.HolySpring] = 0, [ConIds.BomberHangar] = 0,
        };
        foreach (var id in new[] { ConIds.StrawHut, ConIds.WoodenHouse, ConIds.StoneHouse, ConIds.Battery, ConIds.Fence,
                     ConIds.WoodWall, ConIds.StoneWall, ConIds.IronWall, ConIds.AlloyWall, ConIds.Landmine })
            expected[id] = 0;
        foreach (var (id, staff) in expected) Assert.True(Row(id).MaxWorkPeople == staff, $"{id} takes {staff}");

        // These produce only through their villagers, and most get one sent when they are finished.
        var staffed = new[] { ConIds.ArrowheadWorkshop, ConIds.MineWorkshop, ConIds.BulletWorkshop, ConIds.TntWorkshop,
            ConIds.ElectronicsWorkshop, ConIds.Well, ConIds.Quarry, ConIds.SiliconWorks, ConIds.SulfurWorks, ConIds.IronWorks,
            ConIds.CopperWorks, ConIds.GoldWorks, ConIds.AlloyFactory, ConIds.ThermalPlant, ConIds.ChickenFarm, ConIds.CattleFarm };
        Assert.All(staffed, id => Assert.True(Row(id).MaxWorkPeople >= 1, $"{id} needs room for a villager"));
        Assert.All(new[] { 20, 21, 22, 23, 24, ConIds.Landmine, ConIds.BomberHangar }, id => Assert.True(Row(id).ConAtk > 0, $"{id} strikes"));
    }

    [Fact]
    public void Progression_OpensTheCategoriesStepByStep_AndNeverAsksForWhatCannotBeMadeYet()
    {
        // A new colony has only wood from the wild trees (and the tutorial's stone).
        foreach (var id in new[] { ConIds.StrawHut, ConIds.Quarry })
        {
            var r = Row(id);
            // The total equals the wood only if the other four costs add up to zero; as costs may
            // not be negative, each of them is then zero.
            Assert.True(r.NeedScience == 0 && TotalCost(r) == r.NeedWood, $"{id} is buildable from the first day with wood alone");
        }

        // A category opens with its least demanding type, so one cheap entry is enough to open it.
        float Opens(BuildCategory c) => ConIds.Table.Where(t => t.Category == c).Min(t => Row(t.Id).NeedScience);
        Assert.Equal(0, Opens(BuildCategory.Basic));
        Assert.Equal(0, Opens(BuildCategory.Farming));
        // InRange includes both ends: if technology opened at 30, defence could open anywhere from
        // 1 to 29, after the first day but before technology.
        Assert.InRange(Opens(BuildCategory.Defence), 1, Opens(BuildCategory.Technology) - 1);

        // The tutorial asks for research level 10 and then for an arrow tower.
        Assert.True(Row(ConIds.ArrowTower).NeedScience <= 10);

        // The order inside each family matters, since each type is compared with the one just
        // before it.
        int[][] families =
        {
            new[] { ConIds.StrawHut, ConIds.WoodenHouse, ConIds.StoneHouse },
            new[] { ConIds.Fence, ConIds.WoodWall, ConIds.StoneWall, ConIds.IronWall, ConIds.AlloyWall },
            new[] { ConIds.ArrowTower, ConIds.StoneArrowTower, ConIds.GunTower, ConIds.AutoGunTower, ConIds.RocketTower },
        };
        foreach (var family in families)
            for (int i = 1; i < family.Length; i++)
            {
                ConData a = Row(family[i - 1]), b = Row(family[i]);
                // Research must rise strictly, while cost and health may stay level between
                // neighbours.
                Assert.True(a.NeedScience < b.NeedScience && TotalCost(a) <= TotalCost(b) && a.ConMaxHp <= b.ConMaxHp,
                    $"{b.ConName} comes after {a.ConName}: more research, cost and health");
            }
        // The hangar sits at the top of the defence line: no defence type may need more research
        // than it does, though another may need as much.
        Assert.Equal(Rows.Where(r => ConIds.CategoryOf(r.ConId) == BuildCategory.Defence).Max(r => r.NeedScience),
            Row(ConIds.BomberHangar).NeedScience);

        // Whatever a type costs must be producible by the research level that type needs.
        var makers = new (Func<ConData, float> Cost, int Maker)[]
        {
            (r => r.NeedStone, ConIds.Quarry), (r => r.NeedIron, ConIds.IronWorks),
            (r => r.NeedElecCom, ConIds.ElectronicsWorkshop), (r => r.NeedAlloy, ConIds.AlloyFactory),
        };
        // Types without a category are skipped because they are not built from the menu. Equal
        // research is enough: a type that costs iron passes once its level reaches that of the
        // iron works.
        foreach (var r in Rows.Where(r => ConIds.CategoryOf(r.ConId) != BuildCategory.None))
            foreach (var (cost, maker) in makers)
                if (cost(r) > 0) Assert.True(r.NeedScience >= Row(maker).NeedScience, $"{r.ConName} needs what {Row(maker).ConName} makes");
    }
}
