using System.Numerics;

namespace HolySpring.Engine;

/// <summary>The primary pointer: position in screen pixels with the origin at the lower left.</summary>
public sealed class Pointer
{
    bool held, wasHeld, strayed;
    float pendingWheel;

    /// <summary>How far (screen pixels) a press may wander and still count as a tap when released.</summary>
    public const float TapSlop = 10;

    public Vector2 Position { get; private set; }
    public bool Held => held;
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }
    /// <summary>Wheel notches moved this frame (positive away from the player).</summary>
    public float Wheel { get; private set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; private set; }
    /// <summary>
    /// Released this frame without having wandered from where the press began: a tap, not the end of a
    /// drag. Whatever lies on the map acts on this, so grabbing a building to drag the view opens nothing.
    /// </summary>
    public bool TappedThisFrame { get; private set; }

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
        if (PressedThisFrame)
        {
            PressPosition = Position;
            strayed = false;
        }
        if ((held || ReleasedThisFrame) && Vector2.Distance(Position, PressPosition) > TapSlop) strayed = true;
        TappedThisFrame = ReleasedThisFrame && !strayed;
        wasHeld = held;
        Wheel = pendingWheel;
        pendingWheel = 0;
    }
}
