using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// On the holder of the monsters' own arrows: where each arrow switched on was left and how it was
/// turned, as its <see cref="MonsterTipsIcon"/> set it, gathered between two readings by
/// <see cref="MarkerGroups"/>. The groups so read one short list a frame instead of visiting every
/// arrow (hundreds in a big fight) and its placement.
/// </summary>
public sealed class ArrowReports : Component
{
    /// <summary>One arrow as it was left: its anchored position and its turn; withdrawn once it is switched off.</summary>
    public record struct Report(Vector2 At, float Turn, bool Withdrawn);

    Report[] filling = new Report[64], taken = new Report[64];
    int filled, takenCount;
    long takenFrame = -1;

    /// <summary>Counts the readings; a report belongs to the round it was made in.</summary>
    public int Round { get; private set; }

    /// <summary>Keeps an arrow as it was left; returns its slot in this round.</summary>
    public int Add(Vector2 at, float turn)
    {
        // Nobody reads (the groups switched off, say): only the latest frame's reports are worth keeping.
        if (Time.FrameCount > takenFrame + 1)
        {
            takenFrame = Time.FrameCount - 1;
            filled = 0;
            Round++;
        }
        if (filled == filling.Length) Array.Resize(ref filling, filling.Length * 2);
        filling[filled] = new Report(at, turn, false);
        return filled++;
    }

    /// <summary>The arrow of a report made in <paramref name="round"/> was switched off: it no longer shows.</summary>
    public void Withdraw(int round, int slot)
    {
        if (round == Round && slot < filled) filling[slot].Withdrawn = true;
    }

    /// <summary>The reports made since the last reading (for tests and tools).</summary>
    public ReadOnlySpan<Report> Pending => filling.AsSpan(0, filled);

    /// <summary>Every report since the last reading (withdrawn ones marked); a new round begins.</summary>
    public ReadOnlySpan<Report> TakeAll()
    {
        (filling, taken) = (taken, filling);
        takenCount = filled;
        filled = 0;
        Round++;
        takenFrame = Time.FrameCount;
        return taken.AsSpan(0, takenCount);
    }
}
