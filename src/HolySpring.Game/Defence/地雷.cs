using HolySpring.Game.Buildings;

namespace HolySpring.Game.Defence;

/// <summary>A landmine: goes off under the first monster that steps on it.</summary>
public sealed class 地雷 : ConstrutionBase
{
    /// <summary>Opens the panel on a tap; the panel comes with this kind's own work.</summary>
    public void OpenPanel() { }
}
