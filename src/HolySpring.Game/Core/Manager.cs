using HolySpring.Engine;

namespace HolySpring.Game.Core;

/// <summary>
/// A manager exists once per scene and is reached through <c>instance</c>. A second one removes itself
/// and leaves the first registered; tearing the scene down unregisters it. A scene lives on the thread
/// that runs it, so the registration is per thread (headless scenes may then run side by side).
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    [ThreadStatic] public static T? instance;

    protected sealed override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Scene.DestroyComponent(this);
            return;
        }
        instance = (T)this;
        OnCreated();
    }

    /// <summary>Runs once when the manager registers.</summary>
    protected virtual void OnCreated() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
