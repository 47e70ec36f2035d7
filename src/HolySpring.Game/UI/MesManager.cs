using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>Tells the player things through short message boxes.</summary>
public sealed partial class MesManager : Manager<MesManager>
{
    const int HistoryKeep = 200;

    public GameObject? mes_parent;
    public GameObject? mes_prefab;
    /// <summary>Lanes of the message area, one box high each, from the top down.</summary>
    public int laneCount = 5;
    /// <summary>A box's height plus the gap to the next lane, in interface units.</summary>
    public float lanePitch = 62;
    readonly List<float> places = new(16);

    /// <summary>The latest messages shown, oldest first (not saved; for the log and for tests).</summary>
    public List<string> History { get; } = new();

    /// <summary>Shows a message, if the scene has a message manager.</summary>
    public static void Show(string mes) => instance?.mes_box(mes);

    public void mes_box(string mes)
    {
        History.Add(mes);
        if (History.Count > HistoryKeep) History.RemoveRange(0, HistoryKeep / 2);
        OlderCopiesGiveWay(mes);
        var box = ObjectPoolManager.instance?.particlePool?.SpawnMesbox();
        if (box == null)
        {
            Scene.Log.Warning("消息框还没有准备好: " + mes);
            return;
        }
        box.SetParent(mes_parent, worldPositionStays: false);
        PutInFreeLane(box);
        var prefab = box.GetComponent<MessgaePrefab>();
        if (prefab?.text != null) prefab.text.Text = mes;
    }


    // The same news again while its box is still up (the day's wave at double speed, a limit pressed twice):
    // the older copy fades out of the way and the news takes its place as any new box does, so it never
    // stacks down the lanes.
    void OlderCopiesGiveWay(string mes)
    {
        if (ObjectPoolManager.instance?.particlePool?.ShownBoxes is not { } shown) return;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].GetComponent<MessgaePrefab>() is { GivingWay: false, text: { } label } prefab && label.Text == mes)
                prefab.GiveWay();
    }

    /// <summary>
    /// A new box takes the highest free place of the message area: the top, or just under a box already
    /// shown, wherever it covers no other box. Every box slides at the same pace, so boxes that start apart
    /// stay apart until they go. The place is the box's anchor; its own position still starts at 0 and goes
    /// at -110 as every box's does. When a flood fills the area the box goes where it covers the least,
    /// and the older boxes there fade out of its way.
    /// </summary>
    void PutInFreeLane(GameObject box)
    {
        if (mes_parent == null || box.GetComponent<RectTransform>() is not { } rt) return;
        float height = laneCount * lanePitch;
        float lowest = LanesInUse() * lanePitch;
        float boxHeight = rt.SizeDelta.Y;
        var shown = mes_parent.Children;
        places.Clear();
        bool Counts(GameObject other) => other != box && other.ActiveSelf && other.GetComponent<MessgaePrefab>() is { GivingWay: false };
        places.Add(-lanePitch / 2);
        for (int i = 0; i < shown.Count; i++)
            if (Counts(shown[i]) && shown[i].GetComponent<RectTransform>() is { } o)
                places.Add(CentreOf(o, height) - lanePitch);
        places.Sort(static (a, b) => b.CompareTo(a));
        float best = -lanePitch / 2, bestRoom = float.MinValue;
        foreach (float y in places)
        {
            if (y > -lanePitch / 2 || y < -lowest + lanePitch / 2) continue;
            float room = float.MaxValue;
            for (int i = 0; i < shown.Count; i++)
                if (Counts(shown[i]) && shown[i].GetComponent<RectTransform>() is { } o)
                    room = MathF.Min(room, MathF.Abs(CentreOf(o, height) - y) - boxHeight);
            if (room > bestRoom) (bestRoom, best) = (room, y);
            if (room >= 0) break;
        }
        rt.AnchorMin = rt.AnchorMax = new System.Numerics.Vector2(0.5f, 1 + best / height);
        if (bestRoom >= 0) return;
        for (int i = 0; i < shown.Count; i++)
            if (Counts(shown[i]) && shown[i].GetComponent<RectTransform>() is { } o && MathF.Abs(CentreOf(o, height) - best) < boxHeight)
                shown[i].GetComponent<MessgaePrefab>()!.GiveWay();
    }

    // Only the first lane while a panel the player reads lies under the area.
    int LanesInUse() => mes_parent?.GetComponent<MessageArea>() is { PanelOpen: true } ? 1 : laneCount;

    /// <summary>Boxes lower than the first lane fade out (a panel has just opened under them).</summary>
    public void GiveWayBelowFirstLane()
    {
        if (mes_parent == null) return;
        float height = laneCount * lanePitch;
        var shown = mes_parent.Children;
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].ActiveSelf && shown[i].GetComponent<MessgaePrefab>() is { GivingWay: false } box
                && shown[i].GetComponent<RectTransform>() is { } o && CentreOf(o, height) < -lanePitch)
                box.GiveWay();
    }

    // A shown box's centre below the area's top.
    static float CentreOf(RectTransform box, float height) => (box.AnchorMin.Y - 1) * height + box.AnchoredPosition.Y;
}
