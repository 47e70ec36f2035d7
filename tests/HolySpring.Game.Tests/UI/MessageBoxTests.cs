using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.UI;

public class MessageBoxTests
{
    static ParticlePool Pool => ObjectPoolManager.instance!.particlePool!;
    static MesboxPoolItem Item => Pool.mesbox_Prefab!.GetComponent<MesboxPoolItem>()!;
    static float Y(GameObject box) => box.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void Pool_HundredBoxesMadeOnce()
    {
        using var g = new GameHarness();
        Assert.Equal(100, Item.deadMesbox.Count + Item.liveMesbox.Count);
        for (int i = 0; i < 150; i++) MesManager.Show("消息" + i);
        Assert.Equal(100, Item.deadMesbox.Count + Item.liveMesbox.Count);
        Assert.Equal(100, Item.liveMesbox.Count);
        Assert.Equal("消息149", g.ShownBoxes[^1]);
    }

    [Fact]
    public void Box_SlidesFixedStepPerFrame_EvenWhilePaused_AndGoesAtMinus110()
    {
        using var g = new GameHarness();
        g.Scene.Time.TimeScale = 0;
        MesManager.Show("<color=red>木材不足！</color>");
        var box = Item.liveMesbox[0];
        Assert.Equal(0, Y(box));
        Assert.Same(MesManager.instance!.mes_parent, box.Parent);
        g.Step(10);
        Assert.Equal(-2f, Y(box), 3);
        g.Step(538);
        Assert.True(box.ActiveSelf);
        g.Step(3);
        Assert.False(box.ActiveSelf);
        Assert.Empty(Item.liveMesbox);
    }

    [Fact]
    public void Boxes_LaterOneStartsAtTheSameSpot_TappedOneReturnsLastInLine()
    {
        using var g = new GameHarness();
        int free = Item.deadMesbox.Count;
        MesManager.Show("一");
        g.Step(20);
        MesManager.Show("二");
        var first = Item.liveMesbox[0];
        var second = Item.liveMesbox[1];
        Assert.True(Y(first) < Y(second));
        Assert.Equal(0, Y(second));
        // Tap the newer box on screen: it closes at once and waits at the back of the queue.
        g.TapScreen(g.Scene.Ui.ScreenCenterOf(second)!.Value);
        Assert.False(second.ActiveSelf);
        Assert.True(first.ActiveSelf);
        Assert.Same(second, Item.deadMesbox.Last());
        Assert.Equal(free - 1, Item.deadMesbox.Count);
    }

    [Fact]
    public void Box_MarkupAndLineBreaks_BecomeColouredRuns()
    {
        using var g = new GameHarness();
        MesManager.Show("<color=red>木材不足！</color>\n第二行");
        var label = Item.liveMesbox[0].GetComponent<MessgaePrefab>()!.text!;
        Assert.Equal(new Rgba(255, 0, 0), label.Runs[0].Color);
        Assert.Equal("木材不足！", label.Runs[0].Text);
        Assert.Equal("\n第二行", label.Runs[1].Text);
        Assert.Null(label.Runs[1].Color);
    }
}
