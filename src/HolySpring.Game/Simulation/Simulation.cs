using System.Diagnostics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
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
    /// <summary>
    /// Real seconds per frame: 1/16 s, at double speed 1/8 s of game time. Both are exact in binary, so
    /// the day clock reaches its 5 s in exactly 40 frames (a length like 0.1 s would add a frame's worth
    /// to every day), and 6.25 physics steps a frame stay well under the engine's cap, so no step is
    /// dropped: the rules run as in the window, only more of them per frame.
    /// </summary>
    public const float FrameSeconds = 0.0625f;
    const int StalledFrames = 500;

    /// <summary>
    /// One game in a fresh headless scene over a fresh data folder. A later level is played as by a
    /// player who has won every level before it once: the progress file says so, and the points those
    /// first wins paid are there to spend.
    /// </summary>
    public static SimulationResult Run(SimulationOptions options)
    {
        var dir = Path.Combine(Path.GetTempPath(), "holyspring-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            if (options.Level > 1) File.WriteAllText(Path.Combine(dir, LevelManager.LEVELDATA), JsonRecords.Serialize(ProgressBefore(options.Level)));
            using var game = new HeadlessGame(dir, options.Seed, level: null);
            return Play(game, options);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The progress of a player who has won levels 1 … level−1 once each.</summary>
    public static LevelData ProgressBefore(int level)
    {
        var data = new LevelData();
        int points = 0;
        for (int l = 1; l < level && l <= 10; l++)
        {
            points += LevelManager.PointsForWin(l, firstClear: true);
            data.Clears(l) = 1;
        }
        data.current_AchievementPiont = data.max_AchievementPiont = points;
        return data;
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
                    catch (Exception e)
                    {
                        Interlocked.CompareExchange(ref failure, new InvalidOperationException($"seed {options.Seed + i}: {e.Message}", e), null);
                        return;
                    }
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
        StartLevel(hands, strategy, options.Level);
        KeepFullSpeed(hands);
        strategy.Begin(hands);
        KeepFullSpeed(hands);
        int lastDay = hands.Day, framesToday = 0;
        double deciding = 0;
        (string Outcome, string? Reason)? end;
        while ((end = Ending(game)) == null && hands.Day < options.Days)
        {
            game.Host.Tick(FrameSeconds);
            if (hands.Day == lastDay)
            {
                // A day lasts 40 frames at double speed; a clock left stopped by a panel is started again.
                if (++framesToday % StalledFrames == 0) KeepFullSpeed(hands);
                if (framesToday > StalledFrames * 20) throw new InvalidOperationException($"the clock stands still on day {lastDay}");
                continue;
            }
            framesToday = 0;
            lastDay = hands.Day;
            if (Ending(game) != null || hands.Day >= options.Days) continue;
            int seen = game.Messages.Count;
            long before = Stopwatch.GetTimestamp();
            // The day's work is done with the game paused, and the clock set going again after it.
            hands.Press(nameof(MapManager.游戏暂停));
            hands.BeginTurn();
            strategy.OnDay(hands);
            KeepFullSpeed(hands);
            deciding += Stopwatch.GetElapsedTime(before).TotalSeconds;
            if (options.Trace is { } trace) TraceDay(trace, game, seen);
        }
        watch.Stop();
        var (outcome, reason) = end ?? (SimulationResult.Running, null);
        return Report(game, hands, options, outcome, reason, watch.Elapsed.TotalSeconds, game.Scene.Time.Time - gameStart) with { StrategySeconds = deciding };
    }

    /// <summary>
    /// A new game's pages, as a player goes through them: the level's card, the strategy's purchases
    /// on the exchange, the exchange's 开始游戏 and the tutorial page's close button. A game started
    /// already (its pages gone) is played on as it is.
    /// </summary>
    static void StartLevel(PlayerHands hands, IPlayerStrategy strategy, int level)
    {
        var game = hands.Game;
        if (!game.IsLevelChoiceOpen) return;
        var cards = new List<LevelInfo>();
        game.Scene.FindAll(cards, includeInactive: false);
        var card = cards.FirstOrDefault(c => c.levelId == level && c.IsActiveAndEnabled)
            ?? throw new InvalidOperationException($"level {level} is not offered");
        game.TapScreen(game.Scene.Ui.ScreenCenterOf(card.GameObject) ?? throw new InvalidOperationException($"level {level} is not laid out"), FrameSeconds);
        strategy.OnExchange(hands);
        if (!hands.Press(nameof(AchievementPoint.开始游戏))) throw new InvalidOperationException("the exchange has no start button");
        hands.Press(nameof(新手指引.关闭新手指引));
    }

    /// <summary>Out of build mode and at double speed, unless the game has ended.</summary>
    static void KeepFullSpeed(PlayerHands hands)
    {
        if (Ending(hands.Game) != null) return;
        hands.ClosePanels();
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

    static string BuildingName(int id) =>
        ConstructionManager.FindConData(id)?.ConName ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static SimulationResult Report(HeadlessGame game, PlayerHands hands, SimulationOptions o, string outcome, string? reason, double wall, double gameSeconds)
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
            var name = BuildingName(con.ConId);
            buildings[name] = buildings.GetValueOrDefault(name) + 1;
        }
        var built = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, n) in hands.Built) built[BuildingName(id)] = built.GetValueOrDefault(BuildingName(id)) + n;
        var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, n) in MonsterManager.instance?.KilledByType ?? new())
        {
            var name = MonsterManager.FindMonData(id)?.monName ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            kills[name] = kills.GetValueOrDefault(name) + n;
        }
        var killsBy = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, n) in MonsterManager.instance?.KilledByWeapon ?? new()) killsBy[BuildingName(id)] = killsBy.GetValueOrDefault(BuildingName(id)) + n;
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
            Built = built,
            Kills = kills,
            KillsBy = killsBy,
            SpringHealth = spring?.ConHp ?? 0,
            SpringMaxHealth = spring?.ConMaxHp ?? 0,
            WallSeconds = wall,
            GameSeconds = gameSeconds,
        };
    }
}
