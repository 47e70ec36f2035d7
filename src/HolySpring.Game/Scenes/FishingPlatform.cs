/*
 * Sets up the fishing spot during a stage of the game scene's build. AddToScene floods the pond's
 * cells, places the platform object, then has BuildPanel make its panel and wire it to the
 * platform component. The constants fix the pond's place for both the flooding and IsPond.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Map;
using HolySpring.Game.Production;
using HolySpring.Game.Core;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The fishing platform and its pond, a little south-east of the holy spring: a pond of water cells
/// with a wooden deck reaching into it from its top-left cell, and the platform's panel.
/// </summary>
public static class FishingPlatform
{
    /// <summary>
    /// The minimums are inclusive and the sums exclusive: x runs 3 to 6 and y -5 to -3, so the
    /// top-left cell is (3, -3). Moving the pond means moving the platform cell too.
    /// </summary>
    public const int PondMinX = 3, PondMinY = -5, PondWidth = 4, PondHeight = 3;
    /// <summary>The deck stands on the pond's top-left cell.</summary>
    public const int PlatformCellX = 3, PlatformCellY = -3;
    public static readonly Vector2 PlatformSize = new(1, 1);
    public const int PlatformOrder = 9;

    public static readonly Vector2 PanelSize = new(900, 520);
    public static readonly Vector2 ButtonSize = new(220, 76);

    public static 钓鱼台 AddToScene(Scene scene, TileMap tiles, GameObject canvas)
    {
        // Overwrites ground tiles, so it must run after the scene has filled the map with grass.
        for (int x = PondMinX; x < PondMinX + PondWidth; x++)
            for (int y = PondMinY; y < PondMinY + PondHeight; y++)
                tiles.SetTile(x, y, TileKind.Water);

        var go = scene.CreateObject("钓鱼台");
        go.Tag = Tags.Placed;
        go.Position = TileMap.CellCenter(PlatformCellX, PlatformCellY);
        SpriteBuild.Add(go, SpriteKeys.FishingPlatform, PlatformSize, PlatformOrder);
        var box = go.AddComponent<BoxCollider>();
        box.Size = BuildingTemplates.TapBox;
        box.IsTrigger = true;
        var platform = go.AddComponent<钓鱼台>();
        // The component must exist by now, because the panel's buttons bind to its methods and its
        // fields receive the text and panel.
        BuildPanel(scene, canvas, platform);
        return platform;
    }

    /// <summary>
    /// Tests the constants, not the tile map: (6, -3) is inside, while (7, -3) fails because 7 &lt;
    /// 3 + 4 is false.
    /// </summary>
    public static bool IsPond(int x, int y) => x >= PondMinX && x < PondMinX + PondWidth && y >= PondMinY && y < PondMinY + PondHeight;

    static void BuildPanel(Scene scene, GameObject canvas, 钓鱼台 platform)
    {
        var panel = UiBuild.Element(scene, canvas, "钓鱼台面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 10), PanelSize);
        UiBuild.Panel(panel);
        var title = UiBuild.Element(scene, panel, "名称", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(PanelSize.X - 160, 70));
        UiBuild.Text(scene, title, "钓鱼台", 40);
        var body = UiBuild.Element(scene, panel, "介绍", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(PanelSize.X - 70, PanelSize.Y - 230));
        platform.资源介绍文本 = UiBuild.Text(scene, body, 钓鱼台.Describe(钓鱼台.PondFish), 27, TextAlign.UpperLeft);
        platform.资源介绍文本.BestFit = true;
        UiBuild.Button(scene, panel, "关闭", "×", nameof(钓鱼台.colsePanel), platform.colsePanel, new(1, 1), new(-45, -45), new(64, 64), 40);
        // Centres at -125 and 125 with a width of 220 leave a gap of 30 between the two buttons.
        UiBuild.Button(scene, panel, "钓鱼", "钓鱼", nameof(钓鱼台.fishing), platform.fishing, new(0.5f, 0), new(-125, 50), ButtonSize, 30);
        UiBuild.Button(scene, panel, "喂食", "喂食", nameof(钓鱼台.FeedingFish), platform.FeedingFish, new(0.5f, 0), new(125, 50), ButtonSize, 30);
        panel.SetActive(false);
        platform.钓鱼台面板 = panel;
    }
}
