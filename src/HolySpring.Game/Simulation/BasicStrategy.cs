using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Events;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Production;
using HolySpring.Game.Research;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Simulation;

/// <summary>
/// A sensible new player: keeps the spring reinforced, researches while hands are free, builds beds
/// and holds honeymoons to grow the village, plants and harvests food, fells trees, quarries stone,
/// rings the spring with arrow towers before the waves grow, and repairs what the monsters hurt.
/// </summary>
public sealed partial class BasicStrategy : IPlayerStrategy
{
    const int SpringReinforce = 1000;
    const int MostResearchPerDay = 8;
    /// <summary>The village the fields and houses inside the walls can keep.</summary>
    const int MostVillagers = 45;
    const float WoodShort = 100, StoneShort = 100;
    const int LaterGameDay = 200, QuarriesWhenShort = 4, HarvestsWhenFull = 2;

    readonly List<(int X, int Y)> towerSlots = new();
    readonly List<(int X, int Y)> homeCells = new();
    readonly List<(int X, int Y)> wallCells = new();
    /// <summary>Fields beyond the walls, for when the village inside is full.</summary>
    readonly List<(int X, int Y)> fieldCells = new();
    const float WallRing = 6.5f;

    public void Begin(PlayerHands hands)
    {
        // See as much of the village as the view allows.
        for (int i = 0; i < 4; i++) hands.Press(nameof(MapManager.放大视距));
        PlanCells(hands);
        PlanMineCells(hands);
        PlanFenceCells(hands);
    }

    /// <summary>The points of earlier wins: hands first, then food to feed them and wood to build with.</summary>
    public void OnExchange(PlayerHands h)
    {
        int points = LevelManager.instance?.current_AchievementPiont ?? 0;
        int people = Math.Min(points / 2, 15), food = points / 4;
        Buy(h, nameof(AchievementPoint.人口兑换方法), nameof(AchievementPoint.人口十次兑换方法), people);
        Buy(h, nameof(AchievementPoint.食物兑换方法), nameof(AchievementPoint.食物十次兑换方法), food);
        Buy(h, nameof(AchievementPoint.木材兑换方法), nameof(AchievementPoint.木材十次兑换方法), LevelManager.instance?.current_AchievementPiont ?? 0);
    }

    static void Buy(PlayerHands h, string once, string tenTimes, int count)
    {
        for (; count >= 10; count -= 10) h.Press(tenTimes);
        for (; count > 0; count--) h.Press(once);
    }

    public void OnDay(PlayerHands h)
    {
        var gm = h.Colony;
        AnswerEvents(h);
        Bomb(h);
        ReinforceSpring(h);
        // With two months of food in store a couple of fields a day are harvested; the hands go to stone and wood.
        HarvestRipe<农作物>(h, FoodDays(h) > FoodDaysFull ? HarvestsWhenFull : int.MaxValue);
        // Short of wood, the trees come before everything that spends it.
        if (gm.wood < WoodShort)
        {
            HarvestRipe<树木>(h, int.MaxValue);
            PlantSaplings(h);
        }
        // Food first when the store runs low: the arsenal's hands come home and sow.
        bool hungry = FoodDays(h) < FoodDaysLow;
        if (hungry)
        {
            StaffArsenal(h);
            PlantCrops(h);
            Fish(h);
        }
        Honeymoon(h);
        Garrison(h);
        ResearchMain(h, NeededScience(h));
        BuildEconomy(h);
        // The arsenal's next piece takes one hand before the towers take the rest.
        BuildArsenal(h);
        BuildTowers(h);
        BuildBeds(h);
        PlantCrops(h);
        BuildFarms(h);
        BuildWells(h);
        Fish(h);
        BuildWalls(h);
        BuildFences(h);
        RepairDamaged(h);
        if (!hungry) StaffArsenal(h);
        UpgradeWalls(h);
        LayMines(h);
        MakeRockets(h);
        HarvestRipe<树木>(h, int.MaxValue);
        PlantSaplings(h);
        // One visit to the research panel: the arrows, then what the spare hands can learn.
        if (gm.idlePeople > 0) ResearchSpare(h);
        h.LeaveBuildMode();
    }

    // ---- the village's layout ----

    void PlanCells(PlayerHands h)
    {
        int sx = BuildingTemplates.SpringCellX, sy = BuildingTemplates.SpringCellY;
        var rings = new (float Radius, float Offset, int Count)[] { (2.5f, 45, 4), (4, 0, 8), (6, 22.5f, 8), (8, 0, 12), (10, 15, 12) };
        foreach (var (r, offset, count) in rings)
            for (int i = 0; i < count; i++)
            {
                float a = (offset + i * 360f / count) * MathF.PI / 180;
                var cell = (sx + (int)MathF.Round(r * MathF.Cos(a)), sy + (int)MathF.Round(r * MathF.Sin(a)));
                if (IsGround(h, cell) && !towerSlots.Contains(cell)) towerSlots.Add(cell);
            }
        var around = new List<(int X, int Y)>();
        var outside = new List<(int X, int Y)>();
        for (int x = sx - 13; x <= sx + 13; x++)
            for (int y = sy - 13; y <= sy + 13; y++)
            {
                if ((x, y) == (sx, sy) || towerSlots.Contains((x, y)) || !IsGround(h, (x, y))) continue;
                float d = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
                // A ring of walls holds the monsters where the towers reach them; the village lives inside.
                if (d >= WallRing - 0.5f && d < WallRing + 0.5f) wallCells.Add((x, y));
                else if (d < WallRing) around.Add((x, y));
                else if (d <= WallRing + 6) outside.Add((x, y));
            }
        fieldCells.AddRange(outside.OrderBy(c => (c.X - sx) * (c.X - sx) + (c.Y - sy) * (c.Y - sy)).ThenBy(c => c.X).ThenBy(c => c.Y));
        homeCells.AddRange(around.OrderBy(c => (c.X - sx) * (c.X - sx) + (c.Y - sy) * (c.Y - sy)).ThenBy(c => c.X).ThenBy(c => c.Y));
    }

    static bool IsGround(PlayerHands h, (int X, int Y) c) =>
        h.Map.tilemap?.GetTile(c.X, c.Y) == TileKind.Grass && (c.X, c.Y) != (FishingPlatform.PlatformCellX, FishingPlatform.PlatformCellY);

    (int X, int Y)? FreeField(PlayerHands h)
    {
        foreach (var c in fieldCells)
            if (h.IsFree(c.X, c.Y)) return c;
        return null;
    }

    const int CellsKeptForFields = 8;

    int FreeHomeCells(PlayerHands h) => homeCells.Count(c => h.IsFree(c.X, c.Y));

    (int X, int Y)? FreeHomeCell(PlayerHands h)
    {
        foreach (var c in homeCells)
            if (h.IsFree(c.X, c.Y)) return c;
        return null;
    }

    // ---- what the colony has ----

    static IReadOnlyList<ConstrutionBase> All(PlayerHands h) => h.Standing;

    static int Count(PlayerHands h, int id) => All(h).Count(c => c.ConId == id);

    static bool UnderConstruction(PlayerHands h, params int[] ids) => All(h).Any(c => ids.Contains(c.ConId) && c.ConCompletedDays > 0);

    /// <summary>A hand is free and today's turn is not over yet.</summary>
    static bool Idle(PlayerHands h) => h.Colony.idlePeople > 0 && !h.TurnOver;

    static ConData? Row(int id) => ConstructionManager.FindConData(id);

    static bool CanAfford(PlayerHands h, int id, float spareWood = 0)
    {
        var r = Row(id);
        if (r == null) return false;
        var gm = h.Colony;
        return gm.wood >= r.NeedWood + spareWood && gm.stone >= r.NeedStone && gm.iron >= r.NeedIron
            && gm.elecCom >= r.NeedElecCom && gm.alloy >= r.NeedAlloy && (ScienceManager.instance?.main_Sci_Lv ?? 0) >= r.NeedScience;
    }

    bool BuildNear(PlayerHands h, int id)
    {
        if (!Idle(h) || !CanAfford(h, id) || FreeHomeCell(h) is not { } cell) return false;
        return h.Build(id, cell.X, cell.Y);
    }

    int TowersWanted(PlayerHands h)
    {
        int day = h.Day;
        int wanted = day < 8 ? 1 : day < 20 ? 2 : day < 35 ? 4 : day < 60 ? 6 : day < 100 ? 8 : 8 + (day - 100) / 8;
        // Every soldier is a villager for good: at most half of the hands stand on the towers.
        int hands = (int)h.Colony.totalPeople - QuarryStaff(h) - ArsenalStaff(h);
        return Math.Min(Math.Min(wanted, Math.Max(1, hands * 2 / 3)), towerSlots.Count);
    }

    static int Towers(PlayerHands h) => All(h).Count(c => c is Tower);

    int NeededScience(PlayerHands h)
    {
        var gm = h.Colony;
        int need = Row(ConIds.ArrowTower)?.NeedScience is float a ? (int)a : 10;
        if (Count(h, ConIds.Quarry) > 0) need = Math.Max(need, (int)(Row(ConIds.WoodenHouse)?.NeedScience ?? 5));
        if (Towers(h) >= 1) need = Math.Max(need, (int)(Row(ConIds.StoneArrowTower)?.NeedScience ?? 40));
        if (gm.totalPeople >= 10) need = Math.Max(need, (int)(Row(ConIds.StoneHouse)?.NeedScience ?? 25));
        need = Math.Max(need, ArsenalScience(h));
        return need;
    }

    // ---- the day's work, most urgent first ----

    /// <summary>Trades when the gold is there; hunts when the towers can take them; otherwise no.</summary>
    void AnswerEvents(PlayerHands h)
    {
        foreach (var offer in h.ShownEvents())
        {
            var gm = h.Colony;
            int towers = Towers(h);
            bool take = offer.RandomID switch
            {
                // Newcomers only while there is food for them.
                9 => gm.gold >= 10 && gm.totalPeople < MostVillagers && FoodDays(h) >= FoodDaysLow,
                10 => gm.gold >= 50 && gm.totalPeople < MostVillagers && FoodDays(h) >= FoodDaysLow,
                11 => gm.gold >= 10,
                12 => gm.gold >= 50,
                3 => towers >= 8,
                >= 0 and <= 8 => towers >= 4,
                _ => false,
            };
            if (offer.RandomID is 11 or 12 && gm.food > gm.totalPeople * 40) take = false;
            h.PressIn(offer.GameObject, take ? nameof(RandomEvent.ValidateEvent) : nameof(RandomEvent.GiveUpEvent));
        }
    }

    static void ReinforceSpring(PlayerHands h)
    {
        var spring = h.Colony.SpringBuilding;
        if (spring == null) return;
        int times = 0;
        float hp = spring.ConHp;
        float wood = h.Colony.wood, idle = h.Colony.idlePeople;
        while (hp <= spring.ConMaxHp - SpringReinforce && wood >= 10 && idle > 0)
        {
            hp += SpringReinforce;
            wood -= 10;
            idle--;
            times++;
        }
        // A badly hurt spring is mended even with the last wood.
        if (times == 0 && spring.ConHp < spring.ConMaxHp * 0.6f && h.Colony.wood >= 10 && idle > 0) times = 1;
        if (times > 0) h.SpringAction(nameof(城堡.巩固城堡), times);
    }

    /// <summary>Ripe plants are taken one after another, each time the nearest to where the view is.</summary>
    static void HarvestRipe<T>(PlayerHands h, int most) where T : ConstrutionBase
    {
        var ripe = All(h).OfType<T>().Where(p => p.MaxGrowDays > 0 && p.GrowDays >= p.MaxGrowDays).ToList();
        for (int taken = 0; taken < most && ripe.Count > 0 && Idle(h); taken++)
        {
            var next = ripe.MinBy(p => h.FromView(p.ConPosX, p.ConPosY))!;
            ripe.Remove(next);
            h.Tap(next);
        }
    }

    static float Dist2(ConstrutionBase a, ConstrutionBase b) => (a.ConPosX - b.ConPosX) * (a.ConPosX - b.ConPosX) + (a.ConPosY - b.ConPosY) * (a.ConPosY - b.ConPosY);

    /// <summary>Fills workshops and towers that lack hands.</summary>
    static void Garrison(PlayerHands h)
    {
        foreach (var con in All(h).ToList())
        {
            if (!Idle(h)) return;
            if (con.ConCompletedDays > 0 || con.WorkPeople >= con.MaxWorkPeople) continue;
            // The automatic guns need nobody; the rocket tower is manned for the bosses only.
            if (con is Tower t && con.ConId is not (ConIds.AutoGunTower or ConIds.RocketTower) && t.WorkPeople == 0) h.TapAndPress(con, nameof(Tower.派驻士兵));
            else if (con is Factory f && f.ConId is ConIds.Quarry or ConIds.ChickenFarm or ConIds.CattleFarm or ConIds.Well)
            {
                int staff = con.ConId == ConIds.Quarry ? QuarryStaff(h) : con.MaxWorkPeople;
                int want = (int)Math.Min(Math.Min(staff, con.MaxWorkPeople) - con.WorkPeople, h.Colony.idlePeople);
                if (want > 0) h.TapAndPress(con, nameof(Factory.派驻士兵), want);
            }
        }
    }

    /// <summary>Quarry hands grow with the village, so that the first villagers stay free for towers and children.</summary>
    static int QuarryStaff(PlayerHands h) => h.Colony.stone > 150 || h.Colony.totalPeople < 12 ? 1 : h.Colony.totalPeople < 20 ? 2 : 3;


    /// <summary>Beds ahead of the villagers, so that a honeymoon always finds one.</summary>
    void BuildBeds(PlayerHands h)
    {
        var gm = h.Colony;
        if (gm.house > gm.totalPeople + 1 || UnderConstruction(h, ConIds.StrawHut, ConIds.WoodenHouse, ConIds.StoneHouse)) return;
        if (Towers(h) < TowersWanted(h) && gm.house > gm.totalPeople) return;
        // A hut's cell is dear once the village fills its ring: huts give way to stone houses.
        bool crowded = FreeHomeCells(h) <= CellsKeptForFields;
        if (crowded && ReplaceHut(h)) return;
        if (CanAfford(h, ConIds.StoneHouse, spareWood: 10)) BuildNear(h, ConIds.StoneHouse);
        else if (gm.stone >= 20 && CanAfford(h, ConIds.WoodenHouse, spareWood: 10)) BuildNear(h, ConIds.WoodenHouse);
        else if (!crowded && CanAfford(h, ConIds.StrawHut)) BuildNear(h, ConIds.StrawHut);
    }

    bool ReplaceHut(PlayerHands h)
    {
        var gm = h.Colony;
        if (!Idle(h) || gm.stone < 100 || !CanAfford(h, ConIds.StoneHouse, spareWood: 40) || gm.house - 1 < gm.totalPeople) return false;
        if (All(h).FirstOrDefault(c => c.ConId == ConIds.StrawHut && c.ConCompletedDays == 0) is not { } hut) return false;
        var (x, y) = PlayerHands.CellOf(hut);
        return h.TapAndPress(hut, nameof(ConstrutionBase.RemoveConstruction)) && h.At(x, y) == null && h.Build(ConIds.StoneHouse, x, y);
    }

    /// <summary>The research the next buildings need, and two hands a day on the arrows while the towers still gain from it; one visit to the panel.</summary>
    static void ResearchMain(PlayerHands h, int level)
    {
        var sci = ScienceManager.instance!;
        int steps = Math.Min(level - sci.main_Sci_Lv, (int)h.Colony.idlePeople - 1);
        if (steps > 0) h.Research("研究_科技发展", steps, keepOpen: true);
        int arrows = Math.Min(2, (int)h.Colony.idlePeople);
        if (sci.arrow_Sci_Lv < 100 && arrows > 0) h.Research("研究_射箭专精", arrows, keepOpen: true);
        h.CloseResearch();
    }

    /// <summary>A quarry from the start; more of them once hands stand idle and stone runs short.</summary>
    void BuildEconomy(PlayerHands h)
    {
        var gm = h.Colony;
        int quarries = Count(h, ConIds.Quarry);
        int wanted = gm.stone > 300 ? 1 : Math.Min(6, 1 + (int)gm.idlePeople / 8);
        // The later game's towers, walls and repairs live on stone: when it runs short, more quarries.
        if (gm.stone < StoneShort && h.Day >= LaterGameDay) wanted = Math.Max(wanted, QuarriesWhenShort);
        if (quarries < wanted && !UnderConstruction(h, ConIds.Quarry)) BuildNear(h, ConIds.Quarry);
        // Idle hands in the later game go to a second and third iron works while iron runs short.
        else if (ArsenalTime(h) && gm.iron < IronKept && gm.idlePeople >= SpareHands * 2 && Count(h, ConIds.IronWorks) is >= 1 and < 3
            && !UnderConstruction(h, ConIds.IronWorks)) BuildNear(h, ConIds.IronWorks);
    }

    void BuildTowers(PlayerHands h)
    {
        while (Towers(h) < TowersWanted(h) && Idle(h))
        {
            int id = GunTowerDue(h) ? ConIds.GunTower : CanAfford(h, ConIds.StoneArrowTower) ? ConIds.StoneArrowTower : ConIds.ArrowTower;
            if (!CanAfford(h, id)) return;
            var slot = towerSlots.FirstOrDefault(s => h.IsFree(s.X, s.Y));
            if (slot == default) return;
            if (!h.Build(id, slot.X, slot.Y)) return;
        }
    }

    /// <summary>When the store runs low, spare hands go fishing at the platform.</summary>
    static void Fish(PlayerHands h)
    {
        var gm = h.Colony;
        if (gm.food > gm.totalPeople * 8 || !Idle(h)) return;
        int times = (int)Math.Min(gm.idlePeople, 4);
        h.LeaveBuildMode();
        if (!h.TapCell(FishingPlatform.PlatformCellX, FishingPlatform.PlatformCellY)) return;
        for (int i = 0; i < times; i++) h.Press(nameof(钓鱼台.fishing));
        h.ClosePanels();
    }

    static void Honeymoon(PlayerHands h)
    {
        var gm = h.Colony;
        if (gm.house > gm.totalPeople && gm.totalPeople < MostVillagers && gm.idlePeople >= 2 && FoodDays(h) >= FoodDaysLow) h.SpringAction(nameof(城堡.新人蜜月));
    }

    static void RepairDamaged(PlayerHands h)
    {
        foreach (var con in All(h).ToList())
        {
            if (!Idle(h)) return;
            if (con.ConCompletedDays > 0 || con.ConRepairTime > 0 || con.ConHp >= con.ConMaxHp * 0.5f) continue;
            if (con is Tower) h.TapAndPress(con, nameof(Tower.RepairConstruction));
            else if (con is 房屋 or Factory) h.TapAndPress(con, nameof(ConstrutionBase.RepairConstruction));
        }
    }

    void PlantSaplings(PlayerHands h)
    {
        int trees = All(h).Count(c => c is 树木);
        int most = 20 + (int)h.Colony.totalPeople / 2, perDay = 2 + (int)h.Colony.idlePeople / 4;
        // Saplings leave the last cells inside the walls to the fields.
        for (int i = 0; i < perDay && trees < most && Idle(h) && CanAfford(h, ConIds.Sapling, spareWood: 5) && FreeHomeCells(h) > CellsKeptForFields; i++, trees++)
            if (!BuildNear(h, ConIds.Sapling)) return;
    }

    /// <summary>Hands left over go to the lines that make the towers hit harder, then the others.</summary>
    static void ResearchSpare(PlayerHands h)
    {
        var sci = ScienceManager.instance!;
        int spare = Math.Min((int)h.Colony.idlePeople, MostResearchPerDay);
        // Half the spare hands sharpen the guns once they stand, all of them when the arrows are done.
        int toGuns = sci.arrow_Sci_Lv >= 100 ? spare : spare / 2;
        if (ResearchGuns(h, toGuns)) spare -= toGuns;
        string? line = sci.arrow_Sci_Lv < 100 ? "研究_射箭专精"
            : sci.crop_Sci_Lv < 200 ? "研究_农业专精"
            : sci.tree_Sci_Lv < 200 ? "研究_植树专精"
            : sci.main_Sci_Lv < 500 ? "研究_科技发展"
            : null;
        if (line != null && spare > 0) h.Research(line, spare);
        h.CloseResearch();
    }
}
