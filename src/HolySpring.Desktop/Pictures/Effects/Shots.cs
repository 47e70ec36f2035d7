using System.Numerics;
using System.Runtime.CompilerServices;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;
using static HolySpring.Desktop.Pictures.Monsters.MonsterShapes;

namespace HolySpring.Desktop.Pictures.Effects;

/// <summary>
/// What the towers shoot: the arrow, the rocket and the gun's tracer. Each points up its picture, as
/// the towers turn a shot's up axis toward its target; each keeps the proportions it is drawn at.
/// </summary>
public static class Shots
{
    /// <summary>Shots are small on the map; painted finer than monsters so their thin lines hold.</summary>
    const float PixelsPerCell = 150;

    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.Arrow, Arrow);
        painters.Add(SpriteKeys.Rocket, Rocket);
        painters.Add(SpriteKeys.Bullet, Tracer);
    }

    static Sketch Sized(Vector2 cells) => new((int)MathF.Round(cells.X * PixelsPerCell), (int)MathF.Round(cells.Y * PixelsPerCell));

    /// <summary>An arrow in flight, point up: a steel head, a wooden shaft, red and white fletching.</summary>
    static Picture Arrow()
    {
        var s = Sized(DefenceTemplates.ArrowSize);
        float h = 100f * s.Canvas.Height / s.Canvas.Width;
        // Fletching: two vanes either side of the shaft's foot.
        foreach (float side in new[] { -1f, 1f })
        {
            var vane = s.Poly(50, h - 84, 50 + side * 34, h - 60, 50 + side * 38, h - 14, 50, h - 30);
            s.Part(vane, Brush.Vertical(vane, side < 0 ? Paint : Signal, side < 0 ? Shade(Paint, 0.8f) : SignalDark), 0.7f);
        }
        var shaft = s.Rect(42, 62, 16, h - 74, 6);
        s.Part(shaft, (x, y) => Brush.CylinderAt(x, y, shaft, WoodLight), 0.7f);
        s.Part(s.Rect(38, h - 16, 24, 12, 5), WoodDark, 0.6f);
        // The head, barbed, with a bright edge on its lit side.
        var head = s.Poly(50, 4, 84, 72, 58, 62, 58, 78, 42, 78, 42, 62, 16, 72);
        s.Part(head, (x, y) => Mix(Steel, SteelDark, head.Across(x, y).U), 0.8f);
        s.Fill(s.Line(47, 14, 26, 62, 5), Hex(0xFFFFFF, 0.6f));
        return s.Done();
    }

    /// <summary>A rocket climbing, nose up: a red cone, a cream body with a red band, fins and a flame from its nozzle.</summary>
    static Picture Rocket()
    {
        var s = Sized(DefenceTemplates.RocketSize);
        float h = 100f * s.Canvas.Height / s.Canvas.Width;
        float bodyTop = 50, bodyBottom = h * 0.7f;
        // The flame first, streaming down past the fins.
        s.Glow(50, bodyBottom + 26, 46, 40, Fire, 0.7f);
        var flame = s.Leaf(50, bodyBottom - 4, 90, h - bodyBottom + 2, 44);
        s.Fill(flame, (x, y) => Mix(Fire, Ember, flame.Across(x, y).V) with { W = 0.95f });
        var core = s.Leaf(50, bodyBottom - 4, 90, (h - bodyBottom) * 0.6f, 24);
        s.Fill(core, Brush.Vertical(core, Hex(0xFFF8DC), FireCore));
        // Fins either side of the foot.
        foreach (float side in new[] { -1f, 1f })
        {
            var fin = s.Poly(50 + side * 26, bodyBottom - 46, 50 + side * 48, bodyBottom - 4, 50 + side * 48, bodyBottom + 12, 50 + side * 22, bodyBottom - 6);
            s.Part(fin, side < 0 ? SignalLight : SignalDark, 0.8f);
        }
        var body = s.Rect(24, bodyTop, 52, bodyBottom - bodyTop, 12);
        s.Part(body, (x, y) => Brush.CylinderAt(x, y, body, Paint), 0.9f);
        s.Fill(s.Rect(24, bodyTop + (bodyBottom - bodyTop) * 0.5f, 52, 16).And(body), (x, y) => Brush.CylinderAt(x, y, body, Signal));
        s.Part(s.Rect(32, bodyBottom - 6, 36, 12, 4), IronDark, 0.7f);
        // A round window and the cone.
        s.Part(s.Circle(50, bodyTop + 34, 9), IronLight, 0.7f);
        s.Fill(s.Circle(50, bodyTop + 34, 6), CrystalBlue);
        s.Fill(s.Circle(47.5f, bodyTop + 31.5f, 2.2f), Hex(0xFFFFFF, 0.8f));
        var cone = s.Poly(50, 2, 70, 28, 76, bodyTop + 4, 24, bodyTop + 4, 30, 28);
        s.Part(cone, (x, y) => Brush.CylinderAt(x, y, cone, Signal), 0.9f);
        return s.Done();
    }

    /// <summary>
    /// The gun's tracer, drawn from the muzzle (its foot) stretched out to the target (its top): a hot
    /// white core in a yellow glow, faint at the muzzle and brightest at the far end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Picture Tracer()
    {
        var c = new PixelCanvas(8, 128);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float across = MathF.Abs(x + 0.5f - c.Width / 2f) / (c.Width / 2f);
                float along = 1 - (y + 0.5f) / c.Height;
                float fade = 0.25f + 0.75f * MathF.Pow(along, 0.7f);
                float glow = MathF.Max(0, 1 - across);
                var col = Mix(Hex(0xFFC84A), Hex(0xFFFDF0), MathF.Max(0, 1 - across * 2.2f));
                c.Blend(x, y, col with { W = fade * MathF.Pow(glow, 1.3f) });
            }
        return new Picture(c);
    }
}
