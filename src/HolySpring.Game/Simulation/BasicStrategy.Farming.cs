using HolySpring.Game.Buildings;
using HolySpring.Game.Production;

namespace HolySpring.Game.Simulation;

/// <summary>
/// Food: which crop goes in the ground (the quickest when the store runs low, the toughest outside the
/// walls, the richest once researched), as many fields as the village eats, wells among the fields, and
/// a chicken or cattle farm for every bird or beast caught.
/// </summary>
public sealed partial class BasicStrategy
{
    /// <summary>Days of food in store: below these the quickest crops go in (and the arsenal's hands come home); above the last no more fields are sown.</summary>
    const float FoodDaysStarving = 12, FoodDaysLow = 20, FoodDaysShort = 25, FoodDaysFull = 60, FoodDaysPlenty = 120;
    const int MostWells = 3, CropsPerWell = 12;
    const int MostChickenFarms = 3, MostCattleFarms = 2;

    /// <summary>Days the village can eat from its store (a villager eats one food a day).</summary>
    static float FoodDays(PlayerHands h) => h.Colony.food / Math.Max(1, h.Colony.totalPeople);

    /// <summary>The crop for a field: what ripens soonest when food runs short, wheat for its straw when wood does, otherwise the best one researched.</summary>
    int CropFor(PlayerHands h, bool outsideWalls)
    {
        float days = FoodDays(h);
        if (days < FoodDaysStarving && CanAfford(h, ConIds.Wheat)) return ConIds.Wheat;
        // Short of wood, wheat: its straw builds too.
        if (h.Colony.wood < WoodShort && CanAfford(h, ConIds.Wheat)) return ConIds.Wheat;
        if (days < FoodDaysShort && CanAfford(h, ConIds.Carrot)) return ConIds.Carrot;
        // Outside the walls the monsters trample the fields: potatoes stand it best.
        if (outsideWalls && CanAfford(h, ConIds.Potato)) return ConIds.Potato;
        // With the arsenal taking the hands, the crop that needs the fewest harvests.
        if (ArsenalTime(h) && CanAfford(h, ConIds.Pumpkin)) return ConIds.Pumpkin;
        if (CanAfford(h, ConIds.Watermelon)) return ConIds.Watermelon;
        return ConIds.Corn;
    }

    static float FoodPerFieldDay(int crop)
    {
        var r = Row(crop);
        return r == null || r.MaxGrowDays <= 0 ? 1 : r.GetFood / r.MaxGrowDays;
    }

    void PlantCrops(PlayerHands h)
    {
        var gm = h.Colony;
        float days = FoodDays(h);
        if (days > FoodDaysPlenty) return;
        int growing = All(h).Count(c => c is 农作物);
        // Enough fields that the harvests feed everyone with some to spare; fewer while the store is full.
        float perDay = FoodPerFieldDay(CropFor(h, outsideWalls: false));
        int wanted = (int)MathF.Ceiling(gm.totalPeople * 1.5f / perDay) + 2;
        if (days > FoodDaysFull) wanted /= 2;
        while (growing < wanted && Idle(h))
        {
            var home = FreeHomeCell(h);
            var cell = home ?? FreeField(h);
            if (cell is not { } c) return;
            int crop = CropFor(h, outsideWalls: home == null);
            if (!CanAfford(h, crop) || !h.Build(crop, c.X, c.Y)) return;
            growing++;
        }
    }

    /// <summary>A well among the fields once they are many: a villager there makes every crop and sapling near it grow faster.</summary>
    void BuildWells(PlayerHands h)
    {
        if (!Idle(h) || UnderConstruction(h, ConIds.Well) || !CanAfford(h, ConIds.Well, spareWood: WoodShort)) return;
        // Saplings drink too: the well goes where the most crops and young trees grow.
        wellCrops.Clear();
        wellsStanding.Clear();
        foreach (var c in All(h))
        {
            if (c is 农作物 || c.ConId == ConIds.Sapling) wellCrops.Add(PlayerHands.CellOf(c));
            if (c.ConId == ConIds.Well) wellsStanding.Add(PlayerHands.CellOf(c));
        }
        if (wellsStanding.Count >= Math.Min(MostWells, wellCrops.Count / CropsPerWell)) return;
        // Where the well waters the most fields and stands beside no other well.
        (int X, int Y)? best = null;
        int most = 0;
        for (int i = 0; i < homeCells.Count + fieldCells.Count; i++)
        {
            var cell = i < homeCells.Count ? homeCells[i] : fieldCells[i - homeCells.Count];
            if (!h.IsFree(cell.X, cell.Y) || AnyNear(wellsStanding, cell, 4)) continue;
            int reached = 0;
            foreach (var c in wellCrops)
                if (Near(c, cell, (int)Factory.WellRadius)) reached++;
            if (reached > most) (best, most) = (cell, reached);
        }
        if (best is { } b && most >= CropsPerWell / 2) h.Build(ConIds.Well, b.X, b.Y);
    }

    // Kept between days: the well's reckoning runs every turn and looks at every field cell.
    readonly List<(int X, int Y)> wellCrops = new(), wellsStanding = new();

    static bool AnyNear(List<(int X, int Y)> cells, (int X, int Y) to, int distance)
    {
        foreach (var c in cells)
            if (Near(c, to, distance)) return true;
        return false;
    }

    static bool Near((int X, int Y) a, (int X, int Y) b, int cells) => (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y) <= cells * cells;

    /// <summary>A bird or beast caught on a hunt becomes a farm that feeds the village without fields or harvests.</summary>
    void BuildFarms(PlayerHands h)
    {
        var gm = h.Colony;
        if (gm.idlePeople < SpareHands / 2) return;
        if (gm.cow >= 1 && Count(h, ConIds.CattleFarm) < MostCattleFarms && !UnderConstruction(h, ConIds.CattleFarm)) BuildNear(h, ConIds.CattleFarm);
        else if (gm.rooster >= 1 && Count(h, ConIds.ChickenFarm) < MostChickenFarms && !UnderConstruction(h, ConIds.ChickenFarm)) BuildNear(h, ConIds.ChickenFarm);
    }
}
