using HolySpring.Game.UI;
using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>The banyan: a display-only tree; a press on it shows what felling it would take, nothing more.</summary>
public sealed class 榕树 : ConstrutionBase
{
    public const string PanelKind = "榕树";

    public GameObject? 资源面板;
    public Label? 资源名称;
    public Label? 需求介绍文本;

    /// <summary>The panel text, written when the banyan first became active.</summary>
    public string PanelText { get; private set; } = "";

    protected override void Start() => FillTexts();

    void FillTexts() => PanelText = "砍伐需求：\n" + GameText.Format("1.需要一个空闲村民，获得2个木材[{0}]。", ConHp);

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
