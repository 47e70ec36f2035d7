using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Defence;

/// <summary>The colony's landmines, bullets and rockets.</summary>
public sealed class WeaponManager : Manager<WeaponManager>
{
    public const string WEAPONDATA = "WEP.dll";

    public float mine;
    public float bullet;
    public float rocketCount;

    public void SaveWeaponData() { }
    public void LoadWeaponData() { }
    public void DeletWeponData() => SaveLoadManager.deleteSaveFile(WEAPONDATA);
}
