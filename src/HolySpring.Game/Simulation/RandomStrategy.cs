/*
 * Plays by pressing buttons and tapping cells drawn at random, ignoring whether each press or tap
 * succeeded. Simulation.Play calls OnExchange before the level starts, then OnDay on each new day,
 * which answers offers and runs Act a few times. All draws come from one seeded sequence, so
 * adding, removing or reordering a draw changes every later choice for that seed.
 */
using HolySpring.Game.Buildings;
using HolySpring.Game.Map;

namespace HolySpring.Game.Simulation;

/// <summary>
/// Random legal actions, for soak tests: taps on random cells, random build buttons, random research,
/// the spring's buttons, panels opened and closed, the speed buttons. Its own random source, so the
/// game's stays as the seed makes it.
/// </summary>
public sealed class RandomStrategy : IPlayerStrategy
{
    readonly Random random;

    public RandomStrategy(int seed) => random = new Random(seed);

    static readonly string[] Research =
    {
        "研究_科技发展", "研究_捕鱼专精", "研究_建造专精", "研究_植树专精", "研究_农业专精", "研究_射箭专精", "研究_枪支专精",
    };

    static readonly string[] SpringButtons = { nameof(城堡.巩固城堡), nameof(城堡.庆典狂欢), nameof(城堡.新人蜜月), nameof(城堡.RepairConstruction) };

    public void Begin(PlayerHands hands) { }

    public void OnExchange(PlayerHands h)
    {
        string[] buttons =
        {
            nameof(Campaign.AchievementPoint.人口兑换方法), nameof(Campaign.AchievementPoint.食物兑换方法), nameof(Campaign.AchievementPoint.木材兑换方法),
            nameof(Campaign.AchievementPoint.石材兑换方法), nameof(Campaign.AchievementPoint.黄金兑换方法), nameof(Campaign.AchievementPoint.人口十次兑换方法),
            nameof(Campaign.AchievementPoint.重置点数),
        };
        // The count is drawn once, 0 to 11; a press on a button not shown just returns false.
        for (int i = random.Next(0, 12); i > 0; i--) h.Press(buttons[random.Next(buttons.Length)]);
    }

    public void OnDay(PlayerHands h)
    {
        // Two offers in three are answered, accepted or refused at even odds; PressIn keeps the
        // press inside that offer's own panel, since several may show the same buttons.
        foreach (var offer in h.ShownEvents())
            if (random.Next(3) > 0) h.PressIn(offer.GameObject, random.Next(2) == 0 ? nameof(Events.RandomEvent.ValidateEvent) : nameof(Events.RandomEvent.GiveUpEvent));
        int actions = random.Next(0, 4);
        for (int i = 0; i < actions; i++) Act(h);
        // Build stays in build mode, so the turn has to leave it here.
        h.ClosePanels();
        h.LeaveBuildMode();
    }

    void Act(PlayerHands h)
    {
        switch (random.Next(0, 6))
        {
            case 0:
            {
                var ids = ConIds.Table.Where(t => t.Category != BuildCategory.None).Select(t => t.Id).ToArray();
                // The upper bounds are exclusive: x runs from -8 to 8, y from -6 to 6.
                h.Build(ids[random.Next(ids.Length)], random.Next(-8, 9), random.Next(-6, 7));
                break;
            }
            case 1:
                h.LeaveBuildMode();
                h.TapCell(random.Next(-10, 11), random.Next(-8, 9));
                // Whatever opened, press one of its shown buttons.
                foreach (var op in new[] { "派驻士兵", "RepairConstruction", "取消派驻士兵", "HarvestTree", "HarvestCrop", "fishing" })
                    if (random.Next(3) == 0 && h.Press(op)) break;
                h.ClosePanels();
                break;
            case 2:
                h.Research(Research[random.Next(Research.Length)], random.Next(1, 3));
                break;
            case 3:
                h.SpringAction(SpringButtons[random.Next(SpringButtons.Length)]);
                break;
            case 4:
                h.Press(random.Next(2) == 0 ? nameof(MapManager.缩小视距) : nameof(MapManager.放大视距));
                break;
            default:
                // Single speed comes up one time in three and lasts only until Play restores
                // double speed after OnDay.
                h.Press(random.Next(3) == 0 ? nameof(MapManager.游戏1倍速) : nameof(MapManager.游戏2倍速));
                break;
        }
    }
}
