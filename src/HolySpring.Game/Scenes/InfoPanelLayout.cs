/*
 * Builds the message manager's four pop-up panels and the two build-panel buttons that open the
 * livestock and preview-help ones. Every panel comes from one helper that centres and hides it;
 * its builder then adds the contents, binds the close button to a manager method and stores the
 * panel in the manager's fields. Texts that depend on the game are left empty for the manager to
 * fill. Build needs the canvas, the manager and the finished build panel beforehand, because it
 * binds to the manager's methods and adds to the panel's title row.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>The message manager's panels: building description, livestock, food shortage, preview-mode help.</summary>
public static class InfoPanelLayout
{
    /// <summary>
    /// Fills fields on mes as its result and returns nothing, so it has to run before the manager
    /// opens any of these panels.
    /// </summary>
    public static void Build(Scene scene, GameObject canvas, MesManager mes, GameObject buildPanel)
    {
        BuildDescription(scene, canvas, mes);
        BuildLivestock(scene, canvas, mes);
        BuildFoodShortage(scene, canvas, mes);
        BuildPreviewHelp(scene, canvas, mes);
        // This button and the next fit the gap that HudLayout leaves in the title row, between the
        // fold button at 725 and the preview button at 355 from the right edge.
        UiBuild.Button(scene, buildPanel, "牲畜", "牲畜", nameof(MesManager.OpenConLogPanel), mes.OpenConLogPanel, new(1, 1), new(-600, -40), new(120, 60), 26);
        UiBuild.Button(scene, buildPanel, "预览说明", "?", nameof(MesManager.打开预览模式介绍页面), mes.打开预览模式介绍页面, new(1, 1), new(-500, -40), new(56, 60), 30);
    }

    /// <summary>
    /// The shared frame: centred, raised by 20 and switched off at once. Callers add children to an
    /// inactive panel, so nothing shows while it is being filled.
    /// </summary>
    static GameObject Panel(Scene scene, GameObject canvas, string name, Vector2 size)
    {
        var go = UiBuild.Element(scene, canvas, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 20), size);
        UiBuild.Panel(go);
        go.SetActive(false);
        return go;
    }

    static void BuildDescription(Scene scene, GameObject canvas, MesManager mes)
    {
        var panel = Panel(scene, canvas, "conDes_Panel", new(900, 600));
        // Children in this order: picture, name, description (the panel's rules read them by place).
        var pic = UiBuild.Element(scene, panel, "图片", new(0, 1), new(0, 1), new(40, -40), new(160, 160));
        // The picture takes no clicks and has no sprite yet; one is set when a building is
        // described.
        pic.AddComponent<Image>().RaycastTarget = false;
        var name = UiBuild.Element(scene, panel, "名称", new(0, 1), new(0, 1), new(230, -40), new(600, 70));
        UiBuild.Text(scene, name, "", 40, TextAlign.MiddleLeft);
        var des = UiBuild.Element(scene, panel, "介绍", new(0, 1), new(0, 1), new(230, -120), new(620, 220));
        UiBuild.Text(scene, des, "", 27, TextAlign.UpperLeft).BestFit = true;
        // The order is a contract: label i goes to the field at place i in the assignment after
        // the loop, so a caption moved here alone would show, say, wood under stone.
        string[] captions = { "科技等级", "木材", "石材", "铁", "电子元件", "合金" };
        var labels = new Label[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Three columns 270 apart and two rows 60 apart. For i = 4, column 1 and row 1 give x
            // = 330 and y = -440. A caption of 130 plus a value of 120 uses 250 of the 270.
            float x = 60 + (i % 3) * 270, y = -380 - (i / 3) * 60;
            var cap = UiBuild.Element(scene, panel, captions[i], new(0, 1), new(0, 1), new(x, y), new(130, 50));
            UiBuild.Text(scene, cap, captions[i], 26, TextAlign.MiddleLeft, new Rgba(214, 190, 150));
            var val = UiBuild.Element(scene, panel, captions[i] + "数值", new(0, 1), new(0, 1), new(x + 130, y), new(120, 50));
            labels[i] = UiBuild.Text(scene, val, "", 26, TextAlign.MiddleLeft);
        }
        (mes.need_scienceLv, mes.need_wood, mes.need_stone, mes.need_iron, mes.need_elec, mes.need_alloy) = (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        UiBuild.Button(scene, panel, "关闭", "关闭", nameof(MesManager.ColseConDesPanel), mes.ColseConDesPanel, new(0.5f, 0), new(0, 55), new(220, 70), 30);
        mes.conDes_Panel = panel;
    }

    static void BuildLivestock(Scene scene, GameObject canvas, MesManager mes)
    {
        var panel = Panel(scene, canvas, "conLog_Panel", new(820, 460));
        var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(600, 70));
        UiBuild.Text(scene, title, "牲畜", 40);
        var rooster = UiBuild.Element(scene, panel, "鸡", new(0, 1), new(0, 1), new(50, -110), new(420, 110));
        // Kept by the manager so it can write the current text; the label starts empty.
        mes.rooster_text = UiBuild.Text(scene, rooster, "", 30, TextAlign.MiddleLeft);
        var cow = UiBuild.Element(scene, panel, "牛", new(0, 1), new(0, 1), new(50, -240), new(420, 110));
        mes.cow_text = UiBuild.Text(scene, cow, "", 30, TextAlign.MiddleLeft);
        // At -165 the button is level with the middle of the rooster text, which runs from -110 to
        // -220. The cow's button at -295 matches its text from -240 to -350 in the same way.
        UiBuild.Button(scene, panel, "屠宰公鸡", "屠宰公鸡", nameof(MesManager.killRooster), mes.killRooster, new(1, 1), new(-160, -165), new(220, 70), 28);
        UiBuild.Button(scene, panel, "屠宰奶牛", "屠宰奶牛", nameof(MesManager.killCow), mes.killCow, new(1, 1), new(-160, -295), new(220, 70), 28);
        UiBuild.Button(scene, panel, "关闭", "关闭", nameof(MesManager.ColseConLogPanel), mes.ColseConLogPanel, new(0.5f, 0), new(0, 50), new(220, 70), 30);
        mes.conLog_Panel = panel;
    }

    static void BuildFoodShortage(Scene scene, GameObject canvas, MesManager mes)
    {
        var panel = Panel(scene, canvas, "食物不足提醒页面", new(760, 380));
        var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(600, 70));
        UiBuild.Text(scene, title, "断粮警告", 40, TextAlign.MiddleCenter, new Rgba(255, 120, 100));
        // The second child carries the reminder text.
        var body = UiBuild.Element(scene, panel, "提醒", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(680, 150));
        // Left empty here; since the text is found by its place, a new element must not be put
        // before it.
        UiBuild.Text(scene, body, "", 32);
        UiBuild.Button(scene, panel, "关闭", "知道了", nameof(MesManager.关闭食物不足提醒页面), mes.关闭食物不足提醒页面, new(0.5f, 0), new(0, 55), new(220, 70), 30);
        mes.食物不足提醒页面 = panel;
    }

    /// <summary>
    /// The text is fixed, so unlike the other three builders this one leaves nothing for the
    /// manager to fill in.
    /// </summary>
    static void BuildPreviewHelp(Scene scene, GameObject canvas, MesManager mes)
    {
        var panel = Panel(scene, canvas, "预览模式介绍页面", new(860, 420));
        // A title as every other panel has, so the help does not read as a stray box over the build panel.
        var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -20), new(780, 70));
        UiBuild.Text(scene, title, "建造模式说明", 38, TextAlign.MiddleCenter);
        var body = UiBuild.Element(scene, panel, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -100), new(780, 190));
        UiBuild.Text(scene, body,
            "预览模式：开启后点击建筑按钮不会建造，而是显示该建筑的介绍、所需科技等级和材料。\n\n" +
            "快速建造：开启后在地图上点击空地，会直接建造上一次选择的建筑。",
            28, TextAlign.UpperLeft);
        UiBuild.Button(scene, panel, "关闭", "关闭", nameof(MesManager.关闭预览模式介绍页面), mes.关闭预览模式介绍页面, new(0.5f, 0), new(0, 50), new(220, 70), 30);
        // Stored after the contents are complete; this field is how the open and close methods
        // reach the panel.
        mes.预览模式介绍页面 = panel;
    }
}
