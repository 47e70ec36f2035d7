using HolySpring.Engine;

namespace HolySpring.Game.Core;

/// <summary>
/// A manager exists once per scene and is reached through <c>instance</c>: the one of the scene that is
/// current on this thread (the scene being built, ticked, or last run). A second one in the same scene
/// removes itself and leaves the first registered; tearing the scene down unregisters it. Other scenes,
/// on this thread or others, keep their own.
/// </summary>
public abstract class Manager<T> : Component where T : Manager<T>
{
    /// <summary>The current scene's manager of this kind, or null when that scene has none.</summary>
    public static T? instance => HolySpring.Engine.Scene.Current?.Singletons.Get<T>();

    /// <summary>The current scene's manager of this kind; a scene without one is a wiring fault and throws.</summary>
    public static T Require =>
        instance ?? throw new InvalidOperationException(
            HolySpring.Engine.Scene.Current == null
                ? $"no scene is current on this thread, so there is no {typeof(T).Name}"
                : $"the current scene has no {typeof(T).Name}");

    /// <summary>The manager of this kind in a given scene, current or not.</summary>
    public static T? In(Scene scene) => scene.Singletons.Get<T>();

    protected sealed override void Awake()
    {
        var registered = Scene.Singletons.Get<T>();
        if (registered != null && registered != this && !registered.IsDestroyed)
        {
            Scene.DestroyComponent(this);
            return;
        }
        Scene.Singletons.Set((T)this);
        OnCreated();
    }

    /// <summary>Runs once when the manager registers.</summary>
    protected virtual void OnCreated() { }

    protected override void OnDestroy() => Scene.Singletons.Remove((T)this);
}
