using System.Numerics;

namespace HolySpring.Engine;

/// <summary>Draws a picture, named by a key the renderer understands, at its object's position.</summary>
public sealed class SpriteRenderer : Component
{
    Vector2 size = Vector2.One, pivot = new(0.5f, 0.5f);

    public string Sprite { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            if (GridCell >= 0) Scene.SpriteGrid.Reshaped(this);
        }
    }
    /// <summary>Higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    /// <summary>Where the sprite's anchor lies inside it, (0.5, 0.5) being its centre.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            if (GridCell >= 0) Scene.SpriteGrid.Reshaped(this);
        }
    }
    /// <summary>
    /// How high a walking figure hops at each step, in world units; 0 while it stands. Set by whatever moves
    /// the figure when it starts or stops walking: the hop is only drawn, never part of where the object is.
    /// </summary>
    public float WalkHop { get; set; }
    /// <summary>Steps a second of game time while <see cref="WalkHop"/> is set.</summary>
    public float WalkPace { get; set; } = 2f;

    /// <summary>Where the scene's <see cref="SpriteGrid"/> keeps it: its cell and its place among the cells' blocks, -1 while it is not kept.</summary>
    internal int GridCell = -1, GridSlot = -1;
    /// <summary>Whether it reaches further from its anchor than the grid's cells allow for, and so is kept with the wide ones.</summary>
    internal bool GridFar;

    protected internal override void OnEnable()
    {
        if (Scene.SpriteGrid.IsOn) Scene.SpriteGrid.Add(this);
    }

    protected internal override void OnDisable() => Scene.SpriteGrid.Remove(this);

    /// <summary>Starts (or, with a hop of 0, stops) the drawn walk.</summary>
    public void Walk(float hop, float pace)
    {
        WalkHop = hop;
        WalkPace = pace;
    }
}
