using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Text;

/// <summary>The game's one font family at every pixel size it is drawn in, with cached character widths.</summary>
public sealed class FontBook : IDisposable
{
    readonly FontSystem system;
    readonly Dictionary<int, DynamicSpriteFont> fonts = new();
    readonly Dictionary<(int, string), float> advances = new();

    public const int MinPixels = 6;
    /// <summary>Interface text is never drawn smaller than this, however small the window.</summary>
    public const int MinInterfacePixels = 12;
    public const int MaxPixels = 400;

    /// <param name="glyphPage">A texture to write glyphs into outside its taken rectangle (the sprite atlas's
    /// first page, so text and pictures share one draw call); glyphs that do not fit go to pages of their own.</param>
    public FontBook(FontChoice choice, (Texture2D Texture, Rectangle Taken)? glyphPage = null)
    {
        var settings = new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 };
        if (glyphPage is var (texture, taken))
        {
            settings.ExistingTexture = texture;
            settings.ExistingTextureUsedSpace = taken;
        }
        system = new FontSystem(settings);
        foreach (var face in choice.Faces) system.AddFont(face);
        Description = choice.Description;
    }

    public string Description { get; }

    public static int ClampPixels(float px) => Math.Clamp((int)MathF.Round(px), MinPixels, MaxPixels);

    public DynamicSpriteFont Font(int px)
    {
        if (!fonts.TryGetValue(px, out var f)) fonts[px] = f = system.GetFont(px);
        return f;
    }

    public float LineHeight(int px) => Font(px).LineHeight;

    /// <summary>How far one character moves the pen.</summary>
    public float Advance(int px, string ch)
    {
        if (advances.TryGetValue((px, ch), out var w)) return w;
        var font = Font(px);
        // Measured between two letters so that spaces and side bearings count as they do in a line.
        w = font.MeasureString("|" + ch + "|").X - font.MeasureString("||").X;
        if (w < 0) w = 0;
        advances[(px, ch)] = w;
        return w;
    }

    public void Dispose() => system.Dispose();
}
