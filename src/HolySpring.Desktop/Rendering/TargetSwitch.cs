using Microsoft.Xna.Framework.Graphics;

namespace HolySpring.Desktop.Rendering;

/// <summary>
/// Draws into a picture of our own for a while, then puts back the render target set before: the
/// screen, or the picture a screenshot is drawn into.
/// </summary>
public sealed class TargetSwitch
{
    readonly GraphicsDevice device;
    readonly RenderTargetBinding[] before = new RenderTargetBinding[1];
    bool hadOne;

    public TargetSwitch(GraphicsDevice device) => this.device = device;

    public void To(RenderTarget2D target)
    {
        hadOne = device.RenderTargetCount == 1;
        if (hadOne) device.GetRenderTargets(before);
        device.SetRenderTarget(target);
    }

    public void Back()
    {
        if (hadOne) device.SetRenderTargets(before);
        else device.SetRenderTarget(null);
        before[0] = default;
    }
}
