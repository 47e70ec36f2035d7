using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The plants' shared panels: trees (fell, root out), crops (harvest, root out), and the display-only
/// banyan and corn; and the three growth pictures of every crop.
/// </summary>
public static class PlantPanelLayout
{
    public static void Build(Scene scene, GameObject canvas)
    {
        BuildingPanelLayout.Build(scene, canvas, 树木.PanelKind,
            ("砍伐", nameof(树木.HarvestTree), p => (p.Target as 树木)?.HarvestTree()),
            ("铲除", nameof(树木.RootOutTree), p => (p.Target as 树木)?.RootOutTree()));
        BuildingPanelLayout.Build(scene, canvas, 农作物.PanelKind,
            ("收获", nameof(农作物.HarvestCrop), p => (p.Target as 农作物)?.HarvestCrop()),
            ("铲除", nameof(农作物.RootOutCrop), p => (p.Target as 农作物)?.RootOutCrop()));
        BuildingPanelLayout.Build(scene, canvas, 榕树.PanelKind);
        BuildingPanelLayout.Build(scene, canvas, C100_玉米.PanelKind);
    }

    /// <summary>Gives a crop template its three growth pictures.</summary>
    public static void DressCrop(农作物 crop, int conId)
    {
        crop.crop_sp.Clear();
        for (int stage = 农作物.EarlyPicture; stage <= 农作物.RipePicture; stage++) crop.crop_sp.Add(SpriteKeys.PlantStage(conId, stage));
    }
}
