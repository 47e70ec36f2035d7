using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>
/// A short-lived object's script: each time the object is shown, its cues run once, in order, when
/// their moment of game time has come.
/// </summary>
public sealed class Timeline : Component
{
    /// <summary>Something to do <paramref name="At"/> seconds of game time after the object is shown.</summary>
    public readonly record struct Cue(float At, Action Act);

    public readonly List<Cue> Cues = new();
    float elapsed;
    int next;

    protected override void OnEnable()
    {
        elapsed = 0;
        next = 0;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        while (next < Cues.Count && elapsed >= Cues[next].At)
        {
            var cue = Cues[next++];
            cue.Act();
            if (!GameObject.ActiveInHierarchy || GameObject.IsDestroyed) return;
        }
    }
}
