using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The build panel's four category tabs: basic buildings, defence works, technology, farming.</summary>
public sealed class 打开分类建筑页面 : Component
{
    public static readonly Rgba OpenTab = new(240, 192, 104), OtherTab = new(150, 112, 64);

    public int buttonIndex;
    public List<GameObject> panel_list = new();
    /// <summary>The tabs' backgrounds, in page order: the open one stands out.</summary>
    public List<Image> tabs = new();

    public void 打开基础建筑列表() => Show(0);
    public void 打开防御工事列表() => Show(1);
    public void 打开科技发展列表() => Show(2);
    public void 打开农业生产列表() => Show(3);

    void Show(int index)
    {
        buttonIndex = index;
        for (int i = 0; i < panel_list.Count; i++) panel_list[i].SetActive(i == buttonIndex);
        for (int i = 0; i < tabs.Count; i++) tabs[i].Color = i == buttonIndex ? OpenTab : OtherTab;
    }
}
