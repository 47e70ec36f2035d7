using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>Holds the interface canvas and the incoming-monster tip image.</summary>
public sealed class UIManager : Manager<UIManager>
{
    public GameObject? canvas;
    public GameObject? mon_tips;
}
