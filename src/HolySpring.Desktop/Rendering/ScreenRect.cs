namespace HolySpring.Desktop.Rendering;

/// <summary>A rectangle in window pixels, top-left origin (the way the graphics card counts).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Microsoft.Xna.Framework.Rectangle Snapped => Draw2D.Snap(X, Y, Width, Height);
}
