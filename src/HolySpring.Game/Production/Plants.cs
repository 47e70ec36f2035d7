using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

/// <summary>What trees and crops share: the watered flag, ripeness, research-scaled yields and leaving the map.</summary>
public static class Plants
{
    /// <summary>The watered flag's two values, as the saved buildings hold them.</summary>
    public const string Dry = "no", Watered = "yes";

    /// <summary>Extra yield per research level of the matching line (level 200 gives a fifth more).</summary>
    public const float YieldPerLevel = 0.001f;

    /// <summary>Share of the plant's health scale a tree gives as wood when rooted out half-grown or more.</summary>
    public const float TreeRootOutShare = 0.7f;
    /// <summary>Share of the plant's health scale a crop gives as food when rooted out half-grown or more.</summary>
    public const float CropRootOutShare = 0.3f;
    /// <summary>A tree rooted out at this many days or fewer gives nothing.</summary>
    public const float TreeRootOutNothingDays = 15;

    public static bool IsRipe(ConstrutionBase plant) => plant.GrowDays >= plant.MaxGrowDays;

    /// <summary>The three looks of a growing plant: young up to a sixth of its days, half-grown up to a third, ripe.</summary>
    public const int Young = 0, HalfGrown = 1, Grown = 2;

    /// <summary>
    /// One day of growth for an unripe plant: the look it takes now, or none between a third of its
    /// days and ripeness (it keeps its half-grown look).
    /// </summary>
    public static int? Grow(ConstrutionBase plant)
    {
        plant.GrowDays += 1;
        float g = plant.GrowDays, m = plant.MaxGrowDays;
        return g <= m / 6 ? Young : g <= m / 3 ? HalfGrown : g >= m ? Grown : null;
    }

    /// <summary>Whether the plant may be harvested now (an idle villager, and ripe); says why not.</summary>
    public static bool CanHarvest(ConstrutionBase plant)
    {
        if (GameManager.Require.idlePeople <= 0)
        {
            MesManager.Show("当前无村民处于空闲状态！");
            return false;
        }
        if (!IsRipe(plant))
        {
            MesManager.Show(plant.ConName + ":让我在长长吧！");
            return false;
        }
        return true;
    }

    /// <summary>Whether the plant may be rooted out (only before it is ripe); says why not.</summary>
    public static bool CanRootOut(ConstrutionBase plant)
    {
        if (!IsRipe(plant)) return true;
        MesManager.Show(plant.ConName + ":我已经长大了!");
        return false;
    }

    /// <summary>A base yield raised by a research level, rounded in 32-bit floats, halves to even.</summary>
    public static float Yield(float baseYield, int researchLevel) => ConstrutionBase.Round(baseYield * (1 + YieldPerLevel * researchLevel));

    /// <summary>What a half-grown or older plant gives when rooted out: its growth share of the health scale, times a share.</summary>
    public static float RootOutYield(ConstrutionBase plant, float share) => ConstrutionBase.Round(plant.GrowDays / plant.MaxGrowDays * plant.ConMaxHp * share);

    /// <summary>The plant leaves the building list and goes back to its pool.</summary>
    public static void Remove(ConstrutionBase plant)
    {
        ConstructionManager.instance?.cons_list.Remove(plant.GameObject);
        ObjectPoolManager.instance?.constrctionPool?.KillCon(plant.ConId, plant.GameObject);
    }
}
