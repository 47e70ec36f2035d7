namespace HolySpring.Game.Map;

/// <summary>A scanned map cell: 0 for the ground tile, -1 for no tile.</summary>
public sealed class ConsturctionPos_X_Y
{
    public int con_id;
    public float con_x;
    public float con_y;
}
