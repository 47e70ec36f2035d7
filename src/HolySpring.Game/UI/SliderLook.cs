using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>Shows a slider's value: the track filled up to it, a knob on it and the value in per cent.</summary>
public sealed class SliderLook : Component
{
    static readonly string[] Percents = MakePercents();

    public Slider? slider;
    public Image? fill;
    public RectTransform? knob;
    public Label? valueText;
    float shown = float.NaN;

    protected override void Update()
    {
        if (slider == null) return;
        float t = slider.Normalized;
        if (t == shown) return;
        shown = t;
        if (fill != null) fill.FillAmount = t;
        if (knob != null) knob.AnchorMin = knob.AnchorMax = new Vector2(t, 0.5f);
        if (valueText != null) valueText.Text = Percents[(int)MathF.Round(t * 100)];
    }

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
