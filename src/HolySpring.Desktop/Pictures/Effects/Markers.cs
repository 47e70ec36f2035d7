using System.Runtime.CompilerServices;
using HolySpring.Desktop.Pictures.Buildings;
using HolySpring.Desktop.Pictures.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Desktop.Pictures.Palette;

namespace HolySpring.Desktop.Pictures.Effects;

/// <summary>
/// Marks the game tints: a tower's range ring and the arrow at the screen's edge that points to a
/// monster out of sight. Both are painted in white and greys, so the colour they are given shows.
/// </summary>
public static class Markers
{
    public static void Register(SpritePainters painters)
    {
        painters.Add(SpriteKeys.TowerRange, RangeRing);
        painters.Add(SpriteKeys.EnemyArrow, EnemyArrow);
    }

    /// <summary>
    /// The range: a soft ring at the picture's edge, which is the range itself, over a faint fill that
    /// deepens toward the rim like the inside of a lens. Drawn many cells across, so painted large.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Picture RangeRing()
    {
        const int size = 384;
        const float rim = 4.5f, c = size / 2f, outer = c - 1.5f;
        var canvas = new PixelCanvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > outer + 1) continue;
                float edge = Math.Clamp(outer + 0.5f - r, 0, 1);
                float t = r / outer;
                float fill = 0.1f + 0.28f * t * t * t;
                // The ring: full at its middle, soft toward the inside.
                float ring = Math.Clamp(1 - MathF.Abs(r - (outer - rim)) / rim, 0, 1);
                float a = MathF.Max(fill, MathF.Pow(ring, 0.6f)) * edge;
                canvas.Blend(x, y, Hex(0xFFFFFF, a));
            }
        return new Picture(canvas);
    }

    /// <summary>The incoming-monster marker, point up: a white arrowhead round a dark skull, so the red it is tinted fills the arrow.</summary>
    static Picture EnemyArrow()
    {
        var s = new Sketch(64, 64);
        // A broad point on top of a round badge, so the way it points reads even at a glance.
        var head = s.Poly(50, 3, 90, 52, 10, 52).Or(s.Circle(50, 62, 31));
        s.Fill(head.Grow(3.2f * s.K), Hex(0x262626, 0.85f));
        s.Fill(head, Brush.Vertical(head, Hex(0xFFFFFF), Hex(0xC8C8C8)));
        s.Fill(s.Line(50, 10, 22, 46, 3.5f), Hex(0xFFFFFF, 0.9f));
        // The skull: a round dome, two eye holes, a jaw with teeth.
        var dark = Hex(0x262626);
        var dome = s.Circle(50, 58, 17);
        var jaw = s.Rect(39, 64, 22, 16, 5);
        s.Fill(dome.Or(jaw), dark);
        s.Fill(s.Ellipse(43, 59, 5, 5.5f), Hex(0xFFFFFF));
        s.Fill(s.Ellipse(57, 59, 5, 5.5f), Hex(0xFFFFFF));
        s.Fill(s.Poly(50, 65, 53, 70, 47, 70), Hex(0xFFFFFF));
        foreach (float tx in new[] { 44f, 50f, 56f })
            s.Fill(s.Rect(tx - 1.6f, 73, 3.2f, 6, 1), Hex(0xFFFFFF));
        return s.Done();
    }
}
