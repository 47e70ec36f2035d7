/*
 * Lays out the build panel by walking the building table once and giving each entry a button on
 * the page of its category. Fill picks the page and the grid cell, and AddButton builds the button
 * there from UI elements. The wood, stone, science and other-material labels start empty and are
 * handed to the ChooseConstruction and BuildButtonLook components on the same object, so this code
 * settles only their place and style. A second Fill on the same pages would lay new buttons over
 * the old ones, since counting restarts at zero.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>Fills the build panel's four pages with one button per building type the player may place.</summary>
public static class BuildPageLayout
{
    /// <summary>
    /// With ButtonSize and Gap this sets the page width: 7 × 204 + 6 × 10 = 1488 units.
    /// </summary>
    public const int Columns = 7;
    public static readonly Vector2 ButtonSize = new(204, 132);
    public const float Gap = 10;
    public const float PictureSize = 66;

    /// <summary>
    /// The order of pages matters: basic, defence, technology, farming. Within a page, buttons
    /// follow the table's order.
    /// </summary>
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
            // A category without a page, or a list with fewer pages, drops the building silently
            // instead of failing.
            if (page < 0 || page >= pages.Count) continue;
            // The count before the increment is the button's index on its page: the ninth has n =
            // 8, so column 1, row 1, at (214, -142).
            int n = counts[page]++;
            AddButton(scene, pages[page], id, n % Columns, n / Columns);
        }
    }

    // Picture at the top left with the name beside it (never over it), the research level under the
    // name, wood and stone on the second line, the other materials on the third.
    static void AddButton(Scene scene, GameObject page, int id, int col, int row)
    {
        // A building without data is still shown, with its id as the name.
        var name = ConstructionManager.FindConData(id)?.ConName ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var pos = new Vector2(col * (ButtonSize.X + Gap), -row * (ButtonSize.Y + Gap));
        var go = UiBuild.Element(scene, page, "建造_" + name, new(0, 1), new(0, 1), pos, ButtonSize);
        var background = UiBuild.Panel(go, BuildButtonLook.Ready, SpriteKeys.Button);
        background.CornerRadius = 10;
        var pic = UiBuild.Element(scene, go, "图片", new(0, 1), new(0, 1), new(6, -6), new(PictureSize, PictureSize));
        var image = pic.AddComponent<Image>();
        image.Sprite = UI.SpriteKeys.Building(id);
        image.RaycastTarget = false;
        // Starts at 76 and is 124 wide, so it ends 4 units short of the button's right edge.
        var title = UiBuild.Element(scene, go, "名称", new(0, 1), new(0, 1), new(PictureSize + 10, -8), new(ButtonSize.X - PictureSize - 14, 32));
        var titleText = UiBuild.Text(scene, title, name, 24, TextAlign.MiddleLeft);
        titleText.BestFit = true;
        var science = UiBuild.Element(scene, go, "科技", new(0, 1), new(0, 1), new(PictureSize + 10, -40), new(ButtonSize.X - PictureSize - 14, 26));
        var scienceText = UiBuild.Text(scene, science, "", 20, TextAlign.MiddleLeft, BuildButtonLook.ScienceMet);
        scienceText.BestFit = true;

        var costs = UiBuild.Element(scene, go, "消耗", new(0.5f, 0), new(0.5f, 0), new(0, 36), new(ButtonSize.X - 12, 28));
        var woodCap = UiBuild.Element(scene, costs, "木", new(0, 0.5f), new(0, 0.5f), new(4, 0), new(24, 28));
        UiBuild.Text(scene, woodCap, "木", 21, TextAlign.MiddleLeft, new Rgba(230, 200, 140));
        var wood = UiBuild.Element(scene, costs, "木材", new(0, 0.5f), new(0, 0.5f), new(26, 0), new(70, 28));
        var woodText = UiBuild.Text(scene, wood, "", 21, TextAlign.MiddleLeft);
        // Anchored at the middle of the 192-wide line, at 96, exactly where the wood amount ends
        // (26 + 70).
        var stoneCap = UiBuild.Element(scene, costs, "石", new(0.5f, 0.5f), new(0, 0.5f), new(4, 0), new(24, 28));
        UiBuild.Text(scene, stoneCap, "石", 21, TextAlign.MiddleLeft, new Rgba(200, 205, 215));
        var stone = UiBuild.Element(scene, costs, "石材", new(0.5f, 0.5f), new(0, 0.5f), new(26, 0), new(70, 28));
        var stoneText = UiBuild.Text(scene, stone, "", 21, TextAlign.MiddleLeft);
        var others = UiBuild.Element(scene, go, "其他材料", new(0.5f, 0), new(0.5f, 0), new(0, 8), new(ButtonSize.X - 16, 26));
        var otherText = UiBuild.Text(scene, others, "", 20, TextAlign.MiddleLeft);
        // One line that shrinks to the button's width; wrapped, a small window pushed its end under the button.
        otherText.Wrap = false;
        otherText.BestFit = true;

        var button = go.AddComponent<Button>();
        // Built from the id, unlike the object's name, so renaming a building leaves the operation
        // unchanged.
        button.Operation = "建造_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var choose = go.AddComponent<ChooseConstruction>();
        choose.con_ID = id;
        choose.woodText = woodText;
        choose.stoneText = stoneText;
        choose.picture = image;
        var look = go.AddComponent<BuildButtonLook>();
        look.choose = choose;
        look.background = background;
        look.scienceText = scienceText;
        look.otherText = otherText;
    }
}
