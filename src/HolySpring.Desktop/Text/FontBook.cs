using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Text;

/// <summary>The game's one font family at every pixel size it is drawn in, with cached character widths.</summary>
public sealed class FontBook : IDisposable
{
    readonly FontChoice choice;
    FontSystem system;
    Task<FontSystem>? sharing;
    readonly Dictionary<int, DynamicSpriteFont> fonts = new();
    readonly Dictionary<(int Px, int Codepoint), float> advances = new();
    readonly Dictionary<int, Func<int, float>> advanceAt = new();

    public const int MinPixels = 6;
    /// <summary>Interface text is never drawn smaller than this, however small the window.</summary>
    public const int MinInterfacePixels = 12;
    public const int MaxPixels = 400;

    public FontBook(FontChoice choice)
    {
        this.choice = choice;
        system = NewSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        Description = choice.Description;
    }

    FontSystem NewSystem(FontSystemSettings settings)
    {
        settings.GlyphRenderer = Shading.Render;
        var s = new FontSystem(settings);
        foreach (var face in choice.Faces) s.AddFont(face);
        return s;
    }

    /// <summary>
    /// From now on glyphs are written into <paramref name="texture"/> outside <paramref name="taken"/> (the
    /// interface's sprite page, so text and pictures share a draw call); those that do not fit go to pages
    /// of their own. Call before the first text is drawn: glyphs written so far are written again. The
    /// faces are read again on another core; the first text waits for them if it comes sooner.
    /// </summary>
    public void ShareGlyphPage(Texture2D texture, Rectangle taken)
    {
        var settings = new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, ExistingTexture = texture, ExistingTextureUsedSpace = taken };
        sharing = Task.Run(() => NewSystem(settings));
    }

    FontSystem System
    {
        get
        {
            if (sharing != null)
            {
                var old = system;
                system = sharing.GetAwaiter().GetResult();
                sharing = null;
                fonts.Clear();
                old.Dispose();
            }
            return system;
        }
    }

    public string Description { get; }

    /// <summary>Bakes shadows and outlines into the glyphs drawn with them.</summary>
    public GlyphShading Shading { get; } = new();

    public static int ClampPixels(float px) => Math.Clamp((int)MathF.Round(px), MinPixels, MaxPixels);

    public DynamicSpriteFont Font(int px)
    {
        var sys = System; // first, so no font of the system given up is handed out
        if (!fonts.TryGetValue(px, out var f)) fonts[px] = f = sys.GetFont(px);
        return f;
    }

    public float LineHeight(int px) => Font(px).LineHeight;

    // Numbers change while the game runs: the first digit asked for at a size brings all of them, so a
    // counter that reaches a new digit later measures (and makes) nothing.
    public const string NumberCharacters = "0123456789.-/";

    /// <summary>
    /// Every number character after every other: the font library works out the spacing of each pair
    /// of characters once and keeps it, so a counter reaching a new pair of digits later makes nothing.
    /// </summary>
    public static readonly string NumberPairs = string.Concat(NumberCharacters.SelectMany(a => NumberCharacters.Select(b => $"{a}{b}")));

    /// <summary>How far one character (a code point) moves the pen.</summary>
    public float Advance(int px, int codepoint)
    {
        if (advances.TryGetValue((px, codepoint), out var w)) return w;
        if (codepoint < 128 && NumberCharacters.Contains((char)codepoint))
            foreach (var c in NumberCharacters)
                if (c != codepoint && !advances.ContainsKey((px, c))) advances[(px, c)] = Measure(px, c);
        w = Measure(px, codepoint);
        advances[(px, codepoint)] = w;
        return w;
    }

    float Measure(int px, int codepoint)
    {
        var font = Font(px);
        // Measured between two letters so that spaces and side bearings count as they do in a line.
        // A lone surrogate half is measured as the character it is.
        var ch = codepoint is >= 0xD800 and <= 0xDFFF ? ((char)codepoint).ToString() : char.ConvertFromUtf32(codepoint);
        float w = font.MeasureString("|" + ch + "|").X - font.MeasureString("||").X;
        return w < 0 ? 0 : w;
    }

    /// <summary>The advances at one size, as the layout asks for them (one function kept per size).</summary>
    public Func<int, float> AdvanceAt(int px)
    {
        if (!advanceAt.TryGetValue(px, out var f)) advanceAt[px] = f = MakeAdvanceAt(px);
        return f;
    }

    // Apart, so that only making the function captures the size (a capture in the method above would cost every call).
    Func<int, float> MakeAdvanceAt(int px) => cp => Advance(px, cp);

    public void Dispose()
    {
        if (sharing != null) System.Dispose();
        else system.Dispose();
    }
}
