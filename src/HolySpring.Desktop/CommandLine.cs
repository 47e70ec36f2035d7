/*
 * Turns the argument list into an immutable set of launch options, or into a two-language message
 * for the first argument that cannot be used. The parser walks the list once, splits each argument
 * into a name and an optional inline value, and lets options that need a value take it from there
 * or from the next argument. Each accepted option replaces the record with a changed copy, so a
 * repeated option takes its last value. Defaults that depend on several options are filled in
 * after the walk.
 */
using System.Globalization;

namespace HolySpring.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means no seed was given, which keeps an explicit 0 distinct.
    /// </summary>
    public int? Seed { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? FontFile { get; init; }
    public bool Developer { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>Frames to run before the screenshot is taken (or before quitting when no screenshot is asked for).</summary>
    public int? Frames { get; init; }
    public bool ShowHelp { get; init; }
}

/// <summary>The outcome of parsing: options, or a message for a command line we cannot use.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}

/// <summary>Reads the command line. Pure: no files, no environment, no window.</summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;
    /// <summary>
    /// The help text spells out this number, the exit code and the default window size as plain
    /// literals, so a change here must be repeated there.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;
    const int MinWindow = 200, MaxWindow = 16384;

    public static string HelpText =>
        """
        圣泉 HolySpring

        用法 / usage: holyspring [选项 options]
               holyspring sim [选项 options]   无窗口模拟 / headless simulation (holyspring sim --help)

          --data-dir DIR         存档、设置和日志所在的文件夹 / folder for saves, settings and the log
                                 (默认 default: 用户数据文件夹/HolySpring, e.g. ~/.local/share/HolySpring;
                                  环境变量 env HOLYSPRING_DATA_DIR)
          --seed N               游戏随机数种子 / seed of the gameplay random source
          --window WxH           窗口大小 / window size (默认 default 1280x720)
          --fullscreen           全屏 / fullscreen
          --font FILE            中文字体文件 (.ttf/.otf/.ttc) / Chinese font file (env HOLYSPRING_FONT)
          --dev                  开发者模式 / developer mode
          --screenshot FILE      运行若干帧后把画面存为 PNG 并退出 / save the picture as PNG after the frames, then exit
          --frames N             运行的帧数 / number of frames to run (默认 default 30 with --screenshot)
          -h, --help             显示本帮助 / show this help

        退出码 exit codes: 0 正常 ok, 1 无法运行 cannot run (e.g. no font), 2 参数错误 bad arguments
        """;

    /// <summary>
    /// Asking for help does not end the walk: a bad argument after --help still gives an error.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inline) = SplitOption(arg);

            string? error = null;
            // Yields the inline value if there is one, even an empty one, else consumes the next
            // argument by advancing the loop's own index. It must therefore be called only once
            // per option. On failure it sets error and returns an empty string, which callers must
            // not parse.
            string Value()
            {
                if (inline != null) return inline;
                // "--seed -5" takes -5, since a dash before a digit is no option, but "--font
                // --dev" reports a missing value. A file name starting with a dash and a letter
                // has to be written inline, as in --font=-a.ttf.
                if (i + 1 < args.Count && !IsOption(args[i + 1])) return args[++i];
                error = Message($"{name} 需要一个值", $"{name} needs a value");
                return "";
            }
            // A file or folder name: a blank one is refused.
            string PathValue()
            {
                var v = Value();
                if (error == null && string.IsNullOrWhiteSpace(v)) error = Message($"{name} 不能为空", $"{name} must not be empty");
                return v;
            }

            switch (name)
            {
                case "-h" or "--help" or "-?":
                    o = o with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--dev":
                    o = o with { Developer = true };
                    break;
                case "--data-dir":
                    o = o with { DataDir = PathValue() };
                    break;
                case "--font":
                    o = o with { FontFile = PathValue() };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotFile = PathValue() };
                    break;
                case "--seed":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // A leading minus or plus is accepted; spaces, separators and numbers
                        // beyond the int range are refused.
                        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) o = o with { Seed = seed };
                        else error = Message($"--seed 需要一个整数，而不是 \"{v}\"", $"--seed needs a whole number, not \"{v}\"");
                    }
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (error == null)
                    {
                        // No sign is allowed here, so "-3" gets as far as this test and is refused
                        // with the message about positive numbers, as is 0.
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) o = o with { Frames = n };
                        else error = Message($"--frames 需要一个正整数，而不是 \"{v}\"", $"--frames needs a positive whole number, not \"{v}\"");
                    }
                    break;
                }
                case "--window":
                {
                    var v = Value();
                    if (error == null)
                    {
                        if (TryParseSize(v, out var w, out var h)) o = o with { WindowWidth = w, WindowHeight = h };
                        else error = Message($"--window 需要 宽x高（{MinWindow} 到 {MaxWindow}），例如 1280x720，而不是 \"{v}\"",
                            $"--window needs WIDTHxHEIGHT ({MinWindow} to {MaxWindow}), e.g. 1280x720, not \"{v}\"");
                    }
                    break;
                }
                default:
                    // A lone "-" or a number such as "-5" is not an option, so it is reported as
                    // an unexpected argument.
                    error = IsOption(arg)
                        ? Message($"未知选项 {name}", $"unknown option {name}")
                        : Message($"多余的参数 \"{arg}\"", $"unexpected argument \"{arg}\"");
                    break;
            }
            // Checked after the switch because a failing case may already have stored an empty or
            // blank value in the record; returning here discards it.
            if (error != null) return new ParseResult(null, error);
            // Flags never call Value, so "--dev=1" would otherwise pass with its value silently
            // ignored.
            if (inline != null && name is "-h" or "--help" or "-?" or "--fullscreen" or "--dev")
                return new ParseResult(null, Message($"{name} 不带值", $"{name} takes no value"));
        }
        // Done after the loop so that --frames counts whether it stands before or after
        // --screenshot. Without either, Frames stays null.
        if (o.ScreenshotFile != null && o.Frames == null) o = o with { Frames = DefaultScreenshotFrames };
        return new ParseResult(o, null);
    }

    static bool IsOption(string s) => s.Length > 1 && s[0] == '-' && !char.IsDigit(s[1]);

    static bool TryParseSize(string text, out int w, out int h)
    {
        w = h = 0;
        // Any of the three signs separates the sides; "1280x720x2" gives three parts and fails.
        var parts = text.Split('x', 'X', '×');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= MinWindow and <= MaxWindow && h is >= MinWindow and <= MaxWindow;
    }

    /// <summary>"--name=value" into its name and value; any other argument is a name alone.</summary>
    internal static (string Name, string? Inline) SplitOption(string arg) =>
        arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2
            ? (arg[..eq], arg[(eq + 1)..])
            : (arg, null);

    /// <summary>A message for a bad argument, in Chinese and English.</summary>
    internal static string Message(string chinese, string english) => $"{chinese} / {english}";
}
