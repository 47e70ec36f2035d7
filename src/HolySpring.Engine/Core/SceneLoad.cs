namespace HolySpring.Engine;

/// <summary>
/// A scene being built in the background, a stage per frame, while the current one goes on. Like a
/// platform's background load it reports at most 0.9 until it is let in, then replaces the current scene.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The progress a load holds at while its activation is held back.</summary>
    public const float ReadyProgress = 0.9f;

    internal SceneLoad(int index) => Index = index;

    public int Index { get; }
    /// <summary>0 to 0.9 while building, in hundredths; 1 once the new scene has replaced the old.</summary>
    public float Progress { get; internal set; }
    /// <summary>While false, a built scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
}
