/*
 * Checks the villagers' bookkeeping: each villager object carries one number, PeopleWorkDay, and
 * the game keeps separate totals that must agree with those numbers. A state of 0 is idle, a
 * positive one is the days of labour left, and -1 is garrisoned. The tests call PeopleManager to
 * book, garrison, release, count down, save or load villagers, then compare Colony.States with the
 * expected list and Counters with the expected totals. Arrange is the shortcut to a given starting
 * position. List order matters throughout, because villagers are picked by their place in it.
 */
using HolySpring.Game.Map;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;

namespace HolySpring.Game.Tests.People;

public class VillagerTests
{
    /// <summary>
    /// Read anew on each use, since each harness brings its own manager.
    /// </summary>
    static PeopleManager People => PeopleManager.instance!;

    static (float Total, float Idle, float Work) Counters(GameHarness g) => (g.Game.totalPeople, g.Game.idlePeople, g.Game.WorkPeople);

    /// <summary>
    /// Both labour and garrison count as work, so idle and work add up to the total.
    /// </summary>
    static (float, float, float) CountedFrom(IReadOnlyCollection<int> states) =>
        (states.Count, states.Count(s => s == 0), states.Count(s => s != 0));

    /// <summary>Sets the villagers' states directly and the counters to match.</summary>
    static void Arrange(GameHarness g, params int[] states)
    {
        // The list only grows here: missing villagers are created, and surplus ones are set to
        // idle rather than removed.
        var list = People.people_list;
        if (list.Count < states.Length) People.CreateNewPeople(states.Length - list.Count);
        for (int i = 0; i < list.Count; i++) list[i].GetComponent<PeopleBase>()!.PeopleWorkDay = i < states.Length ? states[i] : 0;
        (g.Game.totalPeople, g.Game.idlePeople, g.Game.WorkPeople) = CountedFrom(Colony.States());
    }

    [Fact]
    public void NewGame_MakesOneIdleVillagerObjectPerCountedVillager()
    {
        using var g = new GameHarness();
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Colony.States());
        Assert.Equal((5f, 5f, 0f), Counters(g));
        foreach (var go in People.people_list)
        {
            Assert.Same(People.GameObject, go.Parent);
            Assert.Equal(People.GameObject.Position, go.Position);
            Assert.Equal("村民", go.GetComponent<PeopleBase>()!.PeopleName);
        }

        // Zero and negative numbers create nobody and must leave the counters alone as well.
        People.CreateNewPeople(0);
        People.CreateNewPeople(-3);
        Assert.Equal(5, People.people_list.Count);
        Assert.Equal((5f, 5f, 0f), Counters(g));

        // Level 0 starts with more villagers: the same start routine brings the count to 15.
        g.Game.currentLevel = 0;
        g.Game.FirstStartGame();
        Assert.Equal(15, People.people_list.Count);
        Assert.Equal((15f, 15f, 0f), Counters(g));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Labour_ForNDays_IsBusyForExactlyNDayTicks(int days)
    {
        using var g = new GameHarness();
        // Ample food, so a shortage cannot affect the villagers while the days run.
        g.Game.food = 1e6f;
        g.Game.days = 10;
        People.PeopleWorkingDays(days);
        Assert.Equal((5f, 4f, 1f), Counters(g));
        // Stops one day short: the villager has 1 day left and still counts as working. For a
        // one-day job this runs no days at all.
        g.RunDays(days - 1);
        Assert.Equal(1, Colony.States()[0]);
        Assert.Equal(4f, g.Game.idlePeople);
        g.RunDays(1);
        Assert.Equal(10 + days, g.Game.days);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Colony.States());
        Assert.Equal((5f, 5f, 0f), Counters(g));
    }

    [Fact]
    public void TakingAndReleasing_PickTheFirstFittingVillagerInCreationOrder()
    {
        using var g = new GameHarness();
        Arrange(g, 0, 2, 0, 0, 0);
        // The first idle villager takes the 4 days, the garrison then skips the busy second one
        // and takes the third, and the one-day job goes to the fourth.
        People.PeopleWorkingDays(4);
        People.UsePeopleGarrison();
        People.PeopleWorkingDays(1);
        Assert.Equal(new[] { 4, 2, -1, 1, 0 }, Colony.States());

        // Garrisoned villagers are not counted down; the ones whose days run out come back.
        People.RrduceWorkDayByTime();
        Assert.Equal(new[] { 3, 1, -1, 0, 0 }, Colony.States());
        People.RrduceWorkDayByTime();
        Assert.Equal(new[] { 2, 0, -1, 0, 0 }, Colony.States());
        Assert.Equal((5f, 3f, 2f), Counters(g));

        People.UsePeopleGarrison();
        // The second villager, just freed, is the first idle one again and is garrisoned, although
        // others have been idle for as long.
        Assert.Equal(new[] { 2, -1, -1, 0, 0 }, Colony.States());
        People.CancelPeopleGarrison();
        // The release takes the garrisoned villager with the lowest index, so the third stays at
        // the post.
        Assert.Equal(new[] { 2, 0, -1, 0, 0 }, Colony.States());
        Assert.Equal((5f, 3f, 2f), Counters(g));
    }

    [Fact]
    public void NobodyToTakeOrRelease_LogsAndChangesNothing()
    {
        using var g = new GameHarness();
        // Nobody is idle here, though both kinds of work are present, so booking and garrisoning
        // must both be refused.
        Arrange(g, -1, -1, 3, -1, 1);
        var (states, counters) = (Colony.States(), Counters(g));

        People.PeopleWorkingDays(2);
        Assert.Contains("错误，空闲村民不足，在方法PeopleWorkingDays", g.Log.Lines);
        People.UsePeopleGarrison();
        Assert.Contains("错误，空闲村民不足无法派驻，在方法PeopleGarrsison", g.Log.Lines);
        Assert.Equal(states, Colony.States());
        Assert.Equal(counters, Counters(g));

        // One villager is busy with labour but none is garrisoned: a release may not fall back on
        // the labourer.
        Arrange(g, 0, 4, 0, 0, 0);
        People.CancelPeopleGarrison();
        Assert.Contains("*********错误派驻村民人数有误******", g.Log.Lines);
        Assert.Equal(new[] { 0, 4, 0, 0, 0 }, Colony.States());
        Assert.Equal((5f, 4f, 1f), Counters(g));

        // Counters out of step (idle counted, nobody idle): nothing moves.
        Arrange(g, 1, 1, 1, 1, 1);
        g.Game.idlePeople = 2;
        People.PeopleWorkingDays(3);
        People.UsePeopleGarrison();
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, Colony.States());
        // The wrong idle count of 2 stays as it was; a refused call does not repair the totals.
        Assert.Equal((5f, 2f, 5f), Counters(g));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-7)]
    public void Labour_ForNoDays_BooksNobodyAndKeepsTheCounters(int days)
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        // Stored as a state, 0 would leave a villager idle but counted as working, and -1 would
        // pass for a garrison.
        People.PeopleWorkingDays(days);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Colony.States());
        Assert.Equal((5f, 5f, 0f), Counters(g));
        g.RunDays(2);
        Assert.Equal((5f, 5f, 0f), Counters(g));
    }

    /// <summary>
    /// A long random mix of every operation, checked step by step against a plain model of the rules:
    /// the villagers' states and the three counters always agree with it.
    /// </summary>
    [Fact]
    public void RandomSequence_VillagersAndCountersFollowTheRules()
    {
        using var g = new GameHarness();
        // With time stopped, a day passes only through the explicit DailyWork call, so the step
        // after loading cannot advance the villagers behind the model's back.
        g.Scene.Time.TimeScale = 0;
        g.Game.food = 1e9f;
        g.Game.currentLevel = 9; // a level with no day goal, so hundreds of days pass without a victory
        var model = new List<int> { 0, 0, 0, 0, 0 };
        // The fixed seed repeats the same 3000 operations on each run, so a failure can be
        // reproduced.
        var random = new Random(20240611);
        for (int step = 0; step < 3000; step++)
        {
            int op = random.Next(100);
            float idle = model.Count(s => s == 0);
            // The ranges set the weights per hundred: 5 create, 35 labour, 15 garrison, 15
            // release, 27 pass a day and 3 save and load.
            if (op < 5)
            {
                int n = random.Next(-1, 3);
                People.CreateNewPeople(n);
                for (int i = 0; i < n; i++) model.Add(0);
            }
            else if (op < 40)
            {
                // Gives -1 to 6, so the refused cases of no days or fewer are mixed in with real
                // bookings.
                int days = random.Next(-1, 7);
                People.PeopleWorkingDays(days);
                int at = model.IndexOf(0);
                if (days > 0 && idle > 0 && at >= 0) model[at] = days;
            }
            else if (op < 55)
            {
                People.UsePeopleGarrison();
                int at = model.IndexOf(0);
                if (idle > 0 && at >= 0) model[at] = -1;
            }
            else if (op < 70)
            {
                People.CancelPeopleGarrison();
                int at = model.IndexOf(-1);
                if (at >= 0) model[at] = 0;
            }
            else if (op < 97)
            {
                // The real day's work, not only the villagers' step.
                g.Game.DailyWork();
                for (int i = 0; i < model.Count; i++)
                    if (model[i] > 0) model[i]--;
            }
            else
            {
                // The model is left unchanged: saving and loading must give back the same states
                // in the same order.
                People.SavePeopleData();
                People.LoadPeopleData();
                // Lets the replaced villager objects leave the scene, which the final count of
                // children depends on.
                g.Step();
            }
            Assert.Equal(model, Colony.States());
            Assert.Equal(CountedFrom(model), Counters(g));
        }
        Assert.Equal(model.Count, People.GameObject.Children.Count);
    }

    [Fact]
    public void SaveFile_HoldsEveryVillagerInOrder_AndLoadingRestoresThem()
    {
        using var g = new GameHarness();
        Arrange(g, 0, -1, 3, -1, 1);
        People.people_list[2].GetComponent<PeopleBase>()!.PeopleName = "阿福";
        People.SavePeopleData();
        // The whole text is compared, so renaming or reordering a saved field fails here before it
        // breaks existing saves.
        Assert.Equal(
            "{\"peopledata_list\":[{\"PeopleName\":\"村民\",\"PeopleWorkDay\":0},{\"PeopleName\":\"村民\",\"PeopleWorkDay\":-1}," +
            "{\"PeopleName\":\"阿福\",\"PeopleWorkDay\":3},{\"PeopleName\":\"村民\",\"PeopleWorkDay\":-1},{\"PeopleName\":\"村民\",\"PeopleWorkDay\":1}]}",
            File.ReadAllText(g.PathOf("people.vat")));

        var old = People.people_list.ToList();
        // The seven idle villagers differ from the file in number and state, so loading has to
        // replace them rather than overwrite some.
        Arrange(g, 0, 0, 0, 0, 0, 0, 0);
        People.LoadPeopleData();
        g.Step();
        Assert.Equal(new[] { 0, -1, 3, -1, 1 }, Colony.States());
        Assert.Equal("阿福", People.people_list[2].GetComponent<PeopleBase>()!.PeopleName);
        Assert.All(old, go => Assert.True(go.IsDestroyed));
        // Five children and not twelve: the replaced objects are gone from the manager, not merely
        // from its list.
        Assert.Equal(5, People.GameObject.Children.Count);
        Assert.Equal((5f, 1f, 4f), Counters(g));
    }

    [Fact]
    public void WholeGame_SavedAndContinued_VillagersCarryOnWhereTheyStood()
    {
        using var dir = new TempDir();
        // The first game is disposed before the second opens the same folder, so only the files
        // carry anything over.
        using (var g = new GameHarness(dir))
        {
            g.Game.food = 1e6f;
            People.CreateNewPeople(2);
            People.UsePeopleGarrison();
            People.PeopleWorkingDays(2);
            People.PeopleWorkingDays(5);
            SaveLoadManager.instance!.保存所有数据();
        }
        using (var g = GameHarness.Continue(dir))
        {
            Assert.Equal("<color=purple>读取成功！</color>", g.LastMessage);
            Assert.Equal(new[] { -1, 2, 5, 0, 0, 0, 0 }, Colony.States());
            Assert.Equal((7f, 4f, 3f), Counters(g));
            Assert.DoesNotContain(g.Log.Lines, l => l.Contains("村民人数与存档不符"));
            // Sets the continued game running before days are counted.
            g.Scene.Time.TimeScale = 1;
            g.RunDays(2);
            // Two days on, the garrisoned villager is unchanged, the two-day job is done and the
            // five-day job has 3 left.
            Assert.Equal(new[] { -1, 0, 3, 0, 0, 0, 0 }, Colony.States());
            Assert.Equal((7f, 5f, 2f), Counters(g));
        }
    }

    [Fact]
    public void Loading_MissingFileKeepsTheVillagers_DisagreeingFileSetsTheCountersByTheVillagers()
    {
        using var g = new GameHarness();
        Arrange(g, 2, -1, 0, 0, 0);
        People.LoadPeopleData();
        // The file does not exist yet, so a failed load must be noticed before the current
        // villagers are cleared.
        Assert.Equal(new[] { 2, -1, 0, 0, 0 }, Colony.States());
        Assert.Contains(g.Log.Lines, l => l.Contains("读档可能存在错误 +") && l.Contains("people.vat"));

        // A villager file from another save than the colony record.
        File.WriteAllText(g.PathOf("people.vat"),
            "{\"peopledata_list\":[{\"PeopleName\":\"村民\",\"PeopleWorkDay\":-1},{\"PeopleName\":\"村民\",\"PeopleWorkDay\":0}]}");
        People.LoadPeopleData();
        Assert.Equal(new[] { -1, 0 }, Colony.States());
        // The file holds two villagers while the colony counts five; the totals are recomputed
        // from those loaded: one idle, one working.
        Assert.Equal((2f, 1f, 1f), Counters(g));
        Assert.Contains(g.Log.Lines, l => l.Contains("村民人数与存档不符"));
        // A release after the repair shows that the corrected counters can be worked with.
        People.CancelPeopleGarrison();
        Assert.Equal((2f, 2f, 0f), Counters(g));
    }
}
