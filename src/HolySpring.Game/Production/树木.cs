using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>A tree: grows day by day and is felled for wood.</summary>
public sealed class 树木 : ConstrutionBase
{
    /// <summary>A tap: fells a grown tree, otherwise opens its panel.</summary>
    public void can_HarvestTree() { }
}
