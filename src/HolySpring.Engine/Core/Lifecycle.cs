/*
 * Moves each component through awake, live, started and destroyed, guarding every step with flags
 * kept on the component itself. Activate and Deactivate enter it into and take it out of the
 * update lists, physics and the registry, while Destroy deactivates first. The scene's tick calls
 * RunPendingStarts before each fixed or per-frame pass, since both passes skip components that
 * have not started. Removal only blanks a list entry, and the pass closes the gaps once its loop
 * has ended.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HolySpring.Engine;

/// <summary>
/// Keeps the lists of components that receive per-frame and per-step calls and runs the created,
/// enabled, first-active, disabled and destroyed callbacks at the right moments.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Keyed by type so that reflection is not repeated for each instance; concurrent because it is
    /// static and scenes may run on several threads.
    /// </summary>
    static readonly ConcurrentDictionary<Type, (bool update, bool fixedUpdate)> overrides = new();

    readonly RefList<Component> updaters = new(256);
    readonly RefList<Component> fixedUpdaters = new(256);
    readonly RefList<Component> pendingStart = new(64);
    readonly RefList<Component> startBatch = new(64);
    /// <summary>
    /// Blanked entries still in each list: 10 entries with 3 blanked give a count of 7.
    /// </summary>
    int removedUpdaters, removedFixed;

    internal int UpdaterCount => updaters.Count - removedUpdaters;
    internal int FixedUpdaterCount => fixedUpdaters.Count - removedFixed;

    static (bool update, bool fixedUpdate) Overrides(Type t) => overrides.GetOrAdd(t, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Declared(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Declared(nameof(Component.Update)), Declared(nameof(Component.FixedUpdate)));
    });

    static readonly ConcurrentDictionary<Type, bool> pointerListeners = new();

    /// <summary>Whether any component of the object reacts to a press on it.</summary>
    public static bool ListensForPointer(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            bool listens = pointerListeners.GetOrAdd(c.GetType(), static t =>
                t.GetMethod(nameof(Component.OnPointerDown), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component));
            if (listens) return true;
        }
        return false;
    }

    public void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.IsAwake)
        {
            // Set before the call, so an activation from inside Awake does not run it again.
            c.IsAwake = true;
            c.Awake();
            // Awake may have destroyed the component or switched its object off, so the first
            // check is repeated. Enabled is tested only afterwards, so a disabled component on an
            // active object still gets Awake.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsLive) return;
        c.IsLive = true;
        // Found as the component was attached: pooled objects are switched on and off all the time.
        var kinds = c.Kinds;
        // The slot is the index the component is about to occupy, which lets Deactivate blank the
        // entry without a search.
        if ((kinds & ComponentKinds.Updates) != 0) { c.UpdateSlot = updaters.Count; updaters.Add(c); }
        if ((kinds & ComponentKinds.FixedUpdates) != 0) { c.FixedSlot = fixedUpdaters.Count; fixedUpdaters.Add(c); }
        if ((kinds & ComponentKinds.Collider) != 0) c.Scene.Physics.Add((Collider)c);
        if ((kinds & ComponentKinds.Body) != 0) c.Scene.Physics.AddBody((Body)c);
        c.Scene.Registry.Add(c);
        c.OnEnable();
        // StartQueued stops a component that is switched off and on before its start from being
        // queued twice.
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    internal static ComponentKinds KindsOf(Component c)
    {
        var (update, fixedUpdate) = Overrides(c.GetType());
        return ComponentKinds.Known | (update ? ComponentKinds.Updates : 0) | (fixedUpdate ? ComponentKinds.FixedUpdates : 0)
            | (c is Collider ? ComponentKinds.Collider : 0) | (c is Body ? ComponentKinds.Body : 0);
    }

    public void Deactivate(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        // Blanks the entry instead of removing it, because shifting the list during a pass would
        // make the loop skip a component. A negative slot means it is not listed.
        if (c.UpdateSlot >= 0) { updaters[c.UpdateSlot] = null; c.UpdateSlot = -1; removedUpdaters++; }
        if (c.FixedSlot >= 0) { fixedUpdaters[c.FixedSlot] = null; c.FixedSlot = -1; removedFixed++; }
        var kinds = c.Kinds; // known: it was live
        if ((kinds & ComponentKinds.Collider) != 0) c.Scene.Physics.Remove((Collider)c);
        if ((kinds & ComponentKinds.Body) != 0) c.Scene.Physics.RemoveBody((Body)c);
        c.Scene.Registry.Remove(c);
        c.Scene.Timers.StopCoroutines(c);
        c.OnDisable();
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        // Comes before the destroyed flag is set, so OnDisable still sees a component that is not
        // destroyed.
        Deactivate(c);
        c.IsDestroyed = true;
        c.GameObject.InterfaceChanged();
        // A component whose object was never active had no Awake and so gets no OnDestroy.
        if (c.IsAwake) c.OnDestroy();
        c.Scene.Timers.CancelOwner(c);
    }

    /// <summary>Runs first-active for every component that became live since the last call.</summary>
    public void RunPendingStarts()
    {
        // Start may activate further components; they land in pendingStart and are started by
        // another round of this same call.
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i]!;
                // Cleared before the checks, so a component skipped for not being live can be
                // queued again by Activate.
                c.StartQueued = false;
                if (c.IsStarted || c.IsDestroyed) continue;
                if (!c.IsLive) continue; // starts at its next activation
                c.IsStarted = true;
                c.Start();
            }
        }
    }

    public void RunUpdates()
    {
        // Fixed up front: components added during the pass wait for the next one, and the list
        // cannot shrink meanwhile.
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c != null && c.IsStarted) c.Update();
        }
        Compact(updaters, ref removedUpdaters, isFixed: false);
    }

    public void RunFixedUpdates()
    {
        int count = fixedUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = fixedUpdaters[i];
            if (c != null && c.IsStarted) c.FixedUpdate();
        }
        Compact(fixedUpdaters, ref removedFixed, isFixed: true);
    }

    // Removed components leave a hole so iteration stays stable; holes are squeezed out afterwards.
    static void Compact(RefList<Component> list, ref int removed, bool isFixed)
    {
        if (removed == 0) return;
        // Everything before the first hole stays where it is.
        int w = 0;
        while (w < list.Count && list[w] != null) w++;
        // For A, hole, B, hole, C, w starts at 1: B moves to 1, C to 2, and the list is cut to 3.
        // Slots must follow the moves, or Deactivate would blank another component's entry.
        for (int r = w + 1; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            if (isFixed) c.FixedSlot = w; else c.UpdateSlot = w;
            list[w++] = c;
        }
        list.Truncate(w);
        removed = 0;
    }
}
