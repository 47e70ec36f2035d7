using HolySpring.Game.Defence;
using HolySpring.Game.Production;

namespace HolySpring.Game.Buildings;

// The crew a building gets on its own the day it is finished.
public partial class ConstrutionBase
{
    /// <summary>Towers that man themselves with one soldier when finished (the automatic gun tower fires unmanned).</summary>
    public static bool GetsSoldierOnCompletion(int conId) => conId is ConIds.ArrowTower or ConIds.StoneArrowTower or ConIds.GunTower or ConIds.RocketTower;

    /// <summary>Workshops and works that send for one villager when finished; the arrowhead workshop, the well, the wind plant and the farms wait for the player.</summary>
    public static bool GetsWorkerOnCompletion(int conId) => conId is ConIds.MineWorkshop or ConIds.BulletWorkshop or ConIds.RocketWorkshop
        or ConIds.TntWorkshop or ConIds.ElectronicsWorkshop or (>= ConIds.Quarry and <= ConIds.OilFactory) or ConIds.ThermalPlant;

    /// <summary>A finished tower takes one soldier if a villager is idle (with the garrison's messages), through its own garrison button.</summary>
    public void 防御塔建造完成自动派驻士兵()
    {
        if (!GetsSoldierOnCompletion(ConId)) return;
        if (this is Tower tower) tower.派驻士兵();
        else GarrisonPeople();
    }

    /// <summary>A finished workshop takes one worker if a villager is idle, then rewrites its panel.</summary>
    public void 工厂建造完成自动派遣村民()
    {
        if (!GetsWorkerOnCompletion(ConId)) return;
        GarrisonPeople();
        (this as Factory)?.ShowInfo();
    }
}
