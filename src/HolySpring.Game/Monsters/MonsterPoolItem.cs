using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Monsters;

/// <summary>
/// The pool of one monster type, on that type's model object (whose stats holder's monID names the
/// pool): the object copied, the copies alive, and the free copies, longest-waiting first.
/// </summary>
public sealed class MonsterPoolItem : PoolModel
{
    public const int DefaultPoolSize = 60;

    public GameObject? monsterPrefab;
    /// <summary>Copies made at start, and again each time the pool runs dry.</summary>
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveMonsters => Live;
    public Queue<GameObject> deadMonsters => Free;

    protected override void Awake()
    {
        monsterPrefab = GameObject;
        poolSize = DefaultPoolSize;
    }
}
