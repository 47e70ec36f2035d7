using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Defence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The bomber strike's pieces: the bomber button beside the bottom bar, the aiming frame at the view
/// centre, the confirmation panel, and the bomb blast with its timeline. Sizes, spin and play times
/// live here.
/// </summary>
public static class BomberTemplates
{

    /// <summary>The blast is a strip of bombs across the view centre; a quarter turn lays it the other way.</summary>
    public static readonly Vector2 BlastStrip = new(9, 2.2f);
    /// <summary>The timeline: the strip lies across, turns upright, and is gone.</summary>
    public const float TurnAt = 0.45f, BlastSeconds = 1.3f;
    public const int BlastOrder = 29;

    /// <summary>The aiming frame spans the strip's length, so it shows what the bombs can reach.</summary>
    public const float AimSize = 9, AimSpin = 60;
    public const int AimOrder = 140;
    public static readonly Rgba AimColor = new(235, 60, 45, 170);

    public static readonly Vector2 BomberButtonSize = new(170, 80);
    public static readonly Vector2 PanelSize = new(440, 210);

    public static readonly Template Blast = new("B2爆炸预制体", go =>
    {
        go.Layer = CombatLayers.Bomb;
        var area = go.AddComponent<BoxCollider>();
        area.Size = BlastStrip;
        area.IsTrigger = true;
        var look = SpriteBuild.Add(go, SpriteKeys.BomberBlast, BlastStrip, BlastOrder);
        var blast = go.AddComponent<B2爆炸预制体>();
        var play = go.AddComponent<PlayOnce>();
        play.Seconds = BlastSeconds;
        play.GrowTo = 1.08f;
        play.FadeFrom = 0.65f;
        play.Sprite = look;
        var timeline = go.AddComponent<Timeline>();
        timeline.Cues.Add(new(0, blast.旋转归零));
        timeline.Cues.Add(new(TurnAt, blast.旋转90度));
        timeline.Cues.Add(new(BlastSeconds, blast.destroySelf));
    });

    /// <summary>
    /// The bomber button to the right of the bottom bar, the hidden aiming frame, and the hidden panel
    /// with the confirm and cancel buttons above the button.
    /// </summary>
    public static 开始B2轰炸 AddToScene(Scene scene, GameObject canvas, WeaponManager weapons, RectTransform bottomBar)
    {
        weapons.B2Prefab = Blast;
        float barHalfWidth = bottomBar.SizeDelta.X / 2, barBottom = bottomBar.AnchoredPosition.Y, barHeight = bottomBar.SizeDelta.Y;

        var owner = scene.CreateObject("开始B2轰炸", canvas);
        var strike = owner.AddComponent<开始B2轰炸>();

        var frame = scene.CreateObject("B2瞄准框", active: false);
        SpriteBuild.Add(frame, SpriteKeys.BomberAim, new Vector2(AimSize, AimSize), AimOrder).Color = AimColor;
        frame.AddComponent<B2瞄准框>().rotateSpeed = AimSpin;
        strike.B2瞄准框 = frame;

        var button = UiBuild.Button(scene, canvas, "B2轰炸", "轰炸", nameof(开始B2轰炸.openB2), strike.openB2, new(0.5f, 0),
            new(barHalfWidth + 16 + BomberButtonSize.X / 2, barBottom + barHeight / 2), BomberButtonSize, 34);
        button.GameObject.GetComponent<Image>()!.Color = new Rgba(214, 92, 70);

        var panel = UiBuild.Element(scene, canvas, "B2轰炸确定面板", new(0.5f, 0), new(0, 0), new(barHalfWidth + 16, barBottom + barHeight + 16), PanelSize);
        UiBuild.Panel(panel);
        var title = UiBuild.Element(scene, panel, "标题", new(0.5f, 1), new(0.5f, 1), new(0, -14), new(PanelSize.X - 30, 50));
        UiBuild.Text(scene, title, "B2轰炸", 32);
        var note = UiBuild.Element(scene, panel, "说明", new(0.5f, 1), new(0.5f, 1), new(0, -62), new(PanelSize.X - 30, 56));
        UiBuild.Text(scene, note, "轰炸视野正中的瞄准框：消耗10份TNT和10电力", 22);
        UiBuild.Button(scene, panel, "确定轰炸", "确定轰炸", nameof(开始B2轰炸.B2开始攻击), strike.B2开始攻击, new(0.5f, 0), new(-100, 50), new(180, 64), 28);
        UiBuild.Button(scene, panel, "取消", "取消", nameof(开始B2轰炸.colseB2), strike.colseB2, new(0.5f, 0), new(100, 50), new(180, 64), 28);
        panel.SetActive(false);
        strike.B2轰炸确定面板 = panel;
        return strike;
    }
}
