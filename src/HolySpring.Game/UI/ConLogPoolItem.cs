using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The build-log pool's model: the entry copied and the entries shown and free.</summary>
public sealed class ConLogPoolItem : Component
{
    public const int DefaultPoolSize = 80;

    public GameObject? ConLog_Prefab;
    public int poolSize = DefaultPoolSize;
    public List<GameObject> liveConLog = new();
    public Queue<GameObject> deadConLog = new();

    protected override void Awake()
    {
        ConLog_Prefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
