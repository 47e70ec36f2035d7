namespace HolySpring.Engine;

/// <summary>What a coroutine yields: a wait in game time, in real time, or (null) the next frame.</summary>
public sealed class Wait
{
    Wait(float seconds, bool realtime)
    {
        Seconds = seconds;
        Realtime = realtime;
    }

    public float Seconds { get; }
    public bool Realtime { get; }

    public static Wait ForSeconds(float seconds) => new(seconds, false);
    public static Wait ForRealSeconds(float seconds) => new(seconds, true);
}

public sealed class Coroutine
{
    internal Coroutine(Component owner, System.Collections.IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }
    internal System.Collections.IEnumerator Routine { get; }
    internal double ResumeAt;
    internal long ResumeFrame;
    internal bool ResumeRealtime;
    public bool Finished { get; internal set; }
}
