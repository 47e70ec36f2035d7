/*
 * Drives the pointer over an interface that lies on top of a map and checks who gets each press.
 * The constructor builds one scene for each test: a ground collider that writes to the journal,
 * and a canvas whose buttons write to the click list. Tests find a spot in window pixels with
 * Center, then use Press, Move and Release, which set the pointer and tick the scene once.
 * Comparing the two lists afterwards shows whether the interface, the map or neither reacted.
 */
using System.Numerics;
using HolySpring.Engine.Tests.Support;

namespace HolySpring.Engine.Tests.UI;

/// <summary>A small interface over a map: two buttons in a panel, a slider, and a ground collider under everything.</summary>
public class UiPointerTests
{
    readonly Scene scene = new();
    readonly List<string> journal = new();
    readonly GameObject canvas, panel, buttonA, buttonB, sliderGo;
    readonly List<string> clicks = new();
    readonly Slider slider;

    public UiPointerTests()
    {
        var cam = scene.CreateObject("camera").AddComponent<Camera>();
        scene.MainCamera = cam;
        // The ground spans 100 by 100 around the world's origin, so a press the interface lets
        // through has something to hit, and its probe records that in the journal.
        var ground = scene.Box("ground", Vector2.Zero, new Vector2(100, 100), trigger: false);
        ground.AddComponent(new Probe { Journal = journal });

        canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        panel = Element(canvas, "panel", new Vector2(50, 50), new Vector2(1200, 400));
        panel.AddComponent<Image>();
        buttonA = MakeButton("A", new Vector2(100, 100));
        buttonB = MakeButton("B", new Vector2(400, 100));
        sliderGo = Element(panel, "slider", new Vector2(100, 250), new Vector2(1000, 40));
        sliderGo.AddComponent<Image>();
        slider = sliderGo.AddComponent<Slider>();
        // With a top of 100, the slider's value reads directly as a percentage of its width.
        slider.Max = 100;
    }

    /// <summary>
    /// Positions are relative to the parent's lower-left corner. Button A at 100,100 in a panel at
    /// 50,50 therefore starts at 150,150 on the canvas.
    /// </summary>
    GameObject Element(GameObject parent, string name, Vector2 pos, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        // Lower-left anchored, so canvas units are easy to read off.
        go.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, pos, size);
        return go;
    }

    GameObject MakeButton(string name, Vector2 pos)
    {
        var go = Element(panel, name, pos, new Vector2(200, 100));
        go.AddComponent<Image>();
        var caption = scene.CreateObject("caption", go);
        caption.AddComponent<Label>().Text = name;
        var b = go.AddComponent<Button>();
        b.Operation = name;
        b.OnClick = () => clicks.Add(name);
        return go;
    }

    /// <summary>
    /// Throws with the object's name when it has no place on screen, so a setup mistake does not
    /// pass for a failed press.
    /// </summary>
    Vector2 Center(GameObject go) => scene.Ui.ScreenCenterOf(go) ?? throw new InvalidOperationException(go.Name + " is not shown");

    /// <summary>
    /// In window pixels. At a scale of 1280/1920 this is 1800,975 in canvas units, well clear of
    /// the panel, which ends at 1250,450.
    /// </summary>
    static readonly Vector2 OffInterface = new(1200, 650);

    /// <summary>
    /// One tick per step matters: a press and release set without a tick between them would leave
    /// the scene seeing only the release.
    /// </summary>
    void Press(Vector2 at) { scene.Pointer.Set(at, true); scene.Tick(0.016f); }
    /// <summary>
    /// Does the same as Press. It is the held state from the step before that turns it into a
    /// movement.
    /// </summary>
    void Move(Vector2 at) { scene.Pointer.Set(at, true); scene.Tick(0.016f); }
    void Release(Vector2 at) { scene.Pointer.Set(at, false); scene.Tick(0.016f); }

    /// <summary>
    /// The ribbon is created after the panel and so lies in front of it. It gives way only to
    /// another control: the panel's picture below does not take the press from it, and neither does
    /// the map.
    /// </summary>
    [Fact]
    public void GivingWayButton_OverAControl_PressesTheControl_OverAPanelOrTheMap_PressesItself()
    {
        // A ribbon across button A and the panel's bare middle, and out over the map.
        var ribbon = Element(canvas, "ribbon", new Vector2(120, 180), new Vector2(1150, 40));
        ribbon.AddComponent<Image>();
        var b = ribbon.AddComponent<Button>();
        b.GivesWayToControlsBelow = true;
        b.OnClick = () => clicks.Add("ribbon");
        // The centre comes from the panel's 50, the button's offset of 100 and half its width of
        // 200. Dividing the pixel position by that gives the window scale, here 2/3.
        float y = Center(ribbon).Y, scale = Center(buttonA).X / 250; // button A's centre is at x 250 in canvas units

        // Button A; the panel between A and B; past the panel's right edge (1250), over the map.
        foreach (var x in new[] { 250 * scale, 400 * scale, 1262 * scale })
        {
            Press(new Vector2(x, y));
            Release(new Vector2(x, y));
        }
        Assert.Equal(new[] { "A", "ribbon", "ribbon" }, clicks);
        Assert.DoesNotContain("ground:OnPointerDown", journal);
    }

    /// <summary>
    /// The second half presses beside the interface and does reach the ground, which proves that
    /// the empty journal in the first half was not due to a map that never listens.
    /// </summary>
    [Fact]
    public void Press_OnAButtonAboveTheMap_NeverReachesTheMap()
    {
        var at = Center(buttonA);
        Assert.True(scene.Ui.IsOverInterface(at));
        Press(at);
        Assert.True(buttonA.GetComponent<Button>()!.Pressed);
        Assert.Empty(clicks); // acts on release, not on press
        Release(at);

        Assert.Equal(new[] { "A" }, clicks);
        Assert.DoesNotContain("ground:OnPointerDown", journal);

        Assert.False(scene.Ui.IsOverInterface(OffInterface));
        Press(OffInterface);
        Release(OffInterface);
        Assert.Contains("ground:OnPointerDown", journal);
        Assert.Equal(new[] { "A" }, clicks);
    }

    public enum Where { A, B, Off, Panel }

    /// <summary>
    /// The panel's centre falls on button B's upper right corner, at 650,250 in canvas units. Going
    /// up 80 pixels, or 120 units, reaches bare panel at 370, above the slider that ends at 340.
    /// </summary>
    Vector2 Spot(Where w) => w switch
    {
        Where.A => Center(buttonA),
        Where.B => Center(buttonB),
        Where.Panel => Center(panel) + new Vector2(0, 80),
        _ => OffInterface,
    };

    /// <summary>
    /// A click needs both the press and the release on the same button; what the pointer crosses in
    /// between does not matter. A null via means the pointer goes straight from one to the other.
    /// </summary>
    [Theory]
    [InlineData(Where.A, null, Where.A, "A")]
    [InlineData(Where.A, Where.B, Where.A, "A")]   // wandered off and came back
    [InlineData(Where.A, null, Where.B, "")]
    [InlineData(Where.B, null, Where.A, "")]
    [InlineData(Where.A, null, Where.Off, "")]
    [InlineData(Where.Off, null, Where.A, "")]
    [InlineData(Where.Panel, null, Where.A, "")]
    public void Release_ActsOnlyOverTheButtonPressed(Where press, Where? via, Where release, string clicked)
    {
        Press(Spot(press));
        if (via is Where v) Move(Spot(v));
        Release(Spot(release));
        Assert.Equal(clicked, string.Join(",", clicks));
        // Holds wherever the release happened, so a button cannot stay down after the pointer was
        // let go elsewhere.
        Assert.False(buttonA.GetComponent<Button>()!.Pressed);
    }

    public enum Hide { Inactive, ParentInactive, GroupNotBlocking, NotRaycastTarget, ImageDisabled, GroupNotInteractable }

    [Theory]
    [InlineData(Hide.Inactive, false)]
    [InlineData(Hide.ParentInactive, false)]
    [InlineData(Hide.GroupNotBlocking, false)]
    [InlineData(Hide.NotRaycastTarget, false)]
    [InlineData(Hide.ImageDisabled, false)]
    [InlineData(Hide.GroupNotInteractable, true)] // still in the way, but does nothing
    public void Press_OnAnElementThatDoesNotCatchThePointer_FallsThroughToTheMap(Hide how, bool blocksMap)
    {
        // Measured before anything is hidden, since Center throws once the button is no longer
        // shown.
        var at = Center(buttonA);
        var panelImage = panel.GetComponent<Image>()!;
        var image = buttonA.GetComponent<Image>()!;
        // The panel's own picture lies behind the button and would catch the press in its place.
        // Cases that switch off only the button therefore switch off the panel's picture as well,
        // while the group and parent cases act on the panel and cover both.
        switch (how)
        {
            case Hide.Inactive: buttonA.SetActive(false); panelImage.RaycastTarget = false; break;
            case Hide.ParentInactive: panel.SetActive(false); break;
            case Hide.GroupNotBlocking: panel.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Hide.NotRaycastTarget: image.RaycastTarget = false; panelImage.RaycastTarget = false; break;
            case Hide.ImageDisabled: image.Enabled = false; panelImage.Enabled = false; break;
            case Hide.GroupNotInteractable: panel.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        Assert.Equal(blocksMap, scene.Ui.IsOverInterface(at));
        Press(at);
        Release(at);
        Assert.Empty(clicks);
        // The press must end up in exactly one place: whatever blocks the map keeps the ground
        // silent, and whatever does not block it lets the ground hear.
        Assert.Equal(!blocksMap, journal.Contains("ground:OnPointerDown"));
    }

    /// <summary>
    /// Order is decided by the canvas's SortOrder first, then by later siblings over earlier ones,
    /// with a child in front of its parent.
    /// </summary>
    [Fact]
    public void HitTest_OverlappingElements_FrontFirst()
    {
        var back = Element(canvas, "back", new Vector2(0, 600), new Vector2(400, 400));
        back.AddComponent<Image>();
        var backChild = Element(back, "backChild", new Vector2(100, 100), new Vector2(100, 100));
        backChild.AddComponent<Image>();
        var front = Element(canvas, "front", new Vector2(50, 650), new Vector2(400, 400));
        front.AddComponent<Image>();
        var popupCanvas = scene.CreateObject("popupCanvas");
        popupCanvas.AddComponent<Canvas>().SortOrder = 5;
        var popup = Element(popupCanvas, "popup", new Vector2(120, 720), new Vector2(50, 50));
        popup.AddComponent<Image>();

        // The point 140,740 in canvas units lies in all four rects, for example the popup's 120 to
        // 170 by 720 to 770. The factor turns it into pixels.
        var at = new Vector2(140, 740) * (1280f / 1920f);
        var hits = new List<GameObject>();
        scene.Ui.HitTest(at, hits);
        Assert.Equal(new[] { "popup", "front", "backChild", "back" }, hits.Select(h => h.Name));

        // Moving the parent brings its child along, so both pass in front of their former
        // neighbour, while the popup stays first through its canvas.
        back.SetAsLastSibling();
        hits.Clear();
        scene.Ui.HitTest(at, hits);
        Assert.Equal(new[] { "popup", "backChild", "back", "front" }, hits.Select(h => h.Name));
    }

    [Fact]
    public void HitTest_TextAndPictureOnOneElement_CatchesThePointerEitherWay()
    {
        var tag = Element(canvas, "tag", new Vector2(1500, 900), new Vector2(200, 100));
        tag.AddComponent<Label>().Text = "3/5";
        tag.AddComponent<Image>();
        Assert.True(scene.Ui.IsOverInterface(Center(tag)));
    }

    /// <summary>
    /// Values follow the pointer's horizontal place along the slider from the first press, and keep
    /// following when the pointer leaves it, for as long as it is held.
    /// </summary>
    [Fact]
    public void Slider_Drag_FollowsThePointerAndStopsOnRelease()
    {
        var values = new List<float>();
        slider.OnValueChanged = values.Add;
        var rect = scene.Ui.RectOf(sliderGo)!.Value;
        float scale = 1280f / 1920f;
        // Takes a share of the width and gives pixels. The slider spans 150 to 1150 in canvas
        // units, so 0.25 is 400 units, or about 267 pixels.
        Vector2 At(float t) => new Vector2(rect.X + t * rect.Width, rect.Y + rect.Height / 2) * scale;

        Press(At(0.25f));
        Assert.Equal(25, slider.Value, 3);
        Move(At(0.75f));
        Assert.Equal(75, slider.Value, 3);
        // Halfway beyond the right end the raw value would be 150, and it is held to the top of
        // 100.
        Move(At(1.5f) with { Y = 10 }); // off the slider, still held
        Assert.Equal(100, slider.Value);
        Release(At(0.1f));
        scene.Pointer.Set(At(0.3f), false); // hovering is no drag
        scene.Tick(0.016f);

        Assert.Equal(100, slider.Value);
        // One report each for 25, 75 and 100. The release at 0.1 and the hover at 0.3 add none.
        Assert.Equal(3, values.Count);
        Assert.DoesNotContain("ground:OnPointerDown", journal);
    }
}
