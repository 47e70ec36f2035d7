using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Buildings;

/// <summary>Finds the shared information panel of each building kind by its name.</summary>
public sealed class BuildingPanels : Manager<BuildingPanels>
{
    readonly Dictionary<string, GameObject> panels = new();

    public void Register(string kind, GameObject panel) => panels[kind] = panel;

    public static GameObject? Get(string kind) =>
        instance != null && instance.panels.TryGetValue(kind, out var p) ? p : null;
}
