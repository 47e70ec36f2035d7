/*
 * Checks land mines: what sets them off, whom the blast hurts, how a player takes one back, and
 * that mines are reused from their pool. Mines are put straight on the map and monsters are placed
 * on or near them, then the scene runs in fixed steps. A triggered mine leaves the map at once and
 * returns to its pool, while a separate blast object goes on dealing damage for a short time.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.Tests.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Defence;

public class LandmineTests
{
    /// <summary>
    /// Looked up on each use through the current manager, so no pool is kept from one test to the
    /// next.
    /// </summary>
    static ConPoolItem MinePool => ObjectPoolManager.instance!.constrctionPool!.FindPoolByConID(ConIds.Landmine)!;

    static 地雷 Mine(int x, int y) => Colony.Put<地雷>(ConIds.Landmine, x, y);

    static int Blasts(GameHarness g)
    {
        var all = new List<地雷爆炸预制体>();
        g.Scene.FindAll(all, includeInactive: false);
        return all.Count;
    }

    /// <summary>
    /// Measured from full health, so it holds for monsters whose health the test has not set
    /// itself.
    /// </summary>
    static float Taken(MonsterUnit m) => m.monMaxHp - m.monHp;

    [Fact]
    public void MonsterSteppingOn_SetsItOff_TheBlastHurtsThoseInItForSevenTenthsOfASecond()
    {
        using var g = Fight.Quiet();
        var mine = Mine(5, 5);
        var stepper = Fight.Monster(10, 5.5f, 5.5f);
        var beside = Fight.Monster(10, 6.5f, 5.5f);
        var early = Fight.Monster(10, 12, 12);
        var late = Fight.Monster(10, 14, 14);
        var away = Fight.Monster(10, 9.5f, 5.5f);
        g.Steps(1);
        Assert.False(mine.GameObject.ActiveSelf);
        Assert.DoesNotContain(mine.GameObject, Colony.Cm.cons_list);
        Assert.Contains(mine.GameObject, MinePool.deadCon);
        Assert.Equal(new[] { "爆炸" }, g.Sounds());
        Assert.Equal(1, Blasts(g));
        // The blast appears in the step that sets the mine off, and its damage has landed after
        // one more.
        g.Steps(1);
        // The attack of 150 varies by a tenth either way, which gives 135 to 165.
        Assert.InRange(Taken(stepper), 135, 165);
        Assert.InRange(Taken(beside), 135, 165);

        early.GameObject.Position = new Vector3(5.5f, 6.5f, 0);
        g.StepSeconds(0.5f, Fight.Step);
        Assert.InRange(Taken(early), 135, 165);
        // Still one blow's worth: a second would bring the total to at least 270, so standing in
        // the blast does not hurt repeatedly.
        Assert.InRange(Taken(stepper), 135, 165);
        // Two steps of 0.02, then 0.5 and 0.25 seconds, make 0.79, past the 0.7 for which the
        // blast lasts.
        g.StepSeconds(0.25f, Fight.Step);
        Assert.Equal(0, Blasts(g));
        late.GameObject.Position = new Vector3(5.5f, 4.5f, 0);
        g.Steps(2);
        Assert.Equal((0f, 0f), (Taken(late), Taken(away)));
    }

    [Fact]
    public void TwoMonstersAtOnce_OneExplosion_BuildingsAndShotsDoNotSetItOff()
    {
        using var g = Fight.Quiet();
        var mine = Mine(5, 5);
        Colony.Put<ConstrutionBase>(ConIds.WoodWall, 6, 5);
        // The arrow is laid on the mine itself and the wall stands in the next cell; neither may
        // trigger it in three steps.
        var arrow = Fight.Particles.SpawnArrow()!;
        arrow.Position = new Vector3(5.5f, 5.5f, 0);
        g.Steps(3);
        Assert.True(mine.GameObject.ActiveSelf);

        Fight.Monster(1, 5.5f, 5.5f);
        Fight.Monster(1, 5.6f, 5.4f);
        g.Steps(1);
        Assert.Equal(1, Blasts(g));
        Assert.Single(g.Sounds());
    }

    [Fact]
    public void TakenBack_OneMoreInTheStock_ItsCellFree_TheCursorsCellBuildableAtOnce()
    {
        using var g = Fight.Quiet();
        var map = MapManager.instance!;
        WeaponManager.instance!.mine = 2;
        var mine = Mine(2, 2);
        map.constructPosition = new Vector2(2.5f, 2.5f);
        // Marks the cell under the cursor as blocked, so the change to true below must come from
        // taking the mine back.
        map.can_build = false;
        g.TapCell(2, 2);
        Assert.True(mine.资源面板!.ActiveSelf);
        Assert.Equal("土地雷", mine.资源名称!.Text);
        Assert.Equal("操作介绍：\n1.触发时对范围内敌人造成【150】点伤害。\n2.中间按钮：可以回收地雷，然后在其他地方重新安放。\n", mine.资源介绍文本!.Text);
        g.Press(nameof(地雷.回收地雷));
        // Laying the mine through the helper costs no stock, so the two in store become three.
        Assert.Equal(3, WeaponManager.instance.mine);
        Assert.True(map.can_build);
        Assert.False(Colony.Cm.ishaveConstruction(new Vector2(2.5f, 2.5f)));
        Assert.False(mine.资源面板.ActiveSelf);
        Assert.Contains(mine.GameObject, MinePool.deadCon);

        // One going off under the cursor leaves the cursor as it was.
        Mine(2, 2);
        map.can_build = false;
        Fight.Monster(1, 2.5f, 2.5f);
        g.Steps(1);
        Assert.False(map.can_build);
        Assert.Equal(3, WeaponManager.instance.mine);
    }

    [Fact]
    public void Mines_GoBackToTheirPool_SoAGameLaysMoreThanAHundred()
    {
        using var g = Fight.Quiet();
        for (int i = 0; i < 120; i++)
        {
            // Each round lays two mines, one taken back and one set off, 240 in all. That works
            // with a pool of 100 only if both ways return the mine.
            Mine(i % 10, 3).回收地雷();
            Mine(i % 10, 6);
            var m = Fight.Monster(10, i % 10 + 0.5f, 6.5f);
            m.monHp = 1e6f; // it stands in the last few blasts too
            g.Steps(1);
            Fight.Manager.KillMonsterByPool(10, m.GameObject);
        }
        Assert.Equal(120f, WeaponManager.instance!.mine);
        // All 100 are back and none is live, so the pool neither lost a mine nor had to grow.
        Assert.Equal((100, 0), (MinePool.deadCon.Count, MinePool.liveCon.Count));
        Assert.Equal(120, g.Sounds().Count(s => s == "爆炸"));
    }
}
