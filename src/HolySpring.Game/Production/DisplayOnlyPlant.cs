using HolySpring.Engine;
using HolySpring.Game.Buildings;

namespace HolySpring.Game.Production;

/// <summary>
/// A plant only to look at (the banyan, the display corn): a press shows its panel, whose text is written
/// when the plant first becomes active; it takes no part in the daily work and cannot be harvested.
/// </summary>
public abstract class DisplayOnlyPlant : ConstrutionBase
{
    public GameObject? 资源面板;
    public Label? 资源名称;
    public Label? 需求介绍文本;

    /// <summary>The panel text, written when the plant first became active.</summary>
    public string PanelText { get; private set; } = "";

    /// <summary>The kind of shared panel that shows it.</summary>
    protected abstract string Panel { get; }

    /// <summary>The panel text from the plant's values as they are now.</summary>
    protected abstract string ComposeText();

    protected override void Start() => FillTexts();

    void FillTexts() => PanelText = ComposeText();

    public override bool Tap()
    {
        OpenPanel();
        return true;
    }

    public void OpenPanel()
    {
        if (!IsStarted) FillTexts();
        BuildingPanel.Take(Panel, this, ref 资源面板, ref 资源名称, ref 需求介绍文本);
        PanelTexts.Write(资源名称, 需求介绍文本, ConName ?? "", PanelText);
        资源面板?.SetActive(true);
    }

    public override void ClosePanel() => BuildingPanel.Hide(资源面板, this);
}
