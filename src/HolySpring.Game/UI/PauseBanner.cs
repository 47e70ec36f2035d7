using HolySpring.Engine;
using HolySpring.Game.Map;

namespace HolySpring.Game.UI;

/// <summary>
/// Says "已暂停" while the clock stands, so a game left at scale 0 (after the research or settings tab
/// ended build mode, say) is never mistaken for a quiet one. Building and the pages that hold the clock
/// themselves show no banner.
/// </summary>
public sealed class PauseBanner : Component
{
    public const string Text = "已暂停\n按空格或 ▶ 继续";

    public GameObject? banner;

    protected override void Update()
    {
        var map = MapManager.instance;
        bool show = Time.TimeScale == 0 && map != null && !map.in_build_mode && !map.HeldByPage;
        if (banner != null && banner.ActiveSelf != show) banner.SetActive(show);
    }

    public bool Shown => banner is { ActiveSelf: true };
}
