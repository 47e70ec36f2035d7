namespace HolySpring.Desktop.Tests;

/// <summary>
/// A start on a machine that lacks something: no display, no sound device, a data directory that
/// cannot be written, a damaged settings file. Each ends in a clear message or a sane default, never a crash.
/// </summary>
[Collection("real window")]
public class HostileStartTests
{
    [Fact]
    public void NoDisplay_SaysSoAndExitsWithOne()
    {
        var data = Path.Combine(Path.GetTempPath(), "hs-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = Executable.Run(Executable.DotNet(), new[] { Executable.GameDll(), "--data-dir", data, "--frames", "5" },
                new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "", ["SDL_VIDEODRIVER"] = "x11" });
            Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            Assert.Contains("无法打开游戏窗口", result.Stderr);
            Assert.DoesNotContain("Unhandled exception", result.Stderr);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData("no sound device")]
    [InlineData("unwritable data directory")]
    [InlineData("damaged settings")]
    public void MissingOrDamagedPieces_TheGameStillRuns(string trouble)
    {
        if (!Executable.OnPath("xvfb-run"))
        {
            Assert.False(Executable.UnderCi, "xvfb-run is needed under CI");
            return; // no virtual display here, as for the other window tests
        }
        var dir = Path.Combine(Path.GetTempPath(), "hs-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var data = Path.Combine(dir, "data");
            var env = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" };
            switch (trouble)
            {
                case "no sound device":
                    env["ALSOFT_DRIVERS"] = "no-such-driver";
                    break;
                case "unwritable data directory":
                    // A file stands where the folder should be made.
                    File.WriteAllText(Path.Combine(dir, "blocked"), "");
                    data = Path.Combine(dir, "blocked", "data");
                    break;
                case "damaged settings":
                    Directory.CreateDirectory(data);
                    File.WriteAllText(Path.Combine(data, "settings.json"), "{\"背景音乐大小\":0.5,");
                    break;
            }
            var shot = Path.Combine(dir, "shot.png");
            var result = Executable.Run("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x720x24", Executable.DotNet(), Executable.GameDll(),
                "--data-dir", data, "--screenshot", shot, "--frames", "30" }, env);
            Assert.True(result.ExitCode == 0, $"{trouble}: exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            Assert.True(File.Exists(shot), trouble);
            // Nothing can be saved and the log cannot be written there: the terminal says so.
            Assert.Equal(trouble == "unwritable data directory", result.Stderr.Contains("数据目录无法写入"));
            if (trouble == "damaged settings")
                Assert.Equal("{\"背景音乐大小\":0.5,", File.ReadAllText(Path.Combine(data, "settings.json.corrupt")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
