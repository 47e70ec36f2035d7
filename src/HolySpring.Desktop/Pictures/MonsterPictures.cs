namespace HolySpring.Desktop.Pictures;

/// <summary>Monsters, keyed by their monster type ("mon/{id}"), each family in its own file under Monsters/.</summary>
public sealed class MonsterPictures : IPictureFamily
{
    public void Register(SpritePainters painters)
    {
        Monsters.Beasts.Register(painters);
        Monsters.Raiders.Register(painters);
        Monsters.Brutes.Register(painters);
        Monsters.Bounty.Register(painters);
        Monsters.Warlords.Register(painters);
        Monsters.GreatBeasts.Register(painters);
    }
}
