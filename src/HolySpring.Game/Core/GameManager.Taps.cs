using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Core;

// The player's taps on the map, the tutorial's steps, the touch guards and the small commands.
public sealed partial class GameManager
{
    readonly List<Collider> tapHits = new();

    /// <summary>Hides each tutorial step once the player has done what it asks, strictly in order.</summary>
    public void 新手指引()
    {
        if (currentLevel != 0) return;
        if (Shown(Step1) && food >= 200 && wood >= 200) Step1!.SetActive(false);
        if (Shown(Step2) && Hidden(Step1) && (ScienceManager.instance?.main_Sci_Lv ?? 0) >= 10) Step2!.SetActive(false);
        if (Shown(Step3) && Hidden(Step2) && (ConstructionManager.instance?.FindConCountById(20) ?? 0) >= 1) Step3!.SetActive(false);
        if (Shown(Step4) && Hidden(Step3) && (MonsterManager.instance?.live_monList.Count ?? 0) == 0) Step4!.SetActive(false);
        if (Shown(Step5) && Hidden(Step4) && SpringBuilding is { } spring && spring.ConHp == spring.ConMaxHp) Step5!.SetActive(false);
    }

    static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
    static bool Hidden(GameObject? panel) => panel == null || !panel.ActiveSelf;

    public void 隐藏新手指引步骤()
    {
        Step1?.SetActive(false);
        Step2?.SetActive(false);
        Step3?.SetActive(false);
        Step4?.SetActive(false);
        Step5?.SetActive(false);
    }

    public void 打开防误触_植物()
    {
        防误触_植物 = !防误触_植物;
        MesManager.Show(防误触_植物 ? "已经开启防误触-植物！" : "已经关闭防误触-植物！");
    }

    public void 打开防误触_建筑()
    {
        防误触_建筑 = !防误触_建筑;
        MesManager.Show(防误触_建筑 ? "已经开启防误触-建筑！" : "已经关闭防误触-建筑！");
    }

    /// <summary>The developers' command that fills the stocks.</summary>
    public void 游戏测试()
    {
        stone = TNT = alloy = sulfur = wood = iron = electric = maxElectric = 1000;
        food = 10000;
        elecCom = 100;
        if (WeaponManager.instance is { } w)
        {
            w.bullet = 1000;
            w.rocketCount = 1000;
        }
        if (ScienceManager.instance is { } s) s.main_Sci_Lv = 1000;
        // A hundred villagers; those at work stay at work, or their return would push the idle count over
        // the total and the working one below 0, and such a colony is saved where no reader takes it back.
        WorkPeople = MathF.Max(0, WorkPeople);
        totalPeople = MathF.Max(100, WorkPeople);
        idlePeople = totalPeople - WorkPeople;
    }

    public void 退出游戏() => Scene.Services.Quit();

    /// <summary>A tap on the map (not on the interface) reaches the first tagged object under it that reacts.</summary>
    void TapDispatch()
    {
        var pointer = Scene.Pointer;
        // On the release of a tap, not on the press: a press that becomes a drag of the view opens nothing.
        if (!Scene.Ui.IsMapTap(pointer)) return;
        var camera = Scene.MainCamera;
        if (camera == null) return;
        var world = camera.ScreenToWorld(pointer.Position);
        tapHits.Clear();
        Scene.Physics.OverlapPointAll(new Vector2(world.X, world.Y), Physics2D.AllLayers, tapHits);
        Scene.Log.Log("碰撞的数量+++++" + tapHits.Count);
        foreach (var hit in tapHits)
        {
            var go = hit.GameObject;
            if (!go.CompareTag(Tags.Building) && !go.CompareTag(Tags.Placed)) continue;
            // An object carries one kind; a kind without a reaction lets the tap go on.
            if (go.GetComponent<IMapTapTarget>()?.Tap() == true) return;
        }
    }
}
