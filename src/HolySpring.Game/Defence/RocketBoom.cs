using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Monsters;
using HolySpring.Game.UI;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>A rocket's blast: hurts every monster that comes into it while it plays, then takes its rocket back.</summary>
public sealed class RocketBoom : Component
{
    public GameObject? rocketFather;
    public float boomAtk;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Enemy)) other.GameObject.GetComponent<MonsterUnit>()?.MonsterTakeDamage(boomAtk, ConIds.RocketTower);
    }

    /// <summary>The end of the blast: switched off, its rocket opaque again and back in the pool.</summary>
    public void destroySelf()
    {
        GameObject.SetActive(false);
        var rocket = rocketFather?.GetComponent<Rocket>();
        rocket?.ResetRocket();
        if (rocketFather != null) ObjectPoolManager.instance?.particlePool?.KillRocket(rocketFather);
    }
}
