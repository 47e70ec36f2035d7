using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Map;

namespace HolySpring.Game.Scenes;

/// <summary>Builds the game scene: camera, ground, managers and the interface.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.LocalPosition = new Vector3(0, 0, -10);
        scene.MainCamera = cam.AddComponent<Camera>();
        scene.MainCamera.OrthographicSize = 7;

        var grid = scene.CreateObject("Grid");
        var tiles = grid.AddComponent<TileMap>();
        tiles.Resize(-36, -21, 72, 42);
        for (int x = -36; x < 36; x++)
            for (int y = -21; y < 21; y++)
                tiles.SetTile(x, y, ((x * 7 + y * 13) & 7) == 0 ? TileKind.GrassDark : TileKind.Grass);

        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var label = scene.CreateObject("天数", canvasObj);
        label.AddComponent<RectTransform>().Set(new(0, 1), new(0, 1), new(0, 1), new(20, -20), new(300, 60));
        label.AddComponent<Label>().Text = "第0天";
    }
}
