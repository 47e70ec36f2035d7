using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The rocket pool's model: the object copied and the rockets in flight and free.</summary>
public sealed class RocketPoolItem : Component
{
    public const int DefaultPoolSize = 80;

    public GameObject? rocket_Prefab;
    public int poolSize = DefaultPoolSize;
    public List<GameObject> liveRocket = new();
    public Queue<GameObject> deadRocket = new();

    protected override void Awake()
    {
        rocket_Prefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
