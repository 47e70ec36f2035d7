using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Buildings;

// The buildings in the save ("construction.vat"): every building of the list, in order, as its record.
public sealed partial class ConstructionManager
{
    public void SaveAllConData() => SaveLoadManager.SaveJson(CONSTRUCTION_DATA, ContoData());

    /// <summary>A missing or damaged file leaves the map as it stands; buildings the map cannot take make the load partial.</summary>
    public void LoadAllConData()
    {
        var data = SaveLoadManager.LoadFromJson<ConDataList>(CONSTRUCTION_DATA);
        if (data != null && DataToCon(data) is > 0 and var dropped) SaveLoadManager.NoteDroppedRecords(CONSTRUCTION_DATA, dropped);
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
    /// with the colony and the villagers. Returns how many saved buildings could not be put back
    /// (a type without a pool or without a free copy, a cell already taken or off the map).
    /// </summary>
    public int DataToCon(ConDataList data)
    {
        if (data?.con_list == null)
        {
            Scene.Log.Error("建筑存档没有建筑列表，保留地图上的建筑");
            return 0;
        }
        var pool = ObjectPoolManager.instance?.constrctionPool;
        if (pool == null) return 0;
        var ground = Map.MapManager.instance?.tilemap;
        int dropped = 0;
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
                dropped++;
                continue;
            }
            // Nobody could see, reach or remove a building off the ground.
            var (cx, cy) = HolySpring.Engine.TileMap.WorldToCell(new Vector3(cell, 0));
            if (ground != null && !ground.HasTile(cx, cy))
            {
                Scene.Log.Warning($"建筑存档里 ({cell.X}, {cell.Y}) 在地图之外，跳过ID为 {saved.ConId} 的建筑");
                dropped++;
                continue;
            }
            // Placed as every building is, then given its saved values in place of the new site's.
            var building = PlaceConstruction(saved.ConId, cell);
            if (building == null)
            {
                dropped++;
                continue;
            }
            building.Restore(saved);
            Scene.Log.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "恢复建筑{0} ({1}, {2}) 剩余建造{3}天 已生长{4}天",
                building.ConName, cell.X, cell.Y, building.ConCompletedDays, building.GrowDays));
        }
        return dropped;
    }
}
