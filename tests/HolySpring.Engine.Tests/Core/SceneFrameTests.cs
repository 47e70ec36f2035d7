/*
 * Checks how Scene.Tick turns real frame time into scaled game time and fixed steps of 0.02
 * seconds. Real time is multiplied by TimeScale, and whatever does not fill a step carries over to
 * later frames, up to a cap on steps per frame. The tests read the totals from scene.Time; two of
 * them also use a Probe's journal to see the callbacks themselves.
 */
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Core;

public class SceneFrameTests
{
    /// <summary>
    /// Returns the clock's step count beside the number of FixedUpdate calls, so a step that is
    /// counted but not delivered, or the reverse, shows up.
    /// </summary>
    static (long steps, int fixedCalls) RunOneRealSecond(float scale, float frame)
    {
        var scene = new Scene();
        scene.Time.TimeScale = scale;
        var probe = scene.CreateObject("p").AddComponent<Probe>();
        // Rounding matters: 1f / (1f / 60) may land just below a whole number, and a plain cast
        // would then lose a frame.
        int frames = (int)MathF.Round(1f / frame);
        scene.Run(frames, frame);
        return (scene.Time.StepCount, probe.Journal.Count(e => e == "p:FixedUpdate"));
    }

    /// <summary>
    /// At scale 2, 60 frames of 1/60 second make 2 seconds of game time, and 2 / 0.02 = 100 steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60, 0)]
    [InlineData(1f, 1f / 60, 50)]
    [InlineData(2f, 1f / 60, 100)]
    [InlineData(1f, 1f / 144, 50)]
    [InlineData(2f, 1f / 144, 100)]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.5f, 1f / 60, 25)]
    public void Tick_OneRealSecond_StepsFollowTheScale(float scale, float frame, int expected)
    {
        var (steps, fixedCalls) = RunOneRealSecond(scale, frame);
        Assert.Equal(expected, steps);
        Assert.Equal(expected, fixedCalls);
    }

    [Fact]
    public void Tick_FrameOfOneStepAtDoubleSpeed_RunsTwoSteps()
    {
        var scene = new Scene();
        scene.Time.TimeScale = 2;
        for (int i = 1; i <= 30; i++)
        {
            scene.Tick(0.02f);
            // Checked after every frame, so a step that slips into the next frame through rounding
            // fails even if the total comes out right.
            Assert.Equal(2 * i, scene.Time.StepCount);
        }
    }

    [Fact]
    public void Tick_Paused_GameTimeStandsStillAndRealTimeRuns()
    {
        var scene = new Scene();
        // 20 * 0.125 = 2.5 seconds of play, which is 125 steps. The 16 paused frames add 2 seconds
        // to real time alone, giving 4.5.
        scene.Run(20, 0.125f);
        scene.Time.TimeScale = 0;
        scene.Run(16, 0.125f);

        Assert.Equal(0f, scene.Time.DeltaTime);
        Assert.Equal(0.125f, scene.Time.UnscaledDeltaTime);
        Assert.Equal(2.5, scene.Time.Time, 6);
        Assert.Equal(4.5, scene.Time.RealTime, 6);
        Assert.Equal(125, scene.Time.StepCount);
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.125f)]
    [InlineData(0f, 0f)]
    public void Tick_DeltaTime_IsRealTimesScale(float scale, float expected)
    {
        var scene = new Scene();
        scene.Time.TimeScale = scale;
        scene.Tick(0.25f);
        Assert.Equal(expected, scene.Time.DeltaTime);
        Assert.Equal(expected, scene.Time.Time, 6);
    }

    [Fact]
    public void Tick_LongStall_RunsAtMostTheCapAndDropsTheRest()
    {
        var scene = new Scene();
        scene.Time.MaxStepsPerFrame = 5;
        // One second would need 50 steps; the cap allows 5.
        scene.Tick(1f);
        Assert.Equal(5, scene.Time.StepCount);

        // The dropped time does not come back as a burst in the next frames.
        scene.Tick(0.02f);
        Assert.Equal(6, scene.Time.StepCount);
    }

    [Fact]
    public void Tick_NegativeOrNaNDelta_IsTreatedAsZero()
    {
        var scene = new Scene();
        scene.Tick(-1f);
        scene.Tick(float.NaN);
        Assert.Equal(0, scene.Time.StepCount);
        Assert.Equal(0, scene.Time.Time);
    }

    [Fact]
    public void Tick_Order_StepsThenFramesThenTimersThenDestruction()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var go = scene.CreateObject("p");
        var probe = go.AddComponent(new Probe { Journal = journal });
        // A delay of zero is due in the same frame but waits until Update has run. The destruction
        // it asks for still happens at this frame's end.
        probe.Invoke(() => { journal.Add("timer"); scene.Destroy(go); }, 0f);
        scene.Tick(0.02f);

        Assert.Equal(
            new[] { "p:Awake", "p:OnEnable", "p:Start", "p:FixedUpdate", "p:Update", "timer", "p:OnDisable", "p:OnDestroy" },
            journal);
    }
}
