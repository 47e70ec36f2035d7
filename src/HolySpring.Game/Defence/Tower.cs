using HolySpring.Game.Buildings;

namespace HolySpring.Game.Defence;

/// <summary>A tower: shoots at the nearest monster in its range.</summary>
public sealed class Tower : ConstrutionBase
{
}
