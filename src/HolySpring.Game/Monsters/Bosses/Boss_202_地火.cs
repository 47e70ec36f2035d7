namespace HolySpring.Game.Monsters;

/// <summary>The hell hound's ground fire: lit under the target; the buildings in it take the hit when it dies down or moves on.</summary>
public sealed class Boss_202_地火 : BossAreaSkill
{
    /// <summary>Kept with the fire's settings; no rule reads it.</summary>
    public float 计时器;

    /// <summary>The end of the fire (its own timeline).</summary>
    public void 隐藏自身() => EndAndHide();
}
