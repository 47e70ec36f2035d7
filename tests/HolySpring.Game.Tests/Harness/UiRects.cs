using HolySpring.Engine;

namespace HolySpring.Game.Tests.Harness;

/// <summary>How the layout tests compare interface rectangles.</summary>
public static class UiRects
{
    public static float Top(UiRect r) => r.Y + r.Height;

    /// <summary>Whether the two share some area (touching edges do not count).</summary>
    public static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < Top(b) && b.Y < Top(a);

    /// <summary>Whether <paramref name="a"/> lies wholly within <paramref name="b"/>.</summary>
    public static bool Inside(UiRect a, UiRect b) => a.X >= b.X && a.Y >= b.Y && a.X + a.Width <= b.X + b.Width && Top(a) <= Top(b);
}
