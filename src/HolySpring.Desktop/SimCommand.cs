/*
 * Turns the command line of the headless simulation into games, and the games into text and an
 * optional JSON file. Run drives it: Parse yields either a complete SimArguments or an error text,
 * then Simulation plays one seed or a range of them. One result goes to WriteReport, several go to
 * WriteTable, and ToJson covers both cases. Nothing is kept between calls, so each step depends
 * only on what it is handed. The exit code tells the caller which stage failed.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using HolySpring.Game.Simulation;

namespace HolySpring.Desktop;

/// <summary>What <c>holyspring sim</c> was asked for.</summary>
public sealed record SimArguments(int Level, int Days, int Seed, string Strategy, string? JsonFile, int Runs, bool ShowHelp, bool Trace = false);

/// <summary>
/// <c>holyspring sim</c>: plays whole games headless with a player strategy and reports how they went.
/// Needs no font and no display.
/// </summary>
public static class SimCommand
{
    public const string Name = "sim";
    /// <summary>
    /// Inclusive upper bounds, checked in Parse and quoted in its error messages.
    /// </summary>
    const int MaxDays = 100_000, MaxRuns = 10_000;

    /// <summary>
    /// Built anew at each read, so the level range and strategy names follow the simulation's own.
    /// The defaults and exit codes are typed in by hand and have to be changed together with Parse
    /// and Run.
    /// </summary>
    public static string HelpText =>
        $"""
        圣泉 HolySpring 模拟 / headless simulation

        用法 / usage: holyspring sim [选项 options]

          --level L         关卡 / level, {SimulationOptions.MinLevel}-{SimulationOptions.MaxLevel} (默认 default 1)
          --days D          最多模拟的天数 / most days to play (默认 default: 关卡目标 the level's goal, 100×L+100)
          --seed S          随机数种子 / seed (默认 default 1)
          --strategy NAME   玩法 / strategy: {string.Join(", ", Strategies.Names)} (默认 default basic)
          --json FILE       另把结果写成 JSON / also write the results as JSON
          --runs N          模拟种子 S…S+N-1，多核并行，打印表格和胜率 / play seeds S…S+N-1 on all cores, print a table and the win rate
          --trace           每天一行：储备、村民、塔、圣泉、怪物和消息 / one line a day (single runs)
          -h, --help        显示本帮助 / show this help

        例 example: holyspring sim --level 1 --strategy basic --runs 20
        退出码 exit codes: 0 正常 ok, 1 JSON 无法写入 cannot write the JSON, 2 参数错误 bad arguments
        """;

    /// <summary>Reads the arguments after <c>sim</c>. Pure.</summary>
    public static (SimArguments? Args, string? Error) Parse(IReadOnlyList<string> args)
    {
        // These starting values are the defaults that HelpText announces. An option given twice
        // overwrites its earlier value, so the last one counts.
        int level = 1, seed = 1, runs = 1;
        // Null means not given; the default depends on the level, which may come later on the
        // line.
        int? days = null;
        string strategy = "basic";
        string? json = null;
        bool help = false, trace = false;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inline) = CommandLine.SplitOption(arg);
            string? value = null;
            bool NeedValue()
            {
                // A value attached to the option wins over the next argument. The next one is
                // taken unless it starts with two dashes, so "--seed -5" works while "--level
                // --days 3" reports a missing value for --level. Stepping i here keeps the loop
                // from reading the value again as an argument.
                if (inline != null) value = inline;
                else if (i + 1 < args.Count && !(args[i + 1].StartsWith("--", StringComparison.Ordinal))) value = args[++i];
                return value != null;
            }
            switch (name)
            {
                case "-h" or "--help":
                    help = true;
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--level" or "--days" or "--seed" or "--runs" or "--strategy" or "--json":
                    if (!NeedValue()) return (null, Message($"{name} 需要一个值", $"{name} needs a value"));
                    var v = value!;
                    switch (name)
                    {
                        case "--level":
                            // AllowLeadingSign with the invariant culture accepts "+2" but no
                            // spaces, decimals or digit grouping, whatever the machine's locale.
                            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out level)
                                || level is < SimulationOptions.MinLevel or > SimulationOptions.MaxLevel)
                                return (null, Message($"--level 需要 {SimulationOptions.MinLevel} 到 {SimulationOptions.MaxLevel} 的整数，而不是 \"{v}\"",
                                    $"--level needs a whole number from {SimulationOptions.MinLevel} to {SimulationOptions.MaxLevel}, not \"{v}\""));
                            break;
                        case "--days":
                            // Parsed into a separate int because days is nullable and must stay
                            // null until a valid number is known.
                            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var d) || d < 1 || d > MaxDays)
                                return (null, Message($"--days 需要 1 到 {MaxDays} 的整数，而不是 \"{v}\"", $"--days needs a whole number from 1 to {MaxDays}, not \"{v}\""));
                            days = d;
                            break;
                        case "--seed":
                            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                                return (null, Message($"--seed 需要一个整数，而不是 \"{v}\"", $"--seed needs a whole number, not \"{v}\""));
                            break;
                        case "--runs":
                            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out runs) || runs < 1 || runs > MaxRuns)
                                return (null, Message($"--runs 需要 1 到 {MaxRuns} 的整数，而不是 \"{v}\"", $"--runs needs a whole number from 1 to {MaxRuns}, not \"{v}\""));
                            break;
                        case "--strategy":
                            // Checked here so that a misspelt name ends as a bad-arguments message
                            // listing the choices, before any game starts.
                            if (!Strategies.Names.Contains(v))
                                return (null, Message($"未知玩法 \"{v}\"（可用：{string.Join(", ", Strategies.Names)}）",
                                    $"unknown strategy \"{v}\" (known: {string.Join(", ", Strategies.Names)})"));
                            strategy = v;
                            break;
                        // Only --json can arrive here, since the outer case admits six names and
                        // five are handled above. A new option added to the outer case needs its
                        // own case here, or its value would become the JSON path.
                        default:
                            if (string.IsNullOrWhiteSpace(v)) return (null, Message("--json 不能为空", "--json must not be empty"));
                            json = v;
                            break;
                    }
                    break;
                default:
                    // The leading dash only picks the wording: "--foo" is an unknown option, a
                    // bare "foo" an unexpected argument.
                    return (null, arg.StartsWith('-')
                        ? Message($"未知选项 {name}", $"unknown option {name}")
                        : Message($"多余的参数 \"{arg}\"", $"unexpected argument \"{arg}\""));
            }
            // Flags never call NeedValue, so an attached value would otherwise go unnoticed. A
            // detached one, as in "--trace 1", fails on the next round as an unexpected argument.
            if (inline != null && name is "-h" or "--help" or "--trace") return (null, Message($"{name} 不带值", $"{name} takes no value"));
        }
        // The last seed played is seed + runs - 1. Subtracting from the maximum keeps the test
        // itself from overflowing: with 20 runs the highest seed allowed is 2147483647 - 19 =
        // 2147483628.
        if (seed > int.MaxValue - (runs - 1))
            return (null, Message("--seed 加上 --runs 超出整数范围", "--seed plus --runs is beyond the whole-number range"));
        // The level is final only after the loop, so the default day count is looked up here.
        return (new SimArguments(level, days ?? HolySpring.Game.Campaign.LevelManager.DaysToWin(level), seed, strategy, json, runs, help, trace), null);
    }

    /// <summary>
    /// Returns the process exit code. Results are printed before the JSON is written, so a failed
    /// write still leaves the report on the output.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (parsed, error) = Parse(args);
        if (parsed == null)
        {
            errors.WriteLine(error);
            errors.WriteLine("holyspring sim --help 查看用法 / for usage");
            return CommandLine.BadArgumentsExitCode;
        }
        // Reached only when all arguments were valid: "--help --level x" gives the error, not the
        // help.
        if (parsed.ShowHelp)
        {
            output.WriteLine(HelpText);
            return 0;
        }
        // Trace lines go out only for a single run; with more, --trace is accepted but has no
        // effect, as parallel games would mix their lines in one writer.
        var options = new SimulationOptions(parsed.Level, parsed.Days, parsed.Seed, parsed.Strategy) { Trace = parsed.Trace && parsed.Runs == 1 ? output : null };
        // Times the whole batch for the table; a single report uses the result's own WallSeconds.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var results = parsed.Runs == 1 ? new[] { Simulation.Run(options) } : Simulation.RunMany(options, parsed.Runs);
        watch.Stop();
        if (results.Count == 1) WriteReport(output, results[0]);
        else WriteTable(output, results, watch.Elapsed.TotalSeconds);
        if (parsed.JsonFile is { } file)
        {
            try
            {
                // The full path gives even a bare file name a directory. It is resolved inside the
                // try because a malformed path throws here already.
                var full = Path.GetFullPath(file);
                if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                // Replaces an existing file and writes UTF-8 without a byte order mark, which some
                // JSON readers reject.
                File.WriteAllText(full, ToJson(results), new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                errors.WriteLine($"无法写入 JSON 文件 / cannot write the JSON file {file}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    static string Message(string chinese, string english) => CommandLine.Message(chinese, english);

    /// <summary>
    /// At most two decimals and always a point: 12.50 gives "12.5", 3 gives "3".
    /// </summary>
    static string Num(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Anything but Won or Lost reads as still running.
    /// </summary>
    static string Outcome(SimulationResult r) => r.Outcome switch
    {
        SimulationResult.Won => $"胜利 won on day {r.Day}",
        SimulationResult.Lost => $"失败 lost on day {r.Day} ({r.Reason})",
        _ => $"未结束 still running at day {r.Day}",
    };

    // "木箭塔 3, 石箭塔 2", or "-" for none.
    static string Counts(IReadOnlyDictionary<string, int> counts) =>
        counts.Count == 0 ? "-" : string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}"));

    public static void WriteReport(TextWriter o, SimulationResult r)
    {
        o.WriteLine($"模拟 simulation: 第{r.Level}关 level {r.Level}, strategy {r.Strategy}, seed {r.Seed}");
        o.WriteLine($"结果 outcome: {Outcome(r)}");
        // Stocks at exactly zero are left out.
        o.WriteLine("储备 stocks: " + string.Join(", ", r.Stocks.Where(s => s.Value != 0).Select(s => $"{s.Key} {Num(s.Value)}")));
        o.WriteLine($"村民 villagers: {r.Villagers} (idle {r.IdleVillagers}, beds {r.Beds})");
        o.WriteLine("建筑 buildings: " + Counts(r.Buildings));
        o.WriteLine("建造过 built: " + Counts(r.Built));
        o.WriteLine("击杀 kills: " + Counts(r.Kills) + $" (total {r.Kills.Values.Sum()})");
        o.WriteLine("击杀者 kills by: " + Counts(r.KillsBy));
        o.WriteLine($"圣泉 spring: {Num(r.SpringHealth)}/{Num(r.SpringMaxHealth)}");
        o.WriteLine($"用时 wall time: {r.WallSeconds:F2} s, game time {r.GameSeconds:F0} s ({r.Speed:F0}× real time)");
    }

    /// <summary>
    /// Needs at least one result, and results in seed order, because the heading takes its seed
    /// range from the first and last.
    /// </summary>
    public static void WriteTable(TextWriter o, IReadOnlyList<SimulationResult> results, double wallSeconds)
    {
        var first = results[0];
        o.WriteLine($"模拟 simulation: 第{first.Level}关 level {first.Level}, strategy {first.Strategy}, seeds {first.Seed}…{results[^1].Seed}");
        // The widths must match those of the rows below; a negative width aligns left, and longer
        // text is not cut.
        o.WriteLine($"{"seed",8}  {"outcome",-8} {"day",5}  {"reason",-22} {"spring",8} {"villagers",9} {"towers",6} {"kills",6} {"wall s",7}");
        foreach (var r in results)
        {
            // Towers are recognised by this character in the building's name, so "木箭塔 3, 石箭塔 2"
            // counts 5. Renaming buildings affects this column.
            int towers = r.Buildings.Where(b => b.Key.Contains('塔')).Sum(b => b.Value);
            o.WriteLine($"{r.Seed,8}  {r.Outcome,-8} {r.Day,5}  {r.Reason ?? "-",-22} {Num(r.SpringHealth),8} {r.Villagers,9} {towers,6} {r.Kills.Values.Sum(),6} {r.WallSeconds,7:F2}");
        }
        var s = Summary.Of(results);
        // 100.0 makes the division fractional, so 2 wins of 3 show as 67%, not 66%.
        o.WriteLine($"胜率 wins: {s.Wins}/{results.Count} ({100.0 * s.Wins / results.Count:F0}%), " +
                    $"median day of defeat: {(s.MedianDefeatDay is double d ? Num(d) : "-")}, median spring health: {Num(s.MedianSpringHealth)}");
        // Which types the player found a use for: in how many games each was built, and how many a game then.
        var used = results.SelectMany(r => r.Built).GroupBy(b => b.Key, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal);
        // A type occurs at most once per game, so the group's size is the number of games. The
        // median skips games without an entry: 2, 5 and 7 built in three of ten games print as
        // "3/5".
        o.WriteLine("建造过 built (games, median count): " + string.Join(", ", used.Select(g => $"{g.Key} {g.Count()}/{Num(Summary.Median(g.Select(b => (double)b.Value).ToList()))}")));
        var killers = results.SelectMany(r => r.KillsBy).GroupBy(b => b.Key, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal);
        o.WriteLine("击杀者 kills by (games, median kills): " + string.Join(", ", killers.Select(g => $"{g.Key} {g.Count()}/{Num(Summary.Median(g.Select(b => (double)b.Value).ToList()))}")));
        o.WriteLine($"用时 wall time: {wallSeconds:F1} s on {Math.Min(results.Count, Environment.ProcessorCount)} threads");
    }

    /// <summary>
    /// Makes a new object per call, since a JSON node can have only one parent.
    /// </summary>
    static JsonObject CountsObject(IReadOnlyDictionary<string, int> counts)
    {
        var o = new JsonObject();
        foreach (var (k, v) in counts) o[k] = v;
        return o;
    }

    /// <summary>
    /// Unlike the printed report, the stocks here include zeros. A missing reason or defeat day is
    /// written as null, so the keys stay the same in each run.
    /// </summary>
    public static string ToJson(IReadOnlyList<SimulationResult> results)
    {
        var runs = new JsonArray();
        foreach (var r in results)
        {
            var stocks = new JsonObject();
            foreach (var (k, v) in r.Stocks) stocks[k] = v;
            runs.Add(new JsonObject
            {
                ["seed"] = r.Seed,
                ["level"] = r.Level,
                ["strategy"] = r.Strategy,
                ["outcome"] = r.Outcome,
                ["reason"] = r.Reason,
                ["day"] = r.Day,
                ["stocks"] = stocks,
                ["villagers"] = r.Villagers,
                ["idleVillagers"] = r.IdleVillagers,
                ["beds"] = r.Beds,
                ["buildings"] = CountsObject(r.Buildings),
                ["built"] = CountsObject(r.Built),
                ["kills"] = CountsObject(r.Kills),
                ["killsBy"] = CountsObject(r.KillsBy),
                ["springHealth"] = r.SpringHealth,
                ["springMaxHealth"] = r.SpringMaxHealth,
                ["wallSeconds"] = Math.Round(r.WallSeconds, 3),
                ["gameSeconds"] = Math.Round(r.GameSeconds, 1),
            });
        }
        var s = Summary.Of(results);
        var root = new JsonObject
        {
            ["runs"] = runs,
            ["wins"] = s.Wins,
            ["medianDefeatDay"] = s.MedianDefeatDay,
            ["medianSpringHealth"] = s.MedianSpringHealth,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });
    }
}
