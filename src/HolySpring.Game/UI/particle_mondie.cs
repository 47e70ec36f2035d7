using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>A monster's death puff; when it has played it goes back to the effect pool.</summary>
public sealed class particle_mondie : Component
{
    public void KillParticle() => ObjectPoolManager.instance?.particlePool?.KillParticle(GameObject);
}
