namespace HolySpring.Game.Buildings;

/// <summary>A bare barrier: it takes blows and falls like any building, with no panel and no repair.</summary>
public sealed class 木墙 : ConstrutionBase
{
}
