/*
 * Checks delayed calls and coroutines by ticking a scene by hand and noting when they run. Invoke
 * and Wait.ForSeconds follow game time, which TimeScale stretches or stops, while InvokeRealtime
 * and Wait.ForRealSeconds ignore it. Most tests hang their work on the owner probe, because its
 * life matters: destroying the object ends both kinds, but deactivating it ends only coroutines.
 * FramesUntil turns a delay into a frame count, and Steps logs the real time after each wait.
 */
using System.Collections;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Timing;

public class TimerTests
{
    // A frame length that adds up exactly in binary, so "due" lands on a known frame.
    const float Frame = 0.125f;

    readonly Scene scene = new();
    readonly Probe owner;

    public TimerTests() => owner = scene.CreateObject("owner").AddComponent<Probe>();

    /// <summary>
    /// The condition is tested after each tick, so something due in the first frame gives 1. The
    /// answer is -1 if it has not come within the limit.
    /// </summary>
    int FramesUntil(Func<bool> done, int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            scene.Tick(Frame);
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>
    /// One second is 8 frames of 0.125. At scale 2 a frame is worth 0.25 game seconds, so 4 are
    /// enough; at 0.5 it takes 16, and at 0 the call never comes. In real time it stays 8 whatever
    /// the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 8)]
    [InlineData(2f, false, 4)]
    [InlineData(0.5f, false, 16)]
    [InlineData(0f, false, -1)]
    [InlineData(2f, true, 8)]
    [InlineData(0f, true, 8)]
    public void Invoke_OneSecond_ComesAfterGameOrRealTime(float scale, bool realtime, int frames)
    {
        scene.Time.TimeScale = scale;
        bool fired = false;
        if (realtime) owner.InvokeRealtime(() => fired = true, 1f);
        else owner.Invoke(() => fired = true, 1f);
        Assert.Equal(frames, FramesUntil(() => fired, limit: 100));
    }

    [Fact]
    public void Invoke_PausedHalfway_ResumesWhereItStopped()
    {
        int fired = 0;
        owner.Invoke(() => fired++, 1f);
        scene.Run(4, Frame);
        scene.Time.TimeScale = 0;
        scene.Run(100, Frame);
        Assert.Equal(0, fired);

        scene.Time.TimeScale = 1;
        // Four frames used up 0.5 seconds before the pause, so four more are left, however long
        // the pause was.
        Assert.Equal(4, FramesUntil(() => fired > 0));
        scene.Run(20, Frame);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Invoke_SeveralDueInOneFrame_RunInDueOrderThenInOrderGiven()
    {
        var order = new List<string>();
        owner.Invoke(() => order.Add("late"), 0.5f);
        owner.Invoke(() => order.Add("first"), 0.25f);
        owner.Invoke(() => order.Add("second"), 0.25f);
        scene.Timers.Add(() => order.Add("ownerless"), 0.3f);
        // One long tick makes all four due at once. They run by due time, 0.25, 0.25, 0.3 and 0.5,
        // and the tie keeps the order in which the calls were added.
        scene.Tick(1f);
        Assert.Equal(new[] { "first", "second", "ownerless", "late" }, order);
    }

    [Fact]
    public void Invoke_OwnerCancelledOrDestroyed_NeverRuns()
    {
        var other = scene.CreateObject("other").AddComponent<Probe>();
        var hidden = scene.CreateObject("hidden").AddComponent<Probe>();
        // Each call adds a different power of ten, so the sum tells which ones ran: 100 means only
        // the hidden object's.
        int fired = 0;
        owner.Invoke(() => fired += 1, 0.5f);
        other.Invoke(() => fired += 10, 0.5f);
        hidden.Invoke(() => fired += 100, 0.5f);
        owner.CancelInvoke();
        scene.Destroy(other.GameObject);
        hidden.GameObject.SetActive(false); // a delayed call outlives deactivation; only coroutines stop
        scene.Run(8, Frame);
        Assert.Equal(100, fired);
    }

    [Fact]
    public void CancelInvoke_FromACallDueInTheSameFrame_StopsTheOthers()
    {
        var fired = new List<string>();
        var other = scene.CreateObject("other").AddComponent<Probe>();
        // Due at 0.25, this runs before the 0.5 call, which is already due in the same tick;
        // cancelling must still reach it.
        owner.Invoke(() => { fired.Add("close"); other.CancelInvoke(); }, 0.25f);
        other.Invoke(() => fired.Add("auto-close"), 0.5f);
        other.Invoke(() => fired.Add("later"), 2f);
        scene.Tick(1f); // both first calls come due in this one frame
        // Another 2.5 seconds, enough for the 2-second call to have come if it had survived.
        scene.Run(20, Frame);
        Assert.Equal(new[] { "close" }, fired);
    }

    IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("begin");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"after {scene.Time.RealTime:0.###}");
        }
    }

    [Fact]
    public void Coroutine_WaitForSeconds_RunsInGameTimeAndStandsStillWhilePaused()
    {
        var log = new List<string>();
        var co = owner.StartCoroutine(Steps(log, Wait.ForSeconds(0.5f), Wait.ForSeconds(0.5f)));
        Assert.Equal(new[] { "begin" }, log); // runs to its first wait at once

        scene.Run(2, Frame);
        scene.Time.TimeScale = 0;
        scene.Run(8, Frame);
        scene.Time.TimeScale = 2;
        scene.Run(4, Frame);

        // Two frames give 0.25 game seconds, and the pause takes real time to 1.25. At scale 2
        // each frame adds 0.25, so the first wait ends one frame later at 1.375 and the second two
        // frames after that at 1.625.
        Assert.Equal(new[] { "begin", "after 1.375", "after 1.625" }, log);
        Assert.True(co.Finished);
    }

    [Fact]
    public void Coroutine_WaitForRealSeconds_RunsWhilePaused()
    {
        var log = new List<string>();
        scene.Time.TimeScale = 0;
        owner.StartCoroutine(Steps(log, Wait.ForRealSeconds(0.5f), null, null));
        scene.Run(6, Frame);
        // A null wait is one frame.
        Assert.Equal(new[] { "begin", "after 0.5", "after 0.625", "after 0.75" }, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coroutine_ObjectDeactivatedOrDestroyed_StopsForGood(bool destroy)
    {
        var log = new List<string>();
        var co = owner.StartCoroutine(Steps(log, null, null, null, null));
        scene.Tick(Frame);
        if (destroy) scene.DestroyImmediate(owner.GameObject);
        else owner.GameObject.SetActive(false);
        scene.Run(2, Frame);
        if (!destroy) owner.GameObject.SetActive(true);
        scene.Run(4, Frame);

        // "begin" and the one step from the single tick; switching the object back on does not
        // resume the rest.
        Assert.Equal(2, log.Count);
        Assert.True(co.Finished);
    }

    [Fact]
    public void Coroutine_StartedOnAnInactiveObject_NeverRuns()
    {
        var log = new List<string>();
        owner.GameObject.SetActive(false);
        // The cast makes this one null wait. A bare null would be taken as the whole params array,
        // and the loop in Steps would throw on it.
        var co = owner.StartCoroutine(Steps(log, (object?)null));
        owner.GameObject.SetActive(true);
        scene.Run(3, Frame);
        // Not even "begin" is there, which a coroutine on an active object logs at once.
        Assert.Empty(log);
        Assert.True(co.Finished);
    }
}
