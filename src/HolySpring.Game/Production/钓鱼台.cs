using HolySpring.Engine;

namespace HolySpring.Game.Production;

/// <summary>The fishing platform: a fixed part of the map where villagers fish for food.</summary>
public sealed class 钓鱼台 : Component
{
    /// <summary>Opens the platform's panel on a tap.</summary>
    public void OpenPanel() { }
}
