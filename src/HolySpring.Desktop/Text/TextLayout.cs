using HolySpring.Engine;

namespace HolySpring.Desktop.Text;

/// <summary>
/// A piece of one line in one colour, starting <see cref="X"/> pixels from the line's left edge. A piece
/// of a text laid from characters carries them in one of its line's kept builders instead of a string.
/// </summary>
public readonly record struct LaidSegment(string Text, Rgba? Color, float X)
{
    public System.Text.StringBuilder? Chars { get; init; }
}

/// <summary>One line of laid-out text; kept and refilled by the layout that owns it.</summary>
public sealed class LaidLine
{
    internal readonly List<LaidSegment> segments = new(1);
    readonly List<System.Text.StringBuilder> builders = new(1);

    public IReadOnlyList<LaidSegment> Segments => segments;
    public float Width { get; internal set; }

    /// <summary>The kept builder for the characters of segment <paramref name="index"/>, emptied.</summary>
    internal System.Text.StringBuilder Builder(int index)
    {
        if (index == builders.Count) builders.Add(new System.Text.StringBuilder(16));
        return builders[index].Clear();
    }
}

/// <summary>
/// Lines of text ready to draw, with the block's size in pixels. The text renderer keeps these and lays
/// new text into old ones, so a text that changes makes no garbage once its lines exist.
/// </summary>
public sealed class LaidText
{
    readonly List<LaidLine> lines = new(2);
    readonly List<LaidLine> spare = new(2);

    /// <summary>No text: no lines, no size. Never laid into.</summary>
    public static readonly LaidText Empty = new();

    public IReadOnlyList<LaidLine> Lines => lines;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Whether the spacing of its characters beside every number character has been asked of the font since it was laid.</summary>
    internal bool NumbersNeighboured { get; set; }

    internal void Clear()
    {
        NumbersNeighboured = false;
        foreach (var l in lines)
        {
            l.segments.Clear();
            l.Width = 0;
            spare.Add(l);
        }
        lines.Clear();
        Width = Height = LineHeight = 0;
    }

    internal LaidLine AddLine()
    {
        LaidLine line;
        if (spare.Count > 0)
        {
            line = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else line = new LaidLine();
        lines.Add(line);
        return line;
    }

    internal void Finish(float lineHeight)
    {
        float width = 0;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        Width = width;
        Height = lines.Count * lineHeight;
        LineHeight = lineHeight;
    }
}

/// <summary>
/// Breaks coloured runs into lines. Chinese may break between any two characters (but not before
/// closing punctuation); other scripts break at spaces, and a word longer than a line breaks anywhere.
/// Spaces at the end of a wrapped line take no room. One layout keeps its working lists between texts,
/// and a segment that is a whole run reuses the run's own string.
/// </summary>
public sealed class TextLayout
{
    const string NoBreakBefore = "，。、；：！？）》」』】〕〉”’…,.;:!?)]}%·～~—";
    const string NoBreakAfter = "（《「『【〔〈“‘([{";

    /// <summary>One character (or surrogate pair) of run <see cref="Run"/>, from <see cref="Start"/>.</summary>
    readonly record struct Unit(int Run, int Start, int Length, int Codepoint, Rgba? Color, float Advance, bool IsSpace, bool IsNewline, bool BreakAfterAllowed);

    readonly List<Unit> units = new();
    readonly System.Text.StringBuilder joined = new();
    // The text being laid: coloured runs, or (when runs is null) plain characters in the owner's buffer.
    IReadOnlyList<TextRun>? runs;
    ReadOnlyMemory<char> plain;

    /// <summary>Lays out into a fresh block (tools and tests; the renderer lays into kept ones).</summary>
    /// <param name="maxWidth">Wrap width in pixels; null keeps every line whole.</param>
    /// <param name="advance">Width of one character (a code point) in pixels.</param>
    public static LaidText Lay(IReadOnlyList<TextRun> runs, float? maxWidth, float lineHeight, Func<int, float> advance)
    {
        var laid = new LaidText();
        return new TextLayout().LayInto(laid, runs, maxWidth, lineHeight, advance) ? laid : LaidText.Empty;
    }

    /// <summary>Lays <paramref name="runs"/> into <paramref name="target"/>; false (and the target empty) for no text.</summary>
    public bool LayInto(LaidText target, IReadOnlyList<TextRun> runs, float? maxWidth, float lineHeight, Func<int, float> advance)
    {
        this.runs = runs;
        try { return LayInto(target, maxWidth, lineHeight, advance); }
        finally { this.runs = null; }
    }

    /// <summary>
    /// Lays plain characters (no markup, the label's colour) into <paramref name="target"/>; the segments
    /// carry their characters in the lines' kept builders, so a new text makes no string.
    /// </summary>
    public bool LayInto(LaidText target, ReadOnlyMemory<char> chars, float? maxWidth, float lineHeight, Func<int, float> advance)
    {
        plain = chars;
        try { return LayInto(target, maxWidth, lineHeight, advance); }
        finally { plain = default; }
    }

    bool LayInto(LaidText target, float? maxWidth, float lineHeight, Func<int, float> advance)
    {
        target.Clear();
        Split(advance);
        if (units.Count == 0) return false;
        int start = 0;
        while (start <= units.Count)
        {
            int end = FindLineEnd(start, maxWidth, out int next);
            Build(target.AddLine(), start, end);
            if (next >= units.Count)
            {
                // A closing newline still opens an empty last line.
                if (next == units.Count && end < units.Count && units[end].IsNewline) target.AddLine();
                break;
            }
            start = next;
        }
        target.Finish(lineHeight);
        return true;
    }

    int RunCount => runs?.Count ?? 1;
    ReadOnlySpan<char> RunText(int run) => runs != null ? runs[run].Text : plain.Span;
    Rgba? RunColor(int run) => runs?[run].Color;

    void Split(Func<int, float> advance)
    {
        units.Clear();
        for (int r = 0; r < RunCount; r++)
        {
            var text = RunText(r);
            var color = RunColor(r);
            for (int i = 0; i < text.Length; i++)
            {
                char ch = text[i];
                if (ch == '\r') continue;
                bool pair = char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                int cp = pair ? char.ConvertToUtf32(ch, text[i + 1]) : ch;
                bool newline = ch == '\n';
                bool space = ch is ' ' or '\t' or '\u3000';
                units.Add(new Unit(r, i, pair ? 2 : 1, cp, color, newline ? 0 : advance(ch == '\t' ? ' ' : cp), space, newline, false));
                if (pair) i++;
            }
        }
        // Where a line may break after a unit: after spaces, and around wide characters unless punctuation forbids it.
        for (int i = 0; i < units.Count - 1; i++)
        {
            var a = units[i];
            var b = units[i + 1];
            bool allowed = a.IsSpace || ((IsWide(a.Codepoint) || IsWide(b.Codepoint)) && !b.IsSpace);
            if (NoBreakBefore.Contains(RunText(b.Run)[b.Start]) || NoBreakAfter.Contains(RunText(a.Run)[a.Start])) allowed = false;
            units[i] = a with { BreakAfterAllowed = allowed };
        }
    }

    static bool IsWide(int c) => c >= 0x2E80 && c is < 0xFF61 or > 0xFFDC; // CJK, kana, hangul, full-width forms (not half-width katakana)

    /// <summary>The end (exclusive) of the line that starts at <paramref name="start"/>, and where the next begins.</summary>
    int FindLineEnd(int start, float? maxWidth, out int next)
    {
        float x = 0;
        int lastBreak = -1;
        for (int i = start; i < units.Count; i++)
        {
            var u = units[i];
            if (u.IsNewline)
            {
                next = i + 1;
                return i;
            }
            if (maxWidth is float max && !u.IsSpace && x + u.Advance > max + 0.01f && i > start)
            {
                if (lastBreak >= start)
                {
                    next = SkipSpaces(lastBreak + 1);
                    return lastBreak + 1;
                }
                next = i; // no break opportunity: cut the word
                return i;
            }
            x += u.Advance;
            if (u.BreakAfterAllowed) lastBreak = i;
        }
        next = units.Count;
        return units.Count;
    }

    int SkipSpaces(int i)
    {
        while (i < units.Count && units[i].IsSpace) i++;
        return i;
    }

    void Build(LaidLine line, int start, int end)
    {
        int last = end;
        while (last > start && units[last - 1].IsSpace) last--; // trailing spaces take no room
        float x = 0, segX = 0;
        int from = start;
        for (int i = start; i < last; i++)
        {
            if (i > from && units[i].Color != units[from].Color)
            {
                line.segments.Add(Segment(line, from, i, segX));
                from = i;
                segX = x;
            }
            x += units[i].Advance;
        }
        if (last > from) line.segments.Add(Segment(line, from, last, segX));
        line.Width = x;
    }

    LaidSegment Segment(LaidLine line, int from, int to, float x)
    {
        if (runs != null) return new LaidSegment(Text(runs, from, to), units[from].Color, x);
        var chars = line.Builder(line.segments.Count);
        var text = plain.Span;
        for (int i = from; i < to; i++) chars.Append(text.Slice(units[i].Start, units[i].Length));
        return new LaidSegment("", units[from].Color, x) { Chars = chars };
    }

    /// <summary>The text of units [from, to): a whole run is its own string, a piece of one run a substring.</summary>
    string Text(IReadOnlyList<TextRun> runs, int from, int to)
    {
        var first = units[from];
        var lastUnit = units[to - 1];
        if (first.Run == lastUnit.Run)
        {
            var text = runs[first.Run].Text;
            int begin = first.Start, stop = lastUnit.Start + lastUnit.Length;
            // Carriage returns inside the stretch are dropped, so only a stretch without them is a plain cut.
            if (text.AsSpan(begin, stop - begin).IndexOf('\r') < 0)
                return begin == 0 && stop == text.Length ? text : text.Substring(begin, stop - begin);
        }
        joined.Clear();
        for (int i = from; i < to; i++) joined.Append(runs[units[i].Run].Text.AsSpan(units[i].Start, units[i].Length));
        return joined.ToString();
    }
}
