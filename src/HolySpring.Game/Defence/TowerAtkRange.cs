using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>
/// A tower's range: the monsters inside its circle in order of entry. The tower asks for the nearest
/// one when it is due to fire; equal distances keep the one that came in first.
/// </summary>
public sealed class TowerAtkRange : Component
{
    public List<GameObject> 怪物列表 = new();
    public GameObject? 箭塔本身;
    public GameObject? 距离最近的怪物;

    Tower? tower;

    protected override void Start() => tower = 箭塔本身?.GetComponent<Tower>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Enemy)) 怪物列表.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Enemy)) 怪物列表.Remove(other.GameObject);
    }

    // A tower taken off the map hears no more leaves; its next life starts with an empty range.
    protected override void OnDisable()
    {
        怪物列表.Clear();
        距离最近的怪物 = null;
    }

    /// <summary>The tower's target: the nearest monster in range, or none.</summary>
    public void 更新攻击目标()
    {
        tower ??= 箭塔本身?.GetComponent<Tower>();
        if (tower == null) return;
        if (怪物列表.Count == 0)
        {
            tower.攻击目标 = null;
            return;
        }
        算出距离最近();
        tower.攻击目标 = 距离最近的怪物;
    }

    public void 算出距离最近()
    {
        if (怪物列表.Count == 0) return;
        var here = (箭塔本身 ?? GameObject).Position;
        GameObject? best = null;
        float bestDistance = 0;
        for (int i = 0; i < 怪物列表.Count; i++)
        {
            var m = 怪物列表[i];
            if (m.IsDestroyed || !m.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(m.Position, here);
            if (best == null || d < bestDistance)
            {
                best = m;
                bestDistance = d;
            }
        }
        距离最近的怪物 = best;
    }
}
