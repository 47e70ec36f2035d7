using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Keeps the interface's nine-slice frames (buttons, rounded panels) as they come out on the screen, at
/// each size they are drawn at (see <see cref="Bakery"/>): a frame then goes out as one quad instead of
/// nine. A frame drawn at a size in two frames running goes out in its nine pieces till it is baked
/// before the next, in white, so that the one quad, tinted, shows the pixels the nine would have
/// (a window being resized, whose frames change size every frame, bakes nothing).
/// </summary>
public sealed class FrameBaker
{
    /// <summary>Frames baked at most in one go, so a panel opening costs no long pause.</summary>
    const int MostAtOnce = 32;

    /// <summary>A frame as drawn: its picture and slice, its size on the screen and its corners' size there.</summary>
    public readonly record struct Key(GpuPicture Picture, int Border, int Width, int Height, int CornerWidth, int CornerHeight);

    readonly Bakery bakery;
    readonly Dictionary<Key, Rectangle> baked = new();
    readonly List<Key> wanted = new(MostAtOnce);
    // Frames drawn in pieces this frame and the last one.
    List<Key> drawn = new(MostAtOnce), drawnBefore = new(MostAtOnce);
    public FrameBaker(Bakery bakery)
    {
        this.bakery = bakery;
        bakery.Emptied += baked.Clear;
    }

    public Texture2D Texture => bakery.Texture;

    public bool HasWanted => wanted.Count > 0;

    /// <summary>Where on <see cref="Texture"/> the frame lies, once it is baked.</summary>
    public bool TryGet(in Key key, out Rectangle source) => baked.TryGetValue(key, out source);

    /// <summary>Tells of a frame drawn in pieces; drawn so in the frame before too, it is baked before the next.</summary>
    public void Want(in Key key)
    {
        if (!bakery.Fits(key.Width, key.Height)) return;
        if (drawn.Count < MostAtOnce && !drawn.Contains(key)) drawn.Add(key);
        if (drawnBefore.Contains(key) && wanted.Count < MostAtOnce && !wanted.Contains(key)) wanted.Add(key);
    }

    /// <summary>Call once at the start of each frame.</summary>
    public void NextFrame()
    {
        (drawn, drawnBefore) = (drawnBefore, drawn);
        drawn.Clear();
    }

    /// <summary>Draws the frames asked for into the bakery's pass now open.</summary>
    public void BakeWanted(SpriteBatch batch)
    {
        foreach (var key in wanted)
            if (bakery.Place(key.Width, key.Height, out var drawAt, out var source))
            {
                Draw2D.NinePieces(batch, key.Picture, key.Border, drawAt, key.CornerWidth, key.CornerHeight, Color.White);
                baked[key] = source;
            }
        wanted.Clear();
    }
}
