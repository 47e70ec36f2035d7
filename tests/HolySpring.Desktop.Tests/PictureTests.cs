using HolySpring.Desktop.Pictures;
using HolySpring.Game.Map;
using HolySpring.Game.UI;

namespace HolySpring.Desktop.Tests;

public class PictureTests
{
    static (int Visible, int Colours) Measure(PixelCanvas c)
    {
        int visible = 0;
        var colours = new HashSet<int>();
        var bytes = c.ToBytes();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            if (bytes[i + 3] > 0) visible++;
            colours.Add(BitConverter.ToInt32(bytes, i));
        }
        return (visible, colours.Count);
    }

    [Fact]
    public void EveryKnownSpriteIsPaintedAndNotBlank()
    {
        var painters = SpritePainters.CreateDefault();
        foreach (var key in new[] { SpriteKeys.Panel, SpriteKeys.Button, SpriteKeys.MessageBox, SpriteKeys.Building(-1) })
            Assert.True(painters.Has(key), key);
        foreach (var key in painters.Keys)
        {
            var picture = painters.Paint(key);
            var (visible, colours) = Measure(picture.Pixels);
            Assert.True(visible > 0, $"{key} paints nothing");
            if (picture.SliceBorder > 0)
                Assert.True(picture.SliceBorder * 2 < Math.Min(picture.Pixels.Width, picture.Pixels.Height), $"{key}: corners overlap");
            // Shaded pictures, not flat blocks (the grid line is meant to be one plain colour).
            if (key != EffectPictures.GridLine) Assert.True(colours > 8, $"{key} has only {colours} colours");
        }
    }

    [Fact]
    public void UnknownKeysGetThePlaceholder()
    {
        var painters = SpritePainters.CreateDefault();
        var expected = FallbackPicture.Paint().Pixels.ToBytes();
        Assert.Equal(expected, painters.Paint("con/123456").Pixels.ToBytes());
        Assert.True(Measure(FallbackPicture.Paint().Pixels).Colours > 8);
    }

    [Fact]
    public void GroundRunsOnAcrossCellsAndLeavesHolesWhereThereIsNoTile()
    {
        int Tiles(int x, int y) => x is >= 0 and < 4 && y is >= 0 and < 4 ? (x < 2 ? TileKind.Grass : TileKind.Water) : TileKind.None;
        Assert.Equal(0, GroundPainter.Pixel(Tiles, -0.5f, 1.5f).W);
        Assert.Equal(1, GroundPainter.Pixel(Tiles, 0.5f, 1.5f).W, 3);
        // One texture pixel either side of a cell edge inside one kind: close colours, no seam.
        float e = 0.5f / GroundPainter.PixelsPerCell;
        var left = GroundPainter.Pixel(Tiles, 1 - e, 2.3f);
        var right = GroundPainter.Pixel(Tiles, 1 + e, 2.3f);
        Assert.True((left - right).Length() < 0.25f, $"seam between {left} and {right}");
        // Water and grass differ clearly.
        var water = GroundPainter.Pixel(Tiles, 3.5f, 1.5f);
        var grass = GroundPainter.Pixel(Tiles, 0.5f, 1.5f);
        Assert.True(water.Z > water.Y && grass.Y > grass.Z);
    }
}
