/*
 * Builds the defeat and victory panels from one private method, which differ only in object name,
 * texts and heading colour. Both come back hidden and are not registered anywhere here, so the
 * caller must keep the returned object and activate it when the game ends.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The end-of-game panels: a dim veil over the whole screen, so the map cannot be touched, and the
/// two ways out (back to the menu, quit). The victory panel offers the same two.
/// </summary>
public static class DefeatPanelLayout
{
    public static readonly Rgba DefeatColor = new(255, 120, 100), VictoryColor = new(255, 214, 110);

    /// <summary>
    /// Alpha 170 of 255 is about two thirds opaque, so the map still shows faintly.
    /// </summary>
    public static readonly Rgba VeilColor = new(0, 0, 0, 170);
    public static readonly Vector2 BoxSize = new(900, 480);
    public static readonly Vector2 ButtonSize = new(280, 80);

    public static GameObject Build(Scene scene, GameObject canvas) =>
        Build(scene, canvas, "游戏失败界面", "游戏失败", "圣泉失守，或村民断粮太久，村庄没能坚持下去。", DefeatColor);

    public static GameObject BuildVictory(Scene scene, GameObject canvas) =>
        Build(scene, canvas, "胜利界面", "通关成功！", "村庄坚持了下来，圣泉依旧清澈。\n成就点数已记入关卡进度，下局开始时可兑换物资。", VictoryColor);

    static GameObject Build(Scene scene, GameObject canvas, string name, string heading, string body, Rgba headingColor)
    {
        var veil = UiBuild.Fill(scene, canvas, name);
        UiBuild.Panel(veil, VeilColor, null).CornerRadius = 0;
        // Victory uses this same component, so a change to its button methods affects both
        // endings.
        var end = veil.AddComponent<游戏失败>();
        var box = UiBuild.Element(scene, veil, "失败框", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, BoxSize);
        UiBuild.Panel(box);
        var title = UiBuild.Element(scene, box, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -40), new(800, 90));
        UiBuild.Text(scene, title, heading, 60, TextAlign.MiddleCenter, headingColor);
        var text = UiBuild.Element(scene, box, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -150), new(800, 130));
        // Keeps the body label reachable through the component after building.
        end.reason = UiBuild.Text(scene, text, body, 32);
        // The buttons are 340 apart and 280 wide, which leaves a gap of 60.
        UiBuild.Button(scene, box, "返回菜单", "返回菜单", nameof(游戏失败.返回菜单), end.返回菜单, new(0.5f, 0), new(-170, 80), ButtonSize, 34);
        UiBuild.Button(scene, box, "退出游戏", "退出游戏", nameof(游戏失败.退出游戏), end.退出游戏, new(0.5f, 0), new(170, 80), ButtonSize, 34);
        veil.SetActive(false);
        return veil;
    }
}
