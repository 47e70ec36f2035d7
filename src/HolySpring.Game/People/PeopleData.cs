namespace HolySpring.Game.People;

/// <summary>One saved villager. Field order is the file's key order.</summary>
public sealed class PeopleData
{
    public string PeopleName = "";
    public int PeopleWorkDay;

    /// <summary>A separate record with the same values.</summary>
    public PeopleData Copy() => (PeopleData)MemberwiseClone();
}

/// <summary>The saved villagers ("people.vat"), in the order of the villager list.</summary>
public sealed class PeopleDataList
{
    public List<PeopleData> peopledata_list = new();
}
