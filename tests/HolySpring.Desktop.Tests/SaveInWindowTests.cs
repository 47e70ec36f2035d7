/*
 * Plays two runs of the real game on one data folder and checks in the second run's log that the
 * hut from the first was restored. PlanFirstRun and PlanSecondRun each drive a plan in the test
 * process and return its clicks as shell text. The test joins them with RealWindow's launch and
 * stop text into one script for a single virtual display. The first log is moved aside between the
 * runs, so each log speaks for one run only.
 */
using System.Globalization;
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;
using StbImageSharp;

namespace HolySpring.Desktop.Tests;

/// <summary>Save, quit and continue, with the mouse only, in the real window: the hut built before is there.</summary>
[Collection("real window")]
public class SaveInWindowTests
{
    /// <summary>
    /// Used for the plans and the executable alike; the planned pixels and cell hold only while
    /// they agree.
    /// </summary>
    const int Width = 1280, Height = 720, Seed = 7;

    // A new game, a straw hut on a free cell, build mode closed, 保存, then 设置 → 退出游戏.
    static string PlanFirstRun(out string cellText)
    {
        // The plan picks the free cell, so its text is handed out for the log checks.
        using var plan = new NewGamePlan(Width, Height, Seed, developer: true);
        plan.StartNewGame(level: 1);
        cellText = plan.BuildHutOnAFreeCell();
        plan.Click(nameof(BottomUI.GoToBuildMode));
        plan.Click(nameof(SaveLoadManager.保存所有数据));
        // The script goes on to the quit only after the log has named SDF.MP3.
        plan.WaitForLog("SDF.MP3");
        plan.Screenshot("saved.png");
        plan.Click(nameof(BottomUI.openSettingPanel));
        plan.Click(nameof(GameManager.退出游戏));
        return plan.Script;
    }

    static string PlanSecondRun()
    {
        // Planned without developer mode, to match the second launch, which has no --dev.
        using var plan = new NewGamePlan(Width, Height, Seed);
        plan.Screenshot("menu.png");
        var p = plan.Where(nameof(LoginManager.读取游戏));
        plan.ClickPixel(p);
        plan.WaitForLog(NewGamePlan.GameSceneLoaded);
        plan.Screenshot("continued.png");
        return plan.Script;
    }

    [WindowFact]
    public void BuildAHutSaveQuitAndContinueFromTheMenu_TheHutIsThere()
    {
        Assert.True(Executable.OnPath("xdotool"), "xdotool is needed for the window test (apt-get install xdotool)");
        Assert.True(Executable.OnPath("import"), "ImageMagick's import is needed for the window test (apt-get install imagemagick)");
        var first = PlanFirstRun(out var cell);
        var second = PlanSecondRun();
        var dir = Path.Combine(Path.GetTempPath(), "hs-save-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            // Launch waits for the first-frame line in developer.log, so the first log has to be
            // moved away, or the second launch would find the old line and go on at once. The game
            // gets 40 tries of a quarter second to quit, then the script ends with code 3.
            var script = RealWindow.Launch(Seed, "--dev") + "\n" + first + "\n" + """
                sleep 1
                # 退出游戏 ends the process by itself.
                for i in $(seq 1 40); do kill -0 $pid 2>/dev/null || break; sleep 0.25; done
                if kill -0 $pid 2>/dev/null; then echo "the game did not quit"; kill $pid; exit 3; fi
                mv "$DATA/developer.log" "$DIR/first.log"
                """ + "\n" + RealWindow.Launch(Seed) + "\n" + second + "\nsleep 1\n" + RealWindow.Stop;
            var result = RealWindow.Run(Width, Height, script, data, dir, timeoutSeconds: 300);
            // Checked before first.log is read, because that file exists only if the script got
            // past the quit.
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}\n" + (File.Exists(Path.Combine(data, "developer.log")) ? File.ReadAllText(Path.Combine(data, "developer.log")) : ""));
            var firstLog = File.ReadAllText(Path.Combine(dir, "first.log"));
            Assert.True(firstLog.Contains("开始建造草屋 " + cell), $"no hut was placed at {cell}\n{firstLog}");
            var log = File.ReadAllText(Path.Combine(data, "developer.log"));
            Assert.True(log.Contains(NewGamePlan.GameSceneLoaded), $"the game scene never replaced the menu\n{log}");
            // The same cell text as in the first log, so a hut restored at another place fails.
            Assert.True(log.Contains("恢复建筑草屋 " + cell), $"the hut was not restored at {cell}\n{log}");
            foreach (var shot in new[] { "saved.png", "menu.png", "continued.png" })
            {
                var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(dir, shot)), ColorComponents.RedGreenBlue);
                // Each picture must cover the whole virtual screen.
                Assert.Equal((Width, Height), (image.Width, image.Height));
                // Kept for a person to look at.
                File.Copy(Path.Combine(dir, shot), Path.Combine(Path.GetTempPath(), "holyspring-save-" + shot), overwrite: true);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
