using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>The death-effect pool's model: the object copied and the effects shown and free.</summary>
public sealed class ParticlePoolItem : PoolModel
{
    public const int DefaultPoolSize = 100;

    public GameObject? ParticlePrefab;
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveParticle => Live;
    public Queue<GameObject> deadParticle => Free;

    protected override void Awake()
    {
        ParticlePrefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
