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

    /// <summary>The win count of a level, 0 (the tutorial) to 10.</summary>
    public ref int Clears(int level)
    {
        switch (level)
        {
            case 0: return ref level_0;
            case 1: return ref level_1;
            case 2: return ref level_2;
            case 3: return ref level_3;
            case 4: return ref level_4;
            case 5: return ref level_5;
            case 6: return ref level_6;
            case 7: return ref level_7;
            case 8: return ref level_8;
            case 9: return ref level_9;
            case 10: return ref level_10;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 0 to 10");
        }
    }

    /// <summary>A separate record with the same values.</summary>
    public LevelData Copy() => (LevelData)MemberwiseClone();
}
