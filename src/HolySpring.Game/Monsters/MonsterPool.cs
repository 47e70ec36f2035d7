using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// Every monster object of the game: made up front, 60 per type, then moved between the field and a
/// first-in-first-out queue of free copies. A type whose copies are all on the field gets another
/// batch, so no monster of a wave is lost.
/// </summary>
public sealed class MonsterPool : Component
{
    public List<MonsterPoolItem> monsterPoolItems = new();

    public void CreateAllMonsterPool()
    {
        foreach (var item in monsterPoolItems)
        {
            item.monsterPrefab ??= item.GameObject;
            // Copies stand at the top of the scene, not under the pool, so a walking monster's position
            // is not recomputed through a chain of parents every step.
            if (!item.BuildPool(item.monsterPrefab, item.poolSize, null, GameObject.Position, growBy: Math.Max(1, item.poolSize)))
            {
                Scene.Log.Error($"怪物对象池 {item.monsterPrefab.Name} 没有模板，无法复制！");
                continue;
            }
            if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
        }
    }

    /// <summary>The free copy of that type that waited longest, now active and alive; nothing without a pool.</summary>
    public GameObject? SpawnMonster(int monsterID)
    {
        var item = FindPoolByMonId(monsterID);
        if (item?.Pool == null) return null;
        // The pool grows by another batch and says so too; this line names the monster type.
        if (item.deadMonsters.Count == 0)
            Scene.Log.Warning($"ID为 {monsterID} 的怪物池已用完（{item.liveMonsters.Count} 只在场），再添 {item.Pool.GrowBy} 只");
        return item.Take(GameObject.Position);
    }

    /// <summary>Hides a living copy and queues it; one already free is left alone, so none is queued twice.</summary>
    public void KillMonster(int monsterID, GameObject monster)
    {
        var item = FindPoolByMonId(monsterID);
        item?.Return(monster);
    }

    public MonsterPoolItem? FindPoolByMonId(int monsterID)
    {
        foreach (var item in monsterPoolItems)
            if (item.GetComponent<MonsterUnit>()?.monID == monsterID) return item;
        Scene.Log.Error("找不到ID名为 " + monsterID + " 的怪物池！");
        return null;
    }
}
