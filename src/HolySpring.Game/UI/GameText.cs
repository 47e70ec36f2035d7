using System.Globalization;

namespace HolySpring.Game.UI;

/// <summary>
/// How numbers read in texts the player sees: a float with at most seven significant digits and no
/// exponent, so a sapling that has grown 3.8999999 days reads 3.9. Save files keep the exact form.
/// </summary>
public static class GameText
{
    /// <summary>The format provider of player texts: floats as <see cref="Num(float)"/>, the rest as in the invariant culture.</summary>
    public static readonly IFormatProvider Numbers = new NumberFormat();

    /// <summary>12, 12.5, 3.9 (for 3.8999999), 12345680 (for 1.234568E+07).</summary>
    public static string Num(float v)
    {
        Span<char> chars = stackalloc char[64];
        int n = 0;
        TryWriteNum(v, chars, ref n);
        return new string(chars[..n]);
    }

    public static string Num(double v) => Num((float)v);

    /// <summary>
    /// Writes <paramref name="v"/> as <see cref="Num(float)"/> reads it (very large or very small values: the
    /// same seven digits written out in full, where they fit a decimal) into <paramref name="to"/> at
    /// <paramref name="at"/>, moving <paramref name="at"/> past it, without making a string; false when it does not fit.
    /// </summary>
    public static bool TryWriteNum(float v, Span<char> to, ref int at)
    {
        var free = to[at..];
        int n;
        if (!float.IsFinite(v))
        {
            if (!v.TryFormat(free, out n, default, CultureInfo.InvariantCulture)) return false;
        }
        else
        {
            if (!v.TryFormat(free, out n, "G7", CultureInfo.InvariantCulture)) return false;
            if (free[..n].IndexOf('E') >= 0 && decimal.TryParse(free[..n], NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && !d.TryFormat(free, out n, default, CultureInfo.InvariantCulture)) return false;
        }
        at += n;
        return true;
    }

    /// <summary>Writes plain text into <paramref name="to"/> at <paramref name="at"/>; false when it does not fit.</summary>
    public static bool TryWrite(ReadOnlySpan<char> text, Span<char> to, ref int at)
    {
        if (!text.TryCopyTo(to[at..])) return false;
        at += text.Length;
        return true;
    }

    public static string Format(string format, params object?[] args) => string.Format(Numbers, format, args);

    sealed class NumberFormat : IFormatProvider, ICustomFormatter
    {
        public object? GetFormat(Type? formatType) =>
            formatType == typeof(ICustomFormatter) ? this : CultureInfo.InvariantCulture.GetFormat(formatType);

        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            float f when string.IsNullOrEmpty(format) => Num(f),
            double d when string.IsNullOrEmpty(format) => Num(d),
            IFormattable x => x.ToString(format, CultureInfo.InvariantCulture),
            null => "",
            _ => arg.ToString() ?? "",
        };
    }
}
