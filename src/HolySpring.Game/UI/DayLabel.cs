using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>Shows the day number as "第{0}天"; the text is rebuilt only when the day changes.</summary>
public sealed class DayLabel : Component
{
    public Label? label;
    float shownDay = float.NaN;

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null || label == null || gm.days == shownDay) return;
        shownDay = gm.days;
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "第{0}天", gm.days);
    }
}
