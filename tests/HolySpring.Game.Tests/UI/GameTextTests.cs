/*
 * Checks that a float shown to the player is cut to at most seven significant digits whichever
 * route writes it. One test feeds the same value to GameText.Num, GameText.Format and a TextBuffer
 * and expects one text from all three. The other runs a game and follows two values into a panel
 * and a label, then into the save file, where the longer form stays.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Production;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.UI;

public class GameTextTests
{
    /// <summary>
    /// Rounding starts at the eighth digit: 12345678 becomes 12345680. The plain decimal form holds
    /// for 1e9 and 0.00001234568, while float.MaxValue is expected with an exponent.
    /// </summary>
    [Theory]
    [InlineData(3.8999999f, "3.9")]
    [InlineData(10.400001f, "10.4")]
    [InlineData(12.5f, "12.5")]
    [InlineData(100f, "100")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(0.30000001f, "0.3")]
    [InlineData(12345678f, "12345680")]
    [InlineData(0.000012345678f, "0.00001234568")]
    [InlineData(1e9f, "1000000000")]
    [InlineData(float.MaxValue, "3.402823E+38")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData(float.NaN, "NaN")]
    public void FloatsInPlayerTexts_HaveAtMostSevenSignificantDigits(float value, string shown)
    {
        Assert.Equal(shown, GameText.Num(value));
        Assert.Equal("[" + shown + "]", GameText.Format("[{0}]", value));
        // The top bar writes its numbers into a buffer instead, and must read the same.
        var written = new TextBuffer(stackalloc char[TextBuffer.Room]);
        written.Add("[");
        written.Add(value);
        written.Add("]");
        Assert.Equal("[" + shown + "]", written.Chars.ToString());
    }

    [Fact]
    public void PanelsAndTheTopBar_ShowTheShortForm_WhileTheSaveKeepsTheExactOne()
    {
        using var g = new GameHarness();
        var tree = g.Place(ConIds.Sapling, 3, 3) as 树木;
        tree!.GrowDays = 3.8999999f;
        tree.ShowInfo();
        Assert.Contains("[<color=purple>3.9</color>]", tree.PanelText);
        g.Game.wood = 10.400001f;
        g.Step();
        var labels = new List<HolySpring.Engine.Label>();
        g.Scene.FindAll(labels, includeInactive: true);
        Assert.Contains(labels, l => l.Text == "10.4");
        g.Game.SaveGameData();
        Assert.Contains("\"wood\":10.400001,", File.ReadAllText(g.PathOf("SDF.MP3")));
    }
}
