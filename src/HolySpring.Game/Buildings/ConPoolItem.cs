using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Buildings;

/// <summary>
/// The pool of one building type, on that type's template object (whose building part's ConId names
/// the pool): the object copied, the copies handed out, and the free copies, longest-waiting first.
/// </summary>
public sealed class ConPoolItem : PoolModel
{
    public const int DefaultPoolSize = 100;

    public GameObject? ConPrefab;
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveCon => Live;
    public Queue<GameObject> deadCon => Free;

    protected override void Awake()
    {
        ConPrefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
