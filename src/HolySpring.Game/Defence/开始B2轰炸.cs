using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.UI;

namespace HolySpring.Game.Defence;

/// <summary>
/// The bomber strike from the interface: the bomber button shows the aiming frame and the
/// confirmation panel, the confirmation sends the first ready hangar's bomber to the centre of the view.
/// </summary>
public sealed class 开始B2轰炸 : Component
{
    public const float StrikeTNT = 10, StrikeElectric = 10;
    public const string NoBomberText = "您未拥有B2或者当前B2轰炸机无法使用！";
    public const string ShortText = "TNT数量或者电力不足，无法轰炸！";

    public GameObject? B2瞄准框;
    public GameObject? B2轰炸确定面板;

    public void openB2() => Show(true);

    public void colseB2() => Show(false);

    void Show(bool shown)
    {
        B2瞄准框?.SetActive(shown);
        B2轰炸确定面板?.SetActive(shown);
    }

    /// <summary>The confirmation: refused without a ready hangar or without the TNT and power; the frame stays up either way.</summary>
    public void B2开始攻击()
    {
        var hangar = ConstructionManager.instance?.验证是否满足B2轰炸条件();
        if (hangar == null)
        {
            MesManager.Show(NoBomberText);
            return;
        }
        var gm = GameManager.instance;
        if (gm == null) return;
        if (gm.HaveEnougElecComElectric(0, StrikeElectric) && gm.HaveEnougTNTAlloy(StrikeTNT, 0))
        {
            hangar.ConLv = 0;
            gm.TNT -= StrikeTNT;
            gm.electric -= StrikeElectric;
            WeaponManager.instance?.BeignB2Boom(hangar.ConAtk);
            MapManager.instance?.shake(1, 5);
        }
        else MesManager.Show(ShortText);
    }
}
