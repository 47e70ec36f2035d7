using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Monsters;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>A landmine's blast: for 0.7 s of game time it hurts every monster that comes into it, then removes itself.</summary>
public sealed class 地雷爆炸预制体 : Component
{
    /// <summary>Game seconds the blast lasts.</summary>
    public const float LifeSeconds = 0.7f;

    public float mineAtk;

    protected override void Start() => Invoke(Remove, LifeSeconds);

    void Remove() => Destroy(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Enemy)) other.GameObject.GetComponent<MonsterUnit>()?.MonsterTakeDamage(mineAtk, ConIds.Landmine);
    }
}
