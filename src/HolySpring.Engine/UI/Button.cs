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
    /// <summary>The colour the renderer tints the button's image with while it is held.</summary>
    public bool Pressed { get; internal set; }

    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick?.Invoke();
    }
}
