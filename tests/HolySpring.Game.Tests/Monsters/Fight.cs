using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.Tests.Harness;
using HolySpring.Game.Tests.Production;
using HolySpring.Game.UI;

namespace HolySpring.Game.Tests.Monsters;

/// <summary>Small fights: a bare map without scheduled waves, monsters put where a test wants them, towers with their crews.</summary>
public static class Fight
{
    public const float Step = 0.02f;

    public static MonsterManager Manager => MonsterManager.instance!;
    public static MonsterPool Pool => ObjectPoolManager.instance!.monsterPool!;
    public static ParticlePool Particles => ObjectPoolManager.instance!.particlePool!;

    /// <summary>A harness on a bare map whose wave schedule is empty, so only the test's monsters walk.</summary>
    public static GameHarness Quiet(int seed = 1)
    {
        var g = new GameHarness(seed: seed);
        SaveLoadManager.instance!.batchList_1.batch_list.Clear();
        Colony.ClearMap();
        return g;
    }

    /// <summary>Runs this many physics steps (one per frame).</summary>
    public static void Steps(this GameHarness g, int steps) => g.Step(steps, Step);

    /// <summary>A monster of a type at a point; <paramref name="still"/> keeps it where it is put.</summary>
    public static MonsterUnit Monster(int id, float x, float y, bool still = true)
    {
        var go = Manager.CreateMonsterByPool(id, new Vector2(x, y)) ?? throw new InvalidOperationException($"no monster {id}");
        if (still) go.GetComponent<MonsterMove>()!.moveSpeed = 0;
        return go.GetComponent<MonsterUnit>()!;
    }

    public static MonsterMove Move(this MonsterUnit unit) => unit.GetComponent<MonsterMove>()!;

    public static bool Alive(this MonsterUnit unit) => unit.GameObject.ActiveSelf && Manager.live_monList.Contains(unit.GameObject);

    /// <summary>A finished tower on a cell, with its soldier when it takes one.</summary>
    public static Tower Tower(int id, int x, int y, int soldiers = -1)
    {
        var t = Colony.Put<Tower>(id, x, y);
        t.WorkPeople = soldiers >= 0 ? soldiers : t.MaxWorkPeople;
        return t;
    }

    public static IReadOnlyList<string> Sounds(this GameHarness g) => ((SilentAudioDevice)g.Services.Audio).Played.Select(p => p.Clip).ToList();

    public static Vector2 Flat(this GameObject go) => new(go.Position.X, go.Position.Y);
}
