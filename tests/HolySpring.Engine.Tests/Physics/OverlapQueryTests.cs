/*
 * Checks which colliders the point and circle queries return, by exact shape, by layer mask and by
 * the current state of the scene. Populate lays out a fixed scene for the two table-driven tests,
 * and PointAll and CircleAll turn the hits into sorted names. The last test moves, adds and
 * switches off objects without a tick in between, so the queries cannot lean on a later physics
 * step.
 */
using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Physics;

public class OverlapQueryTests
{
    const int Ground = 3, Buildings = 5, Monsters = 9;
    readonly Scene scene = new();

    /// <summary>
    /// The mask has one bit per layer, so 1 &lt;&lt; 5 selects layer 5 and -1 selects all. Sorting
    /// the names keeps the tests independent of the order in which hits arrive.
    /// </summary>
    List<string> PointAll(Vector2 p, int mask)
    {
        var hits = new List<Collider>();
        scene.Physics.OverlapPointAll(p, mask, hits);
        return hits.Select(h => h.GameObject.Name).Order(StringComparer.Ordinal).ToList();
    }

    List<string> CircleAll(Vector2 c, float r, int mask)
    {
        var hits = new List<Collider>();
        scene.Physics.OverlapCircleAll(c, r, mask, hits);
        return hits.Select(h => h.GameObject.Name).Order(StringComparer.Ordinal).ToList();
    }

    void Populate()
    {
        scene.Box("field", new Vector2(0, 0), new Vector2(20, 20), trigger: false, layer: Ground);
        scene.Box("house", new Vector2(2.5f, 2.5f), new Vector2(1, 1), trigger: false, layer: Buildings);
        scene.Circle("slime", new Vector2(-3, 0), 0.5f, layer: Monsters);
        // Its radius of 5 would cover the house and the points near it, so any query that failed
        // to skip inactive objects would return an extra name.
        scene.Circle("hidden", new Vector2(2.5f, 2.5f), 5f, layer: Monsters).SetActive(false);
    }

    [Theory]
    [InlineData(2.9f, 2.9f, -1, "field,house")]
    [InlineData(3.1f, 2.5f, -1, "field")]
    [InlineData(2.9f, 2.9f, 1 << Buildings, "house")]
    [InlineData(-3.3f, 0.3f, (1 << Monsters) | (1 << Ground), "field,slime")]
    [InlineData(-3.4f, 0.4f, 1 << Monsters, "")]       // inside the slime's bounds, outside its circle
    [InlineData(30f, 0f, -1, "")]
    public void OverlapPointAll_LayerMask_FindsTheCollidersUnderThePoint(float x, float y, int mask, string expected)
    {
        Populate();
        // Removing empty entries turns an expected "" into no names instead of one blank name.
        // Expected names must be written in ordinal order.
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), PointAll(new Vector2(x, y), mask));
    }

    /// <summary>
    /// The slime cases sit on either side of the summed radii of 1.5: from x = -1.6 the distance is
    /// 1.4, a hit, and from -1.4 it is 1.6, a miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, -1, "field")]
    [InlineData(-1.6f, 0f, 1f, -1, "field,slime")]                       // circle reaches circle
    [InlineData(-1.4f, 0f, 1f, -1, "field")]
    [InlineData(3.7f, 3.7f, 1f, 1 << Buildings, "house")]                // corner at distance 0.99
    [InlineData(3.7f, 3.7f, 0.95f, 1 << Buildings, "")]
    [InlineData(0f, 0f, 8f, (1 << Buildings) | (1 << Monsters), "house,slime")]
    public void OverlapCircleAll_LayerMask_FindsTheCollidersTheCircleTouches(float x, float y, float r, int mask, string expected)
    {
        Populate();
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), CircleAll(new Vector2(x, y), r, mask));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: no physics step ever runs
    public void Queries_ObjectsMovedOrPlacedSinceTheLastStep_AreSeenWhereTheyAreNow(float scale)
    {
        scene.Time.TimeScale = scale;
        var slime = scene.Circle("slime", new Vector2(0, 0), 0.5f, layer: Monsters);
        scene.Tick(0.02f);

        slime.Position = new Vector3(10, 10, 0);
        scene.Box("site", new Vector2(-5, -5), new Vector2(2, 2), layer: Buildings);
        var child = scene.CreateObject("child", scene.CreateObject("parent"));
        child.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<CircleCollider>().Radius = 0.2f;
        // The parent moves after the child got its collider, so the child must be found at 20 + 1
        // = 21 although its own local position never changed.
        child.Parent!.Position = new Vector3(20, 0, 0);

        Assert.Empty(PointAll(Vector2.Zero, Physics2D.AllLayers));
        Assert.Equal(new[] { "slime" }, PointAll(new Vector2(10.2f, 9.8f), 1 << Monsters));
        // The site's right edge is at x = -4, 0.5 from the centre of this circle, so a radius of
        // 0.6 reaches it.
        Assert.Equal(new[] { "site" }, CircleAll(new Vector2(-3.5f, -5), 0.6f, Physics2D.AllLayers));
        Assert.Equal(new[] { "child" }, PointAll(new Vector2(21.1f, 0), Physics2D.AllLayers));

        slime.SetActive(false);
        Assert.Empty(CircleAll(new Vector2(10, 10), 1, Physics2D.AllLayers));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(10, 10)));
    }
}
