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

    /// <summary>Scatters trees, an even chance of each wild kind; no tile or occupancy check, no retry.</summary>
    public void CreateTree(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int x = Scene.Random.RangeInclusive(ScatterMinX, ScatterMaxX);
            int y = Scene.Random.RangeInclusive(ScatterMinY, ScatterMaxY);
            int c = Scene.Random.RangeInclusive(1, 10);
            Scatter(c % 2 == 1 ? ConIds.FruitTree : ConIds.PineTree, x, y, ripe: false);
        }
    }

    /// <summary>Scatters food plants, each ripe from the first day.</summary>
    public void CreateFood(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int x = Scene.Random.RangeInclusive(ScatterMinX, ScatterMaxX);
            int y = Scene.Random.RangeInclusive(ScatterMinY, ScatterMaxY);
            int id = Scene.Random.RangeInclusive(ConIds.Corn, ConIds.Watermelon);
            Scatter(id, x, y, ripe: true);
        }
    }

    void Scatter(int id, int x, int y, bool ripe)
    {
        var con = ConstructionManager.Require.PlaceConstruction(id, new Vector2(x + 0.5f, y + 0.5f));
        if (con != null && ripe) con.GrowDays = con.MaxGrowDays;
    }
}
