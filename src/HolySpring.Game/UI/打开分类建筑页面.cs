using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>The build panel's four category tabs: basic buildings, defence works, technology, farming.</summary>
public sealed class 打开分类建筑页面 : Component
{
    public int buttonIndex;
    public List<GameObject> panel_list = new();

    public void 打开基础建筑列表() => Show(0);
    public void 打开防御工事列表() => Show(1);
    public void 打开科技发展列表() => Show(2);
    public void 打开农业生产列表() => Show(3);

    void Show(int index)
    {
        buttonIndex = index;
        for (int i = 0; i < panel_list.Count; i++) panel_list[i].SetActive(i == buttonIndex);
    }
}
