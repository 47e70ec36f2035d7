/*
 * Starts level 1 in the real window and checks from pictures of the screen that days pass only
 * once the guide page is closed. A headless NewGamePlan works out the clicks and records them as
 * script text; RealWindow then runs that script, which leaves its pictures and the log in a
 * temporary folder. The log shows that the game scene loaded, and DifferingPixels compares the day
 * label's corner between pictures.
 */
using StbImageSharp;

namespace HolySpring.Desktop.Tests;

/// <summary>A player's way into a game, with the mouse only, in the real window.</summary>
[Collection("real window")]
public class CampaignInWindowTests
{
    /// <summary>
    /// Plan and window share size and seed, so that a place clicked in the plan is the same place
    /// in the window.
    /// </summary>
    const int Width = 1280, Height = 720, Seed = 7;

    [WindowFact]
    public void MenuToLevelOneThroughTheExchange_TheDaysStartToPass_OnceTheGuidePageIsClosed()
    {
        Assert.True(Executable.OnPath("xdotool"), "xdotool is needed for the window test (apt-get install xdotool)");
        Assert.True(Executable.OnPath("import"), "ImageMagick's import is needed for the window test (apt-get install imagemagick)");
        string clicks;
        using (var plan = new NewGamePlan(Width, Height, Seed))
        {
            // The guide page is read with the clock standing: the day label stays as it is behind it.
            plan.StartNewGame(level: 1, closeGuide: false);
            // Screenshots and waits are recorded in the script along with the clicks, so these two
            // pictures come from the real window, about six seconds apart.
            plan.Screenshot("guide.png");
            plan.Wait(6);
            plan.Screenshot("guide-later.png");
            plan.Click(nameof(HolySpring.Game.Core.新手指引.关闭新手指引), HolySpring.Game.Core.新手指引.Closed);
            clicks = plan.Script;
        }
        var dir = Path.Combine(Path.GetTempPath(), "hs-campaign-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            var script = RealWindow.Launch(Seed) + "\n" + """
                import -window root "$DIR/menu.png"
                """ + "\n" + clicks + "\n" + """
                import -window root "$DIR/start.png"
                sleep 7
                import -window root "$DIR/later.png"
                """ + "\n" + RealWindow.Stop;
            var result = RealWindow.Run(Width, Height, script, data, dir);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            var log = File.ReadAllText(Path.Combine(data, "developer.log"));
            // Checked before the pictures, so a scene that never loaded is reported as such and
            // not as a label that stood still.
            Assert.True(log.Contains(NewGamePlan.GameSceneLoaded), $"the game scene never replaced the menu\n{log}");

            // The day label sits at the top bar's left end; over seven seconds at least one day passes there.
            ImageResult Shot(string name) => ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(dir, name)), ColorComponents.RedGreenBlue);
            Assert.True(DifferingPixels(Shot("guide.png"), Shot("guide-later.png"), 0, 0, 170, 60) == 0, "days passed behind the guide page");
            Assert.True(DifferingPixels(Shot("start.png"), Shot("later.png"), 0, 0, 170, 60) > 50, "the day label did not change: the game did not start running");
            // Kept for a person to look at.
            File.Copy(Path.Combine(dir, "later.png"), Path.Combine(Path.GetTempPath(), "holyspring-campaign.png"), overwrite: true);
        }
        finally
        {
            // Removes the log and pictures on failure too, which is why the assertions above carry
            // the log in their messages.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Counts pixels whose three channel differences add up to more than 60: 20 in each channel is
    /// still the same, 21 in each is not. The right and bottom bounds are left out. Offsets use the
    /// first picture's width for both, so the two must be equally wide.
    /// </summary>
    static int DifferingPixels(ImageResult a, ImageResult b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * a.Width + x) * 3;
                if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 60) n++;
            }
        return n;
    }
}
