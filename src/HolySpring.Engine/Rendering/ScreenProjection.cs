using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// A camera's world-to-screen mapping as it stood when taken: the view's centre, its size in world
/// units and the screen's in pixels. Taken once, it maps many points with no further look at the
/// camera or the screen.
/// </summary>
public readonly struct ScreenProjection
{
    readonly Vector3 centre;
    readonly float viewWidth, viewHeight;
    readonly int screenWidth, screenHeight;

    public ScreenProjection(Vector3 centre, float viewWidth, float viewHeight, int screenWidth, int screenHeight)
    {
        this.centre = centre;
        (this.viewWidth, this.viewHeight) = (viewWidth, viewHeight);
        (this.screenWidth, this.screenHeight) = (screenWidth, screenHeight);
    }

    /// <summary>Screen pixels (lower-left origin) of a world point.</summary>
    public Vector2 ToScreen(Vector3 world) =>
        new(((world.X - centre.X) / viewWidth + 0.5f) * screenWidth, ((world.Y - centre.Y) / viewHeight + 0.5f) * screenHeight);
}
