using System.Globalization;
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Buildings;

// Placing a building: occupancy, materials, payment, the builder's days and the new building on its cell.
public sealed partial class ConstructionManager
{
    /// <summary>Construction mastery: from this research level a building goes up a day sooner.</summary>
    public const int MasteryLevel = 100;

    /// <summary>Whether a building of the list (or the holy spring) stands exactly at that cell centre.</summary>
    public bool ishaveConstruction(Vector2 pos)
    {
        foreach (var go in cons_list)
        {
            var con = go.GetComponent<ConstrutionBase>();
            if (con != null && con.ConPosX == pos.X && con.ConPosY == pos.Y) return true;
        }
        // The spring is not in the building list, but nothing may be built on top of it.
        var spring = GameManager.instance?.城堡;
        return spring != null && spring.Position.X == pos.X && spring.Position.Y == pos.Y;
    }

    /// <summary>Places a building of the template's type at a cell centre; nothing when it is refused.</summary>
    public GameObject? BuildConstruct(GameObject con, Vector2 pos)
    {
        var gm = GameManager.Require;
        var template = con.GetComponent<ConstrutionBase>();
        var pool = ObjectPoolManager.Require.constrctionPool;
        if (template == null || pool == null) return null;
        if (gm.idlePeople == 0)
        {
            MesManager.Show("当前无空闲村民！");
            return null;
        }
        if (!验证所需建造材料是否满足(con))
        {
            // The refusal's first line names wood and stone only; the second says what is really missing.
            var refusal = GameText.Format("材料不足!木头:{0} 石矿:{1}", template.NeedWood, template.NeedStone);
            MesManager.Show(BuildNeeds.Shortfall(template, gm) is { } missing ? refusal + "\n" + missing : refusal);
            return null;
        }
        // A type whose copies are all on the map is refused before anything is paid.
        if (pool.FindPoolByConID(template.ConId) is not { deadCon.Count: > 0 })
        {
            MesManager.Show("该建筑数量已达上限！");
            return null;
        }
        减少建造所需材料(con);
        var building = PlaceConstruction(template.ConId, pos)!;
        var obj = building.GameObject;

        bool mastery = (ScienceManager.instance?.con_Sci_Lv ?? 0) >= MasteryLevel;
        int days = building.MaxConCompletedDays <= 0 ? 1 : mastery ? building.MaxConCompletedDays - 1 : building.MaxConCompletedDays;
        PeopleManager.Require.PeopleWorkingDays(days);
        if (mastery && building.MaxConCompletedDays > 0) building.ConCompletedDays -= 1;
        // A building with no days left (a one-day type under mastery, say) stands complete at once,
        // and whole, as a building finished by the daily work does.
        if (building.ConCompletedDays <= 0)
        {
            building.ConHp = building.ConMaxHp;
            CompleteConstruction(building);
        }
        Scene.Log.Log(string.Format(CultureInfo.InvariantCulture, "开始建造{0} ({1}, {2})", building.ConName, pos.X, pos.Y));
        MapManager.instance?.光标向右移动一格();
        return obj;
    }

    /// <summary>
    /// Puts a building of a type on a map point, as every way onto the map does (building, scattering,
    /// restoring a save): a copy taken from its pool, filled from the catalog, set on the point and listed.
    /// No checks and no payment; null (and a log line from the pool) when the type has no free copy.
    /// </summary>
    public ConstrutionBase? PlaceConstruction(int conId, Vector2 pos)
    {
        var pool = ObjectPoolManager.Require.constrctionPool;
        if (pool == null)
        {
            Scene.Log.Error("建筑对象池还没有建好");
            return null;
        }
        var obj = pool.SpawnCon(conId);
        if (obj == null) return null;
        var building = obj.GetComponent<ConstrutionBase>();
        if (building == null)
        {
            Scene.Log.Error($"建筑对象池里的 {obj.Name} 不是建筑");
            return null;
        }
        building.InitConstruction();
        building.ConPosX = pos.X;
        building.ConPosY = pos.Y;
        obj.Position = new Vector3(pos.X, pos.Y, 0);
        cons_list.Add(obj);
        return building;
    }

    public bool 验证所需建造材料是否满足(GameObject go)
    {
        var gm = GameManager.Require;
        var c = go.GetComponent<ConstrutionBase>();
        return c != null && BuildNeeds.Enough(c, gm);
    }

    public void 减少建造所需材料(GameObject go)
    {
        var gm = GameManager.Require;
        var c = go.GetComponent<ConstrutionBase>();
        if (c == null) return;
        for (int m = 0; m < BuildNeeds.Count; m++) BuildNeeds.Have(gm, m) -= BuildNeeds.Need(c, m);
    }
}
