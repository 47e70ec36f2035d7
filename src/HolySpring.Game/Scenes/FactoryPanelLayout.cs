using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Production;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The factories' shared panel: recipe and crew, with removal, the two crew buttons and repair in a
/// row, and the rocket button above them, shown for the rocket workshop only.
/// </summary>
public static class FactoryPanelLayout
{
    public const string RocketButtonName = "制作火箭弹";
    /// <summary>Wider than the other building panels so the row of four buttons fits.</summary>
    public static readonly Vector2 PanelSize = new(1040, 620);
    /// <summary>The recipe text spans the wider panel, down to the rocket button.</summary>
    public static readonly Vector2 BodySize = new(970, 310);
    public static readonly Vector2 RocketButtonSize = new(300, 64);
    public static readonly Vector2 RocketButtonPosition = new(0, 160);

    public static BuildingPanel Build(Scene scene, GameObject canvas)
    {
        var panel = BuildingPanelLayout.Build(scene, canvas, Factory.PanelKind,
            ("拆除", nameof(ConstrutionBase.RemoveConstruction), p => p.Remove()),
            ("派驻", nameof(Factory.派驻士兵), p => (p.Target as Factory)?.派驻士兵()),
            ("取消派驻", nameof(Factory.取消派驻士兵), p => (p.Target as Factory)?.取消派驻士兵()),
            ("修复", nameof(ConstrutionBase.RepairConstruction), p => p.Repair()));
        panel.GameObject.GetComponent<RectTransform>()!.SizeDelta = PanelSize;
        panel.Body!.GameObject.Parent!.GetComponent<RectTransform>()!.SizeDelta = BodySize;
        UiBuild.Button(scene, panel.GameObject, RocketButtonName, "制造火箭弹", nameof(Factory.制作火箭弹_33),
            () => (panel.Target as Factory)?.制作火箭弹_33(), new(0.5f, 0), RocketButtonPosition, RocketButtonSize);
        return panel;
    }
}
