using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Research;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The research panel, in reference units (1920×1080): a title, one row per research line (its
/// description, its level and its button) and a close button. It fills the slot the bottom bar's
/// research tab toggles, between the top and bottom bars. The buttons sit right of the strip where
/// message boxes slide, so a fresh message never covers the next press.
/// </summary>
public static class ResearchPanelLayout
{
    public static readonly Vector2 PanelSize = new(1420, 832);
    /// <summary>The panel's centre above the canvas centre, so it clears both bars, and a little left of it,
    /// between the 回城 button at the left edge and the speed and zoom buttons at the right edge.</summary>
    public static readonly Vector2 PanelOffset = new(-60, 16);
    public const float TitleHeight = 80;
    public const float TitleFont = 44;
    public const float RowWidth = 1360;
    public const float RowHeight = 96;
    public const float RowGap = 8;
    public const float DescriptionLeft = 24;
    public const float DescriptionWidth = 940;
    public const float DescriptionFont = 30;
    public const float LevelLeft = 980;
    public const float LevelWidth = 160;
    public const float LevelFont = 34;
    public static readonly Vector2 ResearchButtonSize = new(180, 72);
    public const float ResearchButtonFromRight = 100;
    public static readonly Vector2 CloseButtonSize = new(120, 56);
    public static readonly Vector2 CloseButtonFromCorner = new(-80, -40);

    static readonly Rgba RowColor = new(62, 50, 36, 235);
    static readonly Rgba LevelColor = new(255, 214, 120);

    /// <summary>Builds the panel's contents into <paramref name="panel"/> (hidden until opened); returns its component.</summary>
    public static 科技钻研界面 Build(Scene scene, GameObject panel)
    {
        var rect = panel.GetComponent<RectTransform>() ?? panel.AddComponent<RectTransform>();
        rect.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), PanelOffset, PanelSize);
        UiBuild.Panel(panel);
        var ui = panel.AddComponent<科技钻研界面>();
        ui.panel = panel;
        ui.readyButtonColor = UiBuild.ButtonColor;

        var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(PanelSize.X, TitleHeight));
        UiBuild.Text(scene, title, "科技钻研", TitleFont);
        UiBuild.Button(scene, panel, "关闭按钮", "关闭", nameof(科技钻研界面.openCpanel), ui.openCpanel,
            new(1, 1), CloseButtonFromCorner, CloseButtonSize);

        var labels = new List<(Label Description, Label Level)>();
        for (int i = 0; i < ScienceManager.Lines.Count; i++)
            labels.Add(Row(scene, panel, ui, i));
        (ui.科技发展_介绍, ui.科技发展_等级) = labels[ScienceManager.Main];
        (ui.捕鱼专精_介绍, ui.捕鱼专精_等级) = labels[ScienceManager.Fish];
        (ui.建造专精_介绍, ui.建造专精_等级) = labels[ScienceManager.Con];
        (ui.植树专精_介绍, ui.植树专精_等级) = labels[ScienceManager.Tree];
        (ui.农业专精_介绍, ui.农业专精_等级) = labels[ScienceManager.Crop];
        (ui.射箭专精_介绍, ui.射箭专精_等级) = labels[ScienceManager.Arrow];
        (ui.枪支专精_介绍, ui.枪支专精_等级) = labels[ScienceManager.Gun];
        return ui;
    }

    static (Label Description, Label Level) Row(Scene scene, GameObject panel, 科技钻研界面 ui, int line)
    {
        var rule = ScienceManager.Lines[line];
        float y = -(TitleHeight + RowGap + line * (RowHeight + RowGap));
        var row = UiBuild.Element(scene, panel, rule.Name, new(0.5f, 1), new(0.5f, 1), new(0, y), new(RowWidth, RowHeight));
        UiBuild.Panel(row, RowColor, null);

        var descriptionBox = UiBuild.Element(scene, row, rule.Name + "_介绍", new(0, 0.5f), new(0, 0.5f),
            new(DescriptionLeft, 0), new(DescriptionWidth, RowHeight - RowGap));
        var description = UiBuild.Text(scene, descriptionBox, rule.Description, DescriptionFont, TextAlign.MiddleLeft);

        var levelBox = UiBuild.Element(scene, row, rule.Name + "_等级", new(0, 0.5f), new(0, 0.5f),
            new(LevelLeft, 0), new(LevelWidth, RowHeight - RowGap));
        var level = UiBuild.Text(scene, levelBox, "Lv.0", LevelFont, TextAlign.MiddleCenter, LevelColor);

        var button = UiBuild.Button(scene, row, rule.Operation, 科技钻研界面.ResearchCaption, rule.Operation, ResearchAction(ui, line),
            new(1, 0.5f), new(-ResearchButtonFromRight, 0), ResearchButtonSize);
        ui.lineButtons[line] = button.GameObject.GetComponent<Image>();
        ui.lineCaptions[line] = button.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        return (description, level);
    }

    static Action ResearchAction(科技钻研界面 ui, int line) => line switch
    {
        ScienceManager.Main => ui.研究_科技发展,
        ScienceManager.Fish => ui.研究_捕鱼专精,
        ScienceManager.Con => ui.研究_建造专精,
        ScienceManager.Tree => ui.研究_植树专精,
        ScienceManager.Crop => ui.研究_农业专精,
        ScienceManager.Arrow => ui.研究_射箭专精,
        _ => ui.研究_枪支专精,
    };
}
