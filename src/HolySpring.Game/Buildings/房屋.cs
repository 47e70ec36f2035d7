namespace HolySpring.Game.Buildings;

/// <summary>Houses, the battery, the walls with a panel and the bomber hangar: buildings whose work is to stand.</summary>
public sealed class 房屋 : ConstrutionBase
{
}
