using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.UI;

/// <summary>
/// The little show of a short-lived object (a damage number, a death puff, a blast, a muzzle trace):
/// each time the object is shown it plays once in game time, rising, growing and fading as set, and
/// at its end calls <see cref="Ended"/>, which usually puts the object back where it came from.
/// </summary>
public sealed class PlayOnce : Component
{
    /// <summary>Length of the show in seconds of game time.</summary>
    public float Seconds = 0.5f;
    /// <summary>World units the object rises per second; it should sit on a child of what is placed.</summary>
    public float Rise;
    /// <summary>Scale reached at the end (1 keeps the size).</summary>
    public float GrowTo = 1;
    /// <summary>Share of the show after which it fades out (1: no fading).</summary>
    public float FadeFrom = 1;
    public SpriteRenderer? Sprite;
    public WorldText? Text;
    public Action? Ended;

    float elapsed;
    bool captured, done;
    Vector3 startPosition, startScale;
    Rgba spriteColor, textColor;

    protected override void OnEnable()
    {
        if (!captured)
        {
            captured = true;
            startPosition = GameObject.LocalPosition;
            startScale = GameObject.LocalScale;
            if (Sprite != null) spriteColor = Sprite.Color;
            if (Text != null) textColor = Text.Color;
        }
        elapsed = 0;
        done = false;
        Apply(0);
    }

    protected override void Update()
    {
        if (done) return;
        elapsed += Time.DeltaTime;
        float t = Seconds <= 0 ? 1 : MathF.Min(1, elapsed / Seconds);
        Apply(t);
        if (elapsed < Seconds) return;
        done = true;
        Ended?.Invoke();
    }

    void Apply(float t)
    {
        // Only a rising show moves its object: a pooled object is placed by whoever hands it out.
        if (Rise != 0) GameObject.LocalPosition = startPosition + new Vector3(0, Rise * Seconds * t, 0);
        if (GrowTo != 1) GameObject.LocalScale = startScale * (1 + (GrowTo - 1) * t);
        float alpha = FadeFrom >= 1 || t <= FadeFrom ? 1 : 1 - (t - FadeFrom) / (1 - FadeFrom);
        if (Sprite != null) Sprite.Color = spriteColor.WithAlpha(spriteColor.A / 255f * alpha);
        if (Text != null) Text.Color = textColor.WithAlpha(textColor.A / 255f * alpha);
    }
}
