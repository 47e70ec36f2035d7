using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.People;
using HolySpring.Game.UI;

namespace HolySpring.Game.Buildings;

// What happens to a building once it stands: damage and destruction, garrisons, removal for part of
// the cost back, repair in 0.1 s steps, and the health bar and needs-villagers marker.
public partial class ConstrutionBase
{
    /// <summary>Share of the costs given back on removal (the panels call it a third).</summary>
    public const float RefundShare = 0.3f;
    /// <summary>Health restored by one repair step, as a share of maximum.</summary>
    public const float RepairShare = 0.05f;
    /// <summary>Game seconds of one repair step.</summary>
    public const float RepairStep = 0.1f;
    /// <summary>How fast the trailing image of the health bar catches up, per physics step.</summary>
    public const float TrailPerStep = 0.005f;

    // Every rounded game value is computed in 32-bit floats and rounded halves to even.
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);

    public bool IsComplete => ConCompletedDays == 0;

    /// <summary>Whether a tap opens the building's panel: not on a building site, nor on an undamaged building under the building touch guard.</summary>
    protected bool PanelOpensOnTap => IsComplete && !(GameManager.instance is { 防误触_建筑: true } && ConHp == ConMaxHp);

    /// <summary>A monster's blow; the holy spring only loses health.</summary>
    public void ConTakeDamage(float atk)
    {
        ConHp -= atk;
        if (ConHp <= 0 && ConId != ConIds.HolySpring) DestroyCon();
    }

    /// <summary>Takes the building off the map for good and returns it to its pool.</summary>
    public void DestroyCon()
    {
        if (ConId == ConIds.HolySpring) return;
        var gm = GameManager.instance;
        if (gm != null && IsComplete)
        {
            // A complete building takes back what its completion gave.
            gm.house -= 房屋.BedsOf(ConId);
            if (ConId == ConIds.Battery)
            {
                gm.maxElectric -= ConstructionManager.BatteryCapacity;
                // The electricity the battery held goes with it; the top bar never reads 100/0.
                gm.electric = MathF.Max(0, MathF.Min(gm.electric, gm.maxElectric));
            }
        }
        if (WorkPeople > 0)
        {
            ReleaseWorkers();
            if (gm != null && ConId == ConIds.ChickenFarm) gm.rooster += 1;
            if (gm != null && ConId == ConIds.CattleFarm) gm.cow += 1;
        }
        ConstructionManager.instance?.cons_list.Remove(GameObject);
        CloseAllPanel();
        UI.ObjectPoolManager.instance?.constrctionPool?.KillCon(ConId, GameObject);
    }

    /// <summary>Frees the building's garrison; kinds whose workers are booked by days override it.</summary>
    protected virtual void ReleaseWorkers()
    {
        var pm = PeopleManager.instance;
        for (int i = 0; i < WorkPeople; i++) pm?.CancelPeopleGarrison();
    }

    public void CloseAllPanel() => ClosePanel();

    /// <summary>Hides the building's own information panel, if its kind has one.</summary>
    public virtual void ClosePanel() { }

    /// <summary>Sets the health image and lets the trailing image shrink after it.</summary>
    public void displayHp()
    {
        if (hp_Img == null) return;
        float fill = ConMaxHp == 0 ? 0 : ConHp / ConMaxHp;
        SetFill(hp_Img, fill);
        if (EffectImg == null) return;
        float trail = GetFill(EffectImg);
        SetFill(EffectImg, trail > GetFill(hp_Img) ? trail - TrailPerStep : GetFill(hp_Img));
    }

    /// <summary>The needs-villagers marker: shown for a complete building without its crew.</summary>
    public void displayTips()
    {
        if (MaxWorkPeople == 0 || TipsImg == null) return;
        TipsImg.SetActive(WorkPeople == 0 && IsComplete);
    }

    /// <summary>The health bar while damaged (shown and refreshed) or hidden at full health.</summary>
    protected void ShowHealthBar()
    {
        if (ConHp != ConMaxHp)
        {
            HpSlider?.SetActive(true);
            displayHp();
        }
        else HpSlider?.SetActive(false);
    }

    public void GarrisonPeople()
    {
        var gm = GameManager.Require;
        if (MaxWorkPeople == 0) { MesManager.Show("当前建筑无需派驻村民！"); return; }
        if (WorkPeople == MaxWorkPeople) { MesManager.Show("无法容纳更多村民！"); return; }
        if (WorkPeople > MaxWorkPeople) return;
        if (gm.idlePeople <= 0) { MesManager.Show("当前无空闲村民，无法派驻士兵！"); return; }
        PeopleManager.instance?.UsePeopleGarrison();
        WorkPeople += 1;
        MesManager.Show("派驻村民成功！");
    }

    public void CancelGarrisonPeople()
    {
        if (MaxWorkPeople == 0) { MesManager.Show("当前建筑无需派驻村民！"); return; }
        if (WorkPeople <= 0) { MesManager.Show("当前建筑无工作村民！"); return; }
        PeopleManager.instance?.CancelPeopleGarrison();
        WorkPeople -= 1;
        MesManager.Show("已取消派驻！");
    }

    /// <summary>Removal: three tenths of every cost back, whatever the health or progress.</summary>
    public virtual void RemoveConstruction()
    {
        var gm = GameManager.Require;
        if (WorkPeople > 0) { MesManager.Show("有村民还在其中工作无法拆除！"); return; }
        for (int m = 0; m < BuildNeeds.Count; m++) BuildNeeds.Have(gm, m) += Round(BuildNeeds.Need(this, m) * RefundShare);
        MesManager.Show("拆除" + ConName + "成功!");
        ConstructionManager.instance?.cons_list.Remove(GameObject);
        FreeBuildCursorCell();
        DestroyCon();
    }

    /// <summary>A building leaving the map frees the build cursor's cell, if it stood exactly there.</summary>
    protected void FreeBuildCursorCell()
    {
        var map = MapManager.instance;
        if (map != null && Position.X == map.constructPosition.X && Position.Y == map.constructPosition.Y) map.can_build = true;
    }

    /// <summary>Repair: pays the missing share of the costs and restores 5 % every 0.1 s of game time.</summary>
    public virtual void RepairConstruction()
    {
        var gm = GameManager.Require;
        float a = 1 - ConHp / ConMaxHp;
        float wood = Round(a * NeedWood), stone = Round(a * NeedStone), iron = Round(a * NeedIron);
        float elec = Round(a * NeedElecCom), alloy = Round(a * NeedAlloy);
        if (ConHp == ConMaxHp) { MesManager.Show("当前建筑，无需修复！"); return; }
        if (ConRepairTime >= 2) { MesManager.Show("正在修复中！"); return; }
        if (gm.idlePeople <= 0) { MesManager.Show("当前无空闲村民，无法修复建筑！"); return; }
        if (gm.wood < wood || gm.stone < stone || gm.iron < iron) { MesManager.Show("材料不足，无法修复！"); return; }
        if (gm.elecCom < elec) { MesManager.Show("电子元件不足，无法修复！"); return; }
        if (gm.alloy < alloy) { MesManager.Show("合金不足，无法修复！"); return; }
        gm.wood -= wood;
        gm.stone -= stone;
        gm.iron -= iron;
        gm.elecCom -= elec;
        gm.alloy -= alloy;
        PeopleManager.instance?.PeopleWorkingDays(1);
        ConRepairTime = a / RepairShare * RepairStep;
        MesManager.Show("开始修复" + ConName + "！");
    }

    /// <summary>One repair step per call (per physics step): at most one 0.1 s step, capped at full health.</summary>
    public virtual void ConstructionAddHp()
    {
        if (ConRepairTime <= 0) return;
        repairTimer += Time.FixedDeltaTime;
        if (repairTimer < RepairStep) return;
        ConHp = MathF.Min(ConHp + Round(ConMaxHp * RepairShare), ConMaxHp);
        repairTimer -= RepairStep;
        ConRepairTime -= RepairStep;
    }
}
