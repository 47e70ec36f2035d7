namespace HolySpring.Game.Buildings;

/// <summary>The holy spring: the building the colony must keep alive; damage lowers its health but never removes it.</summary>
public sealed class 城堡 : ConstrutionBase
{
    /// <summary>Opens the panel on a tap; the panel comes with this kind's own work.</summary>
    public void OpenPanel() { }
}
