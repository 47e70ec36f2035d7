using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace HolySpring.Desktop.Tests;

/// <summary>The map and the panels answer the mouse and the keys of the real window.</summary>
[Collection("real window")]
public partial class ControlsInWindowTests
{
    const int Width = 1280, Height = 720;
    // A new game's view: camera at the map's middle, seven units from the middle to the top edge.
    const float StartViewSize = 7;

    [GeneratedRegex(@"拖动结束 相机=\((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex DragEnd();

    [WindowFact]
    public void DragAndKeys_MoveTheView_PauseAndResume_AndEscClosesThePanel()
    {
        Assert.True(Executable.OnPath("xdotool"), "xdotool is needed for the window test (apt-get install xdotool)");
        Assert.True(Executable.OnPath("import"), "ImageMagick's import is needed for the window test (apt-get install imagemagick)");
        var dir = Path.Combine(Path.GetTempPath(), "hs-controls-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            // A new game on level 1, started from the menu as a player does.
            string start;
            using (var plan = new NewGamePlan(Width, Height, seed: 7, developer: true))
            {
                plan.StartNewGame(level: 1);
                start = plan.Script;
            }
            // xdotool counts pixels from the top left: the drag goes 200 px right and 100 px up.
            var script = RealWindow.Launch(7, "--dev") + "\n" + start + "\n" + """
                key() { xdotool keydown $1; sleep ${2:-0.12}; xdotool keyup $1; sleep 0.4; }
                import -window root "$DIR/before-drag.png"
                xdotool mousemove 600 400 mousedown 1; sleep 0.15
                for i in 1 2 3 4 5 6 7 8; do xdotool mousemove $((600 + i * 25)) $((400 - i * 25 / 2)); sleep 0.04; done
                sleep 0.15; xdotool mouseup 1; sleep 0.4
                import -window root "$DIR/after-drag.png"
                key d 0.6
                # A click that does not move ends a drag of no length and says where the view is.
                xdotool mousemove 640 330 mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.4
                key space
                key space
                # R and Esc as instant taps (down and up at once, quicker than a frame): they still count.
                # Pictures a little after each key, so a busy machine has drawn the frame that answered it.
                xdotool key r; sleep 2
                import -window root "$DIR/open.png"
                xdotool key Escape; sleep 4
                import -window root "$DIR/closed.png"
                """ + "\n" + RealWindow.Stop;
            var result = RealWindow.Run(Width, Height, script, data, dir);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            var log = File.ReadAllText(Path.Combine(data, "developer.log"));
            // Every press ends a drag, the start's clicks too; this test's drag and click make the last two.
            var ends = DragEnd().Matches(log).Select(m => (X: Parse(m.Groups[1].Value), Y: Parse(m.Groups[2].Value))).TakeLast(2).ToList();
            Assert.True(ends.Count >= 2, $"expected two drag ends in the log\n{log}");

            // The world point grabbed stays under the pointer: the camera moves the pointer's way back.
            float unitsPerPixel = 2 * StartViewSize / Height;
            Assert.Equal(-200 * unitsPerPixel, ends[0].X, 1);
            Assert.Equal(-100 * unitsPerPixel, ends[0].Y, 1);
            // D held for a while pans the view to the right, up and down untouched.
            Assert.True(ends[1].X > ends[0].X + 1, $"D did not pan: {ends[0]} then {ends[1]}");
            Assert.Equal(ends[0].Y, ends[1].Y, 2);

            // Space pauses, Space again goes back to the speed before.
            int pause = log.IndexOf("游戏速度=0", StringComparison.Ordinal);
            Assert.True(pause >= 0 && log.IndexOf("游戏速度=1", pause, StringComparison.Ordinal) > pause, $"Space did not pause and resume\n{log}");

            // R opens the research panel over the map's middle; Esc closes it again.
            Assert.True(IsPanel(Pixel(Path.Combine(dir, "open.png"), 640, 300)), "the research panel did not open");
            Assert.False(IsPanel(Pixel(Path.Combine(dir, "closed.png"), 640, 300)), "Esc did not close the research panel");
            // Kept for a person to look at: the view before and after the drag.
            foreach (var shot in new[] { "before-drag.png", "after-drag.png" })
                File.Copy(Path.Combine(dir, shot), Path.Combine(Path.GetTempPath(), "holyspring-controls-" + shot), overwrite: true);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static float Parse(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    static (int R, int G, int B) Pixel(string file, int x, int y)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    // The panels are dark brown; the ground is green.
    static bool IsPanel((int R, int G, int B) c) => c.G < 90 && c.R < 110;
}
