using System.Diagnostics;
using HolySpring.Desktop.Pictures;

namespace HolySpring.ContactSheet;

/// <summary>
/// How long the pictures take to paint: all of them on every core, as the game does at start (median
/// of several runs), and the slowest ones one at a time.
/// </summary>
public static class PaintTimer
{
    public static void Run(SpritePainters painters, int runs)
    {
        var keys = painters.Keys.ToArray();
        // Once for the compiler, then measured.
        Parallel.ForEach(keys, k => painters.Paint(k).Pixels.ToBytes());
        var all = new List<double>();
        var each = keys.ToDictionary(k => k, _ => new List<double>());
        for (int run = 0; run < runs; run++)
        {
            var sw = Stopwatch.StartNew();
            Parallel.ForEach(keys, k => painters.Paint(k).Pixels.ToBytes());
            all.Add(sw.Elapsed.TotalMilliseconds);
            foreach (var k in keys)
            {
                sw.Restart();
                painters.Paint(k);
                each[k].Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        static double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
        var sequential = keys.Sum(k => Median(each[k]));
        Console.WriteLine($"{keys.Length} pictures on {Environment.ProcessorCount} cores: median {Median(all):F1} ms (min {all.Min():F1}, max {all.Max():F1}); one core, summed: {sequential:F1} ms");
        foreach (var prefix in new[] { "con/", "mon/", "fx/", "ui/", "mark/", "people/", "map/" })
            Console.WriteLine($"  {prefix,-8} {keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Sum(k => Median(each[k])),8:F1} ms");
        foreach (var k in keys.OrderByDescending(k => Median(each[k])).Take(12))
            Console.WriteLine($"  {k,-24} {Median(each[k]),6:F2} ms");
    }
}
