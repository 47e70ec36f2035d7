using System.Numerics;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Rendering;
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;
using HolySpring.Game.Scenes;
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
            // A shade that goes wrong at the edge of a shape (a power of a negative number) leaves a
            // NaN, which comes out as a hole or a stray colour on the texture.
            var (bad, at) = FirstUnsoundPixel(picture.Pixels);
            Assert.True(bad == 0, $"{key}: {bad} pixels not a premultiplied colour, the first at {at}");
            Assert.True(visible > 0, $"{key} paints nothing");
            if (picture.SliceBorder > 0)
                Assert.True(picture.SliceBorder * 2 < Math.Min(picture.Pixels.Width, picture.Pixels.Height), $"{key}: corners overlap");
            // Shaded pictures, not flat blocks (the grid line is meant to be one plain colour).
            if (key != SpriteKeys.GridLine) Assert.True(colours > 8, $"{key} has only {colours} colours");
        }
    }

    static (int Count, (int X, int Y) First) FirstUnsoundPixel(PixelCanvas c)
    {
        int count = 0;
        (int, int) first = (-1, -1);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c[x, y];
                bool sound = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(p.W)
                    && p.W is >= 0 and <= 1.0001f && p.X >= 0 && p.Y >= 0 && p.Z >= 0;
                if (sound) continue;
                if (count++ == 0) first = (x, y);
            }
        return (count, first);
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

    /// <summary>Every sprite painted once, shared by the tests below.</summary>
    static readonly Lazy<IReadOnlyDictionary<string, Picture>> Painted = new(() =>
    {
        var painters = SpritePainters.CreateDefault();
        var keys = painters.Keys.ToArray();
        var pictures = new Picture[keys.Length];
        Parallel.For(0, keys.Length, i => pictures[i] = painters.Paint(keys[i]));
        return keys.Zip(pictures).ToDictionary(p => p.First, p => p.Second);
    });

    [Fact]
    public void PaintingIsTheSameOnOneCoreAsOnAllOfThem()
    {
        // At start the pictures are painted on every core at once; a painter sharing state with
        // another, or drawing from a random source, would paint a different picture each start.
        var painters = SpritePainters.CreateDefault();
        var differ = painters.Keys.Where(k => !painters.Paint(k).Pixels.ToBytes().SequenceEqual(Painted.Value[k].Pixels.ToBytes())).ToList();
        Assert.True(differ.Count == 0, "painted differently: " + string.Join(", ", differ));
    }

    const int Banyan = 51;
    static readonly int[] StagedPlants = ConIds.FoodPlants.Concat(new[] { ConIds.PineTree, ConIds.FruitTree, ConIds.Sapling }).ToArray();

    static string Stage(int id, int stage) => $"{SpriteKeys.Building(id)}/{stage}";

    [Fact]
    public void EveryBuildingItsGrowthStagesAndTheMarksOverItHaveTheirOwnPicture()
    {
        var painters = SpritePainters.CreateDefault();
        var wanted = ConIds.All.Append(Banyan).Select(SpriteKeys.Building)
            .Concat(StagedPlants.SelectMany(id => Enumerable.Range(0, 3).Select(s => Stage(id, s))))
            .Concat(new[]
            {
                SpriteKeys.ConstructionSite, SpriteKeys.HpBarBack, SpriteKeys.HpBarEffect, SpriteKeys.HpBarFill,
                SpriteKeys.TipsNeedPeople, SpriteKeys.TipsNeedSupply, SpriteKeys.Cursor,
            });
        var missing = wanted.Where(k => !painters.Has(k)).ToList();
        Assert.True(missing.Count == 0, "no picture for " + string.Join(", ", missing));
    }

    static (float Distance, string A, string B) Closest(IEnumerable<string> keys)
    {
        var looks = keys.Select(k => (Key: k, Look: PictureLooks.Thumbnail(Painted.Value[k].Pixels))).ToList();
        var closest = (Distance: float.MaxValue, A: "", B: "");
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
            {
                float d = looks[i].Look.Zip(looks[j].Look, (a, b) => MathF.Abs(a - b)).Average();
                if (d < closest.Distance) closest = (d, looks[i].Key, looks[j].Key);
            }
        return closest;
    }

    [Fact]
    public void NoTwoBuildingTypesLookAlike()
    {
        // A painter registered under two keys, or two types painted from one recipe with a small prop
        // changed (the smelting works round one kiln, the two gun towers on one block), comes out close:
        // those stood at 0.027 to 0.035 on this measure, pictures told apart at a glance at 0.036 and more.
        var (d, a, b) = Closest(ConIds.All.Append(Banyan).Select(SpriteKeys.Building));
        Assert.True(d > 0.03f, $"{a} and {b} look alike ({d:F3})");
        // Young plants of different kinds too: bare beds with specks of green stood at 0.004.
        foreach (int stage in new[] { 0, 1 })
        {
            (d, a, b) = Closest(StagedPlants.Select(id => Stage(id, stage)));
            Assert.True(d > 0.01f, $"{a} and {b} look alike ({d:F3})");
        }
    }

    static int Visible(PixelCanvas c)
    {
        int n = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (c[x, y].W > 0.5f) n++;
        return n;
    }

    [Fact]
    public void PlantsGrowThroughThreeStagesAndTheLastIsThePlantItself()
    {
        foreach (var id in StagedPlants)
        {
            var stages = Enumerable.Range(0, 3).Select(s => Painted.Value[Stage(id, s)].Pixels).ToArray();
            Assert.True(Painted.Value[SpriteKeys.Building(id)].Pixels.ToBytes().SequenceEqual(stages[2].ToBytes()), $"{Stage(id, 2)} is not con/{id}");
            Assert.False(stages[0].ToBytes().SequenceEqual(stages[1].ToBytes()), $"{Stage(id, 0)} and {Stage(id, 1)} are one picture");
            Assert.False(stages[1].ToBytes().SequenceEqual(stages[2].ToBytes()), $"{Stage(id, 1)} and {Stage(id, 2)} are one picture");
        }
        // Trees stand on open ground, so growing shows as more of the picture covered.
        foreach (var id in new[] { ConIds.PineTree, ConIds.FruitTree })
        {
            var cover = Enumerable.Range(0, 3).Select(s => Visible(Painted.Value[Stage(id, s)].Pixels)).ToArray();
            Assert.True(cover[0] < cover[1] && cover[1] < cover[2], $"con/{id} covers {string.Join(", ", cover)} pixels over its stages");
        }
    }

    [Fact]
    public void MarksKeepTheShapeTheyAreDrawnAtAndTheBarsTakeTheirColourFromTheTint()
    {
        static void Proportion(string key, System.Numerics.Vector2 drawn)
        {
            var c = Painted.Value[key].Pixels;
            float painted = (float)c.Width / c.Height, wanted = drawn.X / drawn.Y;
            Assert.True(MathF.Abs(painted / wanted - 1) < 0.05f, $"{key} is {c.Width}×{c.Height} but drawn {drawn.X}×{drawn.Y}");
        }
        foreach (var id in ConIds.All.Append(Banyan)) Proportion(SpriteKeys.Building(id), id == ConIds.Landmine ? BuildingTemplates.MineSize : BuildingTemplates.BodySize);
        Proportion(SpriteKeys.ConstructionSite, BuildingTemplates.SiteSize);
        Proportion(SpriteKeys.TipsNeedPeople, BuildingTemplates.TipsSize);
        Proportion(SpriteKeys.TipsNeedSupply, BuildingTemplates.TipsSize);
        foreach (var key in new[] { SpriteKeys.HpBarBack, SpriteKeys.HpBarEffect, SpriteKeys.HpBarFill }) Proportion(key, BuildingTemplates.HpBarSize);

        var back = Painted.Value[SpriteKeys.HpBarBack].Pixels;
        foreach (var key in new[] { SpriteKeys.HpBarEffect, SpriteKeys.HpBarFill })
        {
            var bar = Painted.Value[key].Pixels;
            Assert.Equal((back.Width, back.Height), (bar.Width, bar.Height));
            for (int y = 0; y < bar.Height; y++)
                for (int x = 0; x < bar.Width; x++)
                {
                    var p = bar[x, y];
                    if (p.W <= 0) continue;
                    // Grey only, so the tint alone colours it, and inside the back so its rim shows round it.
                    Assert.True(MathF.Abs(p.X - p.Y) < 1e-4f && MathF.Abs(p.Y - p.Z) < 1e-4f, $"{key} is coloured at ({x}, {y})");
                    Assert.True(back[x, y].W > 0.99f, $"{key} spills past the back at ({x}, {y})");
                }
        }

        // The site is see-through, so the building going up shows beneath the scaffolding.
        var site = Painted.Value[SpriteKeys.ConstructionSite].Pixels;
        float most = 0;
        for (int y = 0; y < site.Height; y++)
            for (int x = 0; x < site.Width; x++) most = MathF.Max(most, site[x, y].W);
        Assert.InRange(most, 0.3f, 0.9f);
    }

    [Fact]
    public void SmallerCopiesHalveDownToOnePixelKeepFlatColoursAndNeverGlowPastTheirAlpha()
    {
        // The health bar's proportions: odd sizes fold in, every level is half the last, at least one pixel.
        const int w = 128, h = 17;
        var flat = new byte[w * h * 4];
        for (int i = 0; i < flat.Length; i += 4) (flat[i], flat[i + 1], flat[i + 2], flat[i + 3]) = (60, 90, 120, 200);
        var levels = SpriteLibrary.Levels(flat, w, h);
        Assert.Equal(8, levels.Length);
        for (int l = 0; l < levels.Length; l++)
        {
            Assert.Equal(Math.Max(1, w >> l) * Math.Max(1, h >> l) * 4, levels[l].Length);
            Assert.True(levels[l].Chunk(4).All(p => p.SequenceEqual(new byte[] { 60, 90, 120, 200 })), $"level {l} is not flat");
        }

        // A hard white edge against nothing: the sharpening must not leave colour without cover.
        var edge = Painted.Value[SpriteKeys.HpBarFill].Pixels.ToBytes();
        foreach (var level in SpriteLibrary.Levels(edge, 128, 17))
            Assert.True(level.Chunk(4).All(p => p[0] <= p[3] && p[1] <= p[3] && p[2] <= p[3]), "a smaller copy has colour brighter than its cover");
    }

    [Fact]
    public void FormsPaintExactlyAsAScanOfEveryPixelWould()
    {
        // Painting skips blocks it judges outside (or fills deep inside) from one sample: that must not
        // change a single pixel, rims included, for the shapes pictures are made of.
        var forms = new[]
        {
            Form.Line(3, 120, 125, 9, 2.5f),
            Form.Ellipse(64, 64, 60, 7),
            Form.Ellipse(64, 64, 50, 40).Minus(Form.Circle(70, 60, 3)),
            Form.Polygon(64, 4, 124, 110, 70, 80, 4, 124),
            Form.Curve(8, 100, 64, -40, 120, 100, 9, 2),
            Form.Rect(10, 20, 100, 80, 12).Minus(Form.Rect(30, 40, 60, 1.2f)),
            Form.Leaf(20, 64, -30, 90, 30),
        };
        foreach (var form in forms)
        {
            static Vector4 Shade(float x, float y) => new(x / 128, y / 128, 0.5f, 1);
            var fast = new PixelCanvas(128, 128);
            fast.FillRimmed(form, Shade, Palette.Ink, 1.6f);
            var full = new PixelCanvas(128, 128);
            full.Shape(form.Grow(1.6f).Distance, Palette.Ink);
            full.Shape(form.Distance, Shade);
            Assert.True(fast.ToBytes().SequenceEqual(full.ToBytes()), $"a form over {form.X0}…{form.X1}, {form.Y0}…{form.Y1} paints differently");
        }
    }
}
