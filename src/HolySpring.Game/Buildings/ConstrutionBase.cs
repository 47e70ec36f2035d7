using HolySpring.Engine;

namespace HolySpring.Game.Buildings;

/// <summary>The building part of every placed object: its record's live values.</summary>
public class ConstrutionBase : Component
{
    public int ConId;
    public string ConName = "";
    public int ConLv;
    public float ConHp;
    public float ConMaxHp;
}
