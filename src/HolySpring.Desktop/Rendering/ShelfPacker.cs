namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Places rectangles on shelves across a page of fixed width, each shelf as tall as the first rectangle
/// that opened it (so rectangles placed tallest first waste little). Every position and size is rounded
/// up to a multiple of <see cref="Align"/>, so each smaller copy of the page down to 1/<see cref="Align"/>
/// keeps every rectangle on whole texels.
/// </summary>
public sealed class ShelfPacker
{
    readonly List<Shelf> shelves = new();

    struct Shelf
    {
        public int Y, Height, X;
    }

    public ShelfPacker(int width, int height, int align)
    {
        if (width <= 0 || height <= 0 || align <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a page needs a size and an alignment");
        Width = width;
        Height = height;
        Align = align;
    }

    public int Width { get; }
    /// <summary>How far down shelves may reach; may be lowered to what is used, never below it.</summary>
    public int Height { get; private set; }
    public int Align { get; }
    /// <summary>The bottom of the lowest shelf.</summary>
    public int UsedHeight { get; private set; }

    public int Up(int v) => (v + Align - 1) / Align * Align;

    /// <summary>Places a rectangle of at least the given size; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int w = Up(Math.Max(1, width)), h = Up(Math.Max(1, height));
        x = y = 0;
        if (w > Width) return false;
        // The shelf that fits it with the least height to spare, as long as it would waste under half.
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height < h || s.X + w > Width || s.Height > 2 * h) continue;
            if (best < 0 || s.Height < shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (UsedHeight + h > Height) return false;
            shelves.Add(new Shelf { Y = UsedHeight, Height = h, X = 0 });
            UsedHeight += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.X;
        y = shelf.Y;
        shelf.X += w;
        shelves[best] = shelf;
        return true;
    }

    /// <summary>Lets later rectangles reach only as far down as <paramref name="height"/>.</summary>
    public void Limit(int height) => Height = Math.Max(UsedHeight, Math.Min(Height, height));
}
