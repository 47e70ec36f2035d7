using System.Numerics;

namespace HolySpring.Engine;

/// <summary>The primary pointer: position in screen pixels with the origin at the lower left.</summary>
public sealed class Pointer
{
    bool held, wasHeld;
    float pendingWheel;

    public Vector2 Position { get; private set; }
    public bool Held => held;
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    /// <summary>Wheel notches moved this frame (positive away from the player).</summary>
    public float Wheel { get; private set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>The platform (or a test) reports the pointer's state for the coming frame.</summary>
    public void Set(Vector2 position, bool isHeld, float wheel = 0)
    {
        Position = position;
        held = isHeld;
        pendingWheel += wheel;
    }

    internal void BeginFrame()
    {
        PressedThisFrame = held && !wasHeld;
        ReleasedThisFrame = !held && wasHeld;
        if (PressedThisFrame) PressPosition = Position;
        wasHeld = held;
        Wheel = pendingWheel;
        pendingWheel = 0;
    }
}
