using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.People;
using HolySpring.Game.UI;

namespace HolySpring.Game.Campaign;

/// <summary>
/// The achievement exchange before a game: points bought into villagers, food, wood, stone and gold,
/// counted while the page is open and handed over all at once when the game starts.
/// </summary>
public sealed class AchievementPoint : Component
{
    public const string NotEnoughPoints = "成就点数不足！";
    public const int FoodPerPoint = 20, WoodPerPoint = 15, StonePerPoint = 10;

    public Label? buy_people_text, buy_food_text, buy_wood_text, buy_stone_text, buy_gold_text;
    public int buy_people_times, buy_food_times, buy_wood_times, buy_stone_times, buy_gold_times;
    public Label? 剩余点数;

    // What the page shows now: its texts are written again only when a count changes.
    readonly int[] shown = { -1, -1, -1, -1, -1, -1 };

    protected override void Update()
    {
        int points = LevelManager.instance?.current_AchievementPiont ?? 0;
        if (剩余点数 != null && Changed(0, points)) 剩余点数.Text = string.Format(CultureInfo.InvariantCulture, "当前剩余成就点数:{0}", points);
        Show(1, buy_people_text, buy_people_times);
        Show(2, buy_food_text, buy_food_times);
        Show(3, buy_wood_text, buy_wood_times);
        Show(4, buy_stone_text, buy_stone_times);
        Show(5, buy_gold_text, buy_gold_times);
    }

    bool Changed(int slot, int value)
    {
        if (shown[slot] == value) return false;
        shown[slot] = value;
        return true;
    }

    void Show(int slot, Label? label, int times)
    {
        if (label != null && Changed(slot, times)) label.Text = string.Format(CultureInfo.InvariantCulture, "已兑换:{0}", times);
    }

    public void 人口兑换方法() => Buy(ref buy_people_times, 1);
    public void 人口十次兑换方法() => Buy(ref buy_people_times, 10);
    public void 食物兑换方法() => Buy(ref buy_food_times, 1);
    public void 食物十次兑换方法() => Buy(ref buy_food_times, 10);
    public void 木材兑换方法() => Buy(ref buy_wood_times, 1);
    public void 木材十次兑换方法() => Buy(ref buy_wood_times, 10);
    public void 石材兑换方法() => Buy(ref buy_stone_times, 1);
    public void 石材十次兑换方法() => Buy(ref buy_stone_times, 10);
    public void 黄金兑换方法() => Buy(ref buy_gold_times, 1);

    // One point buys one unit of a kind; a ten-times purchase needs the full ten.
    static void Buy(ref int counter, int points)
    {
        var levels = LevelManager.instance;
        if (levels == null || levels.current_AchievementPiont < points)
        {
            MesManager.Show(NotEnoughPoints);
            return;
        }
        levels.current_AchievementPiont -= points;
        counter += points;
    }

    public void 重置点数()
    {
        buy_people_times = buy_food_times = buy_wood_times = buy_stone_times = buy_gold_times = 0;
        if (LevelManager.instance is { } levels) levels.current_AchievementPiont = levels.max_AchievementPiont;
    }

    /// <summary>Closes the page, hands over what was bought and starts the clock (or has the guide page start it as it closes).</summary>
    public void 开始游戏()
    {
        GameObject.SetActive(false);
        PeopleManager.instance?.CreateNewPeople(buy_people_times);
        if (GameManager.instance is { } gm)
        {
            gm.food += FoodPerPoint * buy_food_times;
            gm.wood += WoodPerPoint * buy_wood_times;
            gm.stone += StonePerPoint * buy_stone_times;
            gm.gold += buy_gold_times;
        }
        // The days begin once the player has read the guide page the new game opened with, if it is still up.
        if (Map.MapManager.instance?.新手指引页面 is { ActiveInHierarchy: true } page && page.GetComponent<新手指引>() is { } guide)
            guide.StartsTheClock = true;
        else Time.TimeScale = 1;
        Scene.Log.Log(GameStarted);
    }

    /// <summary>The developer-log line of the exchange's start (tools that drive the window wait for it).</summary>
    public const string GameStarted = "成就兑换完成，游戏开始";
}
