using HolySpring.Game.Core;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Campaign;

/// <summary>The player's progress across games: points earned and levels won. It outlives saved games.</summary>
public sealed class LevelManager : Manager<LevelManager>
{
    public const string LEVELDATA = "LSE.DLL";

    // The progress is its save record; the members below are its fields by name.
    LevelData record = new();

    public ref int current_AchievementPiont => ref record.current_AchievementPiont;
    public ref int max_AchievementPiont => ref record.max_AchievementPiont;
    public ref int level_0 => ref record.level_0;
    public ref int level_1 => ref record.level_1;
    public ref int level_2 => ref record.level_2;
    public ref int level_3 => ref record.level_3;
    public ref int level_4 => ref record.level_4;
    public ref int level_5 => ref record.level_5;
    public ref int level_6 => ref record.level_6;
    public ref int level_7 => ref record.level_7;
    public ref int level_8 => ref record.level_8;
    public ref int level_9 => ref record.level_9;
    public ref int level_10 => ref record.level_10;

    /// <summary>How often a level (0 to 10) was won.</summary>
    public int GetClearCount(int level) => level is >= 0 and <= LastLevel ? record.Clears(level) : 0;

    public void AddClear(int level)
    {
        if (level is >= 0 and <= LastLevel) record.Clears(level)++;
    }

    /// <summary>The spendable balance is always written as the full total.</summary>
    public LevelData LevelToData()
    {
        var d = record.Copy();
        d.current_AchievementPiont = d.max_AchievementPiont;
        return d;
    }

    /// <summary>Takes a record as the progress (a copy of it).</summary>
    public void LevelToGame(LevelData d) => record = d.Copy();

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

    /// <summary>Reads "LSE.DLL"; false when it is missing or damaged (the progress stays as it was, a damaged file is kept aside).</summary>
    public bool LoadLevelData()
    {
        var d = SaveLoadManager.LoadFromJson<LevelData>(LEVELDATA);
        if (d != null) LevelToGame(d);
        return d != null;
    }

    /// <summary>Said when a progress file is there but cannot be read: the levels offered are a beginner's.</summary>
    public const string ProgressUnreadableMessage = "<color=red>关卡进度读取失败！</color>";
}
