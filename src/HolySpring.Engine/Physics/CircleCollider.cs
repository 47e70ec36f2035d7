/*
 * Keeps a scaled radius beside the square bounds, for exact tests by squared distance.
 */
using System.Numerics;

namespace HolySpring.Engine;

public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Sensors set their reach every step; the same reach again changes nothing.
            if (BitConverter.SingleToInt32Bits(radius) == BitConverter.SingleToInt32Bits(value)) return;
            radius = value;
            MarkShapeChanged();
        }
    }
    /// <summary>
    /// Refreshed by HalfExtents during UpdateBounds, so it lags a new Radius until then.
    /// </summary>
    internal float WorldRadius;

    protected override Vector2 HalfExtents(Vector2 scale)
    {
        // The larger axis keeps it round: 0.5 at scale (2, 3) gives 1.5.
        WorldRadius = radius * MathF.Max(scale.X, scale.Y);
        return new Vector2(WorldRadius, WorldRadius);
    }

    internal override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, Center) <= WorldRadius * WorldRadius;
}
