using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Buildings;

// The buildings in the save ("construction.vat"): every building of the list, in order, as its record.
public sealed partial class ConstructionManager
{
    public void SaveAllConData() => SaveLoadManager.SaveJson(CONSTRUCTION_DATA, ContoData());

    /// <summary>A missing or damaged file, or one with a building the map cannot take, leaves the map as it stands.</summary>
    public void LoadAllConData()
    {
        var data = SaveLoadManager.LoadFromJson<ConDataList>(CONSTRUCTION_DATA, WhyNotPlaceable);
        if (data != null) DataToCon(data);
    }

    /// <summary>
    /// What in saved buildings the map cannot take, or null: a type without a pool, more of a type than
    /// its pool holds, two on one cell (or on the spring), one off the ground. The game never saves such
    /// a file; putting back only the rest would quietly lose the others at the next save.
    /// </summary>
    public static string? WhyNotPlaceable(ConDataList data)
    {
        var pool = ObjectPoolManager.instance?.constrctionPool;
        if (pool == null) return null;
        var ground = Map.MapManager.instance?.tilemap;
        var spring = GameManager.instance?.城堡;
        var cells = new HashSet<Vector2>();
        var ofType = new Dictionary<int, int>();
        foreach (var saved in data.con_list)
        {
            if (saved == null) continue;
            var item = pool.FindPoolByConID(saved.ConId);
            if (item == null) return $"no building type {saved.ConId}";
            int copies = item.liveCon.Count + item.deadCon.Count;
            ofType[saved.ConId] = ofType.GetValueOrDefault(saved.ConId) + 1;
            if (ofType[saved.ConId] > copies) return $"more than {copies} buildings of type {saved.ConId}";
            var cell = new Vector2(saved.ConPosX, saved.ConPosY);
            if (!cells.Add(cell) || spring != null && spring.Position.X == cell.X && spring.Position.Y == cell.Y)
                return $"two buildings at ({cell.X}, {cell.Y})";
            var (cx, cy) = HolySpring.Engine.TileMap.WorldToCell(new Vector3(cell, 0));
            if (ground != null && !ground.HasTile(cx, cy)) return $"a building off the map at ({cell.X}, {cell.Y})";
        }
        return null;
    }

    public void DeletConstructionData() => SaveLoadManager.deleteSaveFile(CONSTRUCTION_DATA);

    /// <summary>The buildings of the list, in order, as saved records.</summary>
    public ConDataList ContoData()
    {
        var list = new ConDataList();
        foreach (var go in cons_list)
            if (go.GetComponent<ConstrutionBase>() is { } con) list.con_list.Add(con.ToSaved());
        return list;
    }

    /// <summary>
    /// Replaces everything on the map (placed or scattered) by the saved buildings, in their saved
    /// order and with their saved values. Completion is not run again: beds, capacity and crews come
    /// with the colony and the villagers.
    /// </summary>
    public void DataToCon(ConDataList data)
    {
        if (data?.con_list == null)
        {
            Scene.Log.Error("建筑存档没有建筑列表，保留地图上的建筑");
            return;
        }
        var pool = ObjectPoolManager.instance?.constrctionPool;
        if (pool == null) return;
        foreach (var go in cons_list)
            if (go.GetComponent<ConstrutionBase>() is { } con)
            {
                con.CloseAllPanel();
                pool.KillCon(con.ConId, go);
            }
        cons_list.Clear();
        foreach (var saved in data.con_list)
        {
            if (saved == null) continue;
            var cell = new Vector2(saved.ConPosX, saved.ConPosY);
            if (ishaveConstruction(cell))
            {
                Scene.Log.Warning($"建筑存档里 ({cell.X}, {cell.Y}) 已有建筑，跳过ID为 {saved.ConId} 的建筑");
                continue;
            }
            // Placed as every building is, then given its saved values in place of the new site's.
            var building = PlaceConstruction(saved.ConId, cell);
            if (building == null) continue;
            building.Restore(saved);
            Scene.Log.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "恢复建筑{0} ({1}, {2}) 剩余建造{3}天 已生长{4}天",
                building.ConName, cell.X, cell.Y, building.ConCompletedDays, building.GrowDays));
        }
    }
}
