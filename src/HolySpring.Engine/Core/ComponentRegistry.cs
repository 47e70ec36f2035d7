namespace HolySpring.Engine;

/// <summary>Live (active and enabled) components by their exact type, for the renderer and for look-ups.</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<Type, List<Component>> byType = new();
    static readonly List<Component> none = new();

    internal void Add(Component c)
    {
        var list = c.RegistryList!; // found as the component was attached
        c.RegistrySlot = list.Count;
        list.Add(c);
    }

    internal List<Component> ListOf(Type t)
    {
        if (!byType.TryGetValue(t, out var list)) byType[t] = list = new List<Component>(4);
        return list;
    }

    internal void Remove(Component c)
    {
        var list = c.RegistryList;
        if (c.RegistrySlot < 0 || list == null) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[c.RegistrySlot] = moved;
        moved.RegistrySlot = c.RegistrySlot;
        list.RemoveAt(last);
        c.RegistrySlot = -1;
    }

    /// <summary>Live components of exactly type <typeparamref name="T"/> (no subclasses), in no particular order.</summary>
    public IReadOnlyList<Component> Of<T>() where T : Component => byType.TryGetValue(typeof(T), out var l) ? l : none;

    /// <summary>As <see cref="Of{T}"/>, as a span for loops that visit every one each frame (the renderer's). Valid until a component comes or goes.</summary>
    public ReadOnlySpan<Component> SpanOf<T>() where T : Component =>
        byType.TryGetValue(typeof(T), out var l) ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(l) : default;

    public int Count<T>() where T : Component => byType.TryGetValue(typeof(T), out var l) ? l.Count : 0;
}
