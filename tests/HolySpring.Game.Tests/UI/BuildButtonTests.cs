/*
 * Checks what the build panel tells the player: the colours and research text on each button, and
 * the note that appears while the pointer rests on one. Each test opens build mode first, changes
 * the stocks, the research level or the pointer, and then steps the game, because the looks and
 * the note follow only when a frame runs. The results are read from the components on the button
 * objects and from the tooltip object.
 */
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.UI;

public class BuildButtonTests
{
    /// <summary>
    /// Works only while the button can be found, so build mode has to be open before it is called.
    /// </summary>
    static BuildButtonLook Look(GameHarness g, string operation) => g.FindButton(operation)!.GameObject.GetComponent<BuildButtonLook>()!;
    static ChooseConstruction Choose(GameHarness g, string operation) => g.FindButton(operation)!.GameObject.GetComponent<ChooseConstruction>()!;

    [Fact]
    public void ResearchTooLow_GreysTheButtonAndSaysTheLevel_ShortMaterialsTurnRed()
    {
        using var g = new GameHarness();
        g.Press(nameof(BottomUI.GoToBuildMode));
        // The wooden house (建造_1) needs research 5, 30 wood and 10 stone.
        (g.Game.wood, g.Game.stone) = (30, 0);
        // One level short of the 5 needed. Wood is exactly the 30 required and must keep the
        // normal colour, while stone at 0 of 10 must turn red, so each material is judged by
        // itself.
        ScienceManager.instance!.main_Sci_Lv = 4;
        g.Step();
        var look = Look(g, "建造_1");
        Assert.True(look.LockedByScience);
        Assert.Equal("需科技5级", look.scienceText!.Text);
        Assert.Equal(BuildButtonLook.Locked, look.background!.Color);
        Assert.Equal(BuildButtonLook.CostColor, Choose(g, "建造_1").woodText!.Color);
        Assert.Equal(BuildButtonLook.ShortColor, Choose(g, "建造_1").stoneText!.Color);
        // Raises research and stone to exactly what is needed, which must be enough to unlock the
        // button and clear the red.
        ScienceManager.instance.main_Sci_Lv = 5;
        g.Game.stone = 10;
        g.Step();
        Assert.False(look.LockedByScience);
        Assert.Equal("科技5级", look.scienceText.Text);
        Assert.Equal(BuildButtonLook.Ready, look.background.Color);
        Assert.Equal(BuildButtonLook.CostColor, Choose(g, "建造_1").stoneText!.Color);
        // The battery also costs iron: its third line says so.
        Assert.Equal("铁:10", Look(g, "建造_" + ConIds.Battery).otherText!.Text);
    }

    [Fact]
    public void HoveringABuildButton_ShowsEverythingItNeeds_AboveThePanel()
    {
        using var g = new GameHarness();
        g.Press(nameof(BottomUI.GoToBuildMode));
        var tooltip = g.Scene.Find("建筑说明提示")!.GetComponent<BuildTooltip>()!;
        var battery = g.FindButton("建造_" + ConIds.Battery)!;
        // Moves the pointer onto the button without pressing; false means that the mouse button is
        // up.
        g.Scene.Pointer.Set(g.Scene.Ui.ScreenCenterOf(battery.GameObject)!.Value, false);
        g.Step();
        // Compares the component itself, so a note shown for another building fails even if its
        // text were similar.
        Assert.Same(battery.GameObject.GetComponent<ChooseConstruction>(), tooltip.ShownFor);
        var text = tooltip.text!.Text;
        foreach (var part in new[] { "蓄电池", "消耗：木材 20，石材 30，铁 10", "科技等级：20级", "建造：" })
            Assert.Contains(part, text);
        var tipRect = g.Scene.Ui.RectOf(tooltip.tip!)!.Value;
        var panelRect = g.Scene.Ui.RectOf(g.Scene.Find("建造面板")!)!.Value;
        // The panel's upper edge is Y plus Height, and the note has to begin at or above it.
        Assert.True(tipRect.Y >= panelRect.Y + panelRect.Height, "the note covers the panel");
        // It lets the pointer through, and goes when the mouse leaves the buttons.
        Assert.False(g.Scene.Ui.IsOverInterface(tipRect.Center * g.Scene.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor));
        // A press puts it away while the mouse stays on the button, so the map where the building went up
        // shows; the next button brings it back.
        var center = g.Scene.Ui.ScreenCenterOf(battery.GameObject)!.Value;
        // Press and release happen at the same point, each seen by a frame of its own. The three
        // steps after the release show that the resting pointer does not bring the note back.
        g.Scene.Pointer.Set(center, true);
        g.Step();
        g.Scene.Pointer.Set(center, false);
        g.Step(3);
        Assert.Null(tooltip.ShownFor);
        var hut = g.FindButton("建造_0")!;
        // Moving to a different button is enough to show the note again, with no press needed.
        g.Scene.Pointer.Set(g.Scene.Ui.ScreenCenterOf(hut.GameObject)!.Value, false);
        g.Step();
        Assert.Same(hut.GameObject.GetComponent<ChooseConstruction>(), tooltip.ShownFor);
        // A point away from the build buttons, so the note must go without any press.
        g.Scene.Pointer.Set(new(5, 400), false);
        g.Step();
        Assert.Null(tooltip.ShownFor);
    }
}
