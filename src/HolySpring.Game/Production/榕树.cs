using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

/// <summary>The banyan: a display-only tree; a press on it shows what felling it would take, nothing more.</summary>
public sealed class 榕树 : DisplayOnlyPlant
{
    public const string PanelKind = "榕树";

    protected override string Panel => PanelKind;

    protected override string ComposeText() => "砍伐需求：\n" + GameText.Format("1.需要一个空闲村民，获得2个木材[{0}]。", ConHp);
}
