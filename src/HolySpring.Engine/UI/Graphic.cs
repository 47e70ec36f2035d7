namespace HolySpring.Engine;

/// <summary>Something drawn on the interface; a raycast target catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    bool raycastTarget = true;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            GameObject?.InterfaceChanged(); // the kept layout also knows what catches the pointer
        }
    }
}
