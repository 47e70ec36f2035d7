/*
 * Runs monsters against walls, a hut and the spring, and checks how they choose a target, where
 * they stop, when their blows land and how they look meanwhile. Each test builds its own quiet
 * game, places monsters and buildings by coordinate and advances it in small steps. A building
 * reaches a monster in two stages: the MonsterAtkRange sensor lists it, and MonsterMove then picks
 * a target from that list. Expectations about targets are therefore read a few steps after a
 * building is placed or destroyed. Monsters hold their place unless still is false.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Monsters;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;

namespace HolySpring.Game.Tests.Monsters;

public class MonsterMoveTests
{
    /// <summary>
    /// The wall's centre lies half a unit beyond the given cell on both axes: Wall(10, 19) stands
    /// at (10.5, 19.5), one unit below a monster at (10.5, 20.5).
    /// </summary>
    static ConstrutionBase Wall(int x, int y) => Colony.Put<ConstrutionBase>(ConIds.WoodWall, x, y);

    static ConstrutionBase Spring(GameHarness g) => g.Game.SpringBuilding!;

    [Fact]
    public void NoBuildingInReach_WalksStraightToTheSpring_PastBuildingsJustOutsideItsSensor_ThenStrikesIt()
    {
        using var g = Fight.Quiet();
        var wall = Wall(10, 4); // 4 units from the path, the goblin senses 3
        var goblin = Fight.Monster(1, 20.5f, 0.5f, still: false);
        var move = goblin.Move();
        Assert.Same(g.Game.城堡, move.MainCrystal);
        for (int i = 0; i < 600; i++)
        {
            g.Steps(1);
            Assert.Equal(0.5f, goblin.Position.Y);
            Assert.DoesNotContain(wall.GameObject, goblin.GameObject.GetComponentInChildren<MonsterAtkRange>()!.建筑列表);
        }
        Assert.Equal(Mon_Sta.攻击, move.move_sta);
        Assert.Same(g.Game.城堡, move.前往目标);
        // The goblin halts once it is within one unit of the spring's centre; the lower bound
        // leaves room for the length of its last step.
        Assert.InRange(Vector2.Distance(goblin.GameObject.Flat(), new Vector2(0.5f, 0.5f)), 0.95f, 1f);
        // Health is read only after the walk, so earlier blows do not count; the next 3.05 seconds
        // hold three blows of 8, one a second.
        float hp = Spring(g).ConHp;
        g.StepSeconds(3.05f, Fight.Step);
        Assert.Equal(hp - 3 * 8, Spring(g).ConHp);
        Assert.Equal(wall.ConMaxHp, wall.ConHp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EqualDistances_TheBuildingThatCameFirstIsTheTarget(bool leftFirst)
    {
        using var g = Fight.Quiet();
        var wolf = Fight.Monster(2, 10.5f, 20.5f);
        g.Steps(1);
        // The centres at x = 8.5 and x = 12.5 are both 2 units from the wolf at 10.5. The step
        // between the two placements fixes their order on the sensor's list, and a tie keeps the
        // earlier entry.
        var first = leftFirst ? Wall(8, 20) : Wall(12, 20);
        g.Steps(1);
        var second = leftFirst ? Wall(12, 20) : Wall(8, 20);
        g.Steps(2);
        Assert.Equal(new[] { first.GameObject, second.GameObject }, wolf.GameObject.GetComponentInChildren<MonsterAtkRange>()!.建筑列表);
        Assert.Same(first.GameObject, wolf.Move().前往目标);
    }

    [Fact]
    public void AtkDistanceFour_StopsTwoUnitsFromTheTarget()
    {
        using var g = Fight.Quiet();
        var wall = Wall(10, 17);
        var goblin = Fight.Monster(1, 10.5f, 20.5f, still: false);
        // AtkDistance is measured against the squared distance, so 4 makes the goblin stop at 2
        // units.
        goblin.AtkDistance = 4;
        g.Steps(100);
        var move = goblin.Move();
        Assert.Equal(Mon_Sta.攻击, move.move_sta);
        float d = Vector2.Distance(goblin.GameObject.Flat(), wall.GameObject.Flat());
        // The goblin stops on the first step that brings it within reach, so it may be too close
        // by one step's walk at 1.6 units a second.
        Assert.InRange(d, 2 - 1.6f * Fight.Step, 2);
        var here = goblin.Position;
        g.Steps(50);
        Assert.Equal(here, goblin.Position);
        Assert.Equal(4, move.atkDistance);
    }

    [Fact]
    public void TargetTakenOff_TheNextNearestInTheList_ThenTheSpringWhenNoneIsLeft()
    {
        using var g = Fight.Quiet();
        var near = Wall(10, 19);
        var far = Wall(12, 20);
        var goblin = Fight.Monster(1, 10.5f, 20.5f, still: false);
        g.Steps(3);
        Assert.Same(near.GameObject, goblin.Move().前往目标);
        Assert.Equal(Mon_Sta.攻击, goblin.Move().move_sta);

        near.DestroyCon();
        g.Steps(2);
        Assert.Same(far.GameObject, goblin.Move().前往目标);
        // The remaining wall is 2 units away, beyond striking distance, so the state falls back
        // from 攻击 until the goblin has walked up to it.
        Assert.Equal(Mon_Sta.警戒, goblin.Move().move_sta);

        far.DestroyCon();
        g.Steps(2);
        // The target stays null during the march on the spring. Movement is shown by the shrinking
        // distance from the world origin, which lies close to the spring at (0.5, 0.5).
        Assert.Null(goblin.Move().前往目标);
        Assert.Equal(Mon_Sta.进攻, goblin.Move().move_sta);
        float before = goblin.GameObject.Flat().Length();
        g.Steps(10);
        Assert.True(goblin.GameObject.Flat().Length() < before);
    }

    [Fact]
    public void StandingStill_ANearerBuildingTakesOver_AndANewReachWidensTheSensor()
    {
        using var g = Fight.Quiet();
        var goblin = Fight.Monster(1, 10.5f, 20.5f);
        var range = goblin.GameObject.GetComponentInChildren<MonsterAtkRange>()!;
        var far = Wall(12, 20);
        g.Steps(3);
        Assert.Same(far.GameObject, goblin.Move().前往目标);
        // At 1 unit this wall beats the one at 2 units, although the monster already has a valid
        // target and is not moving.
        var near = Wall(10, 19);
        g.Steps(3);
        Assert.Same(near.GameObject, goblin.Move().前往目标);
        goblin.AtkRange = 6;
        g.Steps(1);
        // A changed AtkRange must reach the sensor's collider within one step, and widening it
        // must not disturb the current target.
        Assert.Equal(6, range.cr2d!.Radius);
        Assert.Same(near.GameObject, goblin.Move().前往目标);
    }

    [Fact]
    public void Blows_AtTheAttackInterval_TheTimerCarriesOverToTheNextTarget()
    {
        using var g = Fight.Quiet();
        var wall = Wall(10, 19);
        var goblin = Fight.Monster(1, 10.5f, 20.5f);
        var move = goblin.Move();
        // A step for the sensor to hear the wall, one for the monster to take it as its target.
        g.Steps(3);
        Assert.Equal((Mon_Sta.攻击, Fight.Step), (move.move_sta, move.攻击计时器));
        float full = wall.ConHp;
        // The timer already holds one step. At 46 steps no blow has landed, at 56 one has and at
        // 156 three have, which puts a blow at about every 50 steps.
        g.Steps(45);
        Assert.Equal(full, wall.ConHp);
        g.Steps(10);
        Assert.Equal(full - 8, wall.ConHp);
        g.Steps(100);
        Assert.Equal(full - 24, wall.ConHp);

        // A wall falls to blows like any building; the goblin's timer runs on towards the next one.
        wall.ConHp = 8;
        g.Steps(50);
        Assert.False(wall.GameObject.ActiveSelf);
        Assert.DoesNotContain(wall.GameObject, Colony.Cm.cons_list);
        // Far past the interval, so the blow lands as soon as the new wall becomes the target; a
        // timer cleared on losing the old target would delay it.
        move.攻击计时器 = 5;
        var next = Wall(10, 21);
        g.Steps(4);
        Assert.Equal(next.ConMaxHp - 8, next.ConHp);
        // A blow sets the timer back to zero rather than taking one interval off, which would
        // leave about 4 here.
        Assert.InRange(move.攻击计时器, Fight.Step / 2, 2.5f * Fight.Step);
    }

    [Fact]
    public void TwoBlowsOnABuildingInOneStep_TheSecondFindsItGone_ItFallsOnce()
    {
        using var g = Fight.Quiet();
        var hut = Colony.Put<ConstrutionBase>(ConIds.StrawHut, 10, 19);
        g.Game.house = 5;
        var a = Fight.Monster(1, 10.5f, 20.5f);
        var b = Fight.Monster(1, 11.2f, 20.2f);
        g.Steps(2);
        hut.ConHp = 8;
        // Both timers are past the interval and one blow is enough for the hut, so both monsters
        // strike a dying building in the same step.
        a.Move().攻击计时器 = b.Move().攻击计时器 = 5;
        g.Steps(1);
        Assert.False(hut.GameObject.ActiveSelf);
        Assert.Equal(4f, g.Game.house); // its one bed goes once
        // This message would appear if the second blow handed the hut back to its pool again.
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("不是ID为 0 的建筑池取出的对象"));
        g.Steps(2);
        Assert.All(new[] { a, b }, m => Assert.Equal(Mon_Sta.进攻, m.Move().move_sta));
    }

    [Theory]
    [InlineData(198, true)]
    [InlineData(199, true)]
    [InlineData(200, false)]
    [InlineData(201, false)]
    [InlineData(202, false)]
    public void Bosses_OnlyTheFirstTwoStrikeWithAnOrdinaryBlow(int id, bool strikes)
    {
        using var g = Fight.Quiet();
        var boss = Fight.Monster(id, 20, 20);
        g.Steps(1);
        // The boss is moved only after a step, because the first use of a boss object overrides
        // the position it was spawned at.
        boss.GameObject.Position = new Vector3(10.5f, 21, 0);
        var wall = Wall(10, 19);
        // Health far above what the blows can take keeps the wall standing as a target for the
        // whole run.
        wall.ConMaxHp = wall.ConHp = 100000;
        // Only the ordinary blow is looked at here: the skills' own hits are switched off.
        var skills = new List<BossSkill>();
        g.Scene.FindAll(skills);
        skills.ForEach(s => s.Enabled = false);
        g.Steps(250);
        Assert.Equal(Mon_Sta.攻击, boss.Move().move_sta);
        Assert.Equal(strikes, wall.ConHp < wall.ConMaxHp);
        if (id == 201) Assert.True(boss.Move().攻击计时器 >= 4.9f); // never reset
    }

    [Fact]
    public void Boss_FirstUseOfItsObjectAppearsAtTheTopCentre_LaterUsesWhereTheySpawn()
    {
        using var g = Fight.Quiet();
        var first = Fight.Monster(200, 30, -45);
        g.Steps(1);
        Assert.Equal(new Vector3(0, 45, 0), first.Position);
        // With the first boss these make 60, the whole pool, so each object is on its first use
        // and the one freed below is the only one left to reuse.
        var all = Enumerable.Range(0, 59).Select(_ => Fight.Monster(200, 30, -45)).Prepend(first).ToList();
        g.Steps(1);
        Assert.All(all, b => Assert.Equal(new Vector3(0, 45, 0), b.Position));
        Fight.Manager.KillMonsterByPool(200, first.GameObject);
        var again = Fight.Monster(200, 30, -45);
        g.Steps(1);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(30, -45, 0), again.Position);
    }

    [Theory]
    [InlineData(1, 180f, 0f)]
    [InlineData(104, 0f, 180f)]
    [InlineData(105, 0f, 180f)]
    public void Facing_TurnsTowardsItsTarget_TheTwoAnimalsTheOtherWayRound(int id, float leftTarget, float rightTarget)
    {
        using var g = Fight.Quiet();
        var m = Fight.Monster(id, 10.5f, 20.5f);
        var left = Wall(8, 20);
        g.Steps(3);
        Assert.Equal(leftTarget, m.Move().Facing);
        // The sprite is mirrored exactly when Facing is 180, whichever way the animal's picture
        // was drawn.
        Assert.Equal(leftTarget == 180, m.sp!.FlipX);
        left.DestroyCon();
        Wall(10, 22); // straight above: the same x counts as the right
        g.Steps(3);
        Assert.Equal(rightTarget, m.Move().Facing);
        Assert.Equal(rightTarget == 180, m.sp.FlipX);
    }

    [Fact]
    public void WalkStep_ShownOnlyWhileWalking_BossesSlower_NoneWhileStriking()
    {
        using var g = Fight.Quiet();
        var goblin = Fight.Monster(1, 8.5f, 0.5f, still: false);
        var boss = Fight.Monster(199, 12.5f, 0.5f, still: false);
        // This goblin is held in place, so it must show no hop although it has somewhere to go.
        var held = Fight.Monster(1, 0.5f, 8.5f);
        g.Steps(2);
        var (gs, bs) = (goblin.GetComponent<SpriteRenderer>()!, boss.GetComponent<SpriteRenderer>()!);
        Assert.InRange(gs.WalkHop, 0.01f, 0.2f * gs.Size.Y);
        Assert.True(bs.WalkHop > 0 && bs.WalkPace < gs.WalkPace);
        Assert.Equal(0, held.GetComponent<SpriteRenderer>()!.WalkHop);
        // Eight seconds are enough for the goblin to cover the 7 units to striking distance, where
        // the hop must stop.
        g.StepSeconds(8, Fight.Step);
        Assert.Equal(Mon_Sta.攻击, goblin.Move().move_sta);
        Assert.Equal(0, gs.WalkHop);
    }
}
