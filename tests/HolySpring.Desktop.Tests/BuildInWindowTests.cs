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
        plan.Click(nameof(BottomUI.openSettingPanel));
        plan.Click(nameof(GameManager.游戏测试));
        plan.Click(nameof(BottomUI.openSettingPanel));
        plan.Click(nameof(BottomUI.GoToBuildMode));
        // A free cell that shows above the build panel.
        var cm = ConstructionManager.instance!;
        var cell = Enumerable.Range(0, 40).Select(i => (X: -6 + i % 12, Y: 3 + i / 12))
            .First(c => !cm.ishaveConstruction(new Vector2(c.X + 0.5f, c.Y + 0.5f)));
        var p = plan.Scene.MainCamera!.WorldToScreen(TileMap.CellCenter(cell.X, cell.Y));
        plan.ClickPixel(((int)p.X, Height - 1 - (int)p.Y));
        cellText = string.Create(CultureInfo.InvariantCulture, $"({cell.X + 0.5f}, {cell.Y + 0.5f})");
        plan.Click("建造_0");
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
            var script = $$"""
                "$GAME_DOTNET" "$GAME_DLL" --dev --seed {{Seed}} --frames 20000 --data-dir "$DATA" &
                pid=$!
                xdotool search --sync --name HolySpring >/dev/null
                # Wait until the game has drawn its first frame.
                for i in $(seq 1 120); do grep -q "第一帧已绘制" "$DATA/developer.log" 2>/dev/null && break; sleep 0.5; done
                sleep 1
                {{presses}}
                sleep 1
                import -window root "$SHOT"
                kill $pid 2>/dev/null
                wait $pid
                exit 0
                """;
            var result = Executable.Run("xvfb-run", new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", "bash", "-c", script }, new Dictionary<string, string>
            {
                ["ALSOFT_DRIVERS"] = "null",
                ["GAME_DOTNET"] = Executable.DotNet(),
                ["GAME_DLL"] = Executable.GameDll(),
                ["DATA"] = data,
                ["SHOT"] = shot,
            });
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
