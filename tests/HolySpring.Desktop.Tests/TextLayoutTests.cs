using HolySpring.Desktop.Text;
using HolySpring.Engine;

namespace HolySpring.Desktop.Tests;

public class TextLayoutTests
{
    // Every character 10 pixels wide, lines 20 high.
    static LaidText Lay(string markup, float? width) => TextLayout.Lay(RichText.Parse(markup), width, 20, _ => 10);

    static string[] Lines(LaidText t) => t.Lines.Select(l => string.Concat(l.Segments.Select(s => s.Chars?.ToString() ?? s.Text))).ToArray();

    [Theory]
    [InlineData("第0天", null, new[] { "第0天" })]
    [InlineData("一二三四五六", 40f, new[] { "一二三四", "五六" })]
    // Latin words move whole to the next line; the space at the break takes no room.
    [InlineData("ab cd ef", 50f, new[] { "ab cd", "ef" })]
    [InlineData("abcdefgh", 30f, new[] { "abc", "def", "gh" })]
    // Closing punctuation never starts a line: the character before it moves down too.
    [InlineData("一二三。四", 30f, new[] { "一二", "三。四" })]
    [InlineData("甲\n乙", null, new[] { "甲", "乙" })]
    [InlineData("甲\n\n乙", null, new[] { "甲", "", "乙" })]
    [InlineData("甲\n", null, new[] { "甲", "" })]
    [InlineData("木材 10/5 石材", 80f, new[] { "木材 10/5", "石材" })]
    public void BreaksLines(string text, float? width, string[] expected)
    {
        var laid = Lay(text, width);
        Assert.Equal(expected, Lines(laid));
        // Laid from characters (a label's own buffer), the lines, places and sizes are the same.
        var fromChars = new LaidText();
        Assert.True(new TextLayout().LayInto(fromChars, text.ToCharArray(), width, 20, _ => 10));
        Assert.Equal(expected, Lines(fromChars));
        Assert.Equal(laid.Lines.Select(l => l.Width), fromChars.Lines.Select(l => l.Width));
        Assert.Equal((laid.Width, laid.Height), (fromChars.Width, fromChars.Height));
    }

    [Fact]
    public void ColoursSurviveWrappingAndKeepTheirPlaces()
    {
        var laid = Lay("需要<color=red>十个木材</color>才行", 40);
        Assert.Equal(new[] { "需要十个", "木材才行" }, Lines(laid));
        var first = laid.Lines[0].Segments;
        Assert.Equal(new LaidSegment("需要", null, 0), first[0]);
        Assert.Equal(new LaidSegment("十个", new Rgba(255, 0, 0), 20), first[1]);
        var second = laid.Lines[1].Segments;
        Assert.Equal(new LaidSegment("木材", new Rgba(255, 0, 0), 0), second[0]);
        Assert.Equal(new LaidSegment("才行", null, 20), second[1]);
    }

    [Fact]
    public void SizeOfTheBlock()
    {
        var laid = Lay("ab cdef\nx", 40);
        Assert.Equal(new[] { "ab", "cdef", "x" }, Lines(laid));
        Assert.Equal(new[] { 20f, 40f, 10f }, laid.Lines.Select(l => l.Width));
        Assert.Equal(40, laid.Width);
        Assert.Equal(60, laid.Height);
        Assert.Same(LaidText.Empty, Lay("", 100));
    }

    [Fact]
    public void ALayoutLaidIntoAgainHoldsOnlyTheNewText()
    {
        var layout = new TextLayout();
        var kept = new LaidText();
        Assert.True(layout.LayInto(kept, RichText.Parse("一二三四五六\n七<color=red>八</color>"), 40, 20, _ => 10));
        Assert.Equal(new[] { "一二三四", "五六", "七八" }, Lines(kept));
        var runs = RichText.Parse("第12天");
        Assert.True(layout.LayInto(kept, runs, 40, 20, _ => 10));
        Assert.Equal(new[] { "第12天" }, Lines(kept));
        Assert.Equal((40f, 20f), (kept.Width, kept.Height));
        // A line that is a whole run shows the run's own string: a changing number makes no new one.
        Assert.Same(runs[0].Text, kept.Lines[0].Segments[0].Text);
        Assert.False(layout.LayInto(kept, RichText.Parse(""), 40, 20, _ => 10));
        Assert.Empty(kept.Lines);
    }

    [Fact]
    public void SlashesAndStrayMarkupShowAsWritten()
    {
        Assert.Equal(new[] { "/give 5 <b>x</color>" }, Lines(Lay("/give 5 <b>x</color>", null)));
    }
}
