using System.Text;

namespace HolySpring.Engine;

/// <summary>
/// Several files of a folder replaced as one: either every new file takes its place or none does.
/// Each new file is first written beside its target and flushed; then a small commit record naming
/// them is written and flushed (through a temporary name, so it is whole or absent); from that moment
/// the set counts as written, and the files are renamed over their targets and the record removed.
/// A commit cut short (a failure, a crash, a killed process) is finished from the record by
/// <see cref="Recover"/>, or, when no record was written yet, undone by clearing the staged files.
/// </summary>
public sealed class AtomicFileSet
{
    /// <summary>The commit record's file name, in the folder of the set.</summary>
    public const string RecordName = "save.commit";
    /// <summary>The record's last line; a record without it was not written by a commit.</summary>
    public const string RecordEnd = "end";

    readonly DataDirectory folder;
    readonly FileOps files;
    readonly List<string> staged = new();

    public AtomicFileSet(DataDirectory folder, FileOps files)
    {
        this.folder = folder;
        this.files = files;
    }

    /// <summary>Whether the commit record was written: from then on the new files win, now or at the next recovery.</summary>
    public bool Recorded { get; private set; }

    /// <summary>The names staged so far, in order.</summary>
    public IReadOnlyList<string> Staged => staged;

    /// <summary>Writes and flushes one new file beside its target; the target is untouched. Throws on failure.</summary>
    public void Stage(string fileName, string text)
    {
        var path = folder.PathOf(fileName);
        if (staged.Contains(fileName)) throw new ArgumentException($"{fileName} is staged twice", nameof(fileName));
        staged.Add(fileName);
        files.WriteFlushed(path + AtomicFile.TempSuffix, new UTF8Encoding(false).GetBytes(text));
    }

    /// <summary>
    /// Puts every staged file in place. On a failure before the record is written, the staged files are
    /// cleared and the old ones stay; after it, the rest are tried once more and, if they still fail,
    /// left to <see cref="Recover"/>. Throws in both cases: the set is only written when this returns.
    /// </summary>
    public void Commit()
    {
        var record = folder.PathOf(RecordName);
        try
        {
            var text = string.Join('\n', staged) + "\n" + RecordEnd + "\n";
            files.WriteFlushed(record + AtomicFile.TempSuffix, new UTF8Encoding(false).GetBytes(text));
            files.Move(record + AtomicFile.TempSuffix, record);
            Recorded = true;
        }
        catch
        {
            TryDelete(record + AtomicFile.TempSuffix);
            Discard();
            throw;
        }
        try
        {
            PutInPlace(staged, record);
        }
        catch (Exception first) when (first is IOException or UnauthorizedAccessException)
        {
            // A refused rename may be passing (a scanner holding the file); one more try, then the record waits.
            PutInPlace(staged, record);
        }
    }

    /// <summary>Clears every staged file; the targets are untouched.</summary>
    public void Discard()
    {
        foreach (var name in staged) TryDelete(folder.PathOf(name) + AtomicFile.TempSuffix);
    }

    void PutInPlace(IEnumerable<string> names, string record)
    {
        foreach (var name in names)
        {
            var path = folder.PathOf(name);
            if (files.Exists(path + AtomicFile.TempSuffix)) files.Move(path + AtomicFile.TempSuffix, path);
        }
        files.Delete(record);
    }

    void TryDelete(string path)
    {
        try { files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>What <see cref="Recover"/> found.</summary>
    public enum Outcome
    {
        /// <summary>No commit was under way.</summary>
        Clean,
        /// <summary>A commit had written its record and is now finished: the new files are in place.</summary>
        Finished,
        /// <summary>A commit stopped before its record: its staged files were cleared, the old ones stay.</summary>
        Undone,
        /// <summary>A commit's record is there but its files could not all be put in place; nothing should be read.</summary>
        Stuck,
    }

    /// <summary>
    /// Finishes or undoes a commit cut short, and clears stale temporary files. Run before anything
    /// reads the folder's files (at start-up and before a load).
    /// </summary>
    public static Outcome Recover(DataDirectory folder, FileOps files, DevLog? log = null)
    {
        var set = new AtomicFileSet(folder, files);
        string record;
        try { record = folder.PathOf(RecordName); }
        catch (ArgumentException) { return Outcome.Clean; }
        try
        {
            if (files.Exists(record))
            {
                var names = ReadRecord(files, record);
                if (names != null)
                {
                    set.PutInPlace(names, record);
                    log?.Warning("上次保存被中断，已按提交记录完成");
                    ClearTemporaries(folder, files);
                    return Outcome.Finished;
                }
                // Not a record a commit wrote (it is written whole or not at all): keep it aside, undo.
                files.Move(record, record + ".corrupt");
                log?.Warning($"提交记录损坏，已另存为 {record}.corrupt");
            }
            return ClearTemporaries(folder, files) ? Outcome.Undone : Outcome.Clean;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"无法完成上次中断的保存 {folder.Root}: {e.Message}");
            return files.Exists(record) ? Outcome.Stuck : Outcome.Undone;
        }
    }

    static List<string>? ReadRecord(FileOps files, string record)
    {
        string text;
        try { text = new UTF8Encoding(false, true).GetString(files.ReadAll(record, 64 * 1024)); }
        catch (DecoderFallbackException) { return null; }
        catch (FileTooLargeException) { return null; }
        var lines = text.Split('\n');
        // name lines, the end line, and the empty rest after the last newline
        if (lines.Length < 2 || lines[^1].Length != 0 || lines[^2] != RecordEnd) return null;
        var names = lines[..^2].ToList();
        foreach (var n in names)
            if (n.Length == 0 || n.IndexOfAny(['/', '\\']) >= 0 || n is "." or ".." || n == RecordName) return null;
        return names;
    }

    // Temporary files left by a save or a settings write that never finished; true when there were any.
    static bool ClearTemporaries(DataDirectory folder, FileOps files)
    {
        bool any = false;
        foreach (var temp in files.List(folder.Root, AtomicFile.TempSuffix))
        {
            files.Delete(temp);
            any = true;
        }
        return any;
    }
}
