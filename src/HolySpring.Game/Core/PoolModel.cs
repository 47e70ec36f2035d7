using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Core;

/// <summary>
/// The model object of one of the game's pools, carrying the pool: the engine's <see cref="TemplatePool"/>
/// over the model's template. Each kind of model names the pool's lists in its own words (liveCon and
/// deadCon, liveArrow and deadArrow, …); those names are views of <see cref="Live"/> and <see cref="Free"/>.
/// Until the pool is built both are empty.
/// </summary>
public abstract class PoolModel : Component
{
    readonly LiveCopies noneLive = new(0);
    readonly Queue<GameObject> noneFree = new(0);

    /// <summary>The pool, once built.</summary>
    public TemplatePool? Pool { get; private set; }

    /// <summary>The copies handed out, in the order they were handed out.</summary>
    public LiveCopies Live => Pool?.Live ?? noneLive;

    /// <summary>The free copies, the one that waited longest first.</summary>
    public Queue<GameObject> Free => Pool?.Free ?? noneFree;

    /// <summary>
    /// Makes <paramref name="size"/> inactive copies of <paramref name="model"/> at <paramref name="at"/>,
    /// under <paramref name="container"/> (at the top of the scene when null). A pool that grows adds
    /// <paramref name="growBy"/> more each time it runs dry. False when the model was not made from a template.
    /// </summary>
    public bool BuildPool(GameObject model, int size, GameObject? container, Vector3 at, int growBy = 0)
    {
        if (model.Template == null) return false;
        Pool = new TemplatePool(Scene, model.Template, size, container, growBy);
        Pool.Fill(at);
        return true;
    }

    /// <summary>
    /// The free copy that waited longest, active and listed, left where it stood (the caller places it);
    /// null when the pool is dry and does not grow. Copies made by growing stand at <paramref name="growAt"/>.
    /// </summary>
    public GameObject? Take(Vector3 growAt)
    {
        var pool = Pool;
        if (pool == null) return null;
        return pool.Spawn(pool.Free.Count > 0 ? pool.Free.Peek().Position : growAt);
    }

    /// <summary>Hides a handed-out copy and queues it at the back; false for one not handed out (it is left alone).</summary>
    public bool Return(GameObject copy) => Pool?.Despawn(copy) ?? false;
}
