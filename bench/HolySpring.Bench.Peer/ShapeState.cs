namespace HolySpring.Bench.Peer;

/// <summary>A collider in one step: where its centre is and its size (a circle's radius, or a box's half sides).</summary>
public readonly record struct ShapeState(int Collider, float X, float Y, float HalfX, float HalfY);
