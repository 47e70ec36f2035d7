namespace HolySpring.Game.Tests.Harness;

/// <summary>A data folder of a test's own, under the temporary folder; deleted, with all in it, when the test is done.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holyspring-test-" + Guid.NewGuid().ToString("N"));

    public static implicit operator string(TempDir dir) => dir.Path;

    public override string ToString() => Path;

    // A folder that cannot be deleted (a file still held by a killed process) is left for the system to clear.
    public void Dispose()
    {
        try { if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
