using HolySpring.Engine;
using HolySpring.Game.UI;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>
/// A rocket: flies until it touches a monster, stops there, fades almost out and opens its blast;
/// after 5 s it goes back to its pool whether or not it hit anything.
/// </summary>
public sealed class Rocket : Projectile
{
    /// <summary>Seconds of game time a rocket lives before it is taken back.</summary>
    public const float LifeSeconds = 5;
    /// <summary>Opacity of a rocket that has hit and shows only its blast.</summary>
    public const float HitOpacity = 0.1f;

    public float rocketAtk;
    public GameObject? boomRange;
    public SpriteRenderer? sp;

    Body? body;

    protected override float Lifetime => LifeSeconds;

    public override void destroySelf()
    {
        if (GameObject.ActiveInHierarchy) ObjectPoolManager.instance?.particlePool?.KillRocket(GameObject);
    }

    /// <summary>Opaque white again, as the pool hands the rocket out.</summary>
    public void ResetRocket()
    {
        if (sp != null) sp.Color = Rgba.White;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Enemy)) return;
        body ??= GetComponent<Body>();
        if (body != null) body.Velocity = System.Numerics.Vector2.Zero;
        if (sp != null) sp.Color = Rgba.White.WithAlpha(HitOpacity);
        boomRange?.SetActive(true);
        var boom = boomRange?.GetComponent<RocketBoom>();
        if (boom != null) boom.boomAtk = rocketAtk;
    }
}
