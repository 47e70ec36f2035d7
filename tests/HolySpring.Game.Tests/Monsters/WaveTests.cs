/*
 * Checks how a day's row in the wave schedule becomes living monsters: group sizes, the delayed
 * second part, the warning, the spawn points and the pools behind them. Most tests add rows with
 * Wave to the schedule of the running game, call RunWave to set the day and trigger the manager
 * directly, then count live_monList by type. Time is advanced explicitly, because part of a large
 * group arrives later. The pool and spawn point tests call the manager or the pool without a
 * schedule row.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Monsters;

public class WaveTests
{
    /// <summary>
    /// Adding to this list changes the schedule of the current game, so a harness must exist before
    /// it is read.
    /// </summary>
    static List<MonsterBatch> Schedule => SaveLoadManager.instance!.batchList_1.batch_list;

    /// <summary>
    /// The slots are fixed to types 0, 1 and 2; the tuples returned by Counts use the same order.
    /// </summary>
    static MonsterBatch Wave(int day, int slimes = 0, int goblins = 0, int wolves = 0) => new()
    {
        Batch_Day = day, Monster_1_ID = 0, Monster_1_Count = slimes, Monster_2_ID = 1, Monster_2_Count = goblins, Monster_3_ID = 2, Monster_3_Count = wolves,
    };

    static int Alive(int id) => Fight.Manager.live_monList.Count(m => m.GetComponent<MonsterUnit>()!.monID == id);

    static (int, int, int) Counts() => (Alive(0), Alive(1), Alive(2));

    /// <summary>Runs the day's wave by hand on day <paramref name="day"/>, with the day clock held back.</summary>
    static void RunWave(GameHarness g, int day)
    {
        g.Game.days = day;
        // Starting the day clock from zero keeps a day change, with a wave of its own, out of the
        // seconds a test then runs.
        g.Game.时间计时器 = 0;
        Fight.Manager.CreateMonsterByBatchList();
    }

    /// <summary>
    /// The splits in numbers: 22 slimes come as 12 and 10, while 21 come at once; 10 goblins come
    /// as 5 and 5, while 9 come at once; 30 wolves are not split. In the mixed row, 25 slimes leave
    /// 13 for later and 12 goblins leave 7.
    /// </summary>
    [Theory]
    [InlineData(22, 0, 0, 12, 0, 0, 22, 0, 0)]
    [InlineData(21, 0, 0, 21, 0, 0, 21, 0, 0)]
    [InlineData(0, 10, 0, 0, 5, 0, 0, 10, 0)]
    [InlineData(0, 9, 0, 0, 9, 0, 0, 9, 0)]
    [InlineData(0, 0, 30, 0, 0, 30, 0, 0, 30)]
    [InlineData(25, 12, 3, 12, 5, 3, 25, 12, 3)]
    public void Groups_LargeOnesComeInTwoParts_TheRestThreeSecondsOfGameTimeLater(
        int slimes, int goblins, int wolves, int s1, int g1, int w1, int s2, int g2, int w2)
    {
        using var g = Fight.Quiet();
        Schedule.Add(Wave(20, slimes, goblins, wolves));
        RunWave(g, 20);
        Assert.Equal((s1, g1, w1), Counts());
        // Checks at 2.9 and 3.1 seconds bracket the three-second delay without depending on the
        // exact frame.
        g.StepSeconds(2.9f);
        Assert.Equal((s1, g1, w1), Counts());
        g.StepSeconds(0.2f);
        Assert.Equal((s2, g2, w2), Counts());
    }

    [Fact]
    public void DelayedPart_WaitsInGameTime_AndKeepsTheCountItStartedWith()
    {
        using var g = Fight.Quiet();
        Schedule.Add(Wave(20, 22));
        Schedule.Add(Wave(21, 30));
        RunWave(g, 20);
        // Ten seconds of stepping at time scale 0 add no game time, so the remaining 10 slimes
        // must still be waiting.
        g.Scene.Time.TimeScale = 0;
        g.StepSeconds(10);
        Assert.Equal(12, Alive(0));
        RunWave(g, 21); // overwrites the remainder of the first group while the first part still waits
        Assert.Equal(18, Fight.Manager.A_count);
        g.Scene.Time.TimeScale = 2;
        // At double speed 1.45 seconds make 2.9 of game time, just short of the delay; the next
        // 0.1 brings it to 3.1.
        g.StepSeconds(1.45f);
        Assert.Equal(24, Alive(0));
        g.StepSeconds(0.1f);
        // The first group still brings its own 10. Had it read A_count on arrival, it would have
        // brought 18 and the total would be 60 instead of 52.
        Assert.Equal(24 + 10 + 18, Alive(0));
    }

    [Fact]
    public void Waves_OnlyTheFirstRowOfTheDay_NoneOnTheTutorialLevel_NothingWithoutARow()
    {
        using var g = Fight.Quiet();
        Schedule.Add(Wave(20, 2));
        Schedule.Add(Wave(20, 5));
        Schedule.Add(Wave(30, 3));
        RunWave(g, 20);
        // Two rows share day 20; the second would have made the count 7.
        Assert.Equal(2, Alive(0));

        g.Game.currentLevel = 0;
        RunWave(g, 30);
        Assert.Equal(2, Alive(0));
        g.Game.currentLevel = 1;

        // Counted beforehand, so the check covers only what the day without a row adds.
        int messages = g.Messages.Count, sounds = g.Sounds().Count;
        RunWave(g, 45);
        Assert.Equal(2, Alive(0));
        Assert.Equal((messages, sounds), (g.Messages.Count, g.Sounds().Count));
    }

    [Fact]
    public void Warning_HornAndRedMessageFromDay39_EarlierWavesComeSilently()
    {
        using var g = Fight.Quiet();
        Schedule.Add(Wave(38, 1));
        Schedule.Add(Wave(39, 1));
        Schedule.Add(Wave(120, 0)); // a row without monsters still warns
        RunWave(g, 38);
        Assert.DoesNotContain("怪物来袭", g.Sounds());
        Assert.DoesNotContain(MonsterManager.WarningText, g.Messages);
        RunWave(g, 39);
        Assert.Equal(new[] { "怪物来袭" }, g.Sounds());
        Assert.Equal("<color=red>怪物来袭!!!</color>", g.LastMessage);
        RunWave(g, 120);
        // One horn from day 39 and one from day 120: the warning depends on the row and its day,
        // not on monsters arriving.
        Assert.Equal(2, g.Sounds().Count(s => s == "怪物来袭"));
    }

    [Fact]
    public void SpawnPoints_OnTheSquareOfHalfWidth45_WholeNumbersFromMinus45To44()
    {
        using var g = Fight.Quiet();
        // Each side of the square offers 90 whole-number places, so 4000 draws are plenty to meet
        // all four sides and the particular corners checked below.
        var points = Enumerable.Range(0, 4000).Select(_ => Fight.Manager.CreateMonsterPos()).ToList();
        foreach (var p in points)
        {
            // The upper end is exclusive, which is why the corner (45, 45) cannot occur while
            // (-45, 45) can.
            static bool Along(float v) => v == MathF.Floor(v) && v is >= -45 and <= 44;
            Assert.True((MathF.Abs(p.Y) == 45 && Along(p.X)) || (MathF.Abs(p.X) == 45 && Along(p.Y)), $"{p} is not on the square");
        }
        Assert.Equal(4, points.Select(p => p.Y == 45 ? 1 : p.Y == -45 ? 2 : p.X == -45 ? 3 : 4).Distinct().Count());
        Assert.Contains(points, p => p.Y == 45 && p.X == -45);
        Assert.Contains(points, p => p.Y == 45 && p.X == 44);
        Assert.DoesNotContain(points, p => p.Y == 45 && p.X == 45);

        // Every monster of a group has its own point, and spawns with its catalog stats and a full bar.
        Fight.Manager.CreateMonster(1, 5);
        var goblins = Fight.Manager.live_monList.Select(m => m.GetComponent<MonsterUnit>()!).ToList();
        Assert.Equal(5, goblins.Select(u => u.GameObject.Flat()).Distinct().Count());
        Assert.All(goblins, u => Assert.Equal(("哥布林", 60f, 60f, 8f, 1f), (u.monName, u.monHp, u.monMaxHp, u.monAtk, u.hp_Img!.GameObject.LocalScale.X)));
        Assert.All(goblins, u => Assert.False(u.hp_Img!.GameObject.ActiveInHierarchy)); // a whole monster shows no bar
    }

    [Fact]
    public void Pool_SixtyPerType_ReusedFirstInFirstOut_GrowsRatherThanLoseAMonster()
    {
        using var g = Fight.Quiet();
        var item = Fight.Pool.FindPoolByMonId(3)!;
        Assert.Equal((60, 0), (item.deadMonsters.Count, item.liveMonsters.Count));
        Assert.False(item.GameObject.ActiveSelf);
        Assert.All(Fight.Pool.monsterPoolItems, i => Assert.Equal(60, i.deadMonsters.Count));

        var all = Enumerable.Range(0, 60).Select(_ => Fight.Monster(3, 0, 20)).ToList();
        Assert.Empty(item.deadMonsters);
        // Number 7 is freed before number 2, so the order of reuse tells a queue apart from a
        // stack or a search by index.
        Fight.Manager.KillMonsterByPool(3, all[7].GameObject);
        Fight.Manager.KillMonsterByPool(3, all[2].GameObject);
        Fight.Manager.KillMonsterByPool(3, all[2].GameObject); // already free: not queued twice
        Assert.Equal(2, item.deadMonsters.Count);
        Assert.Same(all[7], Fight.Monster(3, 0, 20));
        Assert.Same(all[2], Fight.Monster(3, 0, 20));

        var extra = Fight.Monster(3, 0, 20);
        Assert.True(extra.Alive());
        // 61 live and 59 free make 120: the empty pool grew by another 60 and handed one out.
        Assert.Equal((61, 59), (item.liveMonsters.Count, item.deadMonsters.Count));
        Assert.Contains(g.Log.Lines, l => l.Contains("ID为 3 的怪物池已用完"));
    }

    [Fact]
    public void UnknownType_LogsAndSpawnsNothing_TheRestOfTheWaveComes()
    {
        using var g = Fight.Quiet();
        // The unknown type sits in the first slot, so the goblins in the second show that the wave
        // goes on after the failure.
        Schedule.Add(new MonsterBatch { Batch_Day = 20, Monster_1_ID = 77, Monster_1_Count = 3, Monster_2_ID = 1, Monster_2_Count = 2 });
        RunWave(g, 20);
        Assert.Equal(2, Fight.Manager.live_monList.Count);
        Assert.Contains(g.Log.Lines, l => l.Contains("找不到ID名为 77 的怪物池！"));
        // Looking up an unknown type gives zeros instead of throwing; 103 shows the values of a
        // real row.
        Assert.Equal((0f, 0f), (Fight.Manager.FindMonsterHP(77), Fight.Manager.FindMonsterAtk(77)));
        Assert.Equal((3000f, 40f), (Fight.Manager.FindMonsterHP(103), Fight.Manager.FindMonsterAtk(103)));
    }
}
