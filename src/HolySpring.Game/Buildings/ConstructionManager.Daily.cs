namespace HolySpring.Game.Buildings;

// The daily building work, run by the day clock in its fixed order.
public sealed partial class ConstructionManager
{
    public void AddGrowDaysByTime() { }
    public void ReduceConCompletedDaysByTime() { }
    public void SetWorkPeople() { }
    public void GetItemByFactory() { }
    public void RefreshAllConInfo() { }
    public void RestCondrink() { }
    public void RestConB2() { }
}
