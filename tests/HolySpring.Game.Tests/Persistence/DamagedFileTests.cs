/*
 * Loads one good save again and again with a file or a value spoiled, and judges the result by the
 * state of the live game. The constructor prepares two states that differ in every save file: what
 * the good save gives back, and what the game holds before each load. LoadWith resets the game to
 * the second, loads, and compares a new Snapshot with both, so a file that was taken and one that
 * was refused cannot be confused. Settings and level progress have loaders of their own and are
 * cut in a separate test. DamagedContinueTests spoils a folder on disk and starts a second harness
 * on it.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.Research;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Monsters;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Persistence;

/// <summary>
/// Save files attacked as a hostile disk or a careless player would: cut at every length, garbage in
/// place of the whole file or of one value. A damaged file never crashes the load, is kept aside byte for
/// byte, leaves its part of the game as it was and makes the load say it was partial; the other files
/// still load; a value that does get in is one the game can hold.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    const string Partly = SaveLoadManager.PartlyReadMessage;
    const string Read = "<color=purple>读取成功！</color>";
    /// <summary>
    /// These names are also the keys of Snapshot, so a save file added to the list needs an entry
    /// there.
    /// </summary>
    static readonly string[] Files = WholeGameTests.SaveFiles;

    readonly GameHarness g;
    /// <summary>The good save on disk, file by file.</summary>
    readonly Dictionary<string, byte[]> good = new();
    /// <summary>The live game as the good save gives it back, and as it stands before each load.</summary>
    readonly Dictionary<string, string> loaded, before;
    /// <summary>
    /// Brings the game back to the state of `before` from records captured in the constructor.
    /// LoadWith runs it first, because the load before it has changed the game.
    /// </summary>
    readonly Action putBefore;

    readonly Xunit.Abstractions.ITestOutputHelper output;

    public DamagedFileTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        g = new GameHarness();
        SaveLoadManager.instance!.batchList_1.batch_list.Clear();
        Production.Colony.ClearMap();
        var hut = g.Place(ConIds.StrawHut, 3, 3);
        // The saved numbers differ from those set further down: the hut has 20 here and 30 before
        // each load, the monster 11 and 12, the added event day 30 and the first event day 40.
        hut.ConHp = 20;
        Fight.Monster(0, 9, 9).monHp = 11;
        g.Game.EventList.event_list.Add(new EventData { EventID = 2, EventBeginDays = 30, EventConPosX = 1.5f, EventConPosY = 2.5f });
        g.Scene.MainCamera!.Position = new Vector3(3, 4, -10);
        SaveLoadManager.instance!.保存所有数据();
        // The settings file is kept as well because the camera's view comes back from it, though
        // it is not one of the save files under test.
        foreach (var f in Files.Append("settings.json")) good[f] = File.ReadAllBytes(g.PathOf(f));
        // The save is loaded before the snapshot, so `loaded` holds what a load produces,
        // including anything the load itself adjusts, and not what was in memory when saving.
        SaveLoadManager.instance!.读取所有数据();
        loaded = Snapshot();

        // The game before each load differs from the save in every file, with the same villagers' states
        // (the villagers' file recounts the colony's villagers, which would tie two files together).
        g.Game.wood += 7;
        g.Game.EventList.event_list[0].EventBeginDays = 40;
        WeaponManager.instance!.mine = 5;
        ScienceManager.instance!.Level(1) = 3;
        ConstructionManager.instance!.cons_list[0].GetComponent<ConstrutionBase>()!.ConHp = 30;
        foreach (var v in PeopleManager.instance!.people_list) v.GetComponent<PeopleBase>()!.PeopleName = "另一个";
        MonsterManager.instance!.live_monList[0].GetComponent<MonsterUnit>()!.monHp = 12;
        g.Scene.MainCamera!.Position = new Vector3(-5, -6, -10);
        var colony = g.Game.GameToData();
        var events = g.Game.EventToData();
        var weapons = WeaponManager.instance!.WeaponToData();
        // Here ScienceToGame hands the record out and DataToGame takes it in, whatever the names
        // suggest.
        var science = ScienceManager.instance!.ScienceToGame();
        var cons = ConstructionManager.instance!.ContoData();
        var people = PeopleManager.instance!.PeopleToData();
        var monsters = MonsterManager.instance!.MonToData();
        putBefore = () =>
        {
            // The colony, weapons and science go in as copies, which keeps the captured records
            // for the next call.
            g.Game.DataToGame(colony.Copy());
            g.Game.EventToGame(events);
            WeaponManager.instance!.DataToWeapon(weapons.Copy());
            ScienceManager.instance!.DataToGame(science.Copy());
            ConstructionManager.instance!.DataToCon(cons);
            PeopleManager.instance!.DataToPeople(people);
            MonsterManager.instance!.DataToGame(monsters);
            // The camera is in none of the records, so its position is set by hand.
            g.Scene.MainCamera!.Position = new Vector3(-5, -6, -10);
            g.Step(1, 0); // the replaced villagers go
        };
        // Taken from the changed game itself, not after a call of putBefore. So putBefore has to
        // rebuild this state exactly, or each refused load would look like a change.
        before = Snapshot();
        // A precondition of the later checks: if a file's part were equal in both states, nothing
        // could show whether that file was loaded.
        foreach (var f in Files) Assert.NotEqual(loaded[f], before[f]);
    }

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Turns each file's part of the live game into text, so that two states can be compared by
    /// plain string equality.
    /// </summary>
    Dictionary<string, string> Snapshot() => new()
    {
        ["SDF.MP3"] = JsonRecords.Serialize(g.Game.GameToData()),
        ["sss.dll"] = JsonRecords.Serialize(g.Game.EventToData()),
        ["WEP.dll"] = JsonRecords.Serialize(WeaponManager.instance!.WeaponToData()),
        ["SCI.dll"] = JsonRecords.Serialize(ScienceManager.instance!.ScienceToGame()),
        ["construction.vat"] = JsonRecords.Serialize(ConstructionManager.instance!.ContoData()),
        ["people.vat"] = JsonRecords.Serialize(PeopleManager.instance!.PeopleToData()),
        ["monster.dat"] = JsonRecords.Serialize(MonsterManager.instance!.MonToData()),
        ["camera"] = g.Scene.MainCamera!.Position.ToString(),
    };

    /// <summary>Loads the good save with one file replaced; true when the load took that file.</summary>
    bool LoadWith(string file, byte[] content, string what)
    {
        putBefore();
        // All files are written again because an earlier load may have moved one aside; the
        // spoiled one is then written over its good version.
        foreach (var (name, bytes) in good) File.WriteAllBytes(g.PathOf(name), bytes);
        File.WriteAllBytes(g.PathOf(file), content);
        // Removes the copy left by an earlier load, so that one found afterwards comes from this
        // load. File.Delete does not mind a missing file.
        File.Delete(g.PathOf(file + SaveLoadManager.DamagedSuffix));
        SaveLoadManager.instance!.读取所有数据();
        var now = Snapshot();
        // A villagers' file that is taken recounts the colony's villagers, so the colony may differ then.
        foreach (var other in Files.Where(f => f != file && !(file == "people.vat" && f == "SDF.MP3" && g.LastMessage == Read)))
            Assert.True(loaded[other] == now[other], $"{what}: {other} did not load");
        Assert.Equal(loaded["camera"], now["camera"]);
        // The message decides which rules apply. After full success nothing may be left aside;
        // otherwise the message must be the partial one and the checks below must show a clean
        // refusal. A caller's Assert.False therefore demands a refusal that has passed them all.
        if (g.LastMessage == Read)
        {
            Assert.False(File.Exists(g.PathOf(file + SaveLoadManager.DamagedSuffix)), what);
            return true;
        }
        Assert.True(g.LastMessage == Partly, $"{what}: said {g.LastMessage}");
        // A refused file leaves the state from before the load: with a damaged building file the
        // hut must still have 30, not the 20 of the good save.
        Assert.True(before[file] == now[file], $"{what}: {file}'s part of the game changed:\n{before[file]}\n{now[file]}");
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(g.PathOf(file + SaveLoadManager.DamagedSuffix))), $"{what}: not kept aside as it was");
        Assert.False(File.Exists(g.PathOf(file)), what);
        return false;
    }

    [Fact]
    public void EverySaveFile_CutAtEveryLength_IsDamaged()
    {
        int cases = 0;
        // The cuts run from an empty file to one byte short of the whole; the full length is left
        // out because it is the good save.
        foreach (var file in Files)
            for (int length = 0; length < good[file].Length; length++, cases++)
                Assert.False(LoadWith(file, good[file][..length], $"{file} cut to {length}"), $"{file} cut to {length} was taken");
        // Guards the loop itself: with tiny save files it would pass after trying almost nothing.
        Assert.True(cases > 1000, $"{cases} cuts");
        output.WriteLine($"{cases} cuts of the save files");
    }

    [Fact]
    public void SettingsAndProgressFiles_CutAtEveryLength_AreKeptAsideAndStartFromDefaults()
    {
        var settings = g.PathOf("settings.json");
        for (int length = 0; length < good["settings.json"].Length; length++)
        {
            var cut = good["settings.json"][..length];
            File.WriteAllBytes(settings, cut);
            // The constructor does the reading, so a new store is needed for each cut. Length 0
            // counts too: an empty settings file is a problem, not a missing file.
            var store = new SettingsStore(settings, new DevLog());
            Assert.True(store.Problem != null, $"settings cut to {length}");
            Assert.False(store.HasKey("camera_posx"));
            // The name of the kept copy is the same in each round, so the newest cut has to
            // replace the one before it.
            Assert.Equal(cut, File.ReadAllBytes(settings + SettingsStore.DamagedSuffix));
        }

        output.WriteLine($"{good["settings.json"].Length} cuts of settings.json");
        var levels = LevelManager.instance!;
        levels.SaveLevelData();
        var progress = File.ReadAllBytes(g.PathOf("LSE.DLL"));
        // The live progress matches the file before it is cut, and must read the same after each
        // refused load.
        var kept = JsonRecords.Serialize(levels.LevelToData());
        output.WriteLine($"{progress.Length} cuts of LSE.DLL");
        for (int length = 0; length < progress.Length; length++)
        {
            File.WriteAllBytes(g.PathOf("LSE.DLL"), progress[..length]);
            levels.LoadLevelData();
            Assert.Equal(kept, JsonRecords.Serialize(levels.LevelToData()));
            Assert.Equal(progress[..length], File.ReadAllBytes(g.PathOf("LSE.DLL" + SaveLoadManager.DamagedSuffix)));
        }
    }

    // Made in the test, not listed as data: test discovery would copy the large ones around.
    byte[] Garbage(string kind, string file) => kind switch
    {
        // The right text in the wrong encoding.
        "UTF-16" => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(good[file]))).ToArray(),
        "empty" => Array.Empty<byte>(),
        "random bytes" => Noise(),
        "array" => "[]"u8.ToArray(),
        "null" => "null"u8.ToArray(),
        "no keys" => "{}"u8.ToArray(),
        "deep nesting" => Encoding.ASCII.GetBytes(new string('[', 100_000) + new string(']', 100_000)),
        "too many records" => Encoding.ASCII.GetBytes("{\"x\":[" + string.Join(",", Enumerable.Repeat("{}", SaveFileLimits.MaxRecords + 1)) + "]}"),
        "too large" => new byte[(int)SaveFileLimits.MaxFileBytes + 4 * 1024 * 1024],
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
    /// </summary>
    static byte[] Noise()
    {
        var bytes = new byte[300];
        new Random(13).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("random bytes")]
    [InlineData("array")]
    [InlineData("null")]
    [InlineData("no keys")]
    [InlineData("deep nesting")]
    [InlineData("too many records")]
    [InlineData("too large")]
    [InlineData("UTF-16")]
    public void EverySaveFile_WholeFileGarbage_IsDamaged(string kind)
    {
        // The kinds must match the arms of Garbage, which throws for an unknown one. Two of them
        // aim just past a limit: one record more than MaxRecords, and 4 MiB more than
        // MaxFileBytes.
        foreach (var file in Files) Assert.False(LoadWith(file, Garbage(kind, file), $"{file}: {kind}"));
    }

    /// <summary>
    /// JSON texts, not C# values: "NaN" in quotes is a JSON string, and null is the JSON null. Some
    /// lie just outside a type, as 3.5e38 does for a float (about 3.4e38) and 2147483648 for an
    /// int. Others, such as 0 or 1, are good values for many fields, so a refusal is not always
    /// expected.
    /// </summary>
    static readonly string[] BadValues =
    {
        "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e308", "-1e308", "3.5e38", "-3.5e38", "1e10", "-1e10",
        "-1", "-2", "null", "[]", "{}", "true", "\"x\"", "\"\"", "0", "1", "2147483648", "0.5", "1000000",
    };

    // Every value of a record file, as a path of keys and indexes from the top.
    static List<List<object>> ValuePaths(JsonNode? node, List<object> path)
    {
        var all = new List<List<object>>();
        // For {"a":[1,{"b":2}]} the result is the paths a,0 and a,1,b. A JSON null arrives as a C#
        // null and falls to the default case as a value, while an empty object or array gives no
        // path.
        switch (node)
        {
            case JsonObject o:
                // The spread makes a new list for each child, so paths of neighbours never share
                // their steps.
                foreach (var (k, v) in o) all.AddRange(ValuePaths(v, [.. path, k]));
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++) all.AddRange(ValuePaths(a[i], [.. path, i]));
                break;
            default:
                all.Add(path);
                break;
        }
        return all;
    }

    static byte[] WithValue(byte[] json, List<object> path, string value)
    {
        var root = JsonNode.Parse(json)!;
        JsonNode parent = root;
        // Stops one step before the end, because the value is set through its parent. For
        // con_list, 0, ConHp the loop goes to record 0 and the assignment below sets its ConHp.
        // The path must have at least one step.
        for (int i = 0; i < path.Count - 1; i++) parent = path[i] is string k ? parent[k]! : parent[(int)path[i]]!;
        // The text "null" parses to a C# null, which the assignment stores as a JSON null and not
        // as a missing key.
        var v = JsonNode.Parse(value);
        if (path[^1] is string key) parent[key] = v;
        else parent[(int)path[^1]] = v;
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    [Fact]
    public void OneValueReplacedByGarbage_IsRefusedOrIsAValueTheGameCanHold()
    {
        var paths = Files.ToDictionary(f => f, f => ValuePaths(JsonNode.Parse(good[f]), new List<object>()));
        // Chooses the file first, then a value in it, then the garbage, so a small file is tried
        // as often as a large one. Both bounds of Gen.Int are included, hence the - 1.
        var cases = Gen.Int[0, Files.Length - 1].SelectMany(fi =>
            Gen.Int[0, paths[Files[fi]].Count - 1].SelectMany(pi =>
                Gen.Int[0, BadValues.Length - 1].Select(vi => (File: Files[fi], Path: paths[Files[fi]][pi], Value: BadValues[vi]))));
        // One thread only: the cases share the harness, the managers' static instances and the
        // files on disk.
        cases.Sample(c =>
        {
            string what = $"{c.File} {string.Join(".", c.Path)} = {c.Value}";
            // A refusal needs nothing more, since LoadWith has already checked it.
            if (!LoadWith(c.File, WithValue(good[c.File], c.Path, c.Value), what)) return;
            // Taken: what the game now holds passes the readers' own rules.
            var now = Snapshot()[c.File];
            // The live state is read back as the record type of its file, so that Check sees what
            // the game holds and not what the file said. The last arm stands for monster.dat.
            object record = c.File switch
            {
                "SDF.MP3" => JsonRecords.Deserialize<GameData>(now)!,
                "sss.dll" => JsonRecords.Deserialize<EventDataList>(now)!,
                "WEP.dll" => JsonRecords.Deserialize<WeaponData>(now)!,
                "SCI.dll" => JsonRecords.Deserialize<ScienceData>(now)!,
                "construction.vat" => JsonRecords.Deserialize<ConDataList>(now)!,
                "people.vat" => JsonRecords.Deserialize<PeopleDataList>(now)!,
                _ => JsonRecords.Deserialize<MonDataList>(now)!,
            };
            SaveFileLimits.Check(record);
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void NullLists_AreDamaged_AndTheOtherFilesStillLoad()
    {
        var lists = new (string File, string Key)[] { ("sss.dll", "event_list"), ("construction.vat", "con_list"), ("people.vat", "peopledata_list"), ("monster.dat", "mon_list") };
        // The path is the list's own key, so the whole list becomes null, which the random test
        // does not try: its paths lead only to single values.
        foreach (var (file, key) in lists)
            Assert.False(LoadWith(file, WithValue(good[file], [key], "null"), $"{file} {key} null"));
    }
}

/// <summary>Continuing a game whose files are damaged: the player is told, and never given a game of defaults.</summary>
public class DamagedContinueTests
{
    [Theory]
    [InlineData("\"days\":1e308,")]
    [InlineData("\"时间计时器\":\"NaN\",")]
    [InlineData("\"food\":-1,")]
    public void DamagedColony_OffersANewGame(string bad)
    {
        using var dir = new TempDir();
        // The inner block ends the first game before its files are edited and the second game
        // starts.
        using (var first = new GameHarness(dir))
        {
            first.Game.days = 12;
            SaveLoadManager.instance!.保存所有数据();
        }
        var text = File.ReadAllText(Path.Combine(dir, "SDF.MP3"));
        // Keeps the quotes and the colon, as in "days":, so that only the key itself is found.
        var key = bad[..(bad.IndexOf(':') + 1)];
        int at = text.IndexOf(key, StringComparison.Ordinal);
        int end = text.IndexOf(',', at);
        // Cuts from the key through the comma after its value and puts in the bad pair, which
        // brings its own comma: "days":12, becomes "days":1e308, and the rest stays valid JSON.
        // This needs a field that is not the last and whose value holds no comma.
        File.WriteAllText(Path.Combine(dir, "SDF.MP3"), text[..at] + bad + text[(end + 1)..]);

        using var g = GameHarness.Continue(dir, level: null);
        Assert.Equal(SaveLoadManager.PartlyReadMessage, g.LastMessage);
        Assert.Equal(0, g.Scene.Time.TimeScale); // the new game's pages wait for a level choice
        // 12 is the day that was saved, so finding it would mean the refused colony had got in.
        Assert.NotEqual(12, g.Game.days);
        Assert.True(File.Exists(Path.Combine(dir, "SDF.MP3" + SaveLoadManager.DamagedSuffix)));
    }

    [Fact]
    public void DamagedSettings_TheContinuedGameSaysItWasPartial_AndKeepsItsView()
    {
        using var dir = new TempDir();
        using (var first = new GameHarness(dir))
        {
            first.Scene.MainCamera!.Position = new Vector3(4, 5, -10);
            SaveLoadManager.instance!.保存所有数据();
        }
        // Breaks off inside the second key, so even the complete first pair must not be used.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"camera_posx\":4,\"camera_p");
        using var g = GameHarness.Continue(dir, level: null);
        Assert.Equal(SaveLoadManager.PartlyReadMessage, g.LastMessage);
        // The saved view was in the refused file, so the camera must stand elsewhere, yet at a
        // finite depth.
        Assert.NotEqual(new Vector3(4, 5, -10), g.Scene.MainCamera!.Position);
        Assert.True(float.IsFinite(g.Scene.MainCamera!.Position.Z));
        Assert.Equal("{\"camera_posx\":4,\"camera_p", File.ReadAllText(Path.Combine(dir, "settings.json" + SettingsStore.DamagedSuffix)));
    }
}
