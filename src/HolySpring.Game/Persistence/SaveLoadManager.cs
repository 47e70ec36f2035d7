using System.Text.Json;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Persistence;

/// <summary>
/// The game's files: loads the four data tables when created, writes, reads and deletes the save
/// files in the data folder, and runs the whole-game save, read and delete in their fixed order.
/// </summary>
public sealed class SaveLoadManager : Manager<SaveLoadManager>
{
    public const string DamagedSuffix = ".corrupt";
    public const string PartlyReadMessage = "<color=red>部分存档读取失败！</color>";
    public const string SaveFailedMessage = "<color=red>保存失败！</color>";

    // The files belong to the current scene's services; a whole-game save in progress belongs to the scene.
    static DataDirectory? data => HolySpring.Engine.Scene.Current?.Services.Data;
    static DevLog? log => HolySpring.Engine.Scene.Current?.Services.Log;
    static FileOps files => HolySpring.Engine.Scene.Current?.Services.Files ?? FileOps.Real;
    static SaveBatch? batch => instance?.stagedSave;
    SaveBatch? stagedSave;
    // While a damaged save is kept aside, the managers' delete calls move their files aside instead.
    bool keepingAside;
    int readErrors;

    public ConDataList conDataList = new();
    public MonDataList monDataList = new();
    public RandomDataList randomDataList = new();
    public MonsterBatchList batchList_1 = new();
    public MonsterBatchList batchList_2 = new();

    protected override void OnCreated()
    {
        using var _ = Scene.Enter();
        conDataList = ParesConText("ConstructionJson");
        monDataList = PareMonText("MonsterJson");
        randomDataList = PareRandomText("RandomJson");
        batchList_1 = PareBatchList_1Text("BatchList1");
    }

    // ---- Data tables ----

    static ResourceStore? resources => HolySpring.Engine.Scene.Current?.Services.Resources;

    public static ConDataList ParesConText(string fileName) => LoadTable<ConDataList>(fileName) ?? new ConDataList();
    public static MonDataList PareMonText(string fileName) => LoadTable<MonDataList>(fileName) ?? new MonDataList();
    public static RandomDataList PareRandomText(string fileName) => LoadTable<RandomDataList>(fileName) ?? new RandomDataList();
    public static MonsterBatchList PareBatchList_1Text(string fileName) => LoadTable<MonsterBatchList>(fileName) ?? new MonsterBatchList();

    // A missing or damaged table leaves the game with an empty one and a line in the log, never a crash.
    static T? LoadTable<T>(string fileName) where T : class
    {
        var path = "Json/" + fileName;
        var text = resources?.LoadText(path);
        if (text == null)
        {
            log?.Error($"找不到数据表 {path}");
            return null;
        }
        try
        {
            return JsonRecords.Deserialize<T>(text) ?? throw new JsonException("empty table");
        }
        catch (JsonException e)
        {
            log?.Error($"数据表 {path} 格式错误: {e.Message}");
            return null;
        }
    }

    // ---- File operations ----

    /// <summary>Writes a record to the data folder (inside a whole-game save it is only staged); false when that failed.</summary>
    public static bool SaveJson<T>(string saveFileName, T date)
    {
        string path = saveFileName;
        try
        {
            if (data == null) throw new InvalidOperationException("no data folder");
            path = data.PathOf(saveFileName);
            var json = JsonRecords.Serialize(date);
            Directory.CreateDirectory(data.Root);
            if (batch != null) batch.Files.Stage(saveFileName, json);
            else
            {
                AtomicFile.WriteAllText(path, json, files);
                log?.Log(path);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
        {
            if (batch != null) batch.Failed = true;
            log?.Error(string.Format("存档可能存在错误 +{0}.\n {1}", path, e.Message));
            return false;
        }
    }

    /// <summary>
    /// Writes the settings store. Inside a whole-game save its file is one more file of the save, and
    /// <paramref name="undo"/> puts back the values the save changed if the save does not go through.
    /// </summary>
    public static void SaveSettings(SettingsStore store, Action undo)
    {
        if (batch == null)
        {
            store.Flush();
            return;
        }
        batch.Undo.Add(undo);
        if (store.FileName is not { } name) return;
        try
        {
            if (data == null) throw new InvalidOperationException("no data folder");
            batch.Files.Stage(name, store.ToText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            batch.Failed = true;
            log?.Error(string.Format("存档可能存在错误 +{0}.\n {1}", name, e.Message));
        }
    }

    /// <summary>
    /// Reads a record; no record when the file is missing or damaged. A damaged file is kept aside.
    /// <paramref name="whyNotTaken"/> names what in a well-formed record the game still cannot put back
    /// (null when it can all go back); such a file counts as damaged too, before any of it is used.
    /// </summary>
    public static T? LoadFromJson<T>(string saveFileName, Func<T, string?>? whyNotTaken = null) where T : class
    {
        string path = saveFileName;
        try
        {
            if (data == null) throw new InvalidOperationException("no data folder");
            path = data.PathOf(saveFileName);
            T? record;
            try
            {
                var bytes = files.ReadAll(path, SaveFileLimits.MaxFileBytes);
                var json = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;
                SaveFileLimits.CheckShape(json);
                record = JsonRecords.Deserialize<T>(json);
                if (record != null) SaveFileLimits.CheckKeys(json, typeof(T));
                if (record == null) throw new DamagedRecordException("the file holds no record");
                SaveFileLimits.Check(record);
                if (whyNotTaken?.Invoke(record) is { } why) throw new DamagedRecordException(why);
            }
            catch (Exception e) when (e is JsonException or FileTooLargeException)
            {
                KeepAside(path);
                throw;
            }
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
        {
            ReadErrors++;
            log?.Error(string.Format("读档可能存在错误 +{0}.\n {1}", path, e.Message));
            return null;
        }
    }

    // The next save would otherwise overwrite the only copy of whatever the damaged file still holds.
    static void KeepAside(string path)
    {
        try
        {
            files.Move(path, path + DamagedSuffix);
            log?.Warning($"损坏的存档已另存为 {path + DamagedSuffix}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"无法另存损坏的存档 {path}: {e.Message}");
        }
    }

    public static void deleteSaveFile(string saveFileName)
    {
        try
        {
            if (data == null) throw new InvalidOperationException("no data folder");
            var path = data.PathOf(saveFileName);
            if (instance is { keepingAside: true })
            {
                if (files.Exists(path)) KeepAside(path);
                return;
            }
            files.Delete(path);
            log?.Log("删除存档成功");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            log?.Error(string.Format("删除存档错误{0}", e.Message));
        }
    }

    public static bool SaveFileExists(string saveFileName) => data != null && File.Exists(data.PathOf(saveFileName));

    // ---- Whole game ----

    /// <summary>
    /// Save button. One save is one unit: every record and the camera are staged first, and the old
    /// files are replaced together, or not at all, only when all of them were written.
    /// </summary>
    public void 保存所有数据()
    {
        var gm = GameManager.Require;
        if (gm.currentLevel == 0)
        {
            MesManager.Show("新手指引关卡，无法保存！");
            return;
        }
        if (data == null)
        {
            MesManager.Show(SaveFailedMessage);
            return;
        }
        stagedSave = new SaveBatch(new AtomicFileSet(data, files));
        bool ok = false, staged = false;
        try
        {
            gm.SaveGameData();
            gm.SaveEventData();
            WeaponManager.Require.SaveWeaponData();
            ScienceManager.Require.SaveScienceData();
            ConstructionManager.Require.SaveAllConData();
            PeopleManager.Require.SavePeopleData();
            MapManager.Require.SaveCameraPos();
            MonsterManager.Require.SaveMonsterData();
            staged = true;
        }
        finally
        {
            // A step that threw half-way leaves a save that must not be committed.
            if (!staged) stagedSave.Failed = true;
            ok = CommitBatch();
        }
        MesManager.Show(ok ? "<color=purple>保存成功！</color>" : SaveFailedMessage);
    }

    bool CommitBatch()
    {
        var b = stagedSave!;
        stagedSave = null;
        if (b.Failed)
        {
            b.Files.Discard();
            b.RunUndo();
            return false;
        }
        try
        {
            b.Files.Commit();
            foreach (var name in b.Files.Staged) log?.Log(data!.PathOf(name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error(string.Format("存档可能存在错误 +{0}.\n {1}", data?.Root, e.Message));
            // Once the commit record is down, the new save is finished at the next start; the values stay.
            if (!b.Files.Recorded) b.RunUndo();
            return false;
        }
    }

    /// <summary>Finishes or undoes a save cut short; false when its files could not be put in order (nothing may be read then).</summary>
    public static bool RecoverInterruptedSave() =>
        data == null || AtomicFileSet.Recover(data, files, log) != AtomicFileSet.Outcome.Stuck;

    /// <summary>Reads the saved game back in the order it was written.</summary>
    public void 读取所有数据()
    {
        var gm = GameManager.Require;
        if (!RecoverInterruptedSave())
        {
            ReadErrors++;
            MesManager.Show(PartlyReadMessage);
            return;
        }
        int errorsBefore = ReadErrors;
        gm.LoadGameData();
        gm.LoadEventData();
        WeaponManager.Require.LoadWeaponData();
        ScienceManager.Require.LoadScienceData();
        ConstructionManager.Require.LoadAllConData();
        PeopleManager.Require.LoadPeopleData();
        MapManager.Require.LoadCameraPos();
        MonsterManager.Require.LoadMonsterData();
        MesManager.Show(ReadErrors == errorsBefore ? "<color=purple>读取成功！</color>" : PartlyReadMessage);
    }

    /// <summary>After a victory: the saved game goes; level progress and settings stay.</summary>
    public void 删除所有数据()
    {
        var gm = GameManager.Require;
        gm.DeletGameData();
        gm.DeletEventData();
        WeaponManager.Require.DeletWeponData();
        ScienceManager.Require.DeletScienceData();
        ConstructionManager.Require.DeletConstructionData();
        PeopleManager.Require.DeletPeopleData();
        MonsterManager.Require.DeletMonsterData();
    }

    /// <summary>
    /// A save that cannot be continued (its colony file is damaged): its other files are kept aside with
    /// it, since the new game's first save would write over the buildings, villagers and monsters they still hold.
    /// The files are the ones a victory deletes: the delete sequence runs with each delete turned into a keep-aside.
    /// </summary>
    public static void KeepSaveAside()
    {
        if (instance is not { } m) return;
        m.keepingAside = true;
        try { m.删除所有数据(); }
        finally { m.keepingAside = false; }
    }

    /// <summary>A part of the saved game that could not be read (the camera of a lost settings file): the load will say it was partial.</summary>
    public static void NotePartialRead(string what)
    {
        ReadErrors++;
        log?.Error(string.Format("读档可能存在错误 +{0}.\n {1}", data?.Root, what));
    }

    /// <summary>How many reads have failed in the current scene (a missing or damaged file).</summary>
    public static int ReadErrors
    {
        get => instance?.readErrors ?? 0;
        private set { if (instance is { } m) m.readErrors = value; }
    }

    sealed class SaveBatch
    {
        public SaveBatch(AtomicFileSet files) => Files = files;

        public readonly AtomicFileSet Files;
        /// <summary>Puts back in memory what the save changed outside its records (the camera keys).</summary>
        public readonly List<Action> Undo = new();
        public bool Failed;

        public void RunUndo()
        {
            foreach (var undo in Undo) undo();
        }
    }
}
