/*
 * Pins down how the save files are written, read, refused and deleted, and what the player and the
 * log are told each time. A test sets values in the running game, acts through a manager call or a
 * pressed button, then looks at the harness's folder, the last message and the log lines. SDF.MP3,
 * the file looked at most, is the colony record as plain JSON text despite its name. The failure
 * tests share one rule: a save or load that goes wrong leaves the earlier state as it was, in the
 * file or in memory.
 */
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Persistence;

public class SaveFileTests
{
    const string Saved = "<color=purple>保存成功！</color>";

    [Fact]
    public void ColonyRecord_WrittenCompactWithKeysInOrderAndChineseAsIs()
    {
        using var g = new GameHarness();
        g.Game.wood = 12.5f;
        g.Game.时间计时器 = 3;
        g.Game.SaveGameData();
        var json = File.ReadAllText(g.PathOf("SDF.MP3"));
        // Pins the key order and the number format: 12.5 keeps its decimal while a whole amount
        // such as 400 has none. Renaming or reordering a field of the record breaks this line.
        Assert.StartsWith("{\"城堡血量\":10000,\"happiness\":0,\"idlePeople\":5,\"WorkPeople\":0,\"totalPeople\":5,\"house\":0,\"days\":0,\"food\":400,\"wood\":12.5,", json);
        Assert.EndsWith("\"NoFoodDays\":0,\"时间计时器\":3,\"currentLevel\":1}", json);
        Assert.DoesNotContain("\\u", json);
        Assert.DoesNotContain("\n", json);
    }

    [Fact]
    public void ColonyRecord_ReadBack_EqualsWhatWasWritten()
    {
        using var g = new GameHarness();
        var before = g.Game.GameToData();
        // 0.1 has no exact binary form, so it shows up a writer or reader that loses digits.
        before.copper = 0.1f;
        before.rooster = 3;
        g.Game.DataToGame(before);
        g.Game.SaveGameData();
        var after = SaveLoadManager.LoadFromJson<GameData>("SDF.MP3")!;
        Assert.Equal(JsonOf(before), JsonOf(after));
    }

    /// <summary>
    /// Turns a record into text, so that two separate objects are compared by their values and not
    /// by reference.
    /// </summary>
    static string JsonOf(object o) => HolySpring.Engine.JsonRecords.Serialize(o);

    [Fact]
    public void LoadedGame_ResumesThePartlyElapsedDay()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        g.StepSeconds(3);
        float saved = g.Game.时间计时器;
        Assert.InRange(saved, 2.9f, 3.1f);
        g.Game.SaveGameData();
        // Wipes the timer, so that only the load can bring the elapsed part of the day back.
        g.Game.时间计时器 = 0;
        g.Game.LoadGameData();
        Assert.Equal(saved, g.Game.时间计时器);
        // A day lasts 5 seconds. With about 3 saved, this step of about 1.95 brings the timer to
        // 4.95, just short of the turn, and the next 0.1 carries it over. Had the timer stayed at
        // 0, it would stand near 2.05 by then and no day would have passed.
        g.StepSeconds(5 - saved - 0.05f);
        Assert.Equal(0, g.Game.days);
        g.StepSeconds(0.1f);
        Assert.Equal(1, g.Game.days);
    }

    [Fact]
    public void SaveButton_WritesFilesAndReportsSuccess_TwiceReplaces()
    {
        using var g = new GameHarness();
        g.Press(nameof(SaveLoadManager.保存所有数据));
        Assert.Equal(Saved, g.LastMessage);
        var first = File.ReadAllText(g.PathOf("SDF.MP3"));
        g.Game.wood = 77;
        g.Press(nameof(SaveLoadManager.保存所有数据));
        var second = File.ReadAllText(g.PathOf("SDF.MP3"));
        Assert.NotEqual(first, second);
        Assert.Contains("\"wood\":77,", second);
        // The second save replaces existing files, and its temporary copies must be gone once it
        // has finished.
        Assert.Empty(Directory.GetFiles(g.DataDir, "*.tmp"));
    }

    [Fact]
    public void SaveButton_OnTutorial_RefusesAndWritesNothing()
    {
        using var g = new GameHarness();
        // Level 0 is the tutorial, the level on which saving is refused.
        g.Game.currentLevel = 0;
        g.Press(nameof(SaveLoadManager.保存所有数据));
        Assert.Equal("新手指引关卡，无法保存！", g.LastMessage);
        Assert.False(File.Exists(g.PathOf("SDF.MP3")));
        Assert.False(File.Exists(g.PathOf("sss.dll")));
    }

    [Fact]
    public void Save_WriteFails_ReportsFailureAndKeepsThePreviousSave()
    {
        using var g = new GameHarness();
        g.Game.wood = 5;
        SaveLoadManager.instance!.保存所有数据();
        var good = File.ReadAllText(g.PathOf("SDF.MP3"));
        // A folder where the events file's temporary copy would go makes that one write fail.
        Directory.CreateDirectory(g.PathOf("sss.dll.tmp"));
        // A changed value, so that SDF.MP3 would differ if it were replaced. Its own write can
        // succeed; it must still stay old, because one failed file fails the whole save.
        g.Game.wood = 99;
        SaveLoadManager.instance!.保存所有数据();
        Assert.Equal("<color=red>保存失败！</color>", g.LastMessage);
        Assert.Equal(good, File.ReadAllText(g.PathOf("SDF.MP3")));
        Assert.False(File.Exists(g.PathOf("SDF.MP3.tmp")));
        Assert.Contains(g.Log.Lines, l => l.Contains("存档可能存在错误 +") && l.Contains("sss.dll"));
    }

    [Fact]
    public void Save_UnwritableDataFolder_GameRunsAndSaveReportsFailure()
    {
        var file = Path.Combine(Path.GetTempPath(), "holyspring-notadir-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "a file where the folder should be");
        try
        {
            // A folder cannot be made beneath a plain file, so the data folder fails without any
            // need to change permissions.
            using var g = new GameHarness(Path.Combine(file, "data"));
            g.Step(10);
            SaveLoadManager.instance!.保存所有数据();
            Assert.Equal("<color=red>保存失败！</color>", g.LastMessage);
            Assert.Contains(g.Log.Lines, l => l.Contains("数据目录不可用"));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// Three kinds of damage: JSON cut short, text that is no JSON, and "null", which parses
    /// without an error but yields no record and so has to count as damaged too.
    /// </summary>
    [Theory]
    [InlineData("{\"城堡血量\":1,\"wood\":")]
    [InlineData("not json at all")]
    [InlineData("null")]
    public void Load_DamagedFile_NoRecordStateKeptFileSetAside(string content)
    {
        using var g = new GameHarness();
        g.Game.wood = 42;
        File.WriteAllText(g.PathOf("SDF.MP3"), content);
        g.Game.LoadGameData();
        Assert.Equal(42, g.Game.wood);
        Assert.Contains(g.Log.Lines, l => l.StartsWith("[错误] 读档可能存在错误 +") && l.Contains("SDF.MP3"));
        Assert.False(File.Exists(g.PathOf("SDF.MP3")));
        // The damaged text is kept under another name, unchanged, so nothing the player had is
        // thrown away.
        Assert.Equal(content, File.ReadAllText(g.PathOf("SDF.MP3" + SaveLoadManager.DamagedSuffix)));
    }

    [Fact]
    public void Load_MissingFile_LogsAndKeepsState()
    {
        using var g = new GameHarness();
        g.Game.wood = 42;
        g.Game.LoadGameData();
        Assert.Equal(42, g.Game.wood);
        Assert.Contains(g.Log.Lines, l => l.Contains("读档可能存在错误 +") && l.Contains("SDF.MP3"));
    }

    [Fact]
    public void DeleteAll_RemovesTheGameKeepsLevelProgress()
    {
        using var g = new GameHarness();
        SaveLoadManager.instance!.保存所有数据();
        // Level progress has its own save call. It is written here so that there is a file the
        // delete could wrongly take.
        HolySpring.Game.Campaign.LevelManager.instance!.SaveLevelData();
        // Counted after the save has given its own message, so that the check below shows the
        // delete itself says nothing to the player.
        int messages = g.Messages.Count;
        SaveLoadManager.instance!.删除所有数据();
        Assert.False(File.Exists(g.PathOf("SDF.MP3")));
        Assert.False(File.Exists(g.PathOf("sss.dll")));
        Assert.True(File.Exists(g.PathOf("LSE.DLL")));
        Assert.Equal(messages, g.Messages.Count);
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("删除存档错误"));
    }

    [Fact]
    public void ReadAll_RestoresColonyAndCamera()
    {
        using var g = new GameHarness();
        g.Game.wood = 31;
        g.Scene.MainCamera!.Position = new System.Numerics.Vector3(4, -2, -10);
        SaveLoadManager.instance!.保存所有数据();
        g.Game.wood = 0;
        // Moved away, like the wood above, so that the old position can only come from the load.
        g.Scene.MainCamera!.Position = System.Numerics.Vector3.Zero;
        SaveLoadManager.instance!.读取所有数据();
        Assert.Equal(31, g.Game.wood);
        Assert.Equal(new System.Numerics.Vector3(4, -2, -10), g.Scene.MainCamera!.Position);
        Assert.Equal("<color=purple>读取成功！</color>", g.LastMessage);
    }

    [Fact]
    public void Tables_LoadedFromEmbeddedResources_MissingTableGivesEmptyAndLog()
    {
        // Swaps the monster table for text that does not parse. It goes in through the configure
        // step because the tables are read while the game starts. The building table must still
        // load.
        using var g = new GameHarness(configure: s => s.Resources.SetText("Json/MonsterJson", "{broken"));
        Assert.NotNull(SaveLoadManager.instance!.conDataList.con_list);
        Assert.Empty(SaveLoadManager.instance!.monDataList.mon_list);
        Assert.Contains(g.Log.Lines, l => l.Contains("Json/MonsterJson"));
    }
}
