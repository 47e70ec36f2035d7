using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>The arrow pool's model: the object copied and the arrows in flight and free.</summary>
public sealed class ArrowPoolItem : PoolModel
{
    public const int DefaultPoolSize = 200;

    public GameObject? arrow_Prefab;
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveArrow => Live;
    public Queue<GameObject> deadArrow => Free;

    protected override void Awake()
    {
        arrow_Prefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
