using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// The contact arrays colliders have given back, by size (powers of two), for the next crowd to use:
/// once a fight has seen its largest crowds, growing and thinning contact lists take and give the same arrays.
/// </summary>
internal sealed class ContactRoom
{
    readonly List<ContactList.Contact[]>?[] bySize = new List<ContactList.Contact[]>?[32];

    /// <summary>An empty array of this size (a power of two).</summary>
    public ContactList.Contact[] Take(int size)
    {
        var kept = bySize[BitOperations.Log2((uint)size)];
        if (kept == null || kept.Count == 0) return new ContactList.Contact[size];
        var array = kept[^1];
        kept.RemoveAt(kept.Count - 1);
        return array;
    }

    /// <summary>Keeps an array that holds no colliders any more.</summary>
    public void Give(ContactList.Contact[] array) =>
        (bySize[BitOperations.Log2((uint)array.Length)] ??= new List<ContactList.Contact[]>(64)).Add(array);
}
