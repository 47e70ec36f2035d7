using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>A crop: grows day by day and is harvested for food.</summary>
public sealed class 农作物 : ConstrutionBase
{
    /// <summary>A tap: harvests a ripe crop, otherwise opens its panel.</summary>
    public void can_HarvestCrop() { }
}
