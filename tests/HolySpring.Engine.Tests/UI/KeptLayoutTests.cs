/*
 * Exercises the layout that the interface keeps and reuses, using a small tree of a canvas, a
 * panel, a child and one loose object outside the canvas. The tests take an answer, change one
 * thing and ask again, with CheckKeptLayout making the interface compare what it kept with a fresh
 * layout. Others watch the two version counters, press through the pointer and tick the scene, or
 * fade a group out, to show which changes count and what a faded element still answers.
 */
using System.Numerics;

namespace HolySpring.Engine.Tests.UI;

/// <summary>
/// The interface keeps its layout between questions: every change that moves an element, shows or
/// hides it, or changes a group's look must make the next answer a fresh one.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>
    /// A fresh tree per test, so one change cannot leak into another. All rects are anchored and
    /// pivoted at the lower left: the panel covers 100 to 300 by 100 to 200 in canvas units, and
    /// the child, offset by 10 within it, covers 110 to 130 both ways.
    /// </summary>
    sealed class Tree
    {
        public readonly Scene Scene = new();
        public readonly GameObject Canvas, Panel, Child, Loose;
        public readonly RectTransform PanelRect;

        public Tree()
        {
            Canvas = Scene.CreateObject("canvas");
            Canvas.AddComponent<Canvas>();
            Panel = Scene.CreateObject("panel", Canvas);
            PanelRect = Panel.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
            Panel.AddComponent<Image>();
            Child = Scene.CreateObject("child", Panel);
            Child.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
            Child.AddComponent<Image>();
            // Made outside the interface; a change may bring it in.
            Loose = Scene.CreateObject("loose");
            Loose.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500, 500), new Vector2(30, 30));
            Loose.AddComponent<Image>();
        }
    }

    /// <summary>
    /// Each name selects a branch of the switch in AChange_AfterALayout_IsInTheNextOne. A name
    /// added here without a branch there changes nothing and fails on the final NotEqual.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "resize", "anchor", "pivot", "hide", "hide parent", "show again", "group alpha", "group blocks",
        "group off", "remove rect", "reparent in", "reparent out", "sibling order", "destroy", "canvas order",
        "canvas added above", "screen size", "canvas disabled", "fade out", "fade in", "catch again",
    };

    /// <summary>
    /// The group is added before the first layout, so that a group case tests a changed value and
    /// not the arrival of the component. The last comparison with the first answer guards against a
    /// case that has no visible effect and would otherwise pass without testing anything.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AChange_AfterALayout_IsInTheNextOne(string change)
    {
        var t = new Tree();
        var group = t.Panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        // Cases that bring something back need it gone before the first layout, otherwise their
        // change would have nothing to alter.
        if (change == "show again") t.Child.SetActive(false);
        if (change is "fade in" or "catch again") (group.Alpha, group.BlocksRaycasts) = (0, false);
        t.Scene.Ui.CheckKeptLayout = true;
        // Copied into a list, so the first answer stays as it was when later layouts are asked
        // for.
        var before = t.Scene.Ui.Layout().ToList();
        t.Scene.Ui.Layout(); // kept: compared with a fresh one
        switch (change)
        {
            case "move": t.PanelRect.AnchoredPosition = new Vector2(300, 40); break;
            case "resize": t.PanelRect.SizeDelta = new Vector2(10, 10); break;
            case "anchor": t.PanelRect.AnchorMax = Vector2.One; break;
            case "pivot": t.PanelRect.Pivot = Vector2.One; break;
            case "hide": t.Child.SetActive(false); break;
            case "hide parent": t.Panel.SetActive(false); break;
            case "show again": t.Child.SetActive(true); break;
            case "group alpha": group.Alpha = 0.5f; break;
            case "group blocks": group.BlocksRaycasts = false; break;
            case "group off": group.Enabled = false; break;
            case "remove rect": t.Scene.DestroyComponent(t.PanelRect); break;
            case "reparent in": t.Loose.SetParent(t.Panel); break;
            case "reparent out": t.Child.SetParent(null); break;
            case "sibling order": t.Scene.CreateObject("second", t.Panel); t.Child.SetAsLastSibling(); t.Child.SetAsFirstSibling(); break;
            case "destroy": t.Scene.Destroy(t.Child); t.Scene.Tick(0); break;
            case "canvas order": t.Canvas.GetComponent<Canvas>()!.SortOrder = 5; t.Scene.CreateObject("other").AddComponent<Canvas>(); break;
            // The loose object first hangs under a holder that has no canvas, and only then does
            // the holder get one. The change therefore happens on an ancestor and not on the
            // element it brings in.
            case "canvas added above":
                var holder = t.Scene.CreateObject("holder");
                t.Loose.SetParent(holder);
                holder.AddComponent<Canvas>();
                break;
            case "screen size": t.Scene.Screen.Width = 640; break;
            case "canvas disabled": t.Canvas.GetComponent<Canvas>()!.Enabled = false; break;
            case "fade out": group.BlocksRaycasts = false; group.Alpha = 0; break;
            case "fade in": group.Alpha = 0.5f; break;
            case "catch again": group.BlocksRaycasts = true; break;
        }
        // The check is off for this one call, so the answer comes the way it would in ordinary
        // use. It is turned on again for the next call, which then holds that answer against a
        // fresh one.
        t.Scene.Ui.CheckKeptLayout = false;
        var after = t.Scene.Ui.Layout().ToList();
        t.Scene.Ui.CheckKeptLayout = true;
        t.Scene.Ui.Layout(); // the answer just given must equal a fresh one
        Assert.NotEqual(before, after);
    }

    /// <summary>
    /// A kept layout must not freeze the pointer's view of it: switching RaycastTarget off and on
    /// has to take effect at the next press, at the same spot.
    /// </summary>
    [Fact]
    public void NoChange_KeepsTheSameLayout_AndAPressStillLands()
    {
        var t = new Tree();
        int clicks = 0;
        t.Child.AddComponent<Button>().OnClick = () => clicks++;
        var first = t.Scene.Ui.Layout().ToList();
        Assert.Equal(first, t.Scene.Ui.Layout());
        // Measured once and reused for all three presses, since nothing moves in between.
        var at = t.Scene.Ui.ScreenCenterOf(t.Child)!.Value;
        void Press()
        {
            t.Scene.Pointer.Set(at, true);
            t.Scene.Tick(0.016f);
            t.Scene.Pointer.Set(at, false);
            t.Scene.Tick(0.016f);
        }
        Press();
        Assert.Equal(1, clicks);
        // A picture that stops catching the pointer lets the press through to the panel under it.
        t.Child.GetComponent<Image>()!.RaycastTarget = false;
        // The child's button must not hear this press, so the count stays at 1 until the picture
        // catches the pointer again.
        Press();
        Assert.Equal(1, clicks);
        t.Child.GetComponent<Image>()!.RaycastTarget = true;
        Press();
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Two counters are told apart here. Version moves on when an element slides or fades, while
    /// ArrangementVersion stays; it moves on only for the second group of changes, which alter
    /// sizes, anchors, visibility or the set of objects and components.
    /// </summary>
    [Fact]
    public void SlidingOrFading_LeavesTheArrangement_ShowingResizingOrAddingDoNot()
    {
        var t = new Tree();
        var group = t.Panel.AddComponent<CanvasGroup>();
        var ui = t.Scene.Ui;
        long arrangement = ui.ArrangementVersion, version = ui.Version;
        t.PanelRect.AnchoredPosition = new Vector2(7, 7);
        group.Alpha = 0.3f;
        Assert.Equal(arrangement, ui.ArrangementVersion);
        Assert.NotEqual(version, ui.Version);
        // The steps build on one another and each is measured against the counter read just before
        // it. By the last one the child is already hidden and already has an Image, yet adding
        // another still counts.
        foreach (Action change in new Action[]
        {
            () => t.PanelRect.SizeDelta = new Vector2(900, 500),
            () => t.PanelRect.AnchorMin = Vector2.One,
            () => t.Child.SetActive(false),
            () => t.Scene.CreateObject("new", t.Panel),
            () => t.Child.AddComponent<Image>(),
        })
        {
            arrangement = ui.ArrangementVersion;
            change();
            Assert.NotEqual(arrangement, ui.ArrangementVersion);
        }
    }

    /// <summary>
    /// Alpha 0 alone does not drop a group from the layout; it must also let the pointer through.
    /// Being left out differs from being hidden: RectOf and ScreenCenterOf still answer for a faded
    /// element, but RectOf gives null for an inactive one.
    /// </summary>
    [Fact]
    public void AWhollyFadedGroupThatLetsThePointerThrough_IsLeftOut_ButItsElementsStillHaveTheirPlace()
    {
        var t = new Tree();
        int clicks = 0;
        t.Child.AddComponent<Button>().OnClick = () => clicks++;
        var ui = t.Scene.Ui;
        // Taken while the group does not exist yet, as the yardstick for the place reported once
        // everything is faded.
        var shown = ui.RectOf(t.Child)!.Value;
        var at = ui.ScreenCenterOf(t.Child)!.Value;
        var group = t.Panel.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0;
        Assert.DoesNotContain(ui.Layout(), i => i.Element == t.Panel || i.Element == t.Child);
        Assert.Equal(shown, ui.RectOf(t.Child));
        Assert.Equal(at, ui.ScreenCenterOf(t.Child));
        Assert.False(ui.IsOverInterface(at));
        t.Scene.Pointer.Set(at, true);
        t.Scene.Tick(0.016f);
        t.Scene.Pointer.Set(at, false);
        t.Scene.Tick(0.016f);
        Assert.Equal(0, clicks);
        // Faded out but still catching the pointer, it stays: it is hit though nothing of it is seen.
        group.BlocksRaycasts = true;
        Assert.Contains(ui.Layout(), i => i.Element == t.Child && i.Alpha == 0);
        Assert.True(ui.IsOverInterface(at));
        t.Child.SetActive(false);
        Assert.Null(ui.RectOf(t.Child));
    }
}
