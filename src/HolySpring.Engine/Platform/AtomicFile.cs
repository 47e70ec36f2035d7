using System.Text;

namespace HolySpring.Engine;

/// <summary>
/// Writes that never leave a half-written file: the text goes to a temporary file in the same folder,
/// is flushed to disk, and only then replaces the old file.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes and flushes the temporary file beside <paramref name="path"/>; returns its path.</summary>
    public static string WriteTemp(string path, string text)
    {
        var temp = path + TempSuffix;
        var bytes = new UTF8Encoding(false).GetBytes(text);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        return temp;
    }

    /// <summary>Moves a flushed temporary file over its target.</summary>
    public static void Commit(string temp, string path) => File.Move(temp, path, overwrite: true);

    public static void WriteAllText(string path, string text)
    {
        var temp = path + TempSuffix;
        try
        {
            Commit(WriteTemp(path, text), path);
        }
        catch
        {
            // The old file is untouched; only the unfinished temporary copy is cleared away.
            TryDelete(temp);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
