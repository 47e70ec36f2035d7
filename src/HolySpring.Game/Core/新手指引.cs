using HolySpring.Engine;

namespace HolySpring.Game.Core;

/// <summary>The tutorial page shown with a new game: how the game is played, until the player closes it.</summary>
public sealed class 新手指引 : Component
{
    public const string Closed = "新手指引页面已关闭";

    public void 关闭新手指引()
    {
        GameObject.SetActive(false);
        Scene.Log.Log(Closed);
    }
}
