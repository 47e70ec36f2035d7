/*
 * Builds one panel per kind of defence building and registers it with BuildingPanels under that
 * kind. The buttons keep no building of their own: each press hands the BuildingPanel to its
 * action, which reads Target at that moment, so one panel can serve whichever building it is
 * showing. Build lists the operations and Panel does the layout and wiring for both kinds.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The towers' panel (remove, garrison, withdraw, repair) and the landmines' panel (take back), in the
/// look of the other building panels. Each is shared by every building of its kind; closing goes
/// through the building, so a tower's range picture goes with its panel.
/// </summary>
public static class TowerPanelLayout
{
    public static void Build(Scene scene, GameObject canvas)
    {
        // Operations that need the specific type cast Target first; with no target, or one of
        // another type, the press does nothing.
        Panel(scene, canvas, Tower.PanelKind, nameof(Tower.ClosePanel), p => p.Target?.ClosePanel(),
            ("拆除", nameof(Tower.RemoveConstruction), p => p.Target?.RemoveConstruction()),
            ("派驻士兵", nameof(Tower.派驻士兵), p => (p.Target as Tower)?.派驻士兵()),
            ("取消派驻", nameof(Tower.取消派驻士兵), p => (p.Target as Tower)?.取消派驻士兵()),
            ("修复", nameof(Tower.RepairConstruction), p => p.Target?.RepairConstruction()));
        Panel(scene, canvas, 地雷.PanelKind, nameof(地雷.ClosePanel), p => p.Target?.ClosePanel(),
            ("回收地雷", nameof(地雷.回收地雷), p => (p.Target as 地雷)?.回收地雷()));
    }

    static void Panel(Scene scene, GameObject canvas, string kind, string closeOperation, Action<BuildingPanel> close,
        params (string Caption, string Operation, Action<BuildingPanel> Act)[] buttons)
    {
        var size = BuildingPanelLayout.PanelSize;
        var buttonSize = BuildingPanelLayout.ButtonSize;
        var panelObj = UiBuild.Element(scene, canvas, kind + "面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 10), size);
        UiBuild.Panel(panelObj);
        var panel = panelObj.AddComponent<BuildingPanel>();
        var title = UiBuild.Element(scene, panelObj, "名称", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(size.X - 160, 70));
        panel.Title = UiBuild.Text(scene, title, "", 40);
        var body = UiBuild.Element(scene, panelObj, "介绍", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(size.X - 70, size.Y - 230));
        panel.Body = UiBuild.Text(scene, body, "", 27, TextAlign.UpperLeft);
        panel.Body.BestFit = true;
        // The lambda captures this panel, so Target is looked up on pressing and not while
        // building, when no building has been chosen yet.
        UiBuild.Button(scene, panelObj, "关闭", "×", closeOperation, () => close(panel), new(1, 1), new(-45, -45), new(64, 64), 40);
        const float gap = 20;
        // Buttons shrink when the row would not fit: 60 units stay free for the margins and 20
        // between neighbours, so four buttons each get at most (size.X - 120) / 4. A single button
        // is centred at x = 0.
        float width = MathF.Min(buttonSize.X, (size.X - 60 - (buttons.Length - 1) * gap) / buttons.Length);
        float span = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, op, act) = buttons[i];
            float x = -span / 2 + width / 2 + i * (width + gap);
            UiBuild.Button(scene, panelObj, caption, caption, op, () => act(panel), new(0.5f, 0), new(x, 65), new Vector2(width, buttonSize.Y), 30);
        }
        // Registration is skipped when there is no BuildingPanels instance, so that instance must
        // exist before Build for the panel to be registered.
        BuildingPanels.instance?.Register(kind, panelObj);
        panelObj.SetActive(false);
    }
}
