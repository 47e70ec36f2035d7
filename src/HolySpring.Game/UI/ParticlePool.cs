using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The pools of effects, projectiles, damage numbers and message boxes.</summary>
public sealed partial class ParticlePool : Component
{
    /// <summary>The model box; it carries the pool's bookkeeping.</summary>
    public GameObject? mesbox_Prefab;

    MesboxPoolItem? Mesboxes => mesbox_Prefab?.GetComponent<MesboxPoolItem>();

    /// <summary>Makes the 100 boxes once; no box is created after this.</summary>
    public void CreateMesboxPool()
    {
        var item = Mesboxes;
        if (item == null || mesbox_Prefab == null)
        {
            Scene.Log.Error("找不到消息框模板！");
            return;
        }
        item.Mesbox_Prefab ??= mesbox_Prefab;
        item.liveMesbox = new List<GameObject>(item.poolSize);
        item.deadMesbox = new Queue<GameObject>(item.poolSize);
        for (int i = 0; i < item.poolSize; i++)
        {
            var box = Scene.Instantiate(item.Mesbox_Prefab, GameObject.Position, active: false);
            item.deadMesbox.Enqueue(box);
            box.SetAsLastSibling();
        }
    }

    /// <summary>The free box that waited longest, shown and reset. With every box shown the oldest is reused.</summary>
    public GameObject? SpawnMesbox()
    {
        var item = Mesboxes;
        if (item == null) return null;
        if (item.deadMesbox.Count == 0)
        {
            if (item.liveMesbox.Count == 0) return null;
            KillMesbox(item.liveMesbox[0]);
        }
        var box = item.deadMesbox.Dequeue();
        box.SetActive(true);
        item.liveMesbox.Add(box);
        box.GetComponent<MessgaePrefab>()?.ResetMesbox();
        return box;
    }

    public void KillMesbox(GameObject box)
    {
        var item = Mesboxes;
        if (item == null || !item.liveMesbox.Remove(box)) return;
        box.SetActive(false);
        item.deadMesbox.Enqueue(box);
    }

    /// <summary>The boxes now shown, oldest first.</summary>
    public IReadOnlyList<GameObject> ShownBoxes => (IReadOnlyList<GameObject>?)Mesboxes?.liveMesbox ?? Array.Empty<GameObject>();
}
