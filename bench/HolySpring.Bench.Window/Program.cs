/*
 * Runs one of two benchmarks from the command line: with `start` it hands over to StartTimer,
 * otherwise it plays a fight or the starting colony in a FightWindow and prints the figures. The
 * window measures itself while Run blocks, so its lists are read only after Run has returned.
 * Stats and Median turn those lists into the printed numbers, and Figures.Print gives selected
 * ones under fixed names. The exit code is 1 when no font is found; a missed budget is only
 * printed and still ends with 0.
 */
using HolySpring.Bench.Window;
using HolySpring.Desktop.Text;
using HolySpring.Engine;

// The headless fight (600 monsters, 100 towers, 300 arrows) drawn in the real window at 1280×720.
// Run under the virtual display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/HolySpring.Bench.Window -- [frames] [monsters] [--empty] [--x2] [--bosses] [--texts] [--click NAME]... [--screenshot FILE]
//   ... -- start [EXE] [runs]   (cold start of the game's executable to its first frame; by default the
//   one ./play publishes)
if (args.Length > 0 && args[0] == "start")
    return HolySpring.Bench.Window.StartTimer.Run(args.Length > 1 ? args[1] : "src/HolySpring.Desktop/bin/Release/player/holyspring",
        args.Length > 2 && int.TryParse(args[2], out var runs) ? runs : 5);
const double TargetMedianMs = 8, TargetP99Ms = 16.7;
// The two numbers are read by position, so options go after them: `300 --x2` gives 300 frames and,
// as `--x2` is no number, the default 600 monsters.
int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
int monsters = args.Length > 1 && int.TryParse(args[1], out var m) ? m : 600;
bool empty = args.Contains("--empty"); // the colony as it starts, for the window's own cost
float speed = args.Contains("--x2") ? 2 : 1;
int shot = Array.IndexOf(args, "--screenshot");
// Without the option the index is -1, and with nothing after it there is no file name; both leave
// null, which means no picture.
string? screenshot = shot >= 0 && shot + 1 < args.Length ? Path.GetFullPath(args[shot + 1]) : null;

var dir = Path.Combine(Path.GetTempPath(), "holyspring-bench-window-" + Guid.NewGuid().ToString("N"));
var services = EngineServices.Create(dir);
// Set before Run, since the window builds its scene from these services while loading.
services.Seed = 7;
var font = FontLocator.Find(null, Environment.GetEnvironmentVariable("HOLYSPRING_FONT"), services.Log.Warning, out var failure);
if (font == null)
{
    Console.Error.WriteLine(failure);
    return 1;
}
// A monster count of -1 makes the window keep the plain colony instead of setting up a fight. Each
// `--click` takes the argument after it, so `--click A --click B` presses A, then B.
using var game = new FightWindow(services, font, empty ? -1 : monsters, warmup: 120, frames) { Speed = speed, ScreenshotFile = screenshot, Bosses = args.Contains("--bosses"), Texts = args.Contains("--texts"), Clicks = args.Select((a, i) => (a, i)).Where(p => p.a == "--click" && p.i + 1 < args.Length).Select(p => args[p.i + 1]).ToArray() };
game.Run();
// A directory that can't be deleted because of an I/O error must not cost the run its figures.
try { Directory.Delete(dir, true); } catch (IOException) { }

static (double Median, double P99) Stats(IReadOnlyList<double> values)
{
    var sorted = values.Order().ToArray();
    // With 600 values these are sorted[300] and sorted[594]; an empty list gives zeros instead of
    // an index error.
    return sorted.Length == 0 ? (0, 0) : (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, sorted.Length * 99 / 100)]);
}

static int Median(IReadOnlyList<int> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);

var (frameMedian, frameP99) = Stats(game.FrameMs);
var (tickMedian, tickP99) = Stats(game.TickMs);
var (drawMedian, drawP99) = Stats(game.DrawMs);
Console.WriteLine($"window {game.Size.Width}x{game.Size.Height}, {(empty ? "the starting colony, no fight" : monsters + " monsters, 100 towers, 300 arrows")}, {game.FrameMs.Count} frames measured");
Console.WriteLine($"  frame: median {frameMedian:F2} ms, p99 {frameP99:F2} ms");
var (tickBytes, drawBytes, restBytes) = game.BytesPerFrameIn;
Console.WriteLine($"  allocated per frame: {game.BytesPerFrame:F1} B (speed x{speed}; input and tick {tickBytes:F1} B, scene drawing {drawBytes:F1} B, MonoGame's loop and presenting {restBytes:F1} B)");
Console.WriteLine($"  of which game tick: median {tickMedian:F2} ms, p99 {tickP99:F2} ms; scene drawing: median {drawMedian:F2} ms, p99 {drawP99:F2} ms");
// The game's own share of a frame: its tick and its drawing, frame by frame.
int shared = Math.Min(game.TickMs.Count, game.DrawMs.Count);
// Adds tick and drawing of the same index before taking the median, which can differ from the sum
// of the two medians.
var (ownMedian, ownP99) = Stats(Enumerable.Range(0, shared).Select(i => game.TickMs[i] + game.DrawMs[i]).ToList());
Console.WriteLine($"  the game's own share (tick + drawing): median {ownMedian:F2} ms, p99 {ownP99:F2} ms");
var (pastFirstMedian, pastFirstP99) = Stats(game.DrawPastFirstCallMs);
Console.WriteLine($"  scene drawing less its first call into the driver (which waits for the window): median {pastFirstMedian:F2} ms, p99 {pastFirstP99:F2} ms");
Console.Write("  drawing's sections, mean ms a frame:");
foreach (var section in Enum.GetValues<HolySpring.Desktop.Rendering.DrawTimings.Section>())
    Console.Write($" {section} {game.Timings.MeanMs(section):F3}");
Console.WriteLine();
Console.WriteLine($"  per frame: {Median(game.DrawCalls)} draw calls, {Median(game.TextureSwitches)} textures bound, {Median(game.Sprites)} sprites (medians)");
// Only the colony's name depends on the speed; a fight at double speed still prints as
// window_fight.
string figure = empty ? (speed == 2 ? "window_x2" : "window_empty") : "window_fight";
HolySpring.Bench.Figures.Print(figure + "_bytes_per_frame", game.BytesPerFrame);
if (!empty)
{
    HolySpring.Bench.Figures.Print("window_p50_ms", frameMedian);
    HolySpring.Bench.Figures.Print("window_p99_ms", frameP99);
    HolySpring.Bench.Figures.Print("window_own_ms", ownMedian);
}
Console.WriteLine($"budget: median {(frameMedian < TargetMedianMs ? "within" : "OVER")} {TargetMedianMs} ms, p99 {(frameP99 < TargetP99Ms ? "within" : "OVER")} {TargetP99Ms} ms");
return 0;
