using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Map;

/// <summary>
/// In build mode, marks the cell under the mouse: a faint square, green where a building may go and red
/// where it may not, with a faint picture of the building last chosen. A look only; taps still decide.
/// </summary>
public sealed class BuildHover : Component
{
    public static readonly Rgba FreeColor = new(120, 255, 120, 60);
    public static readonly Rgba BlockedColor = new(255, 80, 60, 70);
    public static readonly Rgba GhostColor = new(255, 255, 255, 110);

    /// <summary>The square over the cell.</summary>
    public SpriteRenderer? square;
    /// <summary>The faint building picture on it.</summary>
    public SpriteRenderer? ghost;
    int ghostId = int.MinValue;

    /// <summary>Whether the cell under the mouse may take a building right now (for the square's colour).</summary>
    public bool HoveredFree { get; private set; }

    protected override void Update()
    {
        var map = MapManager.instance;
        var cam = Scene.MainCamera;
        bool show = map != null && cam != null && map.in_build_mode && !map.CheckGuiRaycastObjects(Scene.Pointer.Position);
        if (!show)
        {
            Show(false);
            return;
        }
        var (cx, cy) = TileMap.WorldToCell(cam!.ScreenToWorld(Scene.Pointer.Position));
        int tile = map!.tilemap?.GetTile(cx, cy) ?? TileKind.None;
        if (tile == TileKind.None)
        {
            Show(false);
            return;
        }
        Show(true);
        var centre = TileMap.CellCenter(cx, cy);
        square!.GameObject.Position = centre;
        HoveredFree = tile == map.tile_0_障碍物 && !map.IsOccupied(centre.X, centre.Y);
        square.Color = HoveredFree ? FreeColor : BlockedColor;
        int id = map.quick_Con?.GetComponent<ChooseConstruction>()?.con_ID ?? int.MinValue;
        if (ghost == null) return;
        if (id != ghostId)
        {
            ghostId = id;
            if (id != int.MinValue) ghost.Sprite = UI.SpriteKeys.Building(id);
        }
        bool ghostOn = id != int.MinValue && HoveredFree;
        if (ghost.GameObject.ActiveSelf != ghostOn) ghost.GameObject.SetActive(ghostOn);
    }

    void Show(bool on)
    {
        if (square != null && square.GameObject.ActiveSelf != on) square.GameObject.SetActive(on);
    }
}
