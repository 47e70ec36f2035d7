namespace HolySpring.Engine;

/// <summary>Text drawn in the world (damage numbers, days left on a building site).</summary>
public sealed class WorldText : Component
{
    /// <summary>The text shown, as a string or as characters copied in.</summary>
    public TextContent Content { get; } = new();

    public string Text
    {
        get => Content.Text;
        set => Content.Text = value;
    }

    /// <summary>Sets the text from characters (a number written into a buffer) without making a string.</summary>
    public void SetText(ReadOnlySpan<char> value) => Content.SetText(value);

    /// <summary>The text's coloured pieces; the same list, refilled when the text changes.</summary>
    public IReadOnlyList<TextRun> Runs => Content.Runs;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.4f;
    public int SortingOrder { get; set; } = 100;
    public bool Outline { get; set; } = true;
}
