namespace HolySpring.Game.Core;

/// <summary>The colony's saved record ("SDF.MP3"). Field order is the file's key order.</summary>
public sealed class GameData
{
    public float 城堡血量;
    public float happiness;
    public float idlePeople;
    public float WorkPeople;
    public float totalPeople;
    public float house;
    public float days;
    public float food;
    public float wood;
    public float stone;
    public int rooster;
    public int cow;
    public float electric;
    public float maxElectric;
    public float elecCom;
    public float iron;
    public float copper;
    public float gold;
    public float alloy;
    public float sulfur;
    public float silicon;
    public float oil;
    public float TNT;
    public float U_Mine;
    public float NoFoodDays;
    public float 时间计时器;
    public int currentLevel;

    /// <summary>A separate record with the same values.</summary>
    public GameData Copy() => (GameData)MemberwiseClone();
}
