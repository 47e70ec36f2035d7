using System.Diagnostics;
using System.Reflection;

namespace HolySpring.Desktop;

/// <summary>
/// A headless game runs for minutes through ever new code paths, and the runtime holds back from counting
/// calls (to optimise the hot ones) while new code keeps coming: a simulation ran half unoptimised, two to
/// four times slower. The window keeps that pause for a quick start, so <c>holyspring sim</c> runs itself
/// once more with the pause off and hands back the exit code.
/// </summary>
public static class HotCodeRelaunch
{
    public const string Variable = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>The exit code of the same command run again with the pause off, or null to run it in this process.</summary>
    public static int? Run(IReadOnlyList<string> args)
    {
        if (Environment.GetEnvironmentVariable(Variable) != null) return null;
        var game = typeof(HotCodeRelaunch).Assembly;
        if (Assembly.GetEntryAssembly() != game) return null; // called from a test host, say
        var exe = Environment.ProcessPath;
        if (exe == null) return null;
        var info = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Started as `dotnet holyspring.dll …`, the host needs the game's assembly first.
        if (string.Equals(Path.GetFileNameWithoutExtension(exe), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrEmpty(game.Location)) return null;
            info.ArgumentList.Add(game.Location);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment[Variable] = "0";
        try
        {
            using var child = Process.Start(info);
            if (child == null) return null;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return null; // then it runs here, only slower
        }
    }
}
