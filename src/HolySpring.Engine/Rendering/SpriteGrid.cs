using System.Numerics;

namespace HolySpring.Engine;

/// <summary>
/// The scene's live sprites by where they stand, so a frame visits only those near the view instead of
/// every sprite on the map. A sprite is filed in the cell of its object's position as the object moves
/// (while the mover's data is at hand) and found again by any view that reaches within
/// <see cref="Margin"/> of that cell; sprites reaching further from their anchor (range rings, long lines)
/// are kept apart and offered to every view. Off until a renderer first asks, so a game without a window
/// pays nothing for it.
/// </summary>
public sealed class SpriteGrid
{
    /// <summary>Side of a cell in world units.</summary>
    public const float CellSize = 2;
    /// <summary>How far a sprite filed in a cell may reach from its anchor, in any direction and turned any way.</summary>
    public const float Margin = 1.25f;
    // 128 × 128 cells around the origin cover ±128 units; anything beyond shares the edge cells.
    const int Side = 128;
    const float Origin = -Side * CellSize / 2;
    // The last slot holds the wide-reaching sprites.
    const int Wide = Side * Side;
    // A cell's sprites lie in blocks of a few, chained: a frame copies them out a block at a time
    // (rather than hopping from sprite to sprite, one wait on memory after another), and filing,
    // moving and taking out never allocate once the blocks in use have reached their most.
    const int BlockSize = 8;

    readonly Scene scene;
    int[]? firstBlock, lastBlock, counts;
    SpriteRenderer?[] slots = Array.Empty<SpriteRenderer?>();
    int[] nextBlock = Array.Empty<int>(), previousBlock = Array.Empty<int>();
    int freeBlock = -1, blocksMade;

    internal SpriteGrid(Scene scene) => this.scene = scene;

    /// <summary>Whether the grid keeps up with the sprites (from the first <see cref="Gather"/> on).</summary>
    public bool IsOn => counts != null;

    /// <summary>
    /// Adds to <paramref name="into"/> every live sprite that may show in the given world rectangle:
    /// each one whose picture reaches into it, and some that fall short (the caller culls exactly).
    /// </summary>
    public void Gather(float left, float bottom, float right, float top, List<SpriteRenderer> into)
    {
        if (!IsOn) TurnOn();
        int x0 = Cell(left - Margin), x1 = Cell(right + Margin), y0 = Cell(bottom - Margin), y1 = Cell(top + Margin);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) GatherCell(y * Side + x, into);
        GatherCell(Wide, into);
    }

    void GatherCell(int cell, List<SpriteRenderer> into)
    {
        int left = counts![cell];
        for (int b = firstBlock![cell]; left > 0; b = nextBlock[b])
        {
            int n = Math.Min(left, BlockSize);
            for (int i = 0; i < n; i++) into.Add(slots[b * BlockSize + i]!);
            left -= n;
        }
    }

    void TurnOn()
    {
        counts = new int[Wide + 1];
        firstBlock = new int[Wide + 1];
        lastBlock = new int[Wide + 1];
        Array.Fill(firstBlock, -1);
        Array.Fill(lastBlock, -1);
        var live = scene.Registry.SpanOf<SpriteRenderer>();
        // Room for a block each and then some, so the frames that follow hardly ever need more.
        MakeBlocks(2 * live.Length);
        foreach (var c in live) Add((SpriteRenderer)c);
    }

    static int Cell(float at) => Math.Clamp((int)MathF.Floor((at - Origin) / CellSize), 0, Side - 1);

    internal void Add(SpriteRenderer sprite)
    {
        if (sprite.GridCell >= 0) return;
        var go = sprite.GameObject;
        go.OwnSprites!.Add(sprite); // made as the sprite was attached
        go.SpriteCell = CellAt(go.PositionAfresh());
        File(sprite, go.SpriteCell);
    }

    internal void Remove(SpriteRenderer sprite)
    {
        if (sprite.GridCell < 0) return;
        TakeOut(sprite);
        sprite.GameObject.OwnSprites!.Remove(sprite);
    }

    /// <summary>
    /// The object's place or turn changed (or one of its parents'), with <paramref name="rescaled"/> maybe
    /// its scale too: its sprites are filed again where needed. A move alone leaves how far they reach as
    /// it was (their reach holds for any turn), so only their cell is worked out.
    /// </summary>
    internal void Moved(GameObject go, bool rescaled)
    {
        // Most moves stay in the cell: the object's own fields (at hand as it moves) tell, its sprites are not looked at.
        int cell = CellAt(go.PositionAfresh());
        if (cell == go.SpriteCell && !rescaled) return;
        go.SpriteCell = cell;
        var own = go.OwnSprites!;
        for (int i = 0; i < own.Count; i++)
        {
            var sprite = own[i];
            if (rescaled) File(sprite, cell);
            else if (!sprite.GridFar) Place(sprite, cell);
        }
    }

    /// <summary>A sprite's size or pivot changed.</summary>
    internal void Reshaped(SpriteRenderer sprite) => File(sprite, sprite.GameObject.SpriteCell);

    /// <summary>Files the sprite in the cell of its object's place, or with the wide ones if it reaches further.</summary>
    void File(SpriteRenderer sprite, int cell)
    {
        sprite.GridFar = !ReachesWithinMargin(sprite);
        Place(sprite, sprite.GridFar ? Wide : cell);
    }

    // A place that is not a number (a move gone wrong) files the sprite with the wide ones rather than nowhere.
    static int CellAt(Vector3 at) => float.IsNaN(at.X + at.Y) ? Wide : Cell(at.Y) * Side + Cell(at.X);

    void Place(SpriteRenderer sprite, int cell)
    {
        if (cell == sprite.GridCell) return;
        if (sprite.GridCell >= 0) TakeOut(sprite);
        int count = counts![cell];
        if (count % BlockSize == 0) AppendBlock(cell);
        int block = lastBlock![cell];
        slots[block * BlockSize + count % BlockSize] = sprite;
        sprite.GridCell = cell;
        sprite.GridSlot = block * BlockSize + count % BlockSize;
        counts[cell] = count + 1;
    }

    /// <summary>Takes a sprite out of its cell; the cell's last sprite moves into its place.</summary>
    void TakeOut(SpriteRenderer sprite)
    {
        int cell = sprite.GridCell;
        int count = counts![cell] - 1;
        int block = lastBlock![cell];
        int last = block * BlockSize + count % BlockSize;
        var moved = slots[last]!;
        slots[sprite.GridSlot] = moved;
        moved.GridSlot = sprite.GridSlot;
        slots[last] = null;
        counts[cell] = count;
        if (count % BlockSize == 0) ReleaseLastBlock(cell);
        sprite.GridCell = sprite.GridSlot = -1;
    }

    void AppendBlock(int cell)
    {
        if (freeBlock < 0) MakeBlocks(blocksMade);
        int block = freeBlock;
        freeBlock = nextBlock[block];
        int tail = lastBlock![cell];
        nextBlock[block] = -1;
        previousBlock[block] = tail;
        if (tail >= 0) nextBlock[tail] = block;
        else firstBlock![cell] = block;
        lastBlock[cell] = block;
    }

    void ReleaseLastBlock(int cell)
    {
        int block = lastBlock![cell];
        int before = previousBlock[block];
        lastBlock[cell] = before;
        if (before >= 0) nextBlock[before] = -1;
        else firstBlock![cell] = -1;
        nextBlock[block] = freeBlock;
        freeBlock = block;
    }

    /// <summary>At least <paramref name="more"/> free blocks more.</summary>
    void MakeBlocks(int more)
    {
        more = Math.Max(64, more);
        int total = blocksMade + more;
        Array.Resize(ref slots, total * BlockSize);
        Array.Resize(ref nextBlock, total);
        Array.Resize(ref previousBlock, total);
        for (int b = total - 1; b >= blocksMade; b--)
        {
            nextBlock[b] = freeBlock;
            freeBlock = b;
        }
        blocksMade = total;
    }

    /// <summary>Whether the sprite's picture, turned whichever way, stays within <see cref="Margin"/> of its anchor: its corner farthest from the pivot does.</summary>
    static bool ReachesWithinMargin(SpriteRenderer sprite)
    {
        var size = sprite.Size;
        float sx = size.X, sy = size.Y;
        for (var o = sprite.GameObject; o != null; o = o.Parent)
        {
            var scale = o.LocalScale;
            sx *= scale.X;
            sy *= scale.Y;
        }
        var pivot = sprite.Pivot;
        float rx = MathF.Abs(sx) * MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1 - pivot.X));
        float ry = MathF.Abs(sy) * MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1 - pivot.Y));
        // False for not a number too (a scale gone wrong).
        return rx * rx + ry * ry <= Margin * Margin;
    }
}
