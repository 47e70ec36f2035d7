using System.Numerics;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>Buildings, keyed by their construction ID ("con/{id}"). Seen from above and a little in front.</summary>
public sealed class BuildingPictures : IPictureFamily
{
    public void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Building(ConIds.HolySpring), HolySpring);
        Buildings.Houses.Register(painters);
        Buildings.Walls.Register(painters);
        Buildings.Towers.Register(painters);
        Buildings.Workshops.Register(painters);
        Buildings.Works.Register(painters);
        Buildings.Nature.Register(painters);
        Buildings.Crops.Register(painters);
        Buildings.Farms.Register(painters);
        Buildings.Marks.Register(painters);
    }

    /// <summary>The holy spring: a round basin of fitted stones holding glowing water.</summary>
    static Picture HolySpring()
    {
        const int s = 128;
        const float cx = 64, cy = 62, rx = 52, ry = 34, wall = 12, irx = 38, iry = 23;
        var c = new PixelCanvas(s, s);
        const int stones = 16;

        // Basin wall: the front of the stone ring, darker, with mortar joints.
        c.Shape((x, y) => MathF.Min(Sdf.Ellipse(x, y, cx, cy + wall, rx, ry), Sdf.Box(x, y, cx, cy + wall / 2, rx, wall / 2)), (x, y) =>
        {
            float t = Math.Clamp((x - cx) / rx, -1, 1);
            float angle = MathF.Acos(t);
            int block = (int)(angle / MathF.PI * stones / 2 + ((y - cy) > wall * 0.5f ? 0.5f : 0));
            float joint = MathF.Abs(angle / MathF.PI * stones / 2 + ((y - cy) > wall * 0.5f ? 0.5f : 0) - block - 0.5f);
            var stone = Mix(StoneDark, Stone, 0.25f + 0.35f * Noise.Hash(block, 3));
            stone = Shade(stone, 0.78f + 0.22f * (1 - MathF.Abs(t)));
            return joint > 0.44f || MathF.Abs(y - cy - wall * 0.5f - 2) < 0.7f ? Shade(stone, 0.6f) : stone;
        });

        // The top of the ring: fitted stones in two shades with dark joints.
        c.Shape((x, y) => MathF.Max(Sdf.Ellipse(x, y, cx, cy, rx, ry), -Sdf.Ellipse(x, y, cx, cy, irx, iry)), (x, y) =>
        {
            float a = MathF.Atan2((y - cy) / ry, (x - cx) / rx);
            float u = (a / (2 * MathF.PI) + 1) * stones;
            int block = (int)u;
            float edge = MathF.Min(u - block, 1 - (u - block));
            var stone = Mix(Stone, StoneLight, 0.2f + 0.6f * Noise.Hash(block, 7));
            stone = Shade(stone, 0.92f + 0.16f * Noise.Fbm(x * 0.3f, y * 0.3f, block));
            // Light from the upper left.
            stone = Shade(stone, 1.05f - 0.12f * ((y - cy) / ry));
            return edge < 0.06f ? Shade(stone, 0.58f) : stone;
        });

        // The water: bright at the heart, deeper toward the stones, with slow rings.
        c.FillEllipse(cx, cy, irx, iry, (x, y) =>
        {
            float dx = (x - cx) / irx, dy = (y - cy) / iry;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            var w = Mix(HolyLight, Water, MathF.Pow(r, 1.3f));
            w = Mix(w, WaterLight, 0.25f * (0.5f + 0.5f * MathF.Sin(r * 18)) * (1 - r));
            // The rim shades the far edge of the water.
            if (dy < 0) w = Mix(w, WaterDeep, MathF.Max(0, r - 0.72f) * 2.2f * (-dy));
            return w;
        });
        c.Outline(Ink, 1.6f);

        // Light on the water and a glow that spills over the stones.
        c.Glow(cx, cy, irx * 0.85f, iry * 0.85f, HolyLight, 0.6f);
        c.Glow(cx, cy - 6, rx * 1.15f, ry * 1.3f, HolyLight, 0.22f);
        c.Sparkle(cx - 14, cy - 6, 6, Hex(0xFFFFFF, 0.95f));
        c.Sparkle(cx + 12, cy + 5, 4.5f, Hex(0xFFFFFF, 0.9f));
        c.Sparkle(cx + 3, cy - 12, 3.5f, Hex(0xFFFFFF, 0.8f));
        // Motes of light rising from the spring.
        c.FillEllipse(cx - 8, cy - 30, 2, 2, Hex(0xE8FCFF, 0.85f));
        c.FillEllipse(cx + 10, cy - 40, 1.6f, 1.6f, Hex(0xE8FCFF, 0.7f));
        c.FillEllipse(cx - 1, cy - 50, 1.3f, 1.3f, Hex(0xE8FCFF, 0.55f));

        // Its shadow on the ground.
        c.ShapeBehind((x, y) => Sdf.Ellipse(x, y, cx + 4, cy + wall + 6, rx + 4, ry + 2), Shadow);
        return new Picture(c);
    }
}
