using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;

namespace HolySpring.Game.Monsters;

/// <summary>
/// A boss's skill object. It hurts buildings (objects tagged "Con") by the boss's attack, taken once
/// when the object first comes into play, with the same rule as a monster's blow.
/// </summary>
public abstract class BossSkill : Component
{
    /// <summary>The boss this skill belongs to.</summary>
    public GameObject? 怪物本身;
    protected float mon_atk;
    bool atkTaken;

    /// <summary>The attack the skill hits with.</summary>
    public float Attack => mon_atk;

    protected override void Start() => TakeAttack();

    // A launched skill can meet a building in the very physics step it is switched on, before its
    // first-active call, so the first hit takes the attack if that call has not come yet.
    void TakeAttack()
    {
        if (atkTaken) return;
        atkTaken = true;
        if (怪物本身?.GetComponent<FightUnit>() is { } boss) mon_atk = boss.monAtk;
    }

    /// <summary>One hit on a building still on the map; at 0 health or less it is destroyed (the holy spring only loses health).</summary>
    protected void Hurt(GameObject building)
    {
        if (!building.ActiveInHierarchy || !building.CompareTag(Tags.Building)) return;
        TakeAttack();
        building.GetComponent<ConstrutionBase>()?.ConTakeDamage(mon_atk);
    }
}
