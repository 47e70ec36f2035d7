using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Defence;

/// <summary>The colony's landmines, bullets and rockets. Consumers check a stock before taking from it.</summary>
public sealed class WeaponManager : Manager<WeaponManager>
{
    public const string WEAPONDDATA = "WEP.dll";

    public float mine;
    public float bullet;
    public float rocketCount;

    public WeaponData WeaponToData() => new() { mine = mine, bullet = bullet, rocketCount = rocketCount };

    public void SaveWeaponData() => SaveLoadManager.SaveJson(WEAPONDDATA, WeaponToData());

    /// <summary>A missing or damaged file leaves the stocks as they are.</summary>
    public void LoadWeaponData()
    {
        var d = SaveLoadManager.LoadFromJson<WeaponData>(WEAPONDDATA);
        if (d == null) return;
        mine = d.mine;
        bullet = d.bullet;
        rocketCount = d.rocketCount;
    }

    public void DeletWeponData() => SaveLoadManager.deleteSaveFile(WEAPONDDATA);
}
