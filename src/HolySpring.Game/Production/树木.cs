using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>A tree: grows day by day and is felled for wood.</summary>
public sealed class 树木 : ConstrutionBase
{
}
