using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Events;
using HolySpring.Game.People;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Production;

/// <summary>
/// The fishing platform: a fixed part of the map. Fishing costs a villager-day and succeeds by chance
/// (better with fishing research); each catch takes a fish from the pond. Feeding the fish, once a
/// day, brings fish back to the pond five days later.
/// </summary>
public sealed class 钓鱼台 : Component, IMapTapTarget
{
    /// <summary>Fish in the pond when the platform first becomes active, and the most it holds.</summary>
    public const float PondFish = 80;
    /// <summary>Fish a due feeding brings back to the pond, up to its full size.</summary>
    public const float FishPerFeeding = 10;
    public const int FeedingTakesDays = 5;
    /// <summary>A draw from 1 to 101 catches when at most 50 + 0.2 × fishing research.</summary>
    public const float DrawMin = 1, DrawMax = 101, CatchBelow = 50, CatchPerLevel = 0.2f;
    public const int CatchFoodMin = 4, CatchFoodMax = 6;

    public GameObject? 钓鱼台面板;
    public Label? 资源介绍文本;
    public float feedingDate;
    public float maxFishCount;

    // Feedings scheduled and not yet due; when one falls due and leaves the colony's event list, fish return.
    readonly HashSet<EventData> feedings = new();
    readonly List<EventData> due = new();

    protected override void Start() => maxFishCount = PondFish;

    public bool Tap()
    {
        OpenPanel();
        return true;
    }

    public void OpenPanel() => 钓鱼台面板?.SetActive(true);

    public void colsePanel() => 钓鱼台面板?.SetActive(false);

    /// <summary>One villager for a day, whatever the catch.</summary>
    public void fishing()
    {
        var gm = GameManager.Require;
        if (gm.idlePeople <= 0)
        {
            MesManager.Show("当前无村民处于空闲状态！");
            return;
        }
        if (maxFishCount <= 0)
        {
            MesManager.Show("池塘没有鱼了！");
            return;
        }
        PeopleManager.instance?.PeopleWorkingDays(1);
        float r = Scene.Random.Range(DrawMin, DrawMax);
        if (!Catches(r, ScienceManager.instance?.fish_Sci_Lv ?? 0))
        {
            MesManager.Show("村民捕鱼失败！");
            return;
        }
        int food = Scene.Random.RangeInclusive(CatchFoodMin, CatchFoodMax);
        gm.food += food;
        maxFishCount -= 1;
        MesManager.Show(GameText.Format("村民捕鱼成功，获得{0}食物", food));
        ShowInfo();
    }

    /// <summary>Whether a draw catches a fish at a fishing research level.</summary>
    public static bool Catches(float draw, int fishLevel) => draw <= CatchBelow + CatchPerLevel * fishLevel;

    /// <summary>Once a day: one villager for a day, and the fish are due five days later.</summary>
    public void FeedingFish()
    {
        var gm = GameManager.Require;
        if (gm.idlePeople <= 0)
        {
            MesManager.Show("当前无村民处于空闲状态！");
            return;
        }
        if (feedingDate == gm.days)
        {
            MesManager.Show("今天已经喂食过了");
            return;
        }
        PeopleManager.instance?.PeopleWorkingDays(1);
        feedingDate = gm.days;
        gm.AddEvent(GameManager.EventFishFed, gm.days + FeedingTakesDays);
        MesManager.Show("喂食成功！");
    }

    public void ShowInfo()
    {
        if (资源介绍文本 == null) return;
        资源介绍文本.Text = Describe(maxFishCount);
    }

    public static string Describe(float fish) =>
        "捕鱼介绍：\n1.一个空闲村民一天时间，50%概率捕鱼成功。\n2.可以研究捕鱼技术，提高成功概率。\n"
        + GameText.Format("3.每次喂养消耗一个空闲村民一天时间，一段时间后可以提高鱼群数量，鱼群数量[{0}]。", fish);

    protected override void Update() => WatchFeedings();

    /// <summary>
    /// A feeding takes effect on its due day, when the day's events remove it from the list: the pond
    /// gains fish up to its full size. A feeding that vanishes before its day (a loaded game) gives none.
    /// </summary>
    void WatchFeedings()
    {
        var gm = GameManager.Require;
        var list = gm.EventList.event_list;
        foreach (var e in list)
            if (e.EventID == GameManager.EventFishFed && e.EventBeginDays > gm.days) feedings.Add(e);
        if (feedings.Count == 0) return;
        due.Clear();
        foreach (var e in feedings)
            if (!list.Contains(e)) due.Add(e);
        foreach (var e in due)
        {
            feedings.Remove(e);
            if (e.EventBeginDays > gm.days) continue;
            maxFishCount = MathF.Min(maxFishCount + FishPerFeeding, PondFish);
            ShowInfo();
        }
    }
}
