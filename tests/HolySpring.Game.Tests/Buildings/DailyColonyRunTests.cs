using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Production;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;

namespace HolySpring.Game.Tests.Buildings;

/// <summary>A long colony life, headless at double speed: every factory type built, staffed and working.</summary>
public class DailyColonyRunTests
{
    static readonly int[] FactoryTypes =
    {
        ConIds.ArrowheadWorkshop, ConIds.MineWorkshop, ConIds.BulletWorkshop, ConIds.RocketWorkshop, ConIds.TntWorkshop,
        ConIds.ElectronicsWorkshop, ConIds.Well, ConIds.Quarry, ConIds.SiliconWorks, ConIds.SulfurWorks, ConIds.IronWorks,
        ConIds.CopperWorks, ConIds.GoldWorks, ConIds.AlloyFactory, ConIds.OilFactory, ConIds.ThermalPlant, ConIds.WindPlant,
        ConIds.ChickenFarm, ConIds.CattleFarm,
    };

    static IEnumerable<(string Name, float Value)> Stocks(GameManager gm, WeaponManager wm) => new[]
    {
        ("food", gm.food), ("wood", gm.wood), ("stone", gm.stone), ("iron", gm.iron), ("copper", gm.copper), ("gold", gm.gold),
        ("alloy", gm.alloy), ("sulfur", gm.sulfur), ("silicon", gm.silicon), ("oil", gm.oil), ("TNT", gm.TNT), ("elecCom", gm.elecCom),
        ("electric", gm.electric), ("maxElectric", gm.maxElectric), ("arrowheads", gm.U_Mine), ("house", gm.house),
        ("mine", wm.mine), ("bullet", wm.bullet), ("rockets", wm.rocketCount),
        ("idle", gm.idlePeople), ("working", gm.WorkPeople), ("rooster", gm.rooster), ("cow", gm.cow),
    };

    [Fact]
    public void ThreeHundredDays_EveryFactoryStaffed_StocksNeverNegative_VillagersInStep()
    {
        // No waves: this run is about the colony's own work, not its defence.
        using var g = new GameHarness(configure: s => s.Resources.SetText("Json/BatchList1", "{\"batch_list\":[]}"));
        Colony.ClearMap();
        Colony.Villagers(g, 60);
        var gm = g.Game;
        var wm = WeaponManager.instance!;
        (gm.food, gm.wood, gm.house) = (20000, 300, 60);
        // Enough ore for the workshops to run a while before they have to share what the works dig.
        (gm.sulfur, gm.iron, gm.copper, gm.silicon, gm.oil) = (200, 200, 200, 200, 50);

        // Sites in a row north of the spring, finished by the daily countdown with their first crews.
        var factories = FactoryTypes.Select((id, i) => Colony.Put<Factory>(id, i - 9, 4, complete: false)).ToList();
        var rocketShop = factories.Single(f => f.ConId == ConIds.RocketWorkshop);
        Colony.Put<ConstrutionBase>(ConIds.Battery, -2, 6, complete: false);
        Colony.Put<ConstrutionBase>(ConIds.Battery, -1, 6, complete: false);
        var fields = new List<(int Id, int X, int Y)>();
        for (int i = 0; i < 4; i++) fields.Add((i % 2 == 0 ? ConIds.Wheat : ConIds.Sapling, -3 + i, 3)); // beside the well
        foreach (var (id, x, y) in fields) Colony.Put<ConstrutionBase>(id, x, y);

        g.Scene.Time.TimeScale = 2;
        float lastDay = gm.days;
        var faults = new List<string>();
        int frames = 0;
        while (gm.days < 300 && frames++ < 300 * 60)
        {
            g.Step(1, 0.05f);
            if (g.Scene.Time.TimeScale == 0)
            {
                var spring = gm.城堡!.GetComponent<城堡>()!;
                Assert.False(spring.游戏失败界面!.ActiveSelf, $"the colony was lost on day {gm.days}");
                g.Scene.Time.TimeScale = 2; // a page paused the game: the player closes it and plays on
            }
            if (gm.days == lastDay) continue;
            lastDay = gm.days;

            foreach (var (name, value) in Stocks(gm, wm))
                if (value < 0) faults.Add($"day {gm.days}: {name} {value}");
            if (Colony.VillagerFault() is { } fault) faults.Add($"day {gm.days}: {fault}");

            // The player's day: keep the crews full, order a rocket when possible, take in the ripe plants.
            foreach (var f in factories)
                if (f.IsComplete && f.MaxWorkPeople > 0 && f.ConId != ConIds.RocketWorkshop && f.WorkPeople < f.MaxWorkPeople && gm.idlePeople > 8)
                    f.派驻士兵();
            if (rocketShop.IsComplete && rocketShop.WorkEndDay < 1) rocketShop.制作火箭弹_33();
            foreach (var plant in Colony.Cm.cons_list.Select(go => go.GetComponent<ConstrutionBase>()).ToList())
            {
                if (plant is 农作物 { IsRipe: true } crop) crop.HarvestCrop();
                else if (plant is 树木 { IsRipe: true } tree) tree.HarvestTree();
            }
            foreach (var (id, x, y) in fields)
                if (!Colony.Cm.ishaveConstruction(new(x + 0.5f, y + 0.5f))) Colony.Put<ConstrutionBase>(id, x, y);
            if (gm.days % 40 == 0) gm.城堡!.GetComponent<城堡>()!.庆典狂欢();
        }

        Assert.Equal(300f, gm.days);
        Assert.Empty(faults);
        Assert.All(factories.Where(f => f.MaxWorkPeople > 0 && f.ConId != ConIds.RocketWorkshop), f => Assert.Equal(f.MaxWorkPeople, f.WorkPeople));
        // Every line of industry came through.
        Assert.True(gm.stone > 0 && gm.gold > 0 && wm.bullet > 0 && wm.mine > 0 && wm.rocketCount > 0 && gm.U_Mine > 0, "every product was made");
        Assert.True(gm.electric > 0 && gm.maxElectric == 200);
    }
}
