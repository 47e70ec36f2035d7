using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>Boss 200, the giant goblin: no ordinary blow; every blow is an earthquake on the target.</summary>
public sealed class 巨型哥布林 : BossMove
{
    public GameObject? Boss技能_地震_200;

    protected override void Blow(GameObject target)
    {
        Boss_200_巨型哥布林();
        攻击计时器 = 0;
    }

    public void Boss_200_巨型哥布林() => PlaceOnTarget(Boss技能_地震_200, switchOnFirst: false);
}
