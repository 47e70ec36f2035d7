using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Map;

/// <summary>
/// The desk keys. Each key presses the button that does the same on screen, so a key can do no more
/// than the button could: a hidden or disabled button leaves its key silent.
/// </summary>
public sealed class KeyboardControl : Component
{
    /// <summary>The key list shown in the settings panel.</summary>
    public const string KeyList =
        "空格  暂停 / 继续\n1 / 2  一倍速 / 两倍速\nB  建造\nR  研究\nEsc  关闭面板 / 退出建造\nWASD / 方向键  移动地图\n+ / -  缩放视距\nF11  全屏";

    public BottomUI? bottom;
    /// <summary>The speed the game ran at before the last pause, for the pause key to go back to.</summary>
    public float speedBeforePause = 1;
    readonly List<Button> buttons = new(64);

    protected override void Update()
    {
        if (Time.TimeScale > 0) speedBeforePause = Time.TimeScale;
        var keys = Scene.Keyboard;
        bool playing = MapManager.instance is not { HeldByPage: true };
        if (keys.PressedThisFrame(Key.Escape)) CloseTopmost();
        if (playing)
        {
            if (keys.PressedThisFrame(Key.Space)) TogglePause();
            if (keys.PressedThisFrame(Key.D1)) Press(nameof(MapManager.游戏1倍速));
            if (keys.PressedThisFrame(Key.D2)) Press(nameof(MapManager.游戏2倍速));
            if (keys.PressedThisFrame(Key.B)) Press(nameof(BottomUI.GoToBuildMode));
            if (keys.PressedThisFrame(Key.R)) Press(nameof(BottomUI.openSciPanel));
        }
        if (keys.PressedThisFrame(Key.Plus)) Press(nameof(MapManager.缩小视距));
        if (keys.PressedThisFrame(Key.Minus)) Press(nameof(MapManager.放大视距));
        if (keys.PressedThisFrame(Key.F11)) Scene.Services.ToggleFullscreen();
    }

    void TogglePause()
    {
        if (Time.TimeScale > 0) Press(nameof(MapManager.游戏暂停));
        else Press(speedBeforePause >= 2 ? nameof(MapManager.游戏2倍速) : nameof(MapManager.游戏1倍速));
    }

    /// <summary>Presses the shown button that carries an operation; false when none is shown.</summary>
    public bool Press(string operation)
    {
        buttons.Clear();
        Scene.FindAll(buttons, includeInactive: false);
        foreach (var b in buttons)
            if (b.Operation == operation && b.Interactable && b.IsActiveAndEnabled)
            {
                b.Click();
                return true;
            }
        return false;
    }

    /// <summary>
    /// The game has ended: every panel the player had open closes (an unanswered offer too), building ends and the bomber's frame goes,
    /// so the end panel does not stand over a half-covered panel (the tutorial's last step is done in the
    /// spring's panel, which was still open under 通关成功). The caller stops the clock after.
    /// </summary>
    public static void CloseEveryPanel(Scene scene)
    {
        // An offer has no close button (only 接受 and 放弃), so Esc's way never reaches it.
        Events.RandomManager.In(scene)?.CloseOffers();
        var keys = scene.Find("KeyboardControl")?.GetComponent<KeyboardControl>();
        if (keys == null) return;
        for (int i = 0; i < 64 && keys.CloseTopmost(); i++) { }
    }

    /// <summary>Esc: the close button of the panel drawn on top, else build mode ends, else the open tab closes.
    /// False when nothing was open.</summary>
    public bool CloseTopmost()
    {
        var items = Scene.Ui.Layout();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Interactable || !IsCloseButton(item.Element)) continue;
            item.Element.GetComponent<Button>()!.Click();
            return true;
        }
        var map = MapManager.instance;
        if (map != null && map.in_build_mode) return Press(nameof(BottomUI.GoToBuildMode));
        if (bottom == null) return false;
        for (int i = 0; i < bottom.panel_list.Count; i++)
        {
            if (!bottom.panel_list[i].ActiveSelf) continue;
            return Press(i switch { 0 => nameof(BottomUI.openSciPanel), 1 => nameof(BottomUI.GoToBuildMode), _ => nameof(BottomUI.openSettingPanel) });
        }
        return false;
    }

    /// <summary>Panels name their close button "关闭" (or "关闭按钮"); the tutorial page's is named after its operation;
    /// the bomber's aiming panel closes with its 取消.</summary>
    static bool IsCloseButton(GameObject go) =>
        (go.Name is ("关闭" or "关闭按钮" or "关闭新手指引") || go.GetComponent<Button>()?.Operation == nameof(Defence.开始B2轰炸.colseB2))
        && go.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true };
}
