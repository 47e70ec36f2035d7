/*
 * Checks how pictures are packed onto one texture page and copied there with their smaller levels.
 * One test asks a ShelfPacker for a place for each of the game's painted pictures and checks the
 * cells for grid, bounds and overlap. The other puts two made-up pictures on an AtlasSheet and
 * compares the page with each picture's own levels, texel by texel. Both size the pictures' cells
 * with AtlasSheet.CellSize, so packer and sheet agree on the room a picture takes.
 */
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Rendering;

namespace HolySpring.Desktop.Tests;

public class AtlasTests
{
    [Fact]
    public void ShelvesHoldEveryPictureOfTheGameApartOnWholeCellsOfThePage()
    {
        var painters = SpritePainters.CreateDefault();
        // Tallest first, then widest, so neighbours on a shelf are of similar height; the used
        // height checked below depends on this order.
        var sizes = painters.Keys.Select(k => painters.Paint(k).Pixels).Select(p => AtlasSheet.CellSize(p.Width, p.Height))
            .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ToList();
        // The limit is twice the height accepted at the end, so pictures that outgrow 2048 rows
        // still get placed and show up as a used height out of range.
        var packer = new ShelfPacker(2048, 4096, AtlasSheet.Align);
        var cells = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"no room for {w}x{h}");
            cells.Add((x, y, w, h));
        }
        foreach (var c in cells)
        {
            Assert.True(c.X % AtlasSheet.Align == 0 && c.Y % AtlasSheet.Align == 0, $"cell at {c.X},{c.Y} is off the grid");
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= 2048 && c.Y + c.H <= packer.UsedHeight, $"cell at {c.X},{c.Y} leaves the page");
        }
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // The bounds are half-open, so cells may touch: one ending at x = 48 and one
                // starting there do not overlap.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"cells {a} and {b} overlap");
            }
        // The shelves waste little: the game's pictures fill one page of the map.
        Assert.InRange(packer.UsedHeight, 1, 2048);

        // Too wide, or no room for a new shelf under a lowered limit: refused; beside one that fits: placed.
        var small = new ShelfPacker(64, 64, 16);
        Assert.True(small.TryPlace(40, 40, out _, out _));
        Assert.False(small.TryPlace(80, 16, out _, out _));
        small.Limit(48);
        Assert.False(small.TryPlace(16, 16, out _, out _));
        // The first cell's width of 40 rounds up to 48 on the 16 grid, leaving 16 columns. A cell
        // 32 high goes there, though the one 16 high just before did not: enough width alone does
        // not earn a place on a taller shelf.
        Assert.True(small.TryPlace(16, 32, out int sx, out int sy));
        Assert.Equal((48, 0), (sx, sy));
    }

    [Fact]
    public void EachLevelOfThePageHoldsThePicturesOwnSmallerCopyWithItsEdgesRepeatedAround()
    {
        // Two pictures side by side, each with opaque edges in colours of its own: drawn scaled down, the
        // page must give what each picture's own texture gave, edge texels included, and never the other.
        const int w = 37, h = 21;
        // Red follows the column and green the row (at most 216 and 240, so no byte wraps), and
        // blue tells the pictures apart; a shifted or foreign texel therefore differs.
        byte[] Picture(byte shade)
        {
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w + x) * 4;
                    (px[i], px[i + 1], px[i + 2], px[i + 3]) = ((byte)(x * 6), (byte)(y * 12), shade, 255);
                }
            return px;
        }
        var (cw, ch) = AtlasSheet.CellSize(w, h);
        var packer = new ShelfPacker(256, 256, AtlasSheet.Align);
        var sheet = new AtlasSheet(256, 64, 64, packer);
        var first = SpriteLibrary.Levels(Picture(40), w, h);
        var second = SpriteLibrary.Levels(Picture(200), w, h);
        Assert.True(packer.TryPlace(cw, ch, out int x1, out int y1));
        Assert.True(packer.TryPlace(cw, ch, out int x2, out int y2));
        sheet.Put(first, w, h, x1, y1);
        sheet.Put(second, w, h, x2, y2);
        // Comes after both pictures are put, since the remaining levels are made from what the
        // page holds by then.
        sheet.HalveTheRest();

        foreach (var (levels, x0, y0) in new[] { (first, x1, y1), (second, x2, y2) })
            for (int k = 0; k < AtlasSheet.ExactLevels; k++)
            {
                int lw = Math.Max(1, w >> k), lh = Math.Max(1, h >> k), border = AtlasSheet.Pad >> k;
                int px = (x0 + AtlasSheet.Pad) >> k, py = (y0 + AtlasSheet.Pad) >> k;
                var page = sheet.Levels[k];
                int pw = sheet.LevelWidth(k);
                for (int y = -border; y < lh + border; y++)
                    for (int x = -border; x < lw + border; x++)
                    {
                        // Clamping gives texels in the border the nearest edge texel: x = -2 reads
                        // column 0.
                        int sx = Math.Clamp(x, 0, lw - 1), sy = Math.Clamp(y, 0, lh - 1);
                        var want = levels[k].AsSpan((sy * lw + sx) * 4, 4);
                        var got = page.AsSpan(((py + y) * pw + px + x) * 4, 4);
                        Assert.True(want.SequenceEqual(got), $"level {k}, texel {x},{y}: {string.Join(",", got.ToArray())} for {string.Join(",", want.ToArray())}");
                    }
            }
        // Past the exact levels the page is only halved, down to one texel.
        Assert.Equal(AtlasSheet.LevelCount(256, 64), sheet.Levels.Length);
        Assert.Equal(4, sheet.Levels[^1].Length);
    }
}
