using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// Copies of one template made up front: free copies wait, inactive, in a first-in-first-out queue;
/// handed-out copies are listed in the order handed out. Handing out and taking back are O(1). A pool may grow by a batch when it runs dry, or refuse.
/// </summary>
public sealed class TemplatePool
{
    readonly Scene scene;
    readonly GameObject? container;

    public TemplatePool(Scene scene, Template template, int size, GameObject? container = null, int growBy = 0)
    {
        this.scene = scene;
        this.container = container;
        Template = template;
        Size = size;
        GrowBy = growBy;
        Live = new LiveCopies(size);
        Free = new Queue<GameObject>(size);
    }

    public Template Template { get; }
    public int Size { get; private set; }
    /// <summary>Copies added when the pool runs dry; 0 means it never grows.</summary>
    public int GrowBy { get; }
    public LiveCopies Live { get; }
    public Queue<GameObject> Free { get; }

    /// <summary>Makes the copies (once).</summary>
    public void Fill(Vector3 position)
    {
        for (int i = 0; i < Size; i++) AddCopy(position);
    }

    void AddCopy(Vector3 position)
    {
        var go = scene.Instantiate(Template, position, container, active: false);
        Free.Enqueue(go);
        go.SetAsLastSibling();
    }

    /// <summary>The free copy that has waited longest, activated; null when dry and not growing.</summary>
    public GameObject? Spawn(Vector3 position)
    {
        if (Free.Count == 0)
        {
            if (GrowBy <= 0) return null;
            scene.Log.Warning($"对象池 {Template.Name} 已用完，再添 {GrowBy} 个");
            for (int i = 0; i < GrowBy; i++) AddCopy(position);
            Size += GrowBy;
        }
        var go = Free.Dequeue();
        go.Position = position;
        go.SetActive(true);
        Live.Add(go);
        return go;
    }

    /// <summary>Hides a copy and puts it at the back of the free queue. A copy already free is left alone.</summary>
    public bool Despawn(GameObject go)
    {
        if (!Live.Remove(go)) return false;
        go.SetActive(false);
        Free.Enqueue(go);
        return true;
    }
}
