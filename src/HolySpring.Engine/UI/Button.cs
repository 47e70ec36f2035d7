namespace HolySpring.Engine;

/// <summary>
/// A press acts on release over the same button. <see cref="Operation"/> names what it does, so tests
/// and tools can press it by name.
/// </summary>
public sealed class Button : Component
{
    public string Operation { get; set; } = "";
    public Action? OnClick { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>
    /// A button laid over others for a moment (a passing message, say): a press where another button or
    /// slider lies under it goes to that one; elsewhere it is pressed itself.
    /// </summary>
    public bool GivesWayToControlsBelow { get; set; }
    /// <summary>The colour the renderer tints the button's image with while it is held.</summary>
    public bool Pressed { get; internal set; }

    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick?.Invoke();
    }
}
