namespace HolySpring.Engine;

/// <summary>Something drawn on the interface; a raycast target catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; } = true;
}
