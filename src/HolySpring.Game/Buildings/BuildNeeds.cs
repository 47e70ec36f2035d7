using System.Text;
using HolySpring.Game.Core;

namespace HolySpring.Game.Buildings;

/// <summary>
/// The five materials a building type costs, under the names the player reads: for the build buttons,
/// their tooltip and the refusal that says what is missing.
/// </summary>
public static class BuildNeeds
{
    public const int Wood = 0, Stone = 1, Iron = 2, ElecCom = 3, Alloy = 4, Count = 5;
    public static readonly string[] Names = { "木材", "石材", "铁", "电子元件", "合金" };

    public static float Need(ConstrutionBase c, int material) => material switch
    {
        Wood => c.NeedWood,
        Stone => c.NeedStone,
        Iron => c.NeedIron,
        ElecCom => c.NeedElecCom,
        _ => c.NeedAlloy,
    };

    /// <summary>The colony's stock of a material.</summary>
    public static ref float Have(GameManager gm, int material)
    {
        switch (material)
        {
            case Wood: return ref gm.wood;
            case Stone: return ref gm.stone;
            case Iron: return ref gm.iron;
            case ElecCom: return ref gm.elecCom;
            default: return ref gm.alloy;
        }
    }

    public static bool Short(ConstrutionBase c, GameManager gm, int material) => Have(gm, material) < Need(c, material);

    /// <summary>Whether the colony holds every material the building costs.</summary>
    public static bool Enough(ConstrutionBase c, GameManager gm)
    {
        for (int m = 0; m < Count; m++)
            if (Short(c, gm, m)) return false;
        return true;
    }

    /// <summary>"缺少：铁 5，合金 2": each short material and how much more is needed; null when none is short.</summary>
    public static string? Shortfall(ConstrutionBase c, GameManager gm)
    {
        StringBuilder? text = null;
        for (int m = 0; m < Count; m++)
        {
            if (!Short(c, gm, m)) continue;
            text = text == null ? new StringBuilder("缺少：") : text.Append('，');
            text.Append(Names[m]).Append(' ').Append(UI.GameText.Num(Need(c, m) - Have(gm, m)));
        }
        return text?.ToString();
    }

    /// <summary>"铁:5 合金:2": the costs other than wood and stone that are above 0; empty when none.</summary>
    public static string OtherCosts(ConstrutionBase c)
    {
        var text = new StringBuilder();
        for (int m = Iron; m < Count; m++)
        {
            if (Need(c, m) <= 0) continue;
            if (text.Length > 0) text.Append(' ');
            text.Append(m == ElecCom ? "元件" : Names[m]).Append(':').Append(UI.GameText.Num(Need(c, m)));
        }
        return text.ToString();
    }

    /// <summary>Every cost above 0 ("木材 10，石材 60"), for the tooltip; "无" when the type costs nothing.</summary>
    public static string AllCosts(ConstrutionBase c)
    {
        var text = new StringBuilder();
        for (int m = 0; m < Count; m++)
        {
            if (Need(c, m) <= 0) continue;
            if (text.Length > 0) text.Append('，');
            text.Append(Names[m]).Append(' ').Append(UI.GameText.Num(Need(c, m)));
        }
        return text.Length == 0 ? "无" : text.ToString();
    }
}
