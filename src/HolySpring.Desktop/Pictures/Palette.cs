/*
 * Supplies straight-alpha colours, with channels as floats from 0 to 1, and repeatable noise for
 * painting pictures on the CPU. Painters take a named colour or build one with Hex, vary it per
 * pixel with Mix and Shade, and hand it to a canvas whose blending multiplies in the alpha, so
 * colours here must not be premultiplied. In the noise half, Fbm sums three calls to Value at
 * rising frequencies, and Value blends four results of Hash. Its weights 0.57, 0.29 and 0.14 add
 * up to 1, which keeps the sum in Value's range. Nothing here changes after the static colours are
 * set, so calls can come in any order.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace HolySpring.Desktop.Pictures;

/// <summary>The one palette every picture is painted from: warm woods, soft greens, clear water.</summary>
public static class Palette
{
    /// <summary>
    /// Takes red from bits 16 to 23, green from 8 to 15 and blue from 0 to 7; higher bits are
    /// masked away, so opacity comes only from the alpha argument. For example, 0xC8935A gives 200,
    /// 147 and 90 over 255, or about 0.78, 0.58 and 0.35.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Hex(uint rgb, float alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>
    /// Clamping t lets callers pass sums that overshoot: a weight of 0.8 + 0.3 = 1.1 gives plain b
    /// instead of a colour beyond it. Alpha is interpolated along with the channels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0, 1));

    /// <summary>
    /// Scales the colour channels and keeps alpha, so a shaded part stays as opaque as before. Each
    /// channel is capped on its own, which can shift the hue: Gold at 1.2 has red 0.91 stop at 1
    /// while green goes from 0.72 to 0.87. There is no lower cap, so f should not be negative.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Shade(Vector4 c, float f) => new(MathF.Min(1, c.X * f), MathF.Min(1, c.Y * f), MathF.Min(1, c.Z * f), c.W);

    /// <summary>
    /// Every colour here is built from its own literal, so declaration order does not matter. A
    /// colour derived from another field would have to stand below it, because static initialisers
    /// run from top to bottom.
    /// </summary>
    public static readonly Vector4 Ink = Hex(0x3B2A22);
    /// <summary>
    /// Same channels as Ink, written out again, so a change to one has to be made in both.
    /// </summary>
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
    /// <summary>
    /// The alpha of 0.35 is multiplied by the shape's coverage when painted, so even a fully
    /// covered pixel keeps 65% of what lies beneath.
    /// </summary>
    public static readonly Vector4 Shadow = Hex(0x1E1812, 0.35f);

    // Buildings: roofs and walls.
    public static readonly Vector4 Thatch = Hex(0xE6CF82);
    public static readonly Vector4 ThatchDark = Hex(0xB99A52);
    public static readonly Vector4 ThatchLight = Hex(0xF6E6AC);
    public static readonly Vector4 Mud = Hex(0xB28B5C);
    public static readonly Vector4 Shingle = Hex(0x8A4F35);
    public static readonly Vector4 ShingleLight = Hex(0xA8674A);
    public static readonly Vector4 Slate = Hex(0x5D6A80);
    public static readonly Vector4 SlateLight = Hex(0x7C8BA2);
    public static readonly Vector4 Brick = Hex(0xB4603F);
    public static readonly Vector4 BrickDark = Hex(0x86442F);
    public static readonly Vector4 Plaster = Hex(0xE9DDC6);
    public static readonly Vector4 Concrete = Hex(0xA9A59B);
    public static readonly Vector4 ConcreteDark = Hex(0x817D74);
    public static readonly Vector4 Rope = Hex(0xCDAE72);
    public static readonly Vector4 Window = Hex(0xFFD77A);
    public static readonly Vector4 Doorway = Hex(0x3A2A22);

    // Metals and what the works make.
    public static readonly Vector4 Iron = Hex(0x4D535E);
    public static readonly Vector4 IronDark = Hex(0x32363E);
    public static readonly Vector4 IronLight = Hex(0x78808C);
    public static readonly Vector4 Alloy = Hex(0xA9BED3);
    public static readonly Vector4 AlloyDark = Hex(0x7388A0);
    public static readonly Vector4 AlloyLight = Hex(0xE4EEF7);
    public static readonly Vector4 Copper = Hex(0xD07A3A);
    public static readonly Vector4 CopperDark = Hex(0x94502A);
    public static readonly Vector4 CopperLight = Hex(0xF0A46A);
    public static readonly Vector4 Brass = Hex(0xD9B24E);
    public static readonly Vector4 BrassDark = Hex(0xA07C2E);
    public static readonly Vector4 BrassLight = Hex(0xF4DC8E);
    public static readonly Vector4 Crystal = Hex(0xE4F4FF);
    public static readonly Vector4 CrystalBlue = Hex(0x94C6EE);
    public static readonly Vector4 Sulfur = Hex(0xDCD443);
    public static readonly Vector4 SulfurDark = Hex(0xA29C2E);
    public static readonly Vector4 SulfurLight = Hex(0xF5F29A);
    public static readonly Vector4 Ore = Hex(0xA9442F);
    public static readonly Vector4 OreDark = Hex(0x6C2A22);
    public static readonly Vector4 Oil = Hex(0x2C2B31);
    public static readonly Vector4 OilLight = Hex(0x55555F);
    public static readonly Vector4 Fire = Hex(0xFF9B3D);
    public static readonly Vector4 FireCore = Hex(0xFFE592);
    public static readonly Vector4 Ember = Hex(0xD9502B);
    /// <summary>
    /// At 0.85 alpha, 15% of the picture underneath still shows through at full coverage.
    /// </summary>
    public static readonly Vector4 Smoke = Hex(0xEDE9E2, 0.85f);
    public static readonly Vector4 Fumes = Hex(0xE2EA9C, 0.85f);
    public static readonly Vector4 Spark = Hex(0xFFFFFF, 0.95f);
    public static readonly Vector4 Power = Hex(0x56C6FF);
    public static readonly Vector4 PowerLight = Hex(0xC8F1FF);
    public static readonly Vector4 Circuit = Hex(0x3C8C48);
    public static readonly Vector4 CircuitDark = Hex(0x2A6634);
    public static readonly Vector4 Signal = Hex(0xD8433A);
    public static readonly Vector4 SignalDark = Hex(0x962B26);
    public static readonly Vector4 SignalLight = Hex(0xEE7662);
    public static readonly Vector4 Paint = Hex(0xF2EFE8);
    public static readonly Vector4 Hazard = Hex(0xF0C23C);

    // Plants and animals.
    public static readonly Vector4 Leaf = Hex(0x5E9C3C);
    public static readonly Vector4 LeafDark = Hex(0x3C6B2B);
    public static readonly Vector4 LeafLight = Hex(0x8EC45A);
    public static readonly Vector4 Pine = Hex(0x2E5C3C);
    public static readonly Vector4 PineDark = Hex(0x1E3F2B);
    public static readonly Vector4 PineLight = Hex(0x4C7E4E);
    public static readonly Vector4 Bark = Hex(0x6E4B33);
    public static readonly Vector4 BarkLight = Hex(0x93694A);
    public static readonly Vector4 Soil = Hex(0x7B5438);
    public static readonly Vector4 SoilDark = Hex(0x5B3C28);
    public static readonly Vector4 SoilLight = Hex(0x98704C);
    public static readonly Vector4 Fruit = Hex(0xD8403A);
    public static readonly Vector4 CornYellow = Hex(0xF3CD48);
    public static readonly Vector4 WheatGold = Hex(0xE2B653);
    public static readonly Vector4 WheatLight = Hex(0xF5DC8E);
    public static readonly Vector4 Tuber = Hex(0xB7854F);
    public static readonly Vector4 Pumpkin = Hex(0xE9862C);
    public static readonly Vector4 PumpkinLight = Hex(0xF7AE55);
    public static readonly Vector4 CarrotOrange = Hex(0xEE7A27);
    public static readonly Vector4 Melon = Hex(0x3F8B3B);
    public static readonly Vector4 MelonStripe = Hex(0x2A5C2B);
    public static readonly Vector4 MelonLight = Hex(0x9DCB62);
    public static readonly Vector4 Feather = Hex(0xF8F3E8);
    public static readonly Vector4 Hide = Hex(0x2F2A2A);
    public static readonly Vector4 Beak = Hex(0xF2B23A);
    public static readonly Vector4 Muzzle = Hex(0xEDB3A6);
}

/// <summary>Smooth value noise for textures; the same inputs always paint the same picture.</summary>
public static class Noise
{
    /// <summary>
    /// Maps a lattice point and salt to a fixed number from 0 to 1, both ends included. With no
    /// stored state, equal inputs give equal results; another salt gives another pattern. All-zero
    /// input gives exactly 0, since no step adds a constant.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int salt = 0)
    {
        // The products are meant to wrap: x = 6 already exceeds the int range. In a checked build
        // they would throw without this.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + salt * 1442695041);
            // Multiplication carries only towards higher bits, so the high bits are folded down
            // first to let them affect the low ones.
            h = (h ^ (h >> 13)) * 1274126177u;
            // Only the low 24 bits are returned, so the well-mixed upper half is folded into them.
            h ^= h >> 16;
            // 24 bits fit a float exactly, so the largest value, 16777215, divides to exactly 1
            // and never above.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Value noise in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int salt = 0)
    {
        // Floor, not a plain cast, keeps cells even across zero: -0.25 falls in cell -1 with
        // fraction 0.75, where a cast would give cell 0 and fraction -0.25.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        // Eases the fractions so the slope is zero at cell borders, which hides creases along the
        // lattice; 0.25 becomes 0.15625, while 0 and 1 stay put.
        float ux = fx * fx * (3 - 2 * fx), uy = fy * fy * (3 - 2 * fy);
        // Neighbouring cells hash the same shared corners, so the noise meets without a jump at
        // their border.
        float a = Hash(ix, iy, salt), b = Hash(ix + 1, iy, salt), c = Hash(ix, iy + 1, salt), d = Hash(ix + 1, iy + 1, salt);
        // Bilinear blend, multiplied out: at ux = uy = 1 everything cancels but d. Corners 0.2,
        // 0.6, 0.4 and 1 with both weights 0.5 give 0.2 + 0.2 + 0.1 + 0.05 = 0.55, their mean.
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>Three octaves of value noise in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, int salt = 0) =>
        (Value(x, y, salt) * 0.57f + Value(x * 2.03f, y * 2.03f, salt + 7) * 0.29f + Value(x * 4.11f, y * 4.11f, salt + 13) * 0.14f);
}
