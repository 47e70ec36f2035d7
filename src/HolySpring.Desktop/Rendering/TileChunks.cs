using System.Collections.Concurrent;
using HolySpring.Desktop.Pictures;
using HolySpring.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// The ground of one tile map, baked in square chunks of cells. A chunk is painted again only when a
/// tile in it (or next to it) changes. At the start the chunks in view are painted at once at a quarter
/// of the detail (a sixteenth of the work), and the whole of a small map is then painted in full in the
/// background, the chunks in view first, each put on the graphics card as it comes in: the first frame
/// waits only for a sketch of what it shows, and panning later waits for nothing.
/// </summary>
public sealed class TileChunks : IDisposable
{
    public const int CellsPerChunk = 16;
    const int Margin = 1; // neighbours that shape a chunk's borders
    const int Pad = 2;    // cells copied around a chunk for the wavy borders
    const int EagerChunkLimit = 64;
    const int SketchPixelsPerCell = GroundPainter.PixelsPerCell / 4;

    readonly GraphicsDevice device;
    readonly Dictionary<(int, int), Chunk> chunks = new();
    readonly List<(int X, int Y)> dirty = new();
    readonly ConcurrentQueue<Painted> arrived = new();
    readonly HashSet<(int, int)> inBackground = new();
    Task? background;
    bool warmed;
    long cleanVersion = -1;
    (int, int, int, int) cleanRange;

    sealed class Chunk
    {
        public Texture2D? Texture;
        public long Hash;
        public bool Empty;
    }

    /// <summary>A chunk's tiles copied out of the scene, so it can be painted on any thread.</summary>
    readonly record struct Cells(int X, int Y, long Hash, int[] Tiles, bool Any);

    sealed record Painted(int X, int Y, long Hash, byte[]? Pixels);

    public TileChunks(GraphicsDevice device) => this.device = device;

    /// <summary>Chunks overlapping the given cell range, painted if needed: (chunk x, chunk y, texture or null when empty).</summary>
    public void Prepare(TileMap map, int minX, int minY, int maxX, int maxY, List<(int X, int Y, Texture2D Texture)> visible)
    {
        visible.Clear();
        TakeArrived(map);
        var (mx, my) = map.Origin;
        var (mw, mh) = map.Size;
        // Only chunks that hold tiles of the map.
        int vx0 = Math.Max(minX, mx), vy0 = Math.Max(minY, my), vx1 = Math.Min(maxX, mx + mw - 1), vy1 = Math.Min(maxY, my + mh - 1);
        bool inView = vx0 <= vx1 && vy0 <= vy1;
        int a0 = FloorDiv(vx0), b0 = FloorDiv(vy0), a1 = FloorDiv(vx1), b1 = FloorDiv(vy1);
        if (!warmed)
        {
            warmed = true;
            int cx0 = FloorDiv(mx), cy0 = FloorDiv(my), cx1 = FloorDiv(mx + mw - 1), cy1 = FloorDiv(my + mh - 1);
            if ((cx1 - cx0 + 1) * (cy1 - cy0 + 1) <= EagerChunkLimit)
            {
                if (inView) Sketch(map, a0, b0, a1, b1);
                PaintBehind(map, cx0, cy0, cx1, cy1, inView ? (a0, b0, a1, b1) : null);
            }
        }
        if (inView) Refresh(map, a0, b0, a1, b1);
        if (!inView) return;
        for (int cy = b0; cy <= b1; cy++)
            for (int cx = a0; cx <= a1; cx++)
                if (chunks.TryGetValue((cx, cy), out var c) && c.Texture != null) visible.Add((cx, cy, c.Texture));
    }

    /// <summary>Whether chunks are still being painted in the background.</summary>
    public bool Painting => background is { IsCompleted: false } || !arrived.IsEmpty;

    void Refresh(TileMap map, int cx0, int cy0, int cx1, int cy1)
    {
        // The chunks in view were all up to date and no tile has changed since: nothing to look over.
        if (map.Version == cleanVersion && (cx0, cy0, cx1, cy1) == cleanRange) return;
        FindDirty(map, cx0, cy0, cx1, cy1);
        if (dirty.Count == 0)
        {
            cleanVersion = map.Version;
            cleanRange = (cx0, cy0, cx1, cy1);
            return;
        }
        cleanVersion = -1;
        // A sketched chunk whose full picture is on its way keeps its sketch till it comes.
        int kept = 0;
        for (int i = 0; i < dirty.Count; i++)
            if (!inBackground.Contains(dirty[i]) || !chunks.ContainsKey(dirty[i])) dirty[kept++] = dirty[i];
        dirty.RemoveRange(kept, dirty.Count - kept);
        if (dirty.Count == 0) return;
        // One on its way without a sketch is waited for rather than painted twice.
        foreach (var d in dirty)
            if (inBackground.Contains(d))
            {
                background?.Wait();
                TakeArrived(map);
                FindDirty(map, cx0, cy0, cx1, cy1);
                break;
            }
        if (dirty.Count == 0) return;
        PaintDirtyNow(map);
    }

    // Its own method: the painting's lambda captures these locals, and their closure would otherwise be
    // made on every frame's look for changed chunks.
    void PaintDirtyNow(TileMap map)
    {
        var cells = new Cells[dirty.Count];
        for (int i = 0; i < cells.Length; i++) cells[i] = Copy(map, dirty[i].X, dirty[i].Y);
        var results = new byte[]?[cells.Length];
        Parallel.For(0, cells.Length, i => results[i] = Paint(cells[i], GroundPainter.PixelsPerCell));
        for (int i = 0; i < cells.Length; i++) Upload(cells[i].X, cells[i].Y, cells[i].Hash, results[i], GroundPainter.PixelsPerCell);
    }

    void FindDirty(TileMap map, int cx0, int cy0, int cx1, int cy1)
    {
        dirty.Clear();
        for (int cy = cy0; cy <= cy1; cy++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                long hash = HashOf(map, cx, cy);
                if (chunks.TryGetValue((cx, cy), out var c) && c.Hash == hash) continue;
                dirty.Add((cx, cy));
            }
    }

    // Quick pictures of the chunks in view; their full pictures replace them as they arrive.
    void Sketch(TileMap map, int cx0, int cy0, int cx1, int cy1)
    {
        FindDirty(map, cx0, cy0, cx1, cy1);
        if (dirty.Count == 0) return;
        var cells = new Cells[dirty.Count];
        for (int i = 0; i < cells.Length; i++) cells[i] = Copy(map, dirty[i].X, dirty[i].Y);
        var results = new byte[]?[cells.Length];
        Parallel.For(0, cells.Length, i => results[i] = Paint(cells[i], SketchPixelsPerCell));
        // Hash 0 never matches a real one, so the chunk stays due for its full picture.
        for (int i = 0; i < cells.Length; i++) Upload(cells[i].X, cells[i].Y, 0, results[i], SketchPixelsPerCell);
    }

    /// <summary>Waits for the background painting and puts what it made on the card (before a screenshot, say).</summary>
    public void FinishPainting(TileMap map)
    {
        background?.Wait();
        TakeArrived(map);
    }

    void PaintBehind(TileMap map, int cx0, int cy0, int cx1, int cy1, (int X0, int Y0, int X1, int Y1)? first)
    {
        FindDirty(map, cx0, cy0, cx1, cy1);
        if (dirty.Count == 0) return;
        if (first is var (fx0, fy0, fx1, fy1))
        {
            static bool In((int X, int Y) c, int x0, int y0, int x1, int y1) => c.X >= x0 && c.X <= x1 && c.Y >= y0 && c.Y <= y1;
            dirty.Sort((a, b) => In(b, fx0, fy0, fx1, fy1).CompareTo(In(a, fx0, fy0, fx1, fy1)));
        }
        var cells = new Cells[dirty.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = Copy(map, dirty[i].X, dirty[i].Y);
            inBackground.Add(dirty[i]);
        }
        dirty.Clear();
        // One chunk at a time per worker, in order, so the chunks in view come first.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) }; // leave the drawing thread its core
        background = Task.Run(() => Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, cells.Length, 1), options, range =>
        {
            for (int i = range.Item1; i < range.Item2; i++)
            {
                var c = cells[i];
                arrived.Enqueue(new Painted(c.X, c.Y, c.Hash, Paint(c, GroundPainter.PixelsPerCell)));
            }
        }));
    }

    // Pictures from the background go up on this thread; one painted from tiles that changed since is dropped.
    void TakeArrived(TileMap map)
    {
        while (arrived.TryDequeue(out var p))
        {
            inBackground.Remove((p.X, p.Y));
            if (HashOf(map, p.X, p.Y) == p.Hash) Upload(p.X, p.Y, p.Hash, p.Pixels, GroundPainter.PixelsPerCell);
        }
    }

    /// <summary>Moves whenever a chunk's picture changes.</summary>
    public long Stamp { get; private set; }

    void Upload(int cx, int cy, long hash, byte[]? pixels, int pixelsPerCell)
    {
        Stamp++;
        int size = CellsPerChunk * pixelsPerCell;
        if (!chunks.TryGetValue((cx, cy), out var c)) chunks[(cx, cy)] = c = new Chunk();
        c.Hash = hash;
        c.Empty = pixels == null;
        if (pixels != null)
        {
            if (c.Texture != null && c.Texture.Width != size)
            {
                c.Texture.Dispose();
                c.Texture = null;
            }
            c.Texture ??= new Texture2D(device, size, size, false, SurfaceFormat.Color);
            c.Texture.SetData(pixels);
        }
        else
        {
            c.Texture?.Dispose();
            c.Texture = null;
        }
    }

    static long HashOf(TileMap map, int cx, int cy)
    {
        unchecked
        {
            long h = 1469598103934665603L;
            int x0 = cx * CellsPerChunk - Margin, y0 = cy * CellsPerChunk - Margin, n = CellsPerChunk + 2 * Margin;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    h = (h ^ map.GetTile(x0 + x, y0 + y)) * 1099511628211L;
            return h;
        }
    }

    static Cells Copy(TileMap map, int cx, int cy)
    {
        int x0 = cx * CellsPerChunk, y0 = cy * CellsPerChunk, n = CellsPerChunk + 2 * Pad;
        var tiles = new int[n * n];
        bool any = false;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int t = map.GetTile(x0 - Pad + x, y0 - Pad + y);
                tiles[y * n + x] = t;
                if (t != 0 && x >= Pad && y >= Pad && x < Pad + CellsPerChunk && y < Pad + CellsPerChunk) any = true;
            }
        return new Cells(cx, cy, HashOf(map, cx, cy), tiles, any);
    }

    /// <summary>Premultiplied pixels of a chunk, top row first; null when it holds no tile at all.</summary>
    static byte[]? Paint(Cells cells, int ppc)
    {
        int size = CellsPerChunk * ppc;
        if (!cells.Any) return null;
        int x0 = cells.X * CellsPerChunk, y0 = cells.Y * CellsPerChunk, n = CellsPerChunk + 2 * Pad;
        var tiles = cells.Tiles;
        int TileAt(int x, int y)
        {
            int lx = x - x0 + Pad, ly = y - y0 + Pad;
            return (uint)lx < (uint)n && (uint)ly < (uint)n ? tiles[ly * n + lx] : 0;
        }
        var bytes = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
        {
            float wy = y0 + CellsPerChunk - (py + 0.5f) / ppc;
            for (int px = 0; px < size; px++)
            {
                float wx = x0 + (px + 0.5f) / ppc;
                var c = GroundPainter.Pixel(TileAt, wx, wy);
                int i = (py * size + px) * 4;
                float a = Math.Clamp(c.W, 0, 1);
                bytes[i] = (byte)(Math.Clamp(c.X, 0, 1) * a * 255 + 0.5f);
                bytes[i + 1] = (byte)(Math.Clamp(c.Y, 0, 1) * a * 255 + 0.5f);
                bytes[i + 2] = (byte)(Math.Clamp(c.Z, 0, 1) * a * 255 + 0.5f);
                bytes[i + 3] = (byte)(a * 255 + 0.5f);
            }
        }
        return bytes;
    }

    public static int FloorDiv(int v) => v >= 0 ? v / CellsPerChunk : -((-v + CellsPerChunk - 1) / CellsPerChunk);

    public void Dispose()
    {
        background?.Wait();
        foreach (var c in chunks.Values) c.Texture?.Dispose();
        chunks.Clear();
    }
}
