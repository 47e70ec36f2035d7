using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Tests;

namespace HolySpring.ContactSheet;

/// <summary>
/// The pairs of building pictures (plants at the same growth stage among them) and of monsters that
/// look most alike at a glance: their colours averaged over an 8×8 grid, laid over mid grey, compared
/// cell by cell. The pairs at the top of the list are the first to check on the sheet.
/// </summary>
public static class LookAlikes
{
    public static void Print(SpritePainters painters, int count)
    {
        foreach (var prefix in new[] { "con/", "mon/" })
        {
            var keys = painters.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
            var looks = new float[keys.Length][];
            Parallel.For(0, keys.Length, i => looks[i] = PictureLooks.Thumbnail(painters.Paint(keys[i]).Pixels));
            var pairs = new List<(float Distance, string A, string B)>();
            for (int i = 0; i < keys.Length; i++)
                for (int j = i + 1; j < keys.Length; j++)
                {
                    // A plant's last stage is the plant itself, and its own stages are meant to follow on.
                    if (Plant(keys[i]) == Plant(keys[j])) continue;
                    if (Stage(keys[i]) != Stage(keys[j])) continue;
                    pairs.Add((looks[i].Zip(looks[j], (a, b) => MathF.Abs(a - b)).Average(), keys[i], keys[j]));
                }
            foreach (var (d, a, b) in pairs.OrderBy(p => p.Distance).Take(count))
                Console.WriteLine($"{d:F3}  {a,-12} {b}");
        }
    }

    static string Plant(string key) => string.Join('/', key.Split('/').Take(2));

    static string Stage(string key) => key.Split('/') is { Length: 3 } parts ? parts[2] : "2";
}
