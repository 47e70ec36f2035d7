namespace HolySpring.Engine;

/// <summary>
/// Where a new overlap comes in the step's "entered" reports. The game's outcome depends on that order
/// (a tower shoots the first monster it heard of), so it stays the order of the grid walk the game has
/// always had: cells by their hash bucket in a table sized to the grid's entries, then by the two
/// layers, the first collider's slot and cell, the second's slot; pairs with an oversized collider last.
/// </summary>
internal readonly struct EnterOrder : IComparable<EnterOrder>
{
    readonly long major, middle, minor;

    EnterOrder(long major, long middle, long minor)
    {
        this.major = major;
        this.middle = middle;
        this.minor = minor;
    }

    public static EnterOrder InGrid(int bucket, int firstLayer, int secondLayer, int firstSlot, int cx, int cy, int secondSlot) =>
        new(((long)bucket << 10) | ((long)firstLayer << 5) | (long)secondLayer,
            ((long)firstSlot << 42) | ((long)(cx + (1 << 20)) << 21) | (long)(cy + (1 << 20)),
            secondSlot);

    public static EnterOrder WithLarge(int largeSlot, int otherSlot) => new(long.MaxValue, largeSlot, otherSlot);

    public int CompareTo(EnterOrder other)
    {
        int c = major.CompareTo(other.major);
        if (c != 0) return c;
        c = middle.CompareTo(other.middle);
        return c != 0 ? c : minor.CompareTo(other.minor);
    }
}
