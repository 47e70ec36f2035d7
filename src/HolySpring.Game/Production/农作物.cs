using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

/// <summary>
/// A crop: grows a day each day, showing one of three pictures; harvested once ripe for food (and for
/// some kinds wood), or rooted out before for a little food.
/// </summary>
public sealed class 农作物 : ConstrutionBase
{
    public const string PanelKind = "农作物";

    /// <summary>The three pictures: early growth, middle growth, ripe (the plants' three looks).</summary>
    public const int EarlyPicture = Plants.Young, MiddlePicture = Plants.HalfGrown, RipePicture = Plants.Grown;

    /// <summary>Sound effect of a harvest.</summary>
    public const int HarvestSound = 1;

    SpriteRenderer? sp;
    /// <summary>Picture keys in growth order; the scene set-up gives three.</summary>
    public List<string> crop_sp = new();
    public GameObject? 资源面板;
    public Label? 资源名称;
    public Label? 资源介绍文本;

    readonly PlantPanelText panelText = new(Compose);

    /// <summary>The panel text of the last daily refresh (blank before the first one).</summary>
    public string PanelText => panelText.Text;

    public bool IsRipe => Plants.IsRipe(this);

    /// <summary>The picture key shown now.</summary>
    public string Picture => Renderer?.Sprite ?? "";

    SpriteRenderer? Renderer => sp ??= GetComponent<SpriteRenderer>();

    protected override void Start() => sp = GetComponent<SpriteRenderer>();

    // A restored crop shows the picture of its saved growth, not of the copy's last life.
    protected override void AfterRestore()
    {
        float g = GrowDays, m = MaxGrowDays;
        ShowPicture(g >= m ? RipePicture : g <= m / 6 ? EarlyPicture : MiddlePicture);
    }

    void ShowPicture(int index)
    {
        if (Renderer != null && index < crop_sp.Count) Renderer.Sprite = crop_sp[index];
    }

    /// <summary>One day of growth; between a third of its days and ripeness a crop keeps its middle picture.</summary>
    public void CropGrowth()
    {
        if (IsRipe) ShowPicture(RipePicture);
        else if (Plants.Grow(this) is { } picture) ShowPicture(picture);
    }

    public override void DailyGrowth() => CropGrowth();

    public override bool Tap()
    {
        can_HarvestCrop();
        return true;
    }

    public override void RefreshPanel() => ShowInfo();

    public override void ResetWatering() => ConDrink = Plants.Dry;

    /// <summary>A tap: harvests a ripe crop at once, otherwise opens its panel.</summary>
    public void can_HarvestCrop()
    {
        if (IsRipe) HarvestCrop();
        else OpenPanel();
    }

    /// <summary>Shows the texts of the last daily refresh; under the plant touch guard an unripe crop does not open.</summary>
    public void OpenPanel()
    {
        if (GameManager.instance is { 防误触_植物: true } && !IsRipe) return;
        BuildingPanel.Take(PanelKind, this, ref 资源面板, ref 资源名称, ref 资源介绍文本);
        资源面板?.SetActive(true);
        // The panel is shared by every crop, so it takes this crop's texts as they were last written.
        PanelTexts.Write(资源名称, 资源介绍文本, PanelText.Length == 0 ? "" : ConName ?? "", PanelText);
    }

    public override void ClosePanel() => BuildingPanel.Hide(资源面板, this);

    /// <summary>The ripe yields (without research) and the growth so far; refreshed once a day.</summary>
    public void ShowInfo()
    {
        panelText.Note(GetWood, GetFood, GrowDays, MaxGrowDays);
        if (BuildingPanel.IsShowing(资源面板, this)) PanelTexts.Write(资源名称, 资源介绍文本, ConName ?? "", PanelText);
    }

    // Both last lines carry the number 2, as the panel has always read.
    static string Compose(float wood, float food, float grow, float max) => "操作介绍：\n"
        + GameText.Format("1.收获时需要一个空闲村民一天时间，成熟时可获得：[{0}]个木材，[{1}]个食物。\n", wood, food)
        + "2.收获未完全成熟的植物时，相比成熟收益锐减。\n"
        + GameText.Format("2.已生长[<color=purple>{0}</color>]天，完全成熟[{1}]天。\n", grow, max);

    /// <summary>Harvest: one villager for a day, food and wood raised by research, and the cell is free.</summary>
    public void HarvestCrop()
    {
        if (!Plants.CanHarvest(this)) return;
        var gm = GameManager.Require;
        PeopleManager.instance?.PeopleWorkingDays(1);
        var science = ScienceManager.instance;
        float food = Plants.Yield(GetFood, science?.crop_Sci_Lv ?? 0);
        float wood = Plants.Yield(GetWood, science?.tree_Sci_Lv ?? 0);
        gm.food += food;
        gm.wood += wood;
        MesManager.Show(GameText.Format("收获{0}，获得{1}食物", ConName, food));
        AudioManager.Play(HarvestSound);
        ConstructionManager.instance?.cons_list.Remove(GameObject);
        FreeBuildCursorCell();
        Leave();
    }

    /// <summary>Rooting out an unripe crop: one food before half-grown, then its growth share.</summary>
    public void RootOutCrop()
    {
        var gm = GameManager.Require;
        if (!Plants.CanRootOut(this)) return;
        float food = GrowDays < MaxGrowDays / 2 ? 1 : Plants.RootOutYield(this, Plants.CropRootOutShare);
        gm.food += food;
        MesManager.Show(GameText.Format("铲除成功,获得 {0} 个食物", food));
        // The cell stays unbuildable until the player taps it again in build mode.
        ConstructionManager.instance?.cons_list.Remove(GameObject);
        Leave();
    }

    // Back to the pool showing the first picture, with no texts left over for its next use.
    void Leave()
    {
        ClosePanel();
        ShowPicture(EarlyPicture);
        panelText.Clear();
        Plants.Remove(this);
    }
}
