using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The settings panel's sound sub-panel and the touch-guard explanation.</summary>
public sealed class 打开设置界面 : Component
{
    public GameObject? 音效设置面板;
    public GameObject? 防止误触介绍面板;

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
