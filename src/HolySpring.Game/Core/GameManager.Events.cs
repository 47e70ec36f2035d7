/*
 * Keeps a list of dated events and settles each one on its day. Callers add entries carrying an
 * absolute day number; DailyWork, having advanced the day, runs those that match. The list is
 * saved apart from the colony record that holds the day count, so the two must be loaded as a pair
 * for the dates to hold.
 */
using HolySpring.Game.Defence;
using HolySpring.Game.Events;
using HolySpring.Game.People;
using HolySpring.Game.Persistence;

namespace HolySpring.Game.Core;

// Scheduled events: things that pay off some days later (a rocket, a honeymoon's child, fed fish).
public sealed partial class GameManager
{
    /// <summary>
    /// These ids are written into saved events, so changing a value breaks existing saves.
    /// </summary>
    public const int EventFishFed = 0;
    public const int EventHoneymoon = 1;
    public const int EventRocket = 10;

    public void AddEvent(int eventID, float eventBeginDays) => AddEventWithPos(eventID, eventBeginDays, 0, 0);

    public void AddEventWithPos(int eventID, float eventBeginDays, float eventConPosX, float eventConPosY) =>
        EventList.event_list.Add(new EventData { EventID = eventID, EventBeginDays = eventBeginDays, EventConPosX = eventConPosX, EventConPosY = eventConPosY });

    /// <summary>Runs today's events, newest first; walking backwards lets an entry go without skipping the next.</summary>
    public void 每天判断事件并执行()
    {
        var list = EventList.event_list;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            // The match is exact: an event dated 10 runs only when days becomes 10, so it needs a
            // whole day still to come.
            if (e.EventBeginDays != days) continue;
            switch (e.EventID)
            {
                case EventFishFed:
                    list.RemoveAt(i);
                    Scene.Log.Log("喂养鱼群生效了！");
                    break;
                case EventHoneymoon:
                    PeopleManager.instance?.CreateNewPeople(1);
                    list.RemoveAt(i);
                    Scene.Log.Log("蜜月事件生效了！");
                    break;
                case EventRocket:
                    // Without a weapon manager the event is still used up, and no rocket is added.
                    if (WeaponManager.instance != null) WeaponManager.instance.rocketCount += 1;
                    list.RemoveAt(i);
                    Scene.Log.Log("火箭弹事件生效了！");
                    break;
            }
        }
    }

    public EventDataList EventToData()
    {
        var copy = new EventDataList();
        foreach (var e in EventList.event_list) copy.event_list.Add(e.Copy());
        return copy;
    }

    public void EventToGame(EventDataList datalist)
    {
        // Emptied before reading, so datalist must not be EventList itself.
        EventList.event_list.Clear();
        foreach (var e in datalist.event_list)
            if (e != null) EventList.event_list.Add(e.Copy());
    }

    public void SaveEventData() => SaveLoadManager.SaveJson(EVENTDATA, EventToData());

    public void LoadEventData()
    {
        var d = SaveLoadManager.LoadFromJson<EventDataList>(EVENTDATA);
        // With nothing loaded, the current events stay.
        if (d != null) EventToGame(d);
    }

    public void DeletEventData() => SaveLoadManager.deleteSaveFile(EVENTDATA);
}
