/*
 * Turns the scaled size into half extents for the base class's bounds, which are then the box's
 * exact shape.
 */
using System.Numerics;

namespace HolySpring.Engine;

/// <summary>An axis-aligned box (the game never rotates its boxes).</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { this.size = value; MarkShapeChanged(); }
    }

    /// <summary>
    /// Scale arrives as absolute values: width 2 at scale -3 gives 3.
    /// </summary>
    protected override Vector2 HalfExtents(Vector2 scale) => new(size.X * scale.X * 0.5f, size.Y * scale.Y * 0.5f);

    internal override bool ContainsPoint(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;
}
