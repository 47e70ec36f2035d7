using HolySpring.Engine;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.UI;

/// <summary>The defeat panel's two ways out; both let game time run again first, so the next scene moves.</summary>
public sealed class 游戏失败 : Component
{
    public const string SpringLost = "圣泉被摧毁，村庄没能坚持下去。";
    public const string Starved = "村民连续5天没有食物，村庄没能坚持下去。";

    /// <summary>The panel's line that says how the game was lost.</summary>
    public Label? reason;

    public void ShowReason(string text)
    {
        if (reason != null) reason.Text = text;
    }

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
