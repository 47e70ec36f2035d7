using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

// The factory's information panel: its recipe, the live stock of its product and its crew; the crew
// buttons, repair and removal; and the health bar and tips every physics step.
public sealed partial class Factory
{
    public const string PanelKind = "Factory";

    const string CrewLine = "当前派驻人数:<color=purple>{0}/{1}</color>";
    const string CommonLine = "2.未派驻村民或者材料不够时停止工作。" + CrewLine;

    /// <summary>The panel text as last written by <see cref="ShowInfo"/>.</summary>
    public string PanelText { get; private set; } = "";

    public override bool Tap()
    {
        OpenPanel();
        return true;
    }

    /// <summary>A tap opens the panel of a finished factory, except an undamaged one under the building touch guard.</summary>
    public void OpenPanel()
    {
        if (!PanelOpensOnTap) return;
        BuildingPanel.Take(PanelKind, this, ref 建筑详情页面, ref 资源名称, ref 资源介绍文本);
        建筑详情页面?.FindChild(FactoryPanelLayout.RocketButtonName)?.SetActive(ConId == ConIds.RocketWorkshop);
        建筑详情页面?.SetActive(true);
        ShowInfo();
    }

    /// <summary>Hides the panel if it is showing this factory.</summary>
    public override void ClosePanel() => BuildingPanel.Hide(建筑详情页面, this);

    public void 派驻士兵()
    {
        GarrisonPeople();
        ShowInfo();
    }

    /// <summary>Releases a garrisoned villager; those on a rocket job are not the panel's to release.</summary>
    public void 取消派驻士兵()
    {
        if (MaxWorkPeople != 0 && BatchWorkers > 0 && GarrisonedWorkers <= 0) MesManager.Show("当前建筑无工作村民！");
        else CancelGarrisonPeople();
        ShowInfo();
    }

    public override void RepairConstruction()
    {
        base.RepairConstruction();
        ClosePanel();
    }

    protected override void FixedUpdate()
    {
        ShowHealthBar();
        ConstructionAddHp();
        displayTips();
    }

    /// <summary>Rewrites the panel from the current state (only into the panel if it shows this factory).</summary>
    public override void RefreshPanel() => ShowInfo();

    public void ShowInfo()
    {
        PanelText = DescribeRecipe();
        // The panel is shared by every factory: only the one it shows writes into it.
        if (!BuildingPanel.IsShowing(建筑详情页面, this)) return;
        if (资源名称 != null) 资源名称.Text = ConName ?? "";
        if (资源介绍文本 != null) 资源介绍文本.Text = PanelText;
    }

    string DescribeRecipe()
    {
        var gm = GameManager.instance;
        if (gm == null) return "";
        var wm = WeaponManager.instance;
        string crew = GameText.Format(CrewLine, WorkPeople, MaxWorkPeople);
        string common = GameText.Format(CommonLine, WorkPeople, MaxWorkPeople);
        string Have(string line, float value) => GameText.Format(line, value);
        return ConId switch
        {
            ConIds.ArrowheadWorkshop => "铁制箭头：\n" + Have("1.10铁制箭头=木材+铁矿，当前拥有 <color=purple>{0}</color>个。\n", gm.U_Mine)
                + "2.当拥有铁制箭头时，所有箭塔的伤害增加：10点。\n" + "3.一天后即可获得【10】个铁制箭头。" + crew,
            ConIds.MineWorkshop => "土地雷制造：\n" + Have("1.2土地雷=木材+硫矿+铁矿，当前拥有<color=purple>{0}</color>个。\n", wm?.mine ?? 0)
                + "2.可以打开建筑页面-防御工事，可以安装土地雷。\n" + "3.一天后即可获得【2】个土地雷。" + crew,
            ConIds.BulletWorkshop => "子弹制造：\n" + Have("1.15子弹=铜矿+硫矿，当前拥有：<color=purple>{0}</color>发。\n", wm?.bullet ?? 0) + common,
            ConIds.RocketWorkshop => "火箭弹制造：\n" + Have("1.火箭弹=TNT+合金+5电子元件+10电力，当前拥有：<color=purple>{0}</color>发。\n", wm?.rocketCount ?? 0)
                + (WorkEndDay < 1 ? "2.需要5位村民5天数时间制造，不能自动批量生产。"
                    : Have("2.需要5位村民5天数时间制造，不能自动批量生产。距离完成还剩:<color=purple>{0}</color>天", WorkEndDay - gm.days)),
            ConIds.TntWorkshop => "TNT制造：\n" + Have("1.3TNT=石油+S，当前拥有：<color=purple>{0}</color>份。\n", gm.TNT) + common,
            ConIds.ElectronicsWorkshop => "电子元件制造：\n" + Have("1.3电子元件=铜+硅，当前拥有：<color=purple>{0}</color>个。\n", gm.elecCom) + common,
            ConIds.Well => "水井：\n1.可以轻微减少周围2格内的植物与农作物成长时间+0.3天。\n" + "2.未派驻村民停止工作。" + crew,
            ConIds.Quarry => "采石场：\n" + Have("1.每天获得派驻人数等额的石矿，当前拥有石矿：<color=purple>{0}</color>。\n", gm.stone) + common,
            ConIds.SiliconWorks => "炼硅厂：\n" + Have("1.每天获得派驻人数等额的硅矿，当前拥有硅矿：<color=purple>{0}</color>。\n", gm.silicon) + common,
            ConIds.SulfurWorks => "炼硫厂：\n" + Have("1.每天获得派驻人数等额的硫矿，当前拥有硫矿：<color=purple>{0}</color>。\n", gm.sulfur) + common,
            ConIds.IronWorks => "炼铁厂：\n" + Have("1.每天获得派驻人数等额的铁矿，当前拥有铁矿：<color=purple>{0}</color>。\n", gm.iron) + common,
            ConIds.CopperWorks => "炼铜厂：\n" + Have("1.每天获得派驻人数等额的铜矿，当前拥有铜矿：<color=purple>{0}</color>。\n", gm.copper) + common,
            ConIds.GoldWorks => "炼金厂：\n" + Have("1.每天获得派驻人数等额的金矿，当前拥有金矿：<color=purple>{0}</color>。\n", gm.gold) + common,
            ConIds.AlloyFactory => "合金工厂：\n" + Have("1.合金=硫矿+铁矿+ 硅矿+铜矿，当前拥有合金：<color=purple>{0}</color>。\n", gm.alloy) + common,
            ConIds.OilFactory => "石油工厂：\n" + Have("1.最多容纳三个人，每次开采石油消耗1电力，每天最多消耗3电力，当前拥有石油：<color=purple>{0}份</color>。\n", gm.oil) + common,
            ConIds.ThermalPlant => "火力发电厂：\n" + Have("1.每天消耗10个木材产生10电力，当前拥有电力：<color=purple>{0}</color>。\n", gm.electric)
                + "2.未派驻村民或者木材不够时发电厂停止工作。" + crew,
            // The text names 10-35 while the plant draws 5 to 15 a day; it is shown as it has always read.
            ConIds.WindPlant => "风力发电：\n" + Have("1.每天随机产出10-35电力，当前拥有电力：<color=purple>{0}</color>。\n", gm.electric),
            ConIds.ChickenFarm => "养鸡厂：\n1.养鸡厂每天提供3食物。\n" + "2.需要村民看管，提供牧草，无人看管时，不会提供食物。" + crew,
            ConIds.CattleFarm => "养牛厂：\n1.养牛厂每天提供10食物。\n" + "2.需要村民看管，提供牧草，无人看管时，不会提供食物。" + crew,
            _ => "",
        };
    }
}
