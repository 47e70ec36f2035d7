using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Monsters;

public class MarkerGroupTests
{
    static bool Overlap(UiRect a, UiRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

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
        Assert.True(groups.Groups.Count < 60, "the crowd was not grouped");
        Assert.Contains(groups.Groups, m => m.Count > 1);

        var ui = g.Scene.Ui;
        var items = ui.Layout().ToList();
        var canvas = items[0].Canvas.Rect;
        var topBar = ui.RectOf(g.Scene.Find("TopUI")!)!.Value;
        var markers = groups.shown.Where(m => m.Holder.GameObject.ActiveSelf).Select(m => ui.RectOf(m.Holder.GameObject)!.Value).ToList();
        Assert.Equal(groups.Groups.Count, markers.Count);
        foreach (var m in markers)
        {
            Assert.True(m.Y >= 0 && m.Y + m.Height <= topBar.Y && m.X >= 0 && m.X + m.Width <= canvas.Width, $"marker at {m} leaves the map area");
            foreach (var item in items)
            {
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
