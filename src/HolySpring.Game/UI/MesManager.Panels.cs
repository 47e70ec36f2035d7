/*
 * Shows and hides the information panels and handles slaughtering livestock. The building and
 * livestock panels are filled from ConstructionManager, GameManager or the given prefab at the
 * moment they open, and the text stays as written until the next opening. That is why killRooster
 * and killCow, after moving an animal's worth into the food stock, open the livestock panel again.
 * A missing panel or label is skipped, except that the food reminder then goes out through
 * mes_box.
 */
using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

// The information panels: a building type's description in preview mode, the livestock panel,
// the food-shortage reminder and the preview-mode explanation.
public sealed partial class MesManager
{
    /// <summary>
    /// Food gained per animal. The messages in killRooster and killCow spell out 30 and 100 as
    /// text, so a change here must be made there too.
    /// </summary>
    public const float RoosterFood = 30, CowFood = 100;

    public GameObject? conDes_Panel;
    public Label? need_scienceLv, need_wood, need_stone, need_iron, need_elec, need_alloy;
    public GameObject? conLog_Panel;
    public Label? rooster_text, cow_text;
    public GameObject? 食物不足提醒页面;
    public GameObject? 预览模式介绍页面;

    /// <summary>
    /// Goes through GameText so that a float cost reads short: 12.5 gives ":12.5".
    /// </summary>
    static string Cost(float v) => GameText.Format(":{0}", v);

    /// <summary>Shows a building type's picture, name, description, research level and costs.</summary>
    public void ShowConDes(string? sp, int id, GameObject? con_prefab)
    {
        if (conDes_Panel == null) return;
        conDes_Panel.SetActive(true);
        var children = conDes_Panel.Children;
        // Children are found by position: picture first, then name, then description. Reordering
        // them in the scene would put texts in the wrong place, while a missing one is passed
        // over.
        if (children.Count > 0 && children[0].GetComponent<Image>() is { } picture) picture.Sprite = sp;
        var cm = ConstructionManager.instance;
        if (children.Count > 1 && children[1].GetComponentInChildren<Label>(true) is { } name) name.Text = cm?.FindConNameById(id) ?? "";
        if (children.Count > 2 && children[2].GetComponentInChildren<Label>(true) is { } des) des.Text = cm?.FindConDesById(id) ?? "";
        var con = con_prefab?.GetComponent<ConstrutionBase>();
        // The costs come from the prefab's component; without it the panel stays open and the cost
        // labels keep their earlier text.
        if (con == null) return;
        Set(need_scienceLv, Cost(con.NeedScience));
        Set(need_wood, Cost(con.NeedWood));
        Set(need_stone, Cost(con.NeedStone));
        Set(need_iron, Cost(con.NeedIron));
        Set(need_elec, Cost(con.NeedElecCom));
        Set(need_alloy, Cost(con.NeedAlloy));
    }

    static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    public void ColseConDesPanel() => conDes_Panel?.SetActive(false);

    /// <summary>Counts the farms (those under construction too) and the animals in hand.</summary>
    public void OpenConLogPanel()
    {
        if (conLog_Panel == null) return;
        conLog_Panel.SetActive(true);
        var gm = GameManager.instance;
        var cm = ConstructionManager.instance;
        if (gm == null) return;
        // Without a construction manager the farm count reads 0, and the animals are still shown.
        int chickenFarms = cm?.FindConCountById(ConIds.ChickenFarm) ?? 0;
        int cattleFarms = cm?.FindConCountById(ConIds.CattleFarm) ?? 0;
        Set(rooster_text, string.Format(CultureInfo.InvariantCulture, "养鸡厂数量：{0}\n", chickenFarms) + string.Format(CultureInfo.InvariantCulture, "可屠宰数量：{0}", gm.rooster));
        Set(cow_text, string.Format(CultureInfo.InvariantCulture, "养牛厂数量：{0}\n", cattleFarms) + string.Format(CultureInfo.InvariantCulture, "可屠宰数量：{0}", gm.cow));
    }

    public void ColseConLogPanel() => conLog_Panel?.SetActive(false);

    public void killRooster()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        // Checked before the subtraction, so an empty stock gives neither food nor a negative
        // count; with 1 rooster left, the count goes to 0 and food rises by 30.
        if (gm.rooster <= 0)
        {
            mes_box("下蛋公鸡数量不足");
            return;
        }
        gm.rooster -= 1;
        gm.food += RoosterFood;
        mes_box("获得食物：30");
        OpenConLogPanel();
    }

    public void killCow()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        if (gm.cow <= 0)
        {
            mes_box("疯狂奶牛数量不足");
            return;
        }
        gm.cow -= 1;
        gm.food += CowFood;
        mes_box("获得食物：100");
        // Rewrites the count just lowered, and shows the panel if it was hidden.
        OpenConLogPanel();
    }

    /// <summary>Shows the reminder with its text (the page's second child is the label).</summary>
    public void 打开食物不足提醒页面(string str)
    {
        // With no page in the scene, the text still reaches the player as an ordinary message.
        if (食物不足提醒页面 == null)
        {
            mes_box(str);
            return;
        }
        食物不足提醒页面.SetActive(true);
        var children = 食物不足提醒页面.Children;
        if (children.Count > 1 && children[1].GetComponentInChildren<Label>(true) is { } label) label.Text = str;
    }

    public void 关闭食物不足提醒页面() => 食物不足提醒页面?.SetActive(false);
    public void 打开预览模式介绍页面() => 预览模式介绍页面?.SetActive(true);
    public void 关闭预览模式介绍页面() => 预览模式介绍页面?.SetActive(false);
}
