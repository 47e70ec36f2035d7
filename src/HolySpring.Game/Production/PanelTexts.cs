using HolySpring.Game.UI;
using HolySpring.Engine;

namespace HolySpring.Game.Production;

/// <summary>How the production panels write their numbers and fill their shared labels.</summary>
public static class PanelTexts
{
    /// <summary>Plain numbers in the panels: 12, 12.5, 3.9.</summary>
    public static string Num(float v) => GameText.Num(v);

    public static string Format(string format, params object[] args) => GameText.Format(format, args);

    /// <summary>Writes a title and body into a shared panel's labels.</summary>
    public static void Write(Label? title, Label? body, string name, string text)
    {
        if (title != null) title.Text = name;
        if (body != null) body.Text = text;
    }
}
