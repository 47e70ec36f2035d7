using HolySpring.Engine;

namespace HolySpring.Game.Tests.Harness;

/// <summary>What happens at the chosen file operation.</summary>
public enum Fault
{
    /// <summary>That one operation fails (an I/O error); the ones after it work.</summary>
    FailOnce,
    /// <summary>That operation and every one after it fail, as on a disk that has become read-only.</summary>
    FailFromThere,
    /// <summary>The process dies there: nothing more reaches the disk.</summary>
    Kill,
}

/// <summary>Thrown in place of everything a killed process would have done next.</summary>
public sealed class ProcessKilled : Exception
{
    public ProcessKilled() : base("the process was killed here") { }
}

/// <summary>The real file system, with one fault at the n-th changing operation (write, rename or delete).</summary>
public sealed class FaultyFiles : FileOps
{
    readonly int at;
    readonly Fault fault;
    bool killed;

    /// <param name="at">Which changing operation goes wrong, counting from 0; -1 for none (to count them).</param>
    public FaultyFiles(int at = -1, Fault fault = Fault.FailOnce)
    {
        this.at = at;
        this.fault = fault;
    }

    /// <summary>How many changing operations were asked for.</summary>
    public int Count { get; private set; }

    /// <summary>The changing operations, in order ("write SDF.MP3.tmp", "move ...").</summary>
    public List<string> Log { get; } = new();

    void Next(string what)
    {
        if (killed) throw new ProcessKilled();
        int n = Count++;
        Log.Add(what);
        if (at < 0 || n < at) return;
        if (n == at && fault == Fault.Kill)
        {
            killed = true;
            throw new ProcessKilled();
        }
        if (n == at || fault == Fault.FailFromThere) throw new IOException($"injected failure at operation {n}: {what}");
    }

    public override void WriteFlushed(string path, byte[] bytes)
    {
        Next("write " + Path.GetFileName(path));
        base.WriteFlushed(path, bytes);
    }

    public override void Move(string from, string to)
    {
        Next("move " + Path.GetFileName(from) + " " + Path.GetFileName(to));
        base.Move(from, to);
    }

    public override void Delete(string path)
    {
        Next("delete " + Path.GetFileName(path));
        base.Delete(path);
    }

    public override byte[] ReadAll(string path, long limit)
    {
        if (killed) throw new ProcessKilled();
        return base.ReadAll(path, limit);
    }
}
