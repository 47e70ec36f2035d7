namespace HolySpring.Game.UI;

/// <summary>
/// The texts a label showed before, found again from their characters: a number written into a buffer
/// becomes a string only the first time it is seen, so values that come and go make no garbage. Keeps
/// at most <see cref="MaxKept"/> texts and starts afresh past that.
/// </summary>
public sealed class TextCache
{
    public const int MaxKept = 1024;

    // Room for all of them from the start, so keeping one more never grows the table.
    readonly Dictionary<string, string> known = new(MaxKept, StringComparer.Ordinal);
    readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> byChars;

    public TextCache() => byChars = known.GetAlternateLookup<ReadOnlySpan<char>>();

    public int Count => known.Count;

    /// <summary>The string of <paramref name="chars"/>: the one made before, or a new one kept from now on.</summary>
    public string Get(ReadOnlySpan<char> chars)
    {
        if (byChars.TryGetValue(chars, out var s)) return s;
        if (known.Count >= MaxKept) known.Clear();
        s = chars.ToString();
        known[s] = s;
        return s;
    }
}
