using System.Runtime.InteropServices;
using FontStashSharp;
using HolySpring.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Text;

/// <summary>
/// Keeps interface texts that come back the same (titles, button labels, the markers' counts) as they
/// come out on the screen (see <see cref="Bakery"/>), so that such a text goes out as one quad instead
/// of one a glyph. Only a line in one colour, fully opaque, from a string (numbers written into a
/// buffer change too often to be worth it), and only once it has been shown for a while. Texts not
/// seen for a while are forgotten, but their pictures stay till the rows are emptied.
/// </summary>
public sealed class TextBaker
{
    /// <summary>Frames from a text's first showing (and while it keeps coming back) before it is baked.</summary>
    const int SteadyFrames = 30;
    const int ForgetAfterFrames = 120;
    const int MostAtOnce = 32;
    const int Room = 512;

    /// <summary>A text as drawn: the same string at the same size, shading and colour comes out the same.</summary>
    public readonly record struct Key(string Text, int Px, TextRenderer.Shading Shading, Color Fill);

    /// <summary>Where a baked text lies on the page, and where its picture's corner lies from the text's pen position.</summary>
    readonly record struct Spot(Rectangle Source, int Left, int Top);

    readonly Bakery bakery;
    readonly FontBook fonts;
    readonly Dictionary<Key, Spot> baked = new(Room);
    // First and last frame each text not yet baked was seen.
    readonly Dictionary<Key, (int First, int Last)> seen = new(Room);
    readonly List<Key> stale = new(Room);
    // With each text asked for, its line's width and height.
    readonly List<(Key Key, float Width, float Height)> wanted = new(MostAtOnce);

    public TextBaker(Bakery bakery, FontBook fonts)
    {
        this.bakery = bakery;
        this.fonts = fonts;
        bakery.Emptied += baked.Clear;
    }

    public bool HasWanted => wanted.Count > 0;

    /// <summary>Draws the text baked, if it is; otherwise counts it as seen and, once steady, asks for it to be baked.</summary>
    public bool TryDraw(SpriteBatch batch, in Key key, LaidText laid, Vector2 pen, int frame)
    {
        if (baked.TryGetValue(key, out var spot))
        {
            batch.Draw(bakery.Texture, new Rectangle((int)pen.X + spot.Left, (int)pen.Y + spot.Top, spot.Source.Width, spot.Source.Height), spot.Source, Color.White);
            return true;
        }
        ref var when = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, key, out bool known);
        if (!known) when = (frame, frame);
        when.Last = frame;
        if (frame - when.First >= SteadyFrames && wanted.Count < MostAtOnce && !IsWanted(key)) wanted.Add((key, laid.Width, laid.LineHeight));
        return false;
    }

    bool IsWanted(in Key key)
    {
        foreach (var w in wanted)
            if (w.Key == key) return true;
        return false;
    }

    /// <summary>Once a while: forgets texts not seen lately.</summary>
    public void Forget(int frame)
    {
        stale.Clear();
        foreach (var (key, when) in seen)
            if (frame - when.Last > ForgetAfterFrames) stale.Add(key);
        foreach (var key in stale) seen.Remove(key);
    }

    /// <summary>Draws the texts asked for into the bakery's pass now open (before the frame's own layouts change them).</summary>
    public void BakeWanted(SpriteBatch batch)
    {
        foreach (var (key, width, height) in wanted)
        {
            var seg = new LaidSegment(key.Text, null, 0);
            var font = fonts.Font(key.Px);
            var effect = TextRenderer.EffectOf(key.Shading);
            int pad = effect == FontSystemEffect.None ? 0 : GlyphShading.Pad(key.Px, effect);
            var shaded = new Vector2(pad, pad);
            // Before anything asks for the glyphs: a shaded glyph rendered now is shaded for this size.
            if (effect != FontSystemEffect.None) fonts.Shading.Prepare(key.Px);
            // The glyphs' reach from the pen, and the line's own box, a pixel more all round.
            var reach = Bounds(font, seg, effect == FontSystemEffect.None ? Vector2.Zero : -shaded, effect, pad);
            if (key.Shading == TextRenderer.Shading.Outline) reach = Union(reach, Bounds(font, seg, Vector2.Zero, FontSystemEffect.None, 0));
            int left = (int)MathF.Floor(MathF.Min(reach.X, -pad)) - 1, top = (int)MathF.Floor(MathF.Min(reach.Y, -pad)) - 1;
            int right = (int)MathF.Ceiling(MathF.Max(reach.X2, width + pad)) + 1, bottom = (int)MathF.Ceiling(MathF.Max(reach.Y2, height + pad)) + 1;
            if (!bakery.Place(right - left, bottom - top, out var drawAt, out var source)) continue;
            TextRenderer.DrawOpaque(batch, font, seg, new Vector2(drawAt.X - left, drawAt.Y - top), key.Fill, key.Shading, effect, pad);
            baked[key] = new Spot(source, left, top);
            seen.Remove(key);
        }
        wanted.Clear();
    }

    static Bounds Bounds(SpriteFontBase font, in LaidSegment seg, Vector2 at, FontSystemEffect effect, int pad) =>
        seg.Chars != null ? font.TextBounds(seg.Chars, at, effect: effect, effectAmount: pad) : font.TextBounds(seg.Text, at, effect: effect, effectAmount: pad);

    static Bounds Union(Bounds a, Bounds b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X2, b.X2), MathF.Max(a.Y2, b.Y2));
}
