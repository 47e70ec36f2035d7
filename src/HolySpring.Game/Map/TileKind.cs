namespace HolySpring.Game.Map;

/// <summary>The ground tiles of the map, as the renderer knows them.</summary>
public static class TileKind
{
    public const int None = 0;
    public const int Grass = 1;
    public const int GrassDark = 2;
    public const int Dirt = 3;
    public const int Sand = 4;
    public const int Water = 5;
    public const int Rock = 6;
}
