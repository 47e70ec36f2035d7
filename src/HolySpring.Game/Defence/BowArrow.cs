using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.UI;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>An arrow: flies until it touches a monster, hurts that one and goes back to its pool; after 3 s it goes back anyway.</summary>
public sealed class BowArrow : Component
{
    /// <summary>Seconds of game time an arrow flies before it is taken back.</summary>
    public const float LifeSeconds = 3;

    public float arrowAtk;
    /// <summary>The building type of the tower that shot it.</summary>
    public int fromTower = MonsterUnit.NoWeapon;

    double launchedAt;
    readonly Action countdownEnded;

    public BowArrow() => countdownEnded = CountdownEnded;

    /// <summary>Starts the flight's countdown; the tower calls it as it takes the arrow from the pool.</summary>
    public void 开始计时随后自动销毁()
    {
        launchedAt = Time.Time;
        Invoke(countdownEnded, LifeSeconds);
    }

    // The countdown of an earlier flight must not take back the arrow that is flying now.
    void CountdownEnded()
    {
        if (Time.Time >= launchedAt + LifeSeconds) destroySelf();
    }

    /// <summary>Back to the pool if still flying; an arrow already back is left alone.</summary>
    public void destroySelf()
    {
        if (GameObject.ActiveInHierarchy) ObjectPoolManager.instance?.particlePool?.KillArrow(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Enemy)) return;
        other.GameObject.GetComponent<MonsterUnit>()?.MonsterTakeDamage(arrowAtk, fromTower);
        if (GameObject.ActiveInHierarchy) ObjectPoolManager.instance?.particlePool?.KillArrow(GameObject);
    }
}
