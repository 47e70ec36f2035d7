namespace HolySpring.Game.Monsters;

/// <summary>A position as saved: keys x, y, z.</summary>
public sealed class PositionData
{
    public float x;
    public float y;
    public float z;
}

/// <summary>One monster type of the catalog, or one saved monster. Field order is the file's key order.</summary>
public sealed class MonData
{
    public int monID;
    public string monName = "";
    public int monLV;
    public float monHp;
    public float monMaxHp;
    public float monAtk;
    public float AtkSpeed;
    public float AtkRange;
    public float AtkDistance;
    public PositionData monPostion = new();

    /// <summary>A separate copy, position included.</summary>
    public MonData Copy()
    {
        var c = (MonData)MemberwiseClone();
        c.monPostion = new PositionData { x = monPostion?.x ?? 0, y = monPostion?.y ?? 0, z = monPostion?.z ?? 0 };
        return c;
    }
}

/// <summary>The monster catalog, or the saved monsters ("monster.dat").</summary>
public sealed class MonDataList
{
    public List<MonData> mon_list = new();
}
