namespace HolySpring.Engine;

/// <summary>
/// A growable list of references for the engine's per-step lists (colliders to look at, components to
/// call). Each reference sits in a one-field struct, so storing one skips the runtime's array-type check
/// that a plain list of a non-sealed class pays on every store.
/// </summary>
internal sealed class RefList<T> where T : class
{
    struct Entry
    {
        public T? Item;
    }

    Entry[] items;
    int count;

    public RefList(int capacity = 4) => items = new Entry[Math.Max(1, capacity)];

    public int Count => count;

    public T? this[int index]
    {
        get => (uint)index < (uint)count ? items[index].Item : throw new ArgumentOutOfRangeException(nameof(index));
        set
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            items[index].Item = value;
        }
    }

    public void Add(T? item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++].Item = item;
    }

    /// <summary>Drops the last one.</summary>
    public void RemoveLast() => items[--count].Item = null;

    /// <summary>Keeps the first <paramref name="newCount"/> and lets go of the rest.</summary>
    public void Truncate(int newCount)
    {
        if (newCount >= count) return;
        Array.Clear(items, newCount, count - newCount);
        count = newCount;
    }

    public void Clear() => Truncate(0);

    public void AddRange(RefList<T> other)
    {
        for (int i = 0; i < other.count; i++) Add(other.items[i].Item);
    }
}
