namespace HolySpring.Game.Simulation;

/// <summary>A way of playing: it acts only through the hands it is given.</summary>
public interface IPlayerStrategy
{
    /// <summary>Once, after the level has been chosen and the clock runs.</summary>
    void Begin(PlayerHands hands);

    /// <summary>Once at the start of every new day.</summary>
    void OnDay(PlayerHands hands);
}
