using System.Numerics;

namespace HolySpring.Engine;

/// <summary>A grid of square cells of one world unit; a tile is a small number the renderer knows how to draw.</summary>
public sealed class TileMap : Component
{
    int[] tiles = Array.Empty<int>();

    /// <summary>The lowest cell covered.</summary>
    public (int X, int Y) Origin { get; private set; }
    public (int X, int Y) Size { get; private set; }

    /// <summary>Goes up whenever a tile changes, so the ground's pictures are looked over only then.</summary>
    public long Version { get; private set; }

    public void Resize(int originX, int originY, int width, int height)
    {
        Origin = (originX, originY);
        Size = (Math.Max(0, width), Math.Max(0, height));
        tiles = new int[Size.X * Size.Y];
        Version++;
    }

    bool Index(int x, int y, out int index)
    {
        int lx = x - Origin.X, ly = y - Origin.Y;
        index = ly * Size.X + lx;
        return lx >= 0 && ly >= 0 && lx < Size.X && ly < Size.Y;
    }

    /// <summary>The tile at a cell, 0 where there is none.</summary>
    public int GetTile(int x, int y) => Index(x, y, out var i) ? tiles[i] : 0;

    public bool HasTile(int x, int y) => GetTile(x, y) != 0;

    public void SetTile(int x, int y, int tile)
    {
        if (Index(x, y, out var i) && tiles[i] != tile)
        {
            tiles[i] = tile;
            Version++;
        }
    }

    public static (int X, int Y) WorldToCell(Vector3 world) => ((int)MathF.Floor(world.X), (int)MathF.Floor(world.Y));

    public static Vector3 CellCenter(int x, int y) => new(x + 0.5f, y + 0.5f, 0);
}
