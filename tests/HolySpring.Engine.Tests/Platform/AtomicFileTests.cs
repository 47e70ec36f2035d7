/*
 * Checks that a whole-file write either replaces its target or throws, and that only the target's
 * name is left in the folder either way. WriteAllText does it in one call; WriteTemp and Commit
 * split it, so a test can read the old content in between. xUnit builds a new instance for each
 * test, so each one starts with its own TempFolder.
 */
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void WriteAllText_NewAndExisting_ReplacesContentAndLeavesNoTemporaryFile()
    {
        var path = folder.File("save1.json");
        AtomicFile.WriteAllText(path, "{\"天\":1}");
        Assert.Equal("{\"天\":1}", File.ReadAllText(path));
        AtomicFile.WriteAllText(path, "{}");

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(new[] { "save1.json" }, folder.Names());
        Assert.Equal(new byte[] { (byte)'{', (byte)'}' }, File.ReadAllBytes(path)); // no byte-order mark
    }

    [Fact]
    public void WriteAllText_TargetCannotBeReplaced_ThrowsAndLeavesNoTemporaryFile()
    {
        var path = folder.File("save1.json");
        // A directory already holding the target's name cannot be replaced by a file, although the
        // folder around it still takes new ones.
        Directory.CreateDirectory(path);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "{}"));
        Assert.Equal(new[] { "save1.json" }, folder.Names());
    }

    [Fact]
    public void WriteTempThenCommit_OldFileStaysUntilTheCommit()
    {
        var path = folder.File("save1.json");
        File.WriteAllText(path, "old");
        var temp = AtomicFile.WriteTemp(path, "new");
        Assert.Equal("old", File.ReadAllText(path));
        AtomicFile.Commit(temp, path);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(new[] { "save1.json" }, folder.Names());
    }
}
