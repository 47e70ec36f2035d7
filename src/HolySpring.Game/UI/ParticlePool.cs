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
        if (!item.BuildPool(item.Mesbox_Prefab, item.poolSize, null, GameObject.Position))
            Scene.Log.Error("消息框模板不是由模板复制的，无法建池！");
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
        var box = item.Take(GameObject.Position);
        box?.GetComponent<MessgaePrefab>()?.ResetMesbox();
        return box;
    }

    public void KillMesbox(GameObject box)
    {
        Mesboxes?.Return(box);
    }

    /// <summary>The boxes now shown, oldest first.</summary>
    public IReadOnlyList<GameObject> ShownBoxes => (IReadOnlyList<GameObject>?)Mesboxes?.liveMesbox ?? Array.Empty<GameObject>();
}
