using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Events;

/// <summary>Every 25 days one random event is offered: a panel drawn from the list, shown until answered.</summary>
public sealed class RandomManager : Manager<RandomManager>
{
    public List<GameObject> random_List = new();

    /// <summary>Shows one panel drawn at random; one already open stays open, and the same one may come again.</summary>
    public void ShowRandomEvent()
    {
        if (random_List.Count == 0) return;
        var panel = random_List[Scene.Random.RangeExclusive(0, random_List.Count)];
        // A survival level is won on an offer day; once won, the offer would only lie under the victory panel.
        if (GameManager.instance?.victoryPanel is { ActiveSelf: true }) return;
        // Over whatever panel happens to be open.
        panel.SetAsLastSibling();
        panel.SetActive(true);
        Scene.Log.Log(panel.GetComponent<RandomEvent>()?.LogLine ?? "随机事件 ");
    }

    /// <summary>
    /// The game has ended: an unanswered offer goes, so that a click meant for it cannot land on the end
    /// panel's buttons (its 放弃 lies where 退出游戏 comes).
    /// </summary>
    public void CloseOffers()
    {
        foreach (var panel in random_List) panel.SetActive(false);
    }
}
