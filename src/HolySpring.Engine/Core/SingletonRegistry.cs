namespace HolySpring.Engine;

/// <summary>
/// At most one object per type: a scene's managers, or what the services keep from scene to scene.
/// A lookup is an array read (each type gets a slot number once per process), so it costs nothing per
/// frame.
/// </summary>
public sealed class SingletonRegistry
{
    static int slotCount;
    object?[] slots = new object?[32];

    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }

    /// <summary>The registered object of this type, or null.</summary>
    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < slots.Length ? (T?)slots[i] : null;
    }

    /// <summary>The registered object of this type; made and registered on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var found = Get<T>();
        if (found != null) return found;
        var made = new T();
        Set(made);
        return made;
    }

    /// <summary>Registers <paramref name="value"/> as the one of its type, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = value;
    }

    /// <summary>Unregisters <paramref name="value"/> if it is the one registered; another one stays.</summary>
    public void Remove<T>(T value) where T : class
    {
        int i = Slot<T>.Index;
        if (i < slots.Length && ReferenceEquals(slots[i], value)) slots[i] = null;
    }
}
