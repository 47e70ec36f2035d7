using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>Every production building; its building ID picks the recipe.</summary>
public sealed class Factory : ConstrutionBase
{
}
