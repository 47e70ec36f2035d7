namespace HolySpring.Game.Tests.Harness;

/// <summary>
/// Tests that count the bytes a frame allocates run when no other test of the assembly runs: a
/// collection made by another thread retires this thread's allocation buffer, and the count then takes
/// in up to a buffer's worth (about 8 KB) that no code of the game allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
