namespace HolySpring.Engine;

/// <summary>The per-user folder where saves, settings and the log live.</summary>
public sealed class DataDirectory
{
    public DataDirectory(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The default folder: the per-user data folder + HolySpring, or HOLYSPRING_DATA_DIR.</summary>
    public static string DefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("HOLYSPRING_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "HolySpring");
    }

    /// <summary>The path of a file directly inside the folder. Only plain file names are accepted.</summary>
    public string PathOf(string fileName)
    {
        // Both separators count on every system, so a name that is safe here is safe on Windows too.
        if (string.IsNullOrEmpty(fileName) || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName != Path.GetFileName(fileName)
            || fileName is "." or "..")
            throw new ArgumentException($"not a plain file name: {fileName}", nameof(fileName));
        return Path.Combine(Root, fileName);
    }

    /// <summary>Creates the folder if needed; false (and the reason) when it cannot be made or takes no files.</summary>
    public bool TryEnsure(out string? error)
    {
        try
        {
            Directory.CreateDirectory(Root);
            // A folder can stand and still refuse every file (a read-only disk, no rights to it).
            using (new FileStream(Path.Combine(Root, "write-test.tmp"), FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.DeleteOnClose)) { }
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }
}
