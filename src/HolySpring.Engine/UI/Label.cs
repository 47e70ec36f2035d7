namespace HolySpring.Engine;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>An interface text with colour markup and line breaks; long lines wrap inside the rectangle.</summary>
public sealed class Label : Graphic
{
    string text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            RichText.ParseInto(value, runs);
        }
    }

    readonly List<TextRun> runs = new(1);

    /// <summary>The text's coloured pieces; the same list, refilled when the text changes.</summary>
    public IReadOnlyList<TextRun> Runs => runs;
    public float FontSize { get; set; } = 28;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;
    /// <summary>Shrinks the font to fit the rectangle when the text is too long.</summary>
    public bool BestFit { get; set; }
    public bool Shadow { get; set; }
}
