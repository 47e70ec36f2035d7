/*
 * Plays the holy spring's part in a running game: its panel, the repair, celebration and honeymoon
 * actions, the warning when it is hit, and defeat. The actions act at once on the shared
 * GameManager stocks and the villagers' day counters, and answer with a message. Defeat, warnings
 * and the health bar are instead noticed while the scene runs, so those tests set a value and then
 * step the harness before they look. Spring and SetStates prepare the state the tests start from.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.People;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Buildings;

/// <summary>The holy spring: its overview panel, the settlement's three actions, and the two ways of losing.</summary>
public class DailySpringTests
{
    /// <summary>
    /// Looks the spring up anew through g.Game on each call, which matters once a test has changed
    /// scenes and the old object is gone.
    /// </summary>
    static 城堡 Spring(GameHarness g) => g.Game.城堡!.GetComponent<城堡>()!;

    /// <summary>
    /// Writes the day counters of the first villagers in list order, then recounts the manager's
    /// totals from all of them so that the two agree. Zero is idle and anything else counts as
    /// working: 5, 7, 0, 0, 0 gives five people, three idle and two at work. More states than
    /// villagers would run past the list.
    /// </summary>
    static void SetStates(params int[] states)
    {
        var list = PeopleManager.instance!.people_list;
        for (int i = 0; i < states.Length; i++) list[i].GetComponent<PeopleBase>()!.PeopleWorkDay = states[i];
        var gm = GameManager.instance!;
        var all = Colony.States();
        (gm.totalPeople, gm.idlePeople, gm.WorkPeople) = (all.Length, all.Count(s => s == 0), all.Count(s => s != 0));
    }

    [Fact]
    public void Reinforce_TenWoodAndAVillagerDay_RestoreUpToAThousand()
    {
        using var g = new GameHarness();
        var spring = Spring(g);
        (spring.ConMaxHp, spring.ConHp) = (1000, 300);
        g.Game.wood = 25;
        spring.巩固城堡();
        // Ten of the 25 wood are spent, one villager is no longer idle, and health stops at the
        // maximum of 1000.
        Assert.Equal((1000f, 15f, 4f), (spring.ConHp, g.Game.wood, g.Game.idlePeople));
        Assert.Equal("成功修复圣泉！", g.LastMessage);

        // The cases run in order on the same spring. The first relies on the full health left by
        // the repair above, and nothing in this list undoes the damage and short wood of the
        // second before the third.
        var refusals = new (Action Arrange, string Message)[]
        {
            (() => { }, "当前无需修复圣泉！"),
            (() => { spring.ConHp = 10; g.Game.wood = 9.5f; }, "缺少木材！"),
            (Colony.NobodyIdle, "当前无空闲村名！"),
        };
        foreach (var (arrange, message) in refusals)
        {
            arrange();
            // Read after the arranging step, so the comparison shows that the refused repair
            // itself took and restored nothing.
            float hp = spring.ConHp, wood = g.Game.wood;
            spring.巩固城堡();
            Assert.Equal((message, hp, wood), (g.LastMessage, spring.ConHp, g.Game.wood));
        }
    }

    [Fact]
    public void Celebration_FiftyFood_FiveDaysOffEverySiteAndEveryBusyVillager()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        Colony.Villagers(g, 5);
        var spring = Spring(g);
        var hut = Colony.Put<ConstrutionBase>(ConIds.StrawHut, 2, 2, complete: false);
        var alloyWall = Colony.Put<ConstrutionBase>(ConIds.AlloyWall, 3, 2, complete: false);
        var quarry = Colony.Put<ConstrutionBase>(ConIds.Quarry, 4, 2, complete: false);
        hut.ConCompletedDays = 3;
        alloyWall.ConCompletedDays = 7;
        // Two villagers are busy and three idle. The celebration takes the busy ones to 5 - 5 = 0
        // and 7 - 5 = 2 days; of the idle ones, two end at -1, one as the tower's soldier and one
        // as the quarry's worker.
        SetStates(5, 7, 0, 0, 0);
        var tower = Colony.Put<ConstrutionBase>(ConIds.ArrowTower, 5, 2);
        tower.GarrisonPeople(); // a soldier, whom the celebration leaves alone
        // Beds start from zero so that the one counted later can only be the hut's.
        g.Game.house = 0;
        // One short of the price: the call must refuse and leave both the food and the sites
        // alone.
        g.Game.food = 49;
        spring.庆典狂欢();
        Assert.Equal("缺少食物，无法举办！", g.LastMessage);
        Assert.Equal((3, 49f), (hut.ConCompletedDays, g.Game.food));

        g.Game.food = 50;
        float hutHp = hut.ConHp;
        spring.庆典狂欢();
        Assert.Equal("庆典狂欢，村民工作速度加快！", g.LastMessage);
        // Five days come off but never go below zero: the hut's 3 end at 0, the wall's 7 at 2, and
        // the quarry is finished.
        Assert.Equal((0, 2, 0), (hut.ConCompletedDays, alloyWall.ConCompletedDays, quarry.ConCompletedDays));
        Assert.Equal((1f, hutHp), (g.Game.house, hut.ConHp)); // its bed at once, no health for the skipped days
        Assert.False(hut.ProgressMarker!.ActiveSelf);
        Assert.Equal(1, quarry.WorkPeople); // the finished quarry sent for its worker
        // The quarry's worker was taken before the busy villagers were let go.
        Assert.Equal(new[] { 0, 2, -1, -1, 0 }, Colony.States());
        Assert.Equal(0f, g.Game.food);
        Assert.Null(Colony.VillagerFault());
        // The spring's panel tells the food it took at once, without waiting for a physics step.
        Assert.StartsWith("日常资源：\n食物：[0]", spring.日常资源文本介绍!.Text);
    }

    [Fact]
    public void Honeymoon_NeedsAFreeBedAndTwoIdle_ThenAChildThirtyDaysOn()
    {
        using var g = new GameHarness();
        Colony.Villagers(g, 4);
        var spring = Spring(g);
        // Four beds for four villagers leave none free, so the refusal is about beds although
        // nobody has been made busy yet.
        g.Game.house = 4;
        spring.新人蜜月();
        Assert.Equal("床位不够，请先建造房屋！", g.LastMessage);
        g.Game.house = 6;
        SetStates(3, 3, 3, 0);
        spring.新人蜜月();
        Assert.Equal("孤掌难鸣！", g.LastMessage);

        SetStates(0, 0, 3, 0);
        g.Game.days = 40;
        spring.新人蜜月();
        Assert.Equal("❤❤❤❤❤❤❤！", g.LastMessage);
        // The first two idle villagers in the list are busy for five days, and the fourth stays
        // idle.
        Assert.Equal(new[] { 5, 5, 3, 0 }, Colony.States());
        // Single also proves that the two refused attempts queued no event; the child is due on
        // day 40 + 30 = 70.
        var e = Assert.Single(g.Game.EventList.event_list);
        Assert.Equal((GameManager.EventHoneymoon, 70f), (e.EventID, e.EventBeginDays));
    }

    /// <summary>
    /// The rows sit on both edges of each rule: five hungry days lose while four don't, and zero
    /// health loses while a single point still holds. Only one cause applies at a time, so the
    /// reason shown is unambiguous.
    /// </summary>
    [Theory]
    [InlineData(5f, 10000f, true)]
    [InlineData(4f, 10000f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1f, false)]
    public void Defeat_FiveDaysWithoutFoodOrASpringWithoutHealth(float noFoodDays, float hp, bool lost)
    {
        using var g = new GameHarness();
        var spring = Spring(g);
        g.Game.NoFoodDays = noFoodDays;
        spring.ConHp = hp;
        g.Step(3);
        Assert.Equal(lost, spring.游戏失败界面!.ActiveSelf);
        Assert.Equal(lost ? 0 : 1, g.Scene.Time.TimeScale);
        // The panel says which of the two it was.
        if (lost) Assert.Equal(hp <= 0 ? 游戏失败.SpringLost : 游戏失败.Starved, spring.游戏失败界面.GetComponent<游戏失败>()!.reason!.Text);
    }

    [Fact]
    public void ASpringBeingHit_IsWarnedOf_AtMostOnceInTenSeconds()
    {
        using var g = new GameHarness();
        var spring = Spring(g);
        // Counts over the whole message history, so the expected numbers add up through the test.
        int Warnings() => g.Messages.Count(m => m == 城堡.UnderAttack);
        // Steps without damage first: the health the spring starts with must not pass for a blow.
        g.Step(3);
        Assert.Equal(0, Warnings());
        spring.ConHp -= 10;
        g.Step(3);
        Assert.Equal(1, Warnings());
        // Blow after blow: no flood of warnings.
        for (int i = 0; i < 20; i++) { spring.ConHp -= 10; g.StepSeconds(0.4f); }
        Assert.Equal(1, Warnings());
        // The twenty blows took 20 × 0.4 = 8 seconds; another 2.5 pass the ten-second limit, so
        // the next blow may warn again.
        g.StepSeconds(2.5f);
        spring.ConHp -= 10;
        g.Step(3);
        Assert.Equal(2, Warnings());
        // A repair raises the health: nothing to warn of.
        spring.ConHp += 500;
        // Eleven seconds outlast the limit, so the silence is due to the health not having fallen.
        g.StepSeconds(11);
        Assert.Equal(2, Warnings());

        // The tutorial's steps tell of its slimes at the spring already.
        using var tutorial = new GameHarness(level: 0);
        Spring(tutorial).ConHp -= 10;
        tutorial.Step(3);
        Assert.DoesNotContain(城堡.UnderAttack, tutorial.Messages);
    }

    [Fact]
    public void DefeatPanel_BackToTheMenuRunsTimeAgain()
    {
        using var g = new GameHarness();
        // Kept to prove that the button loads a new scene rather than only closing the panel.
        var first = g.Scene;
        Spring(g).ConHp = 0;
        g.Step(3);
        g.Press(nameof(游戏失败.返回菜单));
        Assert.NotSame(first, g.Scene);
        Assert.Equal(GameSetup.MenuScene, g.Scene.Index);
        // Defeat had stopped the clock, and without this the menu and the next game would stand
        // still.
        Assert.Equal(1, g.Scene.Time.TimeScale);
        g.EnterGameFromMenu();
        Assert.False(Spring(g).游戏失败界面!.ActiveSelf);

        // Health below zero must count as lost too, not just exactly zero.
        Spring(g).ConHp = -5;
        g.Step(3);
        g.Press(nameof(游戏失败.退出游戏));
        Assert.True(g.Services.QuitRequested);
    }

    [Fact]
    public void Panel_OverviewOfSpringAndStock_FollowsTheStockWhileOpen()
    {
        using var g = new GameHarness();
        var spring = Spring(g);
        var cam = g.Scene.MainCamera!;
        // Moves the camera away so that the return can be seen; only x and y follow the spring,
        // while the depth stays at -10.
        cam.Position = new(8, 6, -10);
        g.Press(nameof(城堡.回城));
        Assert.Equal(new System.Numerics.Vector3(spring.Position.X, spring.Position.Y, -10), cam.Position);
        Assert.True(spring.PanelShown);

        var gm = g.Game;
        (gm.food, gm.wood, gm.electric, gm.elecCom) = (12.5f, 3, 40, 2);
        (gm.stone, gm.iron, gm.sulfur, gm.silicon, gm.copper, gm.gold, gm.TNT) = (1, 2, 3, 4, 5, 6, 7);
        (WeaponManager.instance!.bullet, WeaponManager.instance.mine, WeaponManager.instance.rocketCount) = (30, 2, 1);
        spring.ConHp = 9000;
        // The panel's texts are refreshed as the scene runs, so one step is needed after the
        // stocks are set.
        g.Step();
        Assert.Equal("修复圣泉:\n需要1个空闲村民1天时间，最多【10】木头和石头修复圣泉[9000/10000]", spring.巩固城堡文本介绍!.Text);
        Assert.Equal("日常资源：\n食物：[12.5]  木材：[3]  电力：[40]\n电子元件：[2] ", spring.日常资源文本介绍!.Text);
        Assert.Equal("矿石资源：\n石矿：[1]  铁矿：[2]  硫矿：[3]\n硅矿：[4]  铜矿：[5]  金矿：[6]", spring.矿石资源文本介绍!.Text);
        Assert.Equal("军事资源：\n子弹：[30]  土地雷：[2]  火箭弹：[1]\nTNT：[7]  ", spring.军事资源文本介绍!.Text);
        Assert.True(spring.HpSlider!.ActiveSelf);

        gm.wood = 100;
        g.Press(nameof(城堡.巩固城堡));
        // The repair raises health at once, 9000 + 1000, but the health bar of a full spring
        // disappears only with the next step.
        Assert.Equal(10000f, spring.ConHp);
        g.Step();
        Assert.False(spring.HpSlider.ActiveSelf);
        g.Press(nameof(城堡.ClosePanel));
        Assert.False(spring.PanelShown);
    }

    [Fact]
    public void Tap_OnTheSpring_OpensItsPanel()
    {
        using var g = new GameHarness();
        Colony.ClearMap();
        // Opens the panel by a tap on the map cell, the other way in besides the button.
        g.TapCell(BuildingTemplates.SpringCellX, BuildingTemplates.SpringCellY);
        Assert.True(Spring(g).PanelShown);
    }
}
