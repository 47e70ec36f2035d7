using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>
/// What the player sees of the off-screen monster arrows. Each monster's own arrow (worked out by its
/// <see cref="MonsterTipsIcon"/>) stays invisible; this shows them again per side of the screen, kept
/// inside the map between the top and bottom bars, pushed off every button and label, and merged into
/// one arrow with a count where they would crowd. Nothing here catches the pointer.
/// The arrows are read as the monsters left them in the frame before: a frame late, never seen.
/// </summary>
public sealed class MarkerGroups : Component
{
    public const int Left = 0, Right = 1, Top = 2, Bottom = 3;

    /// <summary>The container of the monsters' own arrows (hidden).</summary>
    public GameObject? arrows;
    /// <summary>The markers shown: a holder placed on the line, its turning arrow and its count; as many as may show at once.</summary>
    public readonly List<(RectTransform Holder, GameObject Arrow, Label Count)> shown = new();
    /// <summary>Marker size and the least gap between two markers, in interface units.</summary>
    public float size = 54, gap = 8;
    /// <summary>Height of the top bar, which the markers stay under.</summary>
    public float topBar = 92;

    // The arrows found along each side: their places on it and their turns.
    readonly float[][] sideT = [new float[64], new float[64], new float[64], new float[64]];
    readonly float[][] sideTurn = [new float[64], new float[64], new float[64], new float[64]];
    readonly int[] sideCounts = new int[4];
    int found;
    ArrowReports? reports;
    // The reports the sides were filled from, and the canvas then.
    ArrowReports.Report[] foundFrom = new ArrowReports.Report[64];
    int foundFromCount;
    UiRect foundCanvas;
    bool foundValid;
    readonly List<(float A, float B)> blocked = new(32);
    readonly List<UiRect> obstacles = new(64);
    Canvas? arrowsCanvas;
    readonly List<(int Side, float T, float Turn, int Count)> groups = new(64);
    UiRect canvas;
    static readonly string[] Counts = MakeCounts(200);

    /// <summary>The markers on screen now: side, position along it, turn and count (for tests and tools).</summary>
    public IReadOnlyList<(int Side, float T, float Turn, int Count)> Groups => groups;

    // The interface is laid out only while some arrow is out: most frames have none and cost nothing.
    // Nothing is drawn headless: the monsters' arrows stay hidden then, so there is nothing to group.
    protected override void Update()
    {
        arrowsCanvas ??= CanvasOf(arrows);
        if (arrowsCanvas != null && Scene.Screen.IsShown)
        {
            canvas = arrowsCanvas.Rect;
            bool sameArrows = Collect();
            if (found > 0)
            {
                bool sameObstacles = CollectObstacles(Scene.Ui.Layout());
                // The same arrows in the same interface (monsters held at a wall, the view still): the same groups.
                if (sameArrows && sameObstacles && groupsValid) return;
                groups.Clear();
                for (int side = 0; side < 4; side++) GroupSide(side);
                groupsValid = true;
                Show();
                return;
            }
        }
        groups.Clear();
        groupsValid = false;
        Show();
    }

    // Whether the groups are those of the arrows and obstacles found (and so are the markers shown).
    bool groupsValid;

    static Canvas? CanvasOf(GameObject? go)
    {
        for (var p = go; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    // Buttons, labels and panels, once a frame for all four sides.
    // Returns whether they are the same as last time.
    bool CollectObstacles(IReadOnlyList<UiItem> items)
    {
        int kept = 0;
        bool same = true;
        for (int i = 0; i < items.Count; i++)
        {
            if (!IsObstacle(items[i])) continue;
            var rect = items[i].Rect;
            if (kept < obstacles.Count)
            {
                same &= obstacles[kept] == rect;
                obstacles[kept] = rect;
            }
            else
            {
                same = false;
                obstacles.Add(rect);
            }
            kept++;
        }
        if (kept < obstacles.Count)
        {
            same = false;
            obstacles.RemoveRange(kept, obstacles.Count - kept);
        }
        return same;
    }

    // Returns whether the arrows are the same as last time (the sides then hold them already).
    bool Collect()
    {
        // Every arrow switched on since the last frame, as its monster left it.
        var left = reports ??= arrows == null ? null : arrows.GetComponent<ArrowReports>() ?? arrows.AddComponent<ArrowReports>();
        var all = left == null ? default : left.TakeAll();
        // While the holder is shown, an arrow switched on is one active in the hierarchy: most frames have none.
        if (left == null || (arrows!.ActiveInHierarchy && arrows.ActiveChildCount == 0)) all = default;
        if (foundValid && canvas == foundCanvas && all.SequenceEqual(foundFrom.AsSpan(0, foundFromCount))) return true;
        for (int side = 0; side < 4; side++) sideCounts[side] = 0;
        found = 0;
        if (foundFrom.Length < all.Length) foundFrom = new ArrowReports.Report[Math.Max(all.Length, foundFrom.Length * 2)];
        all.CopyTo(foundFrom);
        (foundFromCount, foundCanvas, foundValid) = (all.Length, canvas, true);
        float inset = canvas.Width * MonsterTipsIcon.SideInsetShare;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].Withdrawn) continue;
            var p = all[i].At;
            int side = p.X <= inset + 1 ? Left : p.X >= canvas.Width - inset - 1 ? Right : p.Y > canvas.Height / 2 ? Top : Bottom;
            int n = sideCounts[side];
            if (n == sideT[side].Length)
            {
                Array.Resize(ref sideT[side], n * 2);
                Array.Resize(ref sideTurn[side], n * 2);
            }
            sideT[side][n] = side <= Right ? p.Y : p.X;
            sideTurn[side][n] = all[i].Turn;
            sideCounts[side] = n + 1;
            found++;
        }
        // Along each side in order, so neighbours merge.
        for (int side = 0; side < 4; side++) Array.Sort(sideT[side], sideTurn[side], 0, sideCounts[side]);
        return false;
    }

    // The line a side's markers sit on, and the stretch of it they may use.
    void Line(int side, out Vector2 from, out Vector2 along, out float min, out float max)
    {
        float inset = canvas.Width * MonsterTipsIcon.SideInsetShare;
        float half = size / 2 + gap;
        float topLine = canvas.Height - topBar - half;
        switch (side)
        {
            case Left: from = new(inset, 0); along = Vector2.UnitY; (min, max) = (half, topLine); break;
            case Right: from = new(canvas.Width - inset, 0); along = Vector2.UnitY; (min, max) = (half, topLine); break;
            case Top: from = new(0, topLine); along = Vector2.UnitX; (min, max) = (inset, canvas.Width - inset); break;
            default: from = new(0, half); along = Vector2.UnitX; (min, max) = (inset, canvas.Width - inset); break;
        }
    }

    void GroupSide(int side)
    {
        Line(side, out var from, out var along, out float min, out float max);
        // Stretches of the line under a button, a label or a panel, widened by half a marker.
        blocked.Clear();
        float half = size / 2 + gap;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var r = obstacles[i];
            bool crosses = along.X == 0
                ? r.X - half < from.X && from.X < r.X + r.Width + half
                : r.Y - half < from.Y && from.Y < r.Y + r.Height + half;
            if (crosses) blocked.Add(along.X == 0 ? (r.Y - half, r.Y + r.Height + half) : (r.X - half, r.X + r.Width + half));
        }
        blocked.Sort(static (a, b) => a.A.CompareTo(b.A));

        int first = groups.Count;
        var places = sideT[side];
        var turns = sideTurn[side];
        for (int i = 0; i < sideCounts[side]; i++)
        {
            float turn = turns[i];
            if (Snap(places[i], min, max) is not float at) continue;
            int last = groups.Count - 1;
            // A marker that would touch the one before joins its group.
            if (last >= first && MathF.Abs(groups[last].T - at) < size + gap)
            {
                var g = groups[last];
                groups[last] = (side, g.T, g.Turn, g.Count + 1);
            }
            else groups.Add((side, at, turn, 1));
        }
    }

    // The nearest free point of the line to t, or none when the whole stretch is taken.
    float? Snap(float t, float min, float max)
    {
        float best = float.NaN, bestDistance = float.MaxValue;
        float start = min;
        for (int i = 0; i <= blocked.Count && start <= max; i++)
        {
            float end = i < blocked.Count ? MathF.Min(blocked[i].A, max) : max;
            if (end >= start)
            {
                float c = Math.Clamp(t, start, end);
                if (MathF.Abs(c - t) < bestDistance) (best, bestDistance) = (c, MathF.Abs(c - t));
            }
            if (i < blocked.Count) start = MathF.Max(start, blocked[i].B);
        }
        return float.IsNaN(best) ? null : best;
    }

    bool IsObstacle(in UiItem item)
    {
        var go = item.Element;
        if (item.Alpha <= 0 || go == arrows || go == GameObject || go.Parent == arrows || IsMine(go)) return false;
        // By index: a foreach over the interface list would make an enumerator per element per frame.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Label { IsActiveAndEnabled: true } label && label.Content.Length > 0) return true; // not Text: that would make the string of a number set as characters
            if (c is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } && item.BlocksPointer) return true;
        }
        return false;
    }

    bool IsMine(GameObject go)
    {
        for (var p = go.Parent; p != null; p = p.Parent)
            if (p == GameObject) return true;
        return false;
    }

    void Show()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            var (holder, arrow, count) = shown[i];
            bool on = i < groups.Count;
            if (holder.GameObject.ActiveSelf != on) holder.GameObject.SetActive(on);
            if (!on) continue;
            var g = groups[i];
            Line(g.Side, out var from, out var along, out _, out _);
            holder.AnchoredPosition = from + along * g.T;
            arrow.LocalRotation = g.Turn;
            count.Text = g.Count > 1 ? Counts[Math.Min(g.Count, Counts.Length - 1)] : "";
        }
    }

    static string[] MakeCounts(int n)
    {
        var texts = new string[n];
        for (int i = 0; i < n; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
