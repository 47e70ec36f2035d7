using FontStashSharp;
using HolySpring.Desktop.Rendering;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Text;

/// <summary>
/// Lays out and draws the game's texts. Layouts are kept per text owner and rebuilt only when the text,
/// size or width changes; owners showing the same text at the same size (the damage numbers, say) share
/// one layout, so a busy fight lays out each number once. Layouts not drawn for a while are forgotten and
/// their lines laid into again by the next new text, so changing texts make no garbage once the game has
/// run a little. Markup is already parsed into runs; the font library's own markup is never used.
/// </summary>
public sealed class TextRenderer
{
    const int ForgetAfterFrames = 120;
    /// <summary>
    /// Text owners and layouts made up front: a busy fight shows a few hundred texts at once (the
    /// markers, the damage numbers), and each one new to the renderer would otherwise make its entry
    /// in the middle of play.
    /// </summary>
    const int OwnersMadeAhead = 384, LayoutsMadeAhead = 64;

    readonly FontBook fonts;
    readonly Dictionary<object, Entry> cache = new(OwnersMadeAhead, ReferenceEqualityComparer.Instance);
    readonly Dictionary<Shape, Shared> shared = new(2 * LayoutsMadeAhead);
    readonly List<object> stale = new(OwnersMadeAhead);
    readonly List<Shape> staleShapes = new(2 * LayoutsMadeAhead);
    // Forgotten layouts and owners' entries, to be used again.
    readonly Stack<Shared> freeLayouts = new();
    readonly Stack<Entry> freeEntries = new();
    readonly TextLayout layout = new();
    // Sizes whose number glyphs and pairs' spacing are known already, and sizes and shadings whose shaded number glyphs are on the glyph page.
    readonly HashSet<int> pairsDrawn = new();
    readonly HashSet<(int Px, Shading Shading)> shadedDigitsDrawn = new();
    // Characters at a size whose spacing beside every number character the font has worked out.
    readonly HashSet<(int Px, char Char)> neighboursDrawn = new();
    readonly System.Text.StringBuilder neighbours = new(4 * FontBook.NumberCharacters.Length);
    readonly TextBaker? baker;
    int frame;

    /// <summary>What a layout depends on besides the font.</summary>
    readonly record struct Shape(string Text, int RequestedPx, float Width, float Height, bool Fit);

    sealed class Shared
    {
        public readonly LaidText Laid = new();
        public bool HasText;
        public int Px;
        public int LastFrame;
        public LaidText Shown => HasText ? Laid : LaidText.Empty;

        /// <summary>A layout with room for one line of text, from a string or from characters.</summary>
        public static Shared MadeAhead()
        {
            var shared = new Shared();
            shared.Laid.AddLine().Builder(0);
            shared.Laid.Clear();
            return shared;
        }
    }

    sealed class Entry
    {
        public Shape Shape;
        public Shared Layout = null!;
        public int LastFrame;
        // A text laid from its owner's characters has a layout of its own, current for this version of them.
        public bool OwnLayout;
        public int Version;
    }

    /// <param name="bakery">Where unchanging interface texts are kept as drawn (none: every text glyph by glyph).</param>
    public TextRenderer(FontBook fonts, Bakery? bakery = null)
    {
        this.fonts = fonts;
        if (bakery != null) baker = new TextBaker(bakery, fonts);
        for (int i = 0; i < OwnersMadeAhead; i++) freeEntries.Push(new Entry());
        for (int i = 0; i < LayoutsMadeAhead; i++) freeLayouts.Push(Shared.MadeAhead());
    }

    public FontBook Fonts => fonts;

    /// <summary>Call once a frame; forgets layouts of texts that were not drawn for a while.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames != 0) return;
        baker?.Forget(frame);
        stale.Clear();
        foreach (var (k, e) in cache)
            if (frame - e.LastFrame > ForgetAfterFrames) stale.Add(k);
        foreach (var k in stale)
            if (cache.Remove(k, out var e))
            {
                ReleaseOwnLayout(e);
                freeEntries.Push(e);
            }
        staleShapes.Clear();
        foreach (var (k, e) in shared)
            if (frame - e.LastFrame > ForgetAfterFrames) staleShapes.Add(k);
        // A layout forgotten here has no owner left that drew it lately (an owner's use refreshes its layout too).
        foreach (var k in staleShapes)
            if (shared.Remove(k, out var l)) freeLayouts.Push(l);
    }

    /// <summary>The layout of an owner's text, whether it is a string or characters copied into the text.</summary>
    public (LaidText Laid, int Px) Layout(object owner, TextContent content, int px, float? wrapWidth, float? fitWidth, float? fitHeight) =>
        content.FromChars
            ? LayoutChars(owner, content.Version, content.Chars, px, wrapWidth, fitWidth, fitHeight)
            : Layout(owner, content.Text, content.Runs, px, wrapWidth, fitWidth, fitHeight);

    /// <summary>
    /// The layout of plain characters its owner keeps (and counts the changes of in <paramref name="version"/>):
    /// laid into a layout of the owner's own, so a number never shown before makes no string.
    /// </summary>
    (LaidText Laid, int Px) LayoutChars(object owner, int version, ReadOnlyMemory<char> chars, int px, float? wrapWidth, float? fitWidth, float? fitHeight)
    {
        float w = wrapWidth ?? fitWidth ?? -1, h = fitHeight ?? -1;
        bool fit = fitHeight != null;
        if (cache.TryGetValue(owner, out var e) && e.OwnLayout && e.Version == version && e.Shape.RequestedPx == px && e.Shape.Fit == fit
            && MathF.Abs(e.Shape.Width - w) < 0.5f && MathF.Abs(e.Shape.Height - h) < 0.5f)
        {
            e.LastFrame = frame;
            return (e.Layout.Shown, e.Layout.Px);
        }
        if (e == null) cache[owner] = e = freeEntries.Count > 0 ? freeEntries.Pop() : new Entry();
        if (!e.OwnLayout)
        {
            e.Layout = freeLayouts.Count > 0 ? freeLayouts.Pop() : new Shared();
            e.OwnLayout = true;
        }
        var layout = e.Layout;
        int size = px;
        LayChars(layout, chars, size, wrapWidth);
        while (fit && size > FontBook.MinInterfacePixels && (layout.Laid.Height > h + 0.5f || (fitWidth is float fw && layout.Laid.Width > fw + 0.5f)))
        {
            size = Math.Max(FontBook.MinInterfacePixels, Math.Min(size - 1, (int)(size * 0.92f)));
            LayChars(layout, chars, size, wrapWidth);
        }
        layout.Px = size;
        layout.LastFrame = frame;
        e.Shape = new Shape(null!, px, w, h, fit);
        e.Version = version;
        e.LastFrame = frame;
        return (layout.Shown, layout.Px);
    }

    void LayChars(Shared into, ReadOnlyMemory<char> chars, int px, float? wrapWidth) =>
        into.HasText = layout.LayInto(into.Laid, chars, wrapWidth, fonts.LineHeight(px), fonts.AdvanceAt(px));

    /// <summary>An owner going back to string texts gives its own layout back for others to lay into.</summary>
    void ReleaseOwnLayout(Entry e)
    {
        if (!e.OwnLayout) return;
        e.OwnLayout = false;
        freeLayouts.Push(e.Layout);
    }

    /// <summary>
    /// The layout of <paramref name="runs"/> (parsed from <paramref name="text"/>) at <paramref name="px"/>
    /// pixels, wrapped at <paramref name="wrapWidth"/> when given; with <paramref name="fitHeight"/> the
    /// size shrinks until the block fits the box.
    /// </summary>
    public (LaidText Laid, int Px) Layout(object owner, string text, IReadOnlyList<TextRun> runs, int px, float? wrapWidth, float? fitWidth, float? fitHeight)
    {
        float w = wrapWidth ?? fitWidth ?? -1, h = fitHeight ?? -1;
        bool fit = fitHeight != null;
        // Widths within half a pixel of the kept layout's count as the same.
        if (cache.TryGetValue(owner, out var e) && !e.OwnLayout && e.Shape.RequestedPx == px && e.Shape.Fit == fit
            && MathF.Abs(e.Shape.Width - w) < 0.5f && MathF.Abs(e.Shape.Height - h) < 0.5f
            && (ReferenceEquals(e.Shape.Text, text) || e.Shape.Text == text))
        {
            e.LastFrame = e.Layout.LastFrame = frame;
            return (e.Layout.Shown, e.Layout.Px);
        }
        var shape = new Shape(text, px, w, h, fit);
        if (!shared.TryGetValue(shape, out var layout))
        {
            layout = freeLayouts.Count > 0 ? freeLayouts.Pop() : new Shared();
            int size = px;
            Lay(layout, runs, size, wrapWidth);
            if (fit)
            {
                // Fitting shrinks interface text, never below its readable floor.
                while (size > FontBook.MinInterfacePixels && (layout.Laid.Height > h + 0.5f || (fitWidth is float fw && layout.Laid.Width > fw + 0.5f)))
                {
                    size = Math.Max(FontBook.MinInterfacePixels, Math.Min(size - 1, (int)(size * 0.92f)));
                    Lay(layout, runs, size, wrapWidth);
                }
            }
            layout.Px = size;
            shared[shape] = layout;
        }
        layout.LastFrame = frame;
        if (e == null) cache[owner] = e = freeEntries.Count > 0 ? freeEntries.Pop() : new Entry();
        ReleaseOwnLayout(e);
        e.Shape = shape;
        e.Layout = layout;
        e.LastFrame = frame;
        return (layout.Shown, layout.Px);
    }

    void Lay(Shared into, IReadOnlyList<TextRun> runs, int px, float? wrapWidth) =>
        into.HasText = layout.LayInto(into.Laid, runs, wrapWidth, fonts.LineHeight(px), fonts.AdvanceAt(px));

    /// <summary>Whether texts are waiting to be baked before the next frame.</summary>
    public bool HasWanted => baker?.HasWanted ?? false;

    /// <summary>Bakes the texts asked for into the bakery's pass now open.</summary>
    public void BakeWanted(SpriteBatch batch) => baker?.BakeWanted(batch);

    /// <summary>The font library's effect that carries a shading.</summary>
    public static FontSystemEffect EffectOf(Shading shading) =>
        shading switch { Shading.Shadow => GlyphShading.ShadowEffect, Shading.Outline => GlyphShading.OutlineEffect, _ => FontSystemEffect.None };

    /// <summary>
    /// Draws a laid-out block inside a box (screen pixels, top-left origin) with the given alignment;
    /// with <paramref name="bake"/>, a text that stays the same goes out as one picture once it is baked.
    /// </summary>
    public void Draw(SpriteBatch batch, LaidText laid, int px, ScreenRect box, TextAlign align, Rgba color, float alpha, Shading shading = Shading.None, bool bake = false)
    {
        if (laid.Lines.Count == 0 || alpha <= 0) return;
        if (bake && baker != null && TryDrawBaked(batch, laid, px, box, align, color, alpha, shading)) return;
        var font = fonts.Font(px);
        // Shaded glyphs are baked for the size as they are first drawn.
        var effect = EffectOf(shading);
        int pad = effect == FontSystemEffect.None ? 0 : GlyphShading.Pad(px, effect);
        if (effect != FontSystemEffect.None) fonts.Shading.Prepare(px);
        // The first number drawn at a size writes every digit's glyph and the spacing of every pair of
        // them, and the first with a shading the digits' shaded glyphs, so a counter reaching a new digit
        // later makes nothing (drawn far off screen, fully clear).
        if ((!pairsDrawn.Contains(px) || (effect != FontSystemEffect.None && !shadedDigitsDrawn.Contains((px, shading)))) && HasNumber(laid))
        {
            var away = new Vector2(-100_000, -100_000);
            if (pairsDrawn.Add(px)) font.DrawText(batch, FontBook.NumberPairs, away, Color.Transparent);
            if (effect != FontSystemEffect.None && shadedDigitsDrawn.Add((px, shading)))
                font.DrawText(batch, FontBook.NumberCharacters, away, Color.Transparent, effect: effect, effectAmount: pad);
        }
        if (!laid.NumbersNeighboured)
        {
            laid.NumbersNeighboured = true;
            if (HasNumber(laid)) DrawNumbersBeside(batch, font, laid, px);
        }
        float top = Top(laid, box, align);
        float offset = GlyphShading.OffsetAt(px);
        for (int i = 0; i < laid.Lines.Count; i++)
        {
            var line = laid.Lines[i];
            float left = Left(line, box, align);
            float y = MathF.Round(top + i * laid.LineHeight);
            var segments = line.Segments;
            for (int n = 0; n < segments.Count; n++)
            {
                var seg = segments[n];
                var pos = new Vector2(MathF.Round(left + seg.X), y);
                var c = seg.Color ?? color;
                var fill = Draw2D.Premultiply(c, alpha);
                // The baked shading is the opaque text's. Fading a shadow or outline layer by layer leaves more
                // of it than fading the baked whole would, so a text on its way out is shaded as before.
                float strength = Math.Clamp(alpha * c.A / 255f, 0, 1);
                if (shading == Shading.None || strength >= 1)
                {
                    DrawOpaque(batch, font, seg, pos, fill, shading, effect, pad);
                    continue;
                }
                if (shading == Shading.Shadow)
                    DrawSegment(batch, font, seg, pos + new Vector2(offset, offset), Draw2D.Premultiply(new Rgba(0, 0, 0, GlyphShading.ShadowAlpha), strength));
                else
                {
                    var (r, g, b, a) = GlyphShading.OutlineInk;
                    var ink = Draw2D.Premultiply(new Rgba(r, g, b, a), strength);
                    for (int k = 0; k < 8; k++)
                    {
                        var (sx, sy) = GlyphShading.OutlineStep(offset, k);
                        DrawSegment(batch, font, seg, pos + new Vector2(sx, sy), ink);
                    }
                }
                DrawSegment(batch, font, seg, pos, fill);
            }
        }
    }

    static float Top(LaidText laid, ScreenRect box, TextAlign align) => align switch
    {
        TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => box.Y,
        TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y + box.Height - laid.Height,
        _ => box.Y + (box.Height - laid.Height) / 2,
    };

    static float Left(LaidLine line, ScreenRect box, TextAlign align) => align switch
    {
        TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => box.X,
        TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.X + box.Width - line.Width,
        _ => box.X + (box.Width - line.Width) / 2,
    };

    /// <summary>A one-line text in one colour, fully opaque, drawn from its baked picture if it has one (and counted as seen if not).</summary>
    bool TryDrawBaked(SpriteBatch batch, LaidText laid, int px, ScreenRect box, TextAlign align, Rgba color, float alpha, Shading shading)
    {
        if (laid.Lines.Count != 1) return false;
        var line = laid.Lines[0];
        if (line.Segments.Count != 1) return false;
        var seg = line.Segments[0];
        var c = seg.Color ?? color;
        if (seg.Chars != null || alpha * c.A / 255f < 1) return false;
        // The pen where the glyphs would go, as in the drawing below.
        var pen = new Vector2(MathF.Round(Left(line, box, align) + seg.X), MathF.Round(Top(laid, box, align)));
        return baker!.TryDraw(batch, new TextBaker.Key(seg.Text, px, shading, Draw2D.Premultiply(c, alpha)), laid, pen, frame);
    }

    /// <summary>
    /// A piece of text at full strength (or unshaded at any), its shading baked into its glyphs (the glyphs of
    /// <paramref name="effect"/>, <paramref name="pad"/> pixels bigger all round, prepared for the size):
    /// a shadowed glyph is one quad, the shadow's black ink left be by the fill's tint; an outlined one is
    /// its white-inked outline tinted by nothing, then the glyph in its fill over it. The frame's texts and
    /// the baked pictures of steady ones are drawn by these same steps.
    /// </summary>
    internal static void DrawOpaque(SpriteBatch batch, SpriteFontBase font, in LaidSegment seg, Vector2 pen, Color fill, Shading shading, FontSystemEffect effect, int pad)
    {
        var shaded = new Vector2(pad, pad);
        if (shading == Shading.Shadow)
        {
            DrawSegment(batch, font, seg, pen - shaded, fill, effect, pad);
            return;
        }
        if (shading == Shading.Outline) DrawSegment(batch, font, seg, pen - shaded, Color.White, effect, pad);
        DrawSegment(batch, font, seg, pen, fill);
    }

    internal static void DrawSegment(SpriteBatch batch, SpriteFontBase font, in LaidSegment seg, Vector2 pos, Color color,
        FontSystemEffect effect = FontSystemEffect.None, int effectAmount = 0)
    {
        if (seg.Chars != null) font.DrawText(batch, seg.Chars, pos, color, effect: effect, effectAmount: effectAmount);
        else font.DrawText(batch, seg.Text, pos, color, effect: effect, effectAmount: effectAmount);
    }

    /// <summary>
    /// Each other character of a text with a number, drawn once at the size beside every number character
    /// (far off screen, fully clear), so that the day after tomorrow's number makes nothing. Every one,
    /// not only those beside a number now: the text's next version may put its number elsewhere.
    /// </summary>
    void DrawNumbersBeside(SpriteBatch batch, SpriteFontBase font, LaidText laid, int px)
    {
        for (int i = 0; i < laid.Lines.Count; i++)
        {
            var segments = laid.Lines[i].Segments;
            for (int n = 0; n < segments.Count; n++)
            {
                var seg = segments[n];
                int length = seg.Chars?.Length ?? seg.Text.Length;
                for (int k = 0; k < length; k++)
                {
                    char c = seg.Chars != null ? seg.Chars[k] : seg.Text[k];
                    if (FontBook.NumberCharacters.Contains(c) || !neighboursDrawn.Add((px, c))) continue;
                    neighbours.Clear();
                    foreach (char d in FontBook.NumberCharacters) neighbours.Append(c).Append(d);
                    neighbours.Append(c);
                    font.DrawText(batch, neighbours, new Vector2(-100_000, -100_000), Color.Transparent);
                }
            }
        }
    }

    static bool HasNumber(LaidText laid)
    {
        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        for (int i = 0; i < laid.Lines.Count; i++)
        {
            var segments = laid.Lines[i].Segments;
            for (int n = 0; n < segments.Count; n++)
                if (HasDigit(segments[n])) return true;
        }
        return false;
    }

    static bool HasDigit(in LaidSegment seg)
    {
        if (seg.Chars == null) return seg.Text.AsSpan().IndexOfAnyInRange('0', '9') >= 0;
        // Character by character: walking a builder's chunks makes a list of them once it has several.
        for (int i = 0; i < seg.Chars.Length; i++)
            if (char.IsAsciiDigit(seg.Chars[i])) return true;
        return false;
    }

    public enum Shading { None, Shadow, Outline }
}
