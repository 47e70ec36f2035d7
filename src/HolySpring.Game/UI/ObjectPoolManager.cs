/*
 * Holds the scene's pools as nullable fields behind the shared instance, so message code reaches
 * them through null-conditional calls.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Monsters;

namespace HolySpring.Game.UI;

/// <summary>Reaches the pools of the scene.</summary>
public sealed class ObjectPoolManager : Manager<ObjectPoolManager>
{
    public MonsterPool? monsterPool;
    public ParticlePool? particlePool;
    public ConstructonPool? constrctionPool;
}
