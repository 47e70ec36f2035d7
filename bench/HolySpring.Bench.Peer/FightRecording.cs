using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Scenes;

namespace HolySpring.Bench.Peer;

/// <summary>
/// The fight bench's scene step by step: after every physics step of the real game, every live collider's
/// world centre and size, with the layer table. Replayed on any physics, it is the same scene with the
/// same motion, arrows coming and going, monsters walking and sent back out.
/// </summary>
public sealed class FightRecording
{
    /// <summary>The fight bench's warm-up: by its end the crowd stands at the towers, as in the bench's figures.</summary>
    public const int BenchWarmupSteps = 3000;

    public required int Monsters { get; init; }
    public required int WarmupSteps { get; init; }
    public required List<RecordedCollider> Colliders { get; init; }
    /// <summary>Per layer, the layers it meets (one bit each).</summary>
    public required int[] LayerMasks { get; init; }
    public required ShapeState[] States { get; init; }
    /// <summary>Step s holds States[StepStart[s]..StepStart[s + 1]].</summary>
    public required int[] StepStart { get; init; }
    /// <summary>The game's own physics step each time (its callbacks into the game included), in ms.</summary>
    public required double[] GameStepMs { get; init; }
    /// <summary>The touching pairs the game's physics held after each step.</summary>
    public required int[] GamePairs { get; init; }
    /// <summary>Objects holding more than one live collider at once (their colliders never meet each other in the engine).</summary>
    public required int SharedObjects { get; init; }

    public int Steps => StepStart.Length - 1;

    public ReadOnlySpan<ShapeState> Step(int s) => States.AsSpan(StepStart[s], StepStart[s + 1] - StepStart[s]);

    /// <summary>Per step on average: colliders that moved or changed size, that came, and that went.</summary>
    public (double Moved, double Came, double Went) Motion()
    {
        var last = new ShapeState[Colliders.Count];
        var seen = new int[Colliders.Count];
        Array.Fill(seen, -2);
        long moved = 0, came = 0, went = 0;
        for (int s = 1; s < Steps; s++)
        {
            foreach (var st in Step(s - 1))
            {
                seen[st.Collider] = s - 1;
                last[st.Collider] = st;
            }
            int cameNow = 0;
            foreach (var st in Step(s))
            {
                if (seen[st.Collider] != s - 1) cameNow++;
                else if (st != last[st.Collider]) moved++;
            }
            came += cameNow;
            went += Step(s - 1).Length + cameNow - Step(s).Length;
        }
        int n = Math.Max(1, Steps - 1);
        return ((double)moved / n, (double)came / n, (double)went / n);
    }

    public bool Meets(int layerA, int layerB) => (LayerMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>
    /// Runs the fight bench's scene with this many monsters for the warm-up steps (the bench's own by
    /// default; none to record the crowd walking in from the ring), then records.
    /// </summary>
    public static FightRecording Record(int monsterCount, int steps, int warmupSteps = BenchWarmupSteps)
    {
        using var bench = new BenchScene(seed: 7);
        var scene = bench.Load();
        bench.Host.Tick(1f / 60f);
        bench.StartLevel();
        var fight = new FightScenario(scene, monsterCount);
        for (int i = 0; i < warmupSteps; i++)
        {
            fight.KeepUp();
            bench.Host.Tick(FightScenario.StepSeconds);
        }

        var masks = new int[32];
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                if (scene.Physics.LayersCollide(a, b)) masks[a] |= 1 << b;

        var colliders = new List<RecordedCollider>();
        var ids = new Dictionary<(Collider, int, bool), int>();
        var states = new List<ShapeState>(steps * 2200);
        var stepStart = new int[steps + 1];
        var gameMs = new double[steps];
        var gamePairs = new int[steps];
        var lastSeen = new List<int>();
        var lastState = new List<ShapeState>();
        var found = new List<Collider>();
        var owners = new HashSet<GameObject>();
        int shared = 0;
        scene.Physics.TimeSteps = true;
        for (int s = 0; s < steps; s++)
        {
            fight.KeepUp();
            bench.Host.Tick(FightScenario.StepSeconds);
            gameMs[s] = scene.Physics.LastStepMilliseconds;
            gamePairs[s] = scene.Physics.TouchingPairs;
            stepStart[s] = states.Count;
            found.Clear();
            owners.Clear();
            scene.FindAll(found, includeInactive: false);
            int live = 0;
            foreach (var c in found)
            {
                if (!c.IsActiveAndEnabled) continue;
                live++;
                if (!owners.Add(c.GameObject)) shared++;
                var key = (c, c.GameObject.Layer, c.IsTrigger);
                if (!ids.TryGetValue(key, out int id))
                {
                    id = colliders.Count;
                    ids.Add(key, id);
                    colliders.Add(new RecordedCollider(c is CircleCollider, key.Item2, key.Item3));
                    lastSeen.Add(-1);
                    lastState.Add(default);
                }
                var state = Measure(c, id);
                // Still: there from the first step on, never gone for a step, never moved or resized.
                var rc = colliders[id];
                if (rc.Still && (lastSeen[id] != s - 1 || (s > 0 && state != lastState[id]))) rc.Still = false;
                lastSeen[id] = s;
                lastState[id] = state;
                states.Add(state);
            }
            if (live != scene.Physics.ColliderCount)
                throw new InvalidOperationException($"step {s}: {live} live colliders found in the scene, the physics holds {scene.Physics.ColliderCount}");
        }
        stepStart[steps] = states.Count;
        // Monsters, their sensors and the arrows are things that move, even while a crowd stands at the towers.
        for (int id = 0; id < colliders.Count; id++)
            if (lastSeen[id] != steps - 1 || colliders[id].Layer is CombatLayers.Monster or CombatLayers.MonsterSensor or CombatLayers.Weapon)
                colliders[id].Still = false;

        return new FightRecording
        {
            Monsters = monsterCount, WarmupSteps = warmupSteps, Colliders = colliders, LayerMasks = masks, States = states.ToArray(), StepStart = stepStart,
            GameStepMs = gameMs, GamePairs = gamePairs, SharedObjects = shared,
        };
    }

    // The collider's world bounds as the engine works them out: the object's position, the offset scaled,
    // the radius by the larger scale (rotation plays no part).
    static ShapeState Measure(Collider c, int id)
    {
        var go = c.GameObject;
        var p = go.Position;
        var s = go.LossyScale;
        var centre = new Vector2(p.X + c.Offset.X * s.X, p.Y + c.Offset.Y * s.Y);
        float sx = MathF.Abs(s.X), sy = MathF.Abs(s.Y);
        if (c is CircleCollider circle)
        {
            float r = circle.Radius * MathF.Max(sx, sy);
            return new ShapeState(id, centre.X, centre.Y, r, r);
        }
        var size = ((BoxCollider)c).Size;
        return new ShapeState(id, centre.X, centre.Y, size.X * sx * 0.5f, size.Y * sy * 0.5f);
    }
}
