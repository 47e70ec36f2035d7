using System.Collections;
using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks a component needs; the scene
/// calls per-frame and per-step work only for types that override it.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    GameObject gameObject = null!;
    GameTime? time;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            time = value?.Scene.Time;
        }
    }

    public Scene Scene => GameObject.Scene;
    // Kept at hand: every step's callbacks read the step's length.
    public GameTime Time => time!;

    public bool IsAwake { get; internal set; }
    public bool IsStarted { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool IsLive { get; set; }
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal bool StartQueued;
    internal int RegistrySlot = -1;
    /// <summary>The registry's list of this component's type, found at its first activation.</summary>
    internal List<Component>? RegistryList;
    /// <summary>Which per-frame and per-step calls its type overrides and what the physics keeps of it, found at its first activation.</summary>
    internal ComponentKinds Kinds;
    /// <summary>Delayed calls of this component still waiting in the scene's timer queue.</summary>
    internal int PendingCalls;

    /// <summary>A disabled component gets no frame, step or trigger callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.InterfaceChanged();
            if (GameObject == null || !GameObject.ActiveInHierarchy) return;
            if (value) Scene.Lifecycle.Activate(this);
            else Scene.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Vector3 Position
    {
        get => GameObject.Position;
        set => GameObject.Position = value;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Created: runs once, when the object is first active.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>First active: once, before the first frame or physics step.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>The pointer tapped one of this object's colliders (pressed and released there, not through the interface).</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Scene.Timers.Add(this, action, delay, realtime: false);

    public void InvokeRealtime(Action action, float delay) => Scene.Timers.Add(this, action, delay, realtime: true);

    public void CancelInvoke() => Scene.Timers.CancelOwner(this);

    /// <summary>Runs a routine that yields <see cref="Wait"/> steps; it stops when the object is deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Timers.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine routine) => Scene.Timers.StopCoroutine(routine);

    public void StopAllCoroutines() => Scene.Timers.StopCoroutines(this);

    public void Destroy(GameObject obj) => Scene.Destroy(obj);
}
