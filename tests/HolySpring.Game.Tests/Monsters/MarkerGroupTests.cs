/*
 * Checks the markers that gather off-screen monsters into counted groups, and the arrow reports
 * those groups are built from. The first class fills the map with a frozen crowd, steps the scene
 * and measures the marker rectangles against the rest of the interface. The second keeps monsters
 * walking, dying and returning for 120 frames, and compares the reports with the arrows that are
 * active. Groups formed in a step reflect the arrows as they stood before it, so the expected
 * total is taken first.
 */
using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;
using static HolySpring.Game.Tests.Harness.UiRects;

namespace HolySpring.Game.Tests.Monsters;

public class MarkerGroupTests
{
    /// <summary>
    /// The three screen sizes share the 16:9 shape, so the layout is tried at different scales.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void ACrowdOffScreen_ShowsGroupedMarkers_BetweenTheBars_OffEveryButtonAndLabel(int width, int height)
    {
        using var g = new GameHarness(configure: s => (s.Screen.Width, s.Screen.Height) = (width, height));
        g.Scene.Time.TimeScale = 0; // they stay where they came in
        MonsterManager.instance!.CreateMonster(0, 40);
        MonsterManager.instance.CreateMonster(1, 20);
        g.Step(3);
        var groups = g.Scene.Find("怪物来袭标记")!.GetComponent<MarkerGroups>()!;
        Assert.NotEmpty(groups.Groups);
        // 40 and 20 monsters make 60, so fewer than 60 groups means that some were joined.
        Assert.True(groups.Groups.Count < 60, "the crowd was not grouped");
        Assert.Contains(groups.Groups, m => m.Count > 1);

        AssertMarkersClear(g, groups);
    }

    [Fact]
    public void APanelOpenedWhileTheCrowdStandsStill_PushesTheMarkersOffIt()
    {
        using var g = new GameHarness();
        g.Scene.Time.TimeScale = 0;
        MonsterManager.instance!.CreateMonster(0, 40);
        MonsterManager.instance.CreateMonster(1, 20);
        g.Step(3);
        var groups = g.Scene.Find("怪物来袭标记")!.GetComponent<MarkerGroups>()!;
        // A copy is kept, because the comparison needs the groups as they were before the panel
        // opened.
        var before = groups.Groups.ToList();
        g.Press(nameof(BottomUI.openSciPanel));
        g.Step(2);
        // With time stopped the monsters cannot have moved, so a change in the groups can come
        // only from the opened panel.
        Assert.NotEqual(before, groups.Groups.ToList());
        AssertMarkersClear(g, groups);
    }

    static void AssertMarkersClear(GameHarness g, MarkerGroups groups)
    {
        var ui = g.Scene.Ui;
        var items = ui.Layout().ToList();
        var canvas = items[0].Canvas.Rect;
        var topBar = ui.RectOf(g.Scene.Find("TopUI")!)!.Value;
        // Only active holders are measured; their number must match the groups, so no group lacks
        // a marker and no old marker stays visible.
        var markers = groups.shown.Where(m => m.Holder.GameObject.ActiveSelf).Select(m => ui.RectOf(m.Holder.GameObject)!.Value).ToList();
        Assert.Equal(groups.Groups.Count, markers.Count);
        foreach (var m in markers)
        {
            // Y grows upwards here: a marker must end below the lower edge of the top bar and stay
            // inside the canvas on the other three sides.
            Assert.True(m.Y >= 0 && m.Y + m.Height <= topBar.Y && m.X >= 0 && m.X + m.Width <= canvas.Width, $"marker at {m} leaves the map area");
            foreach (var item in items)
            {
                // Buttons and labels with text count as obstacles, except the markers' own count
                // labels, which sit two levels below the marker root; fully transparent items are
                // ignored.
                bool obstacle = item.Element.GetComponent<Button>() != null
                    || item.Element.GetComponent<Label>() is { Text.Length: > 0 } && item.Element.Parent?.Parent?.Name != "怪物来袭标记";
                if (obstacle && item.Alpha > 0) Assert.False(Overlap(m, item.Rect), $"a marker lies over {item.Element.Name}");
            }
            // It lets the pointer through.
            Assert.False(ui.IsOverInterface(m.Center * items[0].Canvas.ScaleFactor) && !IsOverOther(items, m));
        }
    }

    static bool IsOverOther(List<UiItem> items, UiRect m) =>
        items.Any(i => i.BlocksPointer && i.Element.Parent?.Name != "怪物来袭标记" && i.Rect.Contains(m.Center) && i.Element.GetComponent<Graphic>() is { RaycastTarget: true });
}

/// <summary>The groups read the arrows from their reports: those must be the arrows that show, no more and no fewer.</summary>
public class ArrowReportTests
{
    [Fact]
    public void TheReportsAreTheArrowsThatShow_AsMonstersWalkInAndOut_DieAndComeBack()
    {
        using var g = Fight.Quiet();
        // The fixed seed makes the same monsters die at the same frames in each run.
        var random = new Random(5);
        var live = new List<MonsterUnit>();
        // Some stand off screen, some walk in from beyond the edges, some stand in view.
        for (int i = 0; i < 30; i++)
        {
            // The monsters are spread around the centre at 0.7 radians apiece, with distances of
            // 8, 17, 26, 35 and 44, so they begin on both sides of the screen's edge.
            float a = i * 0.7f, r = 8 + i % 5 * 9;
            live.Add(Fight.Monster(i % 4, MathF.Cos(a) * r, MathF.Sin(a) * r, still: i % 3 == 0));
        }
        var holder = g.Scene.Find("怪物来袭指示")!;
        var groups = g.Scene.Find("怪物来袭标记")!.GetComponent<MarkerGroups>()!;
        for (int frame = 0; frame < 120; frame++)
        {
            // Between frames, after the arrows were reported: some die, and the pool hands some out again.
            if (frame % 7 == 3)
            {
                var m = live[random.Next(live.Count)];
                Fight.Manager.KillMonsterByPool(m.monID, m.GameObject);
                live.Remove(m);
                // The replacement has the type of the one just killed, so it draws on the pool
                // that monster went back to.
                live.Add(Fight.Monster(m.monID, random.Next(-40, 40), random.Next(-30, 30), still: false));
            }
            // The groups of the coming frame are read from the arrows as they stand now.
            int standing = holder.Children.Count(a => a.ActiveSelf);
            g.Step();
            Assert.Equal(standing, groups.Groups.Sum(m => m.Count));
            var reports = holder.GetComponent<ArrowReports>()!;
            // Withdrawn reports can still be in the list and are skipped. Both lists are sorted,
            // since only their contents have to agree, not their order.
            var reported = reports.Pending.ToArray().Where(r => !r.Withdrawn).Select(r => (r.At.X, r.At.Y, r.Turn)).Order().ToList();
            var showing = holder.Children.Where(a => a.ActiveSelf)
                .Select(a => (a.GetComponent<RectTransform>()!.AnchoredPosition.X, a.GetComponent<RectTransform>()!.AnchoredPosition.Y, a.LocalRotation)).Order().ToList();
            Assert.Equal(showing, reported);
        }
        // These last two checks make sure the run really contained a group of several monsters and
        // a living monster without an arrow.
        Assert.Contains(groups.Groups, m => m.Count > 1);
        Assert.Contains(live, m => !m.GameObject.GetComponent<MonsterTipsIcon>()!.enemyPos!.ActiveSelf);
    }
}
