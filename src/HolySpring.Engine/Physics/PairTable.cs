namespace HolySpring.Engine;

/// <summary>
/// The touching pairs, each in a numbered slot. A slot freed last is the first one reused and a new slot
/// comes after all others, so going through the slots in order gives the pairs in the order the game has
/// always heard its "left" reports in, whatever the broad phase does.
/// </summary>
internal sealed class PairTable
{
    internal struct Pair
    {
        public Collider? A, B;
        public int NextFree;
        public int SeenStamp, ExitStamp;
        public bool Live;
    }

    Pair[] pairs = new Pair[256];
    int used, freeHead = -1;

    public int Count { get; private set; }
    public int Used => used;

    public ref Pair this[int slot] => ref pairs[slot];

    /// <summary>A slot for a new pair (A has the smaller collider id).</summary>
    public int Add(Collider a, Collider b)
    {
        int slot;
        if (freeHead >= 0)
        {
            slot = freeHead;
            freeHead = pairs[slot].NextFree;
        }
        else
        {
            if (used == pairs.Length) Array.Resize(ref pairs, used * 2);
            slot = used++;
        }
        pairs[slot] = new Pair { A = a, B = b, NextFree = -1, Live = true };
        Count++;
        return slot;
    }

    public void Free(int slot)
    {
        ref var p = ref pairs[slot];
        p.A = p.B = null;
        p.Live = false;
        p.NextFree = freeHead;
        freeHead = slot;
        Count--;
    }
}
