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
            item.liveMonsters = new List<GameObject>(item.poolSize);
            item.deadMonsters = new Queue<GameObject>(item.poolSize);
            if (item.monsterPrefab.Template == null)
            {
                Scene.Log.Error($"怪物对象池 {item.monsterPrefab.Name} 没有模板，无法复制！");
                continue;
            }
            AddCopies(item, item.poolSize);
            if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
        }
    }

    // Copies stand at the top of the scene, not under the pool, so a walking monster's position is
    // not recomputed through a chain of parents every step.
    void AddCopies(MonsterPoolItem item, int count)
    {
        for (int i = 0; i < count; i++)
            item.deadMonsters.Enqueue(Scene.Instantiate(item.monsterPrefab!, GameObject.Position, active: false));
    }

    /// <summary>The free copy of that type that waited longest, now active and alive; nothing without a pool.</summary>
    public GameObject? SpawnMonster(int monsterID)
    {
        var item = FindPoolByMonId(monsterID);
        if (item?.monsterPrefab?.Template == null) return null;
        if (item.deadMonsters.Count == 0)
        {
            int batch = Math.Max(1, item.poolSize);
            Scene.Log.Warning($"ID为 {monsterID} 的怪物池已用完（{item.liveMonsters.Count} 只在场），再添 {batch} 只");
            AddCopies(item, batch);
        }
        var monster = item.deadMonsters.Dequeue();
        monster.SetActive(true);
        item.liveMonsters.Add(monster);
        return monster;
    }

    /// <summary>Hides a living copy and queues it; one already free is left alone, so none is queued twice.</summary>
    public void KillMonster(int monsterID, GameObject monster)
    {
        var item = FindPoolByMonId(monsterID);
        if (item == null || !item.liveMonsters.Remove(monster)) return;
        monster.SetActive(false);
        item.deadMonsters.Enqueue(monster);
    }

    public MonsterPoolItem? FindPoolByMonId(int monsterID)
    {
        foreach (var item in monsterPoolItems)
            if (item.GetComponent<MonsterUnit>()?.monID == monsterID) return item;
        Scene.Log.Error("找不到ID名为 " + monsterID + " 的怪物池！");
        return null;
    }
}
