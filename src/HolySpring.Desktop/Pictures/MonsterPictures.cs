namespace HolySpring.Desktop.Pictures;

/// <summary>Monsters, keyed by their monster type ("mon/{id}"). Each gets its own painter as it joins the game.</summary>
public sealed class MonsterPictures : IPictureFamily
{
    public void Register(SpritePainters painters)
    {
    }
}
