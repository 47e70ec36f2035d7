using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Buildings;

/// <summary>The buildings on the map, the build buttons' templates, the catalog look-ups and the daily building work.</summary>
public sealed partial class ConstructionManager : Manager<ConstructionManager>
{
    public const string CONSTRUCTION_DATA = "construction.vat";

    /// <summary>The template of every type that has a build button.</summary>
    public List<GameObject> conPrefab_list = new();
    /// <summary>Every building on the map, in order of addition (the holy spring is not in it).</summary>
    public List<GameObject> cons_list = new();
    public string ConstructionName = "";

    /// <summary>The first catalog row of that type, or nothing.</summary>
    public static ConData? FindConData(int id)
    {
        var rows = SaveLoadManager.instance?.conDataList.con_list;
        if (rows == null) return null;
        foreach (var row in rows)
            if (row.ConId == id) return row;
        return null;
    }

    public GameObject? FindConPrefabById(int ID)
    {
        foreach (var go in conPrefab_list)
            if (go.GetComponent<ConstrutionBase>()?.ConId == ID) return go;
        Scene.Log.Error($"找不到ID为 {ID} 的建筑模板！");
        return null;
    }

    public string FindConNameById(int ID)
    {
        var name = FindConData(ID)?.ConName ?? "";
        if (name.Length == 0) Scene.Log.Error($"找不到ID为 {ID} 的建筑名称！");
        return name;
    }

    public string FindConDesById(int ID)
    {
        var des = FindConData(ID)?.ConDes ?? "";
        if (des.Length == 0) Scene.Log.Error($"找不到ID为 {ID} 的建筑介绍！");
        return des;
    }

    /// <summary>How many buildings of that type stand on the map, complete or not.</summary>
    public int FindConCountById(int conId)
    {
        int n = 0;
        foreach (var go in cons_list)
            if (go.GetComponent<ConstrutionBase>()?.ConId == conId) n++;
        return n;
    }
}
