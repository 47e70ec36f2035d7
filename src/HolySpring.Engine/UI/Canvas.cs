namespace HolySpring.Engine;

/// <summary>
/// The root of an interface tree. Its units are those of a reference resolution, scaled so the
/// whole reference area always fits in the window.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1920;
    public float ReferenceHeight { get; set; } = 1080;
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => MathF.Max(0.01f, MathF.Min(Scene.Screen.Width / ReferenceWidth, Scene.Screen.Height / ReferenceHeight));

    public UiRect Rect => new(0, 0, Scene.Screen.Width / ScaleFactor, Scene.Screen.Height / ScaleFactor);
}
