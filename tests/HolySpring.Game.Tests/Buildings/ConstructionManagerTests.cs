/*
 * Checks the construction manager's lookups by building id inside a running game. Templates come
 * from the build buttons and must be the very objects the pool copies, while counts come from
 * cons_list, the list of buildings on the map. Each test builds its own GameHarness before it
 * touches the singletons.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Buildings;

public class ConstructionManagerTests
{
    /// <summary>
    /// Evaluated on each access, so a test can't hold on to the pool of an earlier harness.
    /// </summary>
    static ConstructonPool Pool => ObjectPoolManager.instance!.constrctionPool!;
    static ConstructionManager Cm => ConstructionManager.instance!;

    [Fact]
    public void FindConPrefabById_GivesTheBuildButtonsTemplate_OrNothingWithALogLine()
    {
        using var g = new GameHarness();
        var tower = Cm.FindConPrefabById(ConIds.ArrowTower)!;
        Assert.Equal(ConIds.ArrowTower, tower.GetComponent<ConstrutionBase>()!.ConId);
        Assert.Same(Pool.FindPoolByConID(ConIds.ArrowTower)!.GameObject, tower);
        // The name is compared only after InitConstruction has run on the template.
        tower.GetComponent<ConstrutionBase>()!.InitConstruction();
        Assert.Equal(Cm.FindConNameById(ConIds.ArrowTower), tower.GetComponent<ConstrutionBase>()!.ConName);

        Assert.Null(Cm.FindConPrefabById(ConIds.PineTree)); // wild trees have no build button
        Assert.Null(Cm.FindConPrefabById(999));
        Assert.True(g.Log.Contains("找不到ID为 999 的建筑模板！"));
    }

    [Fact]
    public void FindConCountById_CountsOnlyThatTypeOnTheMap_CompleteOrNot()
    {
        using var g = new GameHarness();
        var list = Cm.cons_list;
        var farms = new[] { Pool.SpawnCon(ConIds.ChickenFarm)!, Pool.SpawnCon(ConIds.ChickenFarm)! };
        foreach (var farm in farms) farm.GetComponent<ConstrutionBase>()!.InitConstruction();
        // One farm is finished and the other left as initialised; both must count.
        farms[0].GetComponent<ConstrutionBase>()!.ConCompletedDays = 0;
        list.AddRange(farms);
        list.Add(Pool.SpawnCon(ConIds.CattleFarm)!);
        Pool.SpawnCon(ConIds.ChickenFarm); // handed out but not on the map

        Assert.Equal(2, Cm.FindConCountById(ConIds.ChickenFarm));
        Assert.Equal(1, Cm.FindConCountById(ConIds.CattleFarm));
        list.Remove(farms[1]);
        Assert.Equal(1, Cm.FindConCountById(ConIds.ChickenFarm));
    }
}
