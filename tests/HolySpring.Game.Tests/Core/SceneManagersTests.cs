/*
 * Checks that a static instance property such as GameManager.instance answers for the scene that
 * is current, so several game scenes can live side by side. Running a scene makes it current and
 * leaves it so, whereas Enter does this for the length of a using block and then brings back the
 * one before. In(scene) asks a given scene whichever is current. The tests cover two scenes on one
 * thread, a scene built while another is current, scenes on several threads, and a scene without
 * managers.
 */
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Core;

/// <summary>Managers belong to their scene: several game scenes alive at once each run with their own.</summary>
public class SceneManagersTests
{
    [Fact]
    public void TwoGameScenesOnOneThread_EachRunsWithItsOwnManagers()
    {
        using var a = new GameHarness(seed: 1);
        // Not in a using declaration, because the test disposes it halfway to see what remains.
        var b = new GameHarness(seed: 2);
        Assert.NotSame(a.Game, b.Game);
        (a.Game.food, b.Game.food) = (111, 222);

        a.RunDays(1); // five villagers eat in a only
        Assert.Equal((106f, 222f), (a.Game.food, b.Game.food));
        Assert.Same(a.Game, GameManager.instance); // the scene that ran last is current
        b.RunDays(1);
        Assert.Equal((106f, 217f), (a.Game.food, b.Game.food));
        Assert.Same(b.Game, GameManager.instance);
        // Enter makes scene a current without running a frame. Once the block ends, b is current
        // again, as the next check shows.
        using (a.Scene.Enter())
        {
            Assert.Same(a.Game, GameManager.instance);
            Assert.Same(SaveLoadManager.In(a.Scene), SaveLoadManager.instance);
        }
        Assert.Same(b.Game, GameManager.instance);

        // Ending one scene leaves the other whole.
        var bGame = b.Game;
        b.Dispose();
        // Disposing the current scene leaves none current. Scene a isn't promoted by itself; it
        // becomes current when it next runs.
        Assert.Null(GameManager.instance);
        a.RunDays(1);
        Assert.Equal(101f, a.Game.food);
        Assert.NotSame(bGame, GameManager.instance);
        Assert.Same(a.Game, GameManager.instance);
    }

    [Fact]
    public void AGameSceneBuiltDuringAnotherScenesFrame_KeepsItsManagersApart()
    {
        // The main menu builds the game scene while it is itself running.
        using var menu = new GameHarness(seed: 1);
        var game = new Scene(menu.Services, GameSetup.GameSceneIndex, 5);
        // Build does its work bit by bit as it is enumerated, so the empty loop is what builds the
        // scene. It must run inside Enter so that the managers register with the new scene.
        using (game.Enter()) foreach (var _ in GameScene.Build(game)) { }
        Assert.Same(menu.Game, GameManager.instance);
        var gm = GameManager.In(game)!;
        Assert.NotSame(menu.Game, gm);

        // One tick makes the new scene current, and the step of the other harness below takes that
        // back without touching the 50 food.
        game.Tick(GameHarness.Frame);
        Assert.Same(gm, GameManager.instance);
        gm.food = 50;
        menu.Step();
        Assert.Same(menu.Game, GameManager.instance);
        Assert.Equal(50f, gm.food);
        game.TearDown();
        Assert.Null(GameManager.In(game));
        Assert.NotNull(GameManager.In(menu.Scene));
    }

    [Fact]
    public void GameScenesOnSeveralThreads_EachSeesItsOwnManagers()
    {
        const int count = 4;
        // A thread writes to its own index, and the arrays are read after the joins, so no lock is
        // needed.
        var results = new (float Food, bool Own, bool Alone)[count];
        var errors = new Exception?[count];
        var threads = Enumerable.Range(0, count).Select(i => new Thread(() =>
        {
            try
            {
                using var g = new GameHarness(seed: i + 1);
                g.Game.food = 1000 * (i + 1);
                g.RunDays(3);
                results[i] = (GameManager.instance!.food, ReferenceEquals(GameManager.instance, g.Game), true);
            }
            catch (Exception e) { errors[i] = e; }
        })).ToList();
        var here = Scene.Current;
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.All(errors, e => Assert.Null(e));
        for (int i = 0; i < count; i++)
            Assert.Equal((1000f * (i + 1) - 15, true, true), results[i]);
        Assert.Same(here, Scene.Current); // the other threads' scenes never became this one's
    }

    [Fact]
    public void SceneWithoutTheManager_InstanceIsNullAndRequireThrows()
    {
        // A scene with nothing built in it: instance gives null, while Require throws and names
        // the missing manager.
        var bare = new Scene();
        bare.MakeCurrent();
        try
        {
            Assert.Null(GameManager.instance);
            var e = Assert.Throws<InvalidOperationException>(() => GameManager.Require);
            Assert.Contains(nameof(GameManager), e.Message);
        }
        finally { bare.TearDown(); }
        Assert.Null(Scene.Current);
        // With no current scene at all, Require throws the same type of exception.
        Assert.Throws<InvalidOperationException>(() => SaveLoadManager.Require);
    }
}
