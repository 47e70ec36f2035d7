using System.Globalization;
using HolySpring.Game.Core;
using HolySpring.Game.Research;

namespace HolySpring.Game.Buildings;

// The daily building work, run by the day clock in its fixed order. Every step walks the building
// list in order; none of them adds a building to it or takes one away.
public sealed partial class ConstructionManager
{
    /// <summary>Beds a finished house adds: straw hut 1, wooden house 3, stone house 6.</summary>
    public static int BedsOnCompletion(int conId) => 房屋.BedsOf(conId);

    /// <summary>Electricity capacity a finished battery adds.</summary>
    public const float BatteryCapacity = 100;

    /// <summary>Plant growth: trees and crops grow a day; the banyan and the display corn do not.</summary>
    public void AddGrowDaysByTime()
    {
        for (int i = 0; i < cons_list.Count; i++)
        {
            var con = cons_list[i].GetComponent<ConstrutionBase>();
            if (con != null && con.MaxGrowDays > 0) con.DailyGrowth();
        }
    }

    /// <summary>The construction countdown: a day less to go, the day's share of health, and completion at 0.</summary>
    public void ReduceConCompletedDaysByTime()
    {
        bool mastery = (ScienceManager.instance?.con_Sci_Lv ?? 0) >= MasteryLevel;
        for (int i = 0; i < cons_list.Count; i++)
        {
            var con = cons_list[i].GetComponent<ConstrutionBase>();
            if (con == null || con.ConCompletedDays <= 0) continue;
            con.ConCompletedDays -= 1;
            if (con.CompletedDays_Text != null) con.CompletedDays_Text.Text = con.ConCompletedDays.ToString(CultureInfo.InvariantCulture);
            GainBuildingHealth(con, mastery);
            if (con.ConCompletedDays == 0) CompleteConstruction(con);
        }
    }

    /// <summary>
    /// One day's share of health while a building goes up: its whole health spread over its days (one
    /// day fewer under construction mastery), rounded in 32-bit floats, capped at the maximum. With no
    /// day to spread over (a one-day type placed before mastery was reached) it is whole at once.
    /// </summary>
    static void GainBuildingHealth(ConstrutionBase con, bool mastery)
    {
        int spread = mastery ? con.MaxConCompletedDays - 1 : con.MaxConCompletedDays;
        if (spread <= 0)
        {
            con.ConHp = con.ConMaxHp;
            return;
        }
        float gain = ConstrutionBase.Round(con.ConMaxHp / spread);
        con.ConHp += gain;
        if (con.ConHp > con.ConMaxHp) con.ConHp = con.ConMaxHp;
    }

    /// <summary>
    /// A building's construction has just ended: the progress marker goes, houses give their beds, a
    /// battery its capacity, towers and workshops send for their first villager. Run by the daily
    /// countdown, by the celebration that brings the days to 0, and at placement for a building that
    /// starts with no days to go.
    /// </summary>
    public void CompleteConstruction(ConstrutionBase con)
    {
        con.ProgressMarker?.SetActive(false);
        var gm = GameManager.instance;
        if (gm != null)
        {
            gm.house += BedsOnCompletion(con.ConId);
            if (con.ConId == ConIds.Battery) gm.maxElectric += BatteryCapacity;
        }
        con.防御塔建造完成自动派驻士兵();
        con.工厂建造完成自动派遣村民();
    }

    /// <summary>Timed batches end on their last day; the rocket workshop keeps any crew it had besides.</summary>
    public void SetWorkPeople()
    {
        float today = GameManager.instance?.days ?? 0;
        for (int i = 0; i < cons_list.Count; i++)
        {
            var con = cons_list[i].GetComponent<ConstrutionBase>();
            if (con == null || con.WorkEndDay <= 0 || today != con.WorkEndDay) continue;
            con.EndTimedWork();
        }
    }

    /// <summary>Factory output; sites under construction are asked too, the recipes decide.</summary>
    public void GetItemByFactory()
    {
        for (int i = 0; i < cons_list.Count; i++)
            cons_list[i].GetComponent<ConstrutionBase>()?.DailyOutput();
    }

    /// <summary>Keeps the texts of open panels current after the day's production.</summary>
    public void RefreshAllConInfo()
    {
        for (int i = 0; i < cons_list.Count; i++)
            cons_list[i].GetComponent<ConstrutionBase>()?.RefreshPanel();
    }

    /// <summary>Every tree and crop may be watered again tomorrow; runs after the wells of the day.</summary>
    public void RestCondrink()
    {
        for (int i = 0; i < cons_list.Count; i++)
            cons_list[i].GetComponent<ConstrutionBase>()?.ResetWatering();
    }

    /// <summary>Every finished bomber hangar may fly again today, whether it flew yesterday or not; one still going up may not.</summary>
    public void RestConB2()
    {
        for (int i = 0; i < cons_list.Count; i++)
        {
            var con = cons_list[i].GetComponent<ConstrutionBase>();
            if (con != null && con.ConId == ConIds.BomberHangar) con.ConLv = con.IsComplete ? 1 : 0;
        }
    }
}
