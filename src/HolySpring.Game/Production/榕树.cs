using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>The banyan: a display-only tree that shows a panel when tapped.</summary>
public sealed class 榕树 : ConstrutionBase
{
}
