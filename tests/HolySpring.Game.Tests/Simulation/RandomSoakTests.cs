using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Simulation;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Simulation;

/// <summary>
/// The random player on a long level, several seeds, up to 600 days (HOLYSPRING_SOAK_DAYS; fewer by
/// default, since the late days with their hundreds of monsters take over a minute a game): every day the villagers agree with
/// the colony's counters, every pool holds all its copies (handed out + free = size) and no stock is below 0.
/// The random player would lose within weeks (its spring falls, or it starves); the spring is given a
/// health no wave wears down and the food store is kept from running dry each day, so that the soak
/// runs on: the checks are of the bookkeeping, not of the balance.
/// </summary>
public class RandomSoakTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Checks the invariants each time the simulation writes its line of the day.</summary>
    sealed class EveryDay : TextWriter
    {
        public int Days;
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Days++;
            var gm = GameManager.instance!;
            string day = $"day {gm.days}";
            var states = PeopleManager.instance!.people_list.Select(p => p.GetComponent<PeopleBase>()!.PeopleWorkDay).ToList();
            Assert.True(gm.totalPeople == states.Count && gm.idlePeople == states.Count(s => s == PeopleBase.Idle)
                && gm.WorkPeople == states.Count(s => s != PeopleBase.Idle),
                $"{day}: villagers {gm.idlePeople}/{gm.WorkPeople}/{gm.totalPeople}, objects {states.Count}");
            foreach (var item in ObjectPoolManager.instance!.constrctionPool!.conPoolItems)
                Assert.True(item.Pool == null || item.Live.Count + item.Free.Count == item.Pool.Size, $"{day}: building pool {item.GameObject.Name}");
            foreach (var item in ObjectPoolManager.instance!.monsterPool!.monsterPoolItems)
                Assert.True(item.Pool == null || item.Live.Count + item.Free.Count == item.Pool.Size, $"{day}: monster pool {item.GameObject.Name}");
            var stocks = gm.GameToData();
            foreach (var f in typeof(GameData).GetFields())
                if (f.Name is not (nameof(GameData.happiness) or nameof(GameData.城堡血量)) && f.GetValue(stocks) is float v) Assert.True(v >= 0, $"{day}: {f.Name} = {v}");
            var w = WeaponManager.instance!;
            Assert.True(w.mine >= 0 && w.bullet >= 0 && w.rocketCount >= 0, $"{day}: weapons {w.mine}/{w.bullet}/{w.rocketCount}");
            gm.food = MathF.Max(gm.food, 1000);
        }
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void RandomPlayer_LongGameOnLevel5_KeepsVillagersPoolsAndStocksSound(int seed)
    {
        int limit = int.TryParse(Environment.GetEnvironmentVariable("HOLYSPRING_SOAK_DAYS"), out var d) ? d : 100;
        // Level 5 is offered to a player who has won the four before it.
        var dir = Path.Combine(Path.GetTempPath(), "holyspring-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, HolySpring.Game.Campaign.LevelManager.LEVELDATA),
                HolySpring.Engine.JsonRecords.Serialize(HolySpring.Game.Simulation.Simulation.ProgressBefore(5)));
            using var g = new GameHarness(dir, seed: seed, level: null);
            var spring = GameManager.instance!.城堡!.GetComponent<ConstrutionBase>()!;
            spring.ConMaxHp = spring.ConHp = 1e8f;
            var days = new EveryDay();
            SimulationResult r;
            try { r = HolySpring.Game.Simulation.Simulation.Play(g, new SimulationOptions(5, limit, seed, "random") { Trace = days }); }
            catch (InvalidOperationException)
            {
                foreach (var l in g.Log.Lines.TakeLast(15)) output.WriteLine("LOG " + l);
                foreach (var m in g.Messages.TakeLast(8)) output.WriteLine("MSG " + m);
                output.WriteLine($"scale {g.Scene.Time.TimeScale} timer {GameManager.instance!.时间计时器} days {GameManager.instance!.days}");
                throw;
            }
            output.WriteLine($"seed {seed}: {r.Outcome} {r.Reason} on day {r.Day}, {days.Days} days checked");
            Assert.True(days.Days >= Math.Min(r.Day, limit) - 1, $"{days.Days} days checked of {r.Day}");
            Assert.DoesNotContain(g.Log.Lines, l => l.Contains("Exception"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
