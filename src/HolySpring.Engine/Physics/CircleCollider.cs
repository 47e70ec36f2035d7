using System.Numerics;

namespace HolySpring.Engine;

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    internal float WorldRadius;

    protected override Vector2 HalfExtents(Vector2 scale)
    {
        WorldRadius = Radius * MathF.Max(scale.X, scale.Y);
        return new Vector2(WorldRadius, WorldRadius);
    }

    internal override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, Center) <= WorldRadius * WorldRadius;
}
