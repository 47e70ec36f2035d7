using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.People;
using HolySpring.Game.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Buildings;

/// <summary>
/// The holy spring: the building the colony must keep alive. Damage lowers its health but never
/// removes it. Its panel is the colony's overview, with three actions of the whole settlement; every
/// physics step it checks the two ways of losing.
/// </summary>
public sealed class 城堡 : ConstrutionBase
{
    /// <summary>Reinforcing: one villager for a day and this much wood restore this much health.</summary>
    public const float ReinforceWood = 10, ReinforceHealth = 1000;
    /// <summary>A celebration eats this much food and takes this many days off every site and every villager's work.</summary>
    public const float CelebrationFood = 50;
    public const int CelebrationDays = 5;
    /// <summary>A honeymoon takes two villagers for five days; the child comes thirty days later.</summary>
    public const int HoneymoonCouple = 2, HoneymoonDays = 5, HoneymoonChildAfter = 30;
    /// <summary>So many days in a row without food lose the game.</summary>
    public const float StarvationDays = 5;

    public GameObject? 城堡面板;
    public GameObject? 游戏失败界面;
    public Label? 巩固城堡文本介绍;
    public Label? 日常资源文本介绍;
    public Label? 矿石资源文本介绍;
    public Label? 军事资源文本介绍;

    public bool PanelShown => 城堡面板 is { ActiveSelf: true };

    public override bool Tap()
    {
        OpenPanel();
        return true;
    }

    public void OpenPanel()
    {
        城堡面板?.SetActive(true);
        showInfo();
    }

    public override void ClosePanel() => 城堡面板?.SetActive(false);

    /// <summary>The view moves to the spring and its panel opens.</summary>
    public void 回城()
    {
        var cam = Scene.MainCamera;
        if (cam != null)
        {
            var p = Position;
            cam.Position = new Vector3(p.X, p.Y, cam.Position.Z);
        }
        OpenPanel();
    }

    /// <summary>The spring's health and the colony's stock.</summary>
    public void showInfo()
    {
        var gm = GameManager.Require;
        var wm = WeaponManager.instance;
        Set(巩固城堡文本介绍, "修复圣泉:\n" + GameText.Format("需要1个空闲村民1天时间，最多【10】木头和石头修复圣泉[{0}/{1}]", ConHp, ConMaxHp));
        Set(日常资源文本介绍, "日常资源：\n" + GameText.Format("食物：[{0}]  木材：[{1}]  电力：[{2}]", gm.food, gm.wood, gm.electric)
            + "\n" + GameText.Format("电子元件：[{0}] ", gm.elecCom));
        Set(矿石资源文本介绍, "矿石资源：\n" + GameText.Format("石矿：[{0}]  铁矿：[{1}]  硫矿：[{2}]", gm.stone, gm.iron, gm.sulfur)
            + "\n" + GameText.Format("硅矿：[{0}]  铜矿：[{1}]  金矿：[{2}]", gm.silicon, gm.copper, gm.gold));
        Set(军事资源文本介绍, "军事资源：\n" + GameText.Format("子弹：[{0}]  土地雷：[{1}]  火箭弹：[{2}]", wm?.bullet ?? 0, wm?.mine ?? 0, wm?.rocketCount ?? 0)
            + "\n" + GameText.Format("TNT：[{0}]  ", gm.TNT));
    }

    static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>One villager for a day and 10 wood restore up to 1000 health (no stone is taken).</summary>
    public void 巩固城堡()
    {
        var gm = GameManager.Require;
        if (gm.idlePeople <= 0) { MesManager.Show("当前无空闲村名！"); return; }
        if (ConHp == ConMaxHp) { MesManager.Show("当前无需修复圣泉！"); return; }
        if (!gm.HaveEnoughWoodStone(ReinforceWood, 0)) { MesManager.Show("缺少木材！"); return; }
        PeopleManager.instance?.PeopleWorkingDays(1);
        gm.wood -= ReinforceWood;
        ConHp = MathF.Min(ConHp + ReinforceHealth, ConMaxHp);
        MesManager.Show("成功修复圣泉！");
        showInfo();
    }

    /// <summary>
    /// Food for a feast speeds all work up: every site is five days nearer (finished ones complete at
    /// once, without the health of the skipped days) and every busy villager five days nearer rest.
    /// </summary>
    public void 庆典狂欢()
    {
        var gm = GameManager.Require;
        if (gm.food < CelebrationFood)
        {
            MesManager.Show("缺少食物，无法举办！");
            return;
        }
        gm.food -= CelebrationFood;
        var cm = ConstructionManager.instance;
        if (cm != null)
        {
            var list = cm.cons_list;
            for (int i = 0; i < list.Count; i++)
            {
                var con = list[i].GetComponent<ConstrutionBase>();
                if (con == null || con.ConCompletedDays < 1) continue;
                con.ConCompletedDays = Math.Max(0, con.ConCompletedDays - CelebrationDays);
                if (con.ConCompletedDays == 0) cm.CompleteConstruction(con);
            }
        }
        if (PeopleManager.instance is { } people)
        {
            foreach (var go in people.people_list)
            {
                var villager = go.GetComponent<PeopleBase>();
                if (villager == null || villager.PeopleWorkDay < 1) continue;
                villager.PeopleWorkDay -= CelebrationDays;
                if (villager.PeopleWorkDay > 0) continue;
                villager.PeopleWorkDay = PeopleBase.Idle;
                gm.idlePeople += 1;
                gm.WorkPeople -= 1;
            }
        }
        MesManager.Show("庆典狂欢，村民工作速度加快！");
        showInfo(); // the food it took shows at once, also while the game is paused
    }

    /// <summary>Two idle villagers and a free bed: a new villager joins thirty days later.</summary>
    public void 新人蜜月()
    {
        var gm = GameManager.Require;
        if (gm.totalPeople >= gm.house) { MesManager.Show("床位不够，请先建造房屋！"); return; }
        if (gm.idlePeople < HoneymoonCouple) { MesManager.Show("孤掌难鸣！"); return; }
        for (int i = 0; i < HoneymoonCouple; i++) PeopleManager.instance?.PeopleWorkingDays(HoneymoonDays);
        gm.AddEvent(GameManager.EventHoneymoon, gm.days + HoneymoonChildAfter);
        MesManager.Show("❤❤❤❤❤❤❤！");
    }

    /// <summary>Five days in a row without food, or a spring without health, stop the game and show the defeat panel.</summary>
    public void GameOver()
    {
        var gm = GameManager.instance;
        if (gm != null && gm.NoFoodDays >= StarvationDays) Lose(游戏失败.Starved);
        if (ConHp <= 0) Lose(游戏失败.SpringLost);
    }

    void Lose(string reason)
    {
        Time.TimeScale = 0;
        if (游戏失败界面 == null || 游戏失败界面.ActiveSelf) return;
        Map.KeyboardControl.CloseEveryPanel(Scene);
        Time.TimeScale = 0; // ending build mode went back to the speed before it
        游戏失败界面.GetComponent<游戏失败>()?.ShowReason(reason);
        游戏失败界面.SetAsLastSibling(); // over every panel that happens to be open
        游戏失败界面.SetActive(true);
    }

    /// <summary>The repair of every building, paid from the spring's own costs, then the panel is refilled.</summary>
    public override void RepairConstruction()
    {
        base.RepairConstruction();
        showInfo();
    }

    /// <summary>Seconds on the clock between two warnings that the spring is being hit, whatever the game speed:
    /// about as long as a message box shows, so one warning stands at a time.</summary>
    public const double UnderAttackWarningEvery = 10;
    public const string UnderAttack = "<color=red>圣泉正在遭受攻击！</color>";
    float hpSeen = float.NaN;
    double warnedAt = double.NegativeInfinity;

    // The spring is mostly lost while the player is busy in a panel: say so when it is being hit. Not on
    // the tutorial level, whose steps tell of the two slimes at the spring.
    void WarnWhenHit()
    {
        if (ConHp < hpSeen && ConHp > 0 && Time.RealTime - warnedAt >= UnderAttackWarningEvery
            && GameManager.instance is { currentLevel: > 0 })
        {
            warnedAt = Time.RealTime;
            MesManager.Show(UnderAttack);
        }
        hpSeen = ConHp;
    }

    protected override void FixedUpdate()
    {
        GameOver();
        WarnWhenHit();
        ShowHealthBar();
        ConstructionAddHp();
        // The overview follows the stock while it is open.
        if (PanelShown) showInfo();
    }
}
