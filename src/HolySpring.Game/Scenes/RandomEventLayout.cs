/*
 * Lays out one panel for each event id and ties its labels and its accept and decline buttons to a
 * RandomEvent component on that same panel. Build hangs the panels under one full-canvas layer and
 * hands each to the manager's random_List. The title and description start as placeholder text,
 * and the component holds the labels through which they can be changed.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Events;

namespace HolySpring.Game.Scenes;

/// <summary>One panel per random event (0 to 12), hidden until drawn; the game goes on while one is open.</summary>
public static class RandomEventLayout
{
    public const int EventCount = 13;
    public static readonly Vector2 PanelSize = new(940, 480);
    static readonly Rgba TitleColor = new(255, 214, 110);

    public static void Build(Scene scene, GameObject canvas, RandomManager manager)
    {
        // The panels share one layer, so a drawn one can go on top of the others and stay under the message boxes.
        var layer = UiBuild.Fill(scene, canvas, "随机事件");
        // Ids rise from 0 and each panel is appended at the end, so in a list that starts empty
        // the index equals the event id.
        for (int id = 0; id < EventCount; id++)
        {
            var panel = UiBuild.Element(scene, layer, "随机事件" + id, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 20), PanelSize);
            UiBuild.Panel(panel);
            var ev = panel.AddComponent<RandomEvent>();
            ev.RandomID = id;
            ev.MonsterID = RandomEvent.MonsterOf(id);
            var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -24), new(PanelSize.X - 80, 70));
            ev.RandomName = UiBuild.Text(scene, title, "随机事件", 44, TextAlign.MiddleCenter, TitleColor);
            // The box starts 110 below the panel's top, clear of the title that ends at 24 + 70 =
            // 94, and is 480 - 250 = 230 high.
            var des = UiBuild.Element(scene, panel, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -110), new(PanelSize.X - 100, PanelSize.Y - 250));
            ev.RandomDes = UiBuild.Text(scene, des, "", 29, TextAlign.UpperLeft);
            // For other events 持有黄金 is not assigned here, so code using it must allow for that.
            if (RandomEvent.IsTrade(id))
            {
                var gold = UiBuild.Element(scene, panel, "持有黄金", new(0.5f, 0), new(0.5f, 0), new(0, 130), new(PanelSize.X - 100, 50));
                ev.持有黄金 = UiBuild.Text(scene, gold, "", 30, TextAlign.MiddleCenter, TitleColor);
            }
            // Centres at -170 and 170 with a width of 260 leave 80 units between the two buttons.
            UiBuild.Button(scene, panel, "接受", "接受", nameof(RandomEvent.ValidateEvent), ev.ValidateEvent, new(0.5f, 0), new(-170, 66), new(260, 80), 34);
            UiBuild.Button(scene, panel, "放弃", "放弃", nameof(RandomEvent.GiveUpEvent), ev.GiveUpEvent, new(0.5f, 0), new(170, 66), new(260, 80), 34);
            panel.SetActive(false);
            manager.random_List.Add(panel);
        }
    }
}
