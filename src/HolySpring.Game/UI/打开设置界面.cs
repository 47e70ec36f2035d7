using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The settings panel's sound sub-panel and the touch-guard explanation.</summary>
public sealed class 打开设置界面 : Component
{
    public GameObject? 音效设置面板;
    public GameObject? 防止误触介绍面板;
    /// <summary>The captions of the two touch-guard buttons, which show whether each guard is on.</summary>
    public Label? 植物开关, 建筑开关;
    int shownGuards = -1;

    protected override void Update()
    {
        var gm = Core.GameManager.instance;
        if (gm == null) return;
        int guards = (gm.防误触_植物 ? 1 : 0) | (gm.防误触_建筑 ? 2 : 0);
        if (guards == shownGuards) return;
        shownGuards = guards;
        if (植物开关 != null) 植物开关.Text = gm.防误触_植物 ? "防误触-植物:开" : "防误触-植物:关";
        if (建筑开关 != null) 建筑开关.Text = gm.防误触_建筑 ? "防误触-建筑:开" : "防误触-建筑:关";
    }

    public void 打开音效设置面板() => 音效设置面板?.SetActive(true);

    /// <summary>Volumes take effect when the sound panel closes.</summary>
    public void 关闭音效设置面板()
    {
        AudioManager.instance?.SaveVolume();
        AudioManager.instance?.LoadVolume();
        音效设置面板?.SetActive(false);
    }

    public void 打开防止误触介绍面板() => 防止误触介绍面板?.SetActive(true);
    public void 关闭防止误触介绍面板() => 防止误触介绍面板?.SetActive(false);
}
