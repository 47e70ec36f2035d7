using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Defence;

/// <summary>The bomber's aiming frame: it spins at the centre of the view while it is shown, in game time.</summary>
public sealed class B2瞄准框 : Component
{
    /// <summary>Spin, degrees per second of game time.</summary>
    public float rotateSpeed;

    protected override void Update() => 瞄准框自旋();

    public void 瞄准框自旋()
    {
        GameObject.LocalRotation = (GameObject.LocalRotation + rotateSpeed * Time.DeltaTime) % 360;
        if (Scene.MainCamera is { } cam) Position = new Vector3(cam.Position.X, cam.Position.Y, 0);
    }
}
