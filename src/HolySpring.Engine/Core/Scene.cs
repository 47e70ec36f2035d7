using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// One scene: its objects, their lifecycle, physics, timers, input and interface. A frame reads input,
/// runs the physics steps for the scaled elapsed time, the per-frame callbacks, the due timers, and
/// finally the destruction of objects marked for it.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] static Scene? current;

    readonly List<GameObject> roots = new(256);
    readonly List<GameObject> pendingDestroy = new();
    readonly List<Collider> pointerHits = new();
    double stepAccumulator;
    bool tornDown;

    /// <summary>Counts transform changes; an object keeps the count of its last one (see <see cref="GameObject.MovedSince"/>).</summary>
    internal long TransformClock;

    /// <summary>Counts changes that may move the interface's layout (see <see cref="UiSystem.Layout"/>).</summary>
    internal long InterfaceVersion;

    /// <summary>As <see cref="InterfaceVersion"/>, less the changes that only slide or fade an element.</summary>
    internal long InterfaceArrangement;

    public Scene(EngineServices? services = null, int index = 0, int seed = 0)
    {
        Services = services ?? EngineServices.CreateInMemory();
        Index = index;
        Lifecycle = new Lifecycle();
        Registry = new ComponentRegistry();
        Physics = new Physics2D(this);
        SpriteGrid = new SpriteGrid(this);
        Timers = new TimerQueue(this);
        Random = new GameRandom(seed);
        Ui = new UiSystem(this);
    }

    /// <summary>
    /// The scene whose callbacks are running on this thread; between frames, the scene this thread last
    /// ran or loaded. Null once that scene is torn down. Several scenes may be alive at once, on one
    /// thread or on several: each sees itself while it runs.
    /// </summary>
    public static Scene? Current => current;

    /// <summary>Makes this scene current until the returned scope ends (building a scene from another's callback, say).</summary>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Makes this scene the thread's current one from now on.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Restores the scene that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        readonly Scene? previous;
        internal CurrentScope(Scene? previous) => this.previous = previous;
        public void Dispose() => current = previous is { tornDown: false } ? previous : null;
    }

    /// <summary>The scene's one-of-a-kind components (its managers), by type.</summary>
    public SingletonRegistry Singletons { get; } = new();

    public int Index { get; }
    int lastObjectId;
    internal int NextObjectId() => Interlocked.Increment(ref lastObjectId);
    public EngineServices Services { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; set; }
    public Physics2D Physics { get; }
    /// <summary>The live sprites by where they stand, for drawing only what is near the view.</summary>
    public SpriteGrid SpriteGrid { get; }
    public TimerQueue Timers { get; }
    public ComponentRegistry Registry { get; }
    public Pointer Pointer { get; } = new();
    public Keyboard Keyboard { get; } = new();
    public UiSystem Ui { get; }
    public Camera? MainCamera { get; set; }
    public IReadOnlyList<GameObject> Roots => roots;
    public DevLog Log => Services.Log;
    public Screen Screen => Services.Screen;
    internal Lifecycle Lifecycle { get; }

    public int UpdaterCount => Lifecycle.UpdaterCount;
    public int FixedUpdaterCount => Lifecycle.FixedUpdaterCount;

    /// <summary>Creates an empty, active object at the root or under a parent.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null, bool active = true)
    {
        using var _ = Enter();
        var go = new GameObject(this, name);
        go.SetActiveQuiet(active);
        if (parent == null) AddRoot(go); else go.AttachTo(parent);
        go.RefreshActive();
        return go;
    }

    /// <summary>Copies a template: builds a fresh object while it is inactive, then activates it if asked.</summary>
    public GameObject Instantiate(Template template, Vector3 position, GameObject? parent = null, bool active = true)
    {
        using var _ = Enter();
        var go = CreateObject(template.Name, parent, active: false);
        go.Template = template;
        template.Build(go);
        go.Position = position;
        if (active) go.SetActive(true);
        return go;
    }

    /// <summary>Marks an object for destruction; it keeps running until the end of the frame, then goes.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        pendingDestroy.Add(obj);
    }

    public void DestroyImmediate(GameObject obj)
    {
        if (Sweeping) DestroyNow(obj);
        else DestroyAll([obj]);
    }

    void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = obj.Children.Count - 1; i >= 0; i--) DestroyNow(obj.Children[i]);
        // Deactivating first ends overlaps and reports "left" to the others.
        obj.IsDestroyed = true;
        obj.RefreshActive();
        foreach (var c in obj.Components.ToArray()) Lifecycle.Destroy(c);
        obj.DetachFromParentForDestroy();
    }

    /// <summary>Ends a component at once; it stays listed on its object but no longer counts.</summary>
    public void DestroyComponent(Component c) => Lifecycle.Destroy(c);

    /// <summary>Copies the template an object was made from (a pool's model object, say).</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, GameObject? parent = null, bool active = true) =>
        Instantiate(original.Template ?? throw new InvalidOperationException($"{original.Name} was not made from a template"), position, parent, active);

    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name) return r;
            var found = r.FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T in the scene, active or not, in hierarchy order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = true) where T : class
    {
        foreach (var r in roots) r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Advances the scene by one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        if (tornDown) return;
        // The scene stays current after its frame, so what a test or the renderer reads between frames
        // is the scene that last ran.
        current = this;
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.RealTime += realDelta;
        Time.DeltaTime = realDelta * Time.TimeScale;
        Time.Time += Time.DeltaTime;

        Lifecycle.RunPendingStarts();
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        Ui.ProcessPointer();
        DispatchWorldPointer();

        RunPhysics();

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Timers.Run();
        Ui.EndFrame();
        FlushDestroyed();
    }

    void RunPhysics()
    {
        float step = Time.FixedDeltaTime;
        stepAccumulator += Time.DeltaTime;
        int steps = 0;
        // A tiny tolerance so that frames of exactly one step's length never lose a step to rounding.
        while (stepAccumulator >= step - 1e-7)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                stepAccumulator = 0;
                break;
            }
            stepAccumulator -= step;
            steps++;
            Time.StepCount++;
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFixedUpdates();
            Physics.Step(step);
        }
    }

    // A tap goes to the first object under the pointer that listens for presses, so a tower's wide
    // range or a sensor lying over a tree does not swallow the tree's tap.
    void DispatchWorldPointer()
    {
        if (MainCamera == null || !Ui.IsMapTap(Pointer)) return;
        var world = MainCamera.ScreenToWorld(Pointer.Position);
        pointerHits.Clear();
        Physics.OverlapPointAll(new Vector2(world.X, world.Y), Physics2D.AllLayers, pointerHits);
        foreach (var hit in pointerHits)
        {
            var target = hit.GameObject;
            if (!Lifecycle.ListensForPointer(target)) continue;
            foreach (var c in target.Components.ToArray())
                if (c.IsActiveAndEnabled) c.OnPointerDown();
            return;
        }
    }

    void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0) return;
        var batch = pendingDestroy.ToArray();
        pendingDestroy.Clear();
        DestroyAll(batch);
    }

    // Many objects go at once: each leaves its parent's list (or the roots) in one sweep at the end,
    // not by a search and a shift each, so the cost grows with their number, not with its square.
    readonly List<GameObject> sweptParents = new();
    bool sweepRoots;
    internal bool Sweeping { get; private set; }

    internal void NoteLeaving(GameObject? parent)
    {
        if (parent == null) sweepRoots = true;
        else if (!parent.SweepPending)
        {
            parent.SweepPending = true;
            sweptParents.Add(parent);
        }
    }

    void DestroyAll(IReadOnlyList<GameObject> objects)
    {
        bool outer = !Sweeping;
        Sweeping = true;
        try
        {
            foreach (var obj in objects) DestroyNow(obj);
        }
        finally
        {
            if (outer)
            {
                Sweeping = false;
                foreach (var p in sweptParents) p.SweepDestroyedChildren();
                sweptParents.Clear();
                if (sweepRoots) roots.RemoveAll(r => r.IsDestroyed);
                sweepRoots = false;
            }
        }
    }

    /// <summary>Destroys every object; singletons unregister in their destroyed callbacks.</summary>
    public void TearDown()
    {
        if (tornDown) return;
        var scope = Enter();
        tornDown = true;
        // Destroyed callbacks may destroy other roots or leave new ones behind, so sweep until none is left.
        while (roots.Count > 0)
        {
            DestroyAll(roots.ToArray());
            roots.RemoveAll(r => r.IsDestroyed);
        }
        scope.Dispose();
        if (current == this) current = null;
    }

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRootLast(GameObject go)
    {
        if (roots.Count > 0 && roots[^1] == go) return;
        roots.Remove(go);
        roots.Add(go);
    }

    internal void MoveRootFirst(GameObject go)
    {
        roots.Remove(go);
        roots.Insert(0, go);
    }
}
