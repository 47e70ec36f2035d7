using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Monsters;

/// <summary>
/// A monster's building sensor: keeps the buildings inside its circle in order of entry and hands the
/// nearest to the monster every physics step. Equal distances keep the one that entered first.
/// A building stands still while it is in the list (it leaves the list when it goes), so the nearest
/// is worked out again only when the list or the monster's place has changed: a crowd striking the
/// towers does not measure its way to the same tower every step.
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
    // Counts the list's changes; the nearest was last worked out at this count, from this place.
    int listVersion, nearestVersion = -1;
    Vector3 nearestFrom;
    // The reach last given to the circle (only this sensor sets it once it is built), while the list held any.
    float reachGiven = float.NaN;

    protected override void Start()
    {
        cr2d = GetComponent<CircleCollider>();
        move = 怪物本身?.GetComponent<MonsterMove>();
        unit = 怪物本身?.GetComponent<FightUnit>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Building)) return;
        建筑列表.Add(other.GameObject);
        listVersion++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Building)) return;
        建筑列表.Remove(other.GameObject);
        listVersion++;
    }

    // A sensor switched off with its monster hears no more leaves, so it starts its next life empty.
    protected override void OnDisable()
    {
        建筑列表.Clear();
        listVersion++;
        距离怪物最近的建筑 = null;
    }

    protected override void FixedUpdate()
    {
        var here = (怪物本身 ?? GameObject).Position;
        if (nearestVersion == listVersion && here == nearestFrom)
        {
            // The same buildings seen from the same place: the same nearest, and the reach kept up.
            if (!float.IsNaN(reachGiven) && unit != null && BitConverter.SingleToInt32Bits(unit.AtkRange) != BitConverter.SingleToInt32Bits(reachGiven)) GiveReach();
            if (move != null) move.前往目标 = 距离怪物最近的建筑;
            return;
        }
        (nearestVersion, nearestFrom) = (listVersion, here);
        if (建筑列表.Count == 0)
        {
            reachGiven = float.NaN;
            距离怪物最近的建筑 = null;
            if (move != null) move.前往目标 = null;
            return;
        }
        算出距离最近();
        if (move != null) move.前往目标 = 距离怪物最近的建筑;
    }

    void GiveReach()
    {
        if (cr2d == null || unit == null) return;
        cr2d.Radius = unit.AtkRange;
        reachGiven = unit.AtkRange;
    }

    /// <summary>The nearest building of the list; from now on the circle has the monster's own reach.</summary>
    public void 算出距离最近()
    {
        if (建筑列表.Count == 0) return;
        GiveReach();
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
