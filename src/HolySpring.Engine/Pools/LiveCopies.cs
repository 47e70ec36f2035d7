using System.Collections;

namespace HolySpring.Engine;

/// <summary>
/// The copies a pool has handed out, in the order they were handed out. Adding and taking one back are
/// O(1): a copy knows its place, a returned one leaves a gap, and the gaps are closed up in one pass once
/// they are as many as the copies (or when a place in the middle is read while gaps remain).
/// </summary>
public sealed class LiveCopies : IReadOnlyList<GameObject>
{
    GameObject?[] items;
    int head, end, gaps;

    public LiveCopies(int capacity = 4) => items = new GameObject?[Math.Max(4, capacity)];

    public int Count => end - head - gaps;

    public GameObject this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            if (gaps > 0)
            {
                // The oldest and the newest are at the ends (gaps there are trimmed at once).
                if (index == 0) return items[head]!;
                if (index == Count - 1) return items[end - 1]!;
                Compact();
            }
            return items[head + index]!;
        }
    }

    public bool Contains(GameObject go)
    {
        int slot = go.PoolSlot;
        return slot >= head && slot < end && ReferenceEquals(items[slot], go);
    }

    internal void Add(GameObject go)
    {
        if (end == items.Length)
        {
            if (gaps > 0 || head > 0) Compact();
            if (end == items.Length) Array.Resize(ref items, items.Length * 2);
        }
        go.PoolSlot = end;
        items[end++] = go;
    }

    internal bool Remove(GameObject go)
    {
        if (!Contains(go)) return false;
        int slot = go.PoolSlot;
        items[slot] = null;
        go.PoolSlot = -1;
        if (slot == head) { head++; while (head < end && items[head] == null) { head++; gaps--; } }
        else if (slot == end - 1) { end--; while (end > head && items[end - 1] == null) { end--; gaps--; } }
        else gaps++;
        if (head == end) head = end = gaps = 0;
        else if (gaps > 16 && gaps >= Count) Compact();
        return true;
    }

    void Compact()
    {
        int to = 0;
        for (int i = head; i < end; i++)
        {
            var go = items[i];
            if (go == null) continue;
            go.PoolSlot = to;
            items[to++] = go;
        }
        Array.Clear(items, to, end - to);
        head = 0;
        end = to;
        gaps = 0;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the copies in order, stepping over gaps; no garbage in a plain foreach.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        readonly LiveCopies list;
        int at;

        internal Enumerator(LiveCopies list)
        {
            this.list = list;
            at = list.head - 1;
            Current = null!;
        }

        public GameObject Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++at < list.end)
            {
                var go = list.items[at];
                if (go == null) continue;
                Current = go;
                return true;
            }
            return false;
        }

        public void Reset() => at = list.head - 1;
        public void Dispose() { }
    }
}
