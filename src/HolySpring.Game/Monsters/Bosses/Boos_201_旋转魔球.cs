using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// One of the dark mage's magic balls: spins and circles its boss every physics step, and hurts each
/// building it cuts through as it passes out of it.
/// </summary>
public sealed class Boos_201_旋转魔球 : BossAreaSkill
{
    /// <summary>Spin, degrees per second.</summary>
    public float rotateSpeed;
    /// <summary>Orbit radius in map units.</summary>
    public float radius;
    /// <summary>Orbit speed, radians per second (negative goes clockwise).</summary>
    public float speed;
    float angle;

    public float Angle => angle;

    protected override void FixedUpdate()
    {
        if (怪物本身 == null) return;
        float dt = Time.FixedDeltaTime;
        GameObject.LocalRotation = (GameObject.LocalRotation + rotateSpeed * dt) % 360;
        // Kept within one turn so a long game does not wear away the angle's precision.
        angle = (angle + speed * dt) % MathF.Tau;
        var c = 怪物本身.Position;
        Position = new Vector3(c.X + MathF.Cos(angle) * radius, c.Y + MathF.Sin(angle) * radius, Position.Z);
    }
}
