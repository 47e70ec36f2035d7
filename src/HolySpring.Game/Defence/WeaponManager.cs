using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Defence;

/// <summary>The colony's landmines, bullets and rockets. Consumers check a stock before taking from it.</summary>
public sealed partial class WeaponManager : Manager<WeaponManager>
{
    public const string WEAPONDDATA = "WEP.dll";

    // The stocks are the save record itself; the members below are its fields by name.
    WeaponData record = new();

    public ref float mine => ref record.mine;
    public ref float bullet => ref record.bullet;
    public ref float rocketCount => ref record.rocketCount;

    /// <summary>A copy of the save record.</summary>
    public WeaponData WeaponToData() => record.Copy();

    /// <summary>Takes a record as the stocks (a copy of it).</summary>
    public void DataToWeapon(WeaponData data) => record = data.Copy();

    public void SaveWeaponData() => SaveLoadManager.SaveJson(WEAPONDDATA, WeaponToData());

    /// <summary>A missing or damaged file leaves the stocks as they are.</summary>
    public void LoadWeaponData()
    {
        var d = SaveLoadManager.LoadFromJson<WeaponData>(WEAPONDDATA);
        if (d != null) record = d;
    }

    public void DeletWeponData() => SaveLoadManager.deleteSaveFile(WEAPONDDATA);
}
