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
        var data = new DataDirectory(Path.GetTempPath());
        Assert.Throws<ArgumentException>(() => data.PathOf(name));
    }
}
