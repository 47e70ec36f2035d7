using HolySpring.Engine;

namespace HolySpring.Game.Core;

/// <summary>The tutorial page shown with a new game: how the game is played, until the player closes it.</summary>
public sealed class 新手指引 : Component
{
    public const string Closed = "新手指引页面已关闭";

    /// <summary>The exchange has started the game while this page was still up: closing it starts the clock.</summary>
    public bool StartsTheClock;

    public void 关闭新手指引()
    {
        GameObject.SetActive(false);
        if (StartsTheClock) StartTheClock();
        StartsTheClock = false;
        Scene.Log.Log(Closed);
    }

    // At 1, unless the player has already set it going while reading; building then ends at 1.
    void StartTheClock()
    {
        if (Map.MapManager.instance is { in_build_mode: true })
        {
            if (Scene.Find("BottomUI")?.GetComponent<UI.BottomUI>() is { curren_timeScale: 0 } bar) bar.curren_timeScale = 1;
        }
        else if (Time.TimeScale == 0) Time.TimeScale = 1;
    }
}
