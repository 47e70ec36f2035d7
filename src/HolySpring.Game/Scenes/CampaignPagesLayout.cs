/*
 * Builds the new-game pages and the tutorial's step panels in code, with no state of its own
 * beyond constants. Build and BuildSteps are separate entry points. Build makes three hidden pages
 * back to front, because a later sibling on the canvas covers an earlier one, and returns them
 * with the level cards in a Pages object. BuildSteps leaves its panels active and hands them to
 * the GameManager, so the manager must exist before it runs. Buttons call methods of components
 * added here to the page or card they sit on, so those components are created before the buttons
 * are wired.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.Core;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The pages a new game opens with (level choice over the achievement exchange over the tutorial page)
/// and the tutorial's five step panels. Laid out in reference units (1920×1080).
/// </summary>
public static class CampaignPagesLayout
{
    public static readonly Rgba PageTint = new(72, 64, 58);
    public static readonly Rgba CardColor = new(226, 196, 140);
    public static readonly Rgba TutorialCardColor = new(170, 214, 140);
    public static readonly Rgba StepTitleColor = new(255, 214, 110);
    public static readonly Rgba ClearsColor = new(40, 110, 40);
    public static readonly Vector2 LevelCardSize = new(880, 144);
    public const float LevelCardGap = 12;
    public const int LevelColumns = 2;
    /// <summary>
    /// The width equals the two card columns below it, 2 × 880 + 12 = 1772, so the edges line up.
    /// The height 120 is written again in TutorialRowHeight; change both together.
    /// </summary>
    public static readonly Vector2 TutorialCardSize = new(1772, 120);
    /// <summary>The tutorial card and the gap under it, which the survival cards take over once it is won.</summary>
    public const float TutorialRowHeight = 120 + 20;
    public static readonly Vector2 ExchangeBoxSize = new(1400, 880);
    public static readonly Vector2 TutorialPageSize = new(1340, 720);
    public static readonly Vector2 StepPanelSize = new(560, 210);
    /// <summary>Below the return-to-spring button at the top bar's left end.</summary>
    public static readonly Vector2 StepPanelPosition = new(20, -HudLayout.TopBarHeight - 100);

    /// <summary>
    /// Replaces the name that Card takes from LevelInfo.NameOf for level 0.
    /// </summary>
    public const string TutorialName = "新手关卡";
    public const string TutorialDescription =
        "跟随屏幕左侧的五步指引：采集资源、研究科技、建造箭塔、消灭怪物、修复圣泉。\n完成全部指引即通关，每次通关成就点数 + 3。";

    /// <summary>
    /// Day counts, rations and button names are plain text here. Nothing computes them, so a change
    /// to those rules or captions must be repeated by hand.
    /// </summary>
    public const string TutorialPageText =
        "欢迎来到圣泉村！守护地图中央的圣泉，让村庄活下去。\n" +
        "· 每5秒过去一天，每位村民每天吃掉1份食物。圣泉生命归零、或连续5天没有食物，游戏失败。\n" +
        "· 点击成熟的作物收获食物，点击长成的树木获得木材。\n" +
        "· 屏幕下方「建造」进入建造模式：先点地图上的空地，再选择要建的建筑。「研究」提升科技等级，「设置」里有防误触和音效。\n" +
        "· 右上角的按钮可以暂停、1倍速、2倍速和缩放视野；按住地图拖动可以移动视野，「回城」回到圣泉。\n" +
        "· 怪物会从地图边缘出现并攻击建筑：建造防御塔并派驻士兵来抵御它们。\n" +
        "· 每25天会出现一次随机事件：狩猎怪物换取奖励，或用黄金交易村民和食物。\n" +
        "· 生存到关卡要求的天数即可通关并获得成就点数，下局开始前可在成就兑换中换取物资。";

    /// <summary>The five steps: a heading and what to do, with where the buttons are.</summary>
    public static readonly (string Title, string Body)[] Steps =
    {
        ("新手指引 1/5：采集资源", "点击地图上成熟的作物收获食物，点击长成的树木砍伐木材。\n目标：食物达到200，木材达到200。"),
        ("新手指引 2/5：研究科技", "点击屏幕下方的「研究」按钮，在「科技发展」一行点击「钻研」。\n目标：科技发展达到10级。"),
        ("新手指引 3/5：建造箭塔", "点击下方「建造」，先点圣泉旁边的一块空地（箭塔要够得着爬向圣泉的怪物），再在「防御工事」分类里选择「木箭塔」。\n目标：建造一座木箭塔。"),
        ("新手指引 4/5：消灭怪物", "两只史莱姆正爬向圣泉。箭塔建成时会派驻一名空闲村民，射击射程内的怪物；塔上没人时，点击箭塔，在面板里点「派驻士兵」。\n目标：消灭地图上所有怪物。"),
        ("新手指引 5/5：修复圣泉", "点击地图中央的圣泉，在圣泉面板里点「修复」。\n目标：圣泉生命回满。完成后的下一天即通关！"),
    };

    /// <summary>
    /// Handles to what Build made. The null! fields are filled before Build returns, so callers of
    /// Build don't meet them empty.
    /// </summary>
    public sealed class Pages
    {
        public GameObject LevelChoice = null!;
        public GameObject Exchange = null!;
        public GameObject TutorialPage = null!;
        /// <summary>
        /// BuildLevelChoice adds the tutorial first and then levels 1 to LastLevel, so a card's
        /// index here equals its levelId.
        /// </summary>
        public List<LevelInfo> Levels = new();
    }

    /// <summary>The five step panels, stacked so that the first step not yet done is the one seen.</summary>
    public static GameObject[] BuildSteps(Scene scene, GameObject canvas)
    {
        // The hand-over to the GameManager below reads indexes 0 to 4, so Steps needs at least
        // five entries; a sixth would get a panel but no Step field.
        var panels = new GameObject[Steps.Length];
        for (int i = Steps.Length - 1; i >= 0; i--)
        {
            // Names count from 1 while the array counts from 0: Steps[0] becomes "Step1". All
            // panels share one position and size, so sibling order alone decides which is seen.
            var panel = UiBuild.Element(scene, canvas, "Step" + (i + 1), new(0, 1), new(0, 1), StepPanelPosition, StepPanelSize);
            // Opaque: the steps lie stacked, and the next one must not show through.
            UiBuild.Panel(panel, new Rgba(38, 30, 22));
            var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -14), new(StepPanelSize.X - 40, 50));
            UiBuild.Text(scene, title, Steps[i].Title, 30, TextAlign.MiddleLeft, StepTitleColor);
            // The text starts 70 units below the top edge, under the heading that ends at 64, and
            // is 210 - 86 = 124 high, which leaves 16 free at the bottom.
            var body = UiBuild.Element(scene, panel, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -70), new(StepPanelSize.X - 40, StepPanelSize.Y - 86));
            UiBuild.Text(scene, body, Steps[i].Body, 25, TextAlign.UpperLeft);
            panels[i] = panel;
        }
        // Under every other part of the interface: a panel the player opens (research for step 2) lies over
        // the steps, the first step still over the later ones.
        for (int i = 0; i < panels.Length; i++) panels[i].SetAsFirstSibling();
        // Without a GameManager the panels are still built and returned, but no Step field is set.
        if (GameManager.instance is { } gm) (gm.Step1, gm.Step2, gm.Step3, gm.Step4, gm.Step5) = (panels[0], panels[1], panels[2], panels[3], panels[4]);
        return panels;
    }

    /// <summary>The three new-game pages, hidden until the scene start opens them; the level choice lies on top.</summary>
    public static Pages Build(Scene scene, GameObject canvas)
    {
        var p = new Pages();
        // The order matters: the level choice is made last to cover the exchange, which in turn
        // covers the tutorial page. Closing the top one then reveals the next without any
        // reordering.
        p.TutorialPage = BuildTutorialPage(scene, canvas);
        p.Exchange = BuildExchange(scene, canvas);
        p.LevelChoice = BuildLevelChoice(scene, canvas, p.Levels);
        return p;
    }

    static GameObject BuildTutorialPage(Scene scene, GameObject canvas)
    {
        var page = UiBuild.Element(scene, canvas, "新手指引页面", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -10), TutorialPageSize);
        UiBuild.Panel(page);
        var guide = page.AddComponent<新手指引>();
        var title = UiBuild.Element(scene, page, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(TutorialPageSize.X - 80, 70));
        UiBuild.Text(scene, title, "新手指引", 46, TextAlign.MiddleCenter, StepTitleColor);
        // The body starts 105 units down and is 720 - 230 = 490 high, so it ends at 595 and leaves
        // 125 units at the bottom for the button.
        var body = UiBuild.Element(scene, page, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -105), new(TutorialPageSize.X - 90, TutorialPageSize.Y - 230));
        var text = UiBuild.Text(scene, body, TutorialPageText, 33, TextAlign.UpperLeft);
        text.BestFit = true;
        UiBuild.Button(scene, page, "关闭新手指引", "知道了", nameof(新手指引.关闭新手指引), guide.关闭新手指引, new(0.5f, 0), new(0, 62), new(260, 76), 32);
        page.SetActive(false);
        return page;
    }

    // A whole-screen page: nothing of the map shows or can be touched until it closes. The main menu's
    // painted village lies darkly behind it, so the start of a game looks like the menu it came from.
    static GameObject Page(Scene scene, GameObject canvas, string name)
    {
        var page = UiBuild.Fill(scene, canvas, name);
        UiBuild.Panel(page, PageTint, SpriteKeys.MenuBackdrop).CornerRadius = 0;
        return page;
    }

    static GameObject BuildLevelChoice(Scene scene, GameObject canvas, List<LevelInfo> levels)
    {
        var page = Page(scene, canvas, "关卡选择页面");
        var title = UiBuild.Element(scene, page, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -24), new(1200, 80));
        UiBuild.Text(scene, title, "关卡选择", 54, TextAlign.MiddleCenter, StepTitleColor);

        // This card's position is its centre: the top edge lies at -120, so the centre is at -120
        // - 60 = -180. Level 0 marks the tutorial.
        var tutorial = Card(scene, page, 0, new(0.5f, 1), new(0, -120 - TutorialCardSize.Y / 2), TutorialCardSize);
        tutorial.levelNameText!.Text = TutorialName;
        tutorial.levelDesText!.Text = TutorialDescription;
        // Card paints every card with CardColor through UiBuild.Panel; the Image is fetched again
        // here to recolour only this one.
        tutorial.GameObject.GetComponent<Image>()!.Color = TutorialCardColor;
        levels.Add(tutorial);

        // The survival cards start at -120 - 140 = -260, which is 20 units below the tutorial
        // card's lower edge at -240.
        float top = -120 - TutorialRowHeight;
        for (int level = 1; level <= LevelManager.LastLevel; level++)
        {
            // Levels count from 1, so 1 is subtracted before splitting into column and row: level
            // 3 gives column 0, row 1, and level 4 gives column 1, row 1.
            int col = (level - 1) % LevelColumns, row = (level - 1) / LevelColumns;
            // Centres the columns on the page: with two of them, x is (0 - 0.5) × 892 = -446 or
            // +446. The 2f keeps the division fractional; whole-number division would give 0 and
            // push the grid to the right.
            float x = (col - (LevelColumns - 1) / 2f) * (LevelCardSize.X + LevelCardGap);
            // Rows are 144 + 12 = 156 apart, so level 1 is centred at -332 and level 3 at -488.
            float y = top - LevelCardSize.Y / 2 - row * (LevelCardSize.Y + LevelCardGap);
            levels.Add(Card(scene, page, level, new(0.5f, 1), new(x, y), LevelCardSize));
        }
        page.SetActive(false);
        return page;
    }

    // A level's card is its button: the name above, the rules below.
    static LevelInfo Card(Scene scene, GameObject page, int level, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UiBuild.Element(scene, page, "关卡" + level, anchor, new(0.5f, 0.5f), position, size);
        UiBuild.Panel(card, CardColor, SpriteKeys.Button);
        var info = card.AddComponent<LevelInfo>();
        info.levelId = level;
        var button = card.AddComponent<Button>();
        // Operation holds the name of the method that OnClick runs, so the two must be changed
        // together.
        button.Operation = nameof(LevelInfo.ChooseCurrentLevel);
        button.OnClick = info.ChooseCurrentLevel;
        var name = UiBuild.Element(scene, card, "名称", new(0, 0.5f), new(0, 0.5f), new(30, 0), new(230, size.Y - 20));
        info.levelNameText = UiBuild.Text(scene, name, LevelInfo.NameOf(level), 44, TextAlign.MiddleLeft, UiBuild.DarkText);
        var clears = UiBuild.Element(scene, card, "通关次数", new(0, 0.5f), new(0, 0.5f), new(30, -44), new(230, 36));
        info.clearsText = UiBuild.Text(scene, clears, "", 24, TextAlign.MiddleLeft, ClearsColor);
        var des = UiBuild.Element(scene, card, "说明", new(0, 0.5f), new(0, 0.5f), new(270, 0), new(size.X - 300, size.Y - 16));
        // Stays empty for survival levels as far as this class goes; only the tutorial's
        // description is written here.
        info.levelDesText = UiBuild.Text(scene, des, "", 25, TextAlign.MiddleLeft, UiBuild.DarkText);
        return info;
    }

    static GameObject BuildExchange(Scene scene, GameObject canvas)
    {
        var page = Page(scene, canvas, "成就兑换页面");
        var exchange = page.AddComponent<AchievementPoint>();
        var box = UiBuild.Element(scene, page, "兑换框", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, ExchangeBoxSize);
        UiBuild.Panel(box);
        var title = UiBuild.Element(scene, box, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -24), new(1000, 70));
        UiBuild.Text(scene, title, "成就兑换", 50, TextAlign.MiddleCenter, StepTitleColor);
        var hint = UiBuild.Element(scene, box, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(1200, 50));
        UiBuild.Text(scene, hint, "通关获得的成就点数可换取开局物资，点击「开始游戏」时一次发放；每局都可重新兑换全部点数。", 26);
        var balance = UiBuild.Element(scene, box, "剩余点数", new(0.5f, 1), new(0.5f, 1), new(0, -162), new(1000, 60));
        exchange.剩余点数 = UiBuild.Text(scene, balance, "", 36, TextAlign.MiddleCenter, StepTitleColor);

        // One entry per resource: captions, handlers with their operation names, and a Bind action
        // that stores the row's count label in the matching field of the exchange. Rate is only
        // shown, not passed to the handlers, so it must be kept equal to what they grant. Gold has
        // null for Ten and so gets no ten-times button.
        var rows = new (string Kind, string Rate, Action Single, string SingleOp, Action? Ten, string? TenOp, Action<Label> Bind)[]
        {
            ("村民", "1点 = 1位村民", exchange.人口兑换方法, nameof(exchange.人口兑换方法), exchange.人口十次兑换方法, nameof(exchange.人口十次兑换方法), l => exchange.buy_people_text = l),
            ("食物", "1点 = 20食物", exchange.食物兑换方法, nameof(exchange.食物兑换方法), exchange.食物十次兑换方法, nameof(exchange.食物十次兑换方法), l => exchange.buy_food_text = l),
            ("木材", "1点 = 15木材", exchange.木材兑换方法, nameof(exchange.木材兑换方法), exchange.木材十次兑换方法, nameof(exchange.木材十次兑换方法), l => exchange.buy_wood_text = l),
            ("石材", "1点 = 10石材", exchange.石材兑换方法, nameof(exchange.石材兑换方法), exchange.石材十次兑换方法, nameof(exchange.石材十次兑换方法), l => exchange.buy_stone_text = l),
            ("黄金", "1点 = 1黄金", exchange.黄金兑换方法, nameof(exchange.黄金兑换方法), null, null, l => exchange.buy_gold_text = l),
        };
        float y = -272;
        foreach (var r in rows)
        {
            var row = UiBuild.Element(scene, box, r.Kind, new(0.5f, 1), new(0.5f, 0.5f), new(0, y), new(1260, 86));
            UiBuild.Panel(row, new Rgba(62, 50, 36, 235), null);
            var kind = UiBuild.Element(scene, row, "名称", new(0, 0.5f), new(0, 0.5f), new(30, 0), new(120, 70));
            UiBuild.Text(scene, kind, r.Kind, 34, TextAlign.MiddleLeft);
            var rate = UiBuild.Element(scene, row, "兑换率", new(0, 0.5f), new(0, 0.5f), new(160, 0), new(300, 70));
            UiBuild.Text(scene, rate, r.Rate, 28, TextAlign.MiddleLeft, new Rgba(214, 190, 150));
            var count = UiBuild.Element(scene, row, "已兑换", new(0, 0.5f), new(0, 0.5f), new(480, 0), new(240, 70));
            // Bind runs while the row is built, so by the time the page is returned each count
            // label is reachable through the exchange component.
            r.Bind(UiBuild.Text(scene, count, "已兑换:0", 30, TextAlign.MiddleLeft));
            UiBuild.Button(scene, row, "兑换1次", "兑换1次", r.SingleOp, r.Single, new(1, 0.5f), new(-370, 0), new(210, 66), 28);
            // TenOp is non-null whenever Ten is, which the ! relies on; fill in or leave out both.
            if (r.Ten != null) UiBuild.Button(scene, row, "兑换10次", "兑换10次", r.TenOp!, r.Ten, new(1, 0.5f), new(-130, 0), new(210, 66), 28);
            // Rows are 86 high and 100 apart, leaving 14 between them; five rows have their
            // centres from -272 to -672.
            y -= 100;
        }
        UiBuild.Button(scene, box, "重置点数", "重置点数", nameof(exchange.重置点数), exchange.重置点数, new(0.5f, 0), new(-220, 70), new(300, 84), 34);
        UiBuild.Button(scene, box, "开始游戏", "开始游戏", nameof(exchange.开始游戏), exchange.开始游戏, new(0.5f, 0), new(220, 70), new(300, 84), 36);
        page.SetActive(false);
        return page;
    }
}
