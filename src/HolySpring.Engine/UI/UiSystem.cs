using System.Numerics;

namespace HolySpring.Engine;

/// <summary>An interface element placed for this frame, in drawing order.</summary>
public readonly record struct UiItem(GameObject Element, UiRect Rect, float Alpha, bool BlocksPointer, bool Interactable, Canvas Canvas);

/// <summary>
/// Lays out the interface trees, answers "which elements lie under this screen point", and turns
/// pointer presses into button presses and slider drags. A press that lands on the interface never
/// reaches the map.
/// </summary>
public sealed class UiSystem
{
    readonly Scene scene;
    readonly List<UiItem> items = new(256);
    readonly List<Canvas> canvases = new(4);
    readonly List<GameObject> hits = new(16);
    Component? pressedTarget;
    // Within a frame the pointer's own spot answers as the interface stood when the frame read the input,
    // so a panel that a tap opens does not swallow the same tap for the map work that runs after it.
    bool frameAnswerValid, frameOverInterface;
    Vector2 framePointer;

    internal UiSystem(Scene scene) => this.scene = scene;

    /// <summary>
    /// Every active element of every canvas, back to front. The layout is kept until something in the
    /// interface changes (an element shown, hidden, added, moved or resized, a group's look, the screen's
    /// size), so the many questions of one frame share one walk of the trees.
    /// </summary>
    public IReadOnlyList<UiItem> Layout()
    {
        bool sameScreen = layoutWidth == scene.Screen.Width && layoutHeight == scene.Screen.Height;
        if (layoutVersion == scene.InterfaceVersion && sameScreen)
        {
            if (CheckKeptLayout) CompareWithFreshLayout();
            return items;
        }
        layoutVersion = scene.InterfaceVersion;
        if (layoutArrangement == scene.InterfaceArrangement && sameScreen)
        {
            // Only slid or faded since: the same elements in the same order, placed and faded again.
            PlaceAgain();
            if (CheckKeptLayout) CompareWithFreshLayout();
            return items;
        }
        LayOut(items, frames);
        layoutArrangement = scene.InterfaceArrangement;
        (layoutWidth, layoutHeight) = (scene.Screen.Width, scene.Screen.Height);
        return items;
    }

    /// <summary>How an item of the kept layout was made: its parent item, its placement, its group, whether a graphic of it catches the pointer.</summary>
    readonly record struct ItemFrame(int Parent, RectTransform? Rect, CanvasGroup? Group, bool Graphic);

    // Beside each item, in the same order.
    readonly List<ItemFrame> frames = new(256);

    // An item takes the pointer where it blocks it and one of its graphics is a target.
    static bool Catches(in UiItem item, in ItemFrame frame) => item.BlocksPointer && frame.Graphic;
    long layoutArrangement = -1;

    // The arithmetic of Visit, item by item from the parents already placed.
    void PlaceAgain()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var f = frames[i];
            var old = items[i];
            UiRect rect;
            float alpha;
            bool blocks, interactable;
            if (f.Parent < 0) (rect, alpha, blocks, interactable) = (old.Canvas.Rect, 1, true, true);
            else
            {
                var p = items[f.Parent];
                (rect, alpha, blocks, interactable) = (p.Rect, p.Alpha, p.BlocksPointer, p.Interactable);
            }
            if (f.Rect != null) rect = f.Rect.Place(rect);
            if (f.Group != null)
            {
                alpha *= f.Group.Alpha;
                blocks &= f.Group.BlocksRaycasts;
                interactable &= f.Group.Interactable;
            }
            items[i] = new UiItem(old.Element, rect, alpha, blocks, interactable, old.Canvas);
        }
    }

    /// <summary>
    /// Counts the changes to the interface trees (an element shown, hidden, added, moved or resized, a
    /// component added or removed, a group's look). While it stands still, nothing in them has changed.
    /// </summary>
    public long Version => scene.InterfaceVersion;

    /// <summary>
    /// As <see cref="Version"/>, less the changes that only slide an element (its anchored position) or
    /// fade it (a group's alpha and flags): while it stands still, the same elements stand in the same
    /// places of their parents, with the same anchors and sizes.
    /// </summary>
    public long ArrangementVersion => scene.InterfaceArrangement;

    long layoutVersion = -1;
    int layoutWidth, layoutHeight;
    readonly List<UiItem> freshItems = new();
    readonly List<ItemFrame> freshFrames = new();

    /// <summary>For tests: every kept layout handed out is first compared with a fresh one, and a difference throws.</summary>
    public bool CheckKeptLayout { get; set; }

    void CompareWithFreshLayout()
    {
        LayOut(freshItems, freshFrames);
        bool same = freshItems.Count == items.Count;
        for (int i = 0; same && i < items.Count; i++) same = freshItems[i] == items[i] && Catches(freshItems[i], freshFrames[i]) == Catches(items[i], frames[i]);
        if (!same) throw new InvalidOperationException("the kept interface layout is out of date");
    }

    void LayOut(List<UiItem> into, List<ItemFrame> framesInto)
    {
        into.Clear();
        framesInto.Clear();
        canvases.Clear();
        var all = scene.Registry.Of<Canvas>();
        for (int i = 0; i < all.Count; i++) canvases.Add((Canvas)all[i]);
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id));
        foreach (var canvas in canvases) Visit(into, framesInto, -1, canvas.GameObject, canvas.Rect, 1, true, true, false, canvas);
    }

    void Visit(List<UiItem> items, List<ItemFrame> frames, int parent, GameObject go, UiRect parentRect,
        float alpha, bool blocks, bool interactable, bool faded, Canvas canvas)
    {
        if (!go.ActiveInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g ? g : null;
        if (group != null)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
            faded |= group.Alpha <= 0;
        }
        // Wholly faded out and letting the pointer through (the monsters' own arrows, a message gone
        // clear): nothing of it is drawn or hit, so it is not laid out (see RectOf for its place).
        if (faded && !blocks) return;
        var rect = parentRect;
        var rt = go != canvas.GameObject ? go.GetComponent<RectTransform>() : null;
        if (rt != null) rect = rt.Place(parentRect);
        int self = items.Count;
        items.Add(new UiItem(go, rect, alpha, blocks, interactable, canvas));
        frames.Add(new ItemFrame(parent, rt, group, HasTargetGraphic(go)));
        // A holder of many idle copies (the monsters' arrows, say) is passed over without a look at each.
        if (go.ActiveChildCount == 0) return;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Visit(items, frames, self, children[i], rect, alpha, blocks, interactable, faded, canvas);
    }

    /// <summary>Elements under a screen point that catch the pointer, front first.</summary>
    public void HitTest(Vector2 screen, List<GameObject> results)
    {
        Layout();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!Catches(item, frames[i])) continue;
            var p = screen / item.Canvas.ScaleFactor;
            if (item.Rect.Contains(p)) results.Add(item.Element);
        }
    }

    // Any one of the element's graphics will do: a caption beside its picture must not hide it.
    static bool HasTargetGraphic(GameObject element)
    {
        var components = element.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Whether the current (or last) press began over the interface.</summary>
    public bool PressBeganOverInterface { get; private set; }

    /// <summary>
    /// A tap this frame that belongs to the map: released where it was pressed, and neither end over the
    /// interface (a press that closed a message ribbon or a panel does not go on to the map below it).
    /// </summary>
    public bool IsMapTap(Pointer pointer) =>
        pointer.TappedThisFrame && !PressBeganOverInterface && !IsOverInterface(pointer.Position);

    public bool IsOverInterface(Vector2 screen)
    {
        if (frameAnswerValid && screen == framePointer) return frameOverInterface;
        hits.Clear();
        HitTest(screen, hits);
        return hits.Count > 0;
    }

    /// <summary>The rectangle of an element in canvas units as laid out now, if it is active on a canvas.</summary>
    public UiRect? RectOf(GameObject element) => Find(element, out var rect, out _) ? rect : null;

    /// <summary>Screen position (pixels) of an element's centre, if it is active on a canvas.</summary>
    public Vector2? ScreenCenterOf(GameObject element) => Find(element, out var rect, out var canvas) ? rect.Center * canvas.ScaleFactor : null;

    bool Find(GameObject element, out UiRect rect, out Canvas canvas)
    {
        foreach (var item in Layout())
            if (item.Element == element)
            {
                (rect, canvas) = (item.Rect, item.Canvas);
                return true;
            }
        return PlaceFaded(element, out rect, out canvas!);
    }

    // An element left out of the layout as wholly faded: placed as the layout would place it.
    bool PlaceFaded(GameObject element, out UiRect rect, out Canvas? canvas)
    {
        rect = default;
        canvas = null;
        if (!element.ActiveInHierarchy) return false;
        var root = element;
        while ((canvas = root.GetComponent<Canvas>()) is not { IsActiveAndEnabled: true })
        {
            if (root.Parent == null) return false;
            root = root.Parent;
        }
        rect = Place(element, root, canvas.Rect);
        return true;
    }

    static UiRect Place(GameObject element, GameObject root, UiRect canvasRect)
    {
        if (element == root) return canvasRect;
        var parentRect = Place(element.Parent!, root, canvasRect);
        return element.GetComponent<RectTransform>() is { } rt ? rt.Place(parentRect) : parentRect;
    }

    internal void EndFrame() => frameAnswerValid = false;

    internal void ProcessPointer()
    {
        var pointer = scene.Pointer;
        frameAnswerValid = false;
        // Only a frame with a press or a release acts on what lay under the pointer; other frames keep
        // asking afresh, and skip a hit test of the whole interface.
        if (pointer.PressedThisFrame || pointer.ReleasedThisFrame)
        {
            frameOverInterface = IsOverInterface(pointer.Position);
            framePointer = pointer.Position;
            frameAnswerValid = true;
        }
        if (pointer.PressedThisFrame)
        {
            PressBeganOverInterface = frameOverInterface;
            pressedTarget = TargetAt(pointer.Position);
            if (pressedTarget is Button b) b.Pressed = true;
        }
        if (pressedTarget is Slider slider && pointer.Held) Drag(slider, pointer.Position);
        if (pointer.ReleasedThisFrame)
        {
            var target = pressedTarget;
            pressedTarget = null;
            if (target is Button button)
            {
                button.Pressed = false;
                if (TargetAt(pointer.Position) == button) button.Click();
            }
        }
    }

    Component? TargetAt(Vector2 screen)
    {
        hits.Clear();
        HitTest(screen, hits);
        Button? givingWay = null;
        for (int h = 0; h < hits.Count; h++)
        {
            var target = TargetOf(hits[h]);
            if (target is Button { GivesWayToControlsBelow: true } passing)
            {
                givingWay ??= passing;
                continue;
            }
            // The first element that is not a giving-way button decides: its control, or (a panel's
            // background, say) nothing below it is reached.
            return target ?? givingWay;
        }
        return givingWay;
    }

    // The button or slider an element belongs to, if the element may be pressed at all.
    Component? TargetOf(GameObject hit)
    {
        foreach (var item in items)
            if (item.Element == hit)
            {
                if (!item.Interactable) return null;
                break;
            }
        for (var go = hit; go != null; go = go.Parent)
        {
            if (go.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } b) return b;
            if (go.GetComponent<Slider>() is { IsActiveAndEnabled: true, Interactable: true } s) return s;
        }
        return null;
    }

    void Drag(Slider slider, Vector2 screen)
    {
        foreach (var item in Layout())
        {
            if (item.Element != slider.GameObject) continue;
            var p = screen / item.Canvas.ScaleFactor;
            float t = item.Rect.Width <= 0 ? 0 : Math.Clamp((p.X - item.Rect.X) / item.Rect.Width, 0, 1);
            slider.Value = slider.Min + t * (slider.Max - slider.Min);
            return;
        }
    }
}
