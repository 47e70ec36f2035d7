/*
 * Builds the interface that belongs to one 城堡 and stores the pieces in its fields, so the building
 * can later fill the labels and show or hide the panels. The buttons are bound straight to that
 * instance's methods, unlike a panel shared between buildings, so Build needs the spring to exist
 * first. Block makes the four text areas, and DefeatPanelLayout supplies the defeat and victory
 * panels.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The holy spring's panel (its repair line, the three stock blocks and the settlement's actions),
/// the return-to-spring button under the top bar's left end, and the defeat panel the spring shows.
/// </summary>
public static class SpringPanelLayout
{
    public static readonly Vector2 PanelSize = new(1200, 760);
    public static readonly Vector2 ButtonSize = new(220, 76);
    public const float ButtonGap = 30;
    public static readonly Vector2 HomeButtonSize = new(150, 64);
    /// <summary>
    /// Measured from the canvas's top left corner to the button's centre: 95 less half the width of
    /// 150 leaves 20 units at the left, and 50 less half the height of 64 leaves 18 below the top
    /// bar.
    /// </summary>
    public static readonly Vector2 HomeButtonPosition = new(95, -HudLayout.TopBarHeight - 50);
    static readonly Rgba BlockColor = new(62, 50, 36, 235);
    /// <summary>The text keeps this much room inside its block, across and down.</summary>
    static readonly Vector2 BlockPadding = new(48, 12);

    public static void Build(Scene scene, GameObject canvas, 城堡 spring)
    {
        var panel = UiBuild.Element(scene, canvas, "城堡面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 10), PanelSize);
        UiBuild.Panel(panel);
        var title = UiBuild.Element(scene, panel, "名称", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(PanelSize.X - 160, 70));
        // The name is read once, here, so ConName must be set before Build runs.
        UiBuild.Text(scene, title, spring.ConName, 44);
        UiBuild.Button(scene, panel, "关闭", "×", nameof(城堡.ClosePanel), spring.ClosePanel, new(1, 1), new(-45, -45), new(64, 64), 40);

        // Each top is the previous top plus its height plus 10: 100 + 90 + 10 = 200, then 330 and
        // 460. Changing one height means moving the blocks below it; the last ends at 580 of the
        // panel's 760.
        spring.巩固城堡文本介绍 = Block(scene, panel, "巩固城堡文本介绍", -100, 90);
        spring.日常资源文本介绍 = Block(scene, panel, "日常资源文本介绍", -200, 120);
        spring.矿石资源文本介绍 = Block(scene, panel, "矿石资源文本介绍", -330, 120);
        spring.军事资源文本介绍 = Block(scene, panel, "军事资源文本介绍", -460, 120);

        var buttons = new (string Caption, string Operation, Action Act)[]
        {
            ("巩固圣泉", nameof(城堡.巩固城堡), spring.巩固城堡),
            ("庆典狂欢", nameof(城堡.庆典狂欢), spring.庆典狂欢),
            ("新人蜜月", nameof(城堡.新人蜜月), spring.新人蜜月),
            ("修复", nameof(城堡.RepairConstruction), spring.RepairConstruction),
        };
        // Centres the row: four buttons span 4 × 220 + 3 × 30 = 970, so their centres fall at
        // -375, -125, 125 and 375.
        float span = buttons.Length * ButtonSize.X + (buttons.Length - 1) * ButtonGap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, op, act) = buttons[i];
            float x = -span / 2 + ButtonSize.X / 2 + i * (ButtonSize.X + ButtonGap);
            UiBuild.Button(scene, panel, caption, caption, op, act, new(0.5f, 0), new(x, 65), ButtonSize, 30);
        }
        panel.SetActive(false);
        spring.城堡面板 = panel;

        UiBuild.Button(scene, canvas, "回城", "回城", nameof(城堡.回城), spring.回城, new(0, 1), HomeButtonPosition, HomeButtonSize);
        spring.游戏失败界面 = DefeatPanelLayout.Build(scene, canvas);
        // Without a GameManager instance no victory panel is built. The label search includes
        // inactive objects, so it also works on a hidden panel.
        if (GameManager.instance is { } gm)
        {
            gm.victoryPanel = DefeatPanelLayout.BuildVictory(scene, canvas);
            gm.victoryText = gm.victoryPanel.FindChild("说明")?.GetComponentInChildren<Label>(includeInactive: true);
        }
    }

    static Label Block(Scene scene, GameObject panel, string name, float top, float height)
    {
        var block = UiBuild.Element(scene, panel, name, new(0.5f, 1), new(0.5f, 1), new(0, top), new(PanelSize.X - 80, height));
        UiBuild.Panel(block, BlockColor, null).RaycastTarget = false;
        var label = UiBuild.Text(scene, block, "", 28, TextAlign.MiddleLeft);
        // The text is stretched over its block, so SizeDelta is relative to the block's size and a
        // negative value shrinks it: 48 across and 12 down leave 24 units at each side and 6 above
        // and below.
        label.GameObject.GetComponent<RectTransform>()!.SizeDelta = -BlockPadding;
        label.BestFit = true;
        return label;
    }
}
