using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>A monster's stats and health; monID is set on the template and never changes.</summary>
public class FightUnit : Component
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
    public Vector3 monPostion;

    /// <summary>Fills the stats from the type's catalog row; without a row nothing changes.</summary>
    public void InitMonster()
    {
        var row = MonsterManager.FindMonData(monID);
        if (row == null) return;
        monName = row.monName;
        monLV = row.monLV;
        monHp = row.monHp;
        monMaxHp = row.monMaxHp;
        monAtk = row.monAtk;
        AtkSpeed = row.AtkSpeed;
        AtkRange = row.AtkRange;
        AtkDistance = row.AtkDistance;
    }
}
