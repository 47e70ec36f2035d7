/*
 * Checks how towers pick a target, what they need in order to fire, how their shots are aimed and
 * what their panel does. Tests put a tower on a quiet map, often with a very short firing
 * interval, place monsters around it and run fixed steps. At each check the tower takes the
 * nearest monster in range and then shoots, shows a shortage mark or stays idle, depending on its
 * soldiers and the shared stocks. The panel tests tap the map and press the buttons, and follow
 * the range ring, which outlives the panel by a second.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Defence;

public class TowerTests
{
    static WeaponManager Weapons => WeaponManager.instance!;
    static ArrowPoolItem Arrows => Fight.Particles.arrow_Prefab!.GetComponent<ArrowPoolItem>()!;
    static RocketPoolItem Rockets => Fight.Particles.rocket_Prefab!.GetComponent<RocketPoolItem>()!;

    /// <summary>A tower whose firing checks come every third step (0.06 s is the first time past 0.04 s).</summary>
    static Tower Quick(int id, int x, int y, int soldiers = -1)
    {
        var t = Fight.Tower(id, x, y, soldiers);
        // The timer must pass the interval, not just reach it: two steps of 0.02 equal 0.04 and do
        // nothing, the third fires.
        t.tower_atk_speed = 0.04f;
        return t;
    }

    /// <summary>
    /// Rows give building, soldiers, finished or not, bullets, rockets, power and the expected
    /// outcome. Arrow towers use no stock, but two soldiers are too few for the stone one. The gun
    /// needs a soldier and bullets, the rocket tower a soldier, rockets and power, the automatic
    /// gun bullets, power and no soldier. The mark appears when stock is missing; an unstaffed or
    /// unfinished tower stays silent.
    /// </summary>
    [Theory]
    [InlineData(ConIds.ArrowTower, 0, true, 10, 0, 10, "")]
    [InlineData(ConIds.ArrowTower, 1, true, 0, 0, 0, "arrow")]
    [InlineData(ConIds.StoneArrowTower, 2, true, 0, 0, 0, "")]
    [InlineData(ConIds.GunTower, 1, true, 10, 0, 0, "gun")]
    [InlineData(ConIds.GunTower, 1, true, 0, 0, 10, "tip")]
    [InlineData(ConIds.GunTower, 0, true, 10, 0, 10, "")]
    [InlineData(ConIds.AutoGunTower, 0, true, 10, 0, 10, "gun+power")]
    [InlineData(ConIds.AutoGunTower, 0, true, 10, 0, 0, "tip")]
    [InlineData(ConIds.AutoGunTower, 0, false, 10, 0, 10, "")]
    [InlineData(ConIds.AutoGunTower, 1, true, 10, 0, 10, "")]
    [InlineData(ConIds.RocketTower, 1, true, 0, 10, 10, "rocket")]
    [InlineData(ConIds.RocketTower, 1, true, 0, 10, 0, "tip")]
    [InlineData(ConIds.RocketTower, 1, true, 0, 0, 10, "tip")]
    public void FirstCheck_WhoFiresWithWhat(int id, int soldiers, bool complete, float bullets, float rockets, float electric, string expect)
    {
        using var g = Fight.Quiet();
        var tower = Quick(id, 0, 5, soldiers);
        // Building days still to go turn the finished tower back into a site.
        if (!complete) tower.ConCompletedDays = 2;
        (Weapons.bullet, Weapons.rocketCount, g.Game.electric) = (bullets, rockets, electric);
        var troll = Fight.Monster(10, 3.5f, 5.5f);
        g.Steps(2);
        Assert.Empty(Arrows.liveArrow); // the timer equals the interval now, and that is not yet enough
        g.Steps(1);

        bool gun = expect.StartsWith("gun"), power = expect is "gun+power" or "rocket";
        Assert.Equal(expect == "arrow" ? 1 : 0, Arrows.liveArrow.Count);
        Assert.Equal(expect == "rocket" ? 1 : 0, Rockets.liveRocket.Count);
        // A gun hurts its target in the step it fires. Arrows and rockets have only just left, so
        // the troll is still whole in their rows.
        Assert.Equal(gun, troll.monHp < troll.monMaxHp);
        Assert.Equal(bullets - (gun ? 1 : 0), Weapons.bullet);
        Assert.Equal(rockets - (expect == "rocket" ? 1 : 0), Weapons.rocketCount);
        Assert.Equal(electric - (power ? 1 : 0), g.Game.electric);
        Assert.Equal(expect == "tip", tower.TipsImg_2!.ActiveSelf);
        var sound = expect switch { "arrow" => "弓箭", "gun" or "gun+power" => "机枪", "rocket" => "火箭", _ => null };
        // The whole list is compared, so a tower that does not fire must also make no sound.
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, g.Sounds());
    }

    [Fact]
    public void ShortageTip_ShownAtEachCheckWithATarget_GoneAfterTheNextShot()
    {
        using var g = Fight.Quiet();
        var tower = Quick(ConIds.GunTower, 0, 5);
        Fight.Monster(10, 3.5f, 5.5f);
        g.Steps(3);
        Assert.True(tower.TipsImg_2!.ActiveSelf);
        Weapons.bullet = 1;
        // Three more steps bring the next check, which spends the single bullet and clears the
        // mark.
        g.Steps(3);
        Assert.False(tower.TipsImg_2.ActiveSelf);
        Assert.Equal(0, Weapons.bullet);
        // The gun turns to face its target; its health bar and marks stay upright.
        Assert.Equal(-90, tower.GameObject.LocalRotation, 3);
        Assert.Equal(0, tower.Overlay!.Rotation, 3);
        Assert.True(tower.tower_bullet!.ActiveSelf);
        // The streak is as long as the way to the target: from the tower's centre at x 0.5 to the
        // monster at 3.5.
        Assert.Equal(3, tower.tower_bullet.LocalScale.Y, 3);
        g.Steps(4);
        Assert.False(tower.tower_bullet.ActiveSelf);
    }

    /// <summary>
    /// Angles count from straight up, positive to the left: up is 0, up-left 45, right -90, down
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, 180f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(-3f, 3f, 45f)]
    [InlineData(3f, 3f, -45f)]
    [InlineData(4f, 0f, -90f)]
    public void Arrow_TurnedAtItsTarget_AndPushedAtItsSpeed(float dx, float dy, float turn)
    {
        using var g = Fight.Quiet();
        ScienceManager.instance!.arrow_Sci_Lv = 7;
        var tower = Quick(ConIds.ArrowTower, 0, 5);
        Fight.Monster(10, 0.5f + dx, 5.5f + dy);
        Arrows.deadArrow.Peek().GetComponent<Body>()!.Velocity = new Vector2(50, -50); // left from an earlier flight
        g.Steps(3);
        var arrow = Assert.Single(Arrows.liveArrow);
        Assert.Equal(turn, arrow.LocalRotation, 3);
        // The tower's own attack of 12 plus one point for each of the 7 research levels.
        Assert.Equal(12 + 7, arrow.GetComponent<BowArrow>()!.arrowAtk);
        var v = arrow.GetComponent<Body>()!.Velocity;
        // A push of 700 over one step of 0.02 seconds gives 14 units a second. The speed left on
        // the reused arrow must be cleared first, or it would be added to this.
        Assert.Equal(700 * Fight.Step, v.Length(), 3);
        Assert.Equal(Vector2.Normalize(new Vector2(dx, dy)).X, Vector2.Normalize(v).X, 4);
    }


    [Fact]
    public void Arrow_WithIronArrowheadsInStore_TakesOneAndStrikesHarder()
    {
        using var g = Fight.Quiet();
        // A single arrowhead in store: the first shot must use it and leave zero.
        g.Game.U_Mine = 1;
        var tower = Quick(ConIds.ArrowTower, 0, 5);
        Fight.Monster(10, 0.5f + 3, 5.5f);
        g.Steps(3);
        var arrow = Assert.Single(Arrows.liveArrow);
        Assert.Equal(12 + HolySpring.Game.Production.Factory.ArrowheadDamage, arrow.GetComponent<BowArrow>()!.arrowAtk);
        Assert.Equal(0, g.Game.U_Mine);
        _ = tower;
    }
    [Fact]
    public void Target_TheNearest_TheFirstInOnEqualDistances_GunsAddTheirResearch()
    {
        using var g = Fight.Quiet();
        ScienceManager.instance!.gun_Sci_Lv = 30;
        Weapons.bullet = 100;
        var tower = Quick(ConIds.GunTower, 0, 5);
        var right = Fight.Monster(10, 4.5f, 5.5f);
        // The right monster enters the range one step before the left one. Both are four units
        // from the tower, so the order of entry decides.
        g.Steps(1);
        var left = Fight.Monster(10, -3.5f, 5.5f);
        g.Steps(2);
        Assert.Same(right.GameObject, tower.攻击目标);
        Assert.InRange(right.monMaxHp - right.monHp, 45, 55); // (20 + 30) × 0.9 … 1.1
        Assert.Equal(left.monMaxHp, left.monHp);

        var near = Fight.Monster(10, 0.5f, 3.5f);
        // The new monster is two units away, and the next check drops the old target for it
        // although that one is still alive and in range.
        g.Steps(3);
        Assert.Same(near.GameObject, tower.攻击目标);

        // Monsters that leave the range leave its list; an empty range means no target.
        foreach (var m in new[] { right, left, near }) m.GameObject.Position = new Vector3(30, 30, 0);
        g.Steps(3);
        Assert.Empty(tower.circleRange!.GameObject.GetComponent<TowerAtkRange>()!.怪物列表);
        Assert.Null(tower.攻击目标);
    }

    [Fact]
    public void Panel_TapShowsTextAndRange_TheGuardSparesUndamagedTowers_ClosingHidesTheRangeASecondLater()
    {
        using var g = Fight.Quiet();
        var tower = Fight.Tower(ConIds.ArrowTower, 2, 2, soldiers: 0);
        g.Game.idlePeople = 1;
        g.Game.防误触_建筑 = true;
        g.TapCell(2, 2);
        Assert.Null(g.FindButton(nameof(Tower.派驻士兵)));
        // Damage lifts the guard for this tower: with 300 of 400 health the same tap now opens the
        // panel.
        tower.ConHp -= 100;
        g.TapCell(2, 2);
        Assert.True(tower.建筑详情页面!.ActiveSelf);
        Assert.Equal("木箭塔", tower.资源名称!.Text);
        Assert.Equal("房屋介绍：\n1.左边按钮：拆除建筑返回三分一的材料。\n2.中间按钮：派驻士兵,也可以取消派驻，未派驻的箭塔不会工作。当前派驻人数:<color=purple>0</color>\n"
            + "3.右边按钮：修复建筑物【300/400】，会根据建筑物的血量比列消耗原材料，需要一个村民一天空闲时间。\n", tower.资源介绍文本!.Text);
        var ring = tower.tower_AtkRange_Img!;
        Assert.True(ring.ActiveSelf);
        // A range of 5 gives a scale of about 3.947, at which the picture is 10 units wide, the
        // full diameter.
        Assert.Equal(5 * 15f / 19f, ring.LocalScale.X, 5);
        Assert.Equal((ring.LocalScale.X, 0f), (ring.LocalScale.Y, ring.LocalScale.Z));
        // The picture then covers exactly the range.
        Assert.Equal(10, ring.GetComponent<SpriteRenderer>()!.Size.X * ring.LocalScale.X, 4);

        // Uses the one idle villager set above; without one there would be nobody to post.
        g.Press(nameof(Tower.派驻士兵));
        Assert.Equal((1, "派驻村民成功！"), (tower.WorkPeople, g.LastMessage));
        Assert.Contains("当前派驻人数:<color=purple>1</color>", tower.资源介绍文本.Text);
        g.Press(nameof(Tower.取消派驻士兵));
        Assert.Equal((0, "已取消派驻！"), (tower.WorkPeople, g.LastMessage));

        g.Press(nameof(Tower.ClosePanel));
        Assert.False(tower.建筑详情页面.ActiveSelf);
        // The ring is still there at 0.9 seconds and gone at 1.1, which places its end at about
        // one second after closing.
        g.StepSeconds(0.9f);
        Assert.True(ring.ActiveSelf);
        g.StepSeconds(0.2f);
        Assert.False(ring.ActiveSelf);

        // A site opens nothing; opening another tower closes the first one's range too.
        var site = Fight.Tower(ConIds.GunTower, -3, 2);
        site.ConCompletedDays = 2;
        g.Game.防误触_建筑 = false;
        g.TapCell(-3, 2);
        Assert.False(tower.建筑详情页面.ActiveSelf);
        g.TapCell(2, 2);
        var other = Fight.Tower(ConIds.StoneArrowTower, -11, -6); // beside the open panel
        g.TapCell(-11, -6);
        Assert.Equal("石箭塔", other.资源名称!.Text);
        // Opening the second tower's panel has started the first ring's last second, and the new
        // ring must not be switched off with it.
        g.StepSeconds(1.1f);
        Assert.False(ring.ActiveSelf);
        Assert.True(other.tower_AtkRange_Img!.ActiveSelf);

        // Paused, no game time passes: the range still goes a second after the panel.
        g.Scene.Time.TimeScale = 0;
        g.Press(nameof(Tower.ClosePanel));
        // With the time scale at zero the ring still goes, so its delay is counted in real time.
        g.StepSeconds(1.1f);
        Assert.False(other.tower_AtkRange_Img.ActiveSelf);
    }

    [Fact]
    public void Repair_ClosesThePanel_Removal_TakesTheTowerOffWithItsPanel()
    {
        using var g = Fight.Quiet();
        var tower = Fight.Tower(ConIds.ArrowTower, 2, 2, soldiers: 0);
        // Half health leaves something to repair, and the stocks cover the material.
        tower.ConHp = 200;
        (g.Game.wood, g.Game.stone) = (100, 100);
        g.TapCell(2, 2);
        g.Press(nameof(Tower.RepairConstruction));
        Assert.Equal("开始修复木箭塔！", g.LastMessage);
        Assert.False(tower.建筑详情页面!.ActiveSelf);
        // The repair order closed the panel, so it has to be opened again to reach the removal
        // button.
        g.TapCell(2, 2);
        g.Press(nameof(Tower.RemoveConstruction));
        Assert.False(tower.GameObject.ActiveSelf);
        Assert.False(tower.建筑详情页面.ActiveSelf);
    }
}
