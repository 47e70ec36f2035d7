/*
 * Checks how TileMap converts between world positions and cells, stores tiles and reports changes
 * through Version. The conversions are static and need no map; the storage tests create a map in a
 * fresh scene and must call Resize first to give it an area.
 */
using System.Numerics;

namespace HolySpring.Engine.Tests.Map;

public class TileMapTests
{
    /// <summary>
    /// Negative values tell flooring from truncation: -0.5 belongs to cell -1, while a plain cast
    /// to int would give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.999f, 0.5f, 0, 0)]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(-0.001f, -0.5f, -1, -1)]
    [InlineData(-1f, -1f, -1, -1)]
    [InlineData(-1.0001f, 2.3f, -2, 2)]
    [InlineData(-7.5f, -12.99f, -8, -13)]
    public void WorldToCell_FloorsInBothDirections(float x, float y, int cx, int cy)
    {
        Assert.Equal((cx, cy), TileMap.WorldToCell(new Vector3(x, y, 0)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    [InlineData(-13, 7)]
    public void CellCenter_MapsBackToItsCell(int x, int y)
    {
        var c = TileMap.CellCenter(x, y);
        Assert.Equal(new Vector3(x + 0.5f, y + 0.5f, 0), c);
        Assert.Equal((x, y), TileMap.WorldToCell(c));
    }

    [Fact]
    public void Tiles_MapWithNegativeOrigin_StoreInsideAndIgnoreOutside()
    {
        var map = new Scene().CreateObject("map").AddComponent<TileMap>();
        // Origin (-5, -3) with size 10 by 6 covers x from -5 to 4 and y from -3 to 2, so the first
        // two tiles sit in opposite corners.
        map.Resize(-5, -3, 10, 6);
        map.SetTile(-5, -3, 1);
        map.SetTile(4, 2, 2);
        map.SetTile(5, 0, 9);   // one past the right edge
        map.SetTile(0, -4, 9);  // one below

        Assert.Equal(1, map.GetTile(-5, -3));
        Assert.Equal(2, map.GetTile(4, 2));
        Assert.False(map.HasTile(5, 0));
        Assert.False(map.HasTile(-6, -3));
        Assert.Equal(0, map.GetTile(0, -4));
        Assert.Equal(0, map.GetTile(-4, -3)); // nothing spilled into a neighbour
    }

    [Fact]
    public void Version_GoesUpOnlyWhenATileChanges()
    {
        // The ground's pictures are looked over only when this moves: a missed change leaves stale ground.
        var map = new Scene().CreateObject("map").AddComponent<TileMap>();
        map.Resize(0, 0, 4, 4);
        // Read after Resize, which raises the version itself, as the last assertion shows.
        long v = map.Version;
        map.SetTile(1, 1, 3);
        Assert.True(map.Version > v);
        v = map.Version;
        map.SetTile(1, 1, 3);  // the same tile again
        map.SetTile(9, 9, 5);  // outside the map
        Assert.Equal(v, map.Version);
        map.Resize(0, 0, 2, 2);
        Assert.True(map.Version > v);
    }
}
