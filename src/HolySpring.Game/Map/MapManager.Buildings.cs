using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Map;

// Where the map meets the buildings: occupancy, quick building and the scattering of trees and food.
public sealed partial class MapManager
{
    bool IsOccupied(float x, float y)
    {
        var cm = ConstructionManager.instance;
        if (cm == null) return false;
        foreach (var go in cm.cons_list)
        {
            var con = go.GetComponent<ConstrutionBase>();
            if (con != null && go.Position.X == x && go.Position.Y == y) return true;
        }
        return false;
    }

    void QuickBuild(GameObject button) { }

    public void CreateTree(int count) { }

    public void CreateFood(int count) { }
}
