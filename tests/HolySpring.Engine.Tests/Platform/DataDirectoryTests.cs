/*
 * Checks which names DataDirectory.PathOf accepts and how EngineServices.Create reports a data
 * folder it cannot use. PathOf throws for a bad name, whereas Create still returns services and
 * puts the trouble in DataProblem, where null means the folder takes files.
 */
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Platform;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("settings.json")]
    [InlineData("存档1.json")]
    [InlineData("developer.log")]
    public void PathOf_PlainName_IsDirectlyInsideTheFolder(string name)
    {
        using var folder = new TempFolder();
        var data = new DataDirectory(folder.Path);
        var path = data.PathOf(name);
        // Equality with the full folder path rules out both a subfolder and a relative result.
        Assert.Equal(Path.GetFullPath(folder.Path), Path.GetDirectoryName(path));
        Assert.Equal(name, Path.GetFileName(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.json")]
    [InlineData("sub/save.json")]
    [InlineData("sub\\save.json")]
    [InlineData("..\\..\\escape.json")]
    [InlineData("/etc/passwd")]
    [InlineData("save/")]
    public void PathOf_NameWithSeparatorsOrParent_IsRejected(string name)
    {
        // The backslash cases must fail on Linux too, where a backslash is an ordinary character
        // in a file name.
        var data = new DataDirectory(Path.GetTempPath());
        Assert.Throws<ArgumentException>(() => data.PathOf(name));
    }
}

public class UnusableDataFolderTests
{
    [Fact]
    public void AFolderThatTakesFiles_HasNoProblem_AndKeepsNoTestFile()
    {
        using var folder = new TempFolder();
        // The subfolder does not exist yet, so Create has to make it; GetFiles below would throw
        // if it had not.
        var services = EngineServices.Create(Path.Combine(folder.Path, "新 文件夹"));
        Assert.Null(services.DataProblem);
        Assert.Empty(Directory.GetFiles(services.Data.Root, "*.tmp"));
    }

    [Fact]
    public void AFileWhereTheFolderShouldBe_IsAProblem()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "blocked"), "");
        Assert.NotNull(EngineServices.Create(Path.Combine(folder.Path, "blocked")).DataProblem);
        // Here the blocking file is the parent, so the folder cannot even be created.
        Assert.NotNull(EngineServices.Create(Path.Combine(folder.Path, "blocked", "data")).DataProblem);
    }

    // A folder that stands but refuses files: /proc/self does so even for root, as a read-only disk would.
    [Fact]
    public void AnExistingFolderThatRefusesFiles_IsAProblem()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.NotNull(EngineServices.Create("/proc/self").DataProblem);
    }
}
