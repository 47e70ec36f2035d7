using System.Numerics;

namespace HolySpring.Engine;

/// <summary>Draws a picture, named by a key the renderer understands, at its object's position.</summary>
public sealed class SpriteRenderer : Component
{
    public string Sprite { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    /// <summary>Where the sprite's anchor lies inside it, (0.5, 0.5) being its centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}
