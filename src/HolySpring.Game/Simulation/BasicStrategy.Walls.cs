using HolySpring.Game.Buildings;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Simulation;

/// <summary>
/// The walls: a ring round the village of the strongest wall the stores allow, the weakest pieces pulled
/// down and built again in iron or alloy once those are plentiful, and a palisade of fences thrown up
/// outside it in the two days before a boss comes.
/// </summary>
public sealed partial class BasicStrategy
{
    /// <summary>Iron and alloy the walls leave for the towers and the rockets.</summary>
    const float IronKept = 120, AlloyKept = 60;
    const int MostFences = 12, FencesPerDay = 6;
    const int BossEvery = 50, FirstBossDay = 100;
    const float FenceRing = WallRing + 1.3f;

    readonly List<(int X, int Y)> fenceCells = new();

    static readonly int[] WallStrength = { ConIds.Fence, ConIds.WoodWall, ConIds.StoneWall, ConIds.IronWall, ConIds.AlloyWall };

    void PlanFenceCells(PlayerHands h)
    {
        int sx = BuildingTemplates.SpringCellX, sy = BuildingTemplates.SpringCellY;
        int count = MostFences * 2;
        for (int i = 0; i < count; i++)
        {
            float a = i * 360f / count * MathF.PI / 180;
            var cell = (sx + (int)MathF.Round(FenceRing * MathF.Cos(a)), sy + (int)MathF.Round(FenceRing * MathF.Sin(a)));
            if (IsGround(h, cell) && !fenceCells.Contains(cell) && !towerSlots.Contains(cell) && !wallCells.Contains(cell) && !mineCells.Contains(cell))
                fenceCells.Add(cell);
        }
        fieldCells.RemoveAll(fenceCells.Contains);
    }

    /// <summary>The strongest wall the stores pay for, keeping what the towers need.</summary>
    int WallFor(PlayerHands h)
    {
        var gm = h.Colony;
        if (CanAfford(h, ConIds.AlloyWall) && gm.alloy >= AlloyKept + (Row(ConIds.AlloyWall)?.NeedAlloy ?? 0)) return ConIds.AlloyWall;
        if (CanAfford(h, ConIds.IronWall) && gm.iron >= IronKept + (Row(ConIds.IronWall)?.NeedIron ?? 0)) return ConIds.IronWall;
        if (CanAfford(h, ConIds.StoneWall) && gm.stone >= 60) return ConIds.StoneWall;
        return ConIds.WoodWall;
    }

    /// <summary>Once the first towers stand, the ring goes up, a few cells a day while wood is spare.</summary>
    void BuildWalls(PlayerHands h)
    {
        if (Towers(h) < 2) return;
        int id = WallFor(h);
        for (int built = 0; built < 3 && Idle(h) && CanAfford(h, id, spareWood: 40); built++)
        {
            var cell = wallCells.FirstOrDefault(c => h.IsFree(c.X, c.Y));
            if (cell == default || !h.Build(id, cell.X, cell.Y)) return;
        }
    }

    /// <summary>With the ring closed and iron or alloy to spare, its weakest piece is pulled down and built stronger.</summary>
    void UpgradeWalls(PlayerHands h)
    {
        if (!Idle(h) || wallCells.Any(c => h.IsFree(c.X, c.Y))) return;
        int id = WallFor(h);
        int rank = Array.IndexOf(WallStrength, id);
        if (rank < Array.IndexOf(WallStrength, ConIds.IronWall)) return;
        ConstrutionBase? weakest = null;
        foreach (var c in wallCells)
        {
            if (h.At(c.X, c.Y) is not { ConCompletedDays: 0, WorkPeople: 0 } wall) continue;
            int r = Array.IndexOf(WallStrength, wall.ConId);
            if (r >= 0 && r < rank && (weakest == null || r < Array.IndexOf(WallStrength, weakest.ConId))) weakest = wall;
        }
        if (weakest == null) return;
        var (x, y) = PlayerHands.CellOf(weakest);
        if (h.TapAndPress(weakest, nameof(ConstrutionBase.RemoveConstruction)) && h.At(x, y) == null) h.Build(id, x, y);
    }

    /// <summary>In the two days before a boss, a palisade of fences outside the walls holds it under the towers.</summary>
    void BuildFences(PlayerHands h)
    {
        int day = h.Day;
        int toBoss = BossEvery - day % BossEvery;
        if (day < FirstBossDay - 2 || toBoss > 2 || Towers(h) < 4) return;
        for (int built = 0; built < FencesPerDay && Idle(h) && CanAfford(h, ConIds.Fence, spareWood: 40); built++)
        {
            var cell = fenceCells.FirstOrDefault(c => h.IsFree(c.X, c.Y));
            if (cell == default || !h.Build(ConIds.Fence, cell.X, cell.Y)) return;
        }
    }
}
