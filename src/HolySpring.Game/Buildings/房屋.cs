using HolySpring.Game.UI;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Buildings;

/// <summary>Houses, the battery, the walls with a panel and the bomber hangar: buildings whose work is to stand.</summary>
public sealed class 房屋 : ConstrutionBase
{
    public const string PanelKind = "房屋";

    public GameObject? 建筑详情页面;
    public Label? 资源名称;
    public Label? 资源介绍文本;

    /// <summary>Beds a complete house gives: straw hut 1, wooden house 3, stone house 6; 0 for others.</summary>
    public static int BedsOf(int conId) => conId switch
    {
        ConIds.StrawHut => 1,
        ConIds.WoodenHouse => 3,
        ConIds.StoneHouse => 6,
        _ => 0,
    };

    const string ButtonLines = "2.左边按钮：拆除建筑返回三分一的材料。\n3.右边按钮：修复建筑物，会根据建筑物的血量比列消耗原材料，需要一个村民一天空闲时间。\n";

    public void ShowInfo()
    {
        if (资源名称 != null) 资源名称.Text = ConName ?? "";
        if (资源介绍文本 == null) return;
        资源介绍文本.Text = ConId switch
        {
            ConIds.Battery => "蓄电介绍：\n" + GameText.Format("1.可以储存100电力，当前建筑物:【{0}/{1}】\n", ConHp, ConMaxHp) + ButtonLines,
            >= ConIds.WoodWall and <= ConIds.AlloyWall => "城墙介绍：\n" + GameText.Format("1.抵御怪物进攻，当前建筑物:【{0}/{1}】\n", ConHp, ConMaxHp) + ButtonLines,
            ConIds.BomberHangar => "B2轰炸机：\n" + GameText.Format("1.每天只可以飞行一次，飞行轰炸消耗10份TNT和10电力，当前建筑物:【{0}/{1}】\n", ConHp, ConMaxHp)
                + (ConLv == 0 ? "2.当前B2轰炸机攻击状态：【<color=purple>不可使用</color>】。\n" : ConLv == 1 ? "2.当前B2轰炸机攻击状态：【<color=purple>可使用</color>】。\n" : ""),
            _ => "房屋介绍：\n1.草屋提供1个空床位，木屋提供3个空床位，石屋提供6个床位。\n2.左边按钮：拆除建筑返回三分一的材料。\n"
                + GameText.Format("3.右边按钮：修复建筑物【{0}/{1}】，会根据建筑物的血量比列消耗原材料，需要一个村民一天空闲时间。\n", ConHp, ConMaxHp),
        };
    }

    public override bool Tap()
    {
        OpenPanel();
        return true;
    }

    /// <summary>A tap opens the panel, except on a building site, or on an undamaged building under the touch guard.</summary>
    public void OpenPanel()
    {
        if (!PanelOpensOnTap) return;
        BuildingPanel.Take(PanelKind, this, ref 建筑详情页面, ref 资源名称, ref 资源介绍文本);
        建筑详情页面?.SetActive(true);
        ShowInfo();
    }

    /// <summary>Hides the panel if it is showing this building.</summary>
    public override void ClosePanel() => BuildingPanel.Hide(建筑详情页面, this);

    /// <summary>A house goes only if the villagers still have a bed without it.</summary>
    public override void RemoveConstruction()
    {
        int beds = BedsOf(ConId);
        var gm = GameManager.instance;
        if (beds > 0 && gm != null && gm.house - beds < gm.idlePeople + gm.WorkPeople)
        {
            UI.MesManager.Show("有村民要无家可归，无法拆除！");
            return;
        }
        base.RemoveConstruction();
    }

    public override void RepairConstruction()
    {
        base.RepairConstruction();
        ShowInfo();
        ClosePanel();
    }

    protected override void FixedUpdate()
    {
        ShowHealthBar();
        ConstructionAddHp();
    }
}
