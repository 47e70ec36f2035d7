using HolySpring.Engine;

namespace HolySpring.Game.Production;

/// <summary>How the production panels fill their shared labels.</summary>
public static class PanelTexts
{
    /// <summary>Writes a title and body into a shared panel's labels.</summary>
    public static void Write(Label? title, Label? body, string name, string text)
    {
        if (title != null) title.Text = name;
        if (body != null) body.Text = text;
    }
}
