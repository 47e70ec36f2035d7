/*
 * Covers choosing a cell and building on it, the hover mark, the folding build panel and the
 * scattering of wild plants. A cell is chosen either by a tap or, on entering build mode, by the
 * middle of the camera's view; the answer is kept in the map manager's can_build, which decides
 * whether a build button places anything. Tests therefore set that flag by hand where they must
 * show that it is worked out anew. Refusals are checked both by the message and by an unchanged
 * building count.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Map;

public class BuildModeTests
{
    [Fact]
    public void TapOnAnOccupiedCell_MovesTheCursorThere_AndTheNextBuildIsRefused()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        var cons = ConstructionManager.instance!;
        // Enough wood for a hut, so that a refusal comes from the cell and not from the cost.
        g.Game.wood = 500;
        var free = g.FreeCell();
        g.Scene.MainCamera!.Position = new Vector3(0.5f, -2.5f, -10);
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.TapCell(free.X, free.Y);
        // The flag has to be true here, or its being false after the tap on the spring would prove
        // nothing.
        Assert.True(map.can_build);
        // The spring stands mid-map; tapping it opens its panel, but the cursor follows the tap.
        var spring = g.Game.城堡!.Position;
        g.TapWorld(spring);
        Assert.Equal(new Vector2(spring.X, spring.Y), map.constructPosition);
        Assert.Equal(spring, map.选择光标!.Position);
        Assert.False(map.can_build);
        int count = cons.cons_list.Count;
        g.Press("建造_0");
        Assert.Equal("当前区域无法建造！", g.LastMessage);
        Assert.Equal(count, cons.cons_list.Count);
    }

    [Fact]
    public void BuildModeCursor_InTheMiddleOfTheView_IsCheckedAsATappedCell()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        var cons = ConstructionManager.instance!;
        g.Game.wood = 500;
        // A new game, no cell tapped yet: the cursor shown on a free cell of ground takes the first hut.
        var free = g.FreeCell();
        g.Scene.MainCamera!.Position = new Vector3(free.X, free.Y, -10);
        // Starting from a no, the hut can go up only if entering build mode checks the cell under
        // the cursor.
        map.can_build = false;
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.Press("建造_0");
        Assert.True(cons.ishaveConstruction(new Vector2(free.X + 0.5f, free.Y + 0.5f)), g.LastMessage);
        // Leaves build mode, so that the next press enters it again and checks the cell at the
        // camera's new place.
        g.Press(nameof(BottomUI.GoToBuildMode));
        // A yes left over from an earlier tap does not let a hut go up on the pond under the cursor.
        map.can_build = true;
        // The camera moves before build mode is entered, since the cursor takes its cell from the
        // middle of the view at that moment.
        g.Scene.MainCamera!.Position = new Vector3(FishingPlatform.PondMinX + 1, FishingPlatform.PondMinY, -10);
        int count = cons.cons_list.Count;
        g.Press(nameof(BottomUI.GoToBuildMode));
        g.Press("建造_0");
        Assert.Equal("当前区域无法建造！", g.LastMessage);
        Assert.Equal(count, cons.cons_list.Count);
    }

    [Fact]
    public void HoveredCell_IsMarkedFreeOrTaken_WithTheChosenBuildingFaintlyOnIt()
    {
        using var g = new GameHarness();
        var map = MapManager.instance!;
        var hover = g.Scene.Find("建造悬停")!.GetComponent<BuildHover>()!;
        var cam = g.Scene.MainCamera!;
        cam.Position = new Vector3(0.5f, -2.5f, -10);
        // Near the middle of the view, clear of the message boxes at its top.
        var free = g.FreeCell(1, -3);
        // Moves the pointer with its button up, so nothing is tapped, and runs a frame for the
        // hover mark to follow.
        void HoverOver(Vector3 world)
        {
            g.Scene.Pointer.Set(cam.WorldToScreen(world), false);
            g.Step();
        }
        HoverOver(TileMap.CellCenter(free.X, free.Y));
        Assert.False(hover.square!.GameObject.ActiveSelf); // not in build mode
        g.Press(nameof(BottomUI.GoToBuildMode));
        HoverOver(TileMap.CellCenter(free.X, free.Y));
        Assert.True(hover.square.GameObject.ActiveInHierarchy);
        Assert.Equal(TileMap.CellCenter(free.X, free.Y), hover.square.GameObject.Position);
        Assert.Equal(BuildHover.FreeColor, hover.square.Color);
        Assert.False(hover.ghost!.GameObject.ActiveSelf); // no building chosen yet
        // With the flag forced to no, the press selects the building without placing it, so the
        // cell stays free for the faint picture.
        map.can_build = false;
        g.Press("建造_0"); // refused, but chosen
        HoverOver(TileMap.CellCenter(free.X, free.Y));
        Assert.True(hover.ghost.GameObject.ActiveInHierarchy);
        Assert.Equal("con/0", hover.ghost.Sprite);
        // The spring's cell is taken: the square changes colour and the faint picture is hidden,
        // though a building is still chosen.
        HoverOver(g.Game.城堡!.Position);
        Assert.Equal(BuildHover.BlockedColor, hover.square.Color);
        Assert.False(hover.ghost.GameObject.ActiveSelf);
    }

    [Fact]
    public void BuildPanel_IsAsTallAsItsPage_AndFoldsToItsTabRow()
    {
        using var g = new GameHarness();
        g.Press(nameof(BottomUI.GoToBuildMode));
        var panel = g.Scene.Find("建造面板")!;
        // Measured afresh at each call, because the panel's rectangle changes with the page and
        // the fold.
        float Height() => g.Scene.Ui.RectOf(panel)!.Value.Height;
        float oneRow = Height(); // the basic page holds one row
        g.Press(nameof(打开分类建筑页面.打开科技发展列表));
        float twoRows = Height();
        Assert.True(twoRows > oneRow + 100, $"{oneRow} then {twoRows}");
        g.Press(nameof(BuildPanelFold.切换建造面板折叠));
        // Less than half the one-row height means the page itself is gone and not merely
        // shortened.
        Assert.True(Height() < oneRow / 2);
        Assert.False(g.Scene.Find("科技发展列表")!.ActiveInHierarchy);
        // A category tab unfolds it again.
        g.Press(nameof(打开分类建筑页面.打开基础建筑列表));
        Assert.Equal(oneRow, Height());
        Assert.True(g.Scene.Find("基础建筑列表")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Scattering_PutsTreesAndPlantsOnGroundOnly(int seed)
    {
        using var g = new GameHarness(seed: seed);
        var map = MapManager.instance!;
        var cons = ConstructionManager.instance!;
        map.CreateTree(150);
        map.CreateFood(300);
        int plants = 0;
        foreach (var go in cons.cons_list)
        {
            var c = go.GetComponent<ConstrutionBase>()!;
            // The list also holds buildings that are not plants, such as the spring, and these are
            // passed over.
            if (!ConIds.WildTrees.Contains(c.ConId) && !ConIds.FoodPlants.Contains(c.ConId)) continue;
            plants++;
            var (x, y) = TileMap.WorldToCell(new Vector3(c.ConPosX, c.ConPosY, 0));
            // Despite its name, tile_0_障碍物 is the ground tile that plants must stand on.
            Assert.Equal(map.tile_0_障碍物, map.tilemap!.GetTile(x, y));
        }
        // Without a minimum, the loop above would pass even if nothing had been scattered.
        Assert.True(plants > 300, $"only {plants} plants placed");
    }
}
