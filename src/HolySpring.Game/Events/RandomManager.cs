using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Events;

/// <summary>Every 25 days one random event is offered.</summary>
public sealed class RandomManager : Manager<RandomManager>
{
    public List<GameObject> random_List = new();

    public void ShowRandomEvent() { }
}
