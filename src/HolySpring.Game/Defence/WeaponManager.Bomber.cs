using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.UI;

namespace HolySpring.Game.Defence;

// The bomber's part of the weapons: the bomb blast it drops on the centre of the view.
public sealed partial class WeaponManager
{
    /// <summary>The sound of the bombs coming down.</summary>
    public const int B2BlastSound = SoundSynth.BomberBlast;

    /// <summary>What a bomb blast is made from; each strike makes a new one, which removes itself.</summary>
    public Template? B2Prefab;

    /// <summary>A bomb blast of strength <paramref name="atk"/> at the centre of the view, as the view stands now.</summary>
    public GameObject? BeignB2Boom(float atk)
    {
        if (B2Prefab == null) return null;
        var centre = Scene.MainCamera?.Position ?? Vector3.Zero;
        var blast = Scene.Instantiate(B2Prefab, new Vector3(centre.X, centre.Y, 0));
        blast.LocalRotation = 0;
        if (blast.GetComponent<B2爆炸预制体>() is { } boom) boom.boomAtk = atk;
        AudioManager.Play(B2BlastSound);
        return blast;
    }
}
