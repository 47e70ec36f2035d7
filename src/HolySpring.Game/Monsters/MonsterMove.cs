using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;

namespace HolySpring.Game.Monsters;

/// <summary>
/// A monster's walk and blows: towards the main crystal while no building is in reach, towards the
/// nearest building its sensor reports, and, once within striking distance, a blow at every attack
/// interval. The state is worked out afresh at the start of every physics step. What a blow does is
/// the kind's own: the bosses override <see cref="Blow"/>.
/// </summary>
public class MonsterMove : Component
{
    /// <summary>Types from this number up are bosses.</summary>
    public const int FirstBossId = 198;
    /// <summary>A boss's first appearance is always at the top centre of the spawn square.</summary>
    public static readonly Vector3 BossEntry = new(0, 45, 0);
    /// <summary>The types drawn facing the other way.</summary>
    public const int MirroredFirst = 104, MirroredLast = 105;

    /// <summary>What the monster walks to while no building is in reach; set on the template.</summary>
    internal GameObject? 主水晶;
    public GameObject? 前往目标;
    /// <summary>Map units per second of game time; set on the template.</summary>
    public float moveSpeed;
    public Mon_Sta move_sta;
    public int MonId;
    public float monAtk;
    public float atkSpeed;
    /// <summary>Compared with the squared distance to the target.</summary>
    public float atkDistance;
    /// <summary>Game time towards the next blow; kept across targets and across lives in the pool.</summary>
    public float 攻击计时器;

    FightUnit? unit;
    SpriteRenderer? sprite;
    float facing;
    bool walking;

    /// <summary>An ordinary monster's hop, as a share of its height, and its steps a second.</summary>
    const float HopShare = 0.07f, Pace = 2.6f;
    /// <summary>A boss steps slower and heavier: a lower hop for its size, fewer steps.</summary>
    const float BossHopShare = 0.045f, BossPace = 1.3f;

    /// <summary>The main crystal the monster walks to when nothing else is in reach.</summary>
    public GameObject? MainCrystal => 主水晶;

    /// <summary>The turn about the vertical axis, 0° or 180°; 180° mirrors the picture.</summary>
    public float Facing
    {
        get => facing;
        private set
        {
            facing = value;
            if (sprite != null) sprite.FlipX = value == 180;
        }
    }

    protected override void Start()
    {
        unit = GetComponent<FightUnit>();
        sprite = GetComponent<SpriteRenderer>();
        if (unit != null)
        {
            monAtk = unit.monAtk;
            atkSpeed = unit.AtkSpeed;
            atkDistance = unit.AtkDistance;
            MonId = unit.monID;
        }
    }

    /// <summary>A monster put back from a save strikes with its saved stats, also when its copy had started in an earlier life.</summary>
    public void TakeRestoredStats()
    {
        if (unit == null) return;
        monAtk = unit.monAtk;
        atkSpeed = unit.AtkSpeed;
        atkDistance = unit.AtkDistance;
    }

    /// <summary>Called by a fresh spawn once the monster stands at its spawn point; a restore does not call it.</summary>
    public virtual void Spawned() { }

    // A monster back in its pool forgets its target; its next life starts from its new spawn point.
    protected override void OnDisable() => 前往目标 = null;

    protected override void FixedUpdate()
    {
        mon_atk_dis();
        bool walks = move_sta != Mon_Sta.攻击 && moveSpeed > 0;
        if (walks != walking) ShowWalking(walks);
        float dt = Time.FixedDeltaTime;
        switch (move_sta)
        {
            case Mon_Sta.进攻:
                if (主水晶 != null) MoveTowards(主水晶.Position, dt);
                break;
            case Mon_Sta.警戒:
                // The target stood where the state was worked out from; only this monster moves meanwhile.
                MoveTowards(targetAt, dt);
                Face(targetAt.X);
                break;
            case Mon_Sta.攻击:
                攻击计时器 += dt;
                if (攻击计时器 >= atkSpeed && 前往目标 is { ActiveInHierarchy: true } target && target.CompareTag(Tags.Building)) Blow(target);
                更正怪物朝向();
                break;
        }
    }

    /// <summary>Tells the picture to step (or to stand still, striking a building); only when that changes.</summary>
    void ShowWalking(bool walks)
    {
        walking = walks;
        if (sprite == null) return;
        bool boss = MonId >= FirstBossId;
        float hop = walks ? sprite.Size.Y * (boss ? BossHopShare : HopShare) : 0;
        sprite.Walk(hop, boss ? BossPace : Pace);
    }

    /// <summary>The state from the distance to the target; a target back in its pool counts as none.</summary>
    void mon_atk_dis()
    {
        if (unit != null) atkDistance = unit.AtkDistance;
        if (前往目标 is not { ActiveInHierarchy: true } target)
        {
            move_sta = Mon_Sta.进攻;
            return;
        }
        targetAt = target.Position;
        float d = Vector3.DistanceSquared(Position, targetAt);
        move_sta = d > atkDistance ? Mon_Sta.警戒 : Mon_Sta.攻击;
    }

    Vector3 targetAt;

    void MoveTowards(Vector3 goal, float dt)
    {
        var p = Position;
        var d = goal - p;
        float length = d.Length();
        if (length == 0) return;
        Position = p + d / length * (moveSpeed * dt);
    }

    /// <summary>One blow at a building once the attack timer has run out: the ordinary blow hurts it and restarts the timer.</summary>
    protected virtual void Blow(GameObject target)
    {
        target.GetComponent<ConstrutionBase>()?.ConTakeDamage(monAtk);
        攻击计时器 = 0;
    }

    /// <summary>Turns the monster towards its target; types 104 and 105 are drawn the other way round.</summary>
    void 更正怪物朝向()
    {
        if (前往目标 == null) return;
        Face(前往目标.Position.X);
    }

    void Face(float tx)
    {
        float mx = Position.X;
        bool drawnReversed = MonId is >= MirroredFirst and <= MirroredLast;
        float towardsRight = drawnReversed ? 180 : 0, towardsLeft = drawnReversed ? 0 : 180;
        if (tx >= mx && Facing == towardsLeft) Facing = towardsRight;
        else if (tx < mx && Facing == towardsRight) Facing = towardsLeft;
    }
}
