using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The arrow pool's model: the object copied and the arrows in flight and free.</summary>
public sealed class ArrowPoolItem : Component
{
    public const int DefaultPoolSize = 200;

    public GameObject? arrow_Prefab;
    public int poolSize = DefaultPoolSize;
    public List<GameObject> liveArrow = new();
    public Queue<GameObject> deadArrow = new();

    protected override void Awake()
    {
        arrow_Prefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
