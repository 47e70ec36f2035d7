using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// One atlas page on the graphics card. Pictures drawn from one page go out in one draw call, which on
/// a software renderer is most of what a frame costs. Pictures made while the game runs (the rounded
/// frames of the interface) are added to its free rows.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    readonly ShelfPacker packer;

    public AtlasPage(GraphicsDevice device, AtlasSheet sheet)
    {
        packer = sheet.Packer;
        Texture = new Texture2D(device, sheet.Width, sheet.Height, true, SurfaceFormat.Color);
        // Only the rows with pictures: whatever is below them is written before it is drawn (glyphs).
        for (int k = 0; k < Texture.LevelCount && k < sheet.Levels.Length; k++)
        {
            int w = sheet.LevelWidth(k), rows = Math.Min(sheet.LevelHeight(k), Math.Max(1, sheet.PictureRows >> k));
            Texture.SetData(k, new Rectangle(0, 0, w, rows), sheet.Levels[k], 0, w * rows * 4);
        }
    }

    public Texture2D Texture { get; }

    /// <summary>
    /// Puts a picture (its levels, full size first) on the page; false when the page has no room left.
    /// The levels past the exact ones stay as they were, as so small a copy is never shown.
    /// </summary>
    public bool TryAdd(byte[][] levels, int w, int h, out Rectangle source)
    {
        var (cw, ch) = AtlasSheet.CellSize(w, h);
        if (!packer.TryPlace(cw, ch, out int x, out int y))
        {
            source = Rectangle.Empty;
            return false;
        }
        for (int k = 0; k < AtlasSheet.ExactLevels && k < Texture.LevelCount; k++)
        {
            int lw = cw >> k, lh = ch >> k;
            var cell = new byte[lw * lh * 4];
            AtlasSheet.Blit(cell, lw, lh, AtlasSheet.PictureLevel(levels, k), Math.Max(1, w >> k), Math.Max(1, h >> k), AtlasSheet.Pad >> k, AtlasSheet.Pad >> k, AtlasSheet.Pad >> k);
            Texture.SetData(k, new Rectangle(x >> k, y >> k, lw, lh), cell, 0, cell.Length);
        }
        source = new Rectangle(x + AtlasSheet.Pad, y + AtlasSheet.Pad, w, h);
        return true;
    }

    public void Dispose() => Texture.Dispose();
}
