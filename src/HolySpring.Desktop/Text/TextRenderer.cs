using FontStashSharp;
using HolySpring.Desktop.Rendering;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Text;

/// <summary>
/// Lays out and draws the game's texts. Layouts are kept per text owner and rebuilt only when the text,
/// size or width changes; owners showing the same text at the same size (the damage numbers, say) share
/// one layout, so a busy fight lays out each number once. Markup is already parsed into runs; the font
/// library's own markup is never used.
/// </summary>
public sealed class TextRenderer
{
    const int ForgetAfterFrames = 120;

    readonly FontBook fonts;
    readonly Dictionary<object, Entry> cache = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Shape, Shared> shared = new();
    readonly List<object> stale = new();
    readonly List<Shape> staleShapes = new();
    int frame;

    /// <summary>What a layout depends on besides the font.</summary>
    readonly record struct Shape(string Text, int RequestedPx, float Width, float Height, bool Fit);

    sealed class Shared
    {
        public required LaidText Laid;
        public required int Px;
        public int LastFrame;
    }

    sealed class Entry
    {
        public Shape Shape;
        public required Shared Layout;
        public int LastFrame;
    }

    public TextRenderer(FontBook fonts) => this.fonts = fonts;

    public FontBook Fonts => fonts;

    /// <summary>Call once a frame; forgets layouts of texts that were not drawn for a while.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % ForgetAfterFrames != 0) return;
        stale.Clear();
        foreach (var (k, e) in cache)
            if (frame - e.LastFrame > ForgetAfterFrames) stale.Add(k);
        foreach (var k in stale) cache.Remove(k);
        staleShapes.Clear();
        foreach (var (k, e) in shared)
            if (frame - e.LastFrame > ForgetAfterFrames) staleShapes.Add(k);
        foreach (var k in staleShapes) shared.Remove(k);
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
        if (cache.TryGetValue(owner, out var e) && e.Shape.RequestedPx == px && e.Shape.Fit == fit
            && MathF.Abs(e.Shape.Width - w) < 0.5f && MathF.Abs(e.Shape.Height - h) < 0.5f
            && (ReferenceEquals(e.Shape.Text, text) || e.Shape.Text == text))
        {
            e.LastFrame = e.Layout.LastFrame = frame;
            return (e.Layout.Laid, e.Layout.Px);
        }
        var shape = new Shape(text, px, w, h, fit);
        if (!shared.TryGetValue(shape, out var layout))
        {
            int size = px;
            var laid = Lay(runs, size, wrapWidth);
            if (fit)
            {
                // Fitting shrinks interface text, never below its readable floor.
                while (size > FontBook.MinInterfacePixels && (laid.Height > h + 0.5f || (fitWidth is float fw && laid.Width > fw + 0.5f)))
                {
                    size = Math.Max(FontBook.MinInterfacePixels, Math.Min(size - 1, (int)(size * 0.92f)));
                    laid = Lay(runs, size, wrapWidth);
                }
            }
            shared[shape] = layout = new Shared { Laid = laid, Px = size };
        }
        layout.LastFrame = frame;
        if (e == null) cache[owner] = e = new Entry { Layout = layout };
        e.Shape = shape;
        e.Layout = layout;
        e.LastFrame = frame;
        return (layout.Laid, layout.Px);
    }

    LaidText Lay(IReadOnlyList<TextRun> runs, int px, float? wrapWidth) =>
        TextLayout.Lay(runs, wrapWidth, fonts.LineHeight(px), s => fonts.Advance(px, s));

    /// <summary>Draws a laid-out block inside a box (screen pixels, top-left origin) with the given alignment.</summary>
    public void Draw(SpriteBatch batch, LaidText laid, int px, ScreenRect box, TextAlign align, Rgba color, float alpha, Shading shading = Shading.None)
    {
        if (laid.Lines.Count == 0 || alpha <= 0) return;
        var font = fonts.Font(px);
        float top = align switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => box.Y,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => box.Y + box.Height - laid.Height,
            _ => box.Y + (box.Height - laid.Height) / 2,
        };
        float offset = MathF.Max(1, px / 16f);
        for (int i = 0; i < laid.Lines.Count; i++)
        {
            var line = laid.Lines[i];
            float left = align switch
            {
                TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => box.X,
                TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2,
            };
            float y = MathF.Round(top + i * laid.LineHeight);
            var segments = line.Segments;
            for (int n = 0; n < segments.Count; n++)
            {
                var seg = segments[n];
                var pos = new Vector2(MathF.Round(left + seg.X), y);
                var c = seg.Color ?? color;
                if (shading == Shading.Shadow)
                    font.DrawText(batch, seg.Text, pos + new Vector2(offset, offset), Draw2D.Premultiply(new Rgba(0, 0, 0, 140), alpha * c.A / 255f));
                else if (shading == Shading.Outline)
                {
                    var ink = Draw2D.Premultiply(new Rgba(20, 14, 10, 220), alpha * c.A / 255f);
                    for (int k = 0; k < 8; k++)
                    {
                        var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                        font.DrawText(batch, seg.Text, pos + new Vector2(MathF.Round(cos * offset), MathF.Round(sin * offset)), ink);
                    }
                }
                font.DrawText(batch, seg.Text, pos, Draw2D.Premultiply(c, alpha));
            }
        }
    }

    public enum Shading { None, Shadow, Outline }
}
