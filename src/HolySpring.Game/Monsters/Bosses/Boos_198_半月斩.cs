using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>The demon king's half-moon slash: flies from the boss at its target and hurts every building it enters.</summary>
public sealed class Boos_198_半月斩 : BossSkill
{
    protected override void OnTriggerEnter(Collider other) => Hurt(other.GameObject);

    /// <summary>The end of the slash's flight (its own timeline).</summary>
    public void 隐藏自身() => GameObject.SetActive(false);
}
