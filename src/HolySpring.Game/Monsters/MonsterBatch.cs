namespace HolySpring.Game.Monsters;

/// <summary>One wave day: up to three groups of a monster type and a count.</summary>
public sealed class MonsterBatch
{
    public int Batch_Day;
    public int Monster_1_ID;
    public int Monster_1_Count;
    public int Monster_2_ID;
    public int Monster_2_Count;
    public int Monster_3_ID;
    public int Monster_3_Count;
}

/// <summary>The wave schedule.</summary>
public sealed class MonsterBatchList
{
    public List<MonsterBatch> batch_list = new();
}
