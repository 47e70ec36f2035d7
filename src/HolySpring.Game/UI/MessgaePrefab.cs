using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>One message box: slides down a fixed step every frame (also while paused) and goes at -110.</summary>
public sealed class MessgaePrefab : Component
{
    /// <summary>Interface units a box slides per frame; not scaled by time.</summary>
    public const float SlidePerFrame = 0.2f;
    public const float GoneAt = -110f;

    public Label? text;
    public float time;
    public CanvasGroup? canvasgroup;
    public RectTransform? rectTransform;

    public void ResetMesbox()
    {
        time = 0;
        if (canvasgroup != null) canvasgroup.Alpha = 1;
        if (rectTransform != null) rectTransform.AnchoredPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition -= new Vector2(0, SlidePerFrame);
        if (GameObject.ActiveSelf && rectTransform.AnchoredPosition.Y <= GoneAt)
            ObjectPoolManager.instance?.particlePool?.KillMesbox(GameObject);
    }

    /// <summary>A tap on the box closes it at once.</summary>
    public void 点击关闭() => ObjectPoolManager.instance?.particlePool?.KillMesbox(GameObject);
}
