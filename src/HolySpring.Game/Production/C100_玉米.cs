using HolySpring.Game.UI;
using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>Display-only corn: a press shows its panel; it takes no part in the daily work and cannot be harvested.</summary>
public sealed class C100_玉米 : ConstrutionBase
{
    public const string PanelKind = "C100_玉米";

    SpriteRenderer? sp;
    /// <summary>Picture keys in growth order, as the scene set-up gives them.</summary>
    public List<string> crop_sp = new();
    public GameObject? 资源面板;
    public Label? 资源名称;
    public Label? 需求介绍文本;

    /// <summary>The picture key shown now.</summary>
    public string Picture => sp?.Sprite ?? "";

    /// <summary>The panel text, written when the corn first became active.</summary>
    public string PanelText { get; private set; } = "";

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        FillTexts();
    }

    void FillTexts() => PanelText = "植物状态：\n"
        + GameText.Format("1.[{0}]天后成熟。\n", ConMaxHp - ConHp)
        + GameText.Format("2.需要一个空闲村民，获得10个食物[{0}]。", ConHp);

    public override bool Tap()
    {
        OpenPanel();
        return true;
    }

    public void OpenPanel()
    {
        if (!IsStarted) FillTexts();
        BuildingPanel.Take(PanelKind, this, ref 资源面板, ref 资源名称, ref 需求介绍文本);
        PanelTexts.Write(资源名称, 需求介绍文本, ConName ?? "", PanelText);
        资源面板?.SetActive(true);
    }

    public override void ClosePanel() => BuildingPanel.Hide(资源面板, this);
}
