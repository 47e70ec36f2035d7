using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>
/// Watches whether a large panel (research, a building's panel, the settings, an offer) is open under the
/// message area. The area stands at the top middle, over those panels' title rows; while one is open only
/// the first lane is used, so news never stacks down into the text the player is reading, and boxes shown
/// lower before the panel opened fade out of the way.
/// </summary>
public sealed class MessageArea : Component
{
    /// <summary>A canvas panel at least this large counts as one the player reads.</summary>
    public static readonly Vector2 LargePanel = new(800, 400);

    /// <summary>Whether such a panel is open this frame.</summary>
    public bool PanelOpen { get; private set; }

    protected override void Update()
    {
        bool open = AnyLargePanelOpen();
        if (open && !PanelOpen) MesManager.instance?.GiveWayBelowFirstLane();
        PanelOpen = open;
    }

    long lookedAt = -1;
    bool wasOpen;

    // Panels open and close far less often than frames pass (news boxes slide and fade every frame, but
    // that moves no panel): the answer stands while the interface's arrangement does.
    bool AnyLargePanelOpen()
    {
        if (lookedAt == Scene.Ui.ArrangementVersion) return wasOpen;
        lookedAt = Scene.Ui.ArrangementVersion;
        return wasOpen = LookForLargePanel();
    }

    bool LookForLargePanel()
    {
        if (GameObject.Parent is not { } canvas) return false;
        var panels = canvas.Children;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (panel == GameObject || !panel.ActiveSelf) continue;
            if (IsLargePanel(panel)) return true;
            // Offers and the like sit on a layer of their own over the whole screen. A shown holder with
            // no child shown (the monsters' idle arrows) has none switched on, so it is passed over.
            if (panel.ActiveInHierarchy && panel.ActiveChildCount == 0) continue;
            var inner = panel.Children;
            for (int j = 0; j < inner.Count; j++)
                if (inner[j].ActiveSelf && IsLargePanel(inner[j])) return true;
        }
        return false;
    }

    static bool IsLargePanel(GameObject go) =>
        go.GetComponent<Image>() != null && go.GetComponent<RectTransform>() is { } rt
        && rt.AnchorMin == rt.AnchorMax && rt.SizeDelta.X >= LargePanel.X && rt.SizeDelta.Y >= LargePanel.Y;
}
