/*
 * Runs the menu tabs so that at most one panel in panel_list is open. Each tab method stores its
 * index in btn_id before TogglePanels, which flips that panel and hides the others. The research
 * and settings tabs also clear the map's build flag, while GoToBuildMode flips it and stops or
 * restarts game time.
 */
using HolySpring.Engine;
using HolySpring.Game.Map;

namespace HolySpring.Game.UI;

/// <summary>The menu bar: research, build and settings tabs; the build tab also switches build mode.</summary>
public sealed class BottomUI : Component
{
    int btn_id;
    public List<GameObject> panel_list = new();
    public float curren_timeScale = 1;

    public int CurrentTab => btn_id;

    public void openSciPanel()
    {
        btn_id = 0;
        if (MapManager.instance != null) MapManager.instance.in_build_mode = false;
        TogglePanels();
    }

    public void openConPanel()
    {
        btn_id = 1;
        TogglePanels();
        if (MapManager.instance != null) MapManager.instance.quick_Con = null;
    }

    public void openSettingPanel()
    {
        btn_id = 2;
        if (MapManager.instance != null) MapManager.instance.in_build_mode = false;
        TogglePanels();
    }

    /// <summary>The build tab: toggles the build panel and build mode together; building pauses the game.</summary>
    public void GoToBuildMode()
    {
        openConPanel();
        var map = MapManager.instance;
        if (map == null) return;
        if (map.in_build_mode)
        {
            map.in_build_mode = false;
            Time.TimeScale = curren_timeScale;
        }
        else
        {
            map.in_build_mode = true;
            map.光标显示在正中间();
            // Read before the zero is written, so that leaving build mode can restore it: at speed
            // 2 the field keeps 2 while time stands at 0.
            curren_timeScale = Time.TimeScale;
            Time.TimeScale = 0;
        }
    }

    void TogglePanels()
    {
        // A second press on the open tab leaves no panel showing.
        for (int i = 0; i < panel_list.Count; i++)
        {
            var panel = panel_list[i];
            if (i == btn_id) panel.SetActive(!panel.ActiveSelf);
            else panel.SetActive(false);
        }
    }
}
