/*
 * Drives the research panel of a running game through its buttons and checks the levels, messages,
 * labels and villager states that follow. Each test builds its own GameHarness; the helpers then
 * reach the managers through their static instances, so they work only while a harness is alive.
 * Levels are prepared and read by field name through a ScienceData record, while presses use the
 * buttons' operation names. The later tests take the levels through the save file and a continued
 * game, and measure the panel's layout at two window sizes.
 */
using HolySpring.Engine;
using HolySpring.Game.Map;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;
using HolySpring.Game.Research;
using HolySpring.Game.Scenes;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.UI;
using static HolySpring.Game.Tests.Harness.UiRects;

namespace HolySpring.Game.Tests.Research;

public class ResearchTests
{
    /// <summary>
    /// Compared whole with the last message shown. In the button theory, Done also decides whether
    /// a villager is expected to be busy afterwards.
    /// </summary>
    const string Done = "钻研科技成功！";
    const string Full = "当前科技已经满级！";
    const string NoVillager = "当前无空闲村名！";

    /// <summary>
    /// The order matters: the save test expects the JSON keys in it, and the continued game's
    /// expected array is matched to it by position, with the gun line last.
    /// </summary>
    static readonly string[] LevelFields = { "main_Sci_Lv", "fish_Sci_Lv", "con_Sci_Lv", "tree_Sci_Lv", "crop_Sci_Lv", "arrow_Sci_Lv", "gun_Sci_Lv" };

    // The fields are read by their own names in the levels' record, so a button wired to the wrong line shows up.
    static int Level(string field) => (int)typeof(ScienceData).GetField(field)!.GetValue(ScienceManager.instance!.ScienceToGame())!;
    /// <summary>
    /// Hands the whole record back through DataToGame, so the other lines are rewritten with the
    /// values just read. No button or cap is involved, which lets a test start from a level such as
    /// 1000.
    /// </summary>
    static void SetLevel(string field, int value)
    {
        var record = ScienceManager.instance!.ScienceToGame();
        typeof(ScienceData).GetField(field)!.SetValue(record, value);
        ScienceManager.instance.DataToGame(record);
    }
    static Dictionary<string, int> Levels() => LevelFields.ToDictionary(f => f, Level);

    /// <summary>
    /// Fails the test when the scene holds no panel or more than one, so the label checks cannot
    /// read from a wrong copy.
    /// </summary>
    static 科技钻研界面 Panel(GameHarness g)
    {
        var all = new List<科技钻研界面>();
        g.Scene.FindAll(all);
        return Assert.Single(all);
    }

    /// <summary>
    /// Looks the label up by field name because callers join it from a line's name and "_等级" or
    /// "_介绍". Renaming such a field in the panel breaks these tests at run time, not at compile
    /// time.
    /// </summary>
    static string LabelText(GameHarness g, string field) => ((Label)typeof(科技钻研界面).GetField(field)!.GetValue(Panel(g))!).Text;

    /// <summary>
    /// Keeps the order of people_list, so a test can tell which villager was taken and not just how
    /// many.
    /// </summary>
    static int[] VillagerStates() => PeopleManager.instance!.people_list.Select(go => go.GetComponent<PeopleBase>()!.PeopleWorkDay).ToArray();

    [Fact]
    public void Panel_HiddenAtStart_ToggledByTheResearchTabAndItsCloseButton_ShowsEveryLine()
    {
        using var g = new GameHarness();
        // FindButton gives null while the panel is closed, so null stands for hidden throughout
        // this test.
        Assert.Null(g.FindButton("研究_科技发展"));
        g.Press(nameof(BottomUI.openSciPanel));
        var texts = new (string Name, string Description)[]
        {
            ("科技发展", "科技发展：代表王国当前科学研究成果，等级不足时无法建造相关建筑。"),
            ("捕鱼专精", "捕鱼专精：满等级时,村民捕鱼时成功概率提升20%。"),
            ("建造专精", "建造专精：满等级(lv.100)时生效，所有建筑物，所需建造时间减少一天。"),
            ("植树专精", "植树专精：根据科研等级，砍伐树木时木材产量增加，最高额外20%。"),
            ("农业专精", "农业专精：根据科研等级，收获农作物时食物产量增加，最高额外20%。"),
            ("射箭专精", "射箭专精：木箭塔与石箭塔，会额外造成当前科技等级伤害。"),
            ("枪支专精", "枪支专精：机枪塔会额外造成当前科技等级伤害。"),
        };
        foreach (var (name, description) in texts)
        {
            Assert.NotNull(g.FindButton("研究_" + name));
            Assert.Equal(description, LabelText(g, name + "_介绍"));
            Assert.Equal("Lv.0", LabelText(g, name + "_等级"));
        }

        // Closes by the panel's own button first; the tab must then open it again with one press,
        // and close it with the next.
        g.Press(nameof(科技钻研界面.openCpanel));
        Assert.Null(g.FindButton("研究_科技发展"));
        g.Press(nameof(BottomUI.openSciPanel));
        Assert.NotNull(g.FindButton("研究_科技发展"));
        g.Press(nameof(BottomUI.openSciPanel));
        Assert.Null(g.FindButton("研究_科技发展"));
    }

    [Theory]
    [InlineData("研究_科技发展", "main_Sci_Lv", 0, 1, Done)]
    [InlineData("研究_科技发展", "main_Sci_Lv", 499, 500, Done)]
    [InlineData("研究_科技发展", "main_Sci_Lv", 500, 500, Full)]
    [InlineData("研究_科技发展", "main_Sci_Lv", 1000, 1000, Full)]
    [InlineData("研究_捕鱼专精", "fish_Sci_Lv", 98, 100, Done)]
    [InlineData("研究_捕鱼专精", "fish_Sci_Lv", 99, 101, Done)]
    [InlineData("研究_捕鱼专精", "fish_Sci_Lv", 100, 100, Full)]
    [InlineData("研究_建造专精", "con_Sci_Lv", 0, 2, Done)]
    [InlineData("研究_建造专精", "con_Sci_Lv", 100, 100, Full)]
    [InlineData("研究_植树专精", "tree_Sci_Lv", 199, 200, Done)]
    [InlineData("研究_植树专精", "tree_Sci_Lv", 200, 200, Full)]
    [InlineData("研究_农业专精", "crop_Sci_Lv", 199, 200, Done)]
    [InlineData("研究_农业专精", "crop_Sci_Lv", 200, 200, Full)]
    [InlineData("研究_射箭专精", "arrow_Sci_Lv", 99, 100, Done)]
    [InlineData("研究_射箭专精", "arrow_Sci_Lv", 100, 100, Full)]
    [InlineData("研究_枪支专精", "gun_Sci_Lv", 199, 200, Done)]
    [InlineData("研究_枪支专精", "gun_Sci_Lv", 200, 200, Full)]
    public void ResearchButton_StepsItsOwnLineBelowTheCap_AndCostsOneVillagerForADay(string operation, string field, int before, int after, string message)
    {
        using var g = new GameHarness();
        SetLevel(field, before);
        // Taken after SetLevel and before the press, so a button that also moved another line
        // would make the two lists differ.
        var others = Levels().Where(kv => kv.Key != field).ToList();
        g.Press(nameof(BottomUI.openSciPanel));
        g.Press(operation);

        Assert.Equal(message, g.LastMessage);
        Assert.Equal(after, Level(field));
        Assert.Equal(others, Levels().Where(kv => kv.Key != field).ToList());
        bool done = message == Done;
        // A success occupies the first of the five villagers and leaves four idle; a refusal at
        // the cap must cost nobody. The list and the idlePeople counter are checked separately
        // because they have to agree.
        Assert.Equal(done ? new[] { 1, 0, 0, 0, 0 } : new[] { 0, 0, 0, 0, 0 }, VillagerStates());
        Assert.Equal(done ? 4f : 5f, g.Game.idlePeople);
        // Cutting the prefix turns "研究_捕鱼专精" into "捕鱼专精", which gives the label field "捕鱼专精_等级".
        Assert.Equal($"Lv.{after}", LabelText(g, operation["研究_".Length..] + "_等级"));
    }

    [Fact]
    public void ALineAtItsCap_ShowsItOnItsButton_WhichStillAnswersWhy()
    {
        using var g = new GameHarness();
        g.Game.idlePeople = 10;
        // With 2 levels a press, 96 goes to 98 and then to 100: the first press stays below the
        // cap and the second lands on it.
        SetLevel("fish_Sci_Lv", 96);
        SetLevel("main_Sci_Lv", 1000); // above the cap, as the test command leaves it
        g.Press(nameof(BottomUI.openSciPanel));
        var ui = Panel(g);
        string Caption(int line) => ui.lineCaptions[line]!.Text;
        // Checked before any research press, so the full caption has to come from the level itself
        // and not from a refused press.
        Assert.Equal(("钻研", "已满级", "钻研"), (Caption(ScienceManager.Fish), Caption(ScienceManager.Main), Caption(ScienceManager.Gun)));
        Assert.NotEqual(科技钻研界面.FullButtonColor, ui.lineButtons[ScienceManager.Fish]!.Color);
        g.Press("研究_捕鱼专精");
        Assert.Equal("钻研", Caption(ScienceManager.Fish));
        g.Press("研究_捕鱼专精");
        Assert.Equal(("已满级", 科技钻研界面.FullButtonColor), (Caption(ScienceManager.Fish), ui.lineButtons[ScienceManager.Fish]!.Color));
        // The third press must still be handled: it brings the refusal message and leaves the
        // level at 100.
        g.Press("研究_捕鱼专精");
        Assert.Equal((Full, 100), (g.LastMessage, Level("fish_Sci_Lv")));
    }

    [Fact]
    public void LastIdleVillager_ResearchesOnce_ThenRefusedUntilTheNextDay_AlsoWhilePaused()
    {
        using var g = new GameHarness();
        g.Game.food = 1e6f;
        // Garrisons four of the five starting villagers, which leaves one idle for the presses
        // below.
        for (int i = 0; i < 4; i++) PeopleManager.instance!.UsePeopleGarrison();
        g.Press(nameof(BottomUI.openSciPanel));
        // Stops game time, so the presses that follow show that research and its refusal work
        // during a pause.
        g.Scene.Time.TimeScale = 0;

        g.Press("研究_科技发展");
        Assert.Equal(Done, g.LastMessage);
        g.Press("研究_科技发展");
        Assert.Equal(NoVillager, g.LastMessage);
        Assert.Equal(1, Level("main_Sci_Lv"));
        Assert.Equal("Lv.1", LabelText(g, "科技发展_等级"));

        // Time has to run again before RunDays, since the villager is freed only by the passing of
        // a day.
        g.Scene.Time.TimeScale = 1;
        g.RunDays(1);
        g.Press("研究_科技发展");
        Assert.Equal(Done, g.LastMessage);
        Assert.Equal(2, Level("main_Sci_Lv"));
    }

    [Fact]
    public void Levels_SavedCompactInKeyOrder_ReadBack_MissingFileKeepsThem()
    {
        using var g = new GameHarness();
        var sm = ScienceManager.instance!;
        // Gives 3, 13, 23 up to 63, a different value for each line, so two swapped fields would
        // show in the text.
        for (int i = 0; i < LevelFields.Length; i++) SetLevel(LevelFields[i], 10 * i + 3);
        sm.SaveScienceData();
        Assert.Equal("{\"main_Sci_Lv\":3,\"fish_Sci_Lv\":13,\"con_Sci_Lv\":23,\"tree_Sci_Lv\":33,\"crop_Sci_Lv\":43,\"arrow_Sci_Lv\":53,\"gun_Sci_Lv\":63}",
            File.ReadAllText(g.PathOf("SCI.dll")));
        var saved = Levels();
        // Zeroes the levels first, so the equality below can only come from what was read out of
        // the file.
        foreach (var f in LevelFields) SetLevel(f, 0);
        sm.LoadScienceData();
        Assert.Equal(saved, Levels());

        sm.DeletScienceData();
        Assert.False(File.Exists(g.PathOf("SCI.dll")));
        // With the file gone, loading must leave the levels in memory alone and not reset them to
        // 0.
        sm.LoadScienceData();
        Assert.Equal(saved, Levels());
    }

    [Fact]
    public void WholeGame_SavedAndContinued_PanelShowsTheRestoredLevels()
    {
        // The folder outlives both harnesses: the first is disposed before the second continues
        // from what it saved there.
        using var dir = new TempDir();
        using (var g = new GameHarness(dir))
        {
            // Sets the lines to 1 to 7; the press on the gun line then makes its 7 an 8, which is
            // why the array expected after continuing ends in 6, 8.
            for (int i = 0; i < LevelFields.Length; i++) SetLevel(LevelFields[i], i + 1);
            g.Press(nameof(BottomUI.openSciPanel));
            g.Press("研究_枪支专精");
            SaveLoadManager.instance!.保存所有数据();
        }
        using (var g = GameHarness.Continue(dir))
        {
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 8 }, LevelFields.Select(Level).ToArray());
            g.Press(nameof(BottomUI.openSciPanel));
            Assert.Equal("Lv.8", LabelText(g, "枪支专精_等级"));
            Assert.Equal("Lv.2", LabelText(g, "捕鱼专精_等级"));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Layout_InsideTheWindowBetweenTheBars_ReadableAndClearOfTheMessageStrip(int width, int height)
    {
        using var g = new GameHarness();
        (g.Scene.Screen.Width, g.Scene.Screen.Height) = (width, height);
        g.Press(nameof(BottomUI.openSciPanel));
        var ui = g.Scene.Ui;
        var panel = Panel(g).GameObject;
        var canvas = ui.RectOf(g.Scene.Find("Canvas")!)!.Value;
        var panelRect = ui.RectOf(panel)!.Value;
        float scale = g.Scene.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor;

        Assert.True(Inside(panelRect, canvas));
        // Y grows upwards here: the panel has to start at or above the bottom bar's upper edge and
        // end at or below the top bar's lower edge.
        Assert.True(panelRect.Y >= Top(ui.RectOf(g.Scene.Find("BottomUI")!)!.Value));
        Assert.True(Top(panelRect) <= ui.RectOf(g.Scene.Find("TopUI")!)!.Value.Y);

        var labels = new List<Label>();
        panel.GetComponentsInChildren(labels);
        Assert.Equal(7 * 3 + 2, labels.Count); // per line: description, level, button caption; title; close caption
        foreach (var label in labels)
        {
            var r = ui.RectOf(label.GameObject)!.Value;
            Assert.True(Inside(r, panelRect), label.Text);
            // FontSize is in canvas units, and the scale turns it into screen pixels. The minimum
            // grows with the window: 18 at 1280 wide, 27 at 1920.
            Assert.True(label.FontSize * scale >= 18 * width / 1280f, $"{label.Text} is too small");
            // Chinese glyphs are about one font size wide; wrapped lines need about 1.25 font sizes each.
            int lines = (int)MathF.Ceiling(RichText.Plain(label.Text).Length * label.FontSize / r.Width);
            Assert.True(lines * label.FontSize * 1.25f <= r.Height, $"{label.Text} does not fit");
        }

        // Message boxes slide from their start down to where they go; no research button may lie under one.
        var start = ui.RectOf(MesManager.instance!.mes_parent!)!.Value.Center;
        var box = MessageBoxTemplate.BoxSize;
        // GoneAt is a negative offset, so adding it lowers the strip's bottom edge and subtracting
        // it adds the same distance to the height. The strip thus reaches from the box's bottom at
        // its end to its top at the start.
        var strip = new UiRect(start.X - box.X / 2, start.Y + MessgaePrefab.GoneAt - box.Y / 2, box.X, box.Y - MessgaePrefab.GoneAt);
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        // Seven research buttons and the close button.
        Assert.Equal(8, buttons.Count);
        var rects = buttons.Select(b => ui.RectOf(b.GameObject)!.Value).ToList();
        foreach (var r in rects)
        {
            Assert.True(Inside(r, panelRect));
            Assert.False(Overlap(r, strip));
            // Each rectangle overlaps itself, so exactly one match means that it touches no other
            // button.
            Assert.Single(rects, o => Overlap(o, r));
        }
    }
}
