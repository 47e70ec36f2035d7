using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.People;
using HolySpring.Game.UI;

namespace HolySpring.Game.Research;

/// <summary>
/// The research panel: a description and a level label per line, and one button per line that puts an
/// idle villager to a day's study. It sits on the panel it shows; the buttons work also while paused.
/// </summary>
public sealed class 科技钻研界面 : Component
{
    /// <summary>Days of work one research step costs its villager.</summary>
    public const int ResearchDays = 1;

    public GameObject? panel;
    public Label? 科技发展_介绍;
    public Label? 科技发展_等级;
    public Label? 捕鱼专精_介绍;
    public Label? 捕鱼专精_等级;
    public Label? 建造专精_介绍;
    public Label? 建造专精_等级;
    public Label? 植树专精_介绍;
    public Label? 植树专精_等级;
    public Label? 农业专精_介绍;
    public Label? 农业专精_等级;
    public Label? 射箭专精_介绍;
    public Label? 射箭专精_等级;
    public Label? 枪支专精_介绍;
    public Label? 枪支专精_等级;

    public const string ResearchCaption = "钻研", FullCaption = "已满级";
    public static readonly Rgba FullButtonColor = new(120, 112, 100);
    /// <summary>Each line's button and caption, by line: at its cap the button greys and says so (a press still answers why).</summary>
    public readonly Image?[] lineButtons = new Image?[ScienceManager.Lines.Count];
    public readonly Label?[] lineCaptions = new Label?[ScienceManager.Lines.Count];
    public Rgba readyButtonColor = Rgba.White;

    // Levels also change without a research step (a loaded game, the test command), so the labels
    // are filled each time the panel is shown, however it was opened.
    protected override void OnEnable() => UpdateScienceLv();

    /// <summary>Shows the panel if hidden, hides it if shown.</summary>
    public void openCpanel() => panel?.SetActive(!panel.ActiveSelf);

    public void UpdateScienceLv()
    {
        var sm = ScienceManager.instance;
        if (sm == null) return;
        Show(sm, ScienceManager.Main, 科技发展_介绍, 科技发展_等级);
        Show(sm, ScienceManager.Fish, 捕鱼专精_介绍, 捕鱼专精_等级);
        Show(sm, ScienceManager.Con, 建造专精_介绍, 建造专精_等级);
        Show(sm, ScienceManager.Tree, 植树专精_介绍, 植树专精_等级);
        Show(sm, ScienceManager.Crop, 农业专精_介绍, 农业专精_等级);
        Show(sm, ScienceManager.Arrow, 射箭专精_介绍, 射箭专精_等级);
        Show(sm, ScienceManager.Gun, 枪支专精_介绍, 枪支专精_等级);
    }

    void Show(ScienceManager sm, int line, Label? description, Label? level)
    {
        if (description != null) description.Text = ScienceManager.Lines[line].Description;
        if (level != null) level.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", sm.Level(line));
        bool full = sm.Level(line) >= ScienceManager.Lines[line].Cap;
        if (lineCaptions[line] is { } caption) caption.Text = full ? FullCaption : ResearchCaption;
        if (lineButtons[line] is { } button) button.Color = full ? FullButtonColor : readyButtonColor;
    }

    public void 研究_科技发展() => Research(ScienceManager.Main);
    public void 研究_捕鱼专精() => Research(ScienceManager.Fish);
    public void 研究_建造专精() => Research(ScienceManager.Con);
    public void 研究_植树专精() => Research(ScienceManager.Tree);
    public void 研究_农业专精() => Research(ScienceManager.Crop);
    public void 研究_射箭专精() => Research(ScienceManager.Arrow);
    public void 研究_枪支专精() => Research(ScienceManager.Gun);

    /// <summary>One step of a line: the cap is tested before the step, so a level below it gets the whole step.</summary>
    void Research(int line)
    {
        var gm = GameManager.instance;
        var sm = ScienceManager.instance;
        if (gm == null || sm == null) return;
        if (gm.idlePeople <= 0)
        {
            MesManager.Show("当前无空闲村名！");
            return;
        }
        var rule = ScienceManager.Lines[line];
        ref int level = ref sm.Level(line);
        if (level >= rule.Cap)
        {
            MesManager.Show("当前科技已经满级！");
            return;
        }
        PeopleManager.instance?.PeopleWorkingDays(ResearchDays);
        level += rule.Step;
        UpdateScienceLv();
        MesManager.Show("钻研科技成功！");
    }
}
