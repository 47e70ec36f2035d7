/*
 * Checks arrows and rockets in flight and the object pools they come from. Tests take a shot from
 * its pool, give it a position, speed and attack, and start its countdown, then run fixed steps
 * until it hits or expires. An arrow goes back to the pool on its hit; a rocket stops, opens its
 * blast and goes back when that is over. Because objects are reused, much of the checking is about
 * state left from an earlier flight: rotation, colour, an open blast or a running countdown.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.Tests.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Defence;

public class ProjectileTests
{
    static ArrowPoolItem Arrows => Fight.Particles.arrow_Prefab!.GetComponent<ArrowPoolItem>()!;
    static RocketPoolItem Rockets => Fight.Particles.rocket_Prefab!.GetComponent<RocketPoolItem>()!;

    /// <summary>A shot from the pool, flying from a point with a speed, its countdown started.</summary>
    static GameObject Launch(GameObject shot, Vector2 from, Vector2 velocity)
    {
        shot.Position = new Vector3(from, 0);
        shot.GetComponent<Body>()!.Velocity = velocity;
        // The countdown is not started by taking a shot from the pool. Arrow and rocket have
        // separate components, so the null-conditional calls let one helper serve both.
        shot.GetComponent<BowArrow>()?.开始计时随后自动销毁();
        shot.GetComponent<Rocket>()?.开始计时随后自动销毁();
        return shot;
    }

    static GameObject Arrow(Vector2 from, Vector2 velocity, float atk = 10)
    {
        var a = Launch(Fight.Particles.SpawnArrow()!, from, velocity);
        // Set after the launch but before any step runs, so the first hit already uses this
        // attack.
        a.GetComponent<BowArrow>()!.arrowAtk = atk;
        return a;
    }

    static Rocket RocketAt(Vector2 from, Vector2 velocity, float atk = 100)
    {
        var r = Launch(Fight.Particles.SpawnRocket()!, from, velocity).GetComponent<Rocket>()!;
        r.rocketAtk = atk;
        return r;
    }

    [Fact]
    public void Pools_BuiltAtTheStartInTheirOrder_WithTheirSizes()
    {
        using var g = Fight.Quiet();
        var p = Fight.Particles;
        // Listed in the expected building order. Ids rise as objects are created, so the list must
        // already be sorted by id; Peek leaves the pools untouched.
        var firsts = new[]
        {
            Fight.Pool.monsterPoolItems[0].deadMonsters.Peek(),
            p.particle_Prefab!.GetComponent<ParticlePoolItem>()!.deadParticle.Peek(),
            Arrows.deadArrow.Peek(),
            Rockets.deadRocket.Peek(),
            p.damageFont_Father!.GetComponent<DamageFontPoolItem>()!.deadFont.Peek(),
            p.mesbox_Prefab!.GetComponent<MesboxPoolItem>()!.deadMesbox.Peek(),
            ObjectPoolManager.instance!.constrctionPool!.conPoolItems[0].deadCon.Peek(),
        };
        Assert.Equal(firsts.Select(o => o.Id).Order(), firsts.Select(o => o.Id));
        Assert.Equal((100, 200, 80, 100), (p.particle_Prefab.GetComponent<ParticlePoolItem>()!.deadParticle.Count, Arrows.deadArrow.Count,
            Rockets.deadRocket.Count, p.damageFont_Father.GetComponent<DamageFontPoolItem>()!.deadFont.Count));
        // Covers the monster, particle, arrow, rocket and damage number pools; the message box and
        // building pools at the end of the list are not part of this check.
        Assert.All(firsts.Take(5), o => Assert.False(o.ActiveSelf));
        Assert.Contains(g.Log.Lines, l => l.StartsWith("对象池新建 200 个 arrow"));

        // Decoration is dropped when its pool is dry: a hundred and one deaths show a hundred puffs.
        for (int i = 0; i < 101; i++) Fight.Monster(0, 3, 3).MonsterTakeDamage(1000);
        Assert.Equal(100, p.particle_Prefab.GetComponent<ParticlePoolItem>()!.liveParticle.Count);
        // The puffs end within 0.6 seconds and all return to their pool.
        g.StepSeconds(0.6f);
        Assert.Empty(p.particle_Prefab.GetComponent<ParticlePoolItem>()!.liveParticle);
    }

    [Fact]
    public void Arrow_FliesThroughBuildings_HurtsTheFirstMonsterAndGoesBack()
    {
        using var g = Fight.Quiet();
        var wall = Colony.Put<ConstrutionBase>(ConIds.WoodWall, 5, 0);
        var tree = Colony.Put<ConstrutionBase>(ConIds.PineTree, 7, 0);
        var goblin = Fight.Monster(1, 9.5f, 0.5f);
        // At 14 units a second, 20 steps of 0.02 cover 5.6 units. That takes the arrow past the
        // wall and the tree in the same row and up to the goblin's edge, six units from the start
        // to its centre.
        var arrow = Arrow(new Vector2(3.5f, 0.5f), new Vector2(14, 0), atk: 20);
        g.Steps(20);
        Assert.InRange(goblin.monMaxHp - goblin.monHp, 18, 22);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal((wall.ConMaxHp, tree.ConMaxHp), (wall.ConHp, tree.ConHp));
        Assert.Contains(arrow, Arrows.deadArrow);
    }

    [Fact]
    public void Kills_CountForTheTowerTypeThatStruckLast_NotForBlowsFromNoTower()
    {
        using var g = Fight.Quiet();
        WeaponManager.instance!.bullet = 50;
        Fight.Tower(ConIds.StoneArrowTower, -10, 5);
        Fight.Tower(ConIds.GunTower, 10, 5);
        // The towers stand 20 units apart and each has one weak monster three units above it, so
        // each kill belongs to a known tower type.
        Fight.Monster(0, -9.5f, 8.5f);
        Fight.Monster(0, 10.5f, 8.5f);
        Fight.Monster(0, 0.5f, -12).MonsterTakeDamage(1000);
        g.StepSeconds(6, Fight.Step);
        // Both sides are sorted by building id, so the order in which the towers made their kills
        // does not matter.
        Assert.Equal(new[] { (ConIds.StoneArrowTower, 1), (ConIds.GunTower, 1) }.OrderBy(k => k.Item1),
            Fight.Manager.KilledByWeapon.Select(k => (k.Key, k.Value)).OrderBy(k => k.Item1));
    }

    [Fact]
    public void Arrow_BackOnAHit_IsNotTakenAgainByItsCountdown_NorIsItsNextFlightCutShort()
    {
        using var g = Fight.Quiet();
        var goblin = Fight.Monster(10, 6.5f, 0.5f);
        var arrow = Arrow(new Vector2(3.5f, 0.5f), new Vector2(14, 0));
        // The goblin is three units away, about 0.2 seconds of flight, so the arrow is back long
        // before its countdown of three seconds ends.
        g.StepSeconds(0.5f, Fight.Step);
        Assert.False(arrow.ActiveSelf);
        Fight.Manager.KillMonsterByPool(10, goblin.GameObject);

        // Hand out every other arrow so the one that hit comes next, and launch it again into the void.
        var others = Enumerable.Range(0, Arrows.deadArrow.Count - 1).Select(_ => Fight.Particles.SpawnArrow()!).ToList();
        var again = Launch(Fight.Particles.SpawnArrow()!, new Vector2(20, 20), new Vector2(0, 1));
        Assert.Same(arrow, again);
        // 3.2 seconds since the first launch but 2.7 since the second: a countdown left over from
        // the first flight would have taken the arrow by now.
        g.StepSeconds(2.7f, Fight.Step); // the first flight's three seconds are over
        Assert.True(again.ActiveSelf);
        g.StepSeconds(0.5f, Fight.Step); // and now its own
        Assert.False(again.ActiveSelf);
        // Nothing else has come back, and the arrow is in the pool once, not twice.
        Assert.Single(Arrows.deadArrow);
        Assert.All(others, o => Assert.True(o.ActiveSelf)); // arrows without a countdown fly on
    }

    [Fact]
    public void Pools_ReuseFirstInFirstOut_ArrowsComeBackUnturned_RocketsOpaque_ADryPoolGrows()
    {
        using var g = Fight.Quiet();
        var all = Enumerable.Range(0, 200).Select(_ => Fight.Particles.SpawnArrow()!).ToList();
        Assert.Empty(Arrows.deadArrow);
        all[5].LocalRotation = 135;
        Fight.Particles.KillArrow(all[5]);
        Fight.Particles.KillArrow(all[9]);
        // The second return of the same arrow must be ignored; queued twice, it would be handed
        // out to two shooters at once.
        Fight.Particles.KillArrow(all[9]);
        Assert.Same(all[5], Fight.Particles.SpawnArrow());
        Assert.Equal(0, all[5].LocalRotation);
        Assert.Same(all[9], Fight.Particles.SpawnArrow());
        var grown = Fight.Particles.SpawnArrow();
        Assert.NotNull(grown);
        // The 200 arrows are out again when one more is asked for. The pool adds 200 and gives one
        // away, leaving 201 live and 199 waiting.
        Assert.Equal((201, 199), (Arrows.liveArrow.Count, Arrows.deadArrow.Count));
        Assert.Contains(g.Log.Lines, l => l.Contains("对象池 arrow 已用完，再添 200 个"));

        var rocket = Fight.Particles.SpawnRocket()!;
        // Imitates the faded look a rocket has after its hit, which must not carry over to its
        // next flight.
        rocket.GetComponent<Rocket>()!.sp!.Color = Rgba.White.WithAlpha(0.1f);
        Fight.Particles.KillRocket(rocket);
        // The returned rocket waits behind the 79 others of its pool of 80, so it comes out on the
        // next call.
        for (int i = 0; i < 79; i++) Fight.Particles.SpawnRocket();
        Assert.Same(rocket, Fight.Particles.SpawnRocket());
        Assert.Equal(Rgba.White, rocket.GetComponent<Rocket>()!.sp!.Color);
    }

    [Fact]
    public void Rocket_StopsOnAMonster_ItsBlastHurtsThoseInsideAndThoseComingIn_ThenItGoesBack()
    {
        using var g = Fight.Quiet();
        var hit = Fight.Monster(10, 6.5f, 0.5f);
        var beside = Fight.Monster(10, 6.5f, 1.6f);
        var later = Fight.Monster(10, 6.5f, 6f);
        var outside = Fight.Monster(10, 6.5f, 9f);
        var rocket = RocketAt(new Vector2(5.5f, 0.5f), new Vector2(9, 0), atk: 100);
        var blast = rocket.boomRange!;
        // Four steps at 9 units a second are at most 0.72 units, enough to touch the monster whose
        // centre is one unit away.
        g.Steps(4);
        Assert.Equal(Vector2.Zero, rocket.GetComponent<Body>()!.Velocity);
        Assert.Equal(Rgba.White.WithAlpha(0.1f), rocket.sp!.Color);
        Assert.True(blast.ActiveSelf);
        // The blast deals the damage, so the rocket's attack must have been passed on to it.
        Assert.Equal(100, blast.GetComponent<RocketBoom>()!.boomAtk);
        g.Steps(2);
        Assert.InRange(hit.monMaxHp - hit.monHp, 90, 110);
        Assert.InRange(beside.monMaxHp - beside.monHp, 90, 110);
        // Moved into a blast that is already open: damage is dealt on entering, not just at the
        // moment of opening.
        later.GameObject.Position = new Vector3(6.5f, 1, 0);
        g.Steps(2);
        Assert.InRange(later.monMaxHp - later.monHp, 90, 110);
        Assert.InRange(hit.monMaxHp - hit.monHp, 90, 110); // once per entry
        g.StepSeconds(0.6f, Fight.Step);
        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.False(blast.ActiveSelf);
        Assert.Equal(Rgba.White, rocket.sp.Color);
        Assert.Equal(outside.monMaxHp, outside.monHp);
    }

    [Fact]
    public void Rocket_ThatMisses_GoesBackAfterFiveSecondsOfGameTime_ItsBlastNeverOpened()
    {
        using var g = Fight.Quiet();
        var rocket = RocketAt(new Vector2(20, 20), new Vector2(2, 0));
        bool opened = false;
        // 248 steps of 0.02 make 4.96 seconds, just short of five; the four steps after the loop
        // reach 5.04.
        for (int i = 0; i < 248; i++)
        {
            g.Steps(1);
            // Collected at each step, because a blast that opened and closed again would not show
            // at the end.
            opened |= rocket.boomRange!.ActiveSelf;
        }
        Assert.True(rocket.GameObject.ActiveSelf);
        g.Steps(4);
        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.False(opened);
    }

    [Fact]
    public void Rocket_TakenBackWhileItsBlastPlays_HasItsBlastSwitchedOff()
    {
        using var g = Fight.Quiet();
        Fight.Monster(10, 6.5f, 0.5f);
        // Starts at rest and already touching the monster, so the blast opens without any flight.
        var rocket = RocketAt(new Vector2(6.1f, 0.5f), Vector2.Zero);
        g.Steps(2);
        Assert.True(rocket.boomRange!.ActiveSelf);
        // Returned in the middle of its blast. If the blast stayed switched on, it would be there
        // again as soon as the rocket was reused.
        rocket.destroySelf();
        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.False(rocket.boomRange.ActiveSelf);
        // Takes the whole pool of 80, so this rocket is certain to be among those handed out.
        for (int i = 0; i < 80; i++) Fight.Particles.SpawnRocket();
        Assert.True(rocket.GameObject.ActiveSelf);
        Assert.False(rocket.boomRange.ActiveInHierarchy);
    }

    [Fact]
    public void RocketTower_LaunchesAtItsTarget_TheBlastDoesItsAttackWithoutResearch()
    {
        using var g = Fight.Quiet();
        // Research this high would add 50 to a gun's attack, so it would push the damage out of
        // the range below if rockets counted it.
        HolySpring.Game.Research.ScienceManager.instance!.gun_Sci_Lv = 50;
        (WeaponManager.instance!.rocketCount, g.Game.electric) = (5, 5);
        var tower = Fight.Tower(ConIds.RocketTower, 0, 5);
        var troll = Fight.Monster(10, 0.5f, 11.5f);
        g.StepSeconds(4, Fight.Step);
        // One blast at the tower's own attack, give or take the blow's spread, and nothing for the gun research.
        Assert.InRange(troll.monMaxHp - troll.monHp, tower.ConAtk * MonsterUnit.BlowFactorMin, tower.ConAtk * MonsterUnit.BlowFactorMax);
        // One rocket and one unit of power are gone, so a single launch explains all the damage.
        Assert.Equal((4f, 4f), (WeaponManager.instance.rocketCount, g.Game.electric));
        Assert.Equal(0, tower.GameObject.LocalRotation, 3); // straight above: no turn
    }
}
