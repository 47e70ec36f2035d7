using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Monsters;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Events;

/// <summary>One random event's panel: its title and description from the event table, and the two answers.</summary>
public sealed class RandomEvent : Component
{
    public const string NotEnoughGold = "黄金数量不足！";

    public int RandomID;
    public Label? RandomName;
    public Label? RandomDes;
    /// <summary>The monster whose strength the description shows; 0 or less when the event has none.</summary>
    public int MonsterID;
    /// <summary>On a trade's panel: the gold the colony holds now, so the player knows whether it can pay.</summary>
    public Label? 持有黄金;

    /// <summary>The developer log's line for this offer, made once.</summary>
    public string LogLine
    {
        get
        {
            if (logLine == null || loggedId != RandomID) (logLine, loggedId) = ("随机事件 " + RandomID.ToString(System.Globalization.CultureInfo.CurrentCulture), RandomID);
            return logLine;
        }
    }
    string? logLine;
    int loggedId;

    public static bool IsTrade(int randomId) => randomId >= Hunts.Length && randomId < Hunts.Length + Trades.Length;

    /// <summary>What accepting each event releases: monster ID and count, for events 0 to 8.</summary>
    static readonly (int Monster, int Count)[] Hunts =
    {
        (100, 10), (101, 10), (102, 10), (103, 5), (104, 1), (104, 3), (104, 5), (105, 1), (105, 2),
    };

    /// <summary>The trades, events 9 to 12: price in gold, villagers, food, and the message of a purchase.</summary>
    static readonly (float Price, int People, float Food, string Message)[] Trades =
    {
        (10, 1, 0, "购买成功！村民数量+1"),
        (50, 5, 0, "购买成功！村民数量+5"),
        (10, 0, 100, "购买成功！食物数量+100"),
        (50, 0, 500, "购买成功！食物数量+500"),
    };

    /// <summary>The monster an event releases, or 0 for a trade.</summary>
    public static int MonsterOf(int randomId) => randomId >= 0 && randomId < Hunts.Length ? Hunts[randomId].Monster : 0;

    // The texts are filled once, the first time the panel is shown.
    protected override void Start()
    {
        var row = SaveLoadManager.instance?.randomDataList.random_list.FirstOrDefault(r => r.RandomID == RandomID);
        if (row == null) return;
        if (RandomName != null) RandomName.Text = row.RandomName ?? "";
        if (RandomDes == null) return;
        var text = row.RandomDes ?? "";
        if (MonsterID > 0 && MonsterManager.instance is { } monsters)
            text += GameText.Format("\n怪物血量:{0}\n怪物攻击:{1}", monsters.FindMonsterHP(MonsterID), monsters.FindMonsterAtk(MonsterID));
        RandomDes.Text = text;
    }

    // The text is rewritten only when the gold changes: a new string every frame is garbage every frame.
    float shownGold = float.NaN;

    protected override void Update()
    {
        if (持有黄金 == null || GameManager.instance is not { } gm || gm.gold.Equals(shownGold)) return;
        shownGold = gm.gold;
        // Copied in as characters: a trade's panel open while the gold changes makes no strings.
        var text = new TextBuffer(stackalloc char[TextBuffer.Room]);
        text.Add("当前黄金:");
        text.Add(gm.gold);
        if (text.Fits) 持有黄金.SetText(text.Chars);
        else 持有黄金.Text = "当前黄金:" + GameText.Num(gm.gold);
    }

    /// <summary>Accepts the offer: the monsters come, or the purchase is paid for. The panel closes either way.</summary>
    public void ValidateEvent()
    {
        if (RandomID >= 0 && RandomID < Hunts.Length)
        {
            var (monster, count) = Hunts[RandomID];
            MonsterManager.instance?.CreateMonster(monster, count);
        }
        else if (IsTrade(RandomID) && GameManager.instance is { } gm)
        {
            var (price, people, food, message) = Trades[RandomID - Hunts.Length];
            if (gm.gold < price) MesManager.Show(NotEnoughGold);
            else
            {
                gm.gold -= price;
                if (people > 0) PeopleManager.instance?.CreateNewPeople(people);
                gm.food += food;
                MesManager.Show(message);
            }
        }
        GameObject.SetActive(false);
    }

    public void GiveUpEvent() => GameObject.SetActive(false);
}
