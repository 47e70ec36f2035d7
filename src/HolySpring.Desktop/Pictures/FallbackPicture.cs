using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>The placeholder for a sprite key nobody paints yet: a plain wooden crate.</summary>
public static class FallbackPicture
{
    public static Picture Paint()
    {
        var c = new PixelCanvas(64, 64);
        Buildings.Brush.Crate(c, 8, 10, 48, 46, Wood);
        return Buildings.Brush.Finish(c, Form.Ellipse(34, 57, 28, 5));
    }
}
