using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Monsters;

/// <summary>The arrows at the screen's edge that point at monsters out of view (1280×720, the camera at the map centre).</summary>
public class IndicatorTests
{
    static MonsterTipsIcon Tips(MonsterUnit m) => m.GetComponent<MonsterTipsIcon>()!;

    /// <summary>The world point shown at a screen pixel of the starting view.</summary>
    static Vector3 World(GameHarness g, float sx, float sy)
    {
        var cam = g.Scene.MainCamera!;
        float h = cam.OrthographicSize * 2, w = h * ((float)g.Scene.Screen.Width / g.Scene.Screen.Height);
        return new Vector3((sx / g.Scene.Screen.Width - 0.5f) * w, (sy / g.Scene.Screen.Height - 0.5f) * h, 0);
    }

    static Vector2 ArrowPixels(MonsterTipsIcon tips, GameHarness g) =>
        g.Scene.Ui.ScreenCenterOf(tips.enemyPos!) ?? throw new InvalidOperationException("the arrow is not shown");

    [Fact]
    public void OnScreen_NoArrow_OnTheBorderOrBeyond_AnArrow_GoneWithTheMonster()
    {
        using var g = Fight.Quiet();
        var m = Fight.Monster(1, 3, 3);
        g.Step();
        Assert.False(Tips(m).enemyPos!.ActiveSelf);

        var border = World(g, 0, 360);
        m.GameObject.Position = border;
        g.Step();
        Assert.Equal(0, Tips(m).BPoint.X);
        Assert.Equal(10, Tips(m).BPoint.Z); // ten units in front of the camera
        Assert.True(Tips(m).enemyPos!.ActiveSelf);

        Fight.Manager.KillMonsterByPool(1, m.GameObject);
        Assert.False(Tips(m).enemyPos!.ActiveSelf);
    }

    [Fact]
    public void StraightLeft_ArrowOnTheLeftSideAtTheCentresHeight_PointingLeft()
    {
        using var g = Fight.Quiet();
        var m = Fight.Monster(1, -30, 0);
        g.Step();
        var tips = Tips(m);
        Assert.Equal(new Vector3(640, 360, 0), tips.APoint);
        Assert.Equal(new Vector3(64, 360, 0), tips.Target);
        var at = ArrowPixels(tips, g);
        Assert.Equal(64, at.X, 2);
        Assert.Equal(360, at.Y, 2);
        Assert.Equal(90, tips.enemyPos!.LocalRotation, 0);
        Assert.InRange(MathF.Abs(tips.LookTilt), 0, 1); // the depth tilts it a little out of the screen

        m.GameObject.Position = new Vector3(0, -30, 0);
        g.Step();
        Assert.Equal(640, tips.Target.X, 3);
        Assert.Equal(20, tips.Target.Y);
        Assert.Equal(180, MathF.Abs(tips.enemyPos.LocalRotation), 0);
    }

    [Fact]
    public void BeyondACorner_TheFirstSideInTheOrderLeftRightTopBottom()
    {
        using var g = Fight.Quiet();
        // The line to (-360, 960) crosses the left line at y 705.6 and the top line at x 73.3, both on
        // screen: the left side wins, though the arrow then sits above the rectangle's corner.
        var m = Fight.Monster(1, 0, 0);
        m.GameObject.Position = World(g, -360, 960);
        g.Step();
        var t = Tips(m).Target;
        Assert.Equal(64, t.X, 2);
        Assert.Equal(705.6f, t.Y, 1);

        // Up and right: the right line is crossed above the screen, so the top side holds it.
        m.GameObject.Position = World(g, 1000, 1500);
        g.Step();
        t = Tips(m).Target;
        Assert.Equal(700, t.Y, 2);
        Assert.Equal(640 + 340 * 360f / 1140f, t.X, 1);
    }

    [Fact]
    public void ScreenResized_TheRectangleKeepsTheCornersItWasMadeWith()
    {
        using var g = Fight.Quiet();
        var m = Fight.Monster(1, -60, 0);
        g.Scene.Screen.Width = 1920;
        g.Scene.Screen.Height = 1080;
        g.Step();
        var tips = Tips(m);
        Assert.Equal(new Vector3(960, 540, 0), tips.APoint);
        Assert.Equal(new Vector3(64, 540, 0), tips.Target);
        Assert.Equal(64, MonsterTipsIcon.viewLerp);
    }

    [Fact]
    public void Geometry_ParallelLinesAndPointsOffTheSegmentGiveNoPoint()
    {
        using var g = Fight.Quiet();
        var tips = Tips(Fight.Monster(1, 3, 3));
        Assert.False(tips.GetPoint(new(0, 10, 0), new(100, 10, 0), new(0, 20, 0), new(100, 20, 0)));
        // The crossing (64, 360) lies beyond the end of a short segment from the centre.
        Assert.False(tips.GetPoint(new(640, 360, 0), new(600, 360, 0), new(64, 20, 0), new(64, 700, 0)));
        Assert.True(tips.GetPoint(new(640, 360, 0), new(10, 360, 0), new(64, 20, 0), new(64, 700, 0)));
        Assert.True(MonsterTipsIcon.GetOnLine(new(0, 0, 0), new(3000, 1000, 0), new(1500, 500, 0)));
        Assert.False(MonsterTipsIcon.GetOnLine(new(0, 0, 0), new(3000, 1000, 0), new(1500, 510, 0)));
    }

    [Fact]
    public void Notice_RemovesItsObjectAfterItsTimeInGameTime()
    {
        using var g = Fight.Quiet();
        var notice = g.Scene.CreateObject("怪物来袭提示");
        notice.AddComponent<怪物来袭提示>().destroyTime = 2;
        g.StepSeconds(1.9f);
        Assert.False(notice.IsDestroyed);
        g.StepSeconds(0.2f);
        Assert.True(notice.IsDestroyed);
    }
}
