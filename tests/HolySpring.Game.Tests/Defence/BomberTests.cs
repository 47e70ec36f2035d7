/*
 * Checks the bomber strike from button to blast: its cost, the hangar it needs, the damage it does
 * and the aiming frame. Most tests build a quiet map through Colony_, point the camera, and call
 * Strike, which presses the same buttons a player would. The blast lands at the view centre, first
 * lying across and then turning upright, and a hangar that has flown must wait for the next day.
 * Stock, hangar level, messages and active blasts show whether a strike was carried out or
 * refused.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.Tests.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Defence;

public class BomberTests
{
    /// <summary>A quiet map with a finished hangar far from the view, plenty of stock, and the view centred on (x, y).</summary>
    static (GameHarness G, ConstrutionBase Hangar) Colony_(float x = 0, float y = 0, bool finished = true)
    {
        var g = Fight.Quiet();
        var hangar = Colony.Put<ConstrutionBase>(ConIds.BomberHangar, 30, 18, complete: finished);
        (g.Game.TNT, g.Game.electric) = (100, 100);
        View(g, x, y);
        return (g, hangar);
    }

    /// <summary>
    /// The blast is aimed by the camera's x and y; the camera's depth of -10 is not carried over,
    /// as blasts and the aiming frame sit at z 0.
    /// </summary>
    static void View(GameHarness g, float x, float y) => g.Scene.MainCamera!.GameObject.Position = new Vector3(x, y, -10);

    /// <summary>The bomber button, then the confirmation, both through the interface.</summary>
    static void Strike(GameHarness g)
    {
        // The panel is opened just when the confirm button cannot be found, so Strike works in a
        // row whether or not the panel is still open.
        if (g.FindButton(nameof(开始B2轰炸.B2开始攻击)) == null) g.Press(nameof(开始B2轰炸.openB2));
        g.Press(nameof(开始B2轰炸.B2开始攻击));
    }

    /// <summary>
    /// Inactive objects are left out, so a blast that has finished no longer counts.
    /// </summary>
    static List<B2爆炸预制体> Blasts(GameHarness g)
    {
        var all = new List<B2爆炸预制体>();
        g.Scene.FindAll(all, includeInactive: false);
        return all;
    }

    /// <summary>
    /// The first row has exactly the price and ends at zero. The other two are one unit short of a
    /// single resource while the other is plentiful, so each shortage is tested by itself.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(9f, 100f, false)]
    [InlineData(100f, 9f, false)]
    public void Strike_TakesTenTNTAndTenPower_OrIsRefused(float tnt, float power, bool strikes)
    {
        var (g, hangar) = Colony_();
        // A using declaration cannot take part in the tuple deconstruction, so the harness gets a
        // second name that disposes it when the test ends.
        using var _ = g;
        (g.Game.TNT, g.Game.electric) = (tnt, power);
        var camera = g.Scene.MainCamera!.GameObject;
        Strike(g);
        if (strikes)
        {
            Assert.Equal((tnt - 10, power - 10), (g.Game.TNT, g.Game.electric));
            // The hangar's level doubles as its readiness: 1 means ready to fly, 0 means flown
            // today.
            Assert.Equal(0, hangar.ConLv);
            Assert.Single(Blasts(g));
            Assert.Contains(SoundSynth.EffectNames[SoundSynth.BomberBlast], g.Sounds());
            var shaken = camera.Position;
            g.Step(1);
            Assert.NotEqual(shaken, camera.Position); // the view shakes with the bombs
        }
        else
        {
            Assert.Equal(开始B2轰炸.ShortText, g.LastMessage);
            Assert.Equal((tnt, power), (g.Game.TNT, g.Game.electric));
            Assert.Equal(1, hangar.ConLv);
            Assert.Empty(Blasts(g));
        }
    }

    [Theory]
    [InlineData("no hangar")]
    [InlineData("hangar still being built")]
    [InlineData("flown today")]
    public void Strike_WithoutAReadyFinishedHangar_IsRefusedAndTakesNothing(string situation)
    {
        var (g, hangar) = Colony_(finished: situation != "hangar still being built");
        using var _ = g;
        if (situation == "no hangar") hangar.DestroyCon();
        if (situation == "flown today")
        {
            Strike(g);
            Assert.Single(Blasts(g));
            g.StepSeconds(2); // the first blast is gone
        }
        // Stock is read after the possible first strike, so the comparison below covers the
        // refused one alone.
        float tnt = g.Game.TNT, power = g.Game.electric;
        Strike(g);
        Assert.Equal(开始B2轰炸.NoBomberText, g.LastMessage);
        Assert.Equal((tnt, power), (g.Game.TNT, g.Game.electric));
        Assert.Empty(Blasts(g));
    }

    [Fact]
    public void FlownHangar_IsReadyAgainTheNextDay_WithTwoHangarsTheSecondFliesTheSameDay()
    {
        var (g, first) = Colony_();
        using var _ = g;
        var second = Colony.Put<ConstrutionBase>(ConIds.BomberHangar, 30, 16);
        Strike(g);
        Strike(g);
        Assert.Equal((0, 0), (first.ConLv, second.ConLv));
        // Two strikes at ten each leave 80 of the 100 TNT.
        Assert.Equal(80, g.Game.TNT);
        g.RunDays(1);
        // After the new day both hangars are ready again, and the lookup gives the one built
        // first.
        Assert.Same(first, ConstructionManager.instance!.验证是否满足B2轰炸条件());
    }

    [Theory]
    [InlineData(52f, 10f)]   // 10.4 rounded
    [InlineData(12.5f, 2f)]  // 2.5, halves to even
    public void Blast_MonstersTakeTheFullAttack_BuildingsAFifthRounded(float atk, float toBuildings)
    {
        // The view centre is the middle of cell (4, 4), so the wall lies right under the blast and
        // the monster two units to its right, still inside the strip.
        var (g, hangar) = Colony_(4.5f, 4.5f);
        using var _ = g;
        hangar.ConAtk = atk;
        var wall = Colony.Put<ConstrutionBase>(ConIds.StoneWall, 4, 4);
        var monster = Fight.Monster(10, 6.5f, 4.5f);
        float monsterHp = monster.monHp;
        Strike(g);
        g.StepSeconds(2);
        Assert.Equal(wall.ConMaxHp - toBuildings, wall.ConHp);
        // A blow varies by a tenth either way: an attack of 52 gives 46.8 to 57.2, rounded to 47
        // to 57. The upper limit also shows that the monster is hit once, not again when the strip
        // turns.
        Assert.InRange(monsterHp - monster.monHp, ConstrutionBase.Round(atk * 0.9f), ConstrutionBase.Round(atk * 1.1f));
        Assert.Equal(hangar.ConMaxHp, hangar.ConHp); // out of the strip
    }

    [Fact]
    public void Blast_LandsWhereTheViewWasAtTheConfirmation_LaysAcrossThenTurnsUpright()
    {
        var (g, _) = Colony_(5, 5);
        using var __ = g;
        var centre = Fight.Monster(10, 5, 5);
        var above = Fight.Monster(10, 5, 8); // outside the strip lying across, inside it upright
        var later = Fight.Monster(10, -10, -10);
        Strike(g);
        // The view moves away after the confirmation. The blast must stay at (5, 5), and the
        // monster under the new view must stay unhurt.
        View(g, -10, -10);
        var blast = Blasts(g).Single();
        Assert.Equal(new Vector3(5, 5, 0), blast.Position);
        // Stops a tenth of a second before the turn; the next 0.3 seconds end about 0.2 past it,
        // so each position of the strip is seen separately.
        g.StepSeconds(BomberTemplates.TurnAt - 0.1f);
        Assert.True(centre.monHp < centre.monMaxHp);
        Assert.Equal(above.monMaxHp, above.monHp);
        g.StepSeconds(0.3f);
        Assert.Equal(90, blast.GameObject.LocalRotation);
        Assert.True(above.monHp < above.monMaxHp);
        g.StepSeconds(1);
        Assert.Empty(Blasts(g));
        Assert.Equal(later.monMaxHp, later.monHp);
    }

    [Fact]
    public void AimingFrame_SpinsAtTheViewCentreInGameTime_CancelHidesItWithThePanel()
    {
        using var g = Fight.Quiet();
        View(g, 3, -2);
        g.Press(nameof(开始B2轰炸.openB2));
        var frames = new List<B2瞄准框>();
        g.Scene.FindAll(frames);
        var frame = frames.Single().GameObject;
        Assert.NotNull(g.FindButton(nameof(开始B2轰炸.colseB2)));
        g.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3, -2, 0), frame.Position);
        // Half a second should give about half of AimSpin; the margin allows for the length of a
        // frame.
        Assert.InRange(frame.LocalRotation, BomberTemplates.AimSpin * 0.45f, BomberTemplates.AimSpin * 0.55f);
        // The scene is still stepped while game time stands still, so an unchanged angle shows
        // that the spin follows game time.
        g.Scene.Time.TimeScale = 0;
        float turned = frame.LocalRotation;
        g.StepSeconds(0.5f);
        Assert.Equal(turned, frame.LocalRotation);
        g.Scene.Time.TimeScale = 1;
        g.Press(nameof(开始B2轰炸.colseB2));
        Assert.False(frame.ActiveSelf);
        Assert.Null(g.FindButton(nameof(开始B2轰炸.B2开始攻击)));
    }
}
