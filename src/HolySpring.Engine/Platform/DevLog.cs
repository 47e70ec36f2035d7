namespace HolySpring.Engine;

/// <summary>
/// The developer log: plain lines kept in memory (the latest few thousand) and appended to a file
/// when one is given. A log that cannot be written never stops the game. The file stays open between
/// lines (every line is flushed to it at once) since the game logs on every tap.
/// </summary>
public sealed class DevLog
{
    const int Keep = 4000;
    readonly List<string> lines = new();
    readonly object gate = new();
    string? filePath;
    bool fileBroken;
    StreamWriter? writer;

    public DevLog(string? filePath = null) => this.filePath = filePath;

    public string? FilePath => filePath;
    /// <summary>Also copy every line to standard error (developer runs).</summary>
    public bool Echo { get; set; }

    public void Log(string message) => Write("", message);
    public void Warning(string message) => Write("[警告] ", message);
    public void Error(string message) => Write("[错误] ", message);

    void Write(string prefix, string message)
    {
        var line = prefix + message;
        lock (gate)
        {
            lines.Add(line);
            if (lines.Count > Keep) lines.RemoveRange(0, Keep / 4);
            if (Echo) Console.Error.WriteLine(line);
            if (filePath == null || fileBroken) return;
            try
            {
                writer ??= OpenFile(filePath);
                // Piece by piece: the game logs in play (a mine going off, an event), and a line makes no garbage.
                Span<char> stamp = stackalloc char[32];
                DateTime.Now.TryFormat(stamp, out int written, "HH:mm:ss.fff");
                writer.Write(stamp[..written]);
                writer.Write(' ');
                writer.Write(line);
                writer.Write('\n');
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
            {
                fileBroken = true;
                CloseFile();
                lines.Add($"[错误] 无法写入日志文件 {filePath}: {e.Message}");
            }
        }
    }

    static StreamWriter OpenFile(string path)
    {
        // Others may read the log, move it or delete its folder while the game runs.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new System.Text.UTF8Encoding(false));
    }

    /// <summary>Lets go of the file (a later line opens it again and appends).</summary>
    public void Close()
    {
        lock (gate) CloseFile();
    }

    void CloseFile()
    {
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (IOException) { }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (gate) return lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
