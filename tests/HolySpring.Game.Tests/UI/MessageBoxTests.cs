/*
 * Tests the message boxes that slide down the screen: how the pool lends and takes them back, how
 * far they slide, and what they must not cover. MesManager.Show puts a text into a pooled box,
 * which moves from deadMesbox to liveMesbox; each Step slides it until it has gone far enough or
 * is tapped, and it returns to deadMesbox. A box whose GivingWay is set is still live but on its
 * way out, so most overlap checks leave it out. Positions are compared as canvas rectangles, and
 * taps use screen positions.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Map;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;
using static HolySpring.Game.Tests.Harness.UiRects;

namespace HolySpring.Game.Tests.UI;

public class MessageBoxTests
{
    /// <summary>
    /// These helpers look the pool up afresh at each use, so they follow the game now running; they
    /// need a GameHarness to exist first.
    /// </summary>
    static ParticlePool Pool => ObjectPoolManager.instance!.particlePool!;
    static MesboxPoolItem Item => Pool.mesbox_Prefab!.GetComponent<MesboxPoolItem>()!;
    /// <summary>
    /// Height relative to the starting spot: 0 when shown, and more negative the further the box
    /// has slid.
    /// </summary>
    static float Y(GameObject box) => box.GetComponent<RectTransform>()!.AnchoredPosition.Y;

    [Fact]
    public void Pool_HundredBoxesMadeOnce()
    {
        using var g = new GameHarness();
        Assert.Equal(100, Item.deadMesbox.Count + Item.liveMesbox.Count);
        // There are more messages than boxes, so the last 50 at least must take over boxes already
        // showing. The pool must not grow, and the newest text must still get its box.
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
        // Ten frames move the box 2 units, so 0.2 a frame, though the time scale is 0. After 548
        // frames it stands at -109.6 and is still shown; after 551 it would be at -110.2, past the
        // limit, and has gone back to the pool.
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
        // Counted before anything is shown: two boxes are then taken and one is given back, which
        // leaves one fewer than this.
        int free = Item.deadMesbox.Count;
        MesManager.Show("一");
        g.Step(20);
        MesManager.Show("二");
        var first = Item.liveMesbox[0];
        var second = Item.liveMesbox[1];
        // The first box has had 20 frames of sliding and the second none, so the second starts at
        // 0 whatever is already on its way down.
        Assert.True(Y(first) < Y(second));
        Assert.Equal(0, Y(second));
        // Tap the newer box on screen: it closes at once and waits at the back of the queue.
        g.TapScreen(g.Scene.Ui.ScreenCenterOf(second)!.Value);
        Assert.False(second.ActiveSelf);
        Assert.True(first.ActiveSelf);
        Assert.Same(second, Item.deadMesbox.Last());
        Assert.Equal(free - 1, Item.deadMesbox.Count);
    }

    /// <summary>
    /// A box left alone slides for about 550 frames and the wave comes every 150, so without giving
    /// way up to four copies would be up together. In 3600 frames the wave is shown 24 times, the
    /// number the history must hold.
    /// </summary>
    [Theory]
    [InlineData(0)]   // only the wave, every day
    [InlineData(60)]  // other news soon after it
    [InlineData(100)] // other news just before the next wave
    public void TheSameNewsAgain_WhileItsBoxIsUp_TheOlderCopyGivesWay_NoBoxesOverlap(int otherNewsAt)
    {
        using var g = new GameHarness();
        const string wave = "<color=red>怪物来袭!!!</color>";
        var ui = g.Scene.Ui;
        // Every day's wave at double speed (150 frames a day), for a minute of frames.
        for (int frame = 0; frame < 3600; frame++)
        {
            if (frame % 150 == 0) MesManager.Show(wave);
            if (otherNewsAt > 0 && frame % 150 == otherNewsAt) MesManager.Show("派驻村民成功！");
            g.Step();
            // The older copy may still be live while it gives way, so only the boxes that stay are
            // counted and compared.
            var standing = Item.liveMesbox.Where(b => !b.GetComponent<MessgaePrefab>()!.GivingWay).ToList();
            Assert.True(standing.Count(b => b.GetComponent<MessgaePrefab>()!.text!.Text == wave) <= 1, $"two waves standing at frame {frame}");
            for (int i = 0; i < standing.Count; i++)
                for (int j = i + 1; j < standing.Count; j++)
                    Assert.False(Overlap(ui.RectOf(standing[i])!.Value, ui.RectOf(standing[j])!.Value), $"boxes overlap at frame {frame}");
        }
        // Every showing is still told in the history.
        Assert.Equal(24, g.Messages.Count(m => m == wave));
    }

    [Fact]
    public void Box_MarkupAndLineBreaks_BecomeColouredRuns()
    {
        using var g = new GameHarness();
        MesManager.Show("<color=red>木材不足！</color>\n第二行");
        var label = Item.liveMesbox[0].GetComponent<MessgaePrefab>()!.text!;
        // The closing tag ends the first run, so the line break belongs to the second, whose null
        // colour means that the markup gave it none.
        Assert.Equal(new Rgba(255, 0, 0), label.Runs[0].Color);
        Assert.Equal("木材不足！", label.Runs[0].Text);
        Assert.Equal("\n第二行", label.Runs[1].Text);
        Assert.Null(label.Runs[1].Color);
    }

    [Fact]
    public void ManyMessagesAtOnce_StackInLanes_NeverOverTheOthers_OrOverAPanelsCloseButton()
    {
        using var g = new GameHarness();
        var spring = g.Game.城堡!.GetComponent<HolySpring.Game.Buildings.城堡>()!;
        g.TapWorld(g.Game.城堡!.Position);
        Assert.True(spring.PanelShown);
        var ui = g.Scene.Ui;
        void NoOverlap(string when)
        {
            // Boxes that give way to newer ones are fading out; the others never overlap.
            var shown = Item.liveMesbox.Where(b => !b.GetComponent<MessgaePrefab>()!.GivingWay).Select(b => ui.RectOf(b)!.Value).ToList();
            for (int a = 0; a < shown.Count; a++)
                for (int b = a + 1; b < shown.Count; b++)
                    Assert.False(Overlap(shown[a], shown[b]), $"boxes {a} and {b} overlap {when}");
        }
        // A pile of five at once, then news three times a second (a player harvesting a field).
        for (int i = 0; i < 5; i++) MesManager.Show($"消息{i}\n第二行");
        for (int frame = 0; frame < 1200; frame++)
        {
            // News comes at frames 10, 30, 50 and so on, and the overlap check runs at the
            // multiples of 20 between them, so new boxes have had some frames to find their lanes.
            if (frame % 20 == 10) MesManager.Show($"又一条 {frame}");
            g.Step();
            if (frame % 20 == 0) NoOverlap($"at frame {frame}");
        }
        // The panel's × still takes the click with every box on screen.
        var close = g.Scene.Find("城堡面板")!.Children.First(c => c.Name == "关闭");
        g.TapScreen(ui.ScreenCenterOf(close)!.Value);
        Assert.False(spring.PanelShown);
    }

    [Fact]
    public void OnTheTutorialLevel_MessagesNeverLieOverTheStepPanel_AndAPanelThePlayerOpensLiesOverTheSteps()
    {
        using var g = new GameHarness(level: 0);
        var ui = g.Scene.Ui;
        var step = ui.RectOf(g.Game.Step1!)!.Value;
        for (int i = 0; i < 8; i++)
        {
            MesManager.Show("当前已是最小视距!");
            g.Step(30);
            foreach (var box in Item.liveMesbox)
                Assert.False(Overlap(step, ui.RectOf(box)!.Value), "a message lies over the tutorial step");
        }
        // Step 2 is done in the research panel, which reaches over the step panel's corner: the panel is on top.
        g.Press(nameof(BottomUI.openSciPanel));
        var research = g.Scene.Find("科技钻研界面槽")!;
        Assert.True(research.ActiveSelf);
        var hits = new List<GameObject>();
        // RectOf gives canvas units and HitTest takes screen ones, hence the scale factor. The
        // point lies a quarter of the step panel's width right of its centre, where the research
        // panel reaches over it, and the first hit is the object in front.
        ui.HitTest((step.Center + new Vector2(step.Width / 4, 0)) * g.Scene.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor, hits);
        Assert.True(hits.Count > 0 && Within(hits[0], research), $"in front: {hits.FirstOrDefault()?.Name}");
    }

    [Fact]
    public void ABurstOfNews_NeverCoversTheHolySpring_InTheMiddleOfTheView()
    {
        using var g = new GameHarness();
        var ui = g.Scene.Ui;
        var canvas = g.Scene.Find("Canvas")!.GetComponent<Canvas>()!;
        // Dividing by the scale factor turns screen pixels into canvas units, so that the point
        // can be compared with the boxes' rectangles.
        var spring = g.Scene.MainCamera!.WorldToScreen(g.Game.城堡!.Position) / canvas.ScaleFactor;
        for (int i = 0; i < 8; i++) MesManager.Show("派驻村民成功！");
        for (int frame = 0; frame < 600; frame += 20)
        {
            // Boxes giving way are checked here too, over 600 frames, which is longer than a box
            // needs to slide away.
            foreach (var box in Item.liveMesbox)
            {
                var r = ui.RectOf(box)!.Value;
                // Canvas rectangles run upwards from the bottom; the spring's top edge lies about half a cell above its centre.
                Assert.True(r.Y > canvas.Rect.Height - spring.Y + 40, $"a box reaches down to the spring at frame {frame}");
            }
            g.Step(20);
        }
    }

    [Theory]
    [InlineData("research")]
    [InlineData("offer")]
    public void WhileAPanelIsOpen_NewsKeepsToTheFirstLane_AndBoxesLowerDownFadeOut(string which)
    {
        using var g = new GameHarness();
        var ui = g.Scene.Ui;
        for (int i = 0; i < 4; i++) MesManager.Show($"地图上的消息{i}");
        g.Step();
        GameObject text;
        if (which == "research")
        {
            g.Press(nameof(BottomUI.openSciPanel));
            text = g.Scene.Find("科技钻研界面槽")!.Children.First(c => c.Name == HolySpring.Game.Research.ScienceManager.Lines[0].Name);
        }
        else
        {
            // An offer comes on a layer of its own over the whole screen.
            HolySpring.Game.Events.RandomManager.instance!.ShowRandomEvent();
            var offer = HolySpring.Game.Events.RandomManager.instance.random_List.First(p => p.ActiveSelf);
            text = offer.Children.First(c => c.Name == "说明");
        }
        // The boxes shown before the panel opened need frames to notice it and start giving way.
        g.Step(2);
        var top = ui.RectOf(text)!.Value;
        // Y is the lower edge and grows upwards, so a box is clear of the text when its own lower
        // edge is at or above this.
        float topEdge = top.Y + top.Height;
        foreach (var box in Item.liveMesbox.Where(b => !b.GetComponent<MessgaePrefab>()!.GivingWay))
            Assert.True(ui.RectOf(box)!.Value.Y >= topEdge, "a box shown before the panel opened stays over its text");
        for (int i = 0; i < 5; i++) MesManager.Show($"钻研科技成功！{i}");
        g.Step();
        foreach (var box in Item.liveMesbox.Where(b => !b.GetComponent<MessgaePrefab>()!.GivingWay))
            Assert.True(ui.RectOf(box)!.Value.Y >= topEdge, "news stacks down into the panel's text");
        // Five messages came at once, yet the first lane has room for one, so the others must all
        // be giving way.
        Assert.Single(Item.liveMesbox, b => !b.GetComponent<MessgaePrefab>()!.GivingWay);
    }

    /// <summary>
    /// The object itself counts as within; otherwise the walk goes up the parents and ends with
    /// false at the root or for null.
    /// </summary>
    static bool Within(GameObject? go, GameObject ancestor)
    {
        for (; go != null; go = go.Parent) if (go == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void NoPanelButton_LiesWhereMessagesSlide(int width, int height)
    {
        using var g = new GameHarness(configure: s => (s.Screen.Width, s.Screen.Height) = (width, height));
        var ui = g.Scene.Ui;
        var area = ui.RectOf(MesManager.instance!.mes_parent!)!.Value;
        // With a panel open the boxes start in the area's first lane and slide 110 units below it.
        float reach = HudLayout.MessageLanePitch / 2 + MessageBoxTemplate.BoxSize.Y / 2 - MessgaePrefab.GoneAt;
        // The reach is measured down from the area's top: half a lane to the box's centre, half a
        // box to its lower edge, then the slide. GoneAt is negative, so subtracting it adds the
        // 110 units.
        var strip = new UiRect(area.X, area.Y + area.Height - reach, area.Width, reach);
        var map = MapManager.instance!;
        // The start pages and the end of a game are drawn over the messages, so their buttons take the clicks.
        var holds = new[] { map.关卡选择页面, map.成就兑换页面, map.新手指引页面, g.Game.victoryPanel,
            g.Game.SpringBuilding is HolySpring.Game.Buildings.城堡 spring ? spring.游戏失败界面 : null };
        var canvas = g.Scene.Find("Canvas")!;
        // Buttons in the way are collected instead of asserted one by one, so a single failing run
        // names them all.
        var problems = new List<string>();
        foreach (var panel in canvas.Children.ToList())
        {
            if (panel.ActiveSelf || holds.Contains(panel) || panel.GetComponent<Image>() == null) continue;
            panel.SetActive(true);
            var buttons = new List<Button>();
            panel.GetComponentsInChildren(buttons);
            foreach (var b in buttons)
                if (ui.RectOf(b.GameObject) is { } r && Overlap(r, strip)) problems.Add($"{panel.Name}/{b.GameObject.Name}");
            panel.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join(", ", problems));
    }
}
