using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>A monster's stats and health; monID is set on the template and never changes.</summary>
public class FightUnit : Component
{
    /// <summary>The type's catalog row, shared and never changed; none until filled from the catalog.</summary>
    public MonData? Row { get; private set; }

    /// <summary>This monster's own values under the catalog's names: what a save writes and a restore gives back.</summary>
    public MonData State { get; private set; } = new();

    public ref int monID => ref State.monID;
    public ref string monName => ref State.monName;
    public ref int monLV => ref State.monLV;
    public ref float monHp => ref State.monHp;
    public ref float monMaxHp => ref State.monMaxHp;
    public ref float monAtk => ref State.monAtk;
    public ref float AtkSpeed => ref State.AtkSpeed;
    public ref float AtkRange => ref State.AtkRange;
    public ref float AtkDistance => ref State.AtkDistance;

    /// <summary>Fills the stats from the type's catalog row; without a row nothing changes.</summary>
    public void InitMonster()
    {
        var row = MonsterManager.FindMonData(monID);
        if (row == null) return;
        int id = monID;
        Row = row;
        State = row.Copy();
        State.monID = id;
        State.monPostion = new PositionData();
    }

    /// <summary>Takes a saved monster's stats as they were; the catalog is not consulted for them.</summary>
    public void Restore(MonData saved)
    {
        Row = MonsterManager.FindMonData(saved.monID);
        var s = saved.Copy();
        s.monName ??= Row?.monName ?? "";
        State = s;
    }

    /// <summary>What a saved monster holds: its stats and where it stands now.</summary>
    public MonData ToSaved()
    {
        var d = State.Copy();
        var p = Position;
        d.monPostion = new PositionData { x = p.X, y = p.Y, z = p.Z };
        return d;
    }
}
