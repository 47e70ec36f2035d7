using System.Globalization;
using System.Text;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Bench;

/// <summary>
/// Level 1 with its waves, played long: a fed colony behind two rings of tough towers around the spring,
/// so the fights go on day after day without the colony falling. The towers cannot keep up with the
/// late waves, so at each day's end the monsters beyond <see cref="MostMonsters"/> (the longest-lived
/// first) are taken away: the fight keeps the size of a line that holds. Used for the long-game speed figure
/// and for the day-by-day record that shows a change kept every rule as it was.
/// </summary>
public sealed class LongGameScenario : IDisposable
{
    public const float FrameSeconds = 0.05f;
    public const int MostMonsters = 215;

    public LongGameScenario(int seed = 7, int towers = 32)
    {
        Game = new HeadlessGame(seed: seed);
        var gm = GameManager.instance!;
        gm.currentLevel = 7; // no day goal: the game goes on
        gm.food = 1e9f;
        gm.electric = gm.maxElectric = 1e9f;
        var weapons = WeaponManager.instance!;
        weapons.bullet = weapons.rocketCount = 1e9f;
        var cm = ConstructionManager.instance!;
        var pool = ObjectPoolManager.instance!.constrctionPool!;
        for (int i = 0; i < towers; i++)
        {
            // Two rings, the outer one twice as full.
            bool inner = i % 3 == 0;
            int ring = inner ? towers / 3 : towers - towers / 3, k = inner ? i / 3 : i - i / 3 - 1;
            float a = k * MathF.Tau / ring + (inner ? 0.2f : 0);
            float r = inner ? 6 : 11;
            int cx = (int)MathF.Round(MathF.Cos(a) * r), cy = (int)MathF.Round(MathF.Sin(a) * r * 0.7f);
            var at = TileMap.CellCenter(cx, cy);
            if (cm.ishaveConstruction(new System.Numerics.Vector2(at.X, at.Y))) continue;
            var go = pool.SpawnCon((i % 4) switch { 0 => ConIds.GunTower, 1 => ConIds.StoneArrowTower, _ => ConIds.ArrowTower })!;
            var t = go.GetComponent<Tower>()!;
            t.InitConstruction();
            t.ConCompletedDays = 0;
            t.ProgressMarker?.SetActive(false);
            t.ConMaxHp = t.ConHp = 1e9f;
            t.WorkPeople = 1;
            go.Position = at;
            (t.ConPosX, t.ConPosY) = (go.Position.X, go.Position.Y);
            cm.cons_list.Add(go);
        }
        var spring = gm.SpringBuilding!;
        spring.ConMaxHp = spring.ConHp = 1e12f;
    }

    public HeadlessGame Game { get; }
    public int LiveMonsters => MonsterManager.instance!.live_monList.Count;

    /// <summary>Plays one game day (frames of <see cref="FrameSeconds"/>).</summary>
    public void RunDay()
    {
        GameManager.instance!.food = 1e9f;
        Game.RunDays(1, FrameSeconds);
        var mm = MonsterManager.instance!;
        while (mm.live_monList.Count > MostMonsters)
        {
            var m = mm.live_monList[0];
            mm.KillMonsterByPool(m.GetComponent<MonsterUnit>()!.monID, m);
        }
    }

    /// <summary>The colony's state in one line: resources, people, buildings, and every monster's place and health.</summary>
    public string DayState()
    {
        var gm = GameManager.instance!;
        var sb = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        sb.Append(ci, $"day {gm.days} wood {gm.wood:R} stone {gm.stone:R} electric {gm.electric:R}");
        var cm = ConstructionManager.instance!;
        double conHp = 0;
        foreach (var go in cm.cons_list) conHp += go.GetComponent<ConstrutionBase>()!.ConHp;
        sb.Append(ci, $" buildings {cm.cons_list.Count} hp {conHp:R} messages {Game.Messages.Count}");
        var mons = MonsterManager.instance!.live_monList;
        double x = 0, y = 0, hp = 0;
        foreach (var m in mons)
        {
            x += m.Position.X; y += m.Position.Y;
            hp += m.GetComponent<MonsterUnit>()!.monHp;
        }
        sb.Append(ci, $" monsters {mons.Count} x {x:R} y {y:R} hp {hp:R}");
        return sb.ToString();
    }

    public void Dispose() => Game.Dispose();
}
