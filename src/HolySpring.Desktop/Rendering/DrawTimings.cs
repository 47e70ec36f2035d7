using System.Diagnostics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Where the scene renderer's time goes, section by section: summed over the frames drawn since it was
/// last cleared, and as the last frame had it. The window bench reads it; the game draws without one.
/// </summary>
public sealed class DrawTimings
{
    public enum Section
    {
        /// <summary>The frame's first call into the graphics driver: on a software renderer it waits for the window (a round trip to the display server).</summary>
        FirstCall,
        /// <summary>Walking the sprites, culling them to the view and sorting what shows.</summary>
        Sprites,
        /// <summary>Bringing the ground's picture up to date and copying it.</summary>
        Ground,
        /// <summary>Handing the map's sprites to the batch.</summary>
        WorldSprites,
        /// <summary>Laying out and handing the world's texts to the batch.</summary>
        WorldTexts,
        /// <summary>The map's batch going out: the driver sets up each quad.</summary>
        WorldFlush,
        /// <summary>Walking the interface and handing its pictures and texts to the batch.</summary>
        Interface,
        /// <summary>The interface's batch going out.</summary>
        InterfaceFlush,
    }

    public const int SectionCount = (int)Section.InterfaceFlush + 1;

    readonly long[] total = new long[SectionCount];
    readonly long[] last = new long[SectionCount];

    /// <summary>Frames drawn since the last <see cref="Clear"/>.</summary>
    public int Frames { get; private set; }

    internal void BeginFrame()
    {
        Array.Clear(last);
        Frames++;
    }

    /// <summary>Adds the time since <paramref name="since"/> to a section and returns now.</summary>
    internal long Add(Section section, long since)
    {
        long now = Stopwatch.GetTimestamp();
        total[(int)section] += now - since;
        last[(int)section] += now - since;
        return now;
    }

    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Mean milliseconds a frame in a section since the last <see cref="Clear"/>.</summary>
    public double MeanMs(Section section) => Frames == 0 ? 0 : total[(int)section] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Milliseconds the last frame spent in a section.</summary>
    public double LastMs(Section section) => last[(int)section] * 1000.0 / Stopwatch.Frequency;

    public void Clear()
    {
        Array.Clear(total);
        Array.Clear(last);
        Frames = 0;
    }
}
