/*
 * Drives placement as a player does: tap a cell, press a 建造_ button, then inspect the building,
 * the stocks, the villagers and the cursor. Ready opens build mode and sets the cursor; a press
 * builds at Map.constructPosition when the checks pass, appends to Cons.cons_list and moves the
 * cursor one cell right. Tests therefore read the last list entry as the newest building. Blocked
 * attempts share one theory that compares a Colony snapshot from before and after. The other tests
 * cover preview, quick build, mastery, reuse of pooled copies and the edge of the ground.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Buildings;

public class PlacementTests
{
    static MapManager Map => MapManager.instance!;
    static ConstructionManager Cons => ConstructionManager.instance!;

    /// <summary>Build mode on, the cursor on a free cell; returns that cell.</summary>
    static (int X, int Y) Ready(GameHarness g)
    {
        var cell = g.FreeCell();
        g.Scene.MainCamera!.Position = new Vector3(cell.X + 0.5f, cell.Y - 2.5f, -10); // the cell shows above the build panel
        // Build mode has to be on before the tap, because in this mode the tap sets the cursor and
        // can_build.
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.TapCell(cell.X, cell.Y);
        // Stops here if the cell was refused, so callers can rely on a buildable cursor.
        Assert.True(Map.can_build);
        return cell;
    }

    /// <summary>
    /// Joins the saved game data, building count, mine stock and number of booked villagers into
    /// one string, so a single comparison catches a change in these. What is not in it, such as the
    /// cursor, can change unnoticed.
    /// </summary>
    static string Colony(GameHarness g) =>
        JsonRecords.Serialize(g.Game.GameToData()) + Cons.cons_list.Count + "/" + WeaponManager.instance!.mine + "/" + PeopleManager.instance!.people_list.Count(p => p.GetComponent<HolySpring.Game.People.PeopleBase>()!.PeopleWorkDay != 0);

    [Fact]
    public void StrawHut_PlacedOnTheTappedCell_PaysAndBooksAVillager()
    {
        using var g = new GameHarness();
        // Enough for two huts at 10 wood each: 15 is left after the first, so the second press
        // still goes through.
        g.Game.wood = 25;
        var (x, y) = Ready(g);
        g.Press("建造_0");
        var hut = Cons.cons_list[^1].GetComponent<ConstrutionBase>()!;
        // Positions are cell centres, hence the half added to the tapped cell's whole coordinates.
        Assert.Equal((ConIds.StrawHut, x + 0.5f, y + 0.5f), (hut.ConId, hut.ConPosX, hut.ConPosY));
        Assert.Equal(new Vector3(x + 0.5f, y + 0.5f, 0), hut.GameObject.Position);
        Assert.Equal(15, g.Game.wood);
        Assert.Equal((4f, 1f), (g.Game.idlePeople, g.Game.WorkPeople));
        Assert.Equal(10, hut.ConHp); // a tenth of its 100
        Assert.Equal(new Vector2(x + 1.5f, y + 0.5f), Map.constructPosition);
        Assert.True(hut.ProgressMarker!.ActiveSelf);
        // A second press builds one more to the right.
        g.Press("建造_0");
        Assert.Equal(x + 1.5f, Cons.cons_list[^1].GetComponent<ConstrutionBase>()!.ConPosX);
    }

    /// <summary>
    /// Each row holds a label, the button, a setup that breaks a condition and the expected text.
    /// Shortage texts state the need, then the gap: a hut needs 10 wood, so 9 reports 1 missing.
    /// The rooster row has its animal and fails at the villager check, so it also shows that
    /// nothing is spent early. An empty text marks the landmine row, which is built after all.
    /// </summary>
    public static IEnumerable<object[]> Refusals() => new[]
    {
        new object[] { "cell not buildable", "建造_0", (Action<GameHarness>)(g => Map.can_build = false), "当前区域无法建造！" },
        new object[] { "cattle farm without a cow", "建造_301", (Action<GameHarness>)(g => { }), "奶牛数量不足，无法建造！" },
        new object[] { "chicken farm without a rooster", "建造_300", (Action<GameHarness>)(g => { }), "下蛋公鸡数量不足，无法建造！" },
        new object[] { "landmine without stock", "建造_200", (Action<GameHarness>)(g => { }), "地雷数量不足！" },
        new object[] { "research too low", "建造_20", (Action<GameHarness>)(g => ScienceManager.instance!.main_Sci_Lv = 9), "当前建筑所需科技等级：10！" },
        new object[] { "no idle villager", "建造_0", (Action<GameHarness>)(g => g.Game.idlePeople = 0), "当前无空闲村民！" },
        new object[] { "wood short", "建造_0", (Action<GameHarness>)(g => g.Game.wood = 9), "材料不足!木头:10 石矿:0\n缺少：木材 1" },
        new object[] { "alloy short names wood and stone", "建造_13", (Action<GameHarness>)(g => { ScienceManager.instance!.main_Sci_Lv = 500; g.Game.alloy = 19; }), "材料不足!木头:0 石矿:50\n缺少：合金 1" },
        new object[] { "rooster kept when nobody is idle", "建造_300", (Action<GameHarness>)(g => { g.Game.rooster = 1; ScienceManager.instance!.main_Sci_Lv = 50; g.Game.idlePeople = 0; }), "当前无空闲村民！" },
        new object[] { "mine kept when wood is short", "建造_200", (Action<GameHarness>)(g => { WeaponManager.instance!.mine = 1; ScienceManager.instance!.main_Sci_Lv = 60; g.Game.wood = 0; }), "" },
        new object[] { "every copy on the map", "建造_0", (Action<GameHarness>)(g => { while (ObjectPoolManager.instance!.constrctionPool!.SpawnCon(0) != null) { } }), "该建筑数量已达上限！" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusal_ShowsItsTextAndChangesNothing(string why, string button, Action<GameHarness> setup, string message)
    {
        using var g = new GameHarness();
        (g.Game.wood, g.Game.stone, g.Game.iron, g.Game.elecCom, g.Game.alloy) = (500, 500, 500, 500, 500);
        Ready(g);
        g.Press(nameof(打开分类建筑页面.打开防御工事列表));
        g.Press(nameof(打开分类建筑页面.打开农业生产列表));
        g.Press(nameof(打开分类建筑页面.打开基础建筑列表));
        setup(g);
        // The prefix 建造_ is three characters long, so the rest is the building id: 建造_301 gives
        // 301, whose category selects the page to open.
        var page = ConIds.CategoryOf(int.Parse(button[3..]));
        g.Press(page switch
        {
            BuildCategory.Defence => nameof(打开分类建筑页面.打开防御工事列表),
            BuildCategory.Farming => nameof(打开分类建筑页面.打开农业生产列表),
            _ => nameof(打开分类建筑页面.打开基础建筑列表),
        });
        // Taken after the setup, so that the setup's own changes are not counted as effects of the
        // press.
        var before = Colony(g);
        int messages = g.Messages.Count;
        g.Press(button);
        if (message.Length == 0)
        {
            // The landmine costs nothing, so only a missing villager or a full pool could stop it:
            // here it is built and the mine goes from the stock exactly once.
            Assert.Equal(0, WeaponManager.instance!.mine);
            return;
        }
        // Exactly one message may appear; a second one would mean that a later check ran after the
        // refusal.
        Assert.True(g.Messages.Count == messages + 1, why);
        Assert.Equal(message, g.LastMessage);
        Assert.Equal(before, Colony(g));
    }

    [Fact]
    public void OccupiedCell_BlocksEvenWhileBuildable_AndTheSpringCellIsTaken()
    {
        using var g = new GameHarness();
        // Plenty of wood, so the refusal cannot come from a shortage.
        g.Game.wood = 100;
        var (x, y) = Ready(g);
        g.Press("建造_0");
        // Puts the cursor back on the hut by hand. can_build stays true, as asserted next, so the
        // refusal has to come from the check for an existing building.
        Map.constructPosition = new Vector2(x + 0.5f, y + 0.5f);
        Assert.True(Map.can_build);
        g.Press("建造_0");
        Assert.Equal("当前区域无法建造！", g.LastMessage);
        // The cell at the origin is occupied although this test builds nothing there.
        Assert.True(Cons.ishaveConstruction(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void WaterCell_AfterAGroundCell_CannotBeBuiltOn()
    {
        using var g = new GameHarness();
        // Leaves can_build true, so the tap on water must actively clear it.
        Ready(g);
        // Searches columns -20 to 19 and rows -15 to 14; First throws if the map has no water
        // there.
        var water = Enumerable.Range(-20, 40).SelectMany(x => Enumerable.Range(-15, 30).Select(y => (x, y)))
            .First(c => Map.tilemap!.GetTile(c.x, c.y) == HolySpring.Game.Map.TileKind.Water);
        g.Scene.MainCamera!.Position = new Vector3(water.x + 0.5f, water.y - 2.5f, -10);
        g.TapCell(water.x, water.y);
        Assert.False(Map.can_build);
        g.Press("建造_0");
        Assert.Equal("当前区域无法建造！", g.LastMessage);
    }

    /// <summary>
    /// In preview a press fills the description panel instead of building. The wood is ample, so an
    /// unchanged stock and count cannot be put down to a shortage.
    /// </summary>
    [Fact]
    public void PreviewMode_ShowsTheDescriptionAndBuildsNothing()
    {
        using var g = new GameHarness();
        g.Game.wood = 100;
        Ready(g);
        g.Press(nameof(MapManager.切换建筑预览模式));
        int before = Cons.cons_list.Count;
        g.Press("建造_1");
        var mes = MesManager.instance!;
        Assert.True(mes.conDes_Panel!.ActiveSelf);
        Assert.Equal("木屋", mes.conDes_Panel.Children[1].GetComponentInChildren<Label>()!.Text);
        Assert.Equal((":30", ":10", ":5"), (mes.need_wood!.Text, mes.need_stone!.Text, mes.need_scienceLv!.Text));
        Assert.Equal(before, Cons.cons_list.Count);
        Assert.Equal(100, g.Game.wood);
        // The previewed button is still remembered for quick build.
        Assert.Equal("建造_1", Map.quick_Con!.GetComponent<Button>()!.Operation);
    }

    /// <summary>
    /// The first press builds and also sets the remembered button; after that a tap alone moves the
    /// cursor and builds there.
    /// </summary>
    [Fact]
    public void QuickBuild_EachTapOnAFreeCellPlacesTheLastButtonsBuilding()
    {
        using var g = new GameHarness();
        g.Game.wood = 100;
        var (x, y) = Ready(g);
        g.Press(nameof(MapManager.切换快速建造模式));
        g.Press("建造_0");
        int count = Cons.cons_list.Count;
        var next = g.FreeCell(x, y + 2);
        g.TapCell(next.X, next.Y);
        // By now the cursor has moved on, so this speaks of the cell to the right of the new hut.
        Assert.True(Map.can_build, $"{next} {g.LastMessage}");
        Assert.Equal(count + 1, Cons.cons_list.Count);
        Assert.Equal(next.X + 0.5f, Cons.cons_list[^1].GetComponent<ConstrutionBase>()!.ConPosX);
        Assert.Equal(new Vector2(next.X + 1.5f, next.Y + 0.5f), Map.constructPosition);
        // Toggling the build panel forgets the button: taps then only move the cursor.
        g.Press(nameof(BottomUI.GoToBuildMode));
        // The second press reopens build mode, so the next tap is a valid cursor tap and just the
        // forgotten button keeps it from building.
        g.Press(nameof(BottomUI.GoToBuildMode));
        var third = g.FreeCell(next.X, next.Y + 1);
        g.TapCell(third.X, third.Y);
        Assert.Equal(count + 1, Cons.cons_list.Count);
    }

    [Fact]
    public void TapInBuildMode_OnTheInterface_DoesNotMoveTheCursor()
    {
        using var g = new GameHarness();
        Ready(g);
        var before = Map.constructPosition;
        // Taps the centre of the build panel, a point that belongs to the interface and must not
        // also count as a tap on the map behind it.
        g.TapScreen(g.Scene.Ui.ScreenCenterOf(g.Scene.Find("建造面板")!)!.Value);
        Assert.Equal(before, Map.constructPosition);
    }

    [Fact]
    public void Mastery_SavesADay_AndAZeroDayTypeStillBooksOne()
    {
        using var g = new GameHarness();
        (g.Game.wood, g.Game.stone) = (100, 100);
        // Both levels are set before the press: the first gives mastery, the second meets the
        // house's research requirement.
        ScienceManager.instance!.con_Sci_Lv = 100;
        ScienceManager.instance!.main_Sci_Lv = 100;
        Ready(g);
        g.Press("建造_1");
        var house = Cons.cons_list[^1].GetComponent<ConstrutionBase>()!;
        Assert.Equal(1, house.ConCompletedDays);
        // The test does not know which villager was picked, so it takes the longest booking; one
        // day matches the house's remaining time.
        var busy = PeopleManager.instance!.people_list.Select(p => p.GetComponent<HolySpring.Game.People.PeopleBase>()!.PeopleWorkDay).Max();
        Assert.Equal(1, busy);
    }

    /// <summary>
    /// With its single day saved, the hut has no countdown left to finish it, so placement itself
    /// must give full health and the bed and hide the marker.
    /// </summary>
    [Fact]
    public void OneDayTypeUnderMastery_IsCompleteAtOnce_WithItsBed()
    {
        using var g = new GameHarness();
        g.Game.wood = 100;
        ScienceManager.instance!.con_Sci_Lv = 100;
        Ready(g);
        g.Press("建造_0");
        var hut = Cons.cons_list[^1].GetComponent<ConstrutionBase>()!;
        Assert.Equal(0, hut.ConCompletedDays);
        Assert.Equal(hut.ConMaxHp, hut.ConHp); // whole, as a hut finished by the daily work
        Assert.False(hut.HpSlider!.ActiveSelf);
        Assert.Equal(1, g.Game.house);
        Assert.False(hut.ProgressMarker!.ActiveSelf);
        // Nobody was booked for zero days, and no day later gives the bed twice.
        Assert.Equal(5, g.Game.idlePeople);
        g.Game.food = 1e6f;
        // Runs the whole day to show that a building already at zero days is not completed again.
        g.Game.DailyWork();
        Assert.Equal(1, g.Game.house);
    }

    /// <summary>
    /// Pooled copies keep their object between uses, so state left by the last owner must be
    /// cleared on placement. The test leaves a repair, a timer and an end day on one copy, then
    /// makes sure that same copy is handed out again.
    /// </summary>
    [Fact]
    public void ReusedCopy_CarriesNothingOfItsLastUse()
    {
        using var g = new GameHarness();
        (g.Game.wood, g.Game.stone) = (500, 500);
        var pool = ObjectPoolManager.instance!.constrctionPool!;
        var item = pool.FindPoolByConID(ConIds.StrawHut)!;
        // Cycle the queue so the copy that was under repair is the next one handed out.
        var wall = g.Place(ConIds.StrawHut, 3, 3);
        // Despite the variable's name this is a straw hut. Half health gives the repair something
        // to do, so that a repair time is set.
        wall.ConHp = wall.ConMaxHp / 2;
        wall.RepairConstruction();
        wall.repairTimer = 0.05f;
        wall.WorkEndDay = 12;
        Assert.True(wall.ConRepairTime > 0);
        // Taken off the list before going back to the pool, so the list does not keep a building
        // that is no longer in use.
        Cons.cons_list.Remove(wall.GameObject);
        pool.KillCon(ConIds.StrawHut, wall.GameObject);
        // The returned copy joins the tail of the queue. Moving the DefaultPoolSize - 1 copies
        // ahead of it to the back brings it to the front.
        for (int i = 0; i < ConPoolItem.DefaultPoolSize - 1; i++) item.deadCon.Enqueue(item.deadCon.Dequeue());

        var cell = g.FreeCell();
        g.Scene.MainCamera!.Position = new Vector3(cell.X + 0.5f, cell.Y - 2.5f, -10);
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.TapCell(cell.X, cell.Y);
        g.Press("建造_" + ConIds.StrawHut);
        var again = Cons.cons_list[^1].GetComponent<ConstrutionBase>()!;
        // Proves that the rotation worked; with a different copy the zero checks below would show
        // nothing.
        Assert.Same(wall, again);
        Assert.Equal((0f, 0f, 0), (again.ConRepairTime, again.repairTimer, again.WorkEndDay));
        float hp = again.ConHp;
        // Thirty steps of 0.02 make 0.6 seconds, during which a leftover repair would have raised
        // the health.
        g.Step(30, 0.02f);
        Assert.Equal(hp, again.ConHp); // no free repair
    }

    [Fact]
    public void CursorMovedOnAfterBuilding_ChecksItsNewCell_AndStopsAtTheGroundsEdge()
    {
        using var g = new GameHarness();
        g.Game.wood = 100;
        // Whatever its name suggests, tile_0_障碍物 is the tile compared with here as buildable
        // ground.
        var tiles = Map.tilemap!;
        // A free ground cell whose right neighbour is not ground (water, or the end of the map).
        var (x, y) = Enumerable.Range(-30, 60).SelectMany(cx => Enumerable.Range(-16, 32).Select(cy => (cx, cy)))
            .First(c => tiles.GetTile(c.cx, c.cy) == Map.tile_0_障碍物 && tiles.GetTile(c.cx + 1, c.cy) != Map.tile_0_障碍物
                && !Cons.ishaveConstruction(new Vector2(c.cx + 0.5f, c.cy + 0.5f)));
        g.Scene.MainCamera!.Position = new Vector3(x + 0.5f, y - 2.5f, -10);
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.TapCell(x, y);
        g.Press("建造_0");
        // Counted after the first hut, so that an unchanged number shows the second press built
        // nothing.
        int count = Cons.cons_list.Count;
        Assert.Equal(new Vector2(x + 1.5f, y + 0.5f), Map.constructPosition);
        // The cursor still steps onto the cell that is not ground, but can_build is worked out
        // again for it and does not keep the old cell's true.
        Assert.False(Map.can_build);
        g.Press("建造_0");
        Assert.Equal("当前区域无法建造！", g.LastMessage);
        Assert.Equal(count, Cons.cons_list.Count);
    }
}
