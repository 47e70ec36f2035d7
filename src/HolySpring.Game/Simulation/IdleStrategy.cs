namespace HolySpring.Game.Simulation;

/// <summary>Starts the level and then does nothing at all.</summary>
public sealed class IdleStrategy : IPlayerStrategy
{
    public void Begin(PlayerHands hands) { }

    public void OnDay(PlayerHands hands) { }
}
