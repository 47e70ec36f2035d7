namespace HolySpring.Bench.Peer;

/// <summary>What a collider is for the whole recording: its shape kind, layer and trigger flag.</summary>
public sealed record RecordedCollider(bool IsCircle, int Layer, bool IsTrigger)
{
    /// <summary>
    /// Present in every step at one place and size, and not a monster's or an arrow's: a static body on a
    /// physics library.
    /// </summary>
    public bool Still { get; set; } = true;
}
