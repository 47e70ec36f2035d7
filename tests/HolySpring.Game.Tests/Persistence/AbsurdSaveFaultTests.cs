/*
 * Checks that a save whose records parse but cannot be put back is refused one file at a time.
 * Most tests follow one path: SaveSmallGame writes a real save into the temporary folder, Edit
 * changes one file's JSON, and a second game continues from the same folder. The assertions then
 * compare the last message, the copy with the damaged suffix and the managers' lists. The progress
 * tests go through LevelManager instead, whose file is apart from the colony's saves.
 */
using System.Text.Json.Nodes;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.UI;
using ColonySetup = HolySpring.Game.Tests.Production.Colony;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>
/// Save files that parse and pass every range but hold what the game cannot put back, as a hand-edited
/// or half-damaged file would: such a file is damaged as a whole (kept aside, its part of the game as it
/// was, the load partial), the other files still load, and nothing freezes the game.
/// </summary>
public sealed class AbsurdSaveFaultTests : IDisposable
{
    const string Read = "<color=purple>读取成功！</color>";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory works
    /// in its own folder object and disposes it.
    /// </summary>
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Looked up at each use and not stored, so that after a continue the assertions see the
    /// current instance and not the one of the game that saved.
    /// </summary>
    static ConstructionManager Cm => ConstructionManager.instance!;
    static MonsterManager Mm => MonsterManager.instance!;

    // A hut, a tower with a soldier, a wall and a monster, saved and left.
    void SaveSmallGame()
    {
        // Disposed when the method returns, so only the files are left for the game that
        // continues.
        using var g = WholeGameTests.Quiet(dir);
        // The order of placing fixes the indexes used by the edits: record 0 is the hut, 1 the
        // tower, 2 the wall.
        ColonySetup.Put<ConstrutionBase>(ConIds.StrawHut, 3, 3);
        Fight.Tower(ConIds.ArrowTower, 5, 3);
        ColonySetup.Put<ConstrutionBase>(ConIds.WoodWall, 7, 3);
        Fight.Monster(0, 12, 12);
        SaveLoadManager.instance!.保存所有数据();
    }

    void Edit(string file, Action<JsonNode> change)
    {
        // The whole file is written again from the tree, so its layout may differ from what the
        // game wrote. Tests that compare bytes therefore read the file after the edit.
        var node = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, file)))!;
        change(node);
        File.WriteAllText(Path.Combine(dir, file), node.ToJsonString());
    }

    static JsonObject Building(JsonNode file, int index) => file["con_list"]![index]!.AsObject();

    /// <summary>
    /// The second text is also the key of the switch in the test. A row whose text matches no case
    /// would leave the values as they were saved.
    /// </summary>
    public static TheoryData<string, string> Unplaceable => new()
    {
        { "construction.vat", "a building type the game does not know" },
        { "construction.vat", "the holy spring's type" },
        { "construction.vat", "two buildings on one cell" },
        { "construction.vat", "a building on the spring" },
        { "construction.vat", "a building off the map" },
        { "construction.vat", "more buildings of a type than it has copies" },
        { "monster.dat", "a monster type the game does not know" },
    };

    [Theory]
    [MemberData(nameof(Unplaceable))]
    public void RecordsTheGameCannotPutBack_MakeTheFileDamaged_AndTheOtherFilesLoad(string file, string trouble)
    {
        SaveSmallGame();
        Edit(file, f =>
        {
            switch (trouble)
            {
                case "a building type the game does not know": Building(f, 2)["ConId"] = 999; break;
                case "the holy spring's type": Building(f, 2)["ConId"] = ConIds.HolySpring; break;
                // The copy keeps the tower's own position, so records 1 and 3 claim the same cell.
                case "two buildings on one cell": f["con_list"]!.AsArray().Add(Building(f, 1).DeepClone()); break;
                case "a building on the spring": (Building(f, 2)["ConPosX"], Building(f, 2)["ConPosY"]) = (0.5, 0.5); break;
                case "a building off the map": (Building(f, 2)["ConPosX"], Building(f, 2)["ConPosY"]) = (900.5, -900.5); break;
                case "more buildings of a type than it has copies":
                    // Each copy gets a cell of its own, so only the count is at fault: i = 0 gives
                    // (-20.5, -10.5), i = 19 gives (-1.5, -10.5) and i = 20 starts the next row at
                    // (-20.5, -9.5). With the hut already saved, the file asks for one more than
                    // DefaultPoolSize.
                    for (int i = 0; i < ConPoolItem.DefaultPoolSize; i++)
                    {
                        var copy = Building(f, 0).DeepClone().AsObject();
                        (copy["ConPosX"], copy["ConPosY"]) = (-20.5 + i % 20, -10.5 + i / 20);
                        f["con_list"]!.AsArray().Add(copy);
                    }
                    break;
                case "a monster type the game does not know": f["mon_list"]![0]!["monID"] = 999; break;
            }
        });
        // Read before the continue, because the load takes the damaged file away from its name.
        var edited = File.ReadAllBytes(Path.Combine(dir, file));

        using var c = WholeGameTests.Continue(dir);
        Assert.Equal(SaveLoadManager.PartlyReadMessage, c.LastMessage);
        Assert.Equal(edited, File.ReadAllBytes(Path.Combine(dir, file + SaveLoadManager.DamagedSuffix)));
        Assert.False(File.Exists(Path.Combine(dir, file)));
        var ids = Cm.cons_list.Select(o => o.GetComponent<ConstrutionBase>()!.ConId).ToList();
        // The file that was not edited proves the other half: with the buildings refused the one
        // saved monster must be there, and with the monsters refused the three buildings must come
        // back in their saved order.
        if (file == "construction.vat")
        {
            // Not one of the file's buildings: the new game's map stands.
            Assert.DoesNotContain(ConIds.StrawHut, ids);
            Assert.Single(Mm.live_monList);
        }
        else Assert.Equal(new[] { ConIds.StrawHut, ConIds.ArrowTower, ConIds.WoodWall }, ids);
    }

    [Fact]
    public void AGoodSave_LeavesNothingAside()
    {
        SaveSmallGame();
        using var c = WholeGameTests.Continue(dir);
        Assert.Equal(Read, c.LastMessage);
        // The counterpart of the damage tests: a load that put aside good files too would pass
        // those and fail here.
        Assert.Empty(Directory.GetFiles(dir, "*" + SaveLoadManager.DamagedSuffix));
    }

    // Every soldier of a crew is counted and walked to one by one: a crew of a billion froze the load.
    [Theory]
    [InlineData("WorkPeople", 1_000_000)]
    [InlineData("MaxWorkPeople", 999_999_999)]
    public void AHugeCrew_IsDamage_AndTheMapStaysAsItStood(string key, int crew)
    {
        SaveSmallGame();
        // Record 1 is the tower, the building that was saved with a soldier.
        Edit("construction.vat", f => Building(f, 1)[key] = crew);
        using var c = WholeGameTests.Continue(dir);
        Assert.Equal(SaveLoadManager.PartlyReadMessage, c.LastMessage);
        Assert.True(File.Exists(Path.Combine(dir, "construction.vat" + SaveLoadManager.DamagedSuffix)));
        // Looks for the edited number in either field of each building, and passes over objects
        // without a ConstrutionBase.
        Assert.DoesNotContain(Cm.cons_list, o => o.GetComponent<ConstrutionBase>() is { } b && (b.WorkPeople == crew || b.MaxWorkPeople == crew));
        // The game must also run on after the refusal, not only get through the load.
        c.Step(30);
    }

    [Theory]
    [InlineData("current_AchievementPiont")]
    [InlineData("max_AchievementPiont")]
    [InlineData("level_1")]
    [InlineData("level_10")]
    public void ProgressWithANegativeCount_IsDamage_AndIsKeptAside(string key)
    {
        using var g = new GameHarness(dir);
        var levels = LevelManager.instance!;
        (levels.max_AchievementPiont, levels.current_AchievementPiont, levels.level_1) = (12, 12, 1);
        levels.SaveLevelData();
        // The live manager still holds 12, 12 and 1 while the file now differs from it in one key.
        Edit("LSE.DLL", f => f[key] = -3);
        var edited = File.ReadAllBytes(g.PathOf("LSE.DLL"));
        levels.LoadLevelData();
        // The test sets no value for level_10, so it is expected at 0; the other three must be as
        // they were set above.
        Assert.Equal((12, 12, 1, 0), (levels.current_AchievementPiont, levels.max_AchievementPiont, levels.level_1, levels.level_10));
        Assert.Equal(edited, File.ReadAllBytes(g.PathOf("LSE.DLL" + SaveLoadManager.DamagedSuffix)));
    }

    // Levels won before would be locked again without a word.
    [Theory]
    [InlineData("damaged", true)]
    [InlineData("negative", true)]
    [InlineData("good", false)]
    [InlineData("none", false)]
    public void AProgressFileThatCannotBeRead_IsSaidWhenTheGameStarts(string progress, bool told)
    {
        Directory.CreateDirectory(dir);
        var good = HolySpring.Engine.JsonRecords.Serialize(HolySpring.Game.Simulation.Simulation.ProgressBefore(3));
        // The first 20 characters leave the JSON unclosed, the replacement keeps it readable but
        // turns one count negative, and "none" falls to the last arm, so no file is written.
        var text = progress switch { "damaged" => good[..20], "negative" => good.Replace("\"level_1\":1", "\"level_1\":-1"), "good" => good, _ => null };
        if (text != null) File.WriteAllText(Path.Combine(dir, LevelManager.LEVELDATA), text);
        using var g = new GameHarness(dir, level: null);
        Assert.Equal(told, g.Messages.Contains(LevelManager.ProgressUnreadableMessage));
        // Level 3 is offered only when the good file was read; a refused file and a missing one
        // both leave it locked, and the message alone tells them apart.
        Assert.Equal(progress == "good", LevelManager.instance!.IsLevelOffered(3));
    }

    // The new game offered for a damaged colony would write over the buildings and villagers of the old one.
    [Fact]
    public void ADamagedColony_KeepsTheWholeSaveAside_AndTheNewGamesSaveLeavesItAlone()
    {
        SaveSmallGame();
        File.WriteAllText(Path.Combine(dir, "SDF.MP3"), "{\"城堡血量\":");
        // Taken after the colony file is spoiled, so the comparison at the end covers the broken
        // text as well as the good files.
        var before = WholeGameTests.SaveFiles.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(dir, f)));
        using var c = GameHarness.Continue(dir, level: null);
        Assert.Equal(SaveLoadManager.PartlyReadMessage, c.LastMessage);
        // The save that follows writes the new game's files under the plain names, which is what
        // could harm the old ones.
        c.StartLevel(1);
        SaveLoadManager.instance!.保存所有数据();
        Assert.Equal("<color=purple>保存成功！</color>", c.LastMessage);
        // Each save file must have its copy aside, the undamaged ones too, since the new game has
        // replaced what stood under their names.
        foreach (var (file, bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(dir, file + SaveLoadManager.DamagedSuffix)));
    }
}
