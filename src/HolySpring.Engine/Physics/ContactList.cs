using System.Buffers;
using System.Collections;

namespace HolySpring.Engine;

/// <summary>
/// A collider's touching colliders, each with the pair table's slot of the pair, in the order the
/// overlaps began. Room past the first few is borrowed from the physics' array pool and given back as
/// the crowd thins, so monsters gathering round one tower and then another make no garbage.
/// </summary>
internal sealed class ContactList : IReadOnlyList<Collider>
{
    internal struct Contact
    {
        public Collider Other;
        public int Slot;
    }

    internal const int OwnRoom = 4;
    readonly Contact[] own = new Contact[OwnRoom];
    Contact[] items;
    int count;

    public ContactList() => items = own;

    public int Count => count;

    public Collider this[int index] => (uint)index < (uint)count ? items[index].Other : throw new ArgumentOutOfRangeException(nameof(index));

    public int SlotAt(int index) => items[index].Slot;

    public int IndexOf(Collider other)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(items[i].Other, other)) return i;
        return -1;
    }

    public void Add(Collider other, int slot, ArrayPool<Contact> room)
    {
        if (count == items.Length) MoveTo(room.Rent(items.Length * 2), room);
        items[count++] = new Contact { Other = other, Slot = slot };
    }

    /// <summary>Takes one out, keeping the others in their order.</summary>
    public void RemoveAt(int index, ArrayPool<Contact> room)
    {
        count--;
        Array.Copy(items, index + 1, items, index, count - index);
        items[count] = default;
        // Borrowed room goes back once a quarter of it is used, so a list never swaps to and fro at one edge.
        if (items != own && count <= items.Length / 4) MoveTo(count <= OwnRoom ? own : room.Rent(items.Length / 2), room);
    }

    public void Clear(ArrayPool<Contact> room)
    {
        Array.Clear(items, 0, count);
        count = 0;
        if (items != own)
        {
            room.Return(items);
            items = own;
        }
    }

    void MoveTo(Contact[] bigger, ArrayPool<Contact> room)
    {
        Array.Copy(items, bigger, count);
        if (items != own)
        {
            Array.Clear(items, 0, count);
            room.Return(items);
        }
        items = bigger;
    }

    public IEnumerator<Collider> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return items[i].Other;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
