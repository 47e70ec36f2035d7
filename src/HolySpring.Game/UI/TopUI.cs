using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>
/// The resource bar: rewritten every frame from the stockpile. A label's text only changes when its value
/// does, and is written into a buffer the label copies, so the bar makes no garbage, new numbers too.
/// </summary>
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
        {
            var t = new TextBuffer(stackalloc char[TextBuffer.Room]);
            t.Add(gm.electric);
            t.Add("/");
            t.Add(gm.maxElectric);
            Set(happiness, t);
        }
        if (Changed(2, gm.idlePeople) | Changed(3, gm.totalPeople) | Changed(4, gm.house) || first)
        {
            var t = new TextBuffer(stackalloc char[TextBuffer.Room]);
            t.Add(gm.idlePeople);
            t.Add("/");
            t.Add(gm.totalPeople);
            t.Add("/");
            t.Add(gm.house);
            Set(idel_people_house, t);
        }
        if (Changed(5, gm.days) || first)
        {
            var t = new TextBuffer(stackalloc char[TextBuffer.Room]);
            t.Add("第");
            t.Add(gm.days);
            t.Add("天");
            Set(days, t);
        }
        if (Changed(6, gm.food) || first) SetNumber(food, gm.food);
        if (Changed(7, gm.wood) || first) SetNumber(wood, gm.wood);
        if (Changed(8, gm.stone) || first) SetNumber(stone, gm.stone);
        first = false;
    }

    bool Changed(int slot, float value)
    {
        if (shown[slot].Equals(value)) return false;
        shown[slot] = value;
        return true;
    }

    void SetNumber(Label? label, float value)
    {
        var t = new TextBuffer(stackalloc char[TextBuffer.Room]);
        t.Add(value);
        Set(label, t);
    }

    void Set(Label? label, in TextBuffer text)
    {
        label?.SetText(text.Chars);
    }
}
