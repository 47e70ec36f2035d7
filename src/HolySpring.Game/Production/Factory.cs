using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>Every production building; its building ID picks the recipe.</summary>
public sealed class Factory : ConstrutionBase
{
    /// <summary>Opens the panel on a tap; the panel comes with this kind's own work.</summary>
    public void OpenPanel() { }
}
