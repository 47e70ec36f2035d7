/*
 * Checks the five tutorial steps: their order, what completes them, and how the last one leads to
 * victory. Level 0 is the tutorial. A test changes the game state directly, runs a frame with
 * Step, and reads which step objects are still active. A step is hidden once it and those before
 * it are done, and after the fifth the next DailyWork shows the victory panel.
 */
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Core;

public class TutorialTests
{
    /// <summary>
    /// One flag per step in order, true while the step is still shown, so progress reads as a run
    /// of false from the left.
    /// </summary>
    static bool[] Shown(GameManager gm) => new[] { gm.Step1, gm.Step2, gm.Step3, gm.Step4, gm.Step5 }.Select(s => s!.ActiveSelf).ToArray();

    [Fact]
    public void TutorialLevel_StartsWithItsContentsAndAllFiveSteps_EvenWhilePausedTheStepsFollowThePlayer()
    {
        using var g = new GameHarness(level: 0);
        var gm = g.Game;
        Assert.Equal((1000f, 100f, 10f), (gm.food, gm.stone, gm.totalPeople));
        Assert.Equal(2, MonsterManager.instance!.live_monList.Count);
        Assert.Equal(new[] { true, true, true, true, true }, Shown(gm));
        // The first step seen is the first not yet done.
        Assert.True(gm.Step1!.SiblingIndex > gm.Step2!.SiblingIndex);

        // With the time scale at zero no game time passes, so a step that closes now shows that
        // the check runs per frame.
        g.Scene.Time.TimeScale = 0;
        gm.wood = 200;
        g.Step();
        Assert.Equal(new[] { false, true, true, true, true }, Shown(gm));
        ScienceManager.instance!.main_Sci_Lv = 10;
        g.Step();
        Assert.Equal(new[] { false, false, true, true, true }, Shown(gm));
    }

    [Fact]
    public void SeveralStepsDoneAtOnce_PassInOneFrame_StrictlyInOrder()
    {
        using var g = new GameHarness(level: 0);
        var gm = g.Game;
        var (x, y) = g.FreeCell(4, 4);
        g.Place(ConIds.ArrowTower, x, y);
        ScienceManager.instance!.main_Sci_Lv = 10;
        g.Step();
        Assert.Equal(new[] { true, true, true, true, true }, Shown(gm)); // wood is still short: nothing passes
        gm.wood = 200;
        g.Step();
        // Wood, the tower and the research level together release three steps in one frame. The
        // fourth stays because the level's two monsters are still alive.
        Assert.Equal(new[] { false, false, false, true, true }, Shown(gm));
    }

    [Fact]
    public void LastStep_NeedsTheSpringExactlyWhole_ThenTheNextDayWinsTheTutorial()
    {
        using var g = new GameHarness(level: 0);
        var gm = g.Game;
        // The loop runs over a copy, since killing takes monsters out of the live list that would
        // otherwise be enumerated.
        foreach (var m in MonsterManager.instance!.live_monList.ToArray()) MonsterManager.instance.KillMonsterByPool(m.GetComponent<MonsterUnit>()!.monID, m);
        gm.wood = 200;
        ScienceManager.instance!.main_Sci_Lv = 10;
        var (x, y) = g.FreeCell(4, 4);
        g.Place(ConIds.ArrowTower, x, y);
        var spring = gm.SpringBuilding!;
        // One point below the maximum keeps the fifth step open, and a day passing in that state
        // must not win.
        spring.ConHp = spring.ConMaxHp - 1;
        g.Step();
        Assert.Equal(new[] { false, false, false, false, true }, Shown(gm));
        gm.DailyWork();
        Assert.False(gm.victoryPanel!.ActiveSelf);
        spring.ConHp = spring.ConMaxHp;
        g.Step();
        Assert.False(gm.Step5!.ActiveSelf);
        gm.DailyWork();
        Assert.True(gm.victoryPanel.ActiveSelf);
    }

    [Fact]
    public void SurvivalLevel_HidesEveryStep_AndTheTutorialPageClosesByItsButton()
    {
        // Without a level the harness stays at the point where one is chosen, so the test can go
        // through the real start button.
        using var g = new GameHarness(level: null);
        var page = MapManager.instance!.新手指引页面!;
        Assert.True(page.ActiveSelf);
        g.ChooseLevel(1);
        g.Press(nameof(HolySpring.Game.Campaign.AchievementPoint.开始游戏));
        Assert.Equal(new[] { false, false, false, false, false }, Shown(g.Game));
        g.Press(nameof(新手指引.关闭新手指引));
        Assert.False(page.ActiveSelf);
    }
}
