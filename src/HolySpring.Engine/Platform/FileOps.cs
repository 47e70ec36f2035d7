namespace HolySpring.Engine;

/// <summary>
/// The few file operations the game's saving needs, in one place, so that a test can make any one of
/// them fail (or stop the world, as a killed process would) and see what the save does about it.
/// </summary>
public class FileOps
{
    /// <summary>The real file system.</summary>
    public static readonly FileOps Real = new();

    /// <summary>Creates or replaces a file with these bytes and flushes them to the disk.</summary>
    public virtual void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file over another (replacing it), in one step of the file system.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Deletes a file; a missing file is no failure.</summary>
    public virtual void Delete(string path) => File.Delete(path);

    public virtual bool Exists(string path) => File.Exists(path);

    /// <summary>The whole file, refused (<see cref="FileTooLargeException"/>) before reading when it is longer than <paramref name="limit"/> bytes.</summary>
    public virtual byte[] ReadAll(string path, long limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > limit) throw new FileTooLargeException(path, fs.Length, limit);
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The files directly in a folder whose names end with <paramref name="suffix"/>.</summary>
    public virtual string[] List(string folder, string suffix) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + suffix) : Array.Empty<string>();
}

/// <summary>A file longer than the game will read.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long length, long limit)
        : base($"{Path.GetFileName(path)} is {length} bytes, more than the {limit} a save file may have") { }
}
