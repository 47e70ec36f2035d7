namespace HolySpring.Game.Simulation;

/// <summary>A way of playing: it acts only through the hands it is given.</summary>
public interface IPlayerStrategy
{
    /// <summary>On a new game's exchange page, after the level was chosen: spend the points, or not.</summary>
    void OnExchange(PlayerHands hands) { }

    /// <summary>Once, after the level has been chosen and the clock runs.</summary>
    void Begin(PlayerHands hands);

    /// <summary>Once at the start of every new day.</summary>
    void OnDay(PlayerHands hands);
}
