namespace HolySpring.Game.Core;

/// <summary>Something placed on the map that reacts to a tap: every building kind and the fishing platform.</summary>
public interface IMapTapTarget
{
    /// <summary>Reacts to a tap on it; false when this kind has no reaction, so the tap goes on to what lies under it.</summary>
    bool Tap();
}
