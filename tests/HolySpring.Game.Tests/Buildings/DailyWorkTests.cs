/*
 * Checks what a passing day does to buildings: construction progress, the gains and first crew at
 * completion, the end of a workshop batch, hangar and watering resets, and plant growth. Each test
 * opens a GameHarness and clears the map so that just its own buildings count, then writes their
 * fields directly to reach the wanted state. The day is advanced either by a single
 * ConstructionManager step or by the whole Game.DailyWork, which also moves the calendar.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Production;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;

namespace HolySpring.Game.Tests.Buildings;

public class DailyWorkTests
{
    /// <summary>
    /// Looked up at each use, so a test gets the manager that is current under its own harness, not
    /// one kept from an earlier test.
    /// </summary>
    static ConstructionManager Cm => ConstructionManager.instance!;

    /// <summary>A wall site with the given health and days, as placement leaves it (a tenth of its health).</summary>
    static ConstrutionBase Site(int maxHp, int days, bool mastery)
    {
        var con = Colony.Put<ConstrutionBase>(ConIds.WoodWall, 2, 2, complete: false);
        con.ConMaxHp = maxHp;
        con.MaxConCompletedDays = days;
        // Mastery takes a day off the countdown but leaves the maximum alone; the daily step must
        // still find the full span in MaxConCompletedDays.
        con.ConCompletedDays = mastery ? days - 1 : days;
        con.ConHp = ConstrutionBase.Round(maxHp * 0.1f);
        // The level is needed as well as the shorter countdown, because it changes the daily
        // share: 100 health over 3 days gains 50 a day under mastery, not 33.
        if (mastery) ScienceManager.instance!.con_Sci_Lv = 100;
        return con;
    }

    /// <summary>
    /// The gain is rounded before it is added. 100 over 3 days gives 33 a day: 10, 43, 76, then 109
    /// capped to 100. Rounding the sum instead would turn 5 + 12.5 into 18, not the expected 17.
    /// </summary>
    [Theory]
    [InlineData(100, 3, false, new[] { 10, 43, 76, 100 })]
    [InlineData(100, 3, true, new[] { 10, 60, 100 })]
    [InlineData(50, 4, false, new[] { 5, 17, 29, 41, 50 })] // a gain of 12.5 rounds to 12
    [InlineData(100, 1, true, new[] { 10, 100 })] // no day to spread over: whole at once
    public void Countdown_HealthGrowsByTheDaysShare_AndIsCappedOnTheLastDay(int maxHp, int days, bool mastery, int[] expected)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var con = Site(maxHp, days, mastery);
        // Site has left this case at zero days, so without a day put back the loop would not run
        // and the list would hold just the starting 10.
        if (mastery && days == 1) con.ConCompletedDays = 1; // placed before mastery was reached
        var seen = new List<int> { (int)con.ConHp };
        while (con.ConCompletedDays > 0)
        {
            Cm.ReduceConCompletedDaysByTime();
            seen.Add((int)con.ConHp);
            if (con.ConCompletedDays > 0) Assert.Equal(con.ConCompletedDays.ToString(), con.CompletedDays_Text!.Text);
        }
        Assert.Equal(expected, seen);
        Assert.False(con.ProgressMarker!.ActiveSelf);
    }

    /// <summary>
    /// The totals show who finished when: the hut adds 1 bed on day one, the battery 100 capacity
    /// on day two, the stone house 6 beds on day four.
    /// </summary>
    [Fact]
    public void Completion_BedsAndCapacity_OnlyOnTheCompletionDay()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        // Both totals start from zero so that the sums below come from these three sites alone.
        g.Game.house = 0;
        g.Game.maxElectric = 0;
        var hut = Colony.Put<ConstrutionBase>(ConIds.StrawHut, 2, 2, complete: false);
        var stone = Colony.Put<ConstrutionBase>(ConIds.StoneHouse, 3, 2, complete: false);
        var battery = Colony.Put<ConstrutionBase>(ConIds.Battery, 4, 2, complete: false);
        Assert.True(hut.ProgressMarker!.ActiveSelf);
        // These build times set the timetable of the steps below; a changed catalog value fails
        // here first.
        Assert.Equal((1, 4, 2), (hut.ConCompletedDays, stone.ConCompletedDays, battery.ConCompletedDays));

        Cm.ReduceConCompletedDaysByTime();
        Assert.Equal((1f, 0f), (g.Game.house, g.Game.maxElectric));
        Assert.False(hut.ProgressMarker.ActiveSelf);
        Cm.ReduceConCompletedDaysByTime();
        Assert.Equal((1f, 100f), (g.Game.house, g.Game.maxElectric));
        Cm.ReduceConCompletedDaysByTime();
        Cm.ReduceConCompletedDaysByTime();
        Assert.Equal(7f, g.Game.house);
        Cm.ReduceConCompletedDaysByTime(); // finished buildings count down no further
        Assert.Equal((7f, 100f), (g.Game.house, g.Game.maxElectric));
    }

    [Theory]
    [InlineData(ConIds.ArrowTower, 1)]
    [InlineData(ConIds.StoneArrowTower, 1)]
    [InlineData(ConIds.GunTower, 1)]
    [InlineData(ConIds.RocketTower, 1)]
    [InlineData(ConIds.AutoGunTower, 0)]
    [InlineData(ConIds.MineWorkshop, 1)]
    [InlineData(ConIds.RocketWorkshop, 1)]
    [InlineData(ConIds.ElectronicsWorkshop, 1)]
    [InlineData(ConIds.Quarry, 1)]
    [InlineData(ConIds.OilFactory, 1)]
    [InlineData(ConIds.ThermalPlant, 1)]
    [InlineData(ConIds.ArrowheadWorkshop, 0)]
    [InlineData(ConIds.Well, 0)]
    [InlineData(ConIds.WindPlant, 0)]
    [InlineData(ConIds.ChickenFarm, 0)]
    [InlineData(ConIds.CattleFarm, 0)]
    public void Completion_SendsTheFirstCrew_ToTheTypesThatTakeOne(int id, int crew)
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var con = Colony.Put<ConstrutionBase>(id, 2, 2, complete: false);
        // One day left, whatever the type's own build time, so a single step completes it.
        con.ConCompletedDays = 1;
        // Messages shown before the step are skipped later, so the comparison covers the
        // completion alone.
        int shown = g.Messages.Count;
        Cm.ReduceConCompletedDaysByTime();
        Assert.Equal(crew, con.WorkPeople);
        // The colony starts with five idle villagers, and a crew of one must come out of that
        // number.
        Assert.Equal(5 - crew, g.Game.idlePeople);
        Assert.Equal(crew == 1 ? new[] { "派驻村民成功！" } : Array.Empty<string>(), g.Messages.Skip(shown));
        if (con is Factory f && crew == 1) Assert.NotEmpty(f.PanelText); // its panel was rewritten
        Assert.Null(Colony.VillagerFault());
    }

    [Fact]
    public void Completion_ArrowTowerWithNobodyIdle_StaysUnmannedAndSaysSo()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.NobodyIdle();
        var tower = Colony.Put<ConstrutionBase>(ConIds.ArrowTower, 2, 2, complete: false);
        tower.ConCompletedDays = 1;
        Cm.ReduceConCompletedDaysByTime();
        Assert.Equal(0, tower.WorkPeople);
        Assert.Equal("当前无空闲村民，无法派驻士兵！", g.LastMessage);
    }

    /// <summary>
    /// Starting the batch on day 12 sets its end to day 17 and raises the workers from 1 to 6. Four
    /// daily runs reach day 16 with all six still there; the fifth reaches day 17 and releases the
    /// five extra.
    /// </summary>
    [Fact]
    public void BatchEnd_OnItsLastDay_FreesThePlacesAndKeepsTheGarrison()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.Villagers(g, 8);
        var workshop = Colony.Factory(ConIds.RocketWorkshop, 2, 2, workers: 1);
        (g.Game.TNT, g.Game.alloy, g.Game.elecCom, g.Game.electric) = (1, 1, 5, 10);
        g.Game.days = 12;
        workshop.制作火箭弹_33();
        Assert.Equal((17, 6), (workshop.WorkEndDay, workshop.WorkPeople));
        for (int day = 13; day <= 16; day++)
        {
            g.Game.DailyWork();
            Assert.Equal(6, workshop.WorkPeople);
        }
        g.Game.DailyWork();
        Assert.Equal(17f, g.Game.days);
        Assert.Equal((-1, 1), (workshop.WorkEndDay, workshop.WorkPeople));
        // One villager stays at the post (-1) and the other seven are free again (0).
        Assert.Equal(new[] { -1, 0, 0, 0, 0, 0, 0, 0 }, Colony.States());
        Assert.Null(Colony.VillagerFault());
    }

    [Fact]
    public void DailyResets_HangarsReadyAndPlantsDryEveryDay()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var flown = Colony.Put<ConstrutionBase>(ConIds.BomberHangar, 2, 2);
        var rested = Colony.Put<ConstrutionBase>(ConIds.BomberHangar, 3, 2);
        var tree = Colony.Put<树木>(ConIds.Sapling, 4, 2);
        var crop = Colony.Put<农作物>(ConIds.Wheat, 5, 2);
        var wall = Colony.Put<ConstrutionBase>(ConIds.WoodWall, 6, 2);
        // One hangar is set to 0 and the other keeps its starting level, so the reset must raise
        // the first without pushing the second past 1.
        flown.ConLv = 0;
        // The wall is marked too, as a control: the reset must clear plants and leave other
        // buildings alone.
        tree.ConDrink = crop.ConDrink = wall.ConDrink = "yes";
        g.Game.DailyWork();
        Assert.Equal((1, 1), (flown.ConLv, rested.ConLv));
        Assert.Equal(("no", "no", "yes"), (tree.ConDrink, crop.ConDrink, wall.ConDrink));
    }

    [Fact]
    public void Growth_OnlyTreesAndCropsOnTheMapGrow()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        var tree = Colony.Put<树木>(ConIds.Sapling, 2, 2);
        var crop = Colony.Put<农作物>(ConIds.Wheat, 3, 2);
        var wall = Colony.Put<ConstrutionBase>(ConIds.WoodWall, 4, 2);
        wall.MaxGrowDays = 10; // not a plant, however its numbers read
        Cm.AddGrowDaysByTime();
        Cm.AddGrowDaysByTime();
        Assert.Equal((2f, 2f, 0f), (tree.GrowDays, crop.GrowDays, wall.GrowDays));
    }
}
