namespace HolySpring.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>An interface text with colour markup and line breaks; long lines wrap inside the rectangle.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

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
    public float FontSize { get; set; } = 28;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font to fit the rectangle when the text is too long.</summary>
    public bool BestFit { get; set; }
    public bool Shadow { get; set; }
}
