using HolySpring.Game.UI;
using HolySpring.Engine;

namespace HolySpring.Game.Production;

/// <summary>Display-only corn: a press shows its panel; it takes no part in the daily work and cannot be harvested.</summary>
public sealed class C100_玉米 : DisplayOnlyPlant
{
    public const string PanelKind = "C100_玉米";

    SpriteRenderer? sp;
    /// <summary>Picture keys in growth order, as the scene set-up gives them.</summary>
    public List<string> crop_sp = new();

    /// <summary>The picture key shown now.</summary>
    public string Picture => sp?.Sprite ?? "";

    protected override string Panel => PanelKind;

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        base.Start();
    }

    protected override string ComposeText() => "植物状态：\n"
        + GameText.Format("1.[{0}]天后成熟。\n", ConMaxHp - ConHp)
        + GameText.Format("2.需要一个空闲村民，获得10个食物[{0}]。", ConHp);
}
