using System.Globalization;
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using StbImageSharp;

namespace HolySpring.Desktop.Tests;

/// <summary>A player's first building, done with the mouse in the real window.</summary>
[Collection("real window")]
public class BuildInWindowTests
{
    const int Width = 1280, Height = 720, Seed = 7;
    /// <summary>
    /// Plays the same clicks on a headless copy of the game (same seed, same window size): a new game on
    /// level 1 from the menu, then the huts. Returns the script that clicks the real window at the same places.
    /// </summary>
    static string PlanClicks(out string cellText)
    {
        using var plan = new NewGamePlan(Width, Height, Seed, developer: true);
        plan.StartNewGame(level: 1);
        cellText = plan.BuildHutOnAFreeCell();
        // The spring's cell is taken: a click there moves the cursor onto it (and opens its panel,
        // which Esc closes), so the next hut is refused instead of going up beside the first.
        var spring = plan.Scene.MainCamera!.WorldToScreen(GameManager.instance!.城堡!.Position);
        plan.ClickPixel(((int)spring.X, Height - 1 - (int)spring.Y));
        plan.Key("Escape");
        plan.Click("建造_0");
        return plan.Script;
    }

    [WindowFact]
    public void EnterBuildModeChooseAHutTapACell_TheHutStandsUnderConstruction()
    {
        Assert.True(Executable.OnPath("xdotool"), "xdotool is needed for the window test (apt-get install xdotool)");
        Assert.True(Executable.OnPath("import"), "ImageMagick's import is needed for the window test (apt-get install imagemagick)");
        var presses = PlanClicks(out var cell);
        var dir = Path.Combine(Path.GetTempPath(), "hs-build-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        var shot = Path.Combine(dir, "built.png");
        Directory.CreateDirectory(dir);
        try
        {
            var script = RealWindow.Launch(Seed, "--dev") + "\n" + presses + "\n" + """
                sleep 1
                import -window root "$DIR/built.png"
                """ + "\n" + RealWindow.Stop;
            var result = RealWindow.Run(Width, Height, script, data, dir);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            var log = File.ReadAllText(Path.Combine(data, "developer.log"));
            Assert.True(log.Contains("开始建造草屋 " + cell), $"no hut was placed at {cell}\n{log}");
            int huts = log.Split('\n').Count(l => l.Contains("开始建造草屋", StringComparison.Ordinal));
            Assert.True(huts == 1, $"the press after the click on the spring built elsewhere\n{log}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((Width, Height), (image.Width, image.Height));
            // Keep the picture for a person to look at.
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "holyspring-built.png"), overwrite: true);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
