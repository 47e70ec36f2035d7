using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>The build-log pool's model: the entry copied and the entries shown and free.</summary>
public sealed class ConLogPoolItem : PoolModel
{
    public const int DefaultPoolSize = 80;

    public GameObject? ConLog_Prefab;
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveConLog => Live;
    public Queue<GameObject> deadConLog => Free;

    protected override void Awake()
    {
        ConLog_Prefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
