using HolySpring.Engine;

namespace HolySpring.Desktop.Text;

/// <summary>A piece of one line in one colour, starting <see cref="X"/> pixels from the line's left edge.</summary>
public readonly record struct LaidSegment(string Text, Rgba? Color, float X);

public sealed record LaidLine(IReadOnlyList<LaidSegment> Segments, float Width);

/// <summary>Lines of text ready to draw, with the block's size in pixels.</summary>
public sealed record LaidText(IReadOnlyList<LaidLine> Lines, float Width, float Height, float LineHeight)
{
    public static readonly LaidText Empty = new(Array.Empty<LaidLine>(), 0, 0, 0);
}

/// <summary>
/// Breaks coloured runs into lines. Chinese may break between any two characters (but not before
/// closing punctuation); other scripts break at spaces, and a word longer than a line breaks anywhere.
/// Spaces at the end of a wrapped line take no room.
/// </summary>
public static class TextLayout
{
    const string NoBreakBefore = "，。、；：！？）》」』】〕〉”’…,.;:!?)]}%·～~—";
    const string NoBreakAfter = "（《「『【〔〈“‘([{";

    readonly record struct Unit(string Text, Rgba? Color, float Advance, bool IsSpace, bool IsNewline, bool BreakAfterAllowed);

    /// <param name="maxWidth">Wrap width in pixels; null keeps every line whole.</param>
    /// <param name="advance">Width of one character (or surrogate pair) in pixels.</param>
    public static LaidText Lay(IReadOnlyList<TextRun> runs, float? maxWidth, float lineHeight, Func<string, float> advance)
    {
        var units = Split(runs, advance);
        var lines = new List<LaidLine>();
        int start = 0;
        while (start <= units.Count)
        {
            int end = FindLineEnd(units, start, maxWidth, out int next);
            lines.Add(Build(units, start, end));
            if (next >= units.Count)
            {
                // A closing newline still opens an empty last line.
                if (next == units.Count && end < units.Count && units[end].IsNewline) lines.Add(new LaidLine(Array.Empty<LaidSegment>(), 0));
                break;
            }
            start = next;
        }
        if (units.Count == 0) return LaidText.Empty;
        float width = 0;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        return new LaidText(lines, width, lines.Count * lineHeight, lineHeight);
    }

    static List<Unit> Split(IReadOnlyList<TextRun> runs, Func<string, float> advance)
    {
        var units = new List<Unit>();
        for (int r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            for (int i = 0; i < text.Length; i++)
            {
                char ch = text[i];
                if (ch == '\r') continue;
                string s = char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? text.Substring(i++, 2) : ch.ToString();
                bool newline = ch == '\n';
                bool space = ch is ' ' or '\t' or '\u3000';
                units.Add(new Unit(s, runs[r].Color, newline ? 0 : advance(ch == '\t' ? " " : s), space, newline, false));
            }
        }
        // Where a line may break after a unit: after spaces, and around wide characters unless punctuation forbids it.
        for (int i = 0; i < units.Count - 1; i++)
        {
            var a = units[i];
            var b = units[i + 1];
            bool allowed = a.IsSpace || ((IsWide(a.Text) || IsWide(b.Text)) && !b.IsSpace);
            if (NoBreakBefore.Contains(b.Text[0]) || NoBreakAfter.Contains(a.Text[0])) allowed = false;
            units[i] = a with { BreakAfterAllowed = allowed };
        }
        return units;
    }

    static bool IsWide(string s)
    {
        int c = s.Length == 2 ? char.ConvertToUtf32(s[0], s[1]) : s[0];
        return c >= 0x2E80 && c is < 0xFF61 or > 0xFFDC; // CJK, kana, hangul, full-width forms (not half-width katakana)
    }

    /// <summary>The end (exclusive) of the line that starts at <paramref name="start"/>, and where the next begins.</summary>
    static int FindLineEnd(List<Unit> units, int start, float? maxWidth, out int next)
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
                    next = SkipSpaces(units, lastBreak + 1);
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

    static int SkipSpaces(List<Unit> units, int i)
    {
        while (i < units.Count && units[i].IsSpace) i++;
        return i;
    }

    static LaidLine Build(List<Unit> units, int start, int end)
    {
        int last = end;
        while (last > start && units[last - 1].IsSpace) last--; // trailing spaces take no room
        var segments = new List<LaidSegment>();
        var sb = new System.Text.StringBuilder();
        float x = 0, segX = 0;
        Rgba? color = null;
        for (int i = start; i < last; i++)
        {
            var u = units[i];
            if (sb.Length > 0 && u.Color != color)
            {
                segments.Add(new LaidSegment(sb.ToString(), color, segX));
                sb.Clear();
            }
            if (sb.Length == 0)
            {
                segX = x;
                color = u.Color;
            }
            sb.Append(u.Text);
            x += u.Advance;
        }
        if (sb.Length > 0) segments.Add(new LaidSegment(sb.ToString(), color, segX));
        return new LaidLine(segments, x);
    }
}
