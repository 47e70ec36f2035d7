using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Research;

namespace HolySpring.Game.UI;

/// <summary>
/// Shows on a build button whether its building can go up now: the button greys out and says
/// "需科技N级" while the research level is too low, and each cost turns red while its material is short.
/// Colours change only when the answer does.
/// </summary>
public sealed class BuildButtonLook : Component
{
    public static readonly Rgba Ready = new(92, 72, 50), Locked = new(64, 60, 56);
    public static readonly Rgba CostColor = new(250, 240, 220), ShortColor = new(255, 110, 90);
    public static readonly Rgba ScienceMet = new(190, 180, 160), ScienceShort = new(255, 120, 100);

    public ChooseConstruction? choose;
    public Image? background;
    public Label? scienceText;
    public Label? otherText;
    int shown = -1;
    bool written;

    /// <summary>Whether the research level is too low for the building (as shown now).</summary>
    public bool LockedByScience => (shown & 1) != 0;

    protected override void Update()
    {
        var con = choose?.Prefab?.GetComponent<ConstrutionBase>();
        var gm = GameManager.instance;
        if (con == null || gm == null) return;
        if (!written)
        {
            written = true;
            if (otherText != null) otherText.Text = BuildNeeds.OtherCosts(con);
            if (scienceText != null && con.NeedScience <= 0) scienceText.Text = "";
        }
        bool scienceShort = con.NeedScience > (ScienceManager.instance?.main_Sci_Lv ?? 0);
        int state = scienceShort ? 1 : 0;
        bool otherShort = false;
        for (int m = BuildNeeds.Iron; m < BuildNeeds.Count; m++) otherShort |= BuildNeeds.Short(con, gm, m);
        if (BuildNeeds.Short(con, gm, BuildNeeds.Wood)) state |= 2;
        if (BuildNeeds.Short(con, gm, BuildNeeds.Stone)) state |= 4;
        if (otherShort) state |= 8;
        if (state == shown) return;
        shown = state;
        if (background != null) background.Color = scienceShort ? Locked : Ready;
        if (choose!.picture != null) choose.picture.Color = scienceShort ? new Rgba(255, 255, 255, 110) : Rgba.White;
        if (choose.woodText != null) choose.woodText.Color = (state & 2) != 0 ? ShortColor : CostColor;
        if (choose.stoneText != null) choose.stoneText.Color = (state & 4) != 0 ? ShortColor : CostColor;
        if (otherText != null) otherText.Color = otherShort ? ShortColor : CostColor;
        if (scienceText != null && con.NeedScience > 0)
        {
            scienceText.Text = GameText.Format(scienceShort ? "需科技{0}级" : "科技{0}级", con.NeedScience);
            scienceText.Color = scienceShort ? ScienceShort : ScienceMet;
        }
    }
}
