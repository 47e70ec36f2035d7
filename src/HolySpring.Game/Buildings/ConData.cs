namespace HolySpring.Game.Buildings;

/// <summary>One building type of the catalog, or one saved building. Field order is the file's key order.</summary>
public sealed class ConData
{
    public int ConId;
    public string ConName = "";
    public string? ConStaste;
    public int ConLv;
    public float ConHp;
    public float ConMaxHp;
    public float ConAtk;
    public float ConRepairTime;
    public int WorkPeople;
    public int MaxWorkPeople;
    public int WorkEndDay;
    public int ConCompletedDays;
    public int MaxConCompletedDays;
    public float NeedWood;
    public float NeedStone;
    public float NeedIron;
    public float NeedElecCom;
    public float NeedAlloy;
    public float NeedScience;
    public float ConPosX;
    public float ConPosY;
    public float GrowDays;
    public float MaxGrowDays;
    public float GetWood;
    public float GetFood;
    public string ConDrink = "no";
    public string ConDes = "";

    /// <summary>A separate copy (every field is a value or a string).</summary>
    public ConData Copy() => (ConData)MemberwiseClone();
}

/// <summary>The building catalog, or the saved buildings ("construction.vat").</summary>
public sealed class ConDataList
{
    public List<ConData> con_list = new();
}
