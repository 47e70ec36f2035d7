namespace HolySpring.Desktop.Tests;

/// <summary>
/// The shell side of the real-window tests: starting the game under a virtual display, waiting for its
/// first frame, and stopping it. Scripts find the game's data folder in $DATA and their own in $DIR.
/// </summary>
internal static class RealWindow
{
    /// <summary>Starts the game in the background ($pid) and waits until it has drawn its first frame.</summary>
    public static string Launch(int seed, string extraArgs = "") => $$"""
        "$GAME_DOTNET" "$GAME_DLL" {{extraArgs}} --seed {{seed}} --frames 20000 --data-dir "$DATA" &
        pid=$!
        xdotool search --sync --name HolySpring >/dev/null
        for i in $(seq 1 120); do grep -q "第一帧已绘制" "$DATA/developer.log" 2>/dev/null && break; sleep 0.5; done
        sleep 1
        """;

    /// <summary>Stops the game started by <see cref="Launch"/> and ends the script.</summary>
    public const string Stop = """
        kill $pid 2>/dev/null
        wait $pid
        exit 0
        """;

    /// <summary>Runs a script on a virtual screen of this size, muted, with the game's paths in its environment.</summary>
    public static Executable.Result Run(int width, int height, string script, string data, string? dir = null, int timeoutSeconds = 180)
    {
        var env = new Dictionary<string, string>
        {
            ["ALSOFT_DRIVERS"] = "null",
            ["GAME_DOTNET"] = Executable.DotNet(),
            ["GAME_DLL"] = Executable.GameDll(),
            ["DATA"] = data,
        };
        if (dir != null) env["DIR"] = dir;
        return Executable.Run("xvfb-run", new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", "bash", "-c", script }, env, timeoutSeconds);
    }
}
