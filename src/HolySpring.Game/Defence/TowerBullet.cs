using HolySpring.Engine;

namespace HolySpring.Game.Defence;

/// <summary>A gun tower's muzzle trace: shown at each shot, hidden again when its flash has played.</summary>
public sealed class TowerBullet : Component
{
    public int A;

    public void 隐藏子弹痕迹() => GameObject.SetActive(false);
}
