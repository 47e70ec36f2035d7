/*
 * Swaps the building table for a short JSON one through the harness's configure hook, then takes
 * buildings from the pool and calls InitConstruction to see which fields follow the matching row
 * and which stay. WithCatalog assembles the table from HealthCases, the Full row and a row with
 * empty texts. Tests write fields between Take and InitConstruction to tell copied values from
 * kept ones. The quarry has no row, so it exercises the missing-row path.
 */
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Buildings;

/// <summary>Filling buildings from the catalog and the catalog look-ups, on a small catalog of our own.</summary>
public class InitConstructionTests
{
    static ConstructonPool Pool => ObjectPoolManager.instance!.constrctionPool!;
    static ConstructionManager Cm => ConstructionManager.instance!;

    // Health maxima whose tenth lands on a half in 32-bit floats, and plain ones. 25 × 0.1f is
    // 2.5 in float (so 2) but 2.50000004 if kept in double precision (so 3).
    static readonly (int Id, float MaxHp, float Start)[] HealthCases =
    {
        (ConIds.StrawHut, 25, 2), (ConIds.WoodenHouse, 35, 4), (ConIds.StoneHouse, 45, 4), (ConIds.Battery, 15, 2),
        (ConIds.WoodWall, 5, 0), (ConIds.StoneWall, 100, 10), (ConIds.IronWall, 1234, 123), (ConIds.AlloyWall, 0, 0),
    };

    /// <summary>
    /// Within each group compared below the numbers differ, so two swapped fields would show.
    /// ConHp, ConRepairTime, WorkEndDay and the position are decoys that must not reach the
    /// building: its health has to be 40, not 999.
    /// </summary>
    static readonly ConData Full = new()
    {
        ConId = ConIds.ArrowTower, ConName = "测试塔", ConStaste = "x", ConLv = 3, ConHp = 999, ConMaxHp = 400, ConAtk = 12,
        ConRepairTime = 77, WorkPeople = 1, MaxWorkPeople = 2, WorkEndDay = 55, ConCompletedDays = 3, MaxConCompletedDays = 4,
        NeedWood = 1, NeedStone = 2, NeedIron = 3, NeedElecCom = 4, NeedAlloy = 5, NeedScience = 6, ConPosX = 8.5f, ConPosY = 9.5f,
        GrowDays = 7, MaxGrowDays = 8, GetWood = 9, GetFood = 10, ConDrink = "yes", ConDes = "一座测试用的塔。",
    };

    static GameHarness WithCatalog()
    {
        // Fields not set here keep their defaults, so these types take zero days to build.
        var rows = HealthCases.Select(c => new ConData { ConId = c.Id, ConName = "墙" + c.Id, ConMaxHp = c.MaxHp, ConDes = "测试" }).ToList();
        rows.Add(Full);
        // A row that exists but has empty texts, to set against an id with no row.
        rows.Add(new ConData { ConId = ConIds.Well, ConName = "", ConMaxHp = 10, ConDes = "" });
        var json = JsonRecords.Serialize(new ConDataList { con_list = rows });
        // The text is replaced in the configure callback, so that the game loads this table and
        // not its own.
        return new GameHarness(configure: s => s.Resources.SetText("Json/ConstructionJson", json));
    }

    static ConstrutionBase Take(int id) => Pool.SpawnCon(id)!.GetComponent<ConstrutionBase>()!;

    /// <summary>
    /// Ties go to the even neighbour: 35 gives 3.5 and starts at 4, 45 gives 4.5 and also starts at
    /// 4, 5 gives 0.5 and starts at 0.
    /// </summary>
    [Fact]
    public void NewBuilding_StartsAtATenthOfItsHealth_RoundedHalfToEvenInFloat()
    {
        using var g = WithCatalog();
        foreach (var (id, maxHp, start) in HealthCases)
        {
            var con = Take(id);
            con.InitConstruction();
            // The message names the maximum, since a bare failure inside the loop would not tell
            // which case broke.
            Assert.True(start == con.ConHp, $"max {maxHp}: start {start}, got {con.ConHp}");
            Assert.Equal(maxHp, con.ConMaxHp);
        }
    }

    [Fact]
    public void InitConstruction_CopiesTheRow_ButNotTheSavedStateFields()
    {
        using var g = WithCatalog();
        // The values written next differ from the row's (1.5 against 77, -1 against 55, 3.5
        // against 8.5), so an unwanted copy fails the last assertion.
        var con = Take(ConIds.ArrowTower);
        (con.ConRepairTime, con.WorkEndDay, con.ConPosX, con.ConPosY, con.repairTimer) = (1.5f, -1, 3.5f, 4.5f, 0.05f);
        con.InitConstruction();

        Assert.Equal(ConIds.ArrowTower, con.ConId);
        Assert.Equal((Full.ConName, Full.ConLv, Full.ConMaxHp, Full.ConAtk, Full.WorkPeople, Full.MaxWorkPeople),
            (con.ConName, con.ConLv, con.ConMaxHp, con.ConAtk, con.WorkPeople, con.MaxWorkPeople));
        Assert.Equal((Full.ConCompletedDays, Full.MaxConCompletedDays), (con.ConCompletedDays, con.MaxConCompletedDays));
        Assert.Equal((Full.NeedWood, Full.NeedStone, Full.NeedIron, Full.NeedElecCom, Full.NeedAlloy, Full.NeedScience),
            (con.NeedWood, con.NeedStone, con.NeedIron, con.NeedElecCom, con.NeedAlloy, con.NeedScience));
        Assert.Equal((Full.GrowDays, Full.MaxGrowDays, Full.GetWood, Full.GetFood, Full.ConDrink, Full.ConDes),
            (con.GrowDays, con.MaxGrowDays, con.GetWood, con.GetFood, con.ConDrink, con.ConDes));
        Assert.Equal(40, con.ConHp); // from the maximum; the row's own health is never read
        Assert.Equal((1.5f, -1, 3.5f, 4.5f, 0.05f), (con.ConRepairTime, con.WorkEndDay, con.ConPosX, con.ConPosY, con.repairTimer));
    }

    [Fact]
    public void ConstructionMarker_ShowsTheDaysToGo_OnlyForATypeThatTakesDays()
    {
        using var g = WithCatalog();
        var site = Take(ConIds.ArrowTower);
        site.InitConstruction();
        // Checked through the hierarchy, so an inactive parent would fail this as well.
        Assert.True(site.ProgressMarker!.ActiveInHierarchy);
        Assert.Equal("3", site.CompletedDays_Text!.Text);

        // The straw hut's row in this table sets no days, so it counts as complete as soon as it
        // is filled.
        var atOnce = Take(ConIds.StrawHut);
        atOnce.InitConstruction();
        Assert.Equal(0, atOnce.ConCompletedDays);
        Assert.False(atOnce.ProgressMarker!.ActiveSelf);
        Assert.Equal("", atOnce.CompletedDays_Text!.Text);
    }

    [Fact]
    public void TypeWithoutARow_KeepsEveryField_AndLogs()
    {
        using var g = WithCatalog();
        var con = Take(ConIds.Quarry);
        (con.ConName, con.ConHp, con.ConMaxHp, con.ConCompletedDays, con.NeedWood, con.ConDrink) = ("旧", 7, 70, 0, 30, "yes");
        con.InitConstruction();
        Assert.Equal(("旧", 7f, 70f, 0, 30f, "yes"), (con.ConName, con.ConHp, con.ConMaxHp, con.ConCompletedDays, con.NeedWood, con.ConDrink));
        // The marker is still brought in line with the kept zero days, even though no row was
        // found.
        Assert.False(con.ProgressMarker!.ActiveSelf);
        Assert.True(g.Log.Contains("建筑表里没有ID为 70 的建筑"));
    }

    [Fact]
    public void CatalogLookups_GiveTheFirstRowsTexts_OrEmptyWithALogLine()
    {
        using var g = WithCatalog();
        Assert.Equal("测试塔", Cm.FindConNameById(ConIds.ArrowTower));
        Assert.Equal("一座测试用的塔。", Cm.FindConDesById(ConIds.ArrowTower));
        Assert.Equal("", Cm.FindConNameById(ConIds.Quarry));
        // Present but empty is treated like missing: the result is an empty string and a log line
        // is written, as for the quarry.
        Assert.Equal("", Cm.FindConDesById(ConIds.Well)); // a row with an empty text
        Assert.True(g.Log.Contains("找不到ID为 70 的建筑名称！"));
        Assert.True(g.Log.Contains("找不到ID为 65 的建筑介绍！"));
    }
}
