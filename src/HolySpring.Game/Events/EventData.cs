namespace HolySpring.Game.Events;

/// <summary>A scheduled event: its kind, the day it falls due and the building it belongs to.</summary>
public sealed class EventData
{
    public int EventID;
    public float EventBeginDays;
    public float EventConPosX;
    public float EventConPosY;

    /// <summary>A separate copy (every field is a value).</summary>
    public EventData Copy() => (EventData)MemberwiseClone();
}

/// <summary>The scheduled events in the order they were scheduled ("sss.dll").</summary>
public sealed class EventDataList
{
    public List<EventData> event_list = new();
}
