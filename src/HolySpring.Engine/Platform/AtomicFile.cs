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
    public static string WriteTemp(string path, string text, FileOps? files = null)
    {
        var temp = path + TempSuffix;
        (files ?? FileOps.Real).WriteFlushed(temp, new UTF8Encoding(false).GetBytes(text));
        return temp;
    }

    /// <summary>Moves a flushed temporary file over its target.</summary>
    public static void Commit(string temp, string path, FileOps? files = null) => (files ?? FileOps.Real).Move(temp, path);

    public static void WriteAllText(string path, string text, FileOps? files = null)
    {
        var temp = path + TempSuffix;
        try
        {
            Commit(WriteTemp(path, text, files), path, files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The old file is untouched; only the unfinished temporary copy is cleared away.
            TryDelete(temp, files);
            throw;
        }
    }

    public static void TryDelete(string path, FileOps? files = null)
    {
        try { (files ?? FileOps.Real).Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
