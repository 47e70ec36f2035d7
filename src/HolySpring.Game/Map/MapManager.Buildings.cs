using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;

namespace HolySpring.Game.Map;

// Where the map meets the buildings: occupancy, quick building and the scattering of trees and food.
public sealed partial class MapManager
{
    /// <summary>The scattering ranges of trees and food plants (cells, both ends included).</summary>
    public const int ScatterMinX = -31, ScatterMaxX = 31, ScatterMinY = -17, ScatterMaxY = 16;

    public bool IsOccupied(float x, float y) => ConstructionManager.instance?.ishaveConstruction(new Vector2(x, y)) ?? false;

    static void QuickBuild(GameObject button) => button.GetComponent<ChooseConstruction>()?.BuildConstrution();

    /// <summary>Draws for a scattered plant's cell give up after this many misses of the ground.</summary>
    public const int ScatterTries = 50;

    /// <summary>
    /// Scatters trees, an even chance of each wild kind. Only ground takes them: a cell of water (the
    /// pond) or without a tile is drawn again. Occupancy is not checked, so two may share a cell.
    /// </summary>
    public void CreateTree(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!DrawGroundCell(out int x, out int y)) continue;
            int c = Scene.Random.RangeInclusive(1, 10);
            Scatter(c % 2 == 1 ? ConIds.FruitTree : ConIds.PineTree, x, y, ripe: false);
        }
    }

    /// <summary>Scatters food plants, each ripe from the first day, on ground only as trees are.</summary>
    public void CreateFood(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!DrawGroundCell(out int x, out int y)) continue;
            int id = Scene.Random.RangeInclusive(ConIds.Corn, ConIds.Watermelon);
            Scatter(id, x, y, ripe: true);
        }
    }

    // The first draw is the scattering's own; only a miss of the ground draws again.
    bool DrawGroundCell(out int x, out int y)
    {
        for (int tries = 0; tries < ScatterTries; tries++)
        {
            x = Scene.Random.RangeInclusive(ScatterMinX, ScatterMaxX);
            y = Scene.Random.RangeInclusive(ScatterMinY, ScatterMaxY);
            if (tilemap == null || tilemap.GetTile(x, y) == tile_0_障碍物) return true;
        }
        x = y = 0;
        Scene.Log.Warning("散布植物：找不到可以种植的地面");
        return false;
    }

    void Scatter(int id, int x, int y, bool ripe)
    {
        var con = ConstructionManager.Require.PlaceConstruction(id, new Vector2(x + 0.5f, y + 0.5f));
        if (con != null && ripe) con.GrowDays = con.MaxGrowDays;
    }
}
