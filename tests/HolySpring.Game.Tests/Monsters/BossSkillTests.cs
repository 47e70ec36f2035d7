/*
 * Checks when and whom the skills of the bosses 198 to 202 hurt, how shots are turned, and where a
 * boss appears. Most tests clear the map, put up a sturdy wall, place a motionless boss near it,
 * and advance in physics steps of 0.02 seconds, reading the wall's health between them. The skills
 * are separate scene objects that name their boss as owner, which is how a test finds the ones it
 * needs.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;

namespace HolySpring.Game.Tests.Monsters;

public class BossSkillTests
{
    /// <summary>A wall of plenty of health on a cell, so a test can count the hits it takes.</summary>
    static ConstrutionBase Wall(int x, int y, float hp = 100000)
    {
        var wall = Colony.Put<ConstrutionBase>(ConIds.WoodWall, x, y);
        wall.ConMaxHp = wall.ConHp = hp;
        return wall;
    }

    /// <summary>A boss standing still at a point, past its first-use entry at the top centre.</summary>
    static MonsterUnit Boss(GameHarness g, int id, float x, float y)
    {
        var boss = Fight.Monster(id, 0, 0);
        // The entry move happens in the first step and overwrites the position, so the boss can be
        // placed only after it.
        g.Steps(1);
        boss.GameObject.Position = new Vector3(x, y, 0);
        return boss;
    }

    static List<T> SkillsOf<T>(GameHarness g, MonsterUnit boss) where T : BossSkill
    {
        var all = new List<T>();
        g.Scene.FindAll(all);
        // The scene search returns skills of all owners, so the list is narrowed to those whose
        // owner is this very boss object.
        return all.Where(s => s.怪物本身 == boss.GameObject).ToList();
    }

    [Theory]
    [InlineData(198, 400)]
    [InlineData(199, 300)]
    public void SlashOrFireball_LaunchedInTheStepOfTheOrdinaryBlow_HurtsTheBuildingItFliesInto(int id, float atk)
    {
        using var g = Fight.Quiet();
        var wall = Wall(10, 19);
        var boss = Boss(g, id, 10.5f, 21.5f); // two units straight above the wall
        var shot = SkillsOf<BossSkill>(g, boss).Single().GameObject;
        // The counter ends the wait after 200 steps, or 4 seconds, so a boss that never strikes
        // fails the test instead of hanging it.
        int guard = 0;
        while (wall.ConHp == wall.ConMaxHp && ++guard < 200) g.Steps(1);

        // The step of the blow: the ordinary hit only, and the shot already on its way from the boss.
        Assert.Equal(wall.ConMaxHp - atk, wall.ConHp);
        Assert.True(shot.ActiveSelf);
        Assert.Equal(10.5f, shot.Position.X);
        // The shot starts at the boss's height of 21.5 and may have covered at most 0.2 units in
        // the step of the blow.
        Assert.InRange(shot.Position.Y, 21.3f, 21.5f);
        Assert.Equal(id == 198 ? 270f : 180f, shot.LocalRotation); // turned to face straight down
        Assert.True(shot.GetComponent<Body>()!.Velocity.Y < 0);

        g.Steps(30);
        // The shot adds its own hit of the same size: for boss 198 that is 400 from the blow and
        // 400 from the shot, 800 in all.
        Assert.Equal(wall.ConMaxHp - 2 * atk, wall.ConHp);
        g.Steps(40);
        Assert.False(shot.ActiveSelf); // its timeline has played
        // The total is unchanged after the shot is gone, so one flight hurts the building once
        // only.
        Assert.Equal(wall.ConMaxHp - 2 * atk, wall.ConHp);
    }

    /// <summary>
    /// The angle is measured anticlockwise from straight up, and the extra is added to it: left
    /// gives 90 + 10 = 100, right gives -90 + 10 = -80, straight down gives 180 + 10 = 190.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, 0f)]      // straight above: no turn, not even the extra angle
    [InlineData(0f, -1f, 10f, 190f)]
    [InlineData(-1f, 0f, 10f, 100f)]
    [InlineData(1f, 0f, 10f, -80f)]
    [InlineData(-1f, 1f, 0f, 45f)]
    [InlineData(1f, -1f, 0f, -135f)]
    public void AimTurn_FromStraightUpTowardsTheTarget(float dx, float dy, float extra, float turn) =>
        Assert.Equal(turn, BossMove.AimTurn(new Vector2(dx, dy), extra), 3);

    [Theory]
    [InlineData(200, 200)]
    [InlineData(202, 280)]
    public void EarthquakeOrGroundFire_HurtsWhenItEnds_NotWhenItStarts(int id, float atk)
    {
        using var g = Fight.Quiet();
        var wall = Wall(10, 19);
        var boss = Boss(g, id, 10.5f, 21f);
        var area = SkillsOf<BossAreaSkill>(g, boss).Single();
        // Both waits share this counter: up to 200 steps for the area to appear, and 400
        // altogether until it ends.
        int guard = 0;
        while (!area.GameObject.ActiveSelf && ++guard < 200) g.Steps(1);
        g.Steps(2);
        Assert.Equal(wall.GameObject.Position, area.GameObject.Position);
        Assert.Contains(wall.GameObject, area.Covered);
        Assert.Equal(wall.ConMaxHp, wall.ConHp);

        while (area.GameObject.ActiveSelf && ++guard < 400)
        {
            // Health is checked before each step, so damage dealt at any moment while the area is
            // still active fails here.
            Assert.Equal(wall.ConMaxHp, wall.ConHp);
            g.Steps(1);
        }
        Assert.Equal(wall.ConMaxHp - atk, wall.ConHp);
        Assert.Empty(area.Covered);
    }

    [Fact]
    public void Earthquake_MovedToANewTarget_HurtsTheBuildingItLeft()
    {
        using var g = Fight.Quiet();
        var first = Wall(10, 19);
        var second = Wall(16, 19);
        var boss = Boss(g, 200, 30, 30); // far off: only the calls below move the earthquake
        var goblin = (巨型哥布林)boss.Move();
        goblin.前往目标 = first.GameObject;
        // The skill is called directly to put the earthquake on the current target; two steps then
        // let it register the first wall as covered.
        goblin.Boss_200_巨型哥布林();
        g.Steps(2);
        goblin.前往目标 = second.GameObject;
        goblin.Boss_200_巨型哥布林();
        g.Steps(1);
        // Moving the area away counts as the end for the wall it leaves, which pays the 200 at
        // once, while the wall it arrives at is still whole.
        Assert.Equal(first.ConMaxHp - 200, first.ConHp);
        Assert.Equal(second.ConMaxHp, second.ConHp);
    }

    /// <summary>
    /// The earthquake deals 200, so a hut with 200 is left at 0 and destroyed, while 200.5 leaves
    /// 0.5 and the hut stands.
    /// </summary>
    [Theory]
    [InlineData(200f, false)]
    [InlineData(200.5f, true)]
    public void SkillHit_ExactlyZeroHealthDestroys_HalfAPointSurvives(float hp, bool survives)
    {
        using var g = Fight.Quiet();
        var hut = Colony.Put<ConstrutionBase>(ConIds.StrawHut, 10, 19);
        hut.ConHp = hp;
        float beds = g.Game.house;
        var boss = Boss(g, 200, 10.5f, 21f);
        g.Steps(250); // one earthquake has come and gone
        Assert.Equal(survives, hut.GameObject.ActiveSelf);
        Assert.Equal(survives, Colony.Cm.cons_list.Contains(hut.GameObject));
        // A destroyed hut also takes back the one bed it added to the colony's housing.
        if (survives) Assert.Equal(0.5f, hut.ConHp);
        else Assert.Equal(beds - 1, g.Game.house);
    }

    [Fact]
    public void DarkMage_NeverStrikes_ItsBallsHurtABuildingAsTheyPassOutOfIt()
    {
        using var g = Fight.Quiet();
        var wall = Wall(10, 19);
        var mage = Boss(g, 201, 10.5f, 21.9f); // 2.4 units: within its reach, on the middle ball's orbit
        var balls = SkillsOf<Boos_201_旋转魔球>(g, mage);
        Assert.Equal(BossTemplates.MagicBalls.Count, balls.Count);
        int hits = 0;
        for (int i = 0; i < 500; i++)
        {
            // Which balls cover the wall is noted before the step, because damage falls due in the
            // step in which a ball stops covering it.
            var inside = balls.Select(b => b.Covered.Contains(wall.GameObject)).ToArray();
            float before = wall.ConHp;
            g.Steps(1);
            int left = balls.Where((b, k) => inside[k] && !b.Covered.Contains(wall.GameObject)).Count();
            // Each ball that left costs exactly 250, so two leaving in one step cost 500, and a
            // step without a departure costs nothing.
            Assert.Equal(before - left * 250, wall.ConHp);
            hits += left;
            // The second ball must keep to its orbit of 2.5 units around the mage, within a
            // hundredth.
            Assert.InRange(Vector2.Distance(balls[1].GameObject.Flat(), mage.GameObject.Flat()), 2.49f, 2.51f);
        }
        Assert.True(hits >= 3, $"only {hits} passes in 10 s");
        Assert.Equal(Mon_Sta.攻击, mage.Move().move_sta);
        Assert.True(mage.Move().攻击计时器 >= 9.9f); // no blow ever restarted it
    }

    [Fact]
    public void Boss_RestoredIntoAnUnusedObject_StaysWhereItIsPut_AFreshSpawnComesInAtTheTop()
    {
        using var g = Fight.Quiet();
        // This boss comes straight from the pool and is placed by hand, whereas the fresh one goes
        // through the manager's spawning; only the latter is sent to the entry point.
        var restored = Fight.Pool.SpawnMonster(199)!;
        restored.Position = new Vector3(12, -7, 0);
        restored.GetComponent<MonsterMove>()!.moveSpeed = 0;
        var fresh = Fight.Monster(199, 30, -45);
        g.Steps(2);
        Assert.Equal(new Vector3(12, -7, 0), restored.Position);
        Assert.Equal(MonsterMove.BossEntry, fresh.Position);
    }
}
