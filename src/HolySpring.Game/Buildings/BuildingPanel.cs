using HolySpring.Engine;

namespace HolySpring.Game.Buildings;

/// <summary>
/// A building information panel shared by every building of its kind: it remembers which building it
/// shows, and its buttons act on that one.
/// </summary>
public sealed class BuildingPanel : Component
{
    public ConstrutionBase? Target;
    public Label? Title;
    public Label? Body;

    /// <summary>Points the panel at a building.</summary>
    public static BuildingPanel? Bind(GameObject? panel, ConstrutionBase target)
    {
        var bp = panel?.GetComponent<BuildingPanel>();
        if (bp != null) bp.Target = target;
        return bp;
    }

    /// <summary>
    /// Finds a kind's shared panel (once), points it at the building and hands the building the panel's
    /// name and description labels.
    /// </summary>
    public static BuildingPanel? Take(string kind, ConstrutionBase target, ref GameObject? panel, ref Label? title, ref Label? body)
    {
        panel ??= BuildingPanels.Get(kind);
        var bp = Bind(panel, target);
        title ??= bp?.Title;
        body ??= bp?.Body;
        return bp;
    }

    /// <summary>Hides the panel if it is showing that building (another building's panel stays open).</summary>
    public static void Hide(GameObject? panel, ConstrutionBase building)
    {
        if (IsShowing(panel, building)) panel!.SetActive(false);
    }

    /// <summary>Whether this panel is open on that building.</summary>
    public static bool IsShowing(GameObject? panel, ConstrutionBase building) =>
        panel != null && panel.ActiveSelf && panel.GetComponent<BuildingPanel>()?.Target == building;

    public void Remove() => Target?.RemoveConstruction();
    public void Repair() => Target?.RepairConstruction();

    public void Close()
    {
        GameObject.SetActive(false);
        Target = null;
    }
}
