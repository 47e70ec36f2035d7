/*
 * Saves a village whose hut has just been repaired, continues it in a second harness on the same
 * folder, and checks that the load reports success and the hut stands where it was. The test makes
 * and deletes the folder itself, because it has to outlive the first harness.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Persistence;

public class RepairedBuildingSaveTests
{
    /// <summary>A finished repair leaves its timer a step below 0; the saved village must still load whole.</summary>
    [Fact]
    public void AVillageWithAFinishedRepair_IsSavedAndContinued_WithItsBuildings()
    {
        var dir = Path.Combine(Path.GetTempPath(), "holyspring-repaired-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int X, int Y) at;
            // The first game is closed at the end of this block, before the second opens the same
            // folder.
            using (var g = new GameHarness(dir))
            {
                g.Game.wood = g.Game.stone = 100;
                at = g.FreeCell();
                var hut = g.Place(ConIds.StrawHut, at.X, at.Y);
                hut.ConHp = hut.ConMaxHp / 2;
                hut.RepairConstruction();
                g.StepSeconds(5);
                Assert.Equal(hut.ConMaxHp, hut.ConHp);
                // Guards the premise: if the timer did not end below 0, the rest would prove
                // nothing about loading a negative one.
                Assert.True(hut.ConRepairTime < 0, $"repair timer {hut.ConRepairTime}");
                SaveLoadManager.instance!.保存所有数据();
            }
            using var again = GameHarness.Continue(dir);
            Assert.Equal("<color=purple>读取成功！</color>", again.Messages.FirstOrDefault(m => m.Contains("读取")));
            var centre = HolySpring.Engine.TileMap.CellCenter(at.X, at.Y);
            Assert.Contains(ConstructionManager.instance!.cons_list, o => o.GetComponent<ConstrutionBase>() is { ConId: ConIds.StrawHut } c && c.ConPosX == centre.X && c.ConPosY == centre.Y);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
