using FontStashSharp;
using HolySpring.Desktop.Rendering;
using HolySpring.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Text;

/// <summary>
/// Lays out and draws the game's texts. Layouts are kept per text owner and rebuilt only when the text,
/// size or width changes. Markup is already parsed into runs; the font library's own markup is never used.
/// </summary>
public sealed class TextRenderer
{
    readonly FontBook fonts;
    readonly Dictionary<object, Entry> cache = new(ReferenceEqualityComparer.Instance);
    readonly List<object> stale = new();
    int frame;

    sealed class Entry
    {
        public required IReadOnlyList<TextRun> Runs;
        public required int RequestedPx;
        public required float Width;
        public required float Height;
        public required bool Fit;
        public required int Px;
        public required LaidText Laid;
        public int LastFrame;
    }

    public TextRenderer(FontBook fonts) => this.fonts = fonts;

    public FontBook Fonts => fonts;

    /// <summary>Call once a frame; forgets layouts of texts that were not drawn for a while.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (k, e) in cache)
            if (frame - e.LastFrame > 120) stale.Add(k);
        foreach (var k in stale) cache.Remove(k);
    }

    /// <summary>
    /// The layout of <paramref name="runs"/> at <paramref name="px"/> pixels, wrapped at <paramref name="wrapWidth"/>
    /// when given; with <paramref name="fitHeight"/> the size shrinks until the block fits the box.
    /// </summary>
    public (LaidText Laid, int Px) Layout(object owner, IReadOnlyList<TextRun> runs, int px, float? wrapWidth, float? fitWidth, float? fitHeight, int minPx = FontBook.MinPixels)
    {
        float w = wrapWidth ?? fitWidth ?? -1, h = fitHeight ?? -1;
        bool fit = fitHeight != null;
        if (cache.TryGetValue(owner, out var e) && ReferenceEquals(e.Runs, runs) && e.RequestedPx == px && e.Fit == fit
            && MathF.Abs(e.Width - w) < 0.5f && MathF.Abs(e.Height - h) < 0.5f)
        {
            e.LastFrame = frame;
            return (e.Laid, e.Px);
        }
        int size = px;
        var laid = Lay(runs, size, wrapWidth);
        if (fit)
        {
            while (size > minPx && (laid.Height > h + 0.5f || (fitWidth is float fw && laid.Width > fw + 0.5f)))
            {
                size = Math.Max(minPx, Math.Min(size - 1, (int)(size * 0.92f)));
                laid = Lay(runs, size, wrapWidth);
            }
        }
        cache[owner] = new Entry { Runs = runs, RequestedPx = px, Width = w, Height = h, Fit = fit, Px = size, Laid = laid, LastFrame = frame };
        return (laid, size);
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
            foreach (var seg in line.Segments)
            {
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
