using System.Numerics;

namespace HolySpring.Engine;

/// <summary>An axis-aligned box (the game never rotates its boxes).</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override Vector2 HalfExtents(Vector2 scale) => new(Size.X * scale.X * 0.5f, Size.Y * scale.Y * 0.5f);

    internal override bool ContainsPoint(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;
}
