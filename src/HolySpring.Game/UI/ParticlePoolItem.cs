using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The death-effect pool's model: the object copied and the effects shown and free.</summary>
public sealed class ParticlePoolItem : Component
{
    public const int DefaultPoolSize = 100;

    public GameObject? ParticlePrefab;
    public int poolSize = DefaultPoolSize;
    public List<GameObject> liveParticle = new();
    public Queue<GameObject> deadParticle = new();

    protected override void Awake()
    {
        ParticlePrefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
