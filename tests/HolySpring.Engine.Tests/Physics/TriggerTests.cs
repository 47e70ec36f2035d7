/*
 * Checks the enter and leave reports of overlapping colliders: when they come, that both sides
 * hear them, and that none is doubled, late or missing. Most tests place a few shapes, attach a
 * TriggerLog through Log before ticking, change something and compare the logged event strings.
 * Ticks drive new overlaps, while switching off or removing one side must be heard without a
 * further physics step. The last tests end an overlap from inside its own enter report and carry a
 * body through a range by velocity.
 */
using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Physics;

public class TriggerTests
{
    const float Step = 0.02f;
    readonly Scene scene = new();

    /// <summary>
    /// Reuses a log already on the object, so repeated calls read the same history instead of
    /// starting a second one.
    /// </summary>
    static TriggerLog Log(GameObject go) => go.GetComponent<TriggerLog>() ?? go.AddComponent<TriggerLog>();

    (GameObject tower, GameObject monster, TriggerLog towerLog, TriggerLog monsterLog) TouchingPair()
    {
        // The radii add up to 2.5 and the centres are 1 apart, so the pair overlaps from the first
        // step. The monster is solid: one trigger in the pair is enough for both sides to hear.
        // Callers receive logs that already hold one enter each.
        var tower = scene.Circle("tower", Vector2.Zero, 2f);
        var monster = scene.Circle("monster", new Vector2(1, 0), 0.5f, trigger: false);
        var (tl, ml) = (Log(tower), Log(monster));
        scene.Tick(Step);
        Assert.Equal(new[] { "Enter:monster" }, tl.Events);
        Assert.Equal(new[] { "Enter:tower" }, ml.Events);
        return (tower, monster, tl, ml);
    }

    [Fact]
    public void Step_OverlapStartsAndEnds_EachSideHearsEnterOnceAndLeaveOnce()
    {
        var (_, monster, tl, ml) = TouchingPair();
        scene.Run(10, Step);
        // At distance 5 the pair is well beyond its reach of 2.5. The ten ticks before and after
        // show that neither a lasting overlap nor a lasting gap repeats a report.
        monster.Position = new Vector3(5, 0, 0);
        scene.Run(10, Step);

        Assert.Equal(new[] { "Enter:monster", "Exit:monster" }, tl.Events);
        Assert.Equal(new[] { "Enter:tower", "Exit:tower" }, ml.Events);
    }

    public enum Shape { Circle, Box }

    // A: circle of radius 1 or box 2×2 at the origin; B the same shape family at (x, y).
    [Theory]
    [InlineData(Shape.Circle, Shape.Circle, 1.9f, 0f, true)]
    [InlineData(Shape.Circle, Shape.Circle, 2.1f, 0f, false)]
    [InlineData(Shape.Circle, Shape.Circle, 1.4f, 1.4f, true)]
    [InlineData(Shape.Circle, Shape.Circle, 1.5f, 1.5f, false)]
    [InlineData(Shape.Circle, Shape.Box, 1.9f, 0f, true)]
    [InlineData(Shape.Circle, Shape.Box, 2.1f, 0f, false)]
    [InlineData(Shape.Circle, Shape.Box, 1.6f, 1.6f, true)]   // corner 0.6,0.6 lies inside the circle
    [InlineData(Shape.Circle, Shape.Box, 1.8f, 1.8f, false)]  // bounds overlap, the corner is out of reach
    [InlineData(Shape.Box, Shape.Circle, -1.8f, -1.8f, false)]
    [InlineData(Shape.Box, Shape.Box, 1.9f, 1.9f, true)]
    [InlineData(Shape.Box, Shape.Box, 2.1f, 0f, false)]
    [InlineData(Shape.Box, Shape.Box, 0f, 0f, true)]
    public void Step_CirclesAndBoxes_ReportOnlyRealOverlaps(Shape a, Shape b, float x, float y, bool overlap)
    {
        // Circle and box both reach 1 unit along each axis, so the side-on cases turn at x = 2. On
        // the diagonal, circles at 1.4, 1.4 are 1.98 apart and touch, while at 1.5, 1.5 they are
        // 2.12 apart and do not.
        GameObject Make(string name, Shape s, Vector2 at) =>
            s == Shape.Circle ? scene.Circle(name, at, 1f) : scene.Box(name, at, new Vector2(2, 2));
        var ga = Make("a", a, Vector2.Zero);
        var gb = Make("b", b, new Vector2(x, y));
        var (la, lb) = (Log(ga), Log(gb));
        scene.Tick(Step);

        Assert.Equal(overlap ? new[] { "Enter:b" } : Array.Empty<string>(), la.Events);
        Assert.Equal(overlap ? new[] { "Enter:a" } : Array.Empty<string>(), lb.Events);
    }

    public enum Ending { DeactivateSelf, DeactivateParent, Destroy, DestroyImmediate, DisableCollider }

    [Theory]
    [InlineData(Ending.DeactivateSelf, true)]
    [InlineData(Ending.DeactivateSelf, false)]
    [InlineData(Ending.DeactivateParent, true)]
    [InlineData(Ending.DeactivateParent, false)]
    [InlineData(Ending.Destroy, true)]
    [InlineData(Ending.Destroy, false)]
    [InlineData(Ending.DestroyImmediate, true)]
    [InlineData(Ending.DisableCollider, false)]
    public void Leave_OneSideGoesAway_TheOtherHearsItAtOnce(Ending how, bool monsterGoes)
    {
        // Only the object that goes away is put under the holder, so switching the holder off
        // takes that one along and leaves the other side active to listen.
        var holder = scene.CreateObject("holder");
        var tower = scene.Circle("tower", Vector2.Zero, 2f);
        var monster = scene.Circle("monster", new Vector2(1, 0), 0.5f);
        // Lies 1 from the tower but 2 from the monster, whose radii with it add up to only 1. It
        // shows that the monster's going leaves the tower's other overlap alone, and that the
        // tower's going is heard by both partners.
        var other = scene.Circle("bystander", new Vector2(-1, 0), 0.5f);
        var goes = monsterGoes ? monster : tower;
        var stays = monsterGoes ? tower : monster;
        goes.SetParent(holder);
        var otherLog = Log(other);
        var stayLog = Log(stays);
        scene.Tick(Step);
        // Drops the enters of the first step, so the log then holds only what the ending causes. A
        // staying tower would otherwise also show its enter for the bystander.
        stayLog.Events.Clear();

        switch (how)
        {
            case Ending.DeactivateSelf: goes.SetActive(false); break;
            case Ending.DeactivateParent: holder.SetActive(false); break;
            // Destroy takes effect during the following tick, unlike DestroyImmediate. A tick of
            // zero length lets it finish without advancing time, so the leave has to come from the
            // removal itself.
            case Ending.Destroy: scene.Destroy(goes); scene.Tick(0); break;
            case Ending.DestroyImmediate: scene.DestroyImmediate(goes); break;
            case Ending.DisableCollider: goes.GetComponent<Collider>()!.Enabled = false; break;
        }

        Assert.Equal(new[] { "Exit:" + goes.Name }, stayLog.Events);
        Assert.DoesNotContain(stays.GetComponent<Collider>()!.Touching, c => c.GameObject == goes);
        Assert.Equal(0, stayLog.Errors);
        // The bystander overlaps only the tower.
        Assert.Equal(monsterGoes ? new[] { "Enter:tower" } : new[] { "Enter:tower", "Exit:tower" }, otherLog.Events);

        scene.Run(3, Step);
        Assert.Single(stayLog.Events); // no late second leave
    }

    [Fact]
    public void Leave_DeactivatedThenBackInPlace_BothHearAFreshEnter()
    {
        var (_, monster, tl, ml) = TouchingPair();
        // Off and on again with no tick between leaves the positions as they were. A step that
        // only compared overlaps would notice nothing, so the leave must come from the switching
        // off and the new enter from the next step.
        monster.SetActive(false);
        monster.SetActive(true);
        scene.Tick(Step);

        Assert.Equal(new[] { "Enter:monster", "Exit:monster", "Enter:monster" }, tl.Events);
        // Only the last event is checked here, which leaves open whether the monster hears a leave
        // while it is itself being switched off.
        Assert.Equal("Enter:tower", ml.Events[^1]);
        Assert.Equal(0, tl.Errors);
    }

    [Fact]
    public void Step_LayersSetNotToCollide_ReportNothingAndEndAnOverlap()
    {
        const int towers = 8, monsters = 9, walls = 10;
        var t = scene.Circle("tower", Vector2.Zero, 2f, layer: towers);
        var m = scene.Circle("monster", new Vector2(1, 0), 0.5f, layer: monsters);
        var w = scene.Circle("wall", new Vector2(-1, 0), 0.5f, layer: walls);
        // The wall is within the tower's reach, so only the layer table keeps this pair silent. It
        // is set before the first step, while the monster's pair is cut later, during an overlap.
        scene.Physics.SetLayerCollision(towers, walls, false);
        var log = Log(t);
        scene.Tick(Step);
        Assert.Equal(new[] { "Enter:monster" }, log.Events);
        Assert.Empty(Log(w).Events);

        // The layers are given in the opposite order to the check below, which shows that one call
        // covers both directions. The running overlap then ends at the next step.
        scene.Physics.SetLayerCollision(monsters, towers, false);
        Assert.False(scene.Physics.LayersCollide(towers, monsters));
        scene.Tick(Step);
        Assert.Equal(new[] { "Enter:monster", "Exit:monster" }, log.Events);
        Assert.Empty(Log(m).Inside);
    }

    [Fact]
    public void Step_TwoSolidColliders_ReportNothing()
    {
        var a = scene.Circle("a", Vector2.Zero, 1f, trigger: false);
        // The box spans x from 0 to 1, inside the circle's radius, so the silence comes from
        // neither collider being a trigger and not from a gap.
        var b = scene.Box("b", new Vector2(0.5f, 0), Vector2.One, trigger: false);
        var (la, lb) = (Log(a), Log(b));
        scene.Run(3, Step);
        Assert.Empty(la.Events);
        Assert.Empty(lb.Events);
    }

    [Fact]
    public void Step_Paused_NoReportsUntilTimeRuns()
    {
        // Time stands still before the colliders are made, so their first overlap has to wait,
        // without being lost, for the first tick that runs time.
        scene.Time.TimeScale = 0;
        var tower = scene.Circle("tower", Vector2.Zero, 2f);
        scene.Circle("monster", new Vector2(1, 0), 0.5f);
        var log = Log(tower);
        scene.Run(10, Step);
        Assert.Empty(log.Events);

        scene.Time.TimeScale = 1;
        scene.Tick(Step);
        Assert.Single(log.Events);
    }

    /// <summary>
    /// RecycleOther switches the partner off and on within the same call, so it looks active
    /// afterwards although the overlap was broken, and a later step may report a fresh enter.
    /// </summary>
    public enum EnterReaction { DeactivateOther, DeactivateSelf, RecycleOther, DisableOwnCollider, DisableOtherCollider }

    // A tower that kills in its enter report (or a monster that vanishes on contact) must leave both
    // sides with a story that adds up: no leave without an enter, no enter for something already gone.
    [Theory]
    [InlineData(EnterReaction.DeactivateOther, true)]
    [InlineData(EnterReaction.DeactivateOther, false)]
    [InlineData(EnterReaction.DeactivateSelf, true)]
    [InlineData(EnterReaction.DeactivateSelf, false)]
    [InlineData(EnterReaction.RecycleOther, true)]
    [InlineData(EnterReaction.RecycleOther, false)]
    [InlineData(EnterReaction.DisableOwnCollider, true)]
    [InlineData(EnterReaction.DisableOwnCollider, false)]
    [InlineData(EnterReaction.DisableOtherCollider, true)]
    [InlineData(EnterReaction.DisableOtherCollider, false)]
    public void Enter_ReactionEndsTheOverlap_NoStaleReportsOnEitherSide(EnterReaction reaction, bool towerReacts)
    {
        var tower = scene.Circle("tower", Vector2.Zero, 2f);
        var monster = scene.Circle("monster", new Vector2(1, 0), 0.5f);
        var (tl, ml) = (Log(tower), Log(monster));
        var reacting = towerReacts ? tl : ml;
        bool done = false;
        reacting.AfterEnter = (self, other) =>
        {
            // The reaction runs once. A recycled partner can enter again in a later step, and
            // reacting each time would keep the pair from settling before the final check.
            if (done) return;
            done = true;
            var otherGo = other.GameObject;
            switch (reaction)
            {
                case EnterReaction.DeactivateOther: otherGo.SetActive(false); break;
                case EnterReaction.DeactivateSelf: self.GameObject.SetActive(false); break;
                case EnterReaction.RecycleOther: otherGo.SetActive(false); otherGo.SetActive(true); break;
                case EnterReaction.DisableOwnCollider: self.GetComponent<Collider>()!.Enabled = false; break;
                case EnterReaction.DisableOtherCollider: other.Enabled = false; break;
            }
        };
        // The reacting side is the first or the second of the pair to hear the enter.
        scene.Tick(Step);
        scene.Run(3, Step);

        foreach (var (go, log) in new[] { (tower, tl), (monster, ml) })
        {
            Assert.Equal(0, log.Errors);
            var col = go.GetComponent<Collider>()!;
            // A side that ended up inactive or with its collider disabled is judged by its error
            // count alone. For the rest, the partners heard must equal the collider's own list.
            if (go.ActiveInHierarchy && col.IsActiveAndEnabled)
                Assert.Equal(col.Touching.ToHashSet(), log.Inside);
        }
    }

    [Fact]
    public void Step_BodyVelocity_MovesIntoAndOutOfRange()
    {
        var tower = scene.Circle("tower", Vector2.Zero, 2f);
        var monster = scene.Circle("monster", new Vector2(-10, 0), 0.5f);
        var body = monster.AddComponent<Body>();
        body.Velocity = new Vector2(5, 0);
        var log = Log(tower);
        // NaN marks a crossing not seen yet. The first new event fills enteredAt and the next
        // fills leftAt, which ends the loop; a crossing that never happens stays NaN and fails the
        // range checks.
        float enteredAt = float.NaN, leftAt = float.NaN;
        // From -10 to the far edge at 2.5 is 12.5 units, about 125 steps of 0.1, so 300 is only a
        // cap against looping on when no leave comes.
        for (int i = 0; i < 300 && float.IsNaN(leftAt); i++)
        {
            int before = log.Events.Count;
            scene.Tick(Step);
            if (log.Events.Count == before) continue;
            if (float.IsNaN(enteredAt)) enteredAt = monster.Position.X; else leftAt = monster.Position.X;
        }

        // Edge contact at x = ±2.5; each step moves 0.1.
        Assert.InRange(enteredAt, -2.5f, -2.4f + 1e-4f);
        // Position is read once per step, so the recorded x can lie up to one step beyond the
        // edge. The extra 1e-4 absorbs rounding from many small float additions.
        Assert.InRange(leftAt, 2.5f, 2.6f + 1e-4f);
        Assert.Equal(new[] { "Enter:monster", "Exit:monster" }, log.Events);
    }
}
