using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Monsters;

/// <summary>
/// A monster's building sensor: keeps the buildings inside its circle in order of entry and hands the
/// nearest to the monster every physics step. Equal distances keep the one that entered first.
/// </summary>
public sealed class MonsterAtkRange : Component
{
    public CircleCollider? cr2d;
    // Room for the buildings round a boss from the start: its first blows in a fight make nothing.
    public List<GameObject> 建筑列表 = new(8);
    public GameObject? 怪物本身;
    public GameObject? 距离怪物最近的建筑;

    MonsterMove? move;
    FightUnit? unit;

    protected override void Start()
    {
        cr2d = GetComponent<CircleCollider>();
        move = 怪物本身?.GetComponent<MonsterMove>();
        unit = 怪物本身?.GetComponent<FightUnit>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Building)) 建筑列表.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Building)) 建筑列表.Remove(other.GameObject);
    }

    // A sensor switched off with its monster hears no more leaves, so it starts its next life empty.
    protected override void OnDisable()
    {
        建筑列表.Clear();
        距离怪物最近的建筑 = null;
    }

    protected override void FixedUpdate()
    {
        if (建筑列表.Count == 0)
        {
            距离怪物最近的建筑 = null;
            if (move != null) move.前往目标 = null;
            return;
        }
        算出距离最近();
        if (move != null) move.前往目标 = 距离怪物最近的建筑;
    }

    /// <summary>The nearest building of the list; from now on the circle has the monster's own reach.</summary>
    public void 算出距离最近()
    {
        if (建筑列表.Count == 0) return;
        if (cr2d != null && unit != null) cr2d.Radius = unit.AtkRange;
        var here = (怪物本身 ?? GameObject).Position;
        GameObject? best = null;
        float bestDistance = 0;
        for (int i = 0; i < 建筑列表.Count; i++)
        {
            var b = 建筑列表[i];
            if (b.IsDestroyed || !b.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(b.Position, here);
            if (best == null || d < bestDistance)
            {
                best = b;
                bestDistance = d;
            }
        }
        距离怪物最近的建筑 = best;
    }
}
