namespace HolySpring.Game.UI;

/// <summary>
/// Names of the pictures the renderer draws. Buildings are "con/{ConId}", monsters "mon/{monID}";
/// interface pictures start with "ui/", effects with "fx/".
/// </summary>
public static class SpriteKeys
{
    public static string Building(int conId) => $"con/{conId}";
    public static string Monster(int monId) => $"mon/{monId}";
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string MessageBox = "ui/message";
    public const string Icon = "ui/icon";
}
