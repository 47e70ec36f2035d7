/*
 * Covers the main menu: starting a new game behind the loading panel, and continuing with a save,
 * without one and with a damaged one. The menu is a scene of its own, and a press on start builds
 * the game scene over several frames before the harness's scene changes. The tests with a save
 * first run a game harness that writes it and close that harness, then open the menu on the same
 * folder, so what is restored comes from disk.
 */
using HolySpring.Game.Campaign;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Persistence;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Campaign;

public class MainMenuTests
{
    /// <summary>
    /// Opens the harness in the menu scene, on the given folder if there is one.
    /// </summary>
    static GameHarness Menu(string? dir = null) => new(dir, sceneIndex: GameSetup.MenuScene);

    [Fact]
    public void StartGame_LoadsTheGameSceneBehindTheLoadingPanel_TheLabelNeverAbove90BeforeTheSwitch()
    {
        using var g = Menu();
        var menu = g.Scene;
        var login = LoginManager.instance!;
        g.Press(nameof(LoginManager.开始游戏));
        Assert.True(login.加载场景面板!.ActiveSelf);
        var labels = new List<string>();
        bool sliderFullAt90 = true;
        // Records the label before each frame until the scene changes. The limit of 600 frames
        // stops a load that never ends, and the NotSame check after the loop then reports it.
        for (int guard = 0; g.Scene == menu && guard < 600; guard++)
        {
            labels.Add(login.进度!.Text);
            if (login.进度.Text == "90%" && login.slider!.Value != 1) sliderFullAt90 = false;
            g.Step();
        }
        Assert.NotSame(menu, g.Scene);
        Assert.Equal(GameSetup.GameSceneIndex, g.Scene.Index);
        var percents = labels.Select(l => float.Parse(l.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(percents.Count > 3, "the scene was not built over several frames");
        Assert.All(percents, p => Assert.InRange(p, 0, 90));
        // The last label seen before the switch must be 90, so the load may not jump to the new
        // scene from a lower figure.
        Assert.Equal(90, percents[^1]);
        Assert.True(sliderFullAt90);
        // A new game: the level choice waits, paused.
        g.Step();
        Assert.True(MapManager.instance!.关卡选择页面!.ActiveSelf);
        Assert.Equal(0, g.Scene.Time.TimeScale);
    }

    [Fact]
    public void Continue_WithoutASave_ShowsTheNoSavePanel_AndLoadsNothing()
    {
        using var g = Menu();
        g.Press(nameof(LoginManager.读取游戏));
        g.Step(5);
        Assert.True(LoginManager.instance!.无存档记录!.ActiveSelf);
        Assert.False(LoginManager.instance.加载场景面板!.ActiveSelf);
        Assert.Equal(GameSetup.MenuScene, g.Scene.Index);
    }

    [Fact]
    public void Continue_WithASave_OpensTheSavedGame()
    {
        // Declared before both harnesses and so disposed after them, which keeps the folder there
        // for the second one.
        using var dir = new TempDir();
        using (var g = new GameHarness(dir))
        {
            // Values a new game doesn't start with, held by two different managers, so finding
            // both again shows that more than one was restored.
            g.Game.days = 42;
            WeaponManager.instance!.bullet = 77;
            SaveLoadManager.instance!.保存所有数据();
        }
        using (var g = Menu(dir))
        {
            g.EnterGameFromMenu(nameof(LoginManager.读取游戏));
            Assert.Equal((42f, 77f), (g.Game.days, WeaponManager.instance!.bullet));
            Assert.Equal("<color=purple>读取成功！</color>", g.LastMessage);
            Assert.False(MapManager.instance!.关卡选择页面!.ActiveSelf);
        }
    }

    [Fact]
    public void Continue_WithAnUnreadableColonyFile_SaysSo_RestoresNothing_AndOffersANewGame()
    {
        using var dir = new TempDir();
        using (var g = new GameHarness(dir))
        {
            WeaponManager.instance!.bullet = 77;
            SaveLoadManager.instance!.保存所有数据();
        }
        // The JSON breaks off without its closing brace and can't be parsed. The other files of
        // the save stay intact, and still the 77 bullets must not come back: one bad file rejects
        // the whole save.
        File.WriteAllText(Path.Combine(dir, "SDF.MP3"), "{\"days\":4");
        using (var g = Menu(dir))
        {
            g.EnterGameFromMenu(nameof(LoginManager.读取游戏), level: null);
            Assert.Equal("<color=red>部分存档读取失败！</color>", g.LastMessage);
            Assert.NotEqual(77f, WeaponManager.instance!.bullet);
            // The whole save is kept aside, so the new game's first save cannot write over what it holds.
            foreach (var file in Persistence.WholeGameTests.SaveFiles)
                Assert.True(!File.Exists(Path.Combine(dir, file)) && File.Exists(Path.Combine(dir, file + SaveLoadManager.DamagedSuffix)), file);
            Assert.True(MapManager.instance!.关卡选择页面!.ActiveSelf);
            g.StartLevel(1);
            Assert.Equal((1, 400f, 1f), (g.Game.currentLevel, g.Game.food, g.Scene.Time.TimeScale));
        }
    }
}
