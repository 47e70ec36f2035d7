using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Harness;

/// <summary>
/// The headless game with a set-up shortcut for scenario tests: a building put straight on a cell. It
/// stands in for a window, so what is worked out only for the picture is worked out here too.
/// </summary>
public sealed class GameHarness : HeadlessGame
{
    /// <param name="dataDir">A folder to keep the files in; a fresh temporary one when null.</param>
    /// <param name="configure">Runs on the services before the scene is built (table overrides, say).</param>
    /// <param name="firstFrame">Length of the first frame of play; 0 starts the scene without any game time passing.</param>
    /// <param name="level">The level a new game starts on, through its pages as a player does; null leaves them open.</param>
    public GameHarness(string? dataDir = null, int seed = 1, Action<EngineServices>? configure = null, int sceneIndex = GameSetup.GameSceneIndex,
        float firstFrame = Frame, int? level = 1)
        : base(dataDir, seed, s => { s.Screen.IsShown = true; configure?.Invoke(s); }, sceneIndex, start: false)
    {
        Step(1, firstFrame); // first-active callbacks run: pools are built and the scene start has happened
        if (level is int chosen && IsLevelChoiceOpen) StartLevel(chosen, firstFrame);
    }

    /// <summary>A game scene over a folder that continues the game saved there, as the menu's 读取游戏 does.</summary>
    public static GameHarness Continue(string dataDir, int seed = 1, float firstFrame = Frame, int? level = 1) =>
        new(dataDir, seed, s => HolySpring.Game.Map.MapManager.SetGameType(s, HolySpring.Game.Map.MapManager.LoadGame), firstFrame: firstFrame, level: level);

    /// <summary>
    /// Puts a building of a type straight on a cell (no checks, no payment), as if it had been built;
    /// <paramref name="complete"/> finishes it at full health.
    /// </summary>
    public ConstrutionBase Place(int conId, int x, int y, bool complete = true) => PlaceOn(Scene, conId, x, y, complete);

    /// <summary>As <see cref="Place"/>, in a given scene.</summary>
    public static ConstrutionBase PlaceOn(HolySpring.Engine.Scene scene, int conId, int x, int y, bool complete = true)
    {
        var centre = TileMap.CellCenter(x, y);
        var con = ConstructionManager.In(scene)!.PlaceConstruction(conId, new System.Numerics.Vector2(centre.X, centre.Y))
            ?? throw new InvalidOperationException($"no free {conId}");
        if (complete)
        {
            con.ConCompletedDays = 0;
            con.ConHp = con.ConMaxHp;
            con.ProgressMarker?.SetActive(false);
        }
        return con;
    }
}
