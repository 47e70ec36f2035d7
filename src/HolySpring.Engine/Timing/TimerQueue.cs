using System.Collections;

namespace HolySpring.Engine;

/// <summary>Delayed calls and coroutines. Game-time ones stand still while the game is paused.</summary>
public sealed class TimerQueue
{
    struct Call
    {
        public Component? Owner;
        public Action Action;
        public double Due;
        public bool Realtime;
        public long Order;
    }

    readonly Scene scene;
    readonly List<Call> calls = new();
    readonly List<Call> due = new();
    // Owners cancelled while this frame's due calls run: their calls already taken out must not run either.
    readonly HashSet<Component> cancelledWhileRunning = new();
    bool runningCalls;
    readonly List<Coroutine> routines = new();
    readonly List<Coroutine> runnable = new();
    long order;
    // No waiting call is due before these (game and real time), so most frames need no pass at all.
    double nextGameDue = double.PositiveInfinity, nextRealDue = double.PositiveInfinity;

    internal TimerQueue(Scene scene) => this.scene = scene;

    public int PendingCalls => calls.Count;

    /// <summary>Schedules a call that belongs to no component.</summary>
    public void Add(Action action, float delay, bool realtime = false) => Add(null, action, delay, realtime);

    internal void Add(Component? owner, Action action, float delay, bool realtime)
    {
        double now = realtime ? scene.Time.RealTime : scene.Time.Time;
        double dueAt = now + Math.Max(0, delay);
        calls.Add(new Call { Owner = owner, Action = action, Due = dueAt, Realtime = realtime, Order = order++ });
        if (realtime) nextRealDue = Math.Min(nextRealDue, dueAt);
        else nextGameDue = Math.Min(nextGameDue, dueAt);
        if (owner != null) owner.PendingCalls++;
    }

    internal void CancelOwner(Component owner)
    {
        if (runningCalls) cancelledWhileRunning.Add(owner);
        // Every component cancels when it goes, and most have nothing waiting.
        if (owner.PendingCalls == 0) return;
        owner.PendingCalls = 0;
        // In place, keeping the order (no closure: components cancel on every return to a pool).
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
            if (calls[i].Owner != owner) calls[kept++] = calls[i];
        calls.RemoveRange(kept, calls.Count - kept);
    }

    internal Coroutine StartCoroutine(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled) { co.Finished = true; return co; }
        routines.Add(co);
        Advance(co); // runs to its first yield at once
        return co;
    }

    internal void StopCoroutine(Coroutine co) => co.Finished = true;

    internal void StopCoroutines(Component owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner) co.Finished = true;
    }

    void Advance(Coroutine co)
    {
        if (co.Finished) return;
        if (!co.Routine.MoveNext()) { co.Finished = true; return; }
        co.ResumeFrame = scene.Time.FrameCount + 1;
        if (co.Routine.Current is Wait w)
        {
            co.ResumeRealtime = w.Realtime;
            co.ResumeAt = (w.Realtime ? scene.Time.RealTime : scene.Time.Time) + w.Seconds;
        }
        else
        {
            co.ResumeRealtime = true;
            co.ResumeAt = double.NegativeInfinity; // next frame
        }
    }

    /// <summary>Runs everything that has come due this frame.</summary>
    internal void Run()
    {
        if (calls.Count > 0 && (nextGameDue <= scene.Time.Time || nextRealDue <= scene.Time.RealTime))
        {
            due.Clear();
            nextGameDue = nextRealDue = double.PositiveInfinity;
            // One pass: what is due moves out, the rest closes up in its order (calls run in the
            // order of due time and scheduling below, so the order they are taken out in is free).
            int kept = 0;
            for (int i = 0; i < calls.Count; i++)
            {
                var c = calls[i];
                double now = c.Realtime ? scene.Time.RealTime : scene.Time.Time;
                if (c.Due <= now)
                {
                    due.Add(c);
                    if (c.Owner != null) c.Owner.PendingCalls--;
                }
                else
                {
                    calls[kept++] = c;
                    if (c.Realtime) nextRealDue = Math.Min(nextRealDue, c.Due);
                    else nextGameDue = Math.Min(nextGameDue, c.Due);
                }
            }
            calls.RemoveRange(kept, calls.Count - kept);
            if (due.Count > 1) due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            runningCalls = true;
            try
            {
                foreach (var c in due)
                    if (c.Owner == null || (!c.Owner.IsDestroyed && !cancelledWhileRunning.Contains(c.Owner))) c.Action();
            }
            finally
            {
                runningCalls = false;
                cancelledWhileRunning.Clear();
            }
        }
        if (routines.Count > 0)
        {
            runnable.Clear();
            runnable.AddRange(routines);
            foreach (var co in runnable)
            {
                if (co.Finished) continue;
                double now = co.ResumeRealtime ? scene.Time.RealTime : scene.Time.Time;
                if (co.ResumeAt <= now && scene.Time.FrameCount >= co.ResumeFrame) Advance(co);
            }
            routines.RemoveAll(static co => co.Finished);
        }
    }
}
