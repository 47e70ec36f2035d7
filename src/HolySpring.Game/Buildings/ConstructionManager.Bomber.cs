namespace HolySpring.Game.Buildings;

// The bomber's readiness: which hangar may fly now.
public sealed partial class ConstructionManager
{
    /// <summary>
    /// The first hangar in the building list that is finished and has not flown today, or none. A
    /// hangar still being built has no bomber yet, whatever its flag says.
    /// </summary>
    public ConstrutionBase? 验证是否满足B2轰炸条件()
    {
        for (int i = 0; i < cons_list.Count; i++)
        {
            var con = cons_list[i].GetComponent<ConstrutionBase>();
            if (con != null && con.ConId == ConIds.BomberHangar && con.ConLv == 1 && con.IsComplete) return con;
        }
        return null;
    }
}
