namespace HolySpring.Game.Monsters;

/// <summary>The giant goblin's earthquake: placed on the target; the buildings it shakes take the hit when it ends or moves on.</summary>
public sealed class Boos_200_地震 : BossAreaSkill
{
    /// <summary>The end of the earthquake (its own timeline).</summary>
    public void 隐藏自身() => EndAndHide();
}
