/*
 * Pins down how colour markup turns into runs of text, and how a label stores what it is given.
 * The parser tests go through Show, which writes the runs as one line to compare, or check that
 * anything not a colour tag survives letter for letter. The label tests cover both ways of setting
 * text, by the Text property and by SetText from characters, along with the version that tells
 * whether the text changed.
 */
namespace HolySpring.Engine.Tests.UI;

public class RichTextTests
{
    static readonly Rgba Red = new(255, 0, 0), Purple = new(196, 132, 255), Green = new(0, 255, 0);

    /// <summary>
    /// Joins runs with a bar and adds the colour only where a run has one, so
    /// "a&lt;color=red&gt;b&lt;/color&gt;" reads "a|b@255,0,0,255" and a plain run shows as bare
    /// text.
    /// </summary>
    static string Show(string markup) => string.Join("|", RichText.Parse(markup).Select(r =>
        r.Color is Rgba c ? $"{r.Text}@{c.R},{c.G},{c.B},{c.A}" : r.Text));

    /// <summary>
    /// Colours nest: a closing tag returns to the colour around it, and one with nothing to close
    /// stays as text. Short hex doubles its digits, so #0F0 is 0,255,0, and eight digits carry
    /// alpha, where 80 is 128.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>火</color>", "火@255,0,0,255")]
    [InlineData("生命 <color=red>-5</color> 点", "生命 |-5@255,0,0,255| 点")]
    [InlineData("<color=purple>紫</color>", "紫@196,132,255,255")]
    [InlineData("<COLOR=Purple>紫</color>", "紫@196,132,255,255")]
    [InlineData("<color=\"red\">q</color>", "q@255,0,0,255")]
    [InlineData("<color=#00ff00>g</color>", "g@0,255,0,255")]
    [InlineData("<color=#0F0>g</color>", "g@0,255,0,255")]
    [InlineData("<color=#FF000080>half</color>", "half@255,0,0,128")]
    [InlineData("a<color=red>b<color=#00ff00>c</color>d</color>e", "a|b@255,0,0,255|c@0,255,0,255|d@255,0,0,255|e")]
    [InlineData("<color=red>to the end", "to the end@255,0,0,255")]
    [InlineData("<color=red>x</color></color>y", "x@255,0,0,255|</color>y")]
    [InlineData("</color>a", "</color>a")]
    // Twenty colours deep, then back out: the innermost and every level on the way out keep their colour.
    [InlineData("<color=red><color=red><color=red><color=red><color=red><color=red><color=red><color=red><color=red><color=red>" +
                "<color=red><color=red><color=red><color=red><color=red><color=red><color=red><color=red><color=red><color=#00ff00>" +
                "g</color>r</color></color></color></color></color></color></color></color></color></color></color></color>" +
                "</color></color></color></color></color></color></color>w", "g@0,255,0,255|r@255,0,0,255|w")]
    public void Parse_ColourMarkup_SplitsIntoColouredRuns(string markup, string expected)
    {
        Assert.Equal(expected, Show(markup));
    }

    /// <summary>
    /// A bad opening tag leaves its closing tag as text too. The runs are glued together before
    /// comparing, so the test does not care how many pieces the parser makes.
    /// </summary>
    [Theory]
    [InlineData("1 < 2 and 3 > 2")]
    [InlineData("木材 3/5")]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=red")]
    [InlineData("<color=nope>x</color>")]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=>x")]
    [InlineData("a <<>> b / c")]
    [InlineData("/color")]
    public void Parse_NotAColourTag_KeptAsWritten(string text)
    {
        var runs = RichText.Parse(text);
        Assert.Equal(text, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Null(r.Color));
    }

    [Fact]
    public void Parse_LineBreaks_KeptInsideAndAcrossRuns()
    {
        var runs = RichText.Parse("第一行\n<color=red>第二\n行</color>\n");
        Assert.Equal(new[] { "第一行\n", "第二\n行", "\n" }, runs.Select(r => r.Text));
        Assert.Equal(Red, runs[1].Color);
        Assert.Equal("第一行\n第二\n行\n", RichText.Plain("第一行\n<color=red>第二\n行</color>\n"));
    }

    /// <summary>
    /// Null is accepted and leaves no runs, the same as having nothing to show.
    /// </summary>
    [Fact]
    public void Label_Text_ParsedOnSet()
    {
        var label = new Scene().CreateObject("l").AddComponent<Label>();
        label.Text = "<color=purple>a</color><color=#00ff00>b</color>";
        Assert.Equal(new TextRun[] { new("a", Purple), new("b", Green) }, label.Runs);
        label.Text = null!;
        Assert.Empty(label.Runs);
    }

    [Fact]
    public void TextSetFromChars_IsItsOwnCopy_AndMarkupStillParses()
    {
        var label = new Scene().CreateObject("l").AddComponent<Label>().Content;
        Span<char> buffer = stackalloc char[8];
        "12/30".CopyTo(buffer);
        label.SetText(buffer[..5]);
        // Overwrites the caller's buffer after the call; if the label had only kept a view of it,
        // the text would now read as x's.
        buffer.Fill('x');
        Assert.True(label.FromChars);
        Assert.Equal(5, label.Length);
        Assert.Equal("12/30", label.Text);
        Assert.Equal("12/30", label.Chars.ToString());
        Assert.Empty(label.Runs);
        Assert.False(label.IsEmpty);

        int version = label.Version;
        label.SetText("12/30");
        Assert.Equal(version, label.Version); // the same text changes nothing

        label.SetText("<color=red>7</color>");
        // Markup cannot stay as bare characters, because it has to be split into coloured runs, so
        // the label leaves the character form even though SetText was used.
        Assert.False(label.FromChars);
        Assert.Equal(new TextRun[] { new("7", Red) }, label.Runs);
        Assert.Equal("<color=red>7</color>", label.Text);
        // 11 characters of opening tag, 1 digit and 8 of closing tag.
        Assert.Equal(20, label.Length); // the markup counts

        label.SetText("");
        Assert.True(label.IsEmpty);
        Assert.Equal(0, label.Length);
        label.Text = "甲";
        Assert.False(label.FromChars);
        Assert.Equal("甲", label.Text);
        // Three real changes followed the reading: the markup, the empty text and the last
        // assignment. The version must therefore have risen by at least 3.
        Assert.True(label.Version > version + 2);
    }
}
