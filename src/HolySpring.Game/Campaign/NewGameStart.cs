using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Map;

namespace HolySpring.Game.Campaign;

/// <summary>
/// Starts a level on a new game's open pages by pressing their buttons in a player's order: the level's
/// button, the exchange's start, then closing the tutorial page. For tools that run the game without a
/// pointer (benches, simulations); the buttons' own rules apply as they would to a player.
/// </summary>
public static class NewGameStart
{
    /// <summary>False when the level choice is not open or does not offer the level.</summary>
    public static bool Start(Scene scene, int level)
    {
        var map = MapManager.instance;
        if (map?.关卡选择页面 is not { ActiveInHierarchy: true } choice) return false;
        var levels = new List<LevelInfo>();
        choice.GetComponentsInChildren(levels, includeInactive: false);
        var card = levels.FirstOrDefault(l => l.levelId == level && l.IsActiveAndEnabled);
        // A card that has not had its first frame has not yet hidden itself or paused the game.
        if (card == null || !card.IsStarted) return false;
        card.ChooseCurrentLevel();
        map.成就兑换页面?.GetComponent<AchievementPoint>()?.开始游戏();
        map.新手指引页面?.GetComponent<新手指引>()?.关闭新手指引();
        return true;
    }
}
