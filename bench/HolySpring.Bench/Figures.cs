using System.Globalization;

namespace HolySpring.Bench;

/// <summary>One figure as a line the `./bench` script gathers over several runs: "@figure NAME VALUE".</summary>
public static class Figures
{
    public static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"@figure {name} {value:R}"));
}
