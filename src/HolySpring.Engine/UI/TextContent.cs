namespace HolySpring.Engine;

/// <summary>
/// What a label or a world text shows: a string parsed into coloured runs, or plain characters (a number
/// written into a buffer, say) copied into a buffer of its own, so a value never shown before makes no
/// string. The string of copied characters is made only if someone asks for <see cref="Text"/>.
/// </summary>
public sealed class TextContent
{
    string? text = "";
    // Room for any ordinary number from the start, so a damage number's first big hit makes nothing either.
    char[] chars = new char[16];
    int charCount;
    readonly List<TextRun> runs = new(1);

    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (!FromChars && text == value) return;
            FromChars = false;
            text = value;
            RichText.ParseInto(value, runs);
            Version++;
        }
    }

    /// <summary>Copies the characters in; text with colour markup goes the way of <see cref="Text"/>.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.Contains('<'))
        {
            Text = value.ToString();
            return;
        }
        if (value.SequenceEqual(FromChars ? chars.AsSpan(0, charCount) : text.AsSpan())) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(32, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)value.Length))];
        value.CopyTo(chars);
        charCount = value.Length;
        FromChars = true;
        text = null;
        runs.Clear();
        Version++;
    }

    /// <summary>Whether the text is copied characters (<see cref="SetText"/>); it then has no <see cref="Runs"/>.</summary>
    public bool FromChars { get; private set; }

    /// <summary>The characters set by <see cref="SetText"/> (empty otherwise).</summary>
    public ReadOnlyMemory<char> Chars => FromChars ? chars.AsMemory(0, charCount) : ReadOnlyMemory<char>.Empty;

    /// <summary>Counts the changes, so a kept layout knows whether it is still current.</summary>
    public int Version { get; private set; }

    /// <summary>The number of characters, markup included, without making the string of copied characters.</summary>
    public int Length => FromChars ? charCount : text!.Length;

    /// <summary>Nothing to show.</summary>
    public bool IsEmpty => FromChars ? charCount == 0 : runs.Count == 0;

    /// <summary>The text's coloured pieces; the same list, refilled when the text changes (empty while <see cref="FromChars"/>).</summary>
    public IReadOnlyList<TextRun> Runs => runs;
}
