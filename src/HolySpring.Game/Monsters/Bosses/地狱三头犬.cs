using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>Boss 202, the three-headed hell hound: no ordinary blow; every blow lights a ground fire under the target.</summary>
public sealed class 地狱三头犬 : BossMove
{
    public GameObject? Boss技能_地火_202;

    protected override void Blow(GameObject target)
    {
        Boss_202_地狱三头犬();
        攻击计时器 = 0;
    }

    public void Boss_202_地狱三头犬() => PlaceOnTarget(Boss技能_地火_202, switchOnFirst: true);
}
