namespace HolySpring.Engine;

public enum FillDirection { Horizontal, Vertical, Radial }

/// <summary>A coloured rectangle or picture; a filled image shows only its fill amount.</summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }
    public bool Filled { get; set; }
    public FillDirection FillDirection { get; set; }
    float fill = 1;

    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Corner rounding in canvas units (0 for square corners).</summary>
    public float CornerRadius { get; set; }
    /// <summary>Border width in canvas units, drawn in <see cref="BorderColor"/>.</summary>
    public float Border { get; set; }
    public Rgba BorderColor { get; set; } = Rgba.Black;
}
