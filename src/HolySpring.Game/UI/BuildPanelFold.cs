using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>
/// Keeps the build panel as small as its page: as tall as the shown category's rows of buttons, or
/// folded down to its tab row, so more of the map shows while building.
/// </summary>
public sealed class BuildPanelFold : Component
{
    /// <summary>The tab row's height and the margin under the page, in reference units.</summary>
    public float tabRowHeight = 80, pageMargin = 14;
    public float rowHeight = 142;
    public int columns = 7;
    public 打开分类建筑页面? categories;
    public const string FoldCaption = "收起▼", UnfoldCaption = "展开▲";

    public RectTransform? panelRect;
    /// <summary>Holds the four category pages; hidden while folded.</summary>
    public GameObject? pages;
    public Label? caption;
    public float width;
    public bool folded;

    public void 切换建造面板折叠() => SetFolded(!folded);

    /// <summary>Fits the panel to the shown page (or to the tab row when folded).</summary>
    public void SetFolded(bool fold)
    {
        folded = fold;
        int rows = 1;
        if (categories != null && categories.buttonIndex >= 0 && categories.buttonIndex < categories.panel_list.Count)
        {
            var page = categories.panel_list[categories.buttonIndex];
            rows = Math.Max(1, (page.Children.Count + columns - 1) / columns);
            if (page.GetComponent<RectTransform>() is { } pageRect) pageRect.SizeDelta = new Vector2(pageRect.SizeDelta.X, rows * rowHeight);
        }
        float open = tabRowHeight + rows * rowHeight + pageMargin;
        if (panelRect != null) panelRect.SizeDelta = new Vector2(width, fold ? tabRowHeight : open);
        pages?.SetActive(!fold);
        if (caption != null) caption.Text = fold ? UnfoldCaption : FoldCaption;
    }
}
