using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

/// <summary>
/// A tree: grows a day each day (a little more by a manned well), is felled once ripe for wood and
/// perhaps fruit, or rooted out before for a little wood depending on how far it grew.
/// </summary>
public sealed class 树木 : ConstrutionBase
{
    public const string PanelKind = "树木";

    /// <summary>Displayed sizes: a sapling up to a sixth of its days, half-grown up to a third, full once ripe.</summary>
    public const float SmallSize = 0.3f, HalfSize = 0.6f, FullSize = 1f;

    /// <summary>Sound effect of felling.</summary>
    public const int FellingSound = 0;

    public GameObject? 资源面板;
    public Label? 资源名称;
    public Label? 资源介绍文本;

    readonly PlantPanelText panelText = new(Compose);

    /// <summary>The panel text as last written by <see cref="ShowInfo"/>.</summary>
    public string PanelText => panelText.Text;

    public bool IsRipe => Plants.IsRipe(this);

    /// <summary>The uniform scale the tree is drawn at.</summary>
    public float DisplayedSize => GameObject.LocalScale.X;

    /// <summary>One day of growth; between a third of its days and ripeness a tree keeps its half size.</summary>
    public void TreeGrowth()
    {
        if (IsRipe) return;
        if (Plants.Grow(this) is { } look) SetSize(look switch { Plants.Young => SmallSize, Plants.HalfGrown => HalfSize, _ => FullSize });
    }

    void SetSize(float size) => GameObject.LocalScale = new Vector3(size, size, size);

    public override void DailyGrowth() => TreeGrowth();

    public override bool Tap()
    {
        can_HarvestTree();
        return true;
    }

    public override void RefreshPanel() => ShowInfo();

    public override void ResetWatering() => ConDrink = Plants.Dry;

    /// <summary>A tap: fells a ripe tree at once, otherwise opens its panel.</summary>
    public void can_HarvestTree()
    {
        if (IsRipe) HarvestTree();
        else OpenPanel();
    }

    /// <summary>Under the plant touch guard an unripe tree does not open.</summary>
    public void OpenPanel()
    {
        if (GameManager.instance is { 防误触_植物: true } && !IsRipe) return;
        BuildingPanel.Take(PanelKind, this, ref 资源面板, ref 资源名称, ref 资源介绍文本);
        资源面板?.SetActive(true);
        ShowInfo();
    }

    public override void ClosePanel() => BuildingPanel.Hide(资源面板, this);

    /// <summary>The base yields (without research) and the growth so far.</summary>
    public void ShowInfo()
    {
        panelText.Note(GetWood, GetFood, GrowDays, MaxGrowDays);
        // The panel is shared by every tree: only the one it shows writes into it.
        if (BuildingPanel.IsShowing(资源面板, this)) PanelTexts.Write(资源名称, 资源介绍文本, ConName ?? "", PanelText);
    }

    static string Compose(float wood, float food, float grow, float max) => "操作介绍：\n"
        + GameText.Format("1.砍伐需要一个空闲村民一天时间，可以获得：[{0}]木材,[{1}]食物。\n", wood, food)
        + GameText.Format("2.已生长[<color=purple>{0}</color>]天，完全成熟[{1}]天。\n", grow, max)
        + "3.铲除树木时,获得的木材跟生长天数有关。\n";

    /// <summary>Felling: one villager for a day, wood and food raised by research, and the cell is free.</summary>
    public void HarvestTree()
    {
        if (!Plants.CanHarvest(this)) return;
        var gm = GameManager.Require;
        PeopleManager.instance?.PeopleWorkingDays(1);
        var science = ScienceManager.instance;
        float wood = Plants.Yield(GetWood, science?.tree_Sci_Lv ?? 0);
        float food = Plants.Yield(GetFood, science?.crop_Sci_Lv ?? 0);
        gm.wood += wood;
        gm.food += food;
        MesManager.Show(GameText.Format("砍伐[{0}]获得：[{1}]木材,[{2}]食物", ConName, wood, food));
        AudioManager.Play(FellingSound);
        FreeBuildCursorCell();
        Plants.Remove(this);
        ClosePanel();
    }

    /// <summary>Rooting out an unripe tree: nothing when young, one wood before half-grown, then its growth share.</summary>
    public void RootOutTree()
    {
        var gm = GameManager.Require;
        if (!Plants.CanRootOut(this)) return;
        float g = GrowDays;
        if (g <= Plants.TreeRootOutNothingDays) MesManager.Show("铲除成功!");
        else
        {
            float wood = g < MaxGrowDays / 2 ? 1 : Plants.RootOutYield(this, Plants.TreeRootOutShare);
            gm.wood += wood;
            MesManager.Show(GameText.Format("铲除成功,获得 {0} 个木材", wood));
        }
        // The cell stays unbuildable until the player taps it again in build mode.
        Plants.Remove(this);
        ClosePanel();
    }
}
