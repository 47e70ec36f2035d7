namespace HolySpring.Game.Campaign;

/// <summary>Level progress ("LSE.DLL"): points and how often each level was won.</summary>
public sealed class LevelData
{
    public int current_AchievementPiont;
    public int max_AchievementPiont;
    public int level_0;
    public int level_1;
    public int level_2;
    public int level_3;
    public int level_4;
    public int level_5;
    public int level_6;
    public int level_7;
    public int level_8;
    public int level_9;
    public int level_10;

    /// <summary>A separate record with the same values.</summary>
    public LevelData Copy() => (LevelData)MemberwiseClone();
}
