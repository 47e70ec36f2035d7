namespace HolySpring.Engine;

/// <summary>Frame and physics-step time with the one game-time scale.</summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Game time advances at real time × this scale: 0 pauses, 2 is double speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game time of one physics step.</summary>
    public float FixedDeltaTime { get; } = 0.02f;
    /// <summary>Game seconds since the scene started (stands still while paused).</summary>
    public double Time { get; internal set; }
    public double RealTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public long StepCount { get; internal set; }
    /// <summary>The most physics steps one frame may run; a long stall drops the rest rather than spiralling.</summary>
    public int MaxStepsPerFrame { get; set; } = 12;
}
