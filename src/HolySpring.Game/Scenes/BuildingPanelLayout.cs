using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Scenes;

/// <summary>The look of the building information panels: a name, a description and a row of buttons.</summary>
public static class BuildingPanelLayout
{
    public static readonly Vector2 PanelSize = new(860, 560);
    public static readonly Vector2 ButtonSize = new(220, 76);

    /// <summary>A panel of one building kind with its buttons (caption, operation, action on the panel) left to right.</summary>
    public static BuildingPanel Build(Scene scene, GameObject canvas, string kind, params (string Caption, string Operation, Action<BuildingPanel> Act)[] buttons)
    {
        var panelObj = UiBuild.Element(scene, canvas, kind + "面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 10), PanelSize);
        UiBuild.Panel(panelObj);
        var panel = panelObj.AddComponent<BuildingPanel>();
        var title = UiBuild.Element(scene, panelObj, "名称", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(PanelSize.X - 160, 70));
        panel.Title = UiBuild.Text(scene, title, "", 40);
        var body = UiBuild.Element(scene, panelObj, "介绍", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(PanelSize.X - 70, PanelSize.Y - 230));
        panel.Body = UiBuild.Text(scene, body, "", 27, TextAlign.UpperLeft);
        panel.Body.BestFit = true;
        UiBuild.Button(scene, panelObj, "关闭", "×", nameof(BuildingPanel.Close), panel.Close, new(1, 1), new(-45, -45), new(64, 64), 40);
        float span = buttons.Length * ButtonSize.X + (buttons.Length - 1) * 30;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, op, act) = buttons[i];
            float x = -span / 2 + ButtonSize.X / 2 + i * (ButtonSize.X + 30);
            UiBuild.Button(scene, panelObj, caption, caption, op, () => act(panel), new(0.5f, 0), new(x, 65), ButtonSize, 30);
        }
        BuildingPanels.instance?.Register(kind, panelObj);
        panelObj.SetActive(false);
        return panel;
    }

    /// <summary>The panels that belong to the building kinds of this screen.</summary>
    public static void BuildAll(Scene scene, GameObject canvas)
    {
        Build(scene, canvas, 房屋.PanelKind,
            ("拆除", nameof(ConstrutionBase.RemoveConstruction), p => p.Remove()),
            ("修复", nameof(ConstrutionBase.RepairConstruction), p => p.Repair()));
    }
}
