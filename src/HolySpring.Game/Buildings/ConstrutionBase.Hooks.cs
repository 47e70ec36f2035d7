using HolySpring.Game.Core;

namespace HolySpring.Game.Buildings;

// What each kind of building does when the colony's loops reach it. The loops keep the rules' order;
// each kind overrides the moments it takes part in, and the others do nothing.
public partial class ConstrutionBase : IMapTapTarget
{
    /// <summary>A tap on the map reached this building (the tap dispatch); false when this kind does not react.</summary>
    public virtual bool Tap() => false;

    /// <summary>One day of growth (<see cref="ConstructionManager.AddGrowDaysByTime"/>, buildings with growth days only).</summary>
    public virtual void DailyGrowth() { }

    /// <summary>A timed piece of work ends today (<see cref="ConstructionManager.SetWorkPeople"/>): by default its crew is let go.</summary>
    public virtual void EndTimedWork()
    {
        WorkEndDay = -1;
        WorkPeople = 0;
    }

    /// <summary>The day's output (<see cref="ConstructionManager.GetItemByFactory"/>); sites under construction are asked too.</summary>
    public virtual void DailyOutput() { }

    /// <summary>The panel texts brought up to date after the day's production (<see cref="ConstructionManager.RefreshAllConInfo"/>).</summary>
    public virtual void RefreshPanel() { }

    /// <summary>The day's reset of the watered flag (<see cref="ConstructionManager.RestCondrink"/>).</summary>
    public virtual void ResetWatering() { }
}
