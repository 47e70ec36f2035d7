using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>Marks a monster object; it does nothing itself.</summary>
public sealed class Monster : Component
{
}
