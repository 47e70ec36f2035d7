using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>Boss 199, the millennium azure dragon: an ordinary blow and a fireball at the same moment.</summary>
public sealed class 千年青龙 : BossMove
{
    public GameObject? Boss技能_火球术_199;
    /// <summary>Strength of the fireball's one push.</summary>
    public float 火球术移动速度;
    /// <summary>Kept with the dragon's settings; the fireball's aim takes no extra angle.</summary>
    public float 火球术额外角度;

    protected override void Blow(GameObject target)
    {
        base.Blow(target);
        Boss_199_千年青龙();
    }

    public void Boss_199_千年青龙() => Launch(Boss技能_火球术_199, 0, 0, 火球术移动速度);
}
