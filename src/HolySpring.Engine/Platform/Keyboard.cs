namespace HolySpring.Engine;

/// <summary>The keys the game reads; the platform maps its own key codes onto these.</summary>
public enum Key
{
    Space,
    Escape,
    D1,
    D2,
    B,
    R,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Plus,
    Minus,
    F11,
}

/// <summary>Which keys are held, and which went down this frame.</summary>
public sealed class Keyboard
{
    /// <summary>How many keys the game knows (each key's value is below it).</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] wasHeld = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    // A tap shorter than a frame still counts as a press.
    readonly bool[] pendingPress = new bool[KeyCount];

    public bool Held(Key key) => held[(int)key];
    public bool PressedThisFrame(Key key) => pressed[(int)key];

    /// <summary>The platform (or a test) reports a key's state for the coming frame.</summary>
    public void Set(Key key, bool isHeld)
    {
        int k = (int)key;
        if ((uint)k >= (uint)KeyCount) return;
        if (isHeld && !held[k]) pendingPress[k] = true;
        held[k] = isHeld;
    }

    /// <summary>Lets go of every key (the window lost the focus).</summary>
    public void ReleaseAll() => Array.Clear(held);

    internal void BeginFrame()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            pressed[k] = pendingPress[k] || (held[k] && !wasHeld[k]);
            pendingPress[k] = false;
            wasHeld[k] = held[k];
        }
    }
}
