using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.People;

/// <summary>
/// Gives every villager figure a place to be: the garrisoned stand at the buildings they staff, the
/// busy at the buildings going up (the rest of the busy work, research and repairs, by the spring), and
/// the idle stroll round the spring. Villagers are interchangeable in the rules, so the figures are
/// shared out in list order; a look only, worked out twice a second.
/// </summary>
public sealed class VillagerPlaces : Component
{
    public const float Interval = 0.5f;

    readonly List<Vector2> garrisonSpots = new(64);
    readonly List<Vector2> siteSpots = new(32);
    float wait;

    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0) return;
        wait = Interval;
        Assign();
    }

    /// <summary>Shares the figures out now.</summary>
    public void Assign()
    {
        var people = PeopleManager.instance;
        var cons = ConstructionManager.instance;
        if (people == null || cons == null) return;
        garrisonSpots.Clear();
        siteSpots.Clear();
        foreach (var go in cons.cons_list)
        {
            // Wild trees and the other scattered plants are nobody's work.
            if (go.GetComponent<ConstrutionBase>() is not { } con || ConIds.CategoryOf(con.ConId) == BuildCategory.None) continue;
            var door = new Vector2(con.ConPosX, con.ConPosY - 0.42f);
            if (!con.IsComplete) siteSpots.Add(door);
            for (int i = 0; i < con.WorkPeople; i++) garrisonSpots.Add(door + new Vector2(-0.3f + 0.3f * (i % 3), -0.08f * (i / 3)));
        }
        int garrison = 0, site = 0;
        foreach (var v in people.people_list)
        {
            if (v.GetComponent<PeopleBase>() is not { } person || v.GetComponent<VillagerWalk>() is not { } walk) continue;
            if (person.PeopleWorkDay == PeopleBase.Garrisoned)
                walk.GoTo(garrison < garrisonSpots.Count ? garrisonSpots[garrison++] : null);
            else if (person.PeopleWorkDay > 0)
                walk.GoTo(site < siteSpots.Count ? siteSpots[site++] : null);
            else walk.GoTo(null);
        }
    }
}
