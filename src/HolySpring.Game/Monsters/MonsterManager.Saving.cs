using System.Numerics;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Monsters;

// The living monsters in the save ("monster.dat"): their stats, health and where they stand.
public sealed partial class MonsterManager
{
    public void SaveMonsterData() => SaveLoadManager.SaveJson(MONSTER_DATA, MonToData());

    /// <summary>A missing or damaged file, or one with a monster of no known type, leaves the monsters on the field as they are.</summary>
    public void LoadMonsterData()
    {
        var data = SaveLoadManager.LoadFromJson<MonDataList>(MONSTER_DATA, WhyNotPlaceable);
        if (data != null) DataToGame(data);
    }

    /// <summary>A saved monster of a type without a pool, or null when every one can come back.</summary>
    public static string? WhyNotPlaceable(MonDataList data)
    {
        var pool = ObjectPoolManager.instance?.monsterPool;
        if (pool == null) return null;
        foreach (var saved in data.mon_list)
            if (saved != null && pool.FindPoolByMonId(saved.monID) == null) return $"no monster type {saved.monID}";
        return null;
    }

    public void DeletMonsterData() => SaveLoadManager.deleteSaveFile(MONSTER_DATA);

    /// <summary>The living monsters in their order, each as its saved record.</summary>
    public MonDataList MonToData()
    {
        var list = new MonDataList();
        foreach (var go in live_monList)
            if (go.GetComponent<MonsterUnit>() is { } unit) list.mon_list.Add(unit.ToSaved());
        return list;
    }

    /// <summary>Replaces the monsters on the field by the saved ones, in their order, with their saved stats and health.</summary>
    public void DataToGame(MonDataList data)
    {
        if (data?.mon_list == null)
        {
            Scene.Log.Error("怪物存档没有怪物列表，保留场上的怪物");
            return;
        }
        var pool = ObjectPoolManager.instance?.monsterPool;
        if (pool == null) return;
        foreach (var go in live_monList)
            if (go.GetComponent<MonsterUnit>() is { } unit) pool.KillMonster(unit.monID, go);
        live_monList.Clear();
        foreach (var saved in data.mon_list)
        {
            if (saved == null) continue;
            var monster = pool.SpawnMonster(saved.monID);
            if (monster == null) continue;
            var unit = monster.GetComponent<MonsterUnit>()!;
            unit.Restore(saved);
            var p = saved.monPostion ?? new PositionData();
            monster.Position = new Vector3(p.x, p.y, p.z);
            monster.GetComponent<MonsterMove>()?.TakeRestoredStats();
            unit.displayHp();
            live_monList.Add(monster);
        }
    }
}
