/*
 * Builds a hut in the real game, saves, quits, starts the game again and checks that the hut comes
 * back. A NewGamePlan is first driven inside the test process: each step moves its own game on,
 * which gives the pixels to click, and adds to a shell script. Once that plan is disposed, bash
 * under xvfb-run replays the script against the executable, then starts it a second time on the
 * same data folder. The outcome is judged from the exit code, the game's log, the saved file and a
 * comparison of pictures around the hut's cell.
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

/// <summary>
/// From the menu to a hut, saved and quit; started again, 读取游戏 brings the hut back. Pointer events
/// only, in the real window; a picture of every step is kept in a folder for a person to look at.
/// </summary>
[Collection("real window")]
public class SaveAndContinueInWindowTests
{
    /// <summary>
    /// The plan and the executable must share these three values, or the planned pixels and the
    /// free cell would not fit the real window.
    /// </summary>
    const int Width = 1280, Height = 720, Seed = 7;

    /// <summary>Where the pictures of the steps are kept after the test.</summary>
    public static readonly string StepsFolder = Path.Combine(Path.GetTempPath(), "holyspring-save-and-continue");

    [WindowFact]
    public void NewGameHutSaveQuit_ThenContinue_TheHutIsThere()
    {
        Assert.True(Executable.OnPath("xdotool"), "xdotool is needed for the window test (apt-get install xdotool)");
        Assert.True(Executable.OnPath("import"), "ImageMagick's import is needed for the window test (apt-get install imagemagick)");
        string firstRun, continueClick;
        (int X, int Y) hutPixel;
        // The cell's middle as text, such as "(3.5, 4.5)"; the log and the save are both searched
        // with it after the plan is gone.
        string hutAt;
        using (var plan = new NewGamePlan(Width, Height, Seed, developer: true))
        {
            // The button is looked up while the plan still shows the menu, because StartNewGame
            // leaves it. The click is written by hand, since the plan's own script belongs to the
            // first run.
            var cont = plan.Where(nameof(LoginManager.读取游戏));
            continueClick = string.Create(CultureInfo.InvariantCulture, $"xdotool mousemove {cont.X} {cont.Y} mousedown 1; sleep 0.2; xdotool mouseup 1");
            plan.StartNewGame(level: 1);
            plan.Shot("1-started");
            // The developer's stock command pays for the hut: a new level 1 has no wood yet.
            plan.Click(nameof(BottomUI.openSettingPanel));
            plan.Click(nameof(GameManager.游戏测试));
            plan.Click(nameof(BottomUI.openSettingPanel));
            plan.Click(nameof(BottomUI.GoToBuildMode));
            // Up to forty cells are tried in rows of eight, x from 3 to 10 and y from 3 to 7: i =
            // 9 gives (4, 4). First throws if all of them are taken.
            var cm = ConstructionManager.instance!;
            // Right of the middle, clear of where message boxes slide in on the left.
            var cell = Enumerable.Range(0, 40).Select(i => (X: 3 + i % 8, Y: 3 + i / 8))
                .First(c => !cm.ishaveConstruction(new Vector2(c.X + 0.5f, c.Y + 0.5f)));
            // The camera's y grows upwards while the pointer's grows downwards, so y is flipped:
            // 300 becomes 720 - 1 - 300 = 419.
            var p = plan.Scene.MainCamera!.WorldToScreen(TileMap.CellCenter(cell.X, cell.Y));
            hutPixel = ((int)p.X, Height - 1 - (int)p.Y);
            hutAt = string.Create(CultureInfo.InvariantCulture, $"({cell.X + 0.5f}, {cell.Y + 0.5f})");
            plan.ClickPixel(hutPixel);
            plan.Click("建造_0");
            plan.Shot("2-hut-chosen");
            plan.Click(nameof(BottomUI.GoToBuildMode));
            plan.WaitForLog("开始建造草屋");
            // A hut takes one day: saved once it stands finished.
            plan.Pause(7);
            plan.Shot("3-hut-built");
            plan.Click(nameof(SaveLoadManager.保存所有数据));
            // The quit must not come before the log names the saved file.
            plan.WaitForLog(ConstructionManager.CONSTRUCTION_DATA);
            plan.Shot("4-saved");
            plan.Click(nameof(BottomUI.openSettingPanel));
            plan.Click(nameof(GameManager.退出游戏));
            // Read last, once every step has been added.
            firstRun = plan.Script;
        }

        // A new name for each run keeps old saves and logs out. The folder must exist before the
        // script starts, because the shell redirects the game's output into it.
        var dir = Path.Combine(Path.GetTempPath(), "hs-continue-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            // Both runs write to one log, so start_game takes the run's number and waits for that
            // many first-frame lines; a plain search would be satisfied by the first run's line.
            // Each such wait gives up after 120 tries of half a second. A game still alive 30
            // seconds after the quit click ends the script with code 3.
            var script = $$"""

                start_game() {
                  "$GAME_DOTNET" "$GAME_DLL" --dev --seed {{Seed}} --frames 40000 --data-dir "$DATA" > "$DIR/run$1.txt" 2>&1 &
                  pid=$!
                  xdotool search --sync --name HolySpring >/dev/null
                  for i in $(seq 1 120); do [ "$(grep -c "第一帧已绘制" "$DATA/developer.log" 2>/dev/null)" -ge "$1" ] && break; sleep 0.5; done
                  sleep 1
                }
                start_game 1
                import -window root "$DIR/0-menu.png"
                {{firstRun}}
                # 退出游戏 ends the program by itself.
                for i in $(seq 1 60); do kill -0 $pid 2>/dev/null || break; sleep 0.5; done
                if kill -0 $pid 2>/dev/null; then echo "the game did not quit"; kill $pid; exit 3; fi
                start_game 2
                import -window root "$DIR/5-menu-again.png"
                {{continueClick}}
                for i in $(seq 1 120); do [ "$(grep -c "场景 1 已载入" "$DATA/developer.log")" -ge 2 ] && break; sleep 0.5; done
                # The message box that says the game was read slides away first.
                sleep 6
                import -window root "$DIR/6-continued.png"
                kill $pid 2>/dev/null || true
                wait $pid || true
                exit 0
                """;
            // The screen has the window's size, so pictures of the root window can be read at the
            // hut's window pixel.
            var result = Executable.Run("xvfb-run", new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", "bash", "-c", script }, new Dictionary<string, string>
            {
                ["ALSOFT_DRIVERS"] = "null",
                ["GAME_DOTNET"] = Executable.DotNet(),
                ["GAME_DLL"] = Executable.GameDll(),
                ["DATA"] = data,
                ["DIR"] = dir,
            }, timeoutSeconds: 300);
            // The pictures are copied before the first check, so a failed run leaves them too, and
            // the old folder goes first so that no earlier picture stays among them.
            if (Directory.Exists(StepsFolder)) Directory.Delete(StepsFolder, true);
            Directory.CreateDirectory(StepsFolder);
            foreach (var png in Directory.GetFiles(dir, "*.png")) File.Copy(png, Path.Combine(StepsFolder, Path.GetFileName(png)));
            // A missing log becomes empty text, so that the exit code check below reports the
            // failure with the game's output.
            var log = File.Exists(Path.Combine(data, "developer.log")) ? File.ReadAllText(Path.Combine(data, "developer.log")) : "";
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}\n{log}");
            Assert.Contains("开始建造草屋 " + hutAt, log);

            // The save holds the hut, and the continued game shows it where it was built.
            var saved = File.ReadAllText(Path.Combine(data, ConstructionManager.CONSTRUCTION_DATA));
            // "(3.5, 4.5)" is cut into 3.5 and 4.5, the form the numbers have in the saved JSON.
            var (hx, hy) = (hutAt.Trim('(', ')').Split(", ")[0], hutAt.Trim('(', ')').Split(", ")[1]);
            Assert.Contains($"\"ConId\":0,\"ConName\":\"草屋\"", saved);
            Assert.Contains($"\"ConPosX\":{hx},\"ConPosY\":{hy}", saved);
            // One load for the new game and one for the continued game.
            Assert.Equal(2, log.Split('\n').Count(l => l.Contains("场景 1 已载入", StringComparison.Ordinal)));
            var before = Load(dir, "1-started.png");
            var placed = Load(dir, "3-hut-built.png");
            var continued = Load(dir, "6-continued.png");
            // The first value shows that the hut is visible at all, and the second is measured
            // against it: if building changed the cell by 120, the continued picture may differ by
            // less than 60.
            double built = Difference(before, placed, hutPixel), kept = Difference(placed, continued, hutPixel);
            Assert.True(built > 40, $"building the hut changed its cell by {built:F0} only");
            Assert.True(kept < built / 2, $"the continued game's cell differs from the built hut by {kept:F0} (the hut changed it by {built:F0})");

        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Difference steps three bytes per pixel, so the pictures must be loaded without alpha.
    /// </summary>
    static ImageResult Load(string dir, string name) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(dir, name)), ColorComponents.RedGreenBlue);

    /// <summary>Mean colour difference over the cell around a window pixel.</summary>
    static double Difference(ImageResult a, ImageResult b, (int X, int Y) at)
    {
        // The square is 25 by 25 pixels, 625 in all, and its centre must lie at least 12 pixels
        // inside the picture, or the index would leave the data or run into a neighbouring row.
        const int half = 12;
        double sum = 0;
        int n = 0;
        for (int y = at.Y - half; y <= at.Y + half; y++)
            for (int x = at.X - half; x <= at.X + half; x++)
            {
                // Rows follow one another without gaps: in a picture 1280 wide, pixel (2, 1)
                // starts at (1280 + 2) * 3 = 3846.
                int i = (y * a.Width + x) * 3;
                sum += Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
                n++;
            }
        // The three channels are added, not averaged, so the result runs from 0 to 765.
        return sum / n;
    }
}
