using System.Numerics;

namespace HolySpring.Desktop.Pictures;

/// <summary>The one palette every picture is painted from: warm woods, soft greens, clear water.</summary>
public static class Palette
{
    public static Vector4 Hex(uint rgb, float alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0, 1));

    public static Vector4 Shade(Vector4 c, float f) => new(MathF.Min(1, c.X * f), MathF.Min(1, c.Y * f), MathF.Min(1, c.Z * f), c.W);

    public static readonly Vector4 Ink = Hex(0x3B2A22);
    public static readonly Vector4 InkSoft = Hex(0x3B2A22, 0.55f);

    public static readonly Vector4 WoodDark = Hex(0x6E4A2A);
    public static readonly Vector4 Wood = Hex(0xA0703F);
    public static readonly Vector4 WoodLight = Hex(0xC8935A);

    public static readonly Vector4 StoneDark = Hex(0x5E616B);
    public static readonly Vector4 Stone = Hex(0x8C8F98);
    public static readonly Vector4 StoneLight = Hex(0xB9BCC2);

    public static readonly Vector4 WaterDeep = Hex(0x2C6497);
    public static readonly Vector4 Water = Hex(0x3F8FCB);
    public static readonly Vector4 WaterLight = Hex(0x7CC6E8);
    public static readonly Vector4 Foam = Hex(0xE4F6FA);
    public static readonly Vector4 HolyLight = Hex(0xC9F6FF);

    public static readonly Vector4 GrassDeep = Hex(0x4A8233);
    public static readonly Vector4 Grass = Hex(0x6DA544);
    public static readonly Vector4 GrassLight = Hex(0x8CC152);
    public static readonly Vector4 Meadow = Hex(0x3F7430);
    public static readonly Vector4 Flower = Hex(0xF2D16B);

    public static readonly Vector4 Dirt = Hex(0x9A7350);
    public static readonly Vector4 DirtDark = Hex(0x7A5A3E);
    public static readonly Vector4 Sand = Hex(0xE0C98F);
    public static readonly Vector4 SandDark = Hex(0xC9AE72);
    public static readonly Vector4 Rock = Hex(0x8A8378);
    public static readonly Vector4 RockDark = Hex(0x5F594F);
    public static readonly Vector4 Bank = Hex(0x5A4632);

    public static readonly Vector4 Parchment = Hex(0xF3E4C4);
    public static readonly Vector4 ParchmentShade = Hex(0xE0C99C);
    public static readonly Vector4 Gold = Hex(0xE8B84A);
    public static readonly Vector4 GoldLight = Hex(0xF7DC8A);
    public static readonly Vector4 Amber = Hex(0xC98A4B);
    public static readonly Vector4 AmberLight = Hex(0xE6AE6C);
    public static readonly Vector4 Night = Hex(0x2E2630);
    public static readonly Vector4 Shadow = Hex(0x1E1812, 0.35f);
}

/// <summary>Smooth value noise for textures; the same inputs always paint the same picture.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int salt = 0)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + salt * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Value noise in [0, 1].</summary>
    public static float Value(float x, float y, int salt = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float ux = fx * fx * (3 - 2 * fx), uy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, salt), b = Hash(ix + 1, iy, salt), c = Hash(ix, iy + 1, salt), d = Hash(ix + 1, iy + 1, salt);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>Three octaves of value noise in [0, 1].</summary>
    public static float Fbm(float x, float y, int salt = 0) =>
        (Value(x, y, salt) * 0.57f + Value(x * 2.03f, y * 2.03f, salt + 7) * 0.29f + Value(x * 4.11f, y * 4.11f, salt + 13) * 0.14f);
}
