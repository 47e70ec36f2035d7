/*
 * Paints two opaque-to-translucent pictures for the menu and hands their methods to the painters
 * under sprite keys. The backdrop is built strictly back to front on one canvas, from sky through
 * ridges, meadow and spring to huts and trees, because later shapes cover earlier ones. Ridge, Hut
 * and Tree draw straight onto the canvas passed to them and return nothing, so the order of their
 * calls decides what stands in front. The banner is a separate, smaller canvas.
 */
using System.Numerics;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures;

/// <summary>
/// The main menu: a dusk landscape with the holy spring glowing among the village's huts, and the
/// wooden plaque the title sits on.
/// </summary>
public sealed class MenuPictures : IPictureFamily
{
    const int W = 640, H = 360;
    /// <summary>
    /// Sky, ridges and meadow are placed from this row, but the spring, huts and trees use fixed
    /// coordinates, so moving it means moving them too.
    /// </summary>
    const float Horizon = 196;

    public void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.MenuBackdrop, Backdrop);
        painters.Add(SpriteKeys.TitleBanner, Banner);
    }

    static Picture Backdrop()
    {
        var c = new PixelCanvas(W, H);
        var skyTop = Hex(0x23305C);
        var skyMid = Hex(0x6A5C8E);
        var skyLow = Hex(0xF1B57E);
        c.FillRect(0, 0, W, H, Hex(0x000000));
        // The constant -1 counts as inside everywhere, so the bounds alone limit the fill. The
        // colour turns at row 107.8, 55% of the way down, and reaches skyLow at row 196.
        c.Shape((_, _) => -1, (_, y) => y < Horizon * 0.55f
            ? Mix(skyTop, skyMid, y / (Horizon * 0.55f))
            : Mix(skyMid, skyLow, (y - Horizon * 0.55f) / (Horizon * 0.45f)), (0, 0, W, (int)Horizon + 2));
        // The evening light low over the hills, and a few first stars.
        c.Glow(230, Horizon - 6, 260, 120, Hex(0xFFD89A), 0.55f);
        c.FillEllipse(230, Horizon - 14, 22, 22, Hex(0xFFE7B8));
        // The fixed seed repeats the same scene on every painting. Stars and grass draw from this
        // one sequence, so changing the star loop also moves the grass.
        var rng = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(W), y = rng.Next((int)(Horizon * 0.5f));
            if (i % 6 == 0) c.Sparkle(x, y, 4, Hex(0xFFFFFF, 0.9f));
            else c.FillEllipse(x, y, 0.9f, 0.9f, Hex(0xFFFFFF, 0.55f + 0.4f * (float)rng.NextDouble()));
        }

        // Far mountains, nearer hills, then the meadow the village stands on.
        Ridge(c, Horizon - 36, 30, 0.011f, 0.6f, Hex(0x6C6A93), Hex(0x8C7E9C));
        Ridge(c, Horizon - 8, 18, 0.019f, 2.1f, Hex(0x566C7E), Hex(0x76868F));
        Ridge(c, Horizon + 14, 12, 0.027f, 4.0f, Hex(0x3E6B3C), Hex(0x4F7F43));
        // The meadow starts at row 230, above the nearest ridge's lower bound of 250, so no gap
        // opens between them.
        c.Shape((_, y) => Horizon + 34 - y, (_, y) => Mix(Grass, Meadow, (y - Horizon - 34) / (H - Horizon - 34)), (0, (int)Horizon + 20, W, H));
        for (int i = 0; i < 260; i++)
        {
            float x = rng.Next(W), y = Horizon + 40 + rng.Next(H - (int)Horizon - 40);
            // Blades lengthen toward the viewer, from 4.2 pixels at row 236 to about 7.9 at row
            // 359.
            c.Line(x, y, x + 1.2f, y - 3 - (y - Horizon) * 0.03f, 0.6f, i % 9 == 0 ? Flower : Hex(0x8CC152, 0.7f));
        }

        // The spring: a stone rim round clear water, with its light rising into the dusk.
        const float sx = 150, sy = 292;
        c.Glow(sx, sy - 30, 150, 110, HolyLight, 0.55f);
        c.FillEllipse(sx, sy + 6, 84, 26, Shadow);
        c.FillEllipse(sx, sy, 80, 28, StoneDark);
        c.FillEllipse(sx, sy - 3, 74, 24, Stone);
        // The water spans rows 271 to 307, which is sy - 21 plus twice the radius of 18, so the
        // blend runs exactly from rim to rim.
        c.FillEllipse(sx, sy - 3, 62, 18, (x, y) => Mix(WaterLight, WaterDeep, (y - (sy - 21)) / 36f));
        c.FillEllipse(sx - 14, sy - 8, 20, 4, Hex(0xFFFFFF, 0.45f));
        c.Glow(sx, sy - 70, 26, 80, HolyLight, 0.8f);
        c.Sparkle(sx - 30, sy - 56, 6, Hex(0xFFFFFF));
        c.Sparkle(sx + 26, sy - 86, 5, Hex(0xFFFFFF));
        c.Sparkle(sx + 4, sy - 118, 4, Hex(0xFFFFFF, 0.8f));

        // Huts on both sides and round trees behind them.
        foreach (var (x, y, s) in new[] { (70f, 256f, 1f), (292f, 292f, 1.2f), (478f, 296f, 1.15f), (560f, 258f, 0.95f), (36f, 330f, 1.35f) })
            Tree(c, x - 30 * s, y - 14 * s, s);
        foreach (var (x, y, s) in new[] { (56f, 280f, 1f), (262f, 324f, 1.1f), (440f, 318f, 1.05f), (524f, 272f, 0.9f), (600f, 330f, 1.2f) })
            Hut(c, x, y, s);
        foreach (var (x, y, s) in new[] { (626f, 300f, 1.3f), (250f, 246f, 0.7f), (380f, 238f, 0.65f), (96f, 348f, 1.2f) })
            Tree(c, x, y, s);
        return new Picture(c);
    }

    static void Ridge(PixelCanvas c, float baseY, float height, float freq, float phase, Vector4 dark, Vector4 light)
    {
        // The sine weights add up to 0.45, keeping the crest between 0.1 and 1.0 of height above
        // baseY. For the far mountains that is rows 130 to 157.
        float Top(float x) => baseY - height * (0.55f + 0.3f * MathF.Sin(x * freq + phase) + 0.15f * MathF.Sin(x * freq * 2.7f + phase * 1.7f));
        // The strip ends 40 rows below baseY, so the next layer must rise above that: the far
        // mountains stop at row 200, and the next crest is never lower than about 186.
        c.Shape((x, y) => Top(x) - y, (x, y) => Mix(light, dark, (y - Top(x)) / (height * 1.4f)), (0, (int)(baseY - height * 1.2f), W, (int)baseY + 40));
    }

    /// <summary>
    /// The point (x, y) is the middle of the hut's foot, and s scales every offset from it.
    /// </summary>
    static void Hut(PixelCanvas c, float x, float y, float s)
    {
        c.FillEllipse(x, y + 2 * s, 24 * s, 5 * s, Shadow);
        c.FillRect(x - 17 * s, y - 20 * s, 34 * s, 20 * s, WoodLight);
        c.FillRect(x - 5 * s, y - 13 * s, 10 * s, 13 * s, WoodDark);
        c.FillRect(x + 8 * s, y - 15 * s, 6 * s, 5 * s, Hex(0xFFD27A));
        // The eaves sit 2 * s below the top of the wall, hiding the joint, and overhang it by 6 *
        // s on each side.
        c.Shape((px, py) => Sdf.Polygon(px, py, new[] { new Vector2(x - 23 * s, y - 18 * s), new Vector2(x, y - 40 * s), new Vector2(x + 23 * s, y - 18 * s) }),
            (_, py) => Mix(Hex(0xE6CF82), Hex(0xB89A55), (py - (y - 40 * s)) / (22 * s)));
    }

    static void Tree(PixelCanvas c, float x, float y, float s)
    {
        c.FillEllipse(x, y + 2 * s, 16 * s, 4 * s, Shadow);
        c.FillRect(x - 2.5f * s, y - 14 * s, 5 * s, 15 * s, WoodDark);
        // The crown reaches down to y - 9 * s, over the trunk's top at y - 14 * s, so it must come
        // after the trunk.
        c.FillEllipse(x, y - 26 * s, 15 * s, 17 * s, GrassDeep);
        c.FillEllipse(x - 4 * s, y - 30 * s, 9 * s, 9 * s, Grass);
        c.FillEllipse(x - 6 * s, y - 33 * s, 4 * s, 4 * s, GrassLight);
    }

    static Picture Banner()
    {
        const int w = 550, h = 150;
        var c = new PixelCanvas(w, h);
        c.FillRoundRect(4, 8, w - 8, h - 8, 26, Hex(0x1E1812, 0.45f));
        // The plaque is 8 pixels shorter than the canvas, leaving room for the shadow below it.
        // Its centre is therefore (h - 8) / 2, not h / 2.
        c.FillRoundRect(0, 0, w, h - 8, 26, Hex(0xB8862F));
        c.FillRoundRect(5, 5, w - 10, h - 18, 22, (_, y) => Mix(Hex(0x5C3B22), Hex(0x3A2416), y / h));
        // Wood grain, then a thin gold line inside the rim.
        for (int i = 0; i < 9; i++)
        {
            float y = 18 + i * 13;
            c.Line(30, y, w - 30, y + MathF.Sin(i) * 2, 1, Hex(0x2A190E, 0.35f));
        }
        // Taking the absolute distance turns the box into an outline, 1.2 pixels to either side of
        // an edge 13 pixels in.
        c.Shape((x, y) => MathF.Abs(Sdf.RoundBox(x, y, w / 2f, (h - 8) / 2f, w / 2f - 13, (h - 8) / 2f - 13, 16)) - 1.2f, Hex(0xF7DC8A, 0.85f));
        foreach (float x in new[] { 34f, w - 34f })
        {
            c.FillEllipse(x, (h - 8) / 2f, 9, 9, Gold);
            c.FillEllipse(x - 2, (h - 8) / 2f - 2, 3.5f, 3.5f, GoldLight);
        }
        return new Picture(c);
    }
}
