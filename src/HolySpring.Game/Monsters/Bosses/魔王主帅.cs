using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>Boss 198, the demon king commander: an ordinary blow and a half-moon slash at the same moment.</summary>
public sealed class 魔王主帅 : BossMove
{
    public GameObject? Boss技能_半月斩_198;
    /// <summary>Strength of the slash's one push.</summary>
    public float 半月斩移动速度;
    /// <summary>Degrees added to the slash's aim, except for a target straight above.</summary>
    public float 半月斩额外角度;

    protected override void Blow(GameObject target)
    {
        base.Blow(target);
        Boss_198_魔王主帅();
    }

    public void Boss_198_魔王主帅() => Launch(Boss技能_半月斩_198, 90, 半月斩额外角度, 半月斩移动速度);
}
