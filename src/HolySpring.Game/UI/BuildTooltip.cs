using System.Globalization;
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.UI;

/// <summary>
/// While the mouse rests on a build button, a note above the build panel tells everything about the
/// building: its description, every cost, the research level, the building days and the crew.
/// The text is written only when the mouse moves to another button. A press on the button puts the note
/// away until the mouse leaves it, so the map where the building went up can be seen.
/// </summary>
public sealed class BuildTooltip : Component
{
    public GameObject? buildPanel;
    /// <summary>The note itself (hidden when no button is under the mouse).</summary>
    public GameObject? tip;
    public Label? text;
    readonly List<GameObject> hits = new(16);
    ChooseConstruction? shownFor;
    ChooseConstruction? pressedOn;

    public ChooseConstruction? ShownFor => tip is { ActiveSelf: true } ? shownFor : null;

    protected override void Update()
    {
        var hovered = buildPanel is { ActiveInHierarchy: true } ? ButtonUnderPointer() : null;
        if (hovered != pressedOn) pressedOn = null;
        if (hovered != null && Scene.Pointer.PressedThisFrame) pressedOn = hovered;
        if (hovered == null || pressedOn != null || hovered.Prefab?.GetComponent<ConstrutionBase>() is not { } con)
        {
            if (tip != null && tip.ActiveSelf) tip.SetActive(false);
            return;
        }
        if (hovered != shownFor || tip is { ActiveSelf: false })
        {
            shownFor = hovered;
            if (text != null) text.Text = Describe(con);
            tip?.SetActive(true);
        }
        Place(hovered.GameObject);
    }

    ChooseConstruction? ButtonUnderPointer()
    {
        hits.Clear();
        Scene.Ui.HitTest(Scene.Pointer.Position, hits);
        if (hits.Count == 0) return null;
        for (var go = hits[0]; go != null; go = go.Parent)
            if (go.GetComponent<ChooseConstruction>() is { } choose) return choose;
        return null;
    }

    // Above the build panel, centred on the button, kept inside the screen.
    void Place(GameObject button)
    {
        if (tip?.GetComponent<RectTransform>() is not { } rect || buildPanel == null) return;
        UiRect? buttonRect = null, panelRect = null, screen = null;
        var items = Scene.Ui.Layout();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Element == button) buttonRect = item.Rect;
            else if (item.Element == buildPanel) panelRect = item.Rect;
            screen ??= item.Canvas.Rect;
        }
        if (buttonRect is not { } b || panelRect is not { } p || screen is not { } s) return;
        float half = rect.SizeDelta.X / 2;
        float x = Math.Clamp(b.Center.X, half + 10, Math.Max(half + 10, s.Width - half - 10));
        rect.AnchoredPosition = new Vector2(x, p.Y + p.Height + 10);
    }

    static string Describe(ConstrutionBase con)
    {
        var lines = new System.Text.StringBuilder();
        lines.Append("<color=#FFD27A>").Append(con.ConName).Append("</color>\n");
        if (!string.IsNullOrWhiteSpace(con.ConDes)) lines.Append(con.ConDes.Trim()).Append('\n');
        lines.Append("消耗：").Append(BuildNeeds.AllCosts(con)).Append('\n');
        if (con.NeedScience > 0) lines.Append(GameText.Format("科技等级：{0}级\n", con.NeedScience));
        int days = Math.Max(1, con.MaxConCompletedDays);
        lines.Append(string.Format(CultureInfo.InvariantCulture, "建造：{0}天，占用1名空闲村民", days));
        if (con.MaxWorkPeople > 0) lines.Append(string.Format(CultureInfo.InvariantCulture, "\n派驻：最多{0}人", con.MaxWorkPeople));
        return lines.ToString();
    }
}
