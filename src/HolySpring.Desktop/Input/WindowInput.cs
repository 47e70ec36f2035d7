using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace HolySpring.Desktop.Input;

/// <summary>The window's pointer, wheel and keys, handed to the scene once a frame.</summary>
public sealed class WindowInput
{
    readonly SdlMouse sdlMouse;
    // Keys that went down since the last frame: a tap shorter than a frame (a slow frame, a quick
    // finger) is over before the keyboard is polled, and would be lost without them.
    readonly bool[] tapped = new bool[HolySpring.Engine.Keyboard.KeyCount];
    int lastWheel;

    /// <summary>Opens the input once the window is there (SDL is loaded by then).</summary>
    public WindowInput(DevLog log, GameWindow window)
    {
        lastWheel = Mouse.GetState().ScrollWheelValue;
        sdlMouse = SdlMouse.Open();
        if (!sdlMouse.Available) log.Warning("SDL 的鼠标状态不可用，改用轮询的鼠标位置");
        window.KeyDown += OnKeyDown;
    }

    void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (KeyMap.TryFind(e.Key, out var key)) tapped[(int)key] = true;
    }

    /// <param name="screenHeight">The back buffer's height: the scene counts pixels from the lower left.</param>
    /// <param name="focused">Whether the window has the keyboard; without it every key is let go.</param>
    public void Feed(Scene scene, int screenHeight, bool focused)
    {
        var m = Mouse.GetState();
        float wheel = (m.ScrollWheelValue - lastWheel) / 120f;
        lastWheel = m.ScrollWheelValue;
        int x = m.X, y = m.Y;
        bool held = m.LeftButton == ButtonState.Pressed;
        sdlMouse.TryRead(out x, out y, out held);
        scene.Pointer.Set(new System.Numerics.Vector2(x, screenHeight - 1 - y), held, wheel);
        KeyMap.Feed(scene.Keyboard, Microsoft.Xna.Framework.Input.Keyboard.GetState(), focused, tapped);
    }
}
