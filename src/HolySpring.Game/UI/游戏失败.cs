using HolySpring.Engine;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.UI;

/// <summary>The defeat panel's two ways out; both let game time run again first, so the next scene moves.</summary>
public sealed class 游戏失败 : Component
{
    public void 返回菜单()
    {
        Time.TimeScale = 1;
        Scene.Services.LoadScene(GameSetup.MenuScene);
    }

    public void 退出游戏()
    {
        Time.TimeScale = 1;
        Scene.Services.Quit();
    }
}
