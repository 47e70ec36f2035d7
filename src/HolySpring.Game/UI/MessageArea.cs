using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.UI;

/// <summary>
/// Keeps the message area off the tutorial's step panel, which stands at the same upper left: while a
/// step shows, the boxes come in beside it instead of over the instructions the player is reading.
/// </summary>
public sealed class MessageArea : Component
{
    /// <summary>The area's place in normal play, and its place beside the step panel.</summary>
    public Vector2 home, besideSteps;
    RectTransform? area;

    protected override void Start() => area = GameObject.GetComponent<RectTransform>();

    protected override void Update()
    {
        if (area != null) area.AnchoredPosition = StepShown() ? besideSteps : home;
    }

    static bool StepShown()
    {
        var gm = GameManager.instance;
        return gm != null && (Shown(gm.Step1) || Shown(gm.Step2) || Shown(gm.Step3) || Shown(gm.Step4) || Shown(gm.Step5));
    }

    static bool Shown(GameObject? step) => step is { ActiveInHierarchy: true };
}
