using HolySpring.Game.Buildings;

namespace HolySpring.Game.Defence;

/// <summary>A tower: shoots at the nearest monster in its range.</summary>
public sealed class Tower : ConstrutionBase
{
    /// <summary>Opens the panel on a tap; the panel comes with this kind's own work.</summary>
    public void OpenPanel() { }
}
