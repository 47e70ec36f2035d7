using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.People;
using HolySpring.Game.Production;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Production;

/// <summary>Small colonies for the production and daily-work tests: an empty map, buildings on cells, villagers in given states.</summary>
public static class Colony
{
    public static ConstructionManager Cm => ConstructionManager.instance!;

    /// <summary>Takes the level's scattered trees and plants off the map, so a test starts from bare ground.</summary>
    public static void ClearMap()
    {
        var pool = ObjectPoolManager.instance!.constrctionPool!;
        foreach (var go in Cm.cons_list.ToArray()) pool.KillCon(go.GetComponent<ConstrutionBase>()!.ConId, go);
        Cm.cons_list.Clear();
    }

    /// <summary>A building taken from its pool, filled from the catalog and put on a cell; finished at full health unless asked otherwise.</summary>
    public static T Put<T>(int conId, int x, int y, bool complete = true) where T : ConstrutionBase
        => GameHarness.PlaceOn(Cm.Scene, conId, x, y, complete) as T ?? throw new InvalidOperationException($"{conId} is no {typeof(T).Name}");

    public static Factory Factory(int conId, int x, int y, int workers = 0)
    {
        var f = Put<Factory>(conId, x, y);
        f.MaxWorkPeople = Math.Max(f.MaxWorkPeople, workers);
        for (int i = 0; i < workers; i++) f.GarrisonPeople();
        return f;
    }

    static PeopleManager People => PeopleManager.instance!;

    /// <summary>Exactly <paramref name="count"/> villagers, all idle.</summary>
    public static void Villagers(GameHarness g, int count)
    {
        var list = People.people_list;
        if (list.Count < count) People.CreateNewPeople(count - list.Count);
        while (list.Count > count)
        {
            People.Destroy(list[^1]);
            list.RemoveAt(list.Count - 1);
        }
        foreach (var go in list) go.GetComponent<PeopleBase>()!.PeopleWorkDay = PeopleBase.Idle;
        (g.Game.totalPeople, g.Game.idlePeople, g.Game.WorkPeople) = (count, count, 0);
    }

    public static int[] States() => People.people_list.Select(go => go.GetComponent<PeopleBase>()!.PeopleWorkDay).ToArray();

    /// <summary>Every idle villager becomes busy for a long while.</summary>
    public static void NobodyIdle()
    {
        while (GameManager.instance!.idlePeople > 0) People.PeopleWorkingDays(1000);
    }

    /// <summary>
    /// The colony's counters agree with its villagers, and every garrisoned villager is counted by
    /// exactly one building's crew (a rocket job's workers are booked by days, not garrisoned).
    /// </summary>
    public static string? VillagerFault()
    {
        var gm = GameManager.instance!;
        var states = States();
        int idle = states.Count(s => s == PeopleBase.Idle), busy = states.Length - idle;
        if (gm.totalPeople != states.Length || gm.idlePeople != idle || gm.WorkPeople != busy)
            return $"counters {gm.totalPeople}/{gm.idlePeople}/{gm.WorkPeople} but villagers {states.Length}/{idle}/{busy}";
        int garrisoned = states.Count(s => s == PeopleBase.Garrisoned);
        int crews = Cm.cons_list.Select(go => go.GetComponent<ConstrutionBase>()!)
            .Sum(c => c is Factory f ? f.GarrisonedWorkers : c.WorkPeople);
        return garrisoned == crews ? null : $"{garrisoned} villagers garrisoned but the crews count {crews}";
    }

    public static Vector3 Cell(int x, int y) => TileMap.CellCenter(x, y);
}
