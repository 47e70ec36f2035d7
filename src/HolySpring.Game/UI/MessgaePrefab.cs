using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>One message box: slides down a fixed step every frame (also while paused) and goes at -110.</summary>
public sealed class MessgaePrefab : Component
{
    /// <summary>Interface units a box slides per frame; not scaled by time.</summary>
    public const float SlidePerFrame = 0.2f;
    public const float GoneAt = -110f;
    /// <summary>How much opacity a box that gives way loses per frame.</summary>
    public const float FadePerFrame = 0.15f;

    public Label? text;
    public float time;
    public CanvasGroup? canvasgroup;
    public RectTransform? rectTransform;

    /// <summary>The box fades out to make room for newer news (it lets clicks through meanwhile).</summary>
    public bool GivingWay { get; private set; }

    public void GiveWay()
    {
        GivingWay = true;
        if (canvasgroup != null) canvasgroup.BlocksRaycasts = false;
    }

    public void ResetMesbox()
    {
        time = 0;
        GivingWay = false;
        if (canvasgroup != null)
        {
            canvasgroup.Alpha = 1;
            canvasgroup.BlocksRaycasts = true;
        }
        if (rectTransform != null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition -= new Vector2(0, SlidePerFrame);
        if (GivingWay && canvasgroup != null) canvasgroup.Alpha = MathF.Max(0, canvasgroup.Alpha - FadePerFrame);
        if (GameObject.ActiveSelf && rectTransform.AnchoredPosition.Y <= GoneAt)
            ObjectPoolManager.instance?.particlePool?.KillMesbox(GameObject);
    }

    /// <summary>A tap on the box closes it at once.</summary>
    public void 点击关闭() => ObjectPoolManager.instance?.particlePool?.KillMesbox(GameObject);
}
