using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Map;

namespace HolySpring.Game.Campaign;

/// <summary>One level's button on the level choice page: its name, its rules, and starting it.</summary>
public sealed class LevelInfo : Component
{
    public const string FailureRule = "失败条件：连续5天数食物为零或者圣泉被摧毁！";

    public int levelId;
    public Label? levelNameText;
    public Label? levelDesText;
    /// <summary>Under the name: how often the level has been won, so a player sees which first-win rewards are left.</summary>
    public Label? clearsText;

    protected override void Start()
    {
        showLevelInfo();
        showChooseLevel();
        // The game waits while the choice is open.
        Time.TimeScale = 0;
    }

    /// <summary>Names a survival level and states its goal, rewards and failure rule; the tutorial keeps its own texts.</summary>
    public void showLevelInfo()
    {
        if (levelId == 0) return;
        if (levelNameText != null) levelNameText.Text = NameOf(levelId);
        if (levelDesText != null) levelDesText.Text = DescriptionOf(levelId);
        int clears = LevelManager.instance?.GetClearCount(levelId) ?? 0;
        if (clearsText != null) clearsText.Text = clears > 0 ? ClearsOf(clears) : "";
    }

    public static string ClearsOf(int clears) => string.Format(CultureInfo.InvariantCulture, "已通关{0}次", clears);

    public static string NameOf(int level) => string.Format(CultureInfo.InvariantCulture, "第{0}关", level);

    public static string DescriptionOf(int level) =>
        string.Format(CultureInfo.InvariantCulture, "通关条件：生存{0}天\n", LevelManager.DaysToWin(level))
        + string.Format(CultureInfo.InvariantCulture, "首通奖励：首次通关成就点数 + {0}\n", LevelManager.PointsForWin(level, firstClear: true))
        + string.Format(CultureInfo.InvariantCulture, "重复通关：重复通关成就点数 + {0}\n", LevelManager.PointsForWin(level, firstClear: false))
        + FailureRule;

    /// <summary>Hides the button when its level is not open yet (or, for the tutorial, already won).</summary>
    public void showChooseLevel()
    {
        var levels = LevelManager.instance;
        // Without progress nothing was won: only the tutorial and level 1 are open.
        bool offered = levels?.IsLevelOffered(levelId) ?? levelId is 0 or 1;
        if (!offered) GameObject.SetActive(false);
        // Once the tutorial is won its card is gone: the survival cards close up under the title.
        else if (levelId > 0 && levels != null && !levels.IsLevelOffered(0) && GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition += new System.Numerics.Vector2(0, Scenes.CampaignPagesLayout.TutorialRowHeight);
        // The last open level alone in its row stands in the middle, not at the left under nothing.
        if (offered && levelId > 0 && (levelId - 1) % Scenes.CampaignPagesLayout.LevelColumns == 0
            && !(levels?.IsLevelOffered(levelId + 1) ?? false) && GameObject.GetComponent<RectTransform>() is { } lone)
            lone.AnchoredPosition = new System.Numerics.Vector2(0, lone.AnchoredPosition.Y);
    }

    /// <summary>Starts this level: its map contents, then the colony's starting stocks. The clock waits for the exchange.</summary>
    public void ChooseCurrentLevel()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.currentLevel = levelId;
        Scene.Log.Log(string.Format(CultureInfo.InvariantCulture, "选择关卡 {0}", levelId));
        var map = MapManager.instance;
        map?.开始新手关卡(levelId);
        map?.关卡选择页面?.SetActive(false);
        gm.FirstStartGame();
    }
}
