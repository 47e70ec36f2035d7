using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Buildings;

/// <summary>The buildings on the map and their daily work.</summary>
public sealed class ConstructionManager : Manager<ConstructionManager>
{
    public const string CONSTRUCTION_DATA = "construction.vat";

    public List<GameObject> conPrefab_list = new();
    public List<GameObject> cons_list = new();
    public string ConstructionName = "";

    public int FindConCountById(int conId)
    {
        int n = 0;
        foreach (var go in cons_list)
            if (go.GetComponent<ConstrutionBase>()?.ConId == conId) n++;
        return n;
    }

    public void AddGrowDaysByTime() { }
    public void ReduceConCompletedDaysByTime() { }
    public void SetWorkPeople() { }
    public void GetItemByFactory() { }
    public void RefreshAllConInfo() { }
    public void RestCondrink() { }
    public void RestConB2() { }

    public void SaveAllConData() { }
    public void LoadAllConData() { }
    public void DeletConstructionData() => SaveLoadManager.deleteSaveFile(CONSTRUCTION_DATA);
}
