using HolySpring.Engine;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaKeyboardState = Microsoft.Xna.Framework.Input.KeyboardState;

namespace HolySpring.Desktop.Input;

/// <summary>Which desk keys stand for the game's keys (the number row and the keypad alike).</summary>
internal static class KeyMap
{
    static readonly (Key Key, XnaKeys[] Keys)[] Map =
    {
        (Key.Space, new[] { XnaKeys.Space }),
        (Key.Escape, new[] { XnaKeys.Escape }),
        (Key.D1, new[] { XnaKeys.D1, XnaKeys.NumPad1 }),
        (Key.D2, new[] { XnaKeys.D2, XnaKeys.NumPad2 }),
        (Key.B, new[] { XnaKeys.B }),
        (Key.R, new[] { XnaKeys.R }),
        (Key.W, new[] { XnaKeys.W }),
        (Key.A, new[] { XnaKeys.A }),
        (Key.S, new[] { XnaKeys.S }),
        (Key.D, new[] { XnaKeys.D }),
        (Key.Up, new[] { XnaKeys.Up }),
        (Key.Down, new[] { XnaKeys.Down }),
        (Key.Left, new[] { XnaKeys.Left }),
        (Key.Right, new[] { XnaKeys.Right }),
        (Key.Plus, new[] { XnaKeys.OemPlus, XnaKeys.Add }),
        (Key.Minus, new[] { XnaKeys.OemMinus, XnaKeys.Subtract }),
        (Key.F11, new[] { XnaKeys.F11 }),
    };

    public static bool TryFind(XnaKeys desk, out Key key)
    {
        foreach (var (game, keys) in Map)
            foreach (var k in keys)
                if (k == desk)
                {
                    key = game;
                    return true;
                }
        key = default;
        return false;
    }

    /// <param name="tapped">Keys that went down since the last frame, whether or not they are still held; cleared here.</param>
    public static void Feed(Keyboard keyboard, in XnaKeyboardState state, bool focused, bool[] tapped)
    {
        if (!focused)
        {
            Array.Clear(tapped);
            keyboard.ReleaseAll();
            return;
        }
        foreach (var (key, keys) in Map)
        {
            bool down = false;
            foreach (var k in keys) down |= state.IsKeyDown(k);
            // Down first, so a tap already let go still counts as this frame's press.
            if (tapped[(int)key] && !down) keyboard.Set(key, true);
            keyboard.Set(key, down);
        }
        Array.Clear(tapped);
    }
}
