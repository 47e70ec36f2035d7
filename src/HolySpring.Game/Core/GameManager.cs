using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Campaign;
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Core;

/// <summary>
/// The colony's stockpile and counters, and its calendar: one day passes every 5 s of game time and
/// runs the whole colony's daily work in one fixed order.
/// </summary>
public sealed partial class GameManager : Manager<GameManager>
{
    public const string GAMEDATA = "SDF.MP3";
    public const string EVENTDATA = "sss.dll";
    /// <summary>Seconds of game time in one day.</summary>
    public const float DayLength = 5.0f;

    // The colony's live state is its save record; the members below are its fields by name.
    GameData record = new();

    public GameObject? 城堡;
    public ref float 城堡血量 => ref record.城堡血量;
    public ref float happiness => ref record.happiness;
    public ref float idlePeople => ref record.idlePeople;
    public ref float WorkPeople => ref record.WorkPeople;
    public ref float totalPeople => ref record.totalPeople;
    public ref float house => ref record.house;
    public ref float days => ref record.days;
    public ref float food => ref record.food;
    public ref float wood => ref record.wood;
    public ref float stone => ref record.stone;
    public ref int rooster => ref record.rooster;
    public ref int cow => ref record.cow;
    public ref float electric => ref record.electric;
    public ref float maxElectric => ref record.maxElectric;
    public ref float elecCom => ref record.elecCom;
    public ref float iron => ref record.iron;
    public ref float copper => ref record.copper;
    public ref float gold => ref record.gold;
    public ref float alloy => ref record.alloy;
    public ref float sulfur => ref record.sulfur;
    public ref float silicon => ref record.silicon;
    public ref float oil => ref record.oil;
    public ref float TNT => ref record.TNT;
    public ref float U_Mine => ref record.U_Mine;
    public ref float NoFoodDays => ref record.NoFoodDays;
    public ref float 时间计时器 => ref record.时间计时器;
    public ref int currentLevel => ref record.currentLevel;
    public EventDataList EventList = new();
    public GameObject? victoryPanel;
    /// <summary>The victory panel's text: the points won, or that they could not be recorded.</summary>
    public Label? victoryText;
    public bool 防误触_植物;
    public bool 防误触_建筑;
    public GameObject? Step1, Step2, Step3, Step4, Step5;

    protected override void OnCreated() => EventList = new EventDataList();

    /// <summary>The holy spring's building part, if the scene has one.</summary>
    public ConstrutionBase? SpringBuilding => 城堡?.GetComponent<ConstrutionBase>();

    protected override void Update()
    {
        新手指引();
        时间计时器 += Time.DeltaTime;
        if (时间计时器 >= DayLength)
        {
            // The surplus over 5 s is dropped: a day always starts counting from 0.
            DailyWork();
            时间计时器 = 0;
        }
        TapDispatch();
    }

    /// <summary>The day's work, in its fixed order.</summary>
    public void DailyWork()
    {
        days += 1;
        isGameVictory();
        isGameOver();
        food -= totalPeople;
        if (food <= 0) food = 0;
        每天判断事件并执行();
        if (days % 25 == 0) RandomManager.Require.ShowRandomEvent();
        PeopleManager.Require.RrduceWorkDayByTime();
        var cm = ConstructionManager.Require;
        cm.AddGrowDaysByTime();
        cm.ReduceConCompletedDaysByTime();
        cm.SetWorkPeople();
        MonsterManager.Require.CreateMonsterByBatchList();
        cm.GetItemByFactory();
        cm.RefreshAllConInfo();
        cm.RestCondrink();
        cm.RestConB2();
    }

    // ---- Stock checks: each stock must be at least the amount asked ----

    public bool HaveEnoughWoodStone(float needWood, float needStone) => wood >= needWood && stone >= needStone;
    public bool HaveEnoughSulfurIron(float needSulfur, float needIron) => sulfur >= needSulfur && iron >= needIron;
    public bool HaveEnougSiliconCopper(float needSilicon, float needCopper) => silicon >= needSilicon && copper >= needCopper;
    public bool HaveEnougTNTAlloy(float needTNT, float needAlloy) => TNT >= needTNT && alloy >= needAlloy;
    public bool HaveEnougElecComElectric(float ElecCom, float needElectirc) => elecCom >= ElecCom && electric >= needElectirc;
    public bool HaveEnougOilSulfur(float needOil, float needSulfur) => oil >= needOil && sulfur >= needSulfur;

    /// <summary>Adds electricity up to the capacity.</summary>
    public void GetElectric(int addElectric)
    {
        electric += addElectric;
        if (electric > maxElectric) electric = maxElectric;
    }

    /// <summary>The starting state of a new game, once its level is chosen.</summary>
    public void FirstStartGame()
    {
        if (currentLevel != 0)
        {
            PeopleManager.instance?.CreateNewPeople(5);
            food = 400;
        }
        else
        {
            PeopleManager.instance?.CreateNewPeople(10);
            stone = 100;
            food = 1000;
        }
        house = 0;
        days = 0;
    }

    // ---- Victory and the food count ----

    /// <summary>Wins the level once its days are survived (the tutorial: once its last step is done).</summary>
    public void isGameVictory()
    {
        bool won = currentLevel switch
        {
            0 => Step5 != null && !Step5.ActiveSelf,
            >= 1 and <= LevelManager.LastLevel => days >= LevelManager.DaysToWin(currentLevel),
            _ => false,
        };
        if (!won) return;

        Map.KeyboardControl.CloseEveryPanel(Scene);
        Time.TimeScale = 0;
        var levels = LevelManager.instance;
        int points = 0;
        bool recorded = false;
        if (levels != null)
        {
            points = LevelManager.PointsForWin(currentLevel, firstClear: levels.GetClearCount(currentLevel) == 0);
            levels.max_AchievementPiont += points;
            levels.AddClear(currentLevel);
            recorded = levels.SaveLevelData();
        }
        // The finished game goes only once its points are safe: a failed write keeps the save to win again from.
        if (recorded) SaveLoadManager.instance?.删除所有数据();
        else MesManager.Show(SaveLoadManager.SaveFailedMessage);
        if (victoryText != null) victoryText.Text = VictoryText(points, recorded);
        // Over every panel that happens to be open, and over the news too, as at a defeat: the rest of the
        // day's work still reports (the day's wave comes after this), and the panel itself tells a failed write.
        victoryPanel?.SetAsLastSibling();
        victoryPanel?.SetActive(true);
    }

    static string VictoryText(int points, bool recorded) => recorded
        ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "村庄坚持了下来，圣泉依旧清澈。\n成就点数 + {0}，已记入关卡进度，下局开始时可兑换物资。", points)
        : "村庄坚持了下来，圣泉依旧清澈。\n<color=red>关卡进度未能保存</color>，这局存档仍然保留。";

    /// <summary>Counts the days that began with no food; the holy spring decides the defeat.</summary>
    public void isGameOver()
    {
        if (food <= 0)
        {
            NoFoodDays += 1;
            MesManager.instance?.打开食物不足提醒页面(GameText.Format("注意食物已经耗尽！\n已经断粮{0}天", NoFoodDays));
        }
        else NoFoodDays = 0;
    }

    // ---- The colony record ----

    /// <summary>A copy of the colony record as it stands, the holy spring's health read from the spring.</summary>
    public GameData GameToData()
    {
        var spring = SpringBuilding;
        if (spring != null) record.城堡血量 = spring.ConHp;
        return record.Copy();
    }

    /// <summary>Takes a record as the colony's state (a copy of it); the holy spring gets its health.</summary>
    public void DataToGame(GameData d)
    {
        record = d.Copy();
        var spring = SpringBuilding;
        if (spring != null) spring.ConHp = d.城堡血量;
    }

    public void SaveGameData() => SaveLoadManager.SaveJson(GAMEDATA, GameToData());

    /// <summary>A missing or damaged file leaves the colony as it is.</summary>
    public void LoadGameData()
    {
        var d = SaveLoadManager.LoadFromJson<GameData>(GAMEDATA);
        if (d != null) DataToGame(d);
    }

    public void DeletGameData()
    {
        SaveLoadManager.deleteSaveFile(GAMEDATA);
        SaveLoadManager.deleteSaveFile(EVENTDATA);
    }
}
