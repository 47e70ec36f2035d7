/*
 * Checks the shipped monster catalog and wave schedule as data, reading both from the JSON
 * resources embedded in the game assembly. The static fields load them once for the class, and the
 * tests only read them. Groups reduces a wave to the slots that bring monsters, and Health weighs
 * such a wave by joining it to the catalog through Row. The tests then compare the tables with the
 * monster templates, the object pools and the last level's day goal, so a change to one of these
 * usually needs a matching change in the others.
 */
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Monsters;

/// <summary>The monster catalog and the wave schedule as shipped: complete, consistent and rising.</summary>
public class MonsterTableTests
{
    static T Load<T>(string name)
    {
        // A missing resource stops here with its name, rather than as a null stream in the reader.
        using var stream = typeof(MonData).Assembly.GetManifestResourceStream("Json/" + name) ?? throw new InvalidOperationException(name + " is not embedded");
        using var reader = new StreamReader(stream);
        return JsonRecords.Deserialize<T>(reader.ReadToEnd())!;
    }

    static readonly List<MonData> Monsters = Load<MonDataList>("MonsterJson").mon_list;
    static readonly List<MonsterBatch> Waves = Load<MonsterBatchList>("BatchList1").batch_list;
    /// <summary>
    /// Single throws on a missing or a duplicate id, so a wave naming an unknown type fails instead
    /// of counting as zero health.
    /// </summary>
    static MonData Row(int id) => Monsters.Single(m => m.monID == id);
    static readonly int LastGoal = LevelManager.DaysToWin(LevelManager.LastLevel);

    /// <summary>
    /// A slot with a count of 0 is dropped whatever its id, so unused slots need no valid monster
    /// type.
    /// </summary>
    static IEnumerable<(int Id, int Count)> Groups(MonsterBatch b) =>
        new[] { (b.Monster_1_ID, b.Monster_1_Count), (b.Monster_2_ID, b.Monster_2_Count), (b.Monster_3_ID, b.Monster_3_Count) }.Where(g => g.Item2 > 0);

    static float Health(MonsterBatch b) => Groups(b).Sum(g => Row(g.Id).monMaxHp * g.Count);

    [Fact]
    public void Catalog_OneSaneRowPerType_WithItsTemplate()
    {
        var ids = Monsters.Select(m => m.monID).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Both sides are sorted, so this compares the sets of ids: a row without a template fails
        // just like a template without a row.
        Assert.Equal(MonsterTemplates.Kinds.Select(k => k.Id).Order(), ids.Order());
        foreach (var id in new[] { 100, 101, 102, 103, 104, 105, 198, 199, 200, 201, 202 }) Assert.Contains(id, ids);
        var faults = new List<string>();
        foreach (var m in Monsters)
        {
            // Faults are collected and asserted once at the end, so a single run names every bad
            // row instead of stopping at the first.
            void Check(bool ok, string what) { if (!ok) faults.Add($"{m.monID} {m.monName}: {what}"); }
            Check(m.monName.Any(c => c > 0x2E80), "needs a Chinese name");
            Check(m.monHp == m.monMaxHp && m.monMaxHp is >= 10 and <= 100000, "spawns whole, 10 to 100000 health");
            Check(m.monAtk is > 0 and <= 1000 && m.AtkSpeed is >= 0.5f and <= 5, "a blow of 1 to 1000 every 0.5 to 5 s");
            Check(m.AtkRange is >= 1 and <= 8, "senses buildings 1 to 8 units away");
            // Struck from outside the building's own cell but well inside the sensor.
            Check(m.AtkDistance >= 0.5f && MathF.Sqrt(m.AtkDistance) < m.AtkRange, "strikes from at least 0.7 units, inside its sensor");
            Check(m.monLV is >= 1 and <= 10, "level 1 to 10");
            Check(m.monPostion.x == 0 && m.monPostion.y == 0 && m.monPostion.z == 0, "a position belongs to saved monsters");
            // Reads as an implication: ids below FirstBossId pass at once, the others need the
            // health.
            Check(m.monID < MonsterMove.FirstBossId || m.monMaxHp >= 10000, "a boss has at least 10000 health");
        }
        Assert.Empty(faults);
        // Each type is its own picture and walks at its own pace.
        Assert.All(MonsterTemplates.Kinds, k => Assert.InRange(k.Speed, 0.5f, 3.5f));
        Assert.Equal(MonsterTemplates.Kinds.Count, MonsterTemplates.Kinds.Select(k => k.Speed).Distinct().Count());
    }

    [Fact]
    public void Schedule_EveryWaveTypeHasARowAndAPool_OneRowPerDayUpToTheLastLevelsGoal()
    {
        // The harness is needed only for its object pools; the schedule itself comes from the
        // static tables.
        using var g = new GameHarness();
        var pool = ObjectPoolManager.instance!.monsterPool!;
        var days = Waves.Select(w => w.Batch_Day).ToList();
        // The rows must already stand in day order in the file; the gap check below relies on
        // neighbours in the list being neighbours in time.
        Assert.Equal(days.Order(), days);
        Assert.Equal(days.Count, days.Distinct().Count());
        Assert.InRange(days[0], 3, 10);
        // The tenth level is won on day 1100: every level meets waves to its last day.
        Assert.Equal(LastGoal, days[^1]);
        foreach (var w in Waves)
        {
            Assert.NotEmpty(Groups(w));
            Assert.True(w.Monster_1_Count is >= 1 and <= 40 && w.Monster_2_Count is >= 0 and <= 30 && w.Monster_3_Count is >= 0 and <= 10, $"day {w.Batch_Day}: group sizes");
            foreach (var (id, _) in Groups(w))
            {
                Assert.Contains(Monsters, m => m.monID == id);
                Assert.NotNull(pool.FindPoolByMonId(id));
                Assert.False(id is >= 100 and <= 105, $"day {w.Batch_Day}: bounty types come with the random events, not in waves");
            }
        }
        // No gap of more than two days once the waves have begun, and daily waves in the later levels.
        for (int i = 1; i < days.Count; i++) Assert.InRange(days[i] - days[i - 1], 1, 2);
        // The range starts at 100 and holds LastGoal - 99 days, so with a goal of 1100 it runs
        // from day 100 to day 1100 inclusive.
        Assert.All(Enumerable.Range(100, LastGoal - 99), d => Assert.Contains(d, days));
    }

    [Fact]
    public void Schedule_RisesInStrength_WithBossesAtTheMilestones()
    {
        // Health brought per day, averaged over 50-day stretches, grows from stretch to stretch.
        var perDay = Enumerable.Range(0, 12).Select(s =>
            Waves.Where(w => w.Batch_Day > s * 50 && w.Batch_Day <= s * 50 + 50 && Groups(w).All(gr => gr.Id < MonsterMove.FirstBossId)).Sum(Health) / 50f).ToList();
        for (int s = 1; s < perDay.Count; s++) Assert.True(perDay[s] > perDay[s - 1] * 1.1f, $"days {s * 50 + 1}-{s * 50 + 50}: {perDay[s]} per day after {perDay[s - 1]}");
        // Compares days 551-600 with days 51-100, passing over the first stretch, where the waves
        // are only beginning.
        Assert.True(perDay[^1] > perDay[1] * 20);
        // Past day 600 (levels 6 to 10) the arsenal stands complete: the waves keep rising, more gently,
        // and the length of the level and its bosses make it harder.
        var later = Enumerable.Range(12, LastGoal / 50 - 12).Select(s =>
            Waves.Where(w => w.Batch_Day > s * 50 && w.Batch_Day <= s * 50 + 50 && Groups(w).All(gr => gr.Id < MonsterMove.FirstBossId)).Sum(Health) / 50f).ToList();
        var previous = perDay[^1];
        foreach (var (stretch, i) in later.Select((x, i) => (x, i)))
        {
            // The band has two sides: at least 1% growth keeps the waves rising, and less than 10%
            // keeps them gentler than the early stretches, which must exceed 10%.
            Assert.True(stretch > previous * 1.01f && stretch < previous * 1.1f, $"days {(i + 12) * 50 + 1}-{(i + 12) * 50 + 50}: {stretch} per day after {previous}");
            previous = stretch;
        }

        foreach (var w in Waves)
        {
            bool boss = Groups(w).Any(gr => gr.Id >= MonsterMove.FirstBossId);
            // An equality, so it fails both for a missing boss and for one on another day; day 50
            // is a multiple of 50 but must have none.
            Assert.True(boss == (w.Batch_Day >= 100 && w.Batch_Day % 50 == 0), $"day {w.Batch_Day}: bosses come on every 50th day from day 100");
        }
        var bossTypes = Waves.SelectMany(Groups).Where(gr => gr.Id >= MonsterMove.FirstBossId).Select(gr => gr.Id).Distinct();
        Assert.Equal(new[] { 198, 199, 200, 201, 202 }, bossTypes.Order());
    }
}
