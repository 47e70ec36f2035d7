namespace HolySpring.Game.Production;

/// <summary>
/// A plant's panel text: the daily refresh only notes its figures, and the text is written out when
/// someone reads it, so a field of plants that nobody looks at costs nothing a day.
/// </summary>
public sealed class PlantPanelText
{
    readonly Func<float, float, float, float, string> compose;
    (float Wood, float Food, float Grow, float Max)? shown;
    (float Wood, float Food, float Grow, float Max) textOf;
    string? text;

    public PlantPanelText(Func<float, float, float, float, string> compose) => this.compose = compose;

    /// <summary>Notes the figures of today's refresh.</summary>
    public void Note(float wood, float food, float grow, float max) => shown = (wood, food, grow, max);

    /// <summary>Forgets the last refresh (a plant going back to its pool).</summary>
    public void Clear() => shown = null;

    /// <summary>The text of the last refresh; blank before the first one.</summary>
    public string Text
    {
        get
        {
            if (shown is not { } s) return "";
            if (text == null || textOf != s)
            {
                text = compose(s.Wood, s.Food, s.Grow, s.Max);
                textOf = s;
            }
            return text;
        }
    }
}
