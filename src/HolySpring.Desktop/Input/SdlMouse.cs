using System.Runtime.InteropServices;

namespace HolySpring.Desktop.Input;

/// <summary>
/// The pointer as SDL itself tracks it from the window's motion events. MonoGame's polled mouse asks SDL
/// for the global pointer, which the X11 back end refreshes only on raw motion; while a button is held
/// (the pointer grabbed by the press) that stays at the press point until the release, so a drag would
/// never move. The window-relative state follows every motion event, held button or not.
/// </summary>
internal sealed class SdlMouse
{
    const uint LeftButtonMask = 1u << 0;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate uint GetMouseState(out int x, out int y);

    readonly GetMouseState? getMouseState;

    SdlMouse(GetMouseState? getMouseState) => this.getMouseState = getMouseState;

    /// <summary>Whether SDL's own mouse state could be reached; if not, the caller keeps MonoGame's.</summary>
    public bool Available => getMouseState != null;

    /// <summary>Finds SDL in the process (MonoGame has loaded it already).</summary>
    public static SdlMouse Open()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll", "SDL2" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, assembly, null, out var lib) && !NativeLibrary.TryLoad(name, out lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetMouseState", out var fn))
                return new SdlMouse(Marshal.GetDelegateForFunctionPointer<GetMouseState>(fn));
        }
        return new SdlMouse(null);
    }

    /// <summary>Pointer position in window pixels (origin top left) and the left button.</summary>
    public bool TryRead(out int x, out int y, out bool leftHeld)
    {
        if (getMouseState == null)
        {
            x = y = 0;
            leftHeld = false;
            return false;
        }
        uint buttons = getMouseState(out x, out y);
        leftHeld = (buttons & LeftButtonMask) != 0;
        return true;
    }
}
