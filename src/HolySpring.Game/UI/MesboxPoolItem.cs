using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>The message-box pool's model: the object copied and the free and shown boxes.</summary>
public sealed class MesboxPoolItem : PoolModel
{
    public GameObject? Mesbox_Prefab;
    public int poolSize = 100;
    public LiveCopies liveMesbox => Live;
    public Queue<GameObject> deadMesbox => Free;

    protected override void Awake()
    {
        Mesbox_Prefab = GameObject;
        poolSize = 100;
    }
}
