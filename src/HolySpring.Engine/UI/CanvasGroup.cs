namespace HolySpring.Engine;

/// <summary>Opacity and pointer blocking for an element and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1;
    bool blocksRaycasts = true, interactable = true;

    public float Alpha
    {
        get => alpha;
        set
        {
            bool wasClear = alpha <= 0;
            alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            // Wholly faded out, what lets the pointer through is left out of the layout: coming or going is a new arrangement.
            GameObject?.InterfaceChanged(arrangement: wasClear != alpha <= 0);
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts == value) return;
            blocksRaycasts = value;
            GameObject?.InterfaceChanged(arrangement: true); // see Alpha
        }
    }

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; GameObject?.InterfaceChanged(arrangement: false); }
    }
}
