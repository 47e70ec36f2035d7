namespace HolySpring.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>An interface text with colour markup and line breaks; long lines wrap inside the rectangle.</summary>
public sealed class Label : Graphic
{
    string? text = "";
    // A plain text set from characters lives in the label's own buffer; its string is made only if asked for.
    char[] chars = [];
    int charCount;

    public Label() => RaycastTarget = false;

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
            TextVersion++;
        }
    }

    /// <summary>
    /// Sets the text from characters (a number written into a buffer, say) by copying them into the
    /// label's own buffer, so a counter showing values it never showed before makes no garbage.
    /// Text with colour markup goes the way of <see cref="Text"/>.
    /// </summary>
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
        TextVersion++;
    }

    /// <summary>Whether the text lives in the label's buffer (<see cref="SetText"/>); it then has no <see cref="Runs"/>.</summary>
    public bool FromChars { get; private set; }

    /// <summary>The text set by <see cref="SetText"/>, in the label's buffer (empty otherwise).</summary>
    public ReadOnlyMemory<char> Chars => FromChars ? chars.AsMemory(0, charCount) : ReadOnlyMemory<char>.Empty;

    /// <summary>Counts the changes of the text, so a kept layout knows whether it is still current.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Nothing to show.</summary>
    public bool IsEmpty => FromChars ? charCount == 0 : runs.Count == 0;

    readonly List<TextRun> runs = new(1);

    /// <summary>The text's coloured pieces; the same list, refilled when the text changes (empty while <see cref="FromChars"/>).</summary>
    public IReadOnlyList<TextRun> Runs => runs;
    public float FontSize { get; set; } = 28;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font to fit the rectangle when the text is too long.</summary>
    public bool BestFit { get; set; }
    public bool Shadow { get; set; }
}
