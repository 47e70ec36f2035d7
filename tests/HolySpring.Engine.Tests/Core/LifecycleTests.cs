/*
 * Pins down when a scene calls a component's callbacks and in which order, from creation through
 * activation, frames and destruction to teardown. Most tests attach Probe components that write
 * entries such as "a:Awake" into one shared journal, drive the scene with Tick or Run, and compare
 * what Take returns. Take empties the journal, so an expected list covers just the calls since the
 * previous Take. Frame length matters: a Short frame is too brief for a physics step by itself,
 * while 0.02 seconds is one step. Cleanup and Counter serve the cases where a callback must act or
 * record what it saw.
 */
using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Core;

public class LifecycleTests
{
    // Frames shorter than one physics step, so only per-frame callbacks show up.
    const float Short = 0.005f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the scene and journal start empty
    /// without any reset.
    /// </summary>
    readonly Scene scene = new();
    readonly List<string> journal = new();

    /// <summary>
    /// Probes share one journal, which makes the order between different objects visible. With an
    /// empty label the entries carry the object's name, as the expected strings show.
    /// </summary>
    Probe AddProbe(GameObject go, string label = "") => go.AddComponent(new Probe { Journal = journal, Label = label });

    /// <summary>
    /// Copies before clearing, so the returned list stays intact while later callbacks write to the
    /// journal. Tests also call it and ignore the result to drop the entries of their setup.
    /// </summary>
    List<string> Take()
    {
        var copy = journal.ToList();
        journal.Clear();
        return copy;
    }

    [Fact]
    public void AddComponent_ObjectActive_CreatedAtOnceAndFirstActiveBeforeFirstFrame()
    {
        AddProbe(scene.CreateObject("a"));
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Take());

        scene.Tick(Short);
        Assert.Equal(new[] { "a:Start", "a:Update" }, Take());

        // The 0.005 left from the previous frame plus 0.02 makes 0.025 seconds, enough for one
        // step and not for two.
        scene.Tick(0.02f);
        Assert.Equal(new[] { "a:FixedUpdate", "a:Update" }, Take());
    }

    [Fact]
    public void AddComponent_ObjectInactive_CreatedAtFirstActivationOnly()
    {
        var go = scene.CreateObject("a", active: false);
        var probe = AddProbe(go);
        scene.Run(3, 0.02f);
        Assert.Empty(Take());
        Assert.False(probe.IsAwake);

        go.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Take());
        scene.Tick(Short);
        go.SetActive(false);
        go.SetActive(true);
        scene.Tick(Short);
        // Start appears once although the object was activated twice; the second activation brings
        // OnEnable alone.
        Assert.Equal(new[] { "a:Start", "a:Update", "a:OnDisable", "a:OnEnable", "a:Update" }, Take());
    }

    [Fact]
    public void Start_FirstStepOfTheFrame_RunsBeforeFixedUpdate()
    {
        AddProbe(scene.CreateObject("a"));
        Take();
        // Two steps of 0.02 fit in this frame, and Start must come before the first of them, not
        // just before Update.
        scene.Tick(0.04f);
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:FixedUpdate", "a:Update" }, Take());
    }

    [Fact]
    public void Start_DeactivatedBeforeItsFirstFrame_WaitsForTheNextActivation()
    {
        var go = scene.CreateObject("a");
        AddProbe(go);
        go.SetActive(false);
        scene.Tick(Short);
        // This Take also removes Awake, OnEnable and OnDisable, so the list below begins with the
        // second activation.
        Assert.DoesNotContain("a:Start", Take());

        go.SetActive(true);
        scene.Run(2, Short);
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:Update" }, Take());
    }

    [Fact]
    public void Update_OnlyLiveComponentsAreCalled()
    {
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        var disabled = AddProbe(scene.CreateObject("disabled"));
        AddProbe(child);
        var destroyed = scene.CreateObject("destroyed");
        AddProbe(destroyed);
        disabled.Enabled = false;
        parent.SetActive(false);
        scene.DestroyImmediate(destroyed);
        Take();

        // Three different reasons for silence are tested together: a disabled component, an
        // inactive parent and a destroyed object. The frames are 0.02 long so that FixedUpdate
        // would show up as well.
        scene.Run(2, 0.02f);
        Assert.Empty(Take());

        disabled.Enabled = true;
        parent.SetActive(true);
        scene.Tick(0.02f);
        var seen = Take();
        Assert.Contains("disabled:FixedUpdate", seen);
        Assert.Contains("child:Update", seen);
        Assert.DoesNotContain(seen, e => e.StartsWith("destroyed:"));

        // Switched off by an earlier component in the same frame: skipped at once.
        AddProbe(scene.CreateObject("first"), "first").OnUpdate = _ => child.SetActive(false);
        scene.Tick(Short);
        Take();
        // The previous tick ended with child switched off by "first". Reactivating it makes it due
        // for an update again, and "first" must switch it off before its turn comes.
        child.SetActive(true);
        scene.Tick(Short);
        Assert.DoesNotContain("child:Update", Take());
    }

    [Fact]
    public void SetActive_Hierarchy_ChildrenFollowTheParentOnceEach()
    {
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        var hidden = scene.CreateObject("hidden", parent);
        AddProbe(parent);
        AddProbe(child);
        AddProbe(hidden);
        hidden.SetActive(false);
        Take();

        parent.SetActive(false);
        child.SetActive(false); // already inactive through the parent: nothing more
        // Switching off runs from the child up to the parent; switching on, checked below, runs
        // from the parent down.
        Assert.Equal(new[] { "child:OnDisable", "parent:OnDisable" }, Take());

        child.SetActive(true);
        // The child's own switch is on again, but its parent is still off, so it is not active in
        // the hierarchy and gets no callback yet.
        Assert.Empty(Take());
        parent.SetActive(true);
        Assert.Equal(new[] { "parent:OnEnable", "child:OnEnable" }, Take());
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void Enabled_Toggled_CallsOnEnableAndOnDisableOnlyWhileTheObjectIsActive()
    {
        var go = scene.CreateObject("a");
        var probe = AddProbe(go);
        Take();

        // The repeated assignment changes nothing and must not produce a second OnDisable.
        // Deactivating the object adds none either, because the component is already disabled.
        probe.Enabled = false;
        probe.Enabled = false;
        go.SetActive(false);
        probe.Enabled = true; // takes effect when the object comes back
        Assert.Equal(new[] { "a:OnDisable" }, Take());

        go.SetActive(true);
        Assert.Equal(new[] { "a:OnEnable" }, Take());
    }

    [Fact]
    public void AddComponent_DuringUpdate_StartsAndUpdatesFromTheNextFrame()
    {
        var other = scene.CreateObject("late");
        bool added = false;
        AddProbe(scene.CreateObject("a")).OnUpdate = _ =>
        {
            // OnUpdate runs again in the second tick; without this guard another probe would be
            // added and its Awake and OnEnable would appear in the second list.
            if (added) return;
            added = true;
            AddProbe(other);
        };
        scene.Tick(Short);
        var first = Take().Where(e => e.StartsWith("late:")).ToList();
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, first);

        scene.Tick(0.02f);
        var second = Take().Where(e => e.StartsWith("late:")).ToList();
        Assert.Equal(new[] { "late:Start", "late:FixedUpdate", "late:Update" }, second);
    }

    [Fact]
    public void Destroy_DuringUpdate_TakesEffectAtTheEndOfTheFrame()
    {
        var victim = scene.CreateObject("victim");
        var child = scene.CreateObject("child", victim);
        AddProbe(victim);
        AddProbe(child);
        var killer = AddProbe(scene.CreateObject("killer"));
        scene.Tick(Short);
        Take();
        // Together with the direct call below, this marks the victim twice: once before the frame
        // and once during its updates. The counts of one OnDestroy check that the second mark has
        // no effect.
        killer.OnUpdate = _ => scene.Destroy(victim);

        scene.Destroy(victim); // twice in one frame: destroyed once
        Assert.False(victim.IsDestroyed);
        scene.Tick(Short);
        var seen = Take();

        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(victim, scene.Roots);
        Assert.Equal(1, seen.Count(e => e == "victim:OnDestroy"));
        Assert.Equal(1, seen.Count(e => e == "child:OnDestroy"));
        // Still part of this frame until it ends.
        Assert.True(seen.IndexOf("victim:Update") < seen.IndexOf("victim:OnDisable"));
        Assert.True(seen.IndexOf("victim:OnDisable") < seen.IndexOf("victim:OnDestroy"));

        scene.Tick(Short);
        Assert.DoesNotContain(Take(), e => e.StartsWith("victim:") || e.StartsWith("child:"));
    }

    [Fact]
    public void TearDown_DestroysEveryAwakeComponentAndStopsTheScene()
    {
        var active = scene.CreateObject("active");
        var hiddenAfterStart = scene.CreateObject("hidden");
        var neverShown = scene.CreateObject("never", active: false);
        var child = scene.CreateObject("child", active);
        AddProbe(active);
        AddProbe(hiddenAfterStart);
        AddProbe(neverShown);
        AddProbe(child);
        scene.Tick(Short);
        // This object has already been awake, so it is owed an OnDestroy even while inactive,
        // unlike the one that was never shown.
        hiddenAfterStart.SetActive(false);
        Take();

        scene.TearDown();
        var seen = Take();
        Assert.Contains("active:OnDestroy", seen);
        Assert.Contains("child:OnDestroy", seen);
        Assert.Contains("hidden:OnDestroy", seen);
        Assert.DoesNotContain("never:OnDestroy", seen); // never created, so never destroyed
        Assert.Empty(scene.Roots);

        // A full step's worth of time after teardown must reach no component.
        scene.Tick(0.02f);
        Assert.Empty(Take());
    }

    /// <summary>
    /// Runs a given action from OnDestroy, which lets a test change the scene while it is being
    /// torn down.
    /// </summary>
    sealed class Cleanup : Component
    {
        public Action? Then;
        protected override void OnDestroy() => Then?.Invoke();
    }

    [Fact]
    public void TearDown_DestroyedCallbacksDestroyOrCreateObjects_EverythingEndsOnce()
    {
        // A monster that leaves remains behind, and a manager that clears its pool.
        scene.CreateObject("monster").AddComponent<Cleanup>().Then = () => AddProbe(scene.CreateObject("remains"));
        var pool = scene.CreateObject("pool");
        AddProbe(pool);
        AddProbe(scene.CreateObject("effect"));
        // The pool is also a root of its own. Whether teardown or this callback reaches it first,
        // it must report OnDestroy once.
        scene.CreateObject("manager").AddComponent<Cleanup>().Then = () => scene.DestroyImmediate(pool);
        Take();

        scene.TearDown();
        var seen = Take();
        Assert.Empty(scene.Roots);
        // "remains" comes into being during teardown, so its single OnDestroy shows that objects
        // created that late are destroyed too.
        foreach (var name in new[] { "pool", "effect", "remains" })
            Assert.Equal(1, seen.Count(e => e == name + ":OnDestroy"));
    }

    /// <summary>
    /// Awake stores whether the object was active and where it stood, because both could have
    /// changed by the time the test looks.
    /// </summary>
    sealed class Counter : Component
    {
        public int Value;
        public bool AwakeSawActive;
        public Vector3 AwakePosition;

        protected override void Awake()
        {
            AwakeSawActive = GameObject.ActiveInHierarchy;
            AwakePosition = Position;
        }
    }

    [Fact]
    public void Instantiate_Template_BuildsAFreshInactiveObjectThenActivatesIt()
    {
        var states = new List<(bool active, bool awake)>();
        var template = new Template("tower", go =>
        {
            var counter = go.AddComponent<Counter>();
            counter.Value = 3;
            scene.CreateObject("range", go);
            // Recorded as the last act of the build, after the component and child exist, so the
            // check covers the whole construction: still inactive and not yet awake.
            states.Add((go.ActiveInHierarchy, counter.IsAwake));
        });

        var first = scene.Instantiate(template, new Vector3(4, 5, 0));
        // Changing the first copy must not reach the second, whose Value has to be 3 again because
        // the build action runs anew.
        first.GetComponent<Counter>()!.Value = 99;
        var second = scene.Instantiate(template, new Vector3(-1, 2, 0));
        var asleep = scene.Instantiate(template, Vector3.Zero, active: false);

        Assert.All(states, s => Assert.Equal((false, false), s));
        var c2 = second.GetComponent<Counter>()!;
        Assert.Equal(3, c2.Value);
        Assert.True(c2.AwakeSawActive);
        // Equality here means the position was set before Awake ran; placing the object afterwards
        // would have recorded the old position.
        Assert.Equal(new Vector3(-1, 2, 0), c2.AwakePosition);
        Assert.NotSame(first, second);
        Assert.Same(template, second.Template);
        Assert.True(second.FindChild("range")!.ActiveInHierarchy);
        Assert.False(asleep.GetComponent<Counter>()!.IsAwake);
        Assert.False(asleep.FindChild("range")!.ActiveInHierarchy);
    }
}
