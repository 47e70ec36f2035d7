using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>
/// The damage-number pool's model: the number's root object (copied), the child that carries its
/// text, and the numbers shown and free.
/// </summary>
public sealed class DamageFontPoolItem : PoolModel
{
    public const int DefaultPoolSize = 100;

    public GameObject? font_Father;
    public GameObject? font_Child;
    public int poolSize = DefaultPoolSize;
    public LiveCopies liveFont => Live;
    public Queue<GameObject> deadFont => Free;

    protected override void Awake()
    {
        font_Father = GameObject;
        poolSize = DefaultPoolSize;
    }
}
