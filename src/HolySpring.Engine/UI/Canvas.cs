namespace HolySpring.Engine;

/// <summary>
/// The root of an interface tree. Its units are those of a reference resolution, scaled so the
/// whole reference area always fits in the window.
/// </summary>
public sealed class Canvas : Component
{
    float referenceWidth = 1920, referenceHeight = 1080;
    int sortOrder;

    public float ReferenceWidth
    {
        get => referenceWidth;
        set { referenceWidth = value; GameObject?.InterfaceChanged(); }
    }

    public float ReferenceHeight
    {
        get => referenceHeight;
        set { referenceHeight = value; GameObject?.InterfaceChanged(); }
    }

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; GameObject?.InterfaceChanged(); }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Max(0.01f, MathF.Min(Scene.Screen.Width / ReferenceWidth, Scene.Screen.Height / ReferenceHeight));

    public UiRect Rect => new(0, 0, Scene.Screen.Width / ScaleFactor, Scene.Screen.Height / ScaleFactor);
}
