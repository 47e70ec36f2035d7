using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Monsters;

/// <summary>
/// A monster's walk and blows: towards the main crystal while no building is in reach, towards the
/// nearest building its sensor reports, and, once within striking distance, a blow at every attack
/// interval. The state is worked out afresh at the start of every physics step.
/// </summary>
public sealed class MonsterMove : Component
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
    public GameObject? Boss技能_地震_200;
    public GameObject? Boss技能_地火_202;
    public GameObject? Boss技能_火球术_199;
    public float 火球术移动速度;
    public float 火球术额外角度;
    public GameObject? Boss技能_半月斩_198;
    public float 半月斩移动速度;
    public float 半月斩额外角度;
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
        if (MonId >= FirstBossId && !restored) Position = BossEntry;
    }

    bool restored;

    /// <summary>
    /// A monster put back from a save stands where it was saved: the first-use entry at the top of
    /// the map is for a boss that has just come in.
    /// </summary>
    public void StayWhereRestored()
    {
        restored = true;
        if (unit != null)
        {
            monAtk = unit.monAtk;
            atkSpeed = unit.AtkSpeed;
            atkDistance = unit.AtkDistance;
        }
    }

    // A monster back in its pool forgets its target; its next life starts from its new spawn point.
    protected override void OnDisable() => 前往目标 = null;

    protected override void FixedUpdate()
    {
        mon_atk_dis();
        float dt = Time.FixedDeltaTime;
        switch (move_sta)
        {
            case Mon_Sta.进攻:
                if (主水晶 != null) MoveTowards(主水晶.Position, dt);
                break;
            case Mon_Sta.警戒:
                MoveTowards(前往目标!.Position, dt);
                更正怪物朝向();
                break;
            case Mon_Sta.攻击:
                攻击计时器 += dt;
                if (攻击计时器 >= atkSpeed && 前往目标 is { ActiveInHierarchy: true } target && target.CompareTag("Con")) Strike(target);
                更正怪物朝向();
                break;
        }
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
        float d = Vector3.DistanceSquared(Position, target.Position);
        move_sta = d > atkDistance ? Mon_Sta.警戒 : Mon_Sta.攻击;
    }

    void MoveTowards(Vector3 goal, float dt)
    {
        var p = Position;
        var d = goal - p;
        float length = d.Length();
        if (length == 0) return;
        Position = p + d / length * (moveSpeed * dt);
    }

    void Strike(GameObject target)
    {
        // Types 198 and 199 strike and use their skill on the same blow; 200 and 202 only use their
        // skill; any other boss type never strikes, and its timer keeps growing.
        if (MonId <= 199)
        {
            target.GetComponent<ConstrutionBase>()?.ConTakeDamage(monAtk);
            攻击计时器 = 0;
        }
        if (MonId == 198) { Boss_198_魔王主帅(); 攻击计时器 = 0; }
        if (MonId == 199) { Boss_199_千年青龙(); 攻击计时器 = 0; }
        if (MonId == 200) { Boss_200_巨型哥布林(); 攻击计时器 = 0; }
        if (MonId == 202) { Boss_202_地狱三头犬(); 攻击计时器 = 0; }
    }

    /// <summary>Turns the monster towards its target; types 104 and 105 are drawn the other way round.</summary>
    void 更正怪物朝向()
    {
        if (前往目标 == null) return;
        float tx = 前往目标.Position.X, mx = Position.X;
        bool drawnReversed = MonId is >= MirroredFirst and <= MirroredLast;
        float towardsRight = drawnReversed ? 180 : 0, towardsLeft = drawnReversed ? 0 : 180;
        if (tx >= mx && Facing == towardsLeft) Facing = towardsRight;
        else if (tx < mx && Facing == towardsRight) Facing = towardsLeft;
    }

    // The bosses' skills come with their own work; until then a boss's blow is its ordinary one.
    public void Boss_198_魔王主帅() { }
    public void Boss_199_千年青龙() { }
    public void Boss_200_巨型哥布林() { }
    public void Boss_202_地狱三头犬() { }
}
