using HolySpring.Engine;

namespace HolySpring.Game.Defence;

/// <summary>
/// A tower's pooled shot: from its launch it flies a set time of game time, then goes back to its pool
/// unless it has gone back already.
/// </summary>
public abstract class Projectile : Component
{
    double launchedAt;
    readonly Action countdownEnded;

    protected Projectile() => countdownEnded = CountdownEnded;

    /// <summary>Seconds of game time a shot flies before it is taken back.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>Starts the flight's countdown; the tower calls it as it takes the shot from the pool.</summary>
    public void 开始计时随后自动销毁()
    {
        launchedAt = Time.Time;
        Invoke(countdownEnded, Lifetime);
    }

    // The countdown of an earlier flight must not take back the shot that is flying now.
    void CountdownEnded()
    {
        if (Time.Time >= launchedAt + Lifetime) destroySelf();
    }

    /// <summary>Back to the pool if still flying; a shot already back is left alone.</summary>
    public abstract void destroySelf();
}
