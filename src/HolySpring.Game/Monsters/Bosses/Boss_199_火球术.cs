using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>The azure dragon's fireball: flies from the boss at its target and hurts every building it enters.</summary>
public sealed class Boss_199_火球术 : BossSkill
{
    protected override void OnTriggerEnter(Collider other) => Hurt(other.GameObject);

    /// <summary>The end of the fireball's flight (its own timeline).</summary>
    public void 隐藏自身() => GameObject.SetActive(false);
}
