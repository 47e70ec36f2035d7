namespace HolySpring.Engine;

/// <summary>The window's drawable size in pixels and its safe area.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>
    /// Whether the scene is drawn to this screen (a window, or a test standing in for one). A headless
    /// game is not, and skips work done only for the picture, such as the arrows at the screen's edge.
    /// </summary>
    public bool IsShown { get; set; }
    /// <summary>Safe area in pixels (x, y, width, height), lower-left origin; the whole screen on the desktop.</summary>
    public (float X, float Y, float W, float H) SafeArea => (0, 0, Width, Height);
}
