namespace HolySpring.Engine;

/// <summary>A piece of text in one colour; null colour means the label's own.</summary>
public readonly record struct TextRun(string Text, Rgba? Color);

/// <summary>
/// Parses the colour markup of game texts: "&lt;color=red&gt;…&lt;/color&gt;" spans (names or #hex), nested,
/// and line breaks kept in the runs. Anything that is not a well-formed colour tag stays as plain text,
/// so texts with '/' or stray '&lt;' show as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        ParseInto(text, runs);
        return runs;
    }

    /// <summary>
    /// Parses into a list the caller keeps (its old runs are dropped). A text without markup is one run
    /// of the text itself, so labels that change every frame make no garbage here.
    /// </summary>
    public static void ParseInto(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, null));
            return;
        }
        // Colours open at this point; a run is the stretch of text between two tags that were taken.
        Span<Rgba> open = stackalloc Rgba[16];
        Rgba[]? deeper = null;
        int depth = 0, runStart = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                    {
                        var value = tag[6..].Trim().Trim('"').ToString();
                        if (Rgba.TryParse(value, out var color))
                        {
                            Flush(runs, text, runStart, i, depth > 0 ? Top(open, deeper, depth) : null);
                            if (depth < open.Length) open[depth] = color;
                            else
                            {
                                if (deeper == null || deeper.Length <= depth) Array.Resize(ref deeper, Math.Max(32, depth * 2));
                                deeper[depth] = color;
                            }
                            depth++;
                            i = runStart = close + 1;
                            continue;
                        }
                    }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && depth > 0)
                    {
                        Flush(runs, text, runStart, i, Top(open, deeper, depth));
                        depth--;
                        i = runStart = close + 1;
                        continue;
                    }
                }
            }
            i++;
        }
        Flush(runs, text, runStart, text.Length, depth > 0 ? Top(open, deeper, depth) : null);
    }

    static Rgba Top(Span<Rgba> open, Rgba[]? deeper, int depth) => depth <= open.Length ? open[depth - 1] : deeper![depth - 1];

    static void Flush(List<TextRun> runs, string text, int start, int end, Rgba? color)
    {
        if (end <= start) return;
        runs.Add(new TextRun(start == 0 && end == text.Length ? text : text[start..end], color));
    }

    /// <summary>The text without markup.</summary>
    public static string Plain(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }
}
