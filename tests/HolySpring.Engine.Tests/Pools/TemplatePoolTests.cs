/*
 * Checks TemplatePool, which Fill stocks with inactive copies of a template, Spawn hands out and
 * Despawn takes back. Free copies queue up, so the one that has waited longest is reused first,
 * while Live lists the copies that are out in the order they were handed out. When no copy is
 * free, Spawn returns null or adds a batch, depending on growBy. The Pool helper numbers copies as
 * they are built, so tests can read the order from names; the last test compares Live with a plain
 * list through random use.
 */
using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Pools;

public class TemplatePoolTests
{
    readonly Scene scene = new();
    readonly Template bullet = new("bullet", go => go.AddComponent<CircleCollider>().Radius = 0.1f);
    int made;

    TemplatePool Pool(int size, int growBy = 0, GameObject? container = null)
    {
        // Wraps the bullet build and then overrides the name with a running number. A pool of 3
        // holds bullet0 to bullet2, and a batch added later carries on from bullet3.
        var counting = new Template(bullet.Name, go => { bullet.Build(go); go.Name = $"bullet{made++}"; });
        var pool = new TemplatePool(scene, counting, size, container, growBy);
        pool.Fill(Vector3.Zero);
        return pool;
    }

    static string Names(params GameObject?[] gos) => string.Join(",", gos.Select(g => g?.Name ?? "null"));

    [Fact]
    public void Spawn_FreeCopies_WaitedLongestComesFirst()
    {
        var pool = Pool(3);
        Assert.All(pool.Free, go => Assert.False(go.ActiveInHierarchy));
        var a = pool.Spawn(Vector3.Zero)!;
        var b = pool.Spawn(Vector3.Zero)!;
        pool.Despawn(b);
        pool.Despawn(a);

        // bullet2 was never handed out, so it is at the head of the queue; bullet1 went back
        // before bullet0, so they follow in that order.
        Assert.Equal("bullet2,bullet1,bullet0", Names(pool.Spawn(Vector3.Zero), pool.Spawn(Vector3.Zero), pool.Spawn(Vector3.Zero)));
        Assert.Equal(3, pool.Live.Count);
    }

    [Fact]
    public void Spawn_DryAndNotGrowing_ReturnsNull()
    {
        var pool = Pool(1);
        pool.Spawn(Vector3.Zero);
        Assert.Null(pool.Spawn(Vector3.Zero));
        Assert.Equal(1, pool.Size);
        Assert.Empty(scene.Log.Lines);
    }

    [Fact]
    public void Spawn_DryAndGrowing_AddsABatchAndSaysSoInTheLog()
    {
        var pool = Pool(1, growBy: 3);
        pool.Spawn(Vector3.Zero);
        // The single copy is already out, so this call adds three and takes bullet1 from them,
        // which leaves a size of 4 with two free.
        var grown = pool.Spawn(Vector3.Zero);
        Assert.Equal("bullet1", grown!.Name);
        Assert.Equal(4, pool.Size);
        Assert.Equal(2, pool.Free.Count);
        Assert.Single(scene.Log.Lines, l => l.Contains("bullet", StringComparison.Ordinal));

        pool.Spawn(Vector3.Zero);
        pool.Spawn(Vector3.Zero);
        Assert.Single(scene.Log.Lines); // used the batch without growing again
    }

    [Fact]
    public void Despawn_ObjectNotHandedOut_IsIgnored()
    {
        var pool = Pool(2);
        var live = pool.Spawn(Vector3.Zero)!;
        var free = pool.Free.Peek();
        // Built from the same template but by the scene, so the pool has to tell its own copies
        // apart by more than their kind.
        var stranger = scene.Instantiate(bullet, Vector3.Zero);

        Assert.False(pool.Despawn(free));
        Assert.False(pool.Despawn(stranger));
        Assert.True(pool.Despawn(live));
        Assert.False(pool.Despawn(live)); // a second return would hand it out twice
        Assert.True(stranger.ActiveInHierarchy);
        Assert.Equal(2, pool.Free.Count);
        Assert.Equal(2, pool.Free.Distinct().Count());
    }

    sealed class WakeSpot : Component
    {
        public Vector3 At;
        /// <summary>
        /// Keeps the position seen at wake-up; reading it later could not tell whether the copy was
        /// placed before or after it woke.
        /// </summary>
        protected override void Awake() => At = Position;
    }

    [Fact]
    public void SpawnAndDespawn_CopyIsPlacedBeforeItWakesAndLeavesOverlapsWhenReturned()
    {
        var container = scene.CreateObject("bullets");
        var pool = new TemplatePool(scene, new Template("shot", go =>
        {
            go.AddComponent<WakeSpot>();
            go.AddComponent<CircleCollider>().IsTrigger = true;
        }), 1, container);
        // Copies are parked far from the spawn point, so one that woke before being moved would
        // record -50 instead of 5.
        pool.Fill(new Vector3(-50, 0, 0));
        var target = scene.Circle("target", new Vector2(5, 5), 1f);
        var log = target.AddComponent<TriggerLog>();

        var shot = pool.Spawn(new Vector3(5, 5, 0))!;
        Assert.Same(container, shot.Parent);
        Assert.Equal(new Vector3(5, 5, 0), shot.GetComponent<WakeSpot>()!.At);
        // The tick lets the overlap be reported as Enter. No tick follows Despawn, so the Exit
        // must come from the return itself.
        scene.Tick(0.02f);
        pool.Despawn(shot);

        Assert.False(shot.ActiveInHierarchy);
        Assert.Equal(new[] { "Enter:shot", "Exit:shot" }, log.Events);
    }

    [Fact]
    public void SpawnAndDespawn_ManyInAnyOrder_LiveKeepsTheHandedOutOrder()
    {
        // Returns from the front, the back and the middle, with reads in between: the live list must read
        // as a plain list of the copies in the order handed out would, at every place.
        var pool = Pool(40, growBy: 10);
        var model = new List<GameObject>();
        var rng = new Random(3);
        for (int round = 0; round < 3000; round++)
        {
            // Spawning on 52 of 100 draws gains about 0.04 copies a round on average, or 120 over
            // 3000 rounds, so the list tends to outgrow the first 40 and make the pool grow.
            if (model.Count == 0 || rng.Next(100) < 52)
                model.Add(pool.Spawn(Vector3.Zero)!);
            else
            {
                // A quarter of the returns take the oldest copy, a quarter the newest and half a
                // random place, which may also be an end.
                int at = rng.Next(4) switch { 0 => 0, 1 => model.Count - 1, _ => rng.Next(model.Count) };
                Assert.True(pool.Despawn(model[at]));
                model.RemoveAt(at);
            }
            // Reading only on some rounds lets several spawns and returns pile up before the list
            // is looked at.
            if (round % 7 == 0) Assert.Equal(model, pool.Live);
            if (model.Count > 0 && round % 5 == 0)
            {
                int at = rng.Next(model.Count);
                Assert.Same(model[at], pool.Live[at]);
                Assert.Same(model[0], pool.Live[0]);
                Assert.Same(model[^1], pool.Live[^1]);
            }
        }
        Assert.Equal(model, pool.Live);
        Assert.All(model, go => Assert.True(pool.Live.Contains(go)));
        Assert.All(pool.Free, go => Assert.False(pool.Live.Contains(go)));
        // No copy may be lost or counted twice: each is either out or free.
        Assert.Equal(pool.Size, pool.Live.Count + pool.Free.Count);
    }
}
