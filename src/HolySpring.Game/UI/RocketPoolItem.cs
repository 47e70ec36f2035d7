using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>The rocket pool's model: the object copied and the rockets in flight and free.</summary>
public sealed class RocketPoolItem : PoolModel
{
    public const int DefaultPoolSize = 80;

    public GameObject? rocket_Prefab;
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveRocket => Live;
    public Queue<GameObject> deadRocket => Free;

    protected override void Awake()
    {
        rocket_Prefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
