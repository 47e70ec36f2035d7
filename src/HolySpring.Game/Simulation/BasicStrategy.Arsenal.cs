using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Production;
using HolySpring.Game.Research;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Simulation;

/// <summary>
/// The later game of the basic player: once the arrow towers and the village stand, mines and works for
/// iron, copper, sulfur and silicon, the workshops that turn them into bullets, landmines, electronics,
/// alloy, oil and TNT, power to run them, gun towers on the free tower places, a rocket tower, landmines
/// on the ground the monsters cross, and a bomber hangar whose strike goes to a boss or a crowd.
/// </summary>
public sealed partial class BasicStrategy
{
    /// <summary>
    /// What the arsenal is built of, in the order a player unlocks it, with the hands each one gets. The
    /// first few (iron and the arrowheads that make every arrow tower hit harder) come before the rest.
    /// </summary>
    static readonly (int Id, int Staff)[] ArsenalPlan =
    {
        (ConIds.IronWorks, 3), (ConIds.ArrowheadWorkshop, 1),
        (ConIds.CopperWorks, 2), (ConIds.SulfurWorks, 2), (ConIds.MineWorkshop, 1),
        (ConIds.Battery, 0), (ConIds.WindPlant, 0), (ConIds.SiliconWorks, 2), (ConIds.ElectronicsWorkshop, 1),
        (ConIds.BulletWorkshop, 2), (ConIds.GoldWorks, 2), (ConIds.AutoGunTower, 0), (ConIds.ThermalPlant, 1),
        (ConIds.AlloyFactory, 2), (ConIds.OilFactory, 1), (ConIds.TntWorkshop, 1), (ConIds.BomberHangar, 0),
        (ConIds.RocketWorkshop, 0), (ConIds.RocketTower, 1),
    };
    const int EarlyWorks = 2;
    const float ArrowheadsKept = 400, IronForArrowheads = 20, GoldWanted = 120;
    const int RocketsKept = 6;
    /// <summary>Stocks above which a workshop's hands go home, leaving its inputs to the others.</summary>
    const float ElecComKept = 150, TntKept = 120;

    const int MostLandmines = 16;
    const int MinesPerDay = 3;
    const float MineRing = WallRing + 2.5f;
    /// <summary>Hands kept free for harvests, repairs and research while the arsenal takes villagers.</summary>
    const int SpareHands = 6;
    /// <summary>Wood the arsenal leaves for houses, towers and repairs; the power plant burns only what is over.</summary>
    const int WoodKept = 80, WoodToBurn = 200;
    const int BulletsPerGun = 100, MostGunTowers = 8, BulletsKept = 900;
    const float BomberReach = 16;
    const int CrowdForBomber = 5;
    const float CrowdRadius = 2.5f;

    readonly List<(int X, int Y)> mineCells = new();

    /// <summary>The arsenal begins once the arrow towers ring the spring, the village has hands to spare and food in store.</summary>
    bool ArsenalTime(PlayerHands h) => Towers(h) >= 8 && h.Colony.totalPeople >= 32 && FoodDays(h) >= FoodDaysLow;

    /// <summary>Iron and arrowheads come earlier, once the first towers stand.</summary>
    bool EarlyWorksTime(PlayerHands h) => Towers(h) >= 6 && h.Day >= 50 && h.Colony.totalPeople >= 14 && FoodDays(h) >= FoodDaysLow;

    int ArsenalReach(PlayerHands h) => ArsenalTime(h) ? ArsenalPlan.Length : EarlyWorksTime(h) ? EarlyWorks : 0;

    /// <summary>The next piece of the arsenal not standing yet (a building lost is built again).</summary>
    int? NextArsenal(PlayerHands h)
    {
        int reach = ArsenalReach(h);
        for (int i = 0; i < reach; i++)
            if (Count(h, ArsenalPlan[i].Id) == 0) return ArsenalPlan[i].Id;
        return null;
    }

    /// <summary>Research aims at what the arsenal needs next.</summary>
    int ArsenalScience(PlayerHands h) => NextArsenal(h) is { } id ? (int)(Row(id)?.NeedScience ?? 0) : 0;

    void PlanMineCells(PlayerHands h)
    {
        int sx = BuildingTemplates.SpringCellX, sy = BuildingTemplates.SpringCellY;
        for (int i = 0; i < MostLandmines; i++)
        {
            float a = (11.25f + i * 360f / MostLandmines) * MathF.PI / 180;
            var cell = (sx + (int)MathF.Round(MineRing * MathF.Cos(a)), sy + (int)MathF.Round(MineRing * MathF.Sin(a)));
            if (IsGround(h, cell) && !mineCells.Contains(cell) && !towerSlots.Contains(cell) && !wallCells.Contains(cell))
                mineCells.Add(cell);
        }
        // The mines' ground stays free of fields.
        fieldCells.RemoveAll(mineCells.Contains);
    }

    void BuildArsenal(PlayerHands h)
    {
        if (!Idle(h) || NextArsenal(h) is not { } id) return;
        if (UnderConstruction(h, ArsenalPlan.Select(p => p.Id).ToArray())) return;
        if (!CanAfford(h, id, spareWood: WoodKept)) return;
        // Towers stand where the towers stand; the works go inside the walls, or just outside when it is full.
        if (id is ConIds.AutoGunTower or ConIds.RocketTower && towerSlots.FirstOrDefault(s => h.IsFree(s.X, s.Y)) is var slot && slot != default)
            h.Build(id, slot.X, slot.Y);
        else if ((FreeHomeCell(h) ?? FreeField(h)) is { } cell)
            h.Build(id, cell.X, cell.Y);
    }

    /// <summary>
    /// Garrisons the arsenal's works while hands are spare, and calls the hands home from a work whose
    /// product is plentiful or whose fuel runs short (the power plant burns wood the village needs), and
    /// from every work while the food runs low.
    /// </summary>
    static void StaffArsenal(PlayerHands h)
    {
        bool hungry = FoodDays(h) < FoodDaysLow;
        bool boss = BossNear(h);
        foreach (var (id, most) in ArsenalPlan)
        {
            int staff = hungry && id != ConIds.RocketTower ? 0 : StaffFor(h, id, most, boss);
            foreach (var con in All(h).Where(c => c.ConId == id && c.ConCompletedDays == 0 && c is Factory or Tower).ToList())
            {
                if (con.WorkPeople > staff && (con is Tower || con is Factory { BatchWorkers: 0 }))
                {
                    h.TapAndPress(con, con is Tower ? nameof(Tower.取消派驻士兵) : nameof(Factory.取消派驻士兵), (int)con.WorkPeople - staff);
                    continue;
                }
                int want = (int)Math.Min(staff - con.WorkPeople, h.Colony.idlePeople - SpareHands);
                if (want <= 0 || h.TurnOver) continue;
                h.TapAndPress(con, con is Tower ? nameof(Tower.派驻士兵) : nameof(Factory.派驻士兵), want);
            }
        }
    }

    static int StaffFor(PlayerHands h, int id, int most, bool boss)
    {
        var weapons = WeaponManager.instance;
        var gm = h.Colony;
        return id switch
        {
            ConIds.ThermalPlant => gm.wood >= WoodToBurn ? most : 0,
            ConIds.MineWorkshop => (weapons?.mine ?? 0) < MostLandmines ? most : 0,
            ConIds.BulletWorkshop => (weapons?.bullet ?? 0) < BulletsKept ? most : 0,
            ConIds.ArrowheadWorkshop => gm.U_Mine < ArrowheadsKept && gm.iron >= IronForArrowheads ? most : 0,
            ConIds.GoldWorks => gm.gold < GoldWanted ? most : 0,
            ConIds.ElectronicsWorkshop => gm.elecCom < ElecComKept ? most : 0,
            ConIds.TntWorkshop => gm.TNT < TntKept ? most : 0,
            // The rockets are kept for the bosses: the tower is manned while one is near, or when the store is full.
            ConIds.RocketTower => (weapons?.rocketCount ?? 0) >= (boss ? 1 : RocketsKept / 2) ? most : 0,
            _ => most,
        };
    }

    static bool BossNear(PlayerHands h)
    {
        if (MonsterManager.instance is not { } mm) return false;
        foreach (var go in mm.live_monList)
            if (go.GetComponent<MonsterUnit>() is { monID: >= MonsterMove.FirstBossId and <= MonsterMove.FirstBossId + 4 }) return true;
        return false;
    }

    /// <summary>
    /// Gun towers take their turn among the towers once bullets are being made, one for every hundred
    /// bullets in store, so that they never stand silent for want of them.
    /// </summary>
    static bool GunTowerDue(PlayerHands h) =>
        Count(h, ConIds.BulletWorkshop) > 0 && CanAfford(h, ConIds.GunTower)
        && Count(h, ConIds.GunTower) < Math.Min(MostGunTowers, (int)(WeaponManager.instance?.bullet ?? 0) / BulletsPerGun);

    /// <summary>The hands the arsenal's works hold, which the towers cannot have.</summary>
    static int ArsenalStaff(PlayerHands h) => All(h).Where(c => c is Factory && c.ConId != ConIds.Quarry).Sum(c => c.WorkPeople);

    /// <summary>Lays the mines in stock on the ring the monsters cross on their way to the walls.</summary>
    void LayMines(PlayerHands h)
    {
        for (int laid = 0; laid < MinesPerDay && (WeaponManager.instance?.mine ?? 0) >= 1 && !h.TurnOver; laid++)
        {
            var cell = mineCells.FirstOrDefault(c => h.IsFree(c.X, c.Y));
            if (cell == default || !h.Build(ConIds.Landmine, cell.X, cell.Y)) return;
        }
    }

    /// <summary>Five spare hands make a rocket whenever the workshop is free and the stock allows.</summary>
    static void MakeRockets(PlayerHands h)
    {
        var gm = h.Colony;
        if (gm.TNT < 1 || gm.alloy < 1 || gm.elecCom < 5 || gm.electric < 10 + 10) return;
        if ((WeaponManager.instance?.rocketCount ?? 0) >= RocketsKept) return;
        foreach (var con in All(h).Where(c => c.ConId == ConIds.RocketWorkshop && c.ConCompletedDays == 0).ToList())
        {
            if (gm.idlePeople < con.MaxWorkPeople + SpareHands / 2 || con.WorkEndDay >= 1) continue;
            h.TapAndPress(con, nameof(Factory.制作火箭弹_33));
            return;
        }
    }

    /// <summary>
    /// The bomber flies at a boss near the spring, or else at the thickest crowd there: the view is dragged
    /// until the aiming frame sits on it, then the strike is confirmed.
    /// </summary>
    static void Bomb(PlayerHands h)
    {
        var gm = h.Colony;
        if (gm.TNT < 10 || gm.electric < 10 || !All(h).Any(c => c.ConId == ConIds.BomberHangar && c.ConCompletedDays == 0 && c.ConLv == 1)) return;
        var spring = gm.SpringBuilding;
        if (spring == null || MonsterManager.instance is not { } mm) return;
        var near = new List<(Vector2 At, bool Boss)>();
        foreach (var go in mm.live_monList)
        {
            if (go.GetComponent<MonsterUnit>() is not { } m) continue;
            var at = new Vector2(m.Position.X, m.Position.Y);
            if (Vector2.Distance(at, new Vector2(spring.ConPosX, spring.ConPosY)) > BomberReach) continue;
            near.Add((at, m.monID is >= MonsterMove.FirstBossId and <= MonsterMove.FirstBossId + 4));
        }
        if (near.Count == 0) return;
        Vector2? target = near.Where(n => n.Boss).Select(n => (Vector2?)n.At).FirstOrDefault();
        if (target == null)
        {
            var (at, crowd) = near.Select(n => (n.At, near.Count(o => Vector2.Distance(o.At, n.At) <= CrowdRadius))).MaxBy(c => c.Item2);
            if (crowd >= CrowdForBomber) target = at;
        }
        if (target is not { } aim) return;
        h.LeaveBuildMode();
        h.ClosePanels();
        if (!h.CentreViewOn(aim, 1)) return;
        if (!h.Press(nameof(开始B2轰炸.openB2))) return;
        h.Press(nameof(开始B2轰炸.B2开始攻击));
        h.Press(nameof(开始B2轰炸.colseB2));
    }

    /// <summary>Gun research once the guns stand.</summary>
    static bool ResearchGuns(PlayerHands h, int spare)
    {
        var sci = ScienceManager.instance!;
        if (spare <= 0 || sci.gun_Sci_Lv >= 200 || !All(h).Any(c => c.ConId is ConIds.GunTower or ConIds.AutoGunTower)) return false;
        return h.Research("研究_枪支专精", spare, keepOpen: true);
    }
}
