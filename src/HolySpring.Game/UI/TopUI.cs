using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>The resource bar: rewritten every frame from the stockpile (a label's text only changes when its value does).</summary>
public sealed class TopUI : Component
{
    public Label? happiness;
    public Label? idel_people_house;
    public Label? days;
    public Label? food;
    public Label? wood;
    public Label? stone;

    readonly float[] shown = new float[9];
    bool first = true;

    /// <summary>The bar moves down by the screen area outside the safe area.</summary>
    protected override void Awake()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        int gap = (int)(Scene.Screen.Height - Scene.Screen.SafeArea.H);
        rt.AnchoredPosition -= new System.Numerics.Vector2(0, gap);
    }

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        if (Changed(0, gm.electric) | Changed(1, gm.maxElectric) || first)
            Set(happiness, GameText.Format("{0}/{1}", gm.electric, gm.maxElectric));
        if (Changed(2, gm.idlePeople) | Changed(3, gm.totalPeople) | Changed(4, gm.house) || first)
            Set(idel_people_house, GameText.Format("{0}/{1}/{2}", gm.idlePeople, gm.totalPeople, gm.house));
        if (Changed(5, gm.days) || first) Set(days, GameText.Format("第{0}天", gm.days));
        if (Changed(6, gm.food) || first) Set(food, GameText.Num(gm.food));
        if (Changed(7, gm.wood) || first) Set(wood, GameText.Num(gm.wood));
        if (Changed(8, gm.stone) || first) Set(stone, GameText.Num(gm.stone));
        first = false;
    }

    bool Changed(int slot, float value)
    {
        if (shown[slot].Equals(value)) return false;
        shown[slot] = value;
        return true;
    }

    static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
