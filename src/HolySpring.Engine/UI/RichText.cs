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
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new Stack<Rgba>();
        var sb = new System.Text.StringBuilder();
        int i = 0;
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
                            Flush(runs, sb, stack);
                            stack.Push(color);
                            i = close + 1;
                            continue;
                        }
                    }
                    else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush(runs, sb, stack);
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(runs, sb, stack);
        return runs;
    }

    static void Flush(List<TextRun> runs, System.Text.StringBuilder sb, Stack<Rgba> stack)
    {
        if (sb.Length == 0) return;
        runs.Add(new TextRun(sb.ToString(), stack.Count > 0 ? stack.Peek() : null));
        sb.Clear();
    }

    /// <summary>The text without markup.</summary>
    public static string Plain(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }
}
