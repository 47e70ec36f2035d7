using HolySpring.Bench;
using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.UI;

[Collection(AllocationCounting.Name)]
public class FrameGarbageTests
{
    [Fact]
    public void AColonyAtDoubleSpeed_MakesNoGarbage_NewNumbersOnTheBarToo()
    {
        // No waves: ordinary days of the starting colony, days passing and food eaten.
        using var game = new HeadlessGame(configure: s => s.Resources.SetText("Json/BatchList1", "{\"batch_list\":[]}"));
        game.Scene.Time.TimeScale = 2;
        game.Step(600); // pools, first uses and every list at its size
        var bar = game.Scene.Registry.Of<TopUI>().Cast<TopUI>().Single();
        var labels = new[] { bar.happiness, bar.idel_people_house, bar.days, bar.food, bar.wood, bar.stone }.OfType<Label>().ToArray();
        var seen = new HashSet<string>(4096, StringComparer.Ordinal);
        foreach (var l in labels) seen.Add(l.Text);
        float firstDay = game.Game.days;

        long allocated = 0;
        int collections = GC.CollectionCount(0);
        int newTexts = 0;
        for (int frame = 0; frame < 1000; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Tick(HeadlessGame.Frame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var l in labels)
                if (seen.Add(l.Text)) newTexts++; // read outside the count: the string is made only when asked for
        }

        Assert.True(game.Game.days >= firstDay + 5, $"only {game.Game.days - firstDay} days passed");
        Assert.True(newTexts >= 5, $"the bar showed only {newTexts} new texts");
        // Numbers the bar never showed are copied into its labels' buffers: no frame makes garbage.
        Assert.True(allocated == 0, $"{allocated} B allocated, {GC.CollectionCount(0) - collections} collections meanwhile");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the five bosses in too, their slashes, fireballs, earthquakes, fires and magic balls
    public void ABigFight_MakesNoGarbage(bool bosses)
    {
        // 600 monsters walking in on 100 towers with 300 arrows in flight, as the fight bench has it.
        using var game = new HeadlessGame(seed: 7, sceneIndex: null);
        game.Load(GameSetup.GameSceneIndex);
        game.Host.Tick(HeadlessGame.Frame);
        game.StartLevel(1);
        var fight = new FightScenario(game.Scene, monsterCount: 600);
        if (bosses) MonsterManager.instance!.召唤首领();
        // Every pool, contact list and crowd at the size this fight needs.
        for (int i = 0; i < 3000; i++)
        {
            fight.KeepUp();
            game.Host.Tick(FightScenario.StepSeconds);
        }

        long allocated = 0;
        int collections = GC.CollectionCount(0);
        var skillsSeen = new HashSet<string>();
        for (int frame = 0; frame < 1000; frame++)
        {
            fight.KeepUp(); // the arrows and the sent-back monsters are the fight's upkeep, not a frame's
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Tick(FightScenario.StepSeconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (bosses) SkillsInPlay(game.Scene, skillsSeen);
        }

        if (bosses) Assert.True(skillsSeen.Count == 5, $"only {string.Join(", ", skillsSeen)} of the bosses' skills came into play");
        Assert.True(fight.LiveArrows > 200, $"only {fight.LiveArrows} arrows flew");
        Assert.True(MonsterManager.instance!.live_monList.Count >= 500, "the fight should keep its size");
        Assert.True(allocated == 0, $"{allocated} B allocated, {GC.CollectionCount(0) - collections} collections meanwhile");
    }

    static void SkillsInPlay(Scene scene, HashSet<string> seen)
    {
        if (scene.Registry.Count<Boos_198_半月斩>() > 0) seen.Add("半月斩");
        if (scene.Registry.Count<Boss_199_火球术>() > 0) seen.Add("火球术");
        if (scene.Registry.Count<Boos_200_地震>() > 0) seen.Add("地震");
        if (scene.Registry.Count<Boos_201_旋转魔球>() > 0) seen.Add("旋转魔球");
        if (scene.Registry.Count<Boss_202_地火>() > 0) seen.Add("地火");
    }
}
