/*
 * Plays through what can happen to a building: removal, repair, staffing, destruction and opening
 * its panel by a tap. A GameHarness sets up a running game, Place puts a building on a free cell,
 * and the test then overwrites costs, health or stores so that the expected figures can be worked
 * out by hand. Actions report through a message, so most checks pair LastMessage with the
 * resources and villagers left in g.Game. Managers are reached through their static instance,
 * which is only useful once the harness exists.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;
using HolySpring.Game.People;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Buildings;

public class BuildingActionTests
{
    static ConstructionManager Cons => ConstructionManager.instance!;

    /// <summary>
    /// The refund is 0.3 of each cost: 25 gives 7.5 and rounds to 8, 15 gives 4.5 and rounds to 4,
    /// and 5 gives 1.5 and rounds to 2. Ordinary rounding up would return 5 stone.
    /// </summary>
    [Fact]
    public void Remove_RefundsThreeTenthsRoundedHalvesToEven_AndFreesTheCursorCell()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var wall = g.Place(ConIds.WoodWall, x, y);
        (wall.NeedWood, wall.NeedStone, wall.NeedIron) = (25, 15, 5);
        // The cursor is put on the wall's own cell and building there is marked as blocked, so the
        // final check can see removal lift that block.
        MapManager.instance!.constructPosition = new Vector2(x + 0.5f, y + 0.5f);
        MapManager.instance!.can_build = false;
        (g.Game.wood, g.Game.stone, g.Game.iron) = (0, 0, 0);
        wall.RemoveConstruction();
        Assert.Equal((8f, 4f, 2f), (g.Game.wood, g.Game.stone, g.Game.iron));
        Assert.Equal("拆除木墙成功!", g.LastMessage);
        Assert.DoesNotContain(wall.GameObject, Cons.cons_list);
        Assert.False(wall.GameObject.ActiveSelf);
        Assert.True(MapManager.instance!.can_build);
    }

    /// <summary>
    /// Health 400 of 1000 leaves 0.6 missing, so the price is 0.6 of 50 wood and 30 stone, or 30
    /// and 18. Twelve steps of 5 % at a tenth of a second each make the 1.2 seconds, and one
    /// villager is busy meanwhile.
    /// </summary>
    [Fact]
    public void Repair_PaysTheMissingShare_AndRestoresFivePercentEveryTenthOfASecond()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var wall = g.Place(ConIds.WoodWall, x, y);
        (wall.NeedWood, wall.NeedStone, wall.ConMaxHp, wall.ConHp) = (50, 30, 1000, 400);
        (g.Game.wood, g.Game.stone) = (100, 100);
        wall.RepairConstruction();
        Assert.Equal("开始修复木墙！", g.LastMessage);
        Assert.Equal((70f, 82f), (g.Game.wood, g.Game.stone));
        Assert.Equal(1.2f, wall.ConRepairTime, 4);
        Assert.Equal(1, g.Game.WorkPeople);
        // A wall runs no repair steps of its own: step the repair by hand, one call per physics step.
        // 0.02 s steps add up to a little under 0.1 s after five of them, so each 5 % takes five or six calls.
        for (int i = 0; i < 30; i++) wall.ConstructionAddHp();
        // Thirty calls make six steps at five calls each, reaching 700, or five steps at six calls
        // each, reaching 650. Both are accepted because the exact count hangs on float rounding.
        Assert.InRange(wall.ConHp, 650, 700);
        Assert.Equal(0, wall.ConHp % 50);
        // Far more calls than the remaining steps need, which shows that health stops at the
        // maximum.
        for (int i = 0; i < 100; i++) wall.ConstructionAddHp();
        Assert.Equal(1000, wall.ConHp);
    }

    /// <summary>
    /// One missing point in 100 costs 0.1 wood, which rounds to 0, so an empty wood store is no
    /// reason to refuse. A full 5 % step would lead to 104, but health ends at 100.
    /// </summary>
    [Fact]
    public void Repair_AlmostFull_CostRoundsToZeroAndOneStepRuns()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var wall = g.Place(ConIds.WoodWall, x, y);
        (wall.NeedWood, wall.ConMaxHp, wall.ConHp) = (10, 100, 99);
        g.Game.wood = 0;
        wall.RepairConstruction();
        Assert.Equal("开始修复木墙！", g.LastMessage);
        for (int i = 0; i < 50; i++) wall.ConstructionAddHp();
        Assert.Equal(100, wall.ConHp);
        Assert.True(wall.ConRepairTime <= 0);
    }

    /// <summary>
    /// Each entry spoils a single condition and names the message it must produce. The casts give
    /// the lambdas a delegate type, which they need to be stored as plain objects.
    /// </summary>
    public static IEnumerable<object[]> RepairRefusals() => new[]
    {
        new object[] { (Action<GameHarness, ConstrutionBase>)((g, c) => c.ConHp = c.ConMaxHp), "当前建筑，无需修复！" },
        new object[] { (Action<GameHarness, ConstrutionBase>)((g, c) => c.ConRepairTime = 2), "正在修复中！" },
        new object[] { (Action<GameHarness, ConstrutionBase>)((g, c) => g.Game.idlePeople = 0), "当前无空闲村民，无法修复建筑！" },
        new object[] { (Action<GameHarness, ConstrutionBase>)((g, c) => g.Game.iron = 0), "材料不足，无法修复！" },
        new object[] { (Action<GameHarness, ConstrutionBase>)((g, c) => g.Game.elecCom = 0), "电子元件不足，无法修复！" },
        new object[] { (Action<GameHarness, ConstrutionBase>)((g, c) => g.Game.alloy = 0), "合金不足，无法修复！" },
    };

    [Theory]
    [MemberData(nameof(RepairRefusals))]
    public void Repair_Refusal_ShowsItsTextAndChangesNothing(Action<GameHarness, ConstrutionBase> setup, string message)
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var wall = g.Place(ConIds.AlloyWall, x, y);
        (wall.NeedWood, wall.NeedStone, wall.NeedIron, wall.NeedElecCom, wall.NeedAlloy) = (10, 10, 10, 10, 10);
        // Half health and 50 of everything make the repair affordable, at about 5 of each
        // material. Only the setup that follows can then cause the refusal.
        wall.ConHp = wall.ConMaxHp / 2;
        (g.Game.wood, g.Game.stone, g.Game.iron, g.Game.elecCom, g.Game.alloy) = (50, 50, 50, 50, 50);
        setup(g, wall);
        // Taken after the setup, so its own change is not mistaken for an effect of the repair.
        // Serialising the game data compares all the saved values at once, and the repair time is
        // added to it.
        var before = JsonRecords.Serialize(g.Game.GameToData()) + wall.ConRepairTime;
        wall.RepairConstruction();
        Assert.Equal(message, g.LastMessage);
        Assert.Equal(before, JsonRecords.Serialize(g.Game.GameToData()) + wall.ConRepairTime);
    }

    /// <summary>
    /// One game runs through the outcomes in sequence, so each step relies on the state left by the
    /// one before. The farm has room for a single worker, and the game starts with five idle
    /// villagers.
    /// </summary>
    [Fact]
    public void Garrison_TableOfOutcomes()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var farm = g.Place(ConIds.ChickenFarm, x, y);
        var hut = g.Place(ConIds.StrawHut, x + 1, y);
        hut.GarrisonPeople();
        Assert.Equal("当前建筑无需派驻村民！", g.LastMessage);
        farm.CancelGarrisonPeople();
        Assert.Equal("当前建筑无工作村民！", g.LastMessage);
        farm.GarrisonPeople();
        Assert.Equal(("派驻村民成功！", 1, 4f, 1f), (g.LastMessage, farm.WorkPeople, g.Game.idlePeople, g.Game.WorkPeople));
        farm.GarrisonPeople();
        Assert.Equal(("无法容纳更多村民！", 1), (g.LastMessage, farm.WorkPeople));
        // Still staffed at this point, which is what blocks the removal; the worker is sent back
        // only afterwards.
        farm.RemoveConstruction();
        Assert.Equal("有村民还在其中工作无法拆除！", g.LastMessage);
        farm.CancelGarrisonPeople();
        Assert.Equal(("已取消派驻！", 0, 5f), (g.LastMessage, farm.WorkPeople, g.Game.idlePeople));
        // The farm is empty again, so the refusal can only come from the lack of idle villagers
        // and not from a full building.
        g.Game.idlePeople = 0;
        farm.GarrisonPeople();
        Assert.Equal("当前无空闲村民，无法派驻士兵！", g.LastMessage);
    }

    /// <summary>
    /// Both farms fall, one by exactly its health and one by more, but only the staffed one returns
    /// a rooster. The total of 1 therefore shows both that it was given and that the other gave
    /// none.
    /// </summary>
    [Fact]
    public void Destroyed_StaffedFarmFreesItsWorkersAndGivesTheAnimalBack_UnstaffedGivesNothing()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var staffed = g.Place(ConIds.ChickenFarm, x, y);
        var empty = g.Place(ConIds.ChickenFarm, x + 1, y);
        staffed.GarrisonPeople();
        staffed.ConTakeDamage(staffed.ConMaxHp);
        empty.ConTakeDamage(empty.ConMaxHp + 5);
        Assert.Equal(1, g.Game.rooster);
        Assert.Equal((5f, 0f), (g.Game.idlePeople, g.Game.WorkPeople));
        Assert.DoesNotContain(staffed.GameObject, Cons.cons_list);
        Assert.DoesNotContain(empty.GameObject, Cons.cons_list);
    }

    [Fact]
    public void Destroyed_CompleteHouseTakesItsBeds_HolySpringOnlyLosesHealth()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var house = g.Place(ConIds.StoneHouse, x, y);
        // Set after placing the house, so whatever placing did to the count is overwritten and the
        // drop to 0 starts from a known figure.
        g.Game.house = 6;
        house.ConTakeDamage(10000);
        Assert.Equal(0, g.Game.house);
        var spring = g.Game.SpringBuilding!;
        // Damage beyond its health leaves the spring below zero and still active, unlike the
        // farms, which leave the building list when destroyed.
        spring.ConTakeDamage(spring.ConMaxHp + 1);
        Assert.True(spring.ConHp < 0);
        Assert.True(spring.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A battery takes 100 of capacity with it, and the store becomes the smaller of itself and
    /// what is left: 200 of 200 ends as 100 of 100, while 60 of 200 keeps its 60.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, 100f)] // full: the store shrinks with the capacity
    [InlineData(60f, 200f, 60f)]   // what still fits stays
    [InlineData(100f, 100f, 0f)]   // the last battery: nothing can be stored
    public void Destroyed_Battery_TakesItsCapacity_AndTheStoreNeverLiesAboveIt(float electric, float capacity, float after)
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var battery = g.Place(ConIds.Battery, x, y);
        (g.Game.electric, g.Game.maxElectric) = (electric, capacity);
        battery.ConTakeDamage(10000);
        Assert.Equal((after, capacity - 100), (g.Game.electric, g.Game.maxElectric));
    }

    /// <summary>
    /// The front bar jumps at once to 0.5 after 50 damage, while the one behind it loses 0.005 per
    /// step: 0.995 after one step and 0.945 after eleven.
    /// </summary>
    [Fact]
    public void HealthBar_TrailingImageShrinksStepByStep()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var house = g.Place(ConIds.StrawHut, x, y);
        house.ConTakeDamage(50);
        g.Step(1, 0.02f);
        Assert.True(house.HpSlider!.ActiveSelf);
        Assert.Equal(0.5f, ConstrutionBase.GetFill(house.hp_Img!), 4);
        Assert.Equal(1 - 0.005f, ConstrutionBase.GetFill(house.EffectImg!), 4);
        g.Step(10, 0.02f);
        Assert.Equal(1 - 0.055f, ConstrutionBase.GetFill(house.EffectImg!), 3);
    }

    /// <summary>
    /// Six beds and four villagers, three idle and one working, leave two beds to spare. The straw
    /// hut takes one and may go; the wooden house would take more than can be spared.
    /// </summary>
    [Theory]
    [InlineData(ConIds.WoodenHouse, false)]
    [InlineData(ConIds.StrawHut, true)]
    public void RemoveHouse_RefusedWhenVillagersWouldLoseTheirBeds(int id, bool allowed)
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var house = g.Place(id, x, y);
        (g.Game.house, g.Game.idlePeople, g.Game.WorkPeople) = (6, 3, 1);
        house.RemoveConstruction();
        Assert.Equal(allowed, house.GameObject.ActiveSelf == false);
        if (allowed) Assert.Equal(5, g.Game.house);
        else Assert.Equal("有村民要无家可归，无法拆除！", g.LastMessage);
    }

    /// <summary>
    /// The guard setting keeps stray taps from opening panels of buildings at full health, and a
    /// single lost point is enough to let the tap through again. An unfinished site opens nothing
    /// even with the guard off.
    /// </summary>
    [Fact]
    public void TapOnBuildings_OpensTheirPanel_TheGuardSparesUndamagedOnes_SitesNever()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        // Centres the view on the cell, so that it and its neighbour can both be tapped on screen.
        g.Scene.MainCamera!.Position = new Vector3(x + 0.5f, y + 0.5f, -10);
        var battery = g.Place(ConIds.Battery, x, y);
        g.TapCell(x, y);
        var panel = BuildingPanels.Get(房屋.PanelKind)!;
        Assert.True(panel.ActiveSelf);
        var body = panel.GetComponent<BuildingPanel>()!.Body!.Text;
        Assert.StartsWith("蓄电介绍：\n1.可以储存100电力，当前建筑物:【300/300】\n2.左边按钮", body);
        // Closed between the taps, because a panel left open would satisfy the next check without
        // the tap having done anything.
        panel.GetComponent<BuildingPanel>()!.Close();

        g.Game.防误触_建筑 = true;
        g.TapCell(x, y);
        Assert.False(panel.ActiveSelf);
        battery.ConHp -= 1;
        g.TapCell(x, y);
        Assert.True(panel.ActiveSelf);
        panel.GetComponent<BuildingPanel>()!.Close();

        g.Game.防误触_建筑 = false;
        var site = g.Place(ConIds.WoodWall, x + 1, y, complete: false);
        g.TapCell(x + 1, y);
        Assert.False(panel.ActiveSelf);
        Assert.Contains(g.Log.Lines, l => l.StartsWith("碰撞的数量+++++"));
        _ = site;
    }

    /// <summary>
    /// A press turns into a drag by the distance it travels on the way, not by where it ends. The
    /// second path returns to its starting point before the release and must still not count as a
    /// tap.
    /// </summary>
    [Fact]
    public void DragStartedOnABuilding_MovesTheView_OpensNothing_ATapStillOpens()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var cam = g.Scene.MainCamera!;
        cam.Position = new Vector3(x + 0.5f, y + 0.5f, -10);
        g.Place(ConIds.Battery, x, y);
        var panel = BuildingPanels.Get(房屋.PanelKind)!;
        var on = cam.WorldToScreen(TileMap.CellCenter(x, y));
        var before = cam.Position;

        // Grab the battery and drag the view away, or wander off and back: no panel, no tap on release.
        foreach (var path in new[] { new[] { new Vector2(-60, 0), new Vector2(-120, 40) }, new[] { new Vector2(40, 0), Vector2.Zero } })
        {
            g.Scene.Pointer.Set(on, true);
            g.Step();
            foreach (var by in path)
            {
                g.Scene.Pointer.Set(on + by, true);
                g.Step();
            }
            g.Scene.Pointer.Set(on + path[^1], false);
            g.Step();
            Assert.False(panel.ActiveSelf);
        }
        Assert.NotEqual(before, cam.Position);

        // A press that trembles a few pixels is still a tap, and acts on its release.
        on = cam.WorldToScreen(TileMap.CellCenter(x, y));
        g.Scene.Pointer.Set(on, true);
        g.Step();
        Assert.False(panel.ActiveSelf);
        // About 3.6 pixels from the press, where the shortest drag above went 40.
        g.Scene.Pointer.Set(on + new Vector2(3, -2), false);
        g.Step();
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>
    /// The battery is put on the very cell that lies behind the button, so one tap covers both and
    /// a tap that leaked through would open the battery's panel.
    /// </summary>
    [Fact]
    public void TapOnAButtonOverABuilding_ActsOnlyOnTheButton()
    {
        using var g = new GameHarness();
        var bottom = g.Scene.Ui.ScreenCenterOf(g.FindButton(nameof(BottomUI.openSettingPanel))!.GameObject)!.Value;
        var world = g.Scene.MainCamera!.ScreenToWorld(bottom);
        var (cx, cy) = TileMap.WorldToCell(world);
        g.Place(ConIds.Battery, cx, cy);
        g.TapScreen(bottom);
        Assert.True(g.Scene.Find("设置面板")!.ActiveSelf);
        Assert.False(BuildingPanels.Get(房屋.PanelKind)!.ActiveSelf);
    }

    /// <summary>
    /// The readiness text follows ConLv, but it is not live: after the level drops to 0, ShowInfo
    /// has to run again before the panel shows it.
    /// </summary>
    [Fact]
    public void HangarPanel_ShowsItsReadiness()
    {
        using var g = new GameHarness();
        var (x, y) = g.FreeCell();
        var hangar = (房屋)g.Place(ConIds.BomberHangar, x, y);
        hangar.OpenPanel();
        Assert.EndsWith("2.当前B2轰炸机攻击状态：【<color=purple>可使用</color>】。\n", hangar.资源介绍文本!.Text);
        hangar.ConLv = 0;
        hangar.ShowInfo();
        Assert.EndsWith("【<color=purple>不可使用</color>】。\n", hangar.资源介绍文本!.Text);
    }

    /// <summary>
    /// A rooster gives 30 food and a cow 100, one animal per call. With none left, the call only
    /// shows the shortage message.
    /// </summary>
    [Fact]
    public void Livestock_SlaughterForFood()
    {
        using var g = new GameHarness();
        var mes = MesManager.instance!;
        var (x, y) = g.FreeCell();
        // Left unfinished, yet the text below still counts it as one farm. The animals come from
        // g.Game.rooster, which is set by hand and does not depend on the farm.
        g.Place(ConIds.ChickenFarm, x, y, complete: false);
        g.Game.rooster = 1;
        float food = g.Game.food;
        mes.killRooster();
        Assert.Equal(("获得食物：30", food + 30, 0), (g.LastMessage, g.Game.food, g.Game.rooster));
        Assert.Equal("养鸡厂数量：1\n可屠宰数量：0", mes.rooster_text!.Text);
        mes.killRooster();
        Assert.Equal("下蛋公鸡数量不足", g.LastMessage);
        mes.killCow();
        Assert.Equal("疯狂奶牛数量不足", g.LastMessage);
        g.Game.cow = 2;
        mes.killCow();
        Assert.Equal(("获得食物：100", 1), (g.LastMessage, g.Game.cow));
    }
}
