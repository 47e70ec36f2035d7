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
            alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            GameObject?.InterfaceChanged(arrangement: false);
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set { blocksRaycasts = value; GameObject?.InterfaceChanged(arrangement: false); }
    }

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; GameObject?.InterfaceChanged(arrangement: false); }
    }
}
