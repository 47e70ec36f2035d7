using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.UI;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>An arrow: flies until it touches a monster, hurts that one and goes back to its pool; after 3 s it goes back anyway.</summary>
public sealed class BowArrow : Projectile
{
    /// <summary>Seconds of game time an arrow flies before it is taken back.</summary>
    public const float LifeSeconds = 3;

    public float arrowAtk;
    /// <summary>The building type of the tower that shot it.</summary>
    public int fromTower = MonsterUnit.NoWeapon;

    protected override float Lifetime => LifeSeconds;

    public override void destroySelf()
    {
        if (GameObject.ActiveInHierarchy) ObjectPoolManager.instance?.particlePool?.KillArrow(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Enemy)) return;
        other.GameObject.GetComponent<MonsterUnit>()?.MonsterTakeDamage(arrowAtk, fromTower);
        destroySelf();
    }
}
