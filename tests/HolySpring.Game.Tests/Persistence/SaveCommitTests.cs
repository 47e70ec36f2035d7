using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>One save is one unit: whatever goes wrong during a save, the folder afterwards holds the previous save or the new one, whole.</summary>
public class SaveCommitTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const string Saved = "<color=purple>保存成功！</color>";
    const string Failed = "<color=red>保存失败！</color>";

    /// <summary>Every file of the folder but the log, by name.</summary>
    public static SortedDictionary<string, string> Folder(string dir) =>
        new(Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != "developer.log")
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllText), StringComparer.Ordinal);

    static void Put(string dir, SortedDictionary<string, string> files)
    {
        foreach (var f in Directory.GetFiles(dir))
            if (Path.GetFileName(f) != "developer.log") File.Delete(f);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(dir, name), text);
    }

    static string Show(SortedDictionary<string, string> files) => string.Join(", ", files.Keys);

    // An old save on disk, then a changed game whose save would write a different file in every place.
    static (GameHarness G, SortedDictionary<string, string> Old, SortedDictionary<string, string> New) TwoSaves(string? dir = null)
    {
        var g = new GameHarness(dir);
        g.Game.wood = 1;
        g.Scene.MainCamera!.Position = new Vector3(1, 1, -10);
        SaveLoadManager.instance!.保存所有数据();
        var old = Folder(g.DataDir);

        g.Game.wood = 2;
        g.Game.EventList.event_list.Add(new HolySpring.Game.Events.EventData { EventID = 1, EventBeginDays = 9 });
        HolySpring.Game.Defence.WeaponManager.instance!.mine = 3;
        HolySpring.Game.Research.ScienceManager.instance!.Level(0) = 2;
        g.Place(ConIds.StrawHut, 3, 3);
        HolySpring.Game.People.PeopleManager.instance!.CreateNewPeople(1);
        HolySpring.Game.Monsters.MonsterManager.instance!.CreateMonsterByPool(0, new Vector2(9, 9));
        g.Scene.MainCamera!.Position = new Vector3(2, 2, -10);
        SaveLoadManager.instance!.保存所有数据();
        var fresh = Folder(g.DataDir);
        Assert.All(old.Keys, k => Assert.NotEqual(old[k], fresh[k]));
        return (g, old, fresh);
    }

    [Fact]
    public void EveryFileOperationOfASave_FailingOrKilled_LeavesTheOldSaveOrTheNewWhole()
    {
        var (g, old, fresh) = TwoSaves();
        using var _ = g;
        var settings = g.Services.Settings;

        Put(g.DataDir, old);
        var counter = new FaultyFiles();
        g.Services.Files = counter;
        SaveLoadManager.instance!.保存所有数据();
        Assert.Equal(fresh, Folder(g.DataDir));
        int steps = counter.Count;
        output.WriteLine($"{steps} file operations in a save, each failed or killed three ways");
        Assert.True(steps >= 2 * fresh.Count + 2, string.Join("\n", counter.Log)); // a write and a rename per file, the record's writes

        foreach (var fault in Enum.GetValues<Fault>())
            for (int at = 0; at < steps; at++)
            {
                Put(g.DataDir, old);
                settings.SetFloat("camera_posx", 1); // the store as the old save left it
                var files = new FaultyFiles(at, fault);
                g.Services.Files = files;
                int messages = g.Messages.Count;
                try { SaveLoadManager.instance!.保存所有数据(); }
                catch (ProcessKilled) { }
                g.Services.Files = FileOps.Real;
                string? said = g.Messages.Count > messages ? g.LastMessage : null;
                string where = $"{fault} at {at} ({files.Log.ElementAtOrDefault(at)}), said {said}";

                // What the next start does before anything is read.
                AtomicFileSet.Recover(new DataDirectory(g.DataDir), FileOps.Real);
                var after = Folder(g.DataDir);
                bool isOld = after.SequenceEqual(old), isNew = after.SequenceEqual(fresh);
                Assert.True(isOld || isNew, $"{where}: a mix of two saves: {Show(after)}");
                if (fault == Fault.Kill) Assert.Null(said);
                else Assert.True(said == Saved ? isNew : said == Failed, where);
                if (said == Failed)
                {
                    // The camera the player sees in the store agrees with the save on disk.
                    float x = settings.GetFloat("camera_posx");
                    Assert.True(x == (isNew ? 2 : 1), $"{where}: camera {x} in memory");
                }
            }
    }

    [Fact]
    public void KilledBetweenTwoRenames_TheNextStartFinishesTheSave()
    {
        using var dir = new TempDir();
        var (g, old, fresh) = TwoSaves(dir);
        using (g)
        {
            Put(dir, old);
            var counter = new FaultyFiles();
            g.Services.Files = counter;
            SaveLoadManager.instance!.保存所有数据();
            Put(dir, old);
            // Killed right after the first file of the save was renamed over the old one.
            int firstRename = counter.Log.FindIndex(op => op == "move SDF.MP3.tmp SDF.MP3");
            g.Services.Files = new FaultyFiles(firstRename + 1, Fault.Kill);
            Assert.Throws<ProcessKilled>(() => SaveLoadManager.instance!.保存所有数据());
            Assert.Equal(fresh["SDF.MP3"], File.ReadAllText(g.PathOf("SDF.MP3")));
            Assert.Equal(old["sss.dll"], File.ReadAllText(g.PathOf("sss.dll"))); // mixed, until the next start
        }
        using var next = GameHarness.Continue(dir);
        Assert.Equal(fresh, Folder(dir));
        Assert.Equal(2, next.Game.wood);
        Assert.Equal(new Vector3(2, 2, -10), next.Scene.MainCamera!.Position);
        Assert.Contains(next.Log.Lines, l => l.Contains("上次保存被中断"));
    }

    [Fact]
    public void KilledBeforeTheRecord_TheNextStartClearsTheStagedFilesAndKeepsTheOldSave()
    {
        using var dir = new TempDir();
        var (g, old, _) = TwoSaves(dir);
        using (g)
        {
            Put(dir, old);
            g.Services.Files = new FaultyFiles(3, Fault.Kill); // a few files staged
            Assert.Throws<ProcessKilled>(() => SaveLoadManager.instance!.保存所有数据());
            Assert.NotEmpty(Directory.GetFiles(dir, "*.tmp"));
        }
        using var next = GameHarness.Continue(dir);
        Assert.Equal(old, Folder(dir));
        Assert.Equal(1, next.Game.wood);
    }

    [Fact]
    public void ACommitThatCannotBeFinished_IsNotLoaded_AndANewGameIsOffered()
    {
        using var dir = new TempDir();
        var (g, old, fresh) = TwoSaves(dir);
        g.Dispose();
        // The record names the events file, but a folder stands where it must go.
        foreach (var (name, text) in fresh) File.WriteAllText(Path.Combine(dir, name + ".tmp"), text);
        File.Delete(Path.Combine(dir, "sss.dll"));
        Directory.CreateDirectory(Path.Combine(dir, "sss.dll"));
        File.WriteAllText(Path.Combine(dir, AtomicFileSet.RecordName), string.Join("\n", fresh.Keys) + "\nend\n");

        using var next = GameHarness.Continue(dir, level: null);
        Assert.Equal(SaveLoadManager.PartlyReadMessage, next.LastMessage);
        Assert.Equal(0, next.Scene.Time.TimeScale); // the new game's pages, not a half-read save
        Assert.True(File.Exists(Path.Combine(dir, AtomicFileSet.RecordName))); // kept for a later start to finish
        Assert.NotNull(old);
    }

    [Theory]
    [InlineData("")]                          // empty
    [InlineData("SDF.MP3\n")]                 // cut before its end line
    [InlineData("../outside\nend\n")]         // a name outside the folder
    public void DamagedCommitRecord_IsSetAsideAndNothingIsRenamed(string record)
    {
        var (g, old, _) = TwoSaves();
        using var _ = g;
        Put(g.DataDir, old);
        File.WriteAllText(g.PathOf("SDF.MP3.tmp"), "{\"staged\":1}");
        File.WriteAllText(g.PathOf(AtomicFileSet.RecordName), record);
        Assert.Equal(AtomicFileSet.Outcome.Undone, AtomicFileSet.Recover(new DataDirectory(g.DataDir), FileOps.Real));
        Assert.Equal(record, File.ReadAllText(g.PathOf(AtomicFileSet.RecordName + ".corrupt")));
        File.Delete(g.PathOf(AtomicFileSet.RecordName + ".corrupt"));
        Assert.Equal(old, Folder(g.DataDir));
    }
}
