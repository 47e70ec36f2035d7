using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Campaign;

/// <summary>The player's progress across games: points earned and levels won. It outlives saved games.</summary>
public sealed class LevelManager : Manager<LevelManager>
{
    public const string LEVELDATA = "LSE.DLL";

    public int current_AchievementPiont;
    public int max_AchievementPiont;
    public int level_0, level_1, level_2, level_3, level_4, level_5, level_6, level_7, level_8, level_9, level_10;

    /// <summary>How often a level (0 to 10) was won.</summary>
    public int GetClearCount(int level) => level switch
    {
        0 => level_0, 1 => level_1, 2 => level_2, 3 => level_3, 4 => level_4, 5 => level_5,
        6 => level_6, 7 => level_7, 8 => level_8, 9 => level_9, 10 => level_10, _ => 0,
    };

    public void AddClear(int level)
    {
        switch (level)
        {
            case 0: level_0++; break;
            case 1: level_1++; break;
            case 2: level_2++; break;
            case 3: level_3++; break;
            case 4: level_4++; break;
            case 5: level_5++; break;
            case 6: level_6++; break;
            case 7: level_7++; break;
            case 8: level_8++; break;
            case 9: level_9++; break;
            case 10: level_10++; break;
        }
    }

    /// <summary>The spendable balance is always written as the full total.</summary>
    public LevelData LevelToData() => new()
    {
        current_AchievementPiont = max_AchievementPiont,
        max_AchievementPiont = max_AchievementPiont,
        level_0 = level_0, level_1 = level_1, level_2 = level_2, level_3 = level_3, level_4 = level_4, level_5 = level_5,
        level_6 = level_6, level_7 = level_7, level_8 = level_8, level_9 = level_9, level_10 = level_10,
    };

    public void LevelToGame(LevelData d)
    {
        current_AchievementPiont = d.current_AchievementPiont;
        max_AchievementPiont = d.max_AchievementPiont;
        level_0 = d.level_0; level_1 = d.level_1; level_2 = d.level_2; level_3 = d.level_3; level_4 = d.level_4; level_5 = d.level_5;
        level_6 = d.level_6; level_7 = d.level_7; level_8 = d.level_8; level_9 = d.level_9; level_10 = d.level_10;
    }

    /// <summary>Writes "LSE.DLL"; false when it could not be written (the log says why).</summary>
    public bool SaveLevelData() => SaveLoadManager.SaveJson(LEVELDATA, LevelToData());

    /// <summary>Whether a level may be chosen: the tutorial until it is won, level 1 always, a later one once the one before was won.</summary>
    public bool IsLevelOffered(int level) => level switch
    {
        0 => level_0 <= 0,
        1 => true,
        >= 2 and <= 10 => GetClearCount(level - 1) > 0,
        _ => false,
    };

    /// <summary>Days to survive on a survival level (1 to 10).</summary>
    public static int DaysToWin(int level) => 100 * level + 100;

    /// <summary>Points for a win: the tutorial always pays 3; a survival level more the first time.</summary>
    public static int PointsForWin(int level, bool firstClear) =>
        level == 0 ? TutorialPoints : firstClear ? 2 * level + 8 : level + 4;

    public const int TutorialPoints = 3;
    public const int LastLevel = 10;

    public void LoadLevelData()
    {
        var d = SaveLoadManager.LoadFromJson<LevelData>(LEVELDATA);
        if (d != null) LevelToGame(d);
    }
}
