using System.Diagnostics;
using System.Runtime.CompilerServices;
using HolySpring.Game.Core;

namespace HolySpring.Bench;

/// <summary>
/// The long game headless: level 1's waves against two rings of towers, day after day, timed as game
/// time per wall-clock second.
/// </summary>
public sealed class LongGameBench : IBenchmark
{
    [ModuleInitializer]
    internal static void Register() => BenchmarkRegistry.Extra.Add(new LongGameBench());

    public string Name => "long";
    public string Description => "600 days of level 1 held by towers, headless: game time per wall second (target x2000)";

    public void Run(string[] args)
    {
        int days = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        using var game = new LongGameScenario();
        int fewest = int.MaxValue, most = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        float startDay = GameManager.instance!.days;
        for (int d = 0; d < days; d++)
        {
            game.RunDay();
            // Alive as the day turns, once the waves have begun.
            if (d >= 60)
            {
                fewest = Math.Min(fewest, game.LiveMonsters);
                most = Math.Max(most, game.LiveMonsters);
            }
        }
        sw.Stop();
        double gameSeconds = (GameManager.instance!.days - startDay) * GameManager.DayLength;
        Console.WriteLine($"days: {days}, monsters alive at day's end from day 60: {fewest}-{most}");
        Console.WriteLine($"wall time: {sw.Elapsed.TotalSeconds:F2} s, game time per wall second: x{gameSeconds / sw.Elapsed.TotalSeconds:F0}");
        Figures.Print("long_x", gameSeconds / sw.Elapsed.TotalSeconds);
        Console.WriteLine($"allocated: {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1048576.0:F1} MB");
    }
}
