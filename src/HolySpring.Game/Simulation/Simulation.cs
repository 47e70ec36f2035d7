using System.Diagnostics;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Simulation;

/// <summary>
/// Plays whole games headless: the real game scene, a strategy acting through a player's hands, at
/// double speed in frames of a fixed length, until the level is won or lost or the day limit comes.
/// </summary>
public static class Simulation
{
    /// <summary>Real seconds per frame: at double speed 0.1 s of game time, five whole physics steps.</summary>
    public const float FrameSeconds = 0.05f;
    const int StalledFrames = 500;

    /// <summary>One game in a fresh headless scene.</summary>
    public static SimulationResult Run(SimulationOptions options)
    {
        using var game = new HeadlessGame(seed: options.Seed);
        return Play(game, options);
    }

    /// <summary>
    /// Seeds S … S+runs−1, as many at once as there are cores; results in seed order. Each game lives on
    /// one thread from start to end, as a scene must.
    /// </summary>
    public static IReadOnlyList<SimulationResult> RunMany(SimulationOptions options, int runs, int? parallelism = null)
    {
        var results = new SimulationResult[runs];
        int next = -1;
        int workers = Math.Max(1, Math.Min(runs, parallelism ?? Environment.ProcessorCount));
        var threads = new List<Thread>();
        Exception? failure = null;
        for (int w = 0; w < workers; w++)
        {
            var t = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < runs)
                {
                    try { results[i] = Run(options with { Seed = options.Seed + i }); }
                    catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); return; }
                }
            }, 64 * 1024 * 1024) { IsBackground = true, Name = "sim-" + w };
            threads.Add(t);
            t.Start();
        }
        foreach (var t in threads) t.Join();
        if (failure != null) throw new InvalidOperationException("a simulated game failed: " + failure.Message, failure);
        return results;
    }

    /// <summary>Plays a game scene that has just started (its first frame run) to its end.</summary>
    public static SimulationResult Play(HeadlessGame game, SimulationOptions options)
    {
        var strategy = Strategies.Create(options.Strategy, options.Seed)
            ?? throw new ArgumentException($"unknown strategy {options.Strategy}", nameof(options));
        var watch = Stopwatch.StartNew();
        double gameStart = game.Scene.Time.Time;
        var hands = new PlayerHands(game, FrameSeconds);
        StartLevel(hands, options.Level);
        KeepFullSpeed(hands);
        strategy.Begin(hands);
        KeepFullSpeed(hands);
        int lastDay = hands.Day, framesToday = 0;
        (string Outcome, string? Reason)? end;
        while ((end = Ending(game)) == null && hands.Day < options.Days)
        {
            game.Host.Tick(FrameSeconds);
            if (hands.Day == lastDay)
            {
                // A day lasts 50 frames at double speed; a clock left stopped by a panel is started again.
                if (++framesToday % StalledFrames == 0) KeepFullSpeed(hands);
                if (framesToday > StalledFrames * 20) throw new InvalidOperationException($"the clock stands still on day {lastDay}");
                continue;
            }
            framesToday = 0;
            lastDay = hands.Day;
            if (Ending(game) != null || hands.Day >= options.Days) continue;
            int seen = game.Messages.Count;
            strategy.OnDay(hands);
            KeepFullSpeed(hands);
            if (options.Trace is { } trace) TraceDay(trace, game, seen);
        }
        watch.Stop();
        var (outcome, reason) = end ?? (SimulationResult.Running, null);
        return Report(game, options, outcome, reason, watch.Elapsed.TotalSeconds, game.Scene.Time.Time - gameStart);
    }

    /// <summary>
    /// Chooses the level as a player does. A new game here begins on level 1 at once; another level is
    /// set on the colony the way the level choice sets it (its starting contents are the same).
    /// </summary>
    static void StartLevel(PlayerHands hands, int level)
    {
        if (level != hands.Colony.currentLevel) hands.Colony.currentLevel = level;
    }

    /// <summary>Out of build mode and at double speed, unless the game has ended.</summary>
    static void KeepFullSpeed(PlayerHands hands)
    {
        if (Ending(hands.Game) != null) return;
        hands.LeaveBuildMode();
        if (hands.Scene.Time.TimeScale != 2) hands.Press(nameof(MapManager.游戏2倍速));
    }

    /// <summary>Won, lost (and why), or null while the game goes on.</summary>
    public static (string Outcome, string? Reason)? Ending(HeadlessGame game)
    {
        var gm = GameManager.instance;
        if (gm == null) return null;
        if (gm.victoryPanel?.ActiveSelf == true) return (SimulationResult.Won, null);
        if (gm.SpringBuilding is { ConHp: <= 0 }) return (SimulationResult.Lost, SimulationResult.SpringDestroyed);
        if (gm.NoFoodDays >= 城堡.StarvationDays) return (SimulationResult.Lost, SimulationResult.Famine);
        return null;
    }

    static void TraceDay(TextWriter trace, HeadlessGame game, int messagesBefore)
    {
        var gm = GameManager.instance!;
        var cons = ConstructionManager.instance!.cons_list;
        int towers = cons.Count(c => c.GetComponent<Tower>() != null);
        int building = cons.Count(c => c.GetComponent<ConstrutionBase>() is { ConCompletedDays: > 0 });
        var msgs = game.Messages.Skip(messagesBefore).Distinct().Take(6);
        var sci = Research.ScienceManager.instance!;
        trace.WriteLine(FormattableString.Invariant(
            $"day {gm.days,4} food {gm.food,6:0} wood {gm.wood,5:0} stone {gm.stone,5:0} iron {gm.iron,4:0} ppl {gm.idlePeople:0}/{gm.totalPeople:0} beds {gm.house:0} towers {towers} building {building} sci {sci.main_Sci_Lv}/{sci.arrow_Sci_Lv} spring {gm.SpringBuilding?.ConHp ?? 0,6:0} monsters {MonsterManager.instance!.live_monList.Count} | {string.Join(" ; ", msgs)}"));
    }

    static SimulationResult Report(HeadlessGame game, SimulationOptions o, string outcome, string? reason, double wall, double gameSeconds)
    {
        var gm = GameManager.instance!;
        var weapons = WeaponManager.instance;
        var stocks = new Dictionary<string, float>
        {
            ["food"] = gm.food, ["wood"] = gm.wood, ["stone"] = gm.stone, ["iron"] = gm.iron, ["copper"] = gm.copper,
            ["gold"] = gm.gold, ["alloy"] = gm.alloy, ["sulfur"] = gm.sulfur, ["silicon"] = gm.silicon, ["oil"] = gm.oil,
            ["TNT"] = gm.TNT, ["elecCom"] = gm.elecCom, ["electric"] = gm.electric, ["maxElectric"] = gm.maxElectric,
            ["rooster"] = gm.rooster, ["cow"] = gm.cow,
            ["bullet"] = weapons?.bullet ?? 0, ["mine"] = weapons?.mine ?? 0, ["rocketCount"] = weapons?.rocketCount ?? 0,
        };
        var buildings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in ConstructionManager.instance?.cons_list ?? new())
        {
            if (go.GetComponent<ConstrutionBase>() is not { } con) continue;
            var name = ConstructionManager.FindConData(con.ConId)?.ConName ?? con.ConId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            buildings[name] = buildings.GetValueOrDefault(name) + 1;
        }
        var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, n) in MonsterManager.instance?.KilledByType ?? new())
        {
            var name = MonsterManager.FindMonData(id)?.monName ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            kills[name] = kills.GetValueOrDefault(name) + n;
        }
        var spring = gm.SpringBuilding;
        return new SimulationResult
        {
            Seed = o.Seed,
            Level = o.Level,
            Strategy = o.Strategy,
            Outcome = outcome,
            Reason = reason,
            Day = (int)gm.days,
            Stocks = stocks,
            Villagers = (int)gm.totalPeople,
            IdleVillagers = (int)gm.idlePeople,
            Beds = (int)gm.house,
            Buildings = buildings,
            Kills = kills,
            SpringHealth = spring?.ConHp ?? 0,
            SpringMaxHealth = spring?.ConMaxHp ?? 0,
            WallSeconds = wall,
            GameSeconds = gameSeconds,
        };
    }
}
