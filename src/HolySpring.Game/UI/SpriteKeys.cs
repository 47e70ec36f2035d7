namespace HolySpring.Game.UI;

/// <summary>
/// Names of the pictures the renderer draws. Buildings are "con/{ConId}", monsters "mon/{monID}";
/// the marks drawn over buildings "mark/", interface pictures start with "ui/", effects with "fx/".
/// </summary>
public static class SpriteKeys
{
    public static string Building(int conId) => $"con/{conId}";
    public static string Monster(int monId) => $"mon/{monId}";
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string MessageBox = "ui/message";
    public const string Icon = "ui/icon";
    /// <summary>The main menu's painted landscape and the banner behind its title.</summary>
    public const string MenuBackdrop = "ui/menu_backdrop";
    public const string TitleBanner = "ui/title_banner";

    // Drawn over a building: its site while it is built, its health bar and its two warnings.
    public const string ConstructionSite = "mark/site";
    public const string HpBarBack = "mark/hp_back";
    public const string HpBarEffect = "mark/hp_effect";
    public const string HpBarFill = "mark/hp_fill";
    public const string TipsNeedPeople = "mark/tips_people";
    public const string TipsNeedSupply = "mark/tips_supply";
}
