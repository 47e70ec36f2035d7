using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// Boss 201, the dark mage: it never strikes (its attack timer just keeps growing); its magic balls
/// circle it all the time and cut through the buildings they pass.
/// </summary>
public sealed class 暗黑法师 : BossMove
{
    protected override void Blow(GameObject target) { }
}
