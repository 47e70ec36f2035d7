using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>A damage number's text; when its show has played the whole number goes back to its pool.</summary>
public sealed class Damage_Font : Component
{
    /// <summary>The number's root object: what the pool hands out and takes back.</summary>
    public GameObject? DamageFontFather;

    public void destroyFont()
    {
        if (DamageFontFather != null) ObjectPoolManager.instance?.particlePool?.KillDamageFont(DamageFontFather);
    }
}
