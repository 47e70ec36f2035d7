/*
 * Checks SettingsStore, which holds floats by name in memory and puts them on disk only at Flush.
 * The round-trip tests open a second store on the same path, so values come from the file and not
 * from the first store's memory. Damaged files and failed writes show up as an empty store or a
 * false result plus a log line, not as exceptions.
 */
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    string FilePath => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Flush_ThenReopen_KeepsEveryKeyExactly()
    {
        var store = new SettingsStore(FilePath);
        Assert.False(store.HasKey("音量"));
        store.SetFloat("音量", 0.1f);
        store.SetFloat("tiny", 1e-7f);
        store.SetFloat("neg", -3.75f);
        store.SetFloat("gone", 1);
        store.DeleteKey("gone");
        Assert.False(new SettingsStore(FilePath).HasKey("音量")); // nothing on disk before the flush

        Assert.True(store.Flush());
        var again = new SettingsStore(FilePath);
        Assert.True(again.HasKey("音量"));
        // Compared without a tolerance: 0.1f and 1e-7f have no exact binary form, so the saved
        // text must carry enough digits to give back the same float.
        Assert.Equal(0.1f, again.GetFloat("音量"));
        Assert.Equal(1e-7f, again.GetFloat("tiny"));
        Assert.Equal(-3.75f, again.GetFloat("neg"));
        Assert.False(again.HasKey("gone"));
        // The second argument is the fallback for a missing key, so 7 shows that the deleted 1 was
        // not saved.
        Assert.Equal(7f, again.GetFloat("gone", 7f));
        Assert.Equal(new[] { "settings.json" }, folder.Names());
    }

    /// <summary>
    /// The cases include broken JSON and also valid JSON of the wrong shape: an array, a text value
    /// and a nested object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\": \"loud\"}")]
    [InlineData("{\"a\": {\"b\": 1}}")]
    [InlineData("\u0001\u0002garbage")]
    [InlineData("{\"a\": 1")]
    public void Open_DamagedFile_StartsEmptyAndCanBeRewritten(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new DevLog();
        var store = new SettingsStore(FilePath, log);

        // Holds even for the cut-off file where "a" has a readable 1: nothing is salvaged from a
        // damaged file.
        Assert.False(store.HasKey("a"));
        Assert.NotEmpty(log.Lines);
        store.SetFloat("a", 0.5f);
        Assert.True(store.Flush());
        Assert.Equal(0.5f, new SettingsStore(FilePath).GetFloat("a"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Flush_NonFiniteValue_DoesNotThrowAndReadsBack(float value)
    {
        var store = new SettingsStore(FilePath);
        store.SetFloat("v", value);
        store.SetFloat("w", 2);
        Assert.True(store.Flush());
        var again = new SettingsStore(FilePath);
        // Assert.Equal compares with Equals, under which NaN equals NaN; the == operator would say
        // false. JSON has no number for these values, and "w" shows that the rest of the file
        // still reads.
        Assert.Equal(value, again.GetFloat("v"));
        Assert.Equal(2, again.GetFloat("w"));
    }

    [Fact]
    public void Flush_Unwritable_ReturnsFalseLogsAndLeavesNoTemporaryFile()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should go
        var log = new DevLog();
        var store = new SettingsStore(FilePath, log);
        store.SetFloat("a", 1);

        Assert.False(store.Flush());
        Assert.NotEmpty(log.Lines);
        Assert.Equal(new[] { "settings.json" }, folder.Names());
    }

    [Fact]
    public void Store_WithoutFile_KeepsValuesInMemory()
    {
        var store = new SettingsStore();
        store.SetFloat("a", 2);
        // With no path there is nothing to write, and that counts as success.
        Assert.True(store.Flush());
        Assert.Equal(2, store.GetFloat("a"));
    }
}
