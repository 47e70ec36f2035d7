namespace HolySpring.Engine;

/// <summary>Text drawn in the world (damage numbers, days left on a building site).</summary>
public sealed class WorldText : Component
{
    string text = "";

    public string Text
    {
        get => text;
        set
        {
            if (text == value) return;
            text = value ?? "";
            RichText.ParseInto(text, runs);
        }
    }

    readonly List<TextRun> runs = new(1);

    /// <summary>The text's coloured pieces; the same list, refilled when the text changes.</summary>
    public IReadOnlyList<TextRun> Runs => runs;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.4f;
    public int SortingOrder { get; set; } = 100;
    public bool Outline { get; set; } = true;
}
