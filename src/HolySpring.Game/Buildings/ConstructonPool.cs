using HolySpring.Engine;

namespace HolySpring.Game.Buildings;

/// <summary>
/// Every building object of the game: made once, 100 per type, when the pools are built, then moved
/// between the map and a first-in-first-out queue of free copies. None is made or destroyed in play.
/// </summary>
public sealed class ConstructonPool : Component
{
    public List<ConPoolItem> conPoolItems = new();

    /// <summary>Makes every type's copies, inactive, at this object's position.</summary>
    public void CreateAllConPool()
    {
        foreach (var item in conPoolItems)
        {
            item.ConPrefab ??= item.GameObject;
            if (!item.BuildPool(item.ConPrefab, item.poolSize, GameObject, GameObject.Position))
            {
                Scene.Log.Error($"建筑对象池 {item.ConPrefab.Name} 没有模板，无法复制！");
                continue;
            }
            if (item.GameObject.ActiveSelf) item.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The free copy of that type that waited longest, now active and handed out; the caller fills and
    /// places it. Nothing when the type has no pool or all its copies are on the map.
    /// </summary>
    public GameObject? SpawnCon(int ConID)
    {
        var item = FindPoolByConID(ConID);
        if (item == null) return null;
        if (item.deadCon.Count == 0)
        {
            Scene.Log.Warning($"ID为 {ConID} 的建筑已全部在地图上（{item.liveCon.Count} 个），对象池已空！");
            return null;
        }
        var con = item.Take(GameObject.Position);
        con?.GetComponent<ConstrutionBase>()?.ResetForUse();
        return con;
    }

    /// <summary>Hides a handed-out copy and puts it at the back of its type's free queue.</summary>
    public void KillCon(int conID, GameObject conSelf)
    {
        var item = FindPoolByConID(conID);
        if (item == null) return;
        // A copy queued twice would later be handed out twice and stand in two places at once.
        if (!item.Return(conSelf)) Scene.Log.Warning($"{conSelf.Name} 不是ID为 {conID} 的建筑池取出的对象，不放回。");
    }

    public bool IsDead(int conID, GameObject conSelf) => !conSelf.ActiveInHierarchy;

    public ConPoolItem? FindPoolByConID(int conID)
    {
        foreach (var item in conPoolItems)
            if (item.GetComponent<ConstrutionBase>()?.ConId == conID) return item;
        Scene.Log.Error("找不到ID名为 " + conID + " 的建筑对象池！");
        return null;
    }
}
