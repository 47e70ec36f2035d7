/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * output and the files it leaves. WindowFactAttribute decides whether a window test is skipped,
 * and Executable finds the programs and runs them with a time limit. The two window tests give the
 * game a temporary data folder and delete it in a finally block, so a failed assertion leaves
 * nothing behind. The save test takes its click position from NewGamePlan and clicks through a
 * shell script handed to RealWindow. The bad-argument test needs no display, so it is a plain
 * Fact.
 */
using System.Diagnostics;
using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Persistence;
using HolySpring.Game.Scenes;
using StbImageSharp;

namespace HolySpring.Desktop.Tests;

/// <summary>
/// Runs only where a virtual display can be started. Under CI it always runs, so a machine that lacks
/// xvfb fails loudly instead of passing quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// Under CI, Skip stays null even without xvfb-run, so the test runs and its own first
    /// assertion reports the missing program.
    /// </summary>
    public WindowFactAttribute()
    {
        if (!Executable.OnPath("xvfb-run") && !Executable.UnderCi)
            Skip = "xvfb-run is not installed (Debian/Ubuntu: sudo apt-get install xvfb xauth); skipped outside CI";
    }
}

internal static class Executable
{
    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Looks for a file of that name in the PATH folders. Empty entries are passed over because
    /// Path.Combine would then return the bare name, which File.Exists resolves against the current
    /// directory. Existence is enough here; permission to execute is not checked.
    /// </summary>
    public static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    /// <summary>The built game: the test's own output holds it, since this project references it.</summary>
    public static string GameDll()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "holyspring.dll");
        // The runtimeconfig is checked as well because the dotnet host reads it to choose the
        // framework when it launches the dll.
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "holyspring.runtimeconfig.json"))) return here;
        throw new FileNotFoundException($"holyspring.dll (with its runtimeconfig) is not in {AppContext.BaseDirectory}");
    }

    public static string DotNet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>
    /// Runs a program to its end and returns its exit code with both outputs in full. Arguments go
    /// through ArgumentList, so one holding spaces, such as the screen setting for xvfb-run,
    /// arrives whole without quoting. The env entries are added to the inherited environment or
    /// replace values in it. A nonzero exit code is returned, not thrown; running past the limit
    /// throws TimeoutException with the output so far.
    /// </summary>
    public static Result Run(string file, IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutSeconds = 180)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // A closed input gives the child end-of-file at once, so a program that reads from it does
        // not wait until the timeout.
        p.StandardInput.Close();
        // Both reads start before the wait. A child that fills a pipe nobody reads blocks on its
        // next write and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree must go: xvfb-run has children of its own, and a survivor could hold
            // the output pipes open, leaving the Result reads below waiting.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in {timeoutSeconds} s\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so other classes that
/// name this collection wait their turn.
/// </summary>
[Collection("real window")]
public class WindowTests
{
    [WindowFact]
    public void ScreenshotOfTheRealWindow()
    {
        Assert.True(Executable.OnPath("xvfb-run"), "xvfb-run is needed for the window test under CI (apt-get install xvfb xauth)");
        var dir = Path.Combine(Path.GetTempPath(), "hs-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var data = Path.Combine(dir, "data");
            // The -a switch lets xvfb-run pick a free display number, and the screen setting gives
            // the size asserted below. ALSOFT_DRIVERS=null selects OpenAL Soft's silent output, so
            // no sound device is needed.
            var result = Executable.Run("xvfb-run", new[]
            {
                "-a", "-s", "-screen 0 1280x720x24",
                Executable.DotNet(), Executable.GameDll(), "--screenshot", shot, "--frames", "30", "--data-dir", data, "--seed", "7",
            }, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var counts = new Dictionary<int, int>();
            // Three bytes make one pixel, packed into one int as the key: red 1, green 2, blue 3
            // gives 0x010203. The count per key shows how varied the picture is.
            for (int i = 0; i < image.Data.Length; i += 3)
            {
                int c = image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
            Assert.True(counts.Count > 500, $"only {counts.Count} colours: the picture looks blank");
            // The limit is 1280 * 720 / 2 = 460800 pixels. It catches a mostly empty frame that
            // still passes the colour count thanks to a small detailed area.
            Assert.True(counts.Values.Max() < image.Width * image.Height / 2, "one colour covers half the picture");

            // The run kept its log in the data folder it was given.
            var log = File.ReadAllText(Path.Combine(data, "developer.log"));
            Assert.Contains("字体", log);
            Assert.Contains("截图已保存", log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [WindowFact]
    public void ClickingSaveInTheRealWindowWritesTheSaveFiles()
    {
        Assert.True(Executable.OnPath("xvfb-run"), "xvfb-run is needed for the window test under CI (apt-get install xvfb xauth)");
        Assert.True(Executable.OnPath("xdotool"), "xdotool is needed for the window test (apt-get install xdotool)");
        // A new game from the menu as a player starts it; then the save button, where the game's own layout puts it.
        using var plan = new NewGamePlan(1280, 720, seed: 7);
        plan.StartNewGame(level: 1);
        // The position is asked for after StartNewGame, so it belongs to the screen the plan has
        // reached by then. It is placed into the script as fixed coordinates.
        var (x, y) = plan.Where(nameof(SaveLoadManager.保存所有数据));
        var data = Path.Combine(Path.GetTempPath(), "hs-click-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Press and release with a pause between (a bare click is too short for a frame to see),
            // once a second until something besides the log and settings appears, then stop the game.
            var script = string.Create(CultureInfo.InvariantCulture, $$"""
                {{RealWindow.Launch(7)}}
                {{plan.Script}}
                for i in $(seq 1 20); do
                  sleep 1
                  xdotool mousemove {{x}} {{y}} mousedown 1
                  sleep 0.2
                  xdotool mouseup 1
                  sleep 0.3
                  if ls "$DATA" | grep -qv -e '^developer.log$' -e '^settings.json$'; then break; fi
                done
                {{RealWindow.Stop}}
                """);
            var result = RealWindow.Run(1280, 720, script, data);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            // Leaves out the same two names as the script's grep, so a file counted here is one
            // that would have ended the click loop. If nothing appears, the loop gives up after 20
            // rounds of about 1.5 seconds and the assertion below fails with the log.
            var written = Directory.GetFiles(data).Select(Path.GetFileName).Where(f => f is not ("developer.log" or "settings.json")).ToList();
            Assert.True(written.Count > 0, $"no save file after clicking ({x}, {y})\n{File.ReadAllText(Path.Combine(data, "developer.log"))}");
            Assert.Contains("SDF.MP3", written);
        }
        finally
        {
            // The folder is not created by this test, so it may be absent if something threw
            // before the game ran.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void BadArgumentsExitWithTwoAndSayWhy()
    {
        var result = Executable.Run(Executable.DotNet(), new[] { Executable.GameDll(), "--frames", "zero" });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--frames", result.Stderr);
        Assert.Contains("positive whole number", result.Stderr);
        Assert.Contains("正整数", result.Stderr);
    }
}
