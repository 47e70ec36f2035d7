using System.Numerics;

namespace HolySpring.Engine.Tests.Support;

/// <summary>Writes every callback it receives to a shared journal as "name:Callback[:other]".</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Probe>? OnAwake, OnStart, OnUpdate, OnFixed;
    public Action<Probe, Collider>? OnEnter, OnExit;

    string Id => Label.Length > 0 ? Label : GameObject.Name;

    void Note(string what) => Journal.Add($"{Id}:{what}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void FixedUpdate() { Note("FixedUpdate"); OnFixed?.Invoke(this); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnPointerDown() => Note("OnPointerDown");

    protected override void OnTriggerEnter(Collider other)
    {
        Note("Enter:" + other.GameObject.Name);
        OnEnter?.Invoke(this, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Note("Exit:" + other.GameObject.Name);
        OnExit?.Invoke(this, other);
    }
}

/// <summary>Hears only trigger reports and keeps the set of colliders it believes it is touching.</summary>
public sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();
    public HashSet<Collider> Inside { get; } = new();
    /// <summary>Reports that do not fit what was heard before: a second enter, or a leave without an enter.</summary>
    public int Errors { get; private set; }
    public Action<TriggerLog, Collider>? AfterEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Events.Add("Enter:" + other.GameObject.Name);
        if (!Inside.Add(other)) Errors++;
        AfterEnter?.Invoke(this, other);
    }

    // What an object knew about its overlaps ends with it; the others hear that it left.
    protected override void OnDisable() => Inside.Clear();

    protected override void OnTriggerExit(Collider other)
    {
        Events.Add("Exit:" + other.GameObject.Name);
        if (!Inside.Remove(other)) Errors++;
    }
}

public static class SceneExtensions
{
    public const float Frame = 1f / 60f;

    /// <summary>Runs whole frames of a fixed real length.</summary>
    public static void Run(this Scene scene, int frames, float realDelta = Frame)
    {
        for (int i = 0; i < frames; i++) scene.Tick(realDelta);
    }

    public static GameObject Circle(this Scene scene, string name, Vector2 at, float radius, bool trigger = true, int layer = 0)
    {
        var go = scene.CreateObject(name);
        go.Layer = layer;
        go.Position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return go;
    }

    public static GameObject Box(this Scene scene, string name, Vector2 at, Vector2 size, bool trigger = true, int layer = 0)
    {
        var go = scene.CreateObject(name);
        go.Layer = layer;
        go.Position = new Vector3(at, 0);
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return go;
    }
}
