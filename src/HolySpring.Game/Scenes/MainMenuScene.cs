/*
 * Builds the main menu: backdrop and title, three buttons, and two full-screen veils that stay
 * hidden until needed. One LoginManager is created on the way; the buttons call its methods, and
 * the veils, progress bar and percentage text are stored in its fields for it to show and update.
 * It must therefore exist before the menu and the veils are built. Build is an iterator, so its
 * work happens while the caller steps through it.
 */
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Campaign;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>Scene 0: the painted title, the three buttons, the loading panel and the no-saved-game panel.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// The menu's frame is worked out from this size and the gap: 440 + 80 = 520 wide and 3 × 104 +
    /// 2 × 30 + 80 = 452 high.
    /// </summary>
    public static readonly Vector2 MenuButtonSize = new(440, 104);
    public const float MenuButtonGap = 30;
    public static readonly Vector2 LoadingBarSize = new(1000, 44);
    static readonly Rgba TitleColor = new(255, 236, 170);

    /// <summary>
    /// Calling this creates nothing yet: the body runs at the caller's first step, builds the whole
    /// scene and yields a single 1. A caller that drops the result gets an empty scene.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var canvasObj = scene.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        var backdrop = UiBuild.Fill(scene, canvasObj, "背景");
        var backImage = backdrop.AddComponent<Image>();
        backImage.Sprite = SpriteKeys.MenuBackdrop;
        backImage.Color = Rgba.White;
        // The backdrop covers the whole canvas, so it is kept out of pointer hits; the title
        // banner is treated the same way.
        backImage.RaycastTarget = false;

        var banner = UiBuild.Element(scene, canvasObj, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -70), new(1100, 300));
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.Sprite = SpriteKeys.TitleBanner;
        bannerImage.Color = Rgba.White;
        bannerImage.RaycastTarget = false;
        var title = UiBuild.Element(scene, banner, "名称", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 30), new(1000, 170));
        var titleLabel = UiBuild.Text(scene, title, "圣 泉", 150, TextAlign.MiddleCenter, TitleColor);
        titleLabel.Shadow = true;
        var subtitle = UiBuild.Element(scene, banner, "副标题", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -88), new(1000, 56));
        UiBuild.Text(scene, subtitle, "守护圣泉，带领村庄度过一个个日夜", 38, TextAlign.MiddleCenter, new Rgba(250, 240, 220)).Shadow = true;

        var managers = scene.CreateObject("Managers");
        // Added before the buttons because they bind directly to this instance's methods.
        var login = managers.AddComponent<LoginManager>();
        var menu = UiBuild.Element(scene, canvasObj, "菜单", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -170), new(MenuButtonSize.X + 80, 3 * MenuButtonSize.Y + 2 * MenuButtonGap + 80));
        UiBuild.Panel(menu, new Rgba(38, 30, 22, 200));
        // The distance between button centres, 104 + 30 = 134, which puts the three at 134, 0 and
        // -134 around the frame's middle.
        float step = MenuButtonSize.Y + MenuButtonGap;
        UiBuild.Button(scene, menu, "开始游戏", "开始游戏", nameof(LoginManager.开始游戏), login.开始游戏, new(0.5f, 0.5f), new(0, step), MenuButtonSize, 44);
        UiBuild.Button(scene, menu, "读取游戏", "读取游戏", nameof(LoginManager.读取游戏), login.读取游戏, new(0.5f, 0.5f), Vector2.Zero, MenuButtonSize, 44);
        UiBuild.Button(scene, menu, "退出游戏", "退出游戏", nameof(LoginManager.退出游戏), login.退出游戏, new(0.5f, 0.5f), new(0, -step), MenuButtonSize, 44);

        login.无存档记录 = BuildNoSavePanel(scene, canvasObj, login);
        BuildLoadingPanel(scene, canvasObj, login);
        yield return 1f;
    }

    /// <summary>
    /// The box is a child of the dark veil, so switching the veil alone shows or hides both.
    /// Returns the veil, already hidden, for the caller to store.
    /// </summary>
    static GameObject BuildNoSavePanel(Scene scene, GameObject canvas, LoginManager login)
    {
        var veil = UiBuild.Fill(scene, canvas, "无存档记录");
        UiBuild.Panel(veil, new Rgba(0, 0, 0, 150), null).CornerRadius = 0;
        var box = UiBuild.Element(scene, veil, "提示框", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(860, 420));
        UiBuild.Panel(box);
        var title = UiBuild.Element(scene, box, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -30), new(760, 80));
        UiBuild.Text(scene, title, "无存档记录", 50, TextAlign.MiddleCenter, TitleColor);
        var text = UiBuild.Element(scene, box, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -130), new(760, 130));
        UiBuild.Text(scene, text, "还没有可以继续的游戏。\n请先「开始游戏」，并在游戏中点击右上角的「保存」。", 32);
        UiBuild.Button(scene, box, "知道了", "知道了", nameof(LoginManager.关闭无存档记录), login.关闭无存档记录, new(0.5f, 0), new(0, 70), new(280, 84), 34);
        veil.SetActive(false);
        return veil;
    }

    /// <summary>
    /// Stores its parts in login itself instead of returning them, since the manager needs four:
    /// the veil, the slider, the fill image and the percentage text.
    /// </summary>
    static void BuildLoadingPanel(Scene scene, GameObject canvas, LoginManager login)
    {
        var veil = UiBuild.Fill(scene, canvas, "加载场景面板");
        UiBuild.Panel(veil, new Rgba(16, 12, 8, 225), null).CornerRadius = 0;
        var text = UiBuild.Element(scene, veil, "正在加载", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 90), new(1000, 80));
        UiBuild.Text(scene, text, "正在进入村庄……", 46, TextAlign.MiddleCenter, TitleColor);
        var track = UiBuild.Element(scene, veil, "slider", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, LoadingBarSize);
        UiBuild.Panel(track, new Rgba(90, 70, 50), SpriteKeys.Slider).CornerRadius = LoadingBarSize.Y / 2;
        login.slider = track.AddComponent<Slider>();
        // The slider just displays progress, so the player must not be able to drag it.
        login.slider.Interactable = false;
        var fill = UiBuild.Fill(scene, track, "Fill");
        // The fill is stretched over the track, so a size offset of -10 makes it 10 smaller each
        // way: 990×34 inside 1000×44.
        fill.GetComponent<RectTransform>()!.SizeDelta = new(-10, -10);
        login.进度条 = UiBuild.Panel(fill, new Rgba(120, 200, 255), SpriteKeys.Slider);
        // Half of the reduced height, (44 - 10) / 2 = 17, so the ends stay round inside the
        // track's radius of 22.
        login.进度条.CornerRadius = (LoadingBarSize.Y - 10) / 2;
        login.进度条.Filled = true;
        login.进度条.FillDirection = FillDirection.Horizontal;
        // Starts empty, in agreement with the 0% text; the two are separate objects and have to be
        // updated together.
        login.进度条.FillAmount = 0;
        var percent = UiBuild.Element(scene, veil, "进度", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -70), new(400, 60));
        login.进度 = UiBuild.Text(scene, percent, "0%", 36);
        login.加载场景面板 = veil;
        veil.SetActive(false);
    }
}
