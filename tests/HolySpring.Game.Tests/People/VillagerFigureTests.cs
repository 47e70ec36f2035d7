/*
 * Checks where the villagers' figures walk, given the work state of each villager. The first test
 * sets up one builder, one garrisoned worker and idle villagers, and compares their feet with the
 * building or spring they belong to. The second replays the same seed and expects identical
 * positions, so the strolling may not depend on anything left over from an earlier game in the
 * process.
 */
using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.People;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.People;

public class VillagerFigureTests
{
    static Vector2 At(VillagerWalk w) => w.Feet;

    [Fact]
    public void BusyAndGarrisonedWalkToTheirBuildings_IdleStrollNearTheSpring_PausedStandStill()
    {
        using var g = new GameHarness();
        var people = PeopleManager.instance!;
        var site = g.Place(ConIds.StrawHut, 3, 2, complete: false);
        // Books one villager for three days, so after four seconds somebody is still busy and the
        // unfinished hut is where to find them.
        people.PeopleWorkingDays(3);
        var works = g.Place(ConIds.Quarry, -3, 2);
        people.UsePeopleGarrison();
        // The garrison call changes only a villager; the quarry's own worker count is set here to
        // match, so the garrisoned one has a place to go.
        works.WorkPeople = 1;
        g.StepSeconds(4); // within the first day, while the hut is still going up

        var walks = people.people_list.Select(v => v.GetComponent<VillagerWalk>()!).ToList();
        var spring = new Vector2(g.Game.城堡!.Position.X, g.Game.城堡.Position.Y);
        // Taken in the same list order as walks, so an index found in one is valid in the other.
        var state = people.people_list.Select(v => v.GetComponent<PeopleBase>()!.PeopleWorkDay).ToList();
        var busy = walks[state.FindIndex(d => d > 0)];
        var garrisoned = walks[state.IndexOf(PeopleBase.Garrisoned)];
        Assert.True(Vector2.Distance(At(busy), new(site.ConPosX, site.ConPosY)) < 0.7f, $"the builder stands at {At(busy)}");
        Assert.True(Vector2.Distance(At(garrisoned), new(works.ConPosX, works.ConPosY)) < 0.7f, $"the quarryman stands at {At(garrisoned)}");
        // The extra 0.3 is tolerance around the stroll radius.
        foreach (var (walk, day) in walks.Zip(state))
            if (day == PeopleBase.Idle) Assert.True(Vector2.Distance(At(walk), spring) <= walk.strollRadius + 0.3f, $"an idle villager wandered to {At(walk)}");

        g.Scene.Time.TimeScale = 0;
        var before = walks.Select(At).ToList();
        g.StepSeconds(2);
        Assert.Equal(before, walks.Select(At).ToList());
    }

    [Fact]
    public void TheSameGameStrollsTheSameWay_WhateverWasMadeBeforeIt()
    {
        static List<Vector2> Strolls()
        {
            // The positions are collected before the harness is disposed, while
            // PeopleManager.instance still belongs to this game.
            using var g = new GameHarness(seed: 3);
            g.StepSeconds(3);
            return PeopleManager.instance!.people_list.Select(v => At(v.GetComponent<VillagerWalk>()!)).ToList();
        }
        var first = Strolls();
        // Another game in between makes many objects of its own.
        using (var other = new GameHarness(seed: 4)) other.StepSeconds(1);
        // Exact equality: even a small drift between the two runs counts as a failure.
        Assert.Equal(first, Strolls());
    }
}
