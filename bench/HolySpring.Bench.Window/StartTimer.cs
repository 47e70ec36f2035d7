/*
 * Launches the game's executable several times and polls its developer log until the first-frame
 * line shows up, printing the time of each run. Run returns 0 when all runs succeeded, 1 at the
 * first run without a frame, and 2 when the executable is missing.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

using HolySpring.Bench;

namespace HolySpring.Bench.Window;

/// <summary>
/// Cold start: runs the game's executable and times it from launch until its developer log says the first
/// frame is drawn (the line tools wait for before they click). Needs a display (run under xvfb-run).
/// </summary>
public static partial class StartTimer
{
    /// <summary>
    /// Searched for by ordinal comparison, so it has to match the game's log text character for
    /// character.
    /// </summary>
    const string FirstFrame = "第一帧已绘制";

    public static int Run(string exe, int runs)
    {
        if (!File.Exists(exe))
        {
            Console.Error.WriteLine($"no executable at {exe} (./play or ./benchmark publish the game there)");
            return 2;
        }
        var times = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            // A new directory for each run, so a line logged by an earlier run can't be taken for
            // this one's.
            var dir = Path.Combine(Path.GetTempPath(), "holyspring-bench-start-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            var log = Path.Combine(dir, "developer.log");
            var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--data-dir", dir, "--frames", "2" }) info.ArgumentList.Add(a);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            // Both streams are redirected, so they must be drained: a full pipe would block the
            // game in the middle of its start.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            double? seen = null;
            // The 2 ms sleep and the log reading between polls add a little to the measured time.
            while (seen == null && sw.Elapsed < TimeSpan.FromSeconds(30))
            {
                if (File.Exists(log) && ReadShared(log).Contains(FirstFrame, StringComparison.Ordinal)) seen = sw.Elapsed.TotalMilliseconds;
                else Thread.Sleep(2);
            }
            p.WaitForExit(30_000);
            // Read again after the wait for exit, as the game's own figure may be logged later
            // than the line polled for.
            string own = ReadShared(log) is var text && OwnFigure().Match(text) is { Success: true } m ? $" (the game's own count from its process start: {m.Groups[1].Value} ms)" : "";
            try { Directory.Delete(dir, true); } catch (IOException) { }
            if (seen is not double ms)
            {
                Console.Error.WriteLine("the game drew no frame within 30 s");
                return 1;
            }
            Console.WriteLine($"start {r + 1}: first frame after {ms:F0} ms{own}");
            times.Add(ms);
            Figures.Print("start_ms", ms);
        }
        return 0;
    }

    /// <summary>
    /// Shares the file for writing and deleting because the game may still hold it open. An I/O
    /// error gives an empty text, which the polling loop takes as "not yet".
    /// </summary>
    static string ReadShared(string path)
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(s);
            return reader.ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    [GeneratedRegex(@"启动到第一帧 (\d+) ms")]
    private static partial Regex OwnFigure();
}
