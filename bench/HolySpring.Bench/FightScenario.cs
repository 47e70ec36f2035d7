using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;
using HolySpring.Game.Monsters;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Bench;

/// <summary>
/// A big fight in the real game scene: a 10 × 10 grid of towers around the spring, monsters in a ring
/// walking in, arrows kept at their number. Towers, spring and monsters are made tough enough to last,
/// and monsters that reach the middle are sent back out, so the fight keeps its size while it is
/// measured; that upkeep (<see cref="KeepUp"/>) is not part of what is timed.
/// </summary>
public sealed class FightScenario
{
    public const float StepSeconds = 0.02f;
    const float RingInner = 18, RingOuter = 44, SendBackWithin = 6;

    readonly Scene scene;
    readonly int arrowsInFlight;
    readonly List<Vector3> towerSpots = new();
    readonly ArrowPoolItem arrows;

    /// <summary>Sets the fight up in a game scene whose pools are built (after its first frame).</summary>
    public FightScenario(Scene scene, int monsterCount, int towers = 100, int arrowsInFlight = 300)
    {
        this.scene = scene;
        this.arrowsInFlight = arrowsInFlight;
        var gm = GameManager.instance!;
        gm.currentLevel = HolySpring.Game.Campaign.LevelManager.LastLevel + 1; // past the last level: no day goal, the colony never wins
        gm.food = 1e9f;
        gm.electric = gm.maxElectric = 1e9f;
        var weapons = WeaponManager.instance!;
        weapons.bullet = weapons.rocketCount = 1e9f;
        SaveLoadManager.instance!.batchList_1.batch_list.Clear();
        var cm = ConstructionManager.instance!;
        var pool = ObjectPoolManager.instance!.constrctionPool!;
        foreach (var go in cm.cons_list.ToArray()) pool.KillCon(go.GetComponent<ConstrutionBase>()!.ConId, go);
        cm.cons_list.Clear();

        for (int i = 0; i < towers; i++)
        {
            int id = (i % 20) switch
            {
                < 12 => ConIds.ArrowTower,
                < 16 => ConIds.StoneArrowTower,
                < 18 => ConIds.GunTower,
                18 => ConIds.AutoGunTower,
                _ => ConIds.RocketTower,
            };
            int cx = (i % 10) * 3 - 14, cy = (i / 10) * 3 - 14;
            var centre = TileMap.CellCenter(cx, cy);
            var t = (Tower)cm.PlaceConstruction(id, new Vector2(centre.X, centre.Y))!;
            var go = t.GameObject;
            t.ConCompletedDays = 0;
            t.ProgressMarker?.SetActive(false);
            t.ConMaxHp = t.ConHp = 1e9f;
            t.WorkPeople = id == ConIds.AutoGunTower ? 0 : 1;
            towerSpots.Add(go.Position);
        }

        var mm = MonsterManager.instance!;
        for (int i = 0; i < monsterCount; i++)
        {
            var unit = mm.CreateMonsterByPool(i % 13, RingPoint())!.GetComponent<MonsterUnit>()!;
            unit.monMaxHp = unit.monHp = 1e9f;
        }
        var spring = gm.SpringBuilding!;
        spring.ConMaxHp = spring.ConHp = 1e12f;
        arrows = ObjectPoolManager.instance!.particlePool!.arrow_Prefab!.GetComponent<ArrowPoolItem>()!;
    }

    public int LiveArrows => arrows.liveArrow.Count;

    Vector2 RingPoint()
    {
        float a = scene.Random.Range(0, MathF.Tau), r = scene.Random.Range(RingInner, RingOuter);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>Arrows back to their number, flying out from the towers; monsters that reached the middle back to the ring.</summary>
    public void KeepUp()
    {
        var particles = ObjectPoolManager.instance!.particlePool!;
        while (arrows.liveArrow.Count < arrowsInFlight)
        {
            var arrow = particles.SpawnArrow()!;
            float a = scene.Random.Range(0, MathF.Tau);
            arrow.Position = towerSpots[scene.Random.RangeExclusive(0, towerSpots.Count)];
            arrow.LocalRotation = a * 180 / MathF.PI - 90;
            arrow.GetComponent<Body>()!.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 14;
            var bow = arrow.GetComponent<BowArrow>()!;
            bow.arrowAtk = 10;
            bow.开始计时随后自动销毁();
        }
        foreach (var m in MonsterManager.instance!.live_monList)
        {
            var p = m.Position;
            if (p.X * p.X + p.Y * p.Y < SendBackWithin * SendBackWithin) m.Position = new Vector3(RingPoint(), 0);
        }
    }
}
