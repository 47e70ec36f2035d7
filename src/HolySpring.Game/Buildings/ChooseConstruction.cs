/*
 * Turns a press of a build button into either a description or a placed building. Start wires the
 * click and caches the type's template, whose wood and stone costs fill the labels.
 * BuildConstrution then works from that template: it refuses with a message at the first failed
 * check, and otherwise has ConstructionManager place a building at the map's constructPosition.
 * Stocks of mines, roosters and cows are tested before placing and reduced after it.
 */
using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Buildings;

/// <summary>A build button: stands for one building type and places it on the cursor's cell.</summary>
public sealed class ChooseConstruction : Component
{
    public int con_ID;
    GameObject? con_Prefab;
    Button? btn;
    public Label? woodText;
    public Label? stoneText;
    /// <summary>The button's picture, shown again in the description panel.</summary>
    public Image? picture;

    public GameObject? Prefab => con_Prefab;

    protected override void Start()
    {
        btn = GameObject.GetComponent<Button>();
        if (btn != null) btn.OnClick = BuildConstrution;
        con_Prefab = ConstructionManager.instance?.FindConPrefabById(con_ID);
        var con = con_Prefab?.GetComponent<ConstrutionBase>();
        if (con == null) return;
        // Run on the template itself before its costs are read for the labels below.
        con.InitConstruction();
        if (woodText != null) woodText.Text = GameText.Format(":{0}", con.NeedWood);
        if (stoneText != null) stoneText.Text = GameText.Format(":{0}", con.NeedStone);
    }

    /// <summary>Checks the cell, the type's needs and the research level, then places the building.</summary>
    public void BuildConstrution()
    {
        var map = MapManager.instance;
        var cm = ConstructionManager.instance;
        var gm = GameManager.instance;
        if (map == null || cm == null || gm == null || con_Prefab == null) return;
        // Set before the checks, so a refused press or one that only shows the description also
        // changes quick_Con.
        map.quick_Con = GameObject;
        if (map.in_conInfo_mode)
        {
            MesManager.instance?.ShowConDes(picture?.Sprite, con_ID, con_Prefab);
            return;
        }
        if (!map.can_build || cm.ishaveConstruction(map.constructPosition))
        {
            MesManager.Show("当前区域无法建造！");
            return;
        }
        var weapons = WeaponManager.instance;
        if (con_ID == ConIds.CattleFarm && gm.cow == 0) { MesManager.Show("奶牛数量不足，无法建造！"); return; }
        if (con_ID == ConIds.ChickenFarm && gm.rooster == 0) { MesManager.Show("下蛋公鸡数量不足，无法建造！"); return; }
        if (con_ID == ConIds.Landmine && (weapons?.mine ?? 0) == 0) { MesManager.Show("地雷数量不足！"); return; }
        var template = con_Prefab.GetComponent<ConstrutionBase>()!;
        // A missing ScienceManager counts as level 0: a type with NeedScience 1 is refused, one
        // with 0 passes.
        if (template.NeedScience > (ScienceManager.instance?.main_Sci_Lv ?? 0))
        {
            MesManager.Show(GameText.Format("当前建筑所需科技等级：{0}！", template.NeedScience));
            return;
        }
        // The mine, rooster or cow is taken only once the building really stands.
        if (cm.BuildConstruct(con_Prefab, map.constructPosition) == null) return;
        // Without a WeaponManager the mine check above counts 0 and has already returned, so a
        // placed landmine always has a stock to reduce.
        if (con_ID == ConIds.Landmine && weapons != null) weapons.mine -= 1;
        if (con_ID == ConIds.ChickenFarm) gm.rooster -= 1;
        if (con_ID == ConIds.CattleFarm) gm.cow -= 1;
    }
}
