using System.Numerics;
using HolySpring.Engine;

namespace HolySpring.Game.People;

/// <summary>
/// A villager's figure on the map. A look only: it walks (in game time, so it stands still while the
/// game is paused) to the place <see cref="VillagerPlaces"/> gives it, or strolls round the spring
/// while idle. No rule reads where it is.
/// </summary>
public sealed class VillagerWalk : Component
{
    /// <summary>World units a villager walks per second of game time.</summary>
    public float speed = 1.4f;
    /// <summary>How far from the spring an idle villager strolls.</summary>
    public float strollRadius = 2.6f;
    public SpriteRenderer? figure;
    /// <summary>The picture's centre above the feet.</summary>
    public float figureLift = 0.26f;

    Vector2 feet, target;
    bool hasWork, walking;
    float rest;
    uint seed;

    /// <summary>Where the villager is heading (a building's door, or a spot near the spring).</summary>
    public Vector2 Target => target;
    /// <summary>Where the figure stands now (its feet).</summary>
    public Vector2 Feet => feet;
    public bool HasWork => hasWork;

    protected override void Start()
    {
        seed = (uint)GameObject.Id * 2654435761u + 1;
        feet = Home() + RandomOffset(strollRadius);
        target = feet;
        Place();
    }

    /// <summary>Sends the villager to a building's spot, or (null) back to strolling.</summary>
    public void GoTo(Vector2? place)
    {
        if (place is Vector2 p)
        {
            hasWork = true;
            target = p;
        }
        else if (hasWork)
        {
            hasWork = false;
            target = Home() + RandomOffset(strollRadius);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        var to = target - feet;
        float d = to.Length();
        bool walks = d > 0.02f;
        if (walks != walking)
        {
            walking = walks;
            figure?.Walk(walks ? figure.Size.Y * 0.08f : 0, 3f);
        }
        if (walks)
        {
            float step = MathF.Min(d, speed * dt);
            feet += to / d * step;
            Place();
            if (figure != null && MathF.Abs(to.X) > 0.01f) figure.FlipX = to.X < 0;
            return;
        }
        if (hasWork) return;
        // An idle villager rests a moment, then strolls on.
        rest -= dt;
        if (rest > 0) return;
        rest = 1 + Next() * 3;
        target = Home() + RandomOffset(strollRadius);
    }

    void Place()
    {
        if (figure != null) figure.GameObject.Position = new Vector3(feet.X, feet.Y + figureLift, 0);
    }

    Vector2 Home()
    {
        var spring = Core.GameManager.instance?.城堡;
        return spring == null ? Vector2.Zero : new Vector2(spring.Position.X, spring.Position.Y - 0.2f);
    }

    // The look has its own little random source: the game's draws stay the rules' own.
    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }

    Vector2 RandomOffset(float radius)
    {
        float a = Next() * MathF.Tau, r = (0.35f + 0.65f * Next()) * radius;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.7f);
    }
}
