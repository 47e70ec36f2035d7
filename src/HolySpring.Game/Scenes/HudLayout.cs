/*
 * Builds the game screen's HUD under a given canvas and hands back the objects that other code
 * must reach. Build runs the section builders in a fixed order, and they pass results along
 * through one shared Parts object: the settings panel's close button, for instance, uses the
 * bottom bar stored there earlier. Buttons that act on a manager look up its instance when
 * clicked, so the HUD can be built before the managers exist. The hideable panels are created
 * inactive and are shown later by the components attached here.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>The game screen's bars and menus, laid out in reference units (1920×1080).</summary>
public static class HudLayout
{
    /// <summary>
    /// The message area, the speed row, the zoom column and the pause banner are all offset from
    /// this height, so changing it moves them together with the bar.
    /// </summary>
    public const float TopBarHeight = 92;
    /// <summary>
    /// The bottom bar starts 8 units above the screen's edge and so ends at 108; the build panel
    /// starts at this height plus 20, which is 120, leaving a gap of 12 between them.
    /// </summary>
    public const float BottomBarHeight = 100;
    /// <summary>
    /// Also sets the bottom bar's width and the spacing of its three tabs.
    /// </summary>
    public static readonly Vector2 TabSize = new(210, 80);
    /// <summary>
    /// The width is used again for the category pages (40 less, so 1500) and by the fold component.
    /// </summary>
    public static readonly Vector2 BuildPanelSize = new(1540, 395);
    /// <summary>Three lanes: with the slide below them they stop short of the holy spring in the middle of the view.</summary>
    public const int MessageLanes = 3;
    /// <summary>
    /// A message box is 64 high, so a pitch of 70 leaves 6 units between neighbours; three lanes
    /// make a message area 210 high.
    /// </summary>
    public const float MessageLanePitch = 70;
    /// <summary>The top middle of the message area, from the canvas's top middle: just under the top bar,
    /// clear of the 回城 button and the tutorial's steps at the left and the speed and zoom buttons at the
    /// right; over an open panel it lies on the panel's title row.</summary>
    public static readonly Vector2 MessageAreaTop = new(0, -TopBarHeight - 6);
    /// <summary>
    /// The text inside gets 32 less in width and 24 less in height: 688×212.
    /// </summary>
    public static readonly Vector2 TooltipSize = new(720, 236);
    public static readonly Vector2 SettingsPanelSize = new(1000, 660);

    /// <summary>What the managers need to know about the interface once it is built.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The container for message boxes: as wide as one box and as high as all the lanes.
        /// </summary>
        public GameObject MessageParent = null!;
        /// <summary>The build buttons' note, drawn over everything while the mouse rests on a button.</summary>
        public GameObject Tooltip = null!;
        public TopUI Top = null!;
        public BottomUI Bottom = null!;
        public GameObject BuildPanel = null!;
        public 打开分类建筑页面 Categories = null!;
        /// <summary>
        /// The same page objects, in the same order, as the tab component's panel_list: index 0 is
        /// 基础建筑, 3 is 农业生产.
        /// </summary>
        public List<GameObject> CategoryPages = new();
        public GameObject SettingsPanel = null!;
        public 打开设置界面 Settings = null!;
        /// <summary>
        /// Both start at 1, set without a change notice; whoever loads stored volumes has to set
        /// them afterwards.
        /// </summary>
        public Slider MusicSlider = null!, EffectSlider = null!;
        /// <summary>
        /// Captions of the two toggle buttons in the build panel. They are built reading 关 (off),
        /// so whatever switches a mode must rewrite them.
        /// </summary>
        public Label PreviewText = null!, QuickText = null!;
        /// <summary>
        /// Button backgrounds for pause, normal and double speed, in that order, kept so the
        /// current speed can be marked.
        /// </summary>
        public Image Speed0 = null!, Speed1 = null!, Speed2 = null!;
        /// <summary>
        /// A sprite in the scene, not a child of the canvas; it starts inactive.
        /// </summary>
        public GameObject Cursor = null!;
        /// <summary>Panels the research panel and others slot into; the bottom bar toggles panel 0 for research.</summary>
        public GameObject ResearchSlot = null!;
        public GameObject Canvas = null!;
    }

    /// <summary>
    /// Creates everything once and returns the filled Parts. A field of Parts is null until its
    /// builder has run, so the order of the calls below matters.
    /// </summary>
    public static Parts Build(Scene scene, GameObject canvas)
    {
        var p = new Parts { Canvas = canvas };
        BuildTopBar(scene, canvas, p);
        // Must come before the settings panel, whose close button binds to p.Bottom while it is
        // being built.
        BuildBottomBar(scene, canvas, p);
        BuildBuildPanel(scene, canvas, p);
        BuildSettingsPanel(scene, canvas, p);
        // Messages stack in lanes at the top middle of the map (one lane while a panel is open), clear of
        // the panels' buttons (right and bottom) and of the research levels and buttons.
        p.MessageParent = UiBuild.Element(scene, canvas, "mes_parent", new(0.5f, 1), new(0.5f, 1), MessageAreaTop,
            new(MessageBoxTemplate.BoxSize.X, MessageLanes * MessageLanePitch));
        p.MessageParent.AddComponent<MessageArea>();

        p.Cursor = scene.CreateObject("选择光标", active: false);
        var cursorSprite = p.Cursor.AddComponent<SpriteRenderer>();
        cursorSprite.Sprite = SpriteKeys.Cursor;
        // Above the hover square (480) and the building ghost (490), so the cursor is drawn over
        // both.
        cursorSprite.SortingOrder = 500;
        BuildHoverCell(scene);
        BuildPauseBanner(scene, canvas);
        // Done last because all three panels must exist by now. The positions carry meaning: 0 is
        // research, 1 building, 2 settings, so keep this order.
        p.Bottom.panel_list.AddRange(new[] { p.ResearchSlot, p.BuildPanel, p.SettingsPanel });
        return p;
    }

    // Under the speed and zoom buttons at the right edge, beside the ▶ that ends it, where no panel
    // reaches; it lets every click through.
    static void BuildPauseBanner(Scene scene, GameObject canvas)
    {
        // The top lies 382 below the screen's top edge. The zoom column starts at 202 and is 164
        // high, ending at 366, so 16 units stay free between them.
        var holder = UiBuild.Element(scene, canvas, "暂停提示", new(1, 1), new(1, 1), new(-20, -TopBarHeight - 290), new(280, 110));
        var banner = UiBuild.Fill(scene, holder, "横幅");
        var back = UiBuild.Panel(banner, new Rgba(150, 40, 30, 225), SpriteKeys.Panel);
        back.RaycastTarget = false;
        UiBuild.Text(scene, banner, PauseBanner.Text, 30).RaycastTarget = false;
        // The component sits on the holder, which stays active, and switches the child banner; on
        // the banner itself it would be disabled along with what it hides.
        holder.AddComponent<PauseBanner>().banner = banner;
        banner.SetActive(false);
    }

    // The faint square and building picture that follow the mouse in build mode, under the cursor.
    static void BuildHoverCell(Scene scene)
    {
        var holder = scene.CreateObject("建造悬停");
        // As with the pause banner, the component lives on an active holder while the cell it
        // shows starts inactive.
        var hover = holder.AddComponent<BuildHover>();
        var cell = scene.CreateObject("悬停格", holder, active: false);
        hover.square = cell.AddComponent<SpriteRenderer>();
        hover.square.Sprite = SpriteKeys.GridLine;
        // The three sorting orders go together: square 480, ghost 490, selection cursor 500.
        hover.square.SortingOrder = 480;
        // A child of the cell, so it follows and hides with the square, yet it has its own active
        // flag: the square can show without a building picture.
        var ghost = scene.CreateObject("建筑虚影", cell, active: false);
        hover.ghost = ghost.AddComponent<SpriteRenderer>();
        hover.ghost.Color = BuildHover.GhostColor;
        hover.ghost.Size = BuildingTemplates.BodySize;
        hover.ghost.SortingOrder = 490;
    }

    static void BuildTopBar(Scene scene, GameObject canvas, Parts p)
    {
        var top = scene.CreateObject("TopUI", canvas);
        // The anchors run from the left to the right edge, so the width offset of 0 means the full
        // canvas width; only the height is a fixed number.
        top.AddComponent<RectTransform>().Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, TopBarHeight));
        UiBuild.Panel(top, new Rgba(40, 31, 22, 215), null).CornerRadius = 0;
        var bar = top.AddComponent<TopUI>();

        bar.days = Value(scene, top, "天数", null, 24, 230, 44);
        // Running left edge of the next statistic. Stat adds its width to it, giving 270, 490,
        // 710, 930 and 1260, and ending at 1560. The day text before it covers 24 to 254.
        float x = 270;
        bar.food = Stat(scene, top, "食物", ref x, 220);
        bar.wood = Stat(scene, top, "木材", ref x, 220);
        bar.stone = Stat(scene, top, "石材", ref x, 220);
        bar.idel_people_house = Stat(scene, top, "空闲/村民/床位", ref x, 330);
        bar.happiness = Stat(scene, top, "电力", ref x, 300);

        // A function rather than a stored reference: the instance is read at each click, so it may
        // be set or replaced after the HUD is built. While it is null a click does nothing.
        var map = (Func<MapManager?>)(() => MapManager.instance);
        // The operation name is passed beside the action, and nameof keeps the two in step when
        // the method is renamed.
        UiBuild.Button(scene, top, "保存按钮", "保存", nameof(SaveLoadManager.保存所有数据), () => SaveLoadManager.instance?.保存所有数据(), new(1, 0.5f), new(-95, 0), new(150, 64));

        // Speed buttons sit in a row under the bar's right end, the zoom buttons in a column below them.
        var speed = UiBuild.Element(scene, canvas, "游戏速度", new(1, 1), new(1, 1), new(-20, -TopBarHeight - 14), new(280, 76));
        UiBuild.Panel(speed, new Rgba(40, 31, 22, 200), null);
        // Steps of 90 between buttons 80 wide leave gaps of 10. The returned images go into Parts
        // in the order pause, 1×, 2×.
        p.Speed0 = SpeedButton(scene, speed, "暂停", "❚❚", nameof(MapManager.游戏暂停), () => map()?.游戏暂停(), -230);
        p.Speed1 = SpeedButton(scene, speed, "1倍速", "▶", nameof(MapManager.游戏1倍速), () => map()?.游戏1倍速(), -140);
        p.Speed2 = SpeedButton(scene, speed, "2倍速", "▶▶", nameof(MapManager.游戏2倍速), () => map()?.游戏2倍速(), -50);
        // The speed row spans 106 to 182 below the top edge; this column starts at 202, so it
        // clears the row by 20.
        var zoom = UiBuild.Element(scene, canvas, "视距", new(1, 1), new(1, 1), new(-20, -TopBarHeight - 110), new(84, 164));
        UiBuild.Panel(zoom, new Rgba(40, 31, 22, 200), null);
        // The names speak of viewing distance, not of magnification: ＋ calls the method that
        // shortens the distance and － the one that lengthens it.
        UiBuild.Button(scene, zoom, "缩小视距", "＋", nameof(MapManager.缩小视距), () => map()?.缩小视距(), new(0.5f, 1), new(0, -42), new(68, 68), 40);
        UiBuild.Button(scene, zoom, "放大视距", "－", nameof(MapManager.放大视距), () => map()?.放大视距(), new(0.5f, 0), new(0, 42), new(68, 68), 40);
        p.Top = bar;
    }

    /// <summary>
    /// Places the button at x from the parent's right edge, so x is negative. Returns the
    /// background image instead of the button, since the caller keeps just that.
    /// </summary>
    static Image SpeedButton(Scene scene, GameObject parent, string name, string caption, string op, Action act, float x)
    {
        var b = UiBuild.Button(scene, parent, name, caption, op, act, new(1, 0.5f), new(x, 0), new(80, 60), 30);
        // Relies on UiBuild.Button putting an Image on the button's own object and a Label on it
        // or below it; the ! marks would hide a null if that changed.
        var img = b.GameObject.GetComponent<Image>()!;
        img.Sprite = SpriteKeys.Button;
        b.GameObject.GetComponentInChildren<Label>()!.Color = Rgba.White;
        return img;
    }

    /// <summary>
    /// A single line of text without a caption above it; x is the left edge, measured from the
    /// parent's left. A null caption gives an empty label for the bar to fill.
    /// </summary>
    static Label Value(Scene scene, GameObject parent, string name, string? caption, float x, float width, float size)
    {
        var go = UiBuild.Element(scene, parent, name, new(0, 0.5f), new(0, 0.5f), new(x, 0), new(width, 70));
        return UiBuild.Text(scene, go, caption ?? "", size, TextAlign.MiddleLeft);
    }

    // A small caption above its number.
    static Label Stat(Scene scene, GameObject parent, string caption, ref float x, float width)
    {
        var go = UiBuild.Element(scene, parent, caption, new(0, 0.5f), new(0, 0.5f), new(x, 0), new(width, 80));
        var cap = UiBuild.Fill(scene, go, "标题");
        // Narrows the filled rectangle to the upper 45% of the 80 units, 44 to 80. The number
        // below takes 0 to 48, so the two boxes overlap by 4 units.
        cap.GetComponent<RectTransform>()!.Set(new(0, 0.55f), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var capLabel = cap.AddComponent<Label>();
        capLabel.Text = caption;
        capLabel.FontSize = 22;
        capLabel.Alignment = TextAlign.MiddleLeft;
        capLabel.Color = new Rgba(214, 190, 150);
        var val = UiBuild.Fill(scene, go, "数值");
        val.GetComponent<RectTransform>()!.Set(Vector2.Zero, new(1, 0.6f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = val.AddComponent<Label>();
        label.FontSize = 32;
        label.Alignment = TextAlign.MiddleLeft;
        label.Color = UiBuild.TextColor;
        // Moves the caller's x past this column, so the order of the Stat calls is the order on
        // screen, and widening one shifts those after it.
        x += width;
        return label;
    }

    static void BuildBottomBar(Scene scene, GameObject canvas, Parts p)
    {
        // 3 × 210 + 60 = 690 wide. The tabs stand 220 apart and cover 650, which leaves 20 at
        // either end.
        var bottom = UiBuild.Element(scene, canvas, "BottomUI", new(0.5f, 0), new(0.5f, 0), new(0, 8), new(3 * TabSize.X + 60, BottomBarHeight));
        UiBuild.Panel(bottom, new Rgba(40, 31, 22, 215), null);
        var bar = bottom.AddComponent<BottomUI>();
        // The bar component already exists here, so its methods are bound directly, without the
        // lookup that the manager buttons need.
        UiBuild.Button(scene, bottom, "研究", "研究", nameof(BottomUI.openSciPanel), bar.openSciPanel, new(0.5f, 0.5f), new(-TabSize.X - 10, 0), TabSize, 34);
        UiBuild.Button(scene, bottom, "建造", "建造", nameof(BottomUI.GoToBuildMode), bar.GoToBuildMode, new(0.5f, 0.5f), Vector2.Zero, TabSize, 34);
        UiBuild.Button(scene, bottom, "设置", "设置", nameof(BottomUI.openSettingPanel), bar.openSettingPanel, new(0.5f, 0.5f), new(TabSize.X + 10, 0), TabSize, 34);
        p.Bottom = bar;
        // The research tab's panel goes here; it is filled by the research panel's layout.
        p.ResearchSlot = UiBuild.Element(scene, canvas, "科技钻研界面槽", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The slot has no size of its own and starts hidden; switching it on or off takes whatever
        // was put inside along with it.
        p.ResearchSlot.SetActive(false);
    }

    /// <summary>
    /// Builds the tabs, one page per category, the mode buttons and the fold control, then wires
    /// the tab and fold components and leaves the panel hidden.
    /// </summary>
    static void BuildBuildPanel(Scene scene, GameObject canvas, Parts p)
    {
        var panel = UiBuild.Element(scene, canvas, "建造面板", new(0.5f, 0), new(0.5f, 0), new(0, BottomBarHeight + 20), BuildPanelSize);
        UiBuild.Panel(panel);
        var tabs = panel.AddComponent<打开分类建筑页面>();
        var fold = panel.AddComponent<BuildPanelFold>();
        // One parent for all four pages, kept apart from the title row so that folding can treat
        // the pages as a unit while the tabs stay.
        var pages = UiBuild.Fill(scene, panel, "页面");
        // names, acts and ops are parallel: entry i of each belongs to the same category. A new
        // category needs an entry in all three and a higher loop limit.
        string[] names = { "基础建筑", "防御工事", "科技发展", "农业生产" };
        Action[] acts = { tabs.打开基础建筑列表, tabs.打开防御工事列表, tabs.打开科技发展列表, tabs.打开农业生产列表 };
        string[] ops = { nameof(tabs.打开基础建筑列表), nameof(tabs.打开防御工事列表), nameof(tabs.打开科技发展列表), nameof(tabs.打开农业生产列表) };
        for (int i = 0; i < 4; i++)
        {
            // A fresh local for each pass. Writing acts[i] inside the click handler would capture
            // the loop variable, which is 4 by the time of a click and so out of range.
            var open = acts[i];
            // A category tab unfolds a folded panel to show its page.
            var tab = UiBuild.Button(scene, panel, names[i], names[i], ops[i], () => { open(); fold.SetFolded(false); }, new(0, 1), new(95 + i * 185, -40), new(176, 60), 28);
            // tabs and panel_list grow together, so tab i and page i share an index.
            tabs.tabs.Add(tab.GameObject.GetComponent<Image>()!);
            var page = UiBuild.Element(scene, pages, names[i] + "列表", new(0.5f, 0), new(0.5f, 0), new(0, 14), new(BuildPanelSize.X - 40, 280));
            // Shows just the first page, in agreement with the call that opens 基础建筑 after the
            // loop.
            page.SetActive(i == 0);
            tabs.panel_list.Add(page);
            p.CategoryPages.Add(page);
        }
        var map = (Func<MapManager?>)(() => MapManager.instance);
        // The title row is shared. From the right edge the buttons stand at 125, 355 and 725, and
        // InfoPanelLayout puts two more at 500 and 600; check all five before moving or widening
        // one.
        var preview = UiBuild.Button(scene, panel, "预览模式", "预览模式:关", nameof(MapManager.切换建筑预览模式), () => map()?.切换建筑预览模式(), new(1, 1), new(-355, -40), new(220, 60), 26);
        var quick = UiBuild.Button(scene, panel, "快速建造", "快速建造:关", nameof(MapManager.切换快速建造模式), () => map()?.切换快速建造模式(), new(1, 1), new(-125, -40), new(220, 60), 26);
        var folding = UiBuild.Button(scene, panel, "折叠", BuildPanelFold.FoldCaption, nameof(BuildPanelFold.切换建造面板折叠), fold.切换建造面板折叠, new(1, 1), new(-725, -40), new(120, 60), 26);
        fold.panelRect = panel.GetComponent<RectTransform>();
        fold.pages = pages;
        fold.caption = folding.GameObject.GetComponentInChildren<Label>();
        fold.width = BuildPanelSize.X;
        fold.categories = tabs;
        fold.columns = BuildPageLayout.Columns;
        // One row's height including the gap beneath it, taken from the page layout so that
        // folding keeps in step with the button grid.
        fold.rowHeight = BuildPageLayout.ButtonSize.Y + BuildPageLayout.Gap;
        p.PreviewText = preview.GameObject.GetComponentInChildren<Label>()!;
        p.QuickText = quick.GameObject.GetComponentInChildren<Label>()!;
        p.BuildPanel = panel;
        p.Categories = tabs;
        // Called once the tab and page lists are filled, so the tab component starts on the first
        // category rather than with nothing chosen.
        tabs.打开基础建筑列表();
        panel.SetActive(false);
        p.Tooltip = BuildTooltipNote(scene, canvas, panel);
    }

    // The note over a hovered build button; it never catches the pointer.
    static GameObject BuildTooltipNote(Scene scene, GameObject canvas, GameObject buildPanel)
    {
        // A holder without size that stays active to run BuildTooltip, while the visible note
        // below it is switched on and off.
        var holder = UiBuild.Element(scene, canvas, "建筑说明提示", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var tooltip = holder.AddComponent<BuildTooltip>();
        // The pivot is the middle of the bottom edge, so a position given to the note is where
        // that point goes and the note extends upward from it.
        var tip = UiBuild.Element(scene, holder, "提示", Vector2.Zero, new(0.5f, 0), Vector2.Zero, TooltipSize);
        UiBuild.Panel(tip, new Rgba(24, 19, 14, 252)).RaycastTarget = false;
        var body = UiBuild.Element(scene, tip, "文字", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, TooltipSize - new Vector2(32, 24));
        var text = UiBuild.Text(scene, body, "", 28, TextAlign.UpperLeft);
        text.BestFit = true;
        tooltip.buildPanel = buildPanel;
        tooltip.tip = tip;
        tooltip.text = text;
        tip.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Makes three panels: the settings themselves, the sound sliders and the misclick help. The
    /// last two hang on the canvas, not on the settings panel, so hiding the settings does not hide
    /// them by itself.
    /// </summary>
    static void BuildSettingsPanel(Scene scene, GameObject canvas, Parts p)
    {
        var panel = UiBuild.Element(scene, canvas, "设置面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 10), SettingsPanelSize);
        UiBuild.Panel(panel);
        var settings = panel.AddComponent<打开设置界面>();
        var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(600, 70));
        UiBuild.Text(scene, title, "设置", 40);
        // Uses the same toggle as the bottom bar's settings tab, so opening and closing go through
        // one method.
        UiBuild.Button(scene, panel, "关闭", "×", nameof(BottomUI.openSettingPanel), p.Bottom.openSettingPanel, new(1, 1), new(-45, -45), new(64, 64), 40);
        var gm = (Func<GameManager?>)(() => GameManager.instance);
        // Height of the next row. Row lowers it by 84, a 70 high button plus 14 of space: -130,
        // -214, -298, -382, -466, and then -550 for the developers' row.
        float y = -130;
        // Captures y, so the order of the calls sets the order on screen.
        Button Row(string name, string op, Action act)
        {
            var b = UiBuild.Button(scene, panel, name, name, op, act, new(1, 1), new(-270, y), new(440, 70), 30);
            y -= 84;
            return b;
        }
        Row("音效设置", nameof(settings.打开音效设置面板), settings.打开音效设置面板);
        // Keeps the button's label as well, so the settings component can rewrite the caption when
        // the switch changes; the next row does the same.
        settings.植物开关 = Row("防误触-植物", nameof(GameManager.打开防误触_植物), () => gm()?.打开防误触_植物()).GameObject.GetComponentInChildren<Label>();
        settings.建筑开关 = Row("防误触-建筑", nameof(GameManager.打开防误触_建筑), () => gm()?.打开防误触_建筑()).GameObject.GetComponentInChildren<Label>();
        Row("防误触说明", nameof(settings.打开防止误触介绍面板), settings.打开防止误触介绍面板);
        Row("退出游戏", nameof(GameManager.退出游戏), () => gm()?.退出游戏());
        // Without developer mode these buttons are not created at all, and the space at -550 stays
        // empty.
        if (scene.Services.DeveloperMode)
        {
            // Two developers' commands share the last row.
            UiBuild.Button(scene, panel, "游戏测试", "游戏测试", nameof(GameManager.游戏测试), () => gm()?.游戏测试(), new(1, 1), new(-385, y), new(210, 70), 30);
            // Two widths of 210 with 20 between them fill the 440 of an ordinary row, so the pair
            // lines up with the buttons above.
            UiBuild.Button(scene, panel, "召唤首领", "召唤首领", nameof(MonsterManager.召唤首领), () => MonsterManager.instance?.召唤首领(), new(1, 1), new(-155, y), new(210, 70), 30);
        }

        // The desk keys left of the buttons, so the buttons stay clear of the message area at the upper left.
        var keysBox = UiBuild.Element(scene, panel, "按键说明", new(0, 1), new(0, 1), new(40, -110), new(420, 500));
        // The box reaches from 40 to 460 and the buttons begin at 510 in the 1000 wide panel, so
        // widening it by more than 50 would run into them.
        UiBuild.Panel(keysBox, new Rgba(60, 47, 34, 230), null);
        var keysTitle = UiBuild.Element(scene, keysBox, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -10), new(380, 50));
        UiBuild.Text(scene, keysTitle, "按键", 30, TextAlign.MiddleCenter, new Rgba(240, 200, 120));
        var keysText = UiBuild.Element(scene, keysBox, "列表", new(0.5f, 1), new(0.5f, 1), new(0, -66), new(380, 420));
        // The text comes from KeyboardControl, so the list of keys is edited there and not here.
        UiBuild.Text(scene, keysText, KeyboardControl.KeyList, 26, TextAlign.UpperLeft);

        var sound = UiBuild.Element(scene, canvas, "音效设置面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 20), new(700, 420));
        UiBuild.Panel(sound);
        var soundTitle = UiBuild.Element(scene, sound, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(600, 70));
        UiBuild.Text(scene, soundTitle, "音效设置", 38);
        // The caption is also the slider's Operation and part of its objects' names, so renaming
        // it changes more than the visible text.
        p.MusicSlider = SliderRow(scene, sound, "背景音乐", -140);
        p.EffectSlider = SliderRow(scene, sound, "游戏音效", -240);
        UiBuild.Button(scene, sound, "关闭", "关闭", nameof(settings.关闭音效设置面板), settings.关闭音效设置面板, new(0.5f, 0), new(0, 60), new(240, 70), 30);
        sound.SetActive(false);

        var guard = UiBuild.Element(scene, canvas, "防止误触介绍面板", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 20), new(900, 480));
        UiBuild.Panel(guard);
        var guardTitle = UiBuild.Element(scene, guard, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(600, 70));
        UiBuild.Text(scene, guardTitle, "防误触说明", 38);
        var text = UiBuild.Element(scene, guard, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(820, 260));
        UiBuild.Text(scene, text,
            "防误触-植物：开启后，点击尚未成熟的树木和作物不会打开它们的面板；成熟的仍会直接收获。\n\n" +
            "防误触-建筑：开启后，点击血量全满的防御塔、房屋和工厂不会打开它们的面板；受损的建筑仍可点开修理。",
            28, TextAlign.UpperLeft);
        UiBuild.Button(scene, guard, "关闭", "关闭", nameof(settings.关闭防止误触介绍面板), settings.关闭防止误触介绍面板, new(0.5f, 0), new(0, 60), new(240, 70), 30);
        guard.SetActive(false);

        // The open and close methods were bound to buttons before these fields were set. That
        // works because they run at a click, after the build is done.
        settings.音效设置面板 = sound;
        settings.防止误触介绍面板 = guard;
        p.SettingsPanel = panel;
        p.Settings = settings;
        panel.SetActive(false);
    }

    /// <summary>
    /// Lays out one row in three columns, all centred on y: caption 40 to 210, track 220 to 560,
    /// value 580 to 670. This fits the 700 wide sound panel.
    /// </summary>
    static Slider SliderRow(Scene scene, GameObject parent, string caption, float y)
    {
        var label = UiBuild.Element(scene, parent, caption + "标题", new(0, 1), new(0, 0.5f), new(40, y), new(170, 60));
        UiBuild.Text(scene, label, caption, 30, TextAlign.MiddleLeft);
        var track = UiBuild.Element(scene, parent, caption, new(0, 1), new(0, 0.5f), new(220, y), new(340, 36));
        var img = UiBuild.Panel(track, new Rgba(90, 70, 50), SpriteKeys.Slider);
        // Half the track's height of 36, which gives round ends; the knob's 24 is likewise half of
        // its 48.
        img.CornerRadius = 18;
        var slider = track.AddComponent<Slider>();
        slider.Operation = caption;
        // Sets the start value without raising a change, so building the row does not act on the
        // volume. It agrees with the 100% text and the knob at the right end.
        slider.SetWithoutNotify(1);
        // The filled part, the knob and the value; none of them catches the pointer, the track does.
        var fillObj = UiBuild.Fill(scene, track, "填充");
        var fill = fillObj.AddComponent<Image>();
        fill.Sprite = SpriteKeys.Slider;
        fill.Color = new Rgba(226, 170, 80);
        fill.CornerRadius = 18;
        // The image keeps its full size and is drawn in part, from 0 to 1 of its width, so the
        // value can change without resizing it.
        fill.Filled = true;
        fill.FillDirection = FillDirection.Horizontal;
        fill.RaycastTarget = false;
        var knob = UiBuild.Element(scene, track, "滑块", new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(48, 48));
        var knobImage = UiBuild.Panel(knob, new Rgba(250, 236, 205), SpriteKeys.Slider);
        knobImage.CornerRadius = 24;
        knobImage.RaycastTarget = false;
        var value = UiBuild.Element(scene, parent, caption + "数值", new(0, 1), new(0, 0.5f), new(580, y), new(90, 60));
        // Joins the slider to its fill, knob and value text, which have no other link to it; a
        // part left unset here would not follow the value.
        var look = track.AddComponent<SliderLook>();
        look.slider = slider;
        look.fill = fill;
        look.knob = knob.GetComponent<RectTransform>();
        look.valueText = UiBuild.Text(scene, value, "100%", 28, TextAlign.MiddleRight);
        return slider;
    }
}
