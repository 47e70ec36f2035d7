namespace HolySpring.Game.Defence;

/// <summary>The saved ammunition stock ("WEP.dll"). Field order is the file's key order.</summary>
public sealed class WeaponData
{
    public float mine;
    public float bullet;
    public float rocketCount;

    /// <summary>A separate record with the same values.</summary>
    public WeaponData Copy() => (WeaponData)MemberwiseClone();
}
