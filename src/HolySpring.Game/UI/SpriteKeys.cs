namespace HolySpring.Game.UI;

/// <summary>
/// Names of the pictures the renderer draws, every one of them here: the scene set-up asks for them and
/// the painters register under them. Buildings are "con/{ConId}", monsters "mon/{monID}"; the marks
/// drawn over buildings "mark/", interface pictures start with "ui/", effects with "fx/".
/// </summary>
public static class SpriteKeys
{
    public static string Building(int conId) => $"con/{conId}";
    /// <summary>A plant's growth stage: "/0" young, "/1" half grown, "/2" grown (the same picture as the plant).</summary>
    public static string PlantStage(int conId, int stage) => $"con/{conId}/{stage}";
    public static string Monster(int monId) => $"mon/{monId}";
    /// <summary>A villager's figure on the map.</summary>
    public const string Villager = "people/villager";
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string MessageBox = "ui/message";
    public const string Icon = "ui/icon";
    /// <summary>The main menu's painted landscape and the banner behind its title.</summary>
    public const string MenuBackdrop = "ui/menu_backdrop";
    public const string TitleBanner = "ui/title_banner";
    public const string Slider = "ui/slider";
    /// <summary>The build cursor over the chosen cell.</summary>
    public const string Cursor = "ui/cursor";

    // Effects, tinted by the sprite's colour.
    public const string Glow = "fx/glow";
    public const string Shadow = "fx/shadow";
    /// <summary>A plain white square, for lines and flat shapes in a tint.</summary>
    public const string GridLine = "fx/gridline";

    // Drawn over a building: its site while it is built, its health bar and its two warnings.
    public const string ConstructionSite = "mark/site";
    public const string HpBarBack = "mark/hp_back";
    public const string HpBarEffect = "mark/hp_effect";
    public const string HpBarFill = "mark/hp_fill";
    public const string TipsNeedPeople = "mark/tips_people";
    public const string TipsNeedSupply = "mark/tips_supply";

    // The defence's shots, blasts and marks.
    public const string Arrow = "fx/arrow";
    public const string Rocket = "fx/rocket";
    /// <summary>A gun tower's tracer.</summary>
    public const string Bullet = "fx/bullet";
    public const string RocketBlast = "fx/rocket_blast";
    public const string MineBlast = "fx/mine_blast";
    /// <summary>The puff a monster leaves when it dies.</summary>
    public const string MonsterDeath = "fx/mon_die";
    /// <summary>A tower's range ring.</summary>
    public const string TowerRange = "fx/range";

    // The bosses' skills.
    public const string BossSlash = "fx/boss_slash";
    public const string BossFireball = "fx/boss_fireball";
    public const string BossQuake = "fx/boss_quake";
    public const string BossGroundFire = "fx/boss_ground_fire";
    public const string BossMagicBall = "fx/boss_magic_ball";

    // The bomber's strike: its blast and its aiming frame.
    public const string BomberBlast = "fx/b2_blast";
    public const string BomberAim = "fx/b2_aim";

    /// <summary>The arrow at the screen's edge pointing at a monster out of view.</summary>
    public const string EnemyArrow = "ui/enemy_arrow";
    /// <summary>The fishing platform's deck over the pond.</summary>
    public const string FishingPlatform = "map/fishing_platform";
}
