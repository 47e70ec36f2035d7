/*
 * Pins down which command lines the game accepts, what it answers to bad ones and which exit codes
 * the launcher returns. The accepted and rejected cases go through CommandLine.Parse, which gives
 * either options or an error, the other being null. The last test calls Launcher.Run itself, with
 * arguments that make it return before a window opens.
 */
using HolySpring.Desktop;

namespace HolySpring.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Expected results are written as changes to these defaults, so each case also checks that the
    /// options it does not name keep their default.
    /// </summary>
    static readonly LaunchOptions Defaults = new();

    public static TheoryData<string[], LaunchOptions> Accepted => new()
    {
        { Array.Empty<string>(), Defaults },
        { new[] { "--data-dir", "/tmp/存档" }, Defaults with { DataDir = "/tmp/存档" } },
        { new[] { "--data-dir=/x y" }, Defaults with { DataDir = "/x y" } },
        { new[] { "--seed", "42" }, Defaults with { Seed = 42 } },
        { new[] { "--seed", "-7" }, Defaults with { Seed = -7 } },
        { new[] { "--seed=2147483647" }, Defaults with { Seed = int.MaxValue } },
        { new[] { "--window", "1920x1080" }, Defaults with { WindowWidth = 1920, WindowHeight = 1080 } },
        { new[] { "--window", "800X600" }, Defaults with { WindowWidth = 800, WindowHeight = 600 } },
        { new[] { "--fullscreen", "--dev" }, Defaults with { Fullscreen = true, Developer = true } },
        { new[] { "--font", "a.ttc" }, Defaults with { FontFile = "a.ttc" } },
        // A screenshot without a frame count takes the default count.
        { new[] { "--screenshot", "s.png" }, Defaults with { ScreenshotFile = "s.png", Frames = CommandLine.DefaultScreenshotFrames } },
        { new[] { "--frames", "5", "--screenshot", "s.png" }, Defaults with { ScreenshotFile = "s.png", Frames = 5 } },
        { new[] { "--frames", "3" }, Defaults with { Frames = 3 } },
        { new[] { "-h" }, Defaults with { ShowHelp = true } },
        { new[] { "--seed", "1", "--help" }, Defaults with { Seed = 1, ShowHelp = true } },
    };

    /// <summary>
    /// The options are compared by value as a whole, so one wrongly set property fails the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts(string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Covers missing, empty and blank values, numbers out of range (99999999999 is beyond an int's
    /// 2147483647), a value given to a switch, and unknown or stray words. An option's name is not
    /// taken as a value, so --data-dir followed by --dev is refused, while the -7 after --seed
    /// above is a number and passes.
    /// </summary>
    [Theory]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "1280x720x2")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--dev")]
    [InlineData("--screenshot=")]
    [InlineData("--data-dir=")]
    [InlineData("--font", " ")]
    [InlineData("--dev=yes")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    public void RejectsWithAMessageInBothLanguages(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        // One Chinese character and a run of three small Latin letters stand for the two
        // languages; the wording itself is free to change.
        Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", result.Error);
        Assert.Matches("[a-z]{3,}", result.Error);
    }

    [Fact]
    public void HelpNamesEveryOption()
    {
        foreach (var option in new[] { "--data-dir", "--seed", "--window", "--fullscreen", "--font", "--dev", "--screenshot", "--frames", "--help", "HOLYSPRING_DATA_DIR", "HOLYSPRING_FONT" })
            Assert.Contains(option, CommandLine.HelpText);
    }

    [Fact]
    public void LauncherExitCodes()
    {
        var data = Path.Combine(Path.GetTempPath(), "hs-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(CommandLine.BadArgumentsExitCode, Launcher.Run(new[] { "--window", "big" }));
            Assert.Equal(0, Launcher.Run(new[] { "--help" }));
            // An unusable font is found out before any window opens.
            var notAFont = Path.Combine(Path.GetTempPath(), "hs-not-a-font-" + Guid.NewGuid().ToString("N") + ".ttf");
            // The name ends in .ttf, so it is the content that makes the font unusable, not the
            // extension or a missing file.
            File.WriteAllText(notAFont, "hello");
            try
            {
                Assert.Equal(Launcher.CannotRunExitCode, Launcher.Run(new[] { "--data-dir", data, "--font", notAFont }));
            }
            finally
            {
                File.Delete(notAFont);
            }
        }
        finally
        {
            // The launcher may return before it creates the folder, and deleting a missing folder
            // throws.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
