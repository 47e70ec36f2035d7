/*
 * Checks that DevLog keeps its lines in memory and, when given a path, also appends them to a file
 * with the time in front. The memory side is bounded and goes on working when the file cannot be
 * opened. The class joins the AllocationCounting collection, and xUnit does not run tests of one
 * collection in parallel with each other.
 */
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.Platform;

[Collection(AllocationCounting.Name)]
public class DevLogTests
{
    [Fact]
    public void Lines_KeptInOrderInMemoryAndInTheFile()
    {
        using var folder = new TempFolder();
        var log = new DevLog(folder.File("developer.log"));
        log.Log("第1天开始");
        log.Warning("对象池 monster 已用完");
        log.Error("boom");

        Assert.Equal(3, log.Lines.Count);
        Assert.Equal("第1天开始", log.Lines[0]);
        Assert.Contains("monster", log.Lines[1]);
        Assert.True(log.Contains("boom"));
        Assert.False(log.Contains("第2天"));
        var file = File.ReadAllLines(folder.File("developer.log"));
        Assert.Equal(3, file.Length);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} 第1天开始$", file[0]);
        Assert.Contains("boom", file[2]);
    }

    [Fact]
    public void ALineOfPlay_MakesNoGarbage()
    {
        // The game logs in play (a mine going off, an offer shown): a line to the open file makes nothing.
        using var folder = new TempFolder();
        var log = new DevLog(folder.File("developer.log"));
        // This first line takes the one-time costs, such as opening the file, so they fall outside
        // the measured span.
        log.Log("地雷");
        long before = GC.GetAllocatedBytesForCurrentThread();
        log.Log("地雷");
        log.Log("随机事件 3");
        // Read before Close and the file check, which may allocate on this thread themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        log.Close();
        Assert.Equal(0, allocated);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} 随机事件 3$", File.ReadAllLines(folder.File("developer.log"))[^1]);
    }

    [Fact]
    public void Close_LaterLinesAppendToTheSameFile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("developer.log"), "earlier run\n");
        var log = new DevLog(folder.File("developer.log"));
        log.Log("one");
        Assert.EndsWith("one", File.ReadAllLines(folder.File("developer.log"))[^1]); // on disk at once
        log.Close();
        // Logging after Close has to reopen the file without truncating it: the earlier line,
        // "one" and "two" make three.
        log.Log("two");
        log.Close();
        var file = File.ReadAllLines(folder.File("developer.log"));
        Assert.Equal(3, file.Length);
        Assert.Equal("earlier run", file[0]);
        Assert.EndsWith("two", file[2]);
    }

    [Fact]
    public void Lines_VeryLongRun_KeepsTheNewest()
    {
        var log = new DevLog();
        for (int i = 0; i < 10_000; i++) log.Log($"line {i}");
        var lines = log.Lines;
        Assert.Equal("line 9999", lines[^1]);
        Assert.InRange(lines.Count, 1000, 4000);
        Assert.Equal(lines.Count, lines.Distinct().Count());
        Assert.Equal(10_000 - lines.Count, int.Parse(lines[0]["line ".Length..]));
    }

    [Fact]
    public void Write_FileCannotBeWritten_KeepsLoggingInMemory()
    {
        using var folder = new TempFolder();
        // The folder "missing" is never created, so the file cannot be opened. Two logged lines
        // and a single notice make three, so the failure is not reported again for the second
        // line.
        var log = new DevLog(Path.Combine(folder.Path, "missing", "developer.log"));
        log.Log("one");
        log.Log("two");
        Assert.True(log.Contains("one"));
        Assert.True(log.Contains("two"));
        Assert.Equal(3, log.Lines.Count); // plus one line saying the file is out
    }
}
