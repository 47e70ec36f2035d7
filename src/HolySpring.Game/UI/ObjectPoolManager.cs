using HolySpring.Game.Buildings;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>Reaches the pools of the scene.</summary>
public sealed class ObjectPoolManager : Manager<ObjectPoolManager>
{
    public ParticlePool? particlePool;
    public ConstructonPool? constrctionPool;
}
