/*
 * Plays whole games through save and load and checks that the village, its monsters, the camera
 * and the stocks return as they were. A test builds a small colony, saves it through
 * SaveLoadManager, then loads it in the same game or disposes that game and continues from the
 * same folder in a new one. SaveText flattens a save into one string, so that two saves can be
 * compared whole. Those comparisons hold only if both games have had the same game time and the
 * same random draws, which is why frames of zero length and reseeding appear below.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.Production;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.UI;
using ColonySetup = HolySpring.Game.Tests.Production.Colony;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>Save, quit and continue: the buildings and monsters come back with the rest of the game.</summary>
public class WholeGameTests
{
    /// <summary>
    /// The camera is not in this list because it lives in the settings; SaveText adds it
    /// separately. A new file of the save has to be added here, or the comparisons and the delete
    /// test will not notice it.
    /// </summary>
    public static readonly string[] SaveFiles = ["SDF.MP3", "sss.dll", "WEP.dll", "SCI.dll", "construction.vat", "people.vat", "monster.dat"];

    /// <summary>
    /// Looked up on each use, so after a continue it means the new game's manager; a stored
    /// reference would still point at the disposed game's.
    /// </summary>
    static ConstructionManager Cm => ConstructionManager.instance!;
    static MonsterManager Mm => MonsterManager.instance!;

    /// <summary>A new game on a bare map without waves, keeping its files in <paramref name="dir"/>.</summary>
    public static GameHarness Quiet(string dir)
    {
        var g = new GameHarness(dir);
        // Follows the harness, since the instance used here and by ClearMap has to be the new
        // game's.
        SaveLoadManager.instance!.batchList_1.batch_list.Clear();
        ColonySetup.ClearMap();
        return g;
    }

    /// <summary>A continued game on the files of <paramref name="dir"/>, its first frame taking no game time.</summary>
    public static GameHarness Continue(string dir) => GameHarness.Continue(dir, firstFrame: 0);

    /// <summary>Every file of the save and the camera keys, as text.</summary>
    public static string SaveText(GameHarness g)
    {
        // A missing file becomes "(none)", so it shows as a difference between two saves instead
        // of stopping the test with an exception.
        var parts = SaveFiles.Select(f => f + "=" + (File.Exists(g.PathOf(f)) ? File.ReadAllText(g.PathOf(f)) : "(none)")).ToList();
        var s = g.Services.Settings;
        parts.Add($"camera={s.GetFloat("camera_posx")},{s.GetFloat("camera_posy")},{s.GetFloat("camera_posz")}");
        return string.Join("\n", parts);
    }

    // A colony with a bit of everything a building can be in the middle of.
    static void Busy(GameHarness g)
    {
        // Five buildings and two monsters, the hurt one first. The tests below rely on these
        // counts and on that order, so a change here has to be carried there.
        g.Game.wood = g.Game.stone = 500;
        var hut = ColonySetup.Put<房屋>(ConIds.StrawHut, 3, 3);
        hut.ConHp = 7; // damaged
        var wall = ColonySetup.Put<ConstrutionBase>(ConIds.WoodWall, 4, 3);
        wall.ConHp = wall.ConMaxHp / 2;
        wall.RepairConstruction(); // repair under way
        ColonySetup.Put<ConstrutionBase>(ConIds.ArrowTower, 5, 3, complete: false); // still going up
        var rockets = ColonySetup.Factory(ConIds.RocketWorkshop, 6, 3);
        rockets.WorkEndDay = 9;
        var sapling = ColonySetup.Put<树木>(ConIds.Sapling, 7, 3);
        sapling.GrowDays = 2.5f;
        Fight.Monster(0, 12, 12).monHp = 3;
        Fight.Monster(MonsterMove.FirstBossId, -12, 10).monHp = 777;
    }

    [Fact]
    public void SaveQuitContinue_GivesBackEveryFileFieldByField_AndTheMap()
    {
        using var dir = new TempDir();
        var g = Quiet(dir);
        Busy(g);
        g.Steps(3);
        // A boss on its first use has come in at the top; it has walked on since.
        Mm.live_monList.Single(m => m.GetComponent<MonsterUnit>()!.monID == MonsterMove.FirstBossId).Position = new Vector3(-12, 10, 0);
        g.Scene.MainCamera!.Position = new Vector3(3, -4, -10);
        SaveLoadManager.instance!.保存所有数据();
        Assert.Equal("<color=purple>保存成功！</color>", g.LastMessage);
        var saved = SaveText(g);
        // ToList reads the buildings now. Left lazy, the query would run after the continue and
        // compare the new game with itself.
        var buildings = Cm.cons_list.Select(o => (o.GetComponent<ConstrutionBase>()!.ConId, o.Position)).ToList();
        g.Dispose();

        using var c = Continue(dir);
        Assert.Equal("<color=purple>读取成功！</color>", c.LastMessage);
        // The scattered trees of the new scene went back to their pools; the saved buildings stand in their order.
        Assert.Equal(buildings, Cm.cons_list.Select(o => (o.GetComponent<ConstrutionBase>()!.ConId, o.Position)).ToList());
        // Saving again and comparing text catches a field lost in either the write or the read. It
        // works because the continued game's first frame took no time, so no timer has moved.
        SaveLoadManager.instance!.保存所有数据();
        Assert.Equal(saved, SaveText(c));

        var boss = Mm.live_monList.Single(m => m.GetComponent<MonsterUnit>()!.monID == MonsterMove.FirstBossId);
        // One frame of zero length: the boss's per-frame code runs and could send it to the entry
        // point, but no time passes in which it could walk.
        c.Step(1, 0);
        Assert.Equal(new Vector3(-12, 10, 0), boss.Position); // where it was saved, not at the entry point
        // The first monster was left with 3 health, so its bar has to be showing and filled to
        // match.
        var hurt = Mm.live_monList[0].GetComponent<MonsterUnit>()!;
        Assert.True(hurt.hp_Img!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(hurt.monHp / hurt.monMaxHp, ConstrutionBase.GetFill(hurt.hp_Img));
    }

    [Fact]
    public void LoadingTwice_LeavesOneCopyOfEach_AddsNoBed_AndRestoredCellsAreTaken()
    {
        using var g = Fight.Quiet();
        Busy(g);
        float beds = g.Game.house;
        SaveLoadManager.instance!.保存所有数据();
        SaveLoadManager.instance!.读取所有数据();
        // The second load runs over restored objects. If a load did not clear what stands, the
        // five buildings would be ten after the first and fifteen after the second.
        SaveLoadManager.instance!.读取所有数据();
        Assert.Equal(5, Cm.cons_list.Count);
        Assert.Equal(2, Mm.live_monList.Count);
        // The bed count comes back with the colony record, so a restored hut must not add its own
        // beds on top.
        Assert.Equal(beds, g.Game.house);
        var pool = ObjectPoolManager.instance!.constrctionPool!.FindPoolByConID(ConIds.StrawHut)!;
        // One hut is out and the rest of the pool is waiting, so the loads returned their old
        // copies and did not lose or double them.
        Assert.Equal((1, ConPoolItem.DefaultPoolSize - 1), (pool.liveCon.Count, pool.deadCon.Count));

        // Brings the hut's cell into view for the tap. The refusal below shows that a restored
        // building takes its cell on the map as a placed one does.
        g.Scene.MainCamera!.Position = new Vector3(3.5f, 0.5f, -10);
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.TapCell(3, 3);
        g.Press("建造_0");
        Assert.Equal("当前区域无法建造！", g.LastMessage);
    }

    [Fact]
    public void RestoredBuilding_RefundsAndRepairsFromItsCatalogRow()
    {
        using var g = Fight.Quiet();
        var wall = ColonySetup.Put<ConstrutionBase>(ConIds.StoneWall, 3, 3);
        SaveLoadManager.instance!.保存所有数据();
        // The file holds 0 for the costs, so the restored numbers cannot have come from it.
        Assert.Contains("\"NeedWood\":0,", File.ReadAllText(g.PathOf("construction.vat")));
        ColonySetup.ClearMap();
        // The copy the restore gets last served with other costs.
        var other = ObjectPoolManager.instance!.constrctionPool!.FindPoolByConID(ConIds.StoneWall)!.deadCon.Peek().GetComponent<ConstrutionBase>()!;
        // A stale cost left on a reused copy. It would survive the load and swell the refund if
        // the restore did not set the costs from the catalog row.
        other.NeedStone = 9999;
        SaveLoadManager.instance!.读取所有数据();
        var restored = Cm.cons_list.Single().GetComponent<ConstrutionBase>()!;
        var row = ConstructionManager.FindConData(ConIds.StoneWall)!;
        Assert.Equal((row.NeedWood, row.NeedStone), (restored.NeedWood, restored.NeedStone));
        float stone = g.Game.stone;
        restored.RemoveConstruction();
        // The refund is the rounded share of the catalog cost, added to the stone counted just
        // before the removal.
        Assert.Equal(stone + ConstrutionBase.Round(row.NeedStone * ConstrutionBase.RefundShare), g.Game.stone);
        Assert.NotNull(wall);
    }

    [Fact]
    public void HandWrittenSave_InTheRecordShapes_Loads()
    {
        using var g = Fight.Quiet();
        // Fixed text pins the key names. A save and load round trip would still pass if a key were
        // renamed in the writer and reader together, yet existing saves would no longer load.
        File.WriteAllText(g.PathOf("construction.vat"),
            "{\"con_list\":[{\"ConId\":0,\"ConName\":\"草屋\",\"ConStaste\":null,\"ConLv\":0,\"ConHp\":12,\"ConMaxHp\":100,\"ConAtk\":0,"
            + "\"ConRepairTime\":0.5,\"WorkPeople\":0,\"MaxWorkPeople\":0,\"WorkEndDay\":0,\"ConCompletedDays\":2,\"MaxConCompletedDays\":3,"
            + "\"NeedWood\":0,\"NeedStone\":0,\"NeedIron\":0,\"NeedElecCom\":0,\"NeedAlloy\":0,\"NeedScience\":0,\"ConPosX\":-2.5,\"ConPosY\":4.5,"
            + "\"GrowDays\":0,\"MaxGrowDays\":0,\"GetWood\":0,\"GetFood\":0,\"ConDrink\":\"no\",\"ConDes\":\"住所\"}]}");
        // The key monPostion is spelled this way in the save; a corrected spelling would leave the
        // saved position unread.
        File.WriteAllText(g.PathOf("monster.dat"),
            "{\"mon_list\":[{\"monID\":1,\"monName\":\"哥布林\",\"monLV\":2,\"monHp\":5.5,\"monMaxHp\":40,\"monAtk\":99,\"AtkSpeed\":1,"
            + "\"AtkRange\":1,\"AtkDistance\":1,\"monPostion\":{\"x\":20,\"y\":-7.25,\"z\":0}}]}");
        Cm.LoadAllConData();
        Mm.LoadMonsterData();

        var hut = Cm.cons_list.Single().GetComponent<ConstrutionBase>()!;
        Assert.Equal((ConIds.StrawHut, 12f, 0.5f, 2, new Vector3(-2.5f, 4.5f, 0)), (hut.ConId, hut.ConHp, hut.ConRepairTime, hut.ConCompletedDays, hut.GameObject.Position));
        // With 2 of 3 days done the hut comes back unfinished, so its progress marker shows and
        // carries the 2.
        Assert.True(hut.ProgressMarker!.ActiveInHierarchy);
        Assert.Equal("2", hut.CompletedDays_Text!.Text);
        var mon = Mm.live_monList.Single().GetComponent<MonsterUnit>()!;
        Assert.Equal((1, 5.5f, 99f, new Vector3(20, -7.25f, 0)), (mon.monID, mon.monHp, mon.monAtk, mon.GameObject.Position));
    }

    [Fact]
    public void MissingBuildingsOrMonstersFile_KeepsWhatStands()
    {
        using var g = Fight.Quiet();
        Busy(g);
        SaveLoadManager.instance!.保存所有数据();
        File.Delete(g.PathOf("construction.vat"));
        File.Delete(g.PathOf("monster.dat"));
        // A missing file must not be taken for an empty list, which would clear the five buildings
        // and both monsters.
        SaveLoadManager.instance!.读取所有数据();
        Assert.Equal(5, Cm.cons_list.Count);
        Assert.Equal(2, Mm.live_monList.Count);
        Assert.Equal("<color=red>部分存档读取失败！</color>", g.LastMessage);
    }

    [Fact]
    public void DeleteAll_TakesTheBuildingsAndMonstersFilesToo()
    {
        using var g = Fight.Quiet();
        SaveLoadManager.instance!.保存所有数据();
        SaveLoadManager.instance!.删除所有数据();
        Assert.DoesNotContain(SaveFiles, f => File.Exists(g.PathOf(f)));
    }

    [Fact]
    public void HundredDays_SavedAndContinued_EndAsTwoHundredWithoutTheBreak()
    {
        // Waves are left out: a monster's walk, target and timers are not part of a save.
        static GameHarness Colony(string? dir)
        {
            // Serves both runs: a folder that already holds SDF.MP3 is continued, anything else
            // starts a new game. Grow is called only for new games, as a continued one has its
            // colony from the files.
            var g = dir == null || !File.Exists(Path.Combine(dir, "SDF.MP3")) ? new GameHarness(dir) : Continue(dir);
            SaveLoadManager.instance!.batchList_1.batch_list.Clear();
            return g;
        }
        static void Grow(GameHarness g)
        {
            g.Game.food = 5000;
            g.Game.wood = g.Game.stone = 300;
            ColonySetup.Put<房屋>(ConIds.WoodenHouse, 3, 3);
            ColonySetup.Put<ConstrutionBase>(ConIds.ArrowTower, 4, 3, complete: false);
            ColonySetup.Factory(ConIds.Quarry, 5, 3, workers: 1);
            ColonySetup.Put<树木>(ConIds.Sapling, 6, 3);
        }

        // Day 200 wins the level and deletes the save, so the second stretch stops a day short.
        const int Before = 100, After = 99;
        string expected;
        using (var straight = Colony(null))
        {
            Grow(straight);
            straight.RunDays(Before);
            // The save does not carry the random generator's state, so both runs are given the
            // same seed at day 100 and make the same draws from there on.
            straight.Scene.Random.Reseed(77);
            straight.RunDays(After);
            SaveLoadManager.instance!.保存所有数据();
            expected = SaveText(straight);
        }

        using var dir = new TempDir();
        using (var first = Colony(dir))
        {
            Grow(first);
            first.RunDays(Before);
            SaveLoadManager.instance!.保存所有数据();
        }
        // The folder now holds a save, so this call continues it.
        using var second = Colony(dir);
        second.Scene.Random.Reseed(77);
        second.RunDays(After);
        SaveLoadManager.instance!.保存所有数据();
        // 100 + 99 = 199 days. Checked first, so that a day lost or gained at the break is
        // reported plainly and not as a long text difference.
        Assert.Equal(Before + After, second.Game.days);
        Assert.Equal(expected, SaveText(second));
    }
}
