using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The message-box pool's model: the object copied and the free and shown boxes.</summary>
public sealed class MesboxPoolItem : Component
{
    public GameObject? Mesbox_Prefab;
    public int poolSize = 100;
    public List<GameObject> liveMesbox = new();
    public Queue<GameObject> deadMesbox = new();

    protected override void Awake()
    {
        Mesbox_Prefab = GameObject;
        poolSize = 100;
    }
}
