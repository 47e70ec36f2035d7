using System.Numerics;

namespace HolySpring.Engine;

/// <summary>Moves its object by a velocity every physics step; a force pushes it for one step.</summary>
public sealed class Body : Component
{
    Vector2 pendingForce;
    internal int BodySlot = -1;

    public Vector2 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    /// <summary>Fraction of velocity lost per second (0 keeps it).</summary>
    public float Drag { get; set; }
    /// <summary>A kinematic body moves only by its velocity and ignores forces.</summary>
    public bool IsKinematic { get; set; }

    public void AddForce(Vector2 force) => pendingForce += force;

    internal void Integrate(float dt)
    {
        if (!IsKinematic && pendingForce != Vector2.Zero && Mass > 0)
            Velocity += pendingForce / Mass * dt;
        pendingForce = Vector2.Zero;
        if (Drag > 0) Velocity *= MathF.Max(0, 1 - Drag * dt);
        if (Velocity != Vector2.Zero)
            GameObject.Position += new Vector3(Velocity * dt, 0);
    }

    protected internal override void OnDisable()
    {
        pendingForce = Vector2.Zero;
    }
}
