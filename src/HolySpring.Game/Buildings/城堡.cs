namespace HolySpring.Game.Buildings;

/// <summary>The holy spring: the building the colony must keep alive; damage lowers its health but never removes it.</summary>
public sealed class 城堡 : ConstrutionBase
{
}
