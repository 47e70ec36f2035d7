/*
 * Checks what a blow does to a monster: the spread of its damage, the floating number, the health
 * bar, the red flash, and death with its reward and return to the pool. Tests call the damage
 * method directly, and one also sends two arrows through the physics. Numbers and puffs come from
 * shared particle pools whose live lists grow at the end, so the latest one is read from there.
 * Objects return to those pools only as time advances.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Monsters;

public class MonsterDamageTests
{
    static DamageFontPoolItem Numbers => Fight.Particles.damageFont_Father!.GetComponent<DamageFontPoolItem>()!;
    static ParticlePoolItem Puffs => Fight.Particles.particle_Prefab!.GetComponent<ParticlePoolItem>()!;
    /// <summary>
    /// The newest number is the last in the live list, and its text sits on the object's first
    /// child.
    /// </summary>
    static string LastNumber => Numbers.liveFont[^1].Children[0].GetComponent<WorldText>()!.Text;

    [Fact]
    public void Blow_NominalTen_DealsNineTenOrEleven_ShownOverTheMonster_AndShortensItsBar()
    {
        using var g = Fight.Quiet();
        var troll = Fight.Monster(10, 3, 3);
        // Even 300 blows of 11 take only 3300 of this health, so the troll outlives the loop.
        troll.monMaxHp = troll.monHp = 10000;
        var seen = new HashSet<float>();
        for (int i = 0; i < 300; i++)
        {
            float before = troll.monHp;
            troll.MonsterTakeDamage(10);
            float dealt = before - troll.monHp;
            seen.Add(dealt);
            // Text is compared for the first 50 blows only: no time passes in the loop, so the
            // pool's 100 numbers run out and the newest one stops matching the blow.
            if (i < 50) Assert.Equal(dealt.ToString(System.Globalization.CultureInfo.InvariantCulture), LastNumber);
        }
        Assert.Equal(new[] { 9f, 10f, 11f }, seen.Order());
        Assert.Equal(troll.GameObject.Flat(), Numbers.liveFont[0].Flat());
        // The bar shows the share of health left as its horizontal scale.
        Assert.Equal(troll.monHp / troll.monMaxHp, troll.hp_Img!.GameObject.LocalScale.X, 5);
        Assert.True(troll.hp_Img.GameObject.ActiveInHierarchy);
        Assert.True(troll.Alive());

        // Numbers float off and go back to their pool after their show; a dry pool shows none, harmlessly.
        g.StepSeconds(1);
        Assert.Empty(Numbers.liveFont);
        Assert.Equal(100, Numbers.deadFont.Count);
    }

    [Fact]
    public void BlowsLandingTogether_ShowTheirNumbersAStepApart_ALaterBlowOverTheMonsterAgain()
    {
        using var g = Fight.Quiet();
        var troll = Fight.Monster(10, 3, 3);
        troll.monMaxHp = troll.monHp = 10000;
        for (int i = 0; i < 5; i++) troll.MonsterTakeDamage(10);
        var heights = Numbers.liveFont.TakeLast(5).Select(n => n.Flat().Y - 3).ToArray();
        // The offsets go 0, 1, 2, 3 steps and then start again at 0, so the fifth number lies over
        // the monster like the first.
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }.Select(k => k * MonsterUnit.NumberStep), heights, new FloatNear());
        g.StepSeconds(1);
        troll.MonsterTakeDamage(10);
        // Five blows would put the next number one step up; after a second's pause it starts from
        // the monster's position instead.
        Assert.Equal(troll.GameObject.Flat(), Numbers.liveFont[^1].Flat());
    }

    /// <summary>
    /// Heights are found by adding and subtracting 3, which leaves small rounding errors, hence the
    /// tolerance. The constant hash keeps nearly equal values from being told apart by their hash
    /// codes.
    /// </summary>
    sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float f) => 0;
    }

    /// <summary>
    /// A blow of 6 can show 5, 6 or 7, and each of them is enough for 5 health; 0.4 rounds to 0 and
    /// takes nothing, though the number is still shown.
    /// </summary>
    [Theory]
    [InlineData(6f, "5|6|7", false)]
    [InlineData(0.4f, "0", true)]
    [InlineData(0f, "0", true)]
    public void Blow_OnFiveHealthLeft_KillsWhenItRoundsToFiveOrMore(float atk, string shown, bool survives)
    {
        using var g = Fight.Quiet();
        var slime = Fight.Monster(0, 3, 3);
        g.Steps(1);
        slime.monHp = 5;
        // The puffs already alive are counted first, so only those caused by this blow are
        // compared.
        int puffs = Puffs.liveParticle.Count;
        slime.MonsterTakeDamage(atk);
        Assert.Contains(LastNumber, shown.Split('|'));
        Assert.Equal(survives, slime.Alive());
        Assert.Equal(survives ? 0 : 1, Puffs.liveParticle.Count - puffs);
        if (!survives)
        {
            // The killing blow's number and the puff stand where the monster fell; the monster is back in its pool.
            Assert.Equal(new Vector2(3, 3), Puffs.liveParticle[^1].Flat());
            Assert.Equal(new Vector2(3, 3), Numbers.liveFont[^1].Flat());
            Assert.Contains(slime.GameObject, Fight.Pool.FindPoolByMonId(0)!.deadMonsters);
        }
        else Assert.Equal(MonsterUnit.FlashColor, slime.sp!.Color);
    }

    [Theory]
    [InlineData(100, 1, 0, 0)]
    [InlineData(101, 2, 0, 0)]
    [InlineData(102, 3, 0, 0)]
    [InlineData(103, 20, 0, 0)]
    [InlineData(104, 0, 1, 0)]
    [InlineData(105, 0, 0, 1)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(200, 0, 0, 0)]
    public void Death_PaysTheRewardOfItsType(int id, float gold, int rooster, int cow)
    {
        using var g = Fight.Quiet();
        var m = Fight.Monster(id, 3, 3);
        // Twice the remaining health leaves room for the random spread, so the blow kills whatever
        // the roll.
        m.MonsterTakeDamage(m.monHp * 2);
        Assert.False(m.Alive());
        // Whole totals are compared, not differences, so the test relies on a start without gold,
        // roosters or cows.
        Assert.Equal((gold, rooster, cow), (g.Game.gold, g.Game.rooster, g.Game.cow));
    }

    [Fact]
    public void TwoKillingBlowsInOneStep_OneRewardAndOneReturn()
    {
        using var g = Fight.Quiet();
        var pool = Fight.Pool.FindPoolByMonId(103)!;
        var king = Fight.Monster(103, 3, 3);
        g.Steps(1);
        king.monHp = 1;
        king.MonsterTakeDamage(50);
        // The second blow meets a monster that is already dead and must neither pay again nor
        // return it again.
        king.MonsterTakeDamage(50);
        Assert.Equal(20f, g.Game.gold);
        Assert.Equal(60, pool.deadMonsters.Count);
        // Comparing distinct entries exposes an object returned twice, which the pool could later
        // hand out as two monsters.
        Assert.Equal(60, pool.deadMonsters.Distinct().Count());

        // The same through the physics: two arrows reach one monster in the same step.
        var again = Fight.Monster(103, 3, 3);
        again.monHp = 1;
        for (int i = 0; i < 2; i++)
        {
            var arrow = Fight.Particles.SpawnArrow()!;
            arrow.Position = new Vector3(3, 3, 0);
            arrow.GetComponent<BowArrow>()!.arrowAtk = 50;
        }
        g.Steps(1);
        // The second king adds one more reward of 20, making 40, although both arrows were placed
        // on it.
        Assert.Equal(40f, g.Game.gold);
        Assert.Equal(60, pool.deadMonsters.Distinct().Count());
        Assert.Empty(Fight.Manager.live_monList);
    }

    [Fact]
    public void Flash_RedForAFifthOfASecondOfGameTime()
    {
        using var g = Fight.Quiet();
        var wolf = Fight.Monster(2, 3, 3);
        g.Steps(1);
        var own = wolf.sp!.Color;
        wolf.MonsterTakeDamage(1);
        Assert.Equal(new Rgba(255, 0, 0), wolf.sp.Color);
        g.Scene.Time.TimeScale = 0;
        // A full second passes with game time stopped, so the flash must not have run down.
        g.StepSeconds(1);
        Assert.Equal(new Rgba(255, 0, 0), wolf.sp.Color);
        g.Scene.Time.TimeScale = 1;
        // Nine steps are 0.18 game seconds, still inside the flash; two more make 0.22, past its
        // end at 0.2.
        g.Steps(9);
        Assert.Equal(new Rgba(255, 0, 0), wolf.sp.Color);
        g.Steps(2);
        Assert.Equal(own, wolf.current_color);
        Assert.Equal(own, wolf.sp.Color);
    }
}
