using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// What the five bosses share: they walk, choose targets and keep their attack timer like every
/// monster, come in at the top centre the first time their pooled object is spawned, and aim their
/// skill objects at the target of a blow.
/// </summary>
public abstract class BossMove : MonsterMove
{
    bool entered;

    /// <summary>The first fresh spawn of this object brings the boss in at <see cref="MonsterMove.BossEntry"/>; a restored boss keeps its saved place.</summary>
    public override void Spawned()
    {
        if (entered) return;
        entered = true;
        Position = BossEntry;
    }

    /// <summary>
    /// Sends a slash or a fireball from the boss at the target: it starts at the boss, turned from
    /// <paramref name="startRotation"/> towards the target, and gets one push along the aim.
    /// </summary>
    protected void Launch(GameObject? skill, float startRotation, float extraAngle, float push)
    {
        if (skill == null || 前往目标 is not { } target) return;
        skill.SetActive(true);
        skill.LocalRotation = startRotation;
        // The projectile leaves from the boss, where its aim is taken from.
        skill.Position = new Vector3(Position.X, Position.Y, skill.Position.Z);
        var delta = new Vector2(target.Position.X - Position.X, target.Position.Y - Position.Y);
        skill.LocalRotation += AimTurn(delta, extraAngle);
        if (skill.GetComponent<Body>() is not { } body) return;
        // A fresh launch: what was left of the last one would bend this one off its aim.
        body.Velocity = Vector2.Zero;
        if (delta != Vector2.Zero) body.AddForce(Vector2.Normalize(delta) * push);
    }

    /// <summary>
    /// The turn that points a skill at a target <paramref name="delta"/> away, counter-clockwise in
    /// degrees: straight below by 180, to the left (or level with it) by +θ, to the right by −θ, where θ is
    /// the unsigned angle from straight up; a target straight above gets no turn at all.
    /// </summary>
    public static float AimTurn(Vector2 delta, float extraAngle)
    {
        if (delta == Vector2.Zero) return 0;
        float theta = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(delta), Vector2.UnitY), -1, 1)) * 180 / MathF.PI;
        if (delta.X == 0) return delta.Y < 0 ? extraAngle + 180 : 0;
        return delta.X < 0 ? extraAngle + theta : extraAngle - theta;
    }

    /// <summary>Puts an earthquake or a ground fire on the target and switches it on (or the other way round).</summary>
    protected void PlaceOnTarget(GameObject? skill, bool switchOnFirst)
    {
        if (skill == null || 前往目标 is not { } target) return;
        if (switchOnFirst) skill.SetActive(true);
        skill.Position = target.Position;
        if (!switchOnFirst) skill.SetActive(true);
    }
}
