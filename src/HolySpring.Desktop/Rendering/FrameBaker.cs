using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Keeps the interface's nine-slice frames (buttons, rounded panels) as they come out on the screen, at
/// each size they are drawn at (see <see cref="Bakery"/>): a frame then goes out as one quad instead of
/// nine. A frame first drawn at a size goes out in its nine pieces and is baked before the next frame,
/// in white, so that the one quad, tinted, shows the pixels the nine would have.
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
    int generation;

    public FrameBaker(Bakery bakery) => this.bakery = bakery;

    public Texture2D Texture => bakery.Texture;

    public bool HasWanted => wanted.Count > 0;

    /// <summary>Where on <see cref="Texture"/> the frame lies, once it is baked.</summary>
    public bool TryGet(in Key key, out Rectangle source)
    {
        if (generation != bakery.Generation)
        {
            baked.Clear();
            generation = bakery.Generation;
        }
        return baked.TryGetValue(key, out source);
    }

    /// <summary>Asks for a frame drawn in pieces this frame to be baked before the next.</summary>
    public void Want(in Key key)
    {
        if (!bakery.Fits(key.Width, key.Height) || wanted.Count >= MostAtOnce || wanted.Contains(key)) return;
        wanted.Add(key);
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
