using HolySpring.Desktop.Pictures;
using HolySpring.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// The ground of one tile map, baked in square chunks of cells. A chunk is painted again only when a
/// tile in it (or next to it) changes; chunks are painted on all cores at once.
/// </summary>
public sealed class TileChunks : IDisposable
{
    public const int CellsPerChunk = 16;
    const int Margin = 1; // neighbours that shape a chunk's borders
    const int EagerChunkLimit = 64;

    readonly GraphicsDevice device;
    readonly Dictionary<(int, int), Chunk> chunks = new();
    readonly List<(int X, int Y)> dirty = new();
    bool warmed;

    sealed class Chunk
    {
        public Texture2D? Texture;
        public long Hash;
        public bool Empty;
    }

    public TileChunks(GraphicsDevice device) => this.device = device;

    /// <summary>Chunks overlapping the given cell range, painted if needed: (chunk x, chunk y, texture or null when empty).</summary>
    public void Prepare(TileMap map, int minX, int minY, int maxX, int maxY, List<(int X, int Y, Texture2D Texture)> visible)
    {
        visible.Clear();
        if (!warmed)
        {
            // Small maps are painted whole the first time, so panning never waits for paint.
            warmed = true;
            var (ox, oy) = map.Origin;
            var (w, h) = map.Size;
            int cx0 = FloorDiv(ox), cy0 = FloorDiv(oy), cx1 = FloorDiv(ox + w - 1), cy1 = FloorDiv(oy + h - 1);
            if ((cx1 - cx0 + 1) * (cy1 - cy0 + 1) <= EagerChunkLimit) Refresh(map, cx0, cy0, cx1, cy1);
        }
        // Only chunks that hold tiles of the map.
        var (mx, my) = map.Origin;
        var (mw, mh) = map.Size;
        minX = Math.Max(minX, mx); minY = Math.Max(minY, my);
        maxX = Math.Min(maxX, mx + mw - 1); maxY = Math.Min(maxY, my + mh - 1);
        if (minX > maxX || minY > maxY) return;
        int a0 = FloorDiv(minX), b0 = FloorDiv(minY), a1 = FloorDiv(maxX), b1 = FloorDiv(maxY);
        Refresh(map, a0, b0, a1, b1);
        for (int cy = b0; cy <= b1; cy++)
            for (int cx = a0; cx <= a1; cx++)
                if (chunks.TryGetValue((cx, cy), out var c) && c.Texture != null) visible.Add((cx, cy, c.Texture));
    }

    void Refresh(TileMap map, int cx0, int cy0, int cx1, int cy1)
    {
        dirty.Clear();
        for (int cy = cy0; cy <= cy1; cy++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                long hash = HashOf(map, cx, cy);
                if (chunks.TryGetValue((cx, cy), out var c) && c.Hash == hash) continue;
                dirty.Add((cx, cy));
            }
        if (dirty.Count == 0) return;

        var results = new (byte[]? Pixels, long Hash)[dirty.Count];
        var work = dirty.ToArray();
        Parallel.For(0, work.Length, i =>
        {
            var (cx, cy) = work[i];
            results[i] = (Paint(map, cx, cy), HashOf(map, cx, cy));
        });
        int size = CellsPerChunk * GroundPainter.PixelsPerCell;
        for (int i = 0; i < work.Length; i++)
        {
            if (!chunks.TryGetValue(work[i], out var c)) chunks[work[i]] = c = new Chunk();
            c.Hash = results[i].Hash;
            c.Empty = results[i].Pixels == null;
            if (results[i].Pixels is { } px)
            {
                c.Texture ??= new Texture2D(device, size, size, false, SurfaceFormat.Color);
                c.Texture.SetData(px);
            }
            else
            {
                c.Texture?.Dispose();
                c.Texture = null;
            }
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

    /// <summary>Premultiplied pixels of a chunk, top row first; null when it holds no tile at all.</summary>
    static byte[]? Paint(TileMap map, int cx, int cy)
    {
        const int ppc = GroundPainter.PixelsPerCell;
        const int size = CellsPerChunk * ppc;
        int x0 = cx * CellsPerChunk, y0 = cy * CellsPerChunk;
        // A private copy of the cells (with a wider margin for the wavy borders) so painting never touches the scene.
        const int pad = 2;
        int n = CellsPerChunk + 2 * pad;
        var cells = new int[n * n];
        bool any = false;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int t = map.GetTile(x0 - pad + x, y0 - pad + y);
                cells[y * n + x] = t;
                if (t != 0 && x >= pad && y >= pad && x < pad + CellsPerChunk && y < pad + CellsPerChunk) any = true;
            }
        if (!any) return null;
        int TileAt(int x, int y)
        {
            int lx = x - x0 + pad, ly = y - y0 + pad;
            return (uint)lx < (uint)n && (uint)ly < (uint)n ? cells[ly * n + lx] : 0;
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
        foreach (var c in chunks.Values) c.Texture?.Dispose();
        chunks.Clear();
    }
}
