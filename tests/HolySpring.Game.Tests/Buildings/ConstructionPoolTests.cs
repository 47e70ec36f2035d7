/*
 * Checks the pool that hands out ready-made buildings by id, each test in a fresh GameHarness. A
 * type has one hidden template and a hundred copies, each of which is either waiting in deadCon or
 * handed out in liveCon. SpawnCon takes a copy from the front of the queue and KillCon puts it at
 * the back, and the tests follow copies through that cycle, including an empty queue and refused
 * returns. The holy spring stands apart: it is a single scene object without a pool.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Production;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Buildings;

public class ConstructionPoolTests
{
    static ConstructonPool Pool => ObjectPoolManager.instance!.constrctionPool!;

    /// <summary>The class each building type carries, as the rules name them.</summary>
    static Type ClassOf(int id) => id switch
    {
        -1 => typeof(城堡),
        0 or 1 or 2 or 5 or >= 10 and <= 13 or 25 => typeof(房屋),
        ConIds.Fence => typeof(木墙),
        >= 20 and <= 24 => typeof(Tower),
        50 or 52 or ConIds.Sapling => typeof(树木),
        >= 100 and <= 105 => typeof(农作物),
        200 => typeof(地雷),
        _ => typeof(Factory),
    };

    /// <summary>
    /// Walks over all the poolable types and compares the next waiting copy of each with what its
    /// id calls for: class, tag, layer, collider, sprite and the order of its child objects.
    /// </summary>
    [Fact]
    public void EveryType_HasAHundredFreeCopies_BuiltLikeItsTemplate()
    {
        using var g = new GameHarness();
        var buttons = ConstructionManager.instance!.conPrefab_list;
        // The spring is left out because it has no pool, so the lookup would give null.
        foreach (var id in ConIds.All.Where(i => i != ConIds.HolySpring))
        {
            var item = Pool.FindPoolByConID(id)!;
            Assert.False(item.GameObject.ActiveSelf);
            // The level's starting trees are already out on the map.
            Assert.Equal(100, item.deadCon.Count + item.liveCon.Count);
            // A copy queued twice would later be handed out while it still stands on the map.
            Assert.Equal(item.deadCon.Count, item.deadCon.Distinct().Count());
            // Works both ways: a type with a category must have its template among the buttons,
            // and one without must not.
            Assert.Equal(ConIds.CategoryOf(id) != BuildCategory.None, buttons.Contains(item.GameObject));

            // Peek leaves the copy in the queue, so the check doesn't change the pool.
            var copy = item.deadCon.Peek();
            Assert.False(copy.ActiveSelf);
            Assert.Null(copy.GetComponent<ConPoolItem>());
            var con = copy.GetComponent<ConstrutionBase>()!;
            // Compares the exact class, so a subclass of the expected one would fail too.
            Assert.Equal(ClassOf(id), con.GetType());
            Assert.Equal(id, con.ConId);
            bool plant = ClassOf(id) == typeof(树木) || ClassOf(id) == typeof(农作物);
            // The landmine shares the plants' tag but not their layer, which is why tag and layer
            // are checked apart.
            Assert.Equal(plant || id == ConIds.Landmine ? "OtherCon" : "Con", copy.Tag);
            if (plant) Assert.Equal(3, copy.Layer);
            else Assert.NotEqual(3, copy.Layer);
            var box = copy.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(Vector2.One, box.Size);
            Assert.Equal("con/" + id, copy.GetComponent<SpriteRenderer>()!.Sprite);

            // Overlay first, construction marker first inside it; every mark hidden until needed.
            var overlay = copy.Children[0];
            Assert.True(overlay.ActiveSelf);
            var marker = overlay.Children[0];
            Assert.Same(con.CompletedDays_Text, marker.GetComponent<WorldText>());
            Assert.Same(con.HpSlider, con.hp_Img!.GameObject.Parent);
            Assert.Same(con.HpSlider, con.EffectImg!.GameObject.Parent);
            Assert.All(new[] { marker, con.HpSlider!, con.TipsImg!, con.TipsImg_2! }, m =>
            {
                Assert.False(m.ActiveSelf);
                Assert.Same(overlay, m.Parent);
            });
        }
    }

    [Fact]
    public void HolySpring_IsOneSceneObjectAtTheMapCentre_WithItsCatalogHealth()
    {
        using var g = new GameHarness();
        var spring = g.Game.城堡!;
        var con = spring.GetComponent<城堡>()!;
        Assert.True(spring.ActiveInHierarchy);
        Assert.Equal(-1, con.ConId);
        Assert.Equal("Con", spring.Tag);
        // Health comes from the catalog row with id -1, and the spring starts with all of it.
        Assert.Equal(ConstructionManager.FindConData(-1)!.ConMaxHp, con.ConMaxHp);
        Assert.True(con.ConMaxHp > 0);
        Assert.Equal(con.ConMaxHp, con.ConHp);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), spring.Position);
        Assert.DoesNotContain(spring, ConstructionManager.instance!.cons_list);

        // An unknown id gives null and a log line instead of an exception; callers have to test
        // for null.
        Assert.Null(Pool.FindPoolByConID(-1));
        Assert.Null(Pool.SpawnCon(999));
        Assert.True(g.Log.Contains("找不到ID名为 -1 的建筑对象池！"));
        Assert.True(g.Log.Contains("找不到ID名为 999 的建筑对象池！"));
    }

    [Fact]
    public void SpawnCon_HandsOutTheLongestWaiting_AReturnedCopyWaitsAtTheBack()
    {
        using var g = new GameHarness();
        var item = Pool.FindPoolByConID(ConIds.ArrowTower)!;
        var a = Pool.SpawnCon(ConIds.ArrowTower)!;
        var b = Pool.SpawnCon(ConIds.ArrowTower)!;
        Assert.NotSame(a, b);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new[] { a, b }, item.liveCon);

        // A return does three things, checked in turn: the copy is switched off, it leaves
        // liveCon, and it joins the end of deadCon.
        Pool.KillCon(ConIds.ArrowTower, a);
        Assert.False(a.ActiveSelf);
        Assert.True(Pool.IsDead(ConIds.ArrowTower, a));
        Assert.Equal(new[] { b }, item.liveCon);
        Assert.Same(a, item.deadCon.Last());

        // The 98 copies that never left come first; the returned one only after them.
        var next = Enumerable.Range(0, 98).Select(_ => Pool.SpawnCon(ConIds.ArrowTower)!).ToList();
        // Of the hundred, b is still out and a waits last, so 98 spawns must pass without a and
        // the next one must bring it.
        Assert.DoesNotContain(a, next);
        Assert.Same(a, Pool.SpawnCon(ConIds.ArrowTower));
    }

    [Fact]
    public void SpawnCon_WhenAllHundredAreOut_GivesNothingAndLogs_UntilOneComesBack()
    {
        using var g = new GameHarness();
        var all = Enumerable.Range(0, 100).Select(_ => Pool.SpawnCon(ConIds.StrawHut)).ToList();
        Assert.All(all, Assert.NotNull);
        Assert.Equal(100, all.Distinct().Count());

        Assert.Null(Pool.SpawnCon(ConIds.StrawHut));
        Assert.True(g.Log.Contains("ID为 0 的建筑已全部在地图上"));
        Assert.NotNull(Pool.SpawnCon(ConIds.WoodenHouse)); // other types are untouched

        // With the queue empty, the returned copy is the only one free, so the next spawn has to
        // give exactly this one and the spawn after that nothing.
        Pool.KillCon(ConIds.StrawHut, all[42]!);
        Assert.Same(all[42], Pool.SpawnCon(ConIds.StrawHut));
        Assert.Null(Pool.SpawnCon(ConIds.StrawHut));
    }

    [Fact]
    public void KillCon_OfACopyNotHandedOutByThatPool_ChangesNothing()
    {
        using var g = new GameHarness();
        var item = Pool.FindPoolByConID(ConIds.StrawHut)!;
        var hut = Pool.SpawnCon(ConIds.StrawHut)!;
        Pool.KillCon(ConIds.StrawHut, hut);
        Pool.KillCon(ConIds.StrawHut, hut); // already free: must not wait in the queue twice
        Assert.Equal(100, item.deadCon.Count);

        var house = Pool.SpawnCon(ConIds.WoodenHouse)!;
        Pool.KillCon(ConIds.StrawHut, house); // the wrong type's pool
        // A refused return must not switch the house off either, as it still belongs to its own
        // pool's live copies.
        Assert.True(house.ActiveSelf);
        Assert.Equal(100, item.deadCon.Count);

        // Draws the whole queue once more: a hundred different copies come out, so the refused
        // calls cost the pool none.
        var handedOut = Enumerable.Range(0, 100).Select(_ => Pool.SpawnCon(ConIds.StrawHut)!).ToList();
        Assert.Equal(100, handedOut.Distinct().Count());
    }
}
