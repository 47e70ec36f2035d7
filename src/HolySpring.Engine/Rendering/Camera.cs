using System.Numerics;

namespace HolySpring.Engine;

/// <summary>An orthographic camera: its object's position is the view centre, its size half the view height.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Rgba Background { get; set; } = new(30, 40, 30);

    float Aspect => Scene.Screen.Height == 0 ? 1 : (float)Scene.Screen.Width / Scene.Screen.Height;

    /// <summary>Screen pixels (lower-left origin) to world units.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = Position;
        float h = OrthographicSize * 2, w = h * Aspect;
        float x = p.X + (screen.X / Math.Max(1, Scene.Screen.Width) - 0.5f) * w;
        float y = p.Y + (screen.Y / Math.Max(1, Scene.Screen.Height) - 0.5f) * h;
        return new Vector3(x, y, 0);
    }

    public Vector2 WorldToScreen(Vector3 world) => Projection.ToScreen(world);

    /// <summary>The world-to-screen mapping as the camera and the screen stand now, for mapping many points.</summary>
    public ScreenProjection Projection
    {
        get
        {
            float h = OrthographicSize * 2, w = h * Aspect;
            return new ScreenProjection(Position, w, h, Scene.Screen.Width, Scene.Screen.Height);
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Scene.Screen.Height / (OrthographicSize * 2);
}
