using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>Fills the build panel's four pages with one button per building type the player may place.</summary>
public static class BuildPageLayout
{
    public const int Columns = 7;
    public static readonly Vector2 ButtonSize = new(204, 132);
    public const float Gap = 10;

    public static void Fill(Scene scene, IReadOnlyList<GameObject> pages)
    {
        var counts = new int[pages.Count];
        foreach (var (id, category) in ConIds.Table)
        {
            int page = category switch
            {
                BuildCategory.Basic => 0,
                BuildCategory.Defence => 1,
                BuildCategory.Technology => 2,
                BuildCategory.Farming => 3,
                _ => -1,
            };
            if (page < 0 || page >= pages.Count) continue;
            int n = counts[page]++;
            AddButton(scene, pages[page], id, n % Columns, n / Columns);
        }
    }

    static void AddButton(Scene scene, GameObject page, int id, int col, int row)
    {
        var name = ConstructionManager.FindConData(id)?.ConName ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var pos = new Vector2(col * (ButtonSize.X + Gap), -row * (ButtonSize.Y + Gap));
        var go = UiBuild.Element(scene, page, "建造_" + name, new(0, 1), new(0, 1), pos, ButtonSize);
        UiBuild.Panel(go, new Rgba(92, 72, 50), SpriteKeys.Button).CornerRadius = 10;
        var pic = UiBuild.Element(scene, go, "图片", new(0.5f, 1), new(0.5f, 1), new(0, -6), new(74, 74));
        var image = pic.AddComponent<Image>();
        image.Sprite = UI.SpriteKeys.Building(id);
        image.RaycastTarget = false;
        var title = UiBuild.Element(scene, go, "名称", new(0.5f, 0), new(0.5f, 0), new(0, 44), new(ButtonSize.X - 8, 34));
        UiBuild.Text(scene, title, name, 24).BestFit = true;
        var costs = UiBuild.Element(scene, go, "消耗", new(0.5f, 0), new(0.5f, 0), new(0, 14), new(ButtonSize.X - 10, 30));
        var woodCap = UiBuild.Element(scene, costs, "木", new(0, 0.5f), new(0, 0.5f), new(4, 0), new(26, 30));
        UiBuild.Text(scene, woodCap, "木", 20, TextAlign.MiddleLeft, new Rgba(230, 200, 140));
        var wood = UiBuild.Element(scene, costs, "木材", new(0, 0.5f), new(0, 0.5f), new(28, 0), new(70, 30));
        var woodText = UiBuild.Text(scene, wood, "", 20, TextAlign.MiddleLeft);
        var stoneCap = UiBuild.Element(scene, costs, "石", new(0.5f, 0.5f), new(0, 0.5f), new(4, 0), new(26, 30));
        UiBuild.Text(scene, stoneCap, "石", 20, TextAlign.MiddleLeft, new Rgba(200, 205, 215));
        var stone = UiBuild.Element(scene, costs, "石材", new(0.5f, 0.5f), new(0, 0.5f), new(28, 0), new(70, 30));
        var stoneText = UiBuild.Text(scene, stone, "", 20, TextAlign.MiddleLeft);

        var button = go.AddComponent<Button>();
        button.Operation = "建造_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var choose = go.AddComponent<ChooseConstruction>();
        choose.con_ID = id;
        choose.woodText = woodText;
        choose.stoneText = stoneText;
        choose.picture = image;
    }
}
