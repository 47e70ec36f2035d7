namespace HolySpring.Game.Events;

/// <summary>One random event's title and description.</summary>
public sealed class RandomData
{
    public int RandomID;
    public string RandomName = "";
    public string RandomDes = "";
}

public sealed class RandomDataList
{
    public List<RandomData> random_list = new();
}
