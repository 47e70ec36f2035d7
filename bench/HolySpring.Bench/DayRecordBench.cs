using System.Runtime.CompilerServices;

namespace HolySpring.Bench;

/// <summary>
/// Not a figure but a check: prints the long game's state day by day (fixed seed), so two builds can be
/// compared line by line (`diff`) after a change that must keep every rule as it was.
/// </summary>
public sealed class DayRecordBench : IBenchmark
{
    [ModuleInitializer]
    internal static void Register() => BenchmarkRegistry.Extra.Add(new DayRecordBench());

    public string Name => "days";
    public string Description => "day-by-day state of the fixed-seed long game (args: days, default 300), for diffing two builds";
    public bool InAll => false;

    public void Run(string[] args)
    {
        int days = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        using var game = new LongGameScenario();
        for (int d = 0; d < days; d++)
        {
            game.RunDay();
            Console.WriteLine(game.DayState());
        }
    }
}
