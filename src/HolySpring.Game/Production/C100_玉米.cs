using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>Display-only corn: shows a panel when tapped, takes no part in the daily work.</summary>
public sealed class C100_玉米 : ConstrutionBase
{
}
