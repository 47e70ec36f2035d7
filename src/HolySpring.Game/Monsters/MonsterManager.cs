using System.Collections;
using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Monsters;

/// <summary>
/// Monster waves and the living monsters. Once a day the wave of the schedule comes in from the edges
/// of a square around the map centre; large groups come in two parts, the rest 3 s of game time later.
/// </summary>
public sealed partial class MonsterManager : Manager<MonsterManager>
{
    public const string MONSTER_DATA = "monster.dat";
    /// <summary>Monsters come in on the edges of a square of this half-width around the map centre.</summary>
    public const int SpawnHalfWidth = 45;
    /// <summary>A first group of this many or more comes in two parts: <see cref="FirstGroupAtOnce"/> at once, the rest later.</summary>
    public const int FirstGroupSplit = 22, FirstGroupAtOnce = 12;
    public const int SecondGroupSplit = 10, SecondGroupAtOnce = 5;
    /// <summary>Game seconds before the rest of a split group comes.</summary>
    public const float DelayedSpawnSeconds = 3;
    /// <summary>From this day on every wave sounds the horn and shows the warning.</summary>
    public const int WarningFromDay = 39;
    public const int WaveSound = 3;
    public const string WarningText = "<color=red>怪物来袭!!!</color>";

    public List<GameObject> mon_prefabList = new();
    /// <summary>The living monsters, in the order they were spawned or restored.</summary>
    public List<GameObject> live_monList = new();
    public int A_count;
    public int B_count;
    public int C_count;
    public int 当前难度;

    /// <summary>
    /// Every pool is built when the monsters' manager first becomes active, before the scene start
    /// restores anything: monsters, effects, arrows, rockets, damage numbers, message boxes, buildings.
    /// </summary>
    protected override void Start()
    {
        var pools = ObjectPoolManager.instance;
        if (pools == null) return;
        pools.monsterPool?.CreateAllMonsterPool();
        var particles = pools.particlePool;
        particles?.CreatePartcilePool();
        particles?.CreateArrowPool();
        particles?.CreateRocketPool();
        particles?.CreateDamageFontPool();
        particles?.CreateMesboxPool();
        pools.constrctionPool?.CreateAllConPool();
    }

    /// <summary>The first catalog row of that type, or nothing.</summary>
    public static MonData? FindMonData(int monID)
    {
        var rows = SaveLoadManager.instance?.monDataList.mon_list;
        if (rows == null) return null;
        foreach (var row in rows)
            if (row.monID == monID) return row;
        return null;
    }

    public float FindMonsterHP(int monID) => FindMonData(monID)?.monMaxHp ?? 0;

    public float FindMonsterAtk(int monID) => FindMonData(monID)?.monAtk ?? 0;

    /// <summary>Today's wave (none on the tutorial level), run by the day clock after the day has advanced.</summary>
    public void CreateMonsterByBatchList()
    {
        var gm = GameManager.instance;
        if (gm == null || gm.currentLevel == 0) return;
        var rows = SaveLoadManager.instance?.batchList_1.batch_list;
        if (rows == null) return;
        MonsterBatch? wave = null;
        foreach (var row in rows)
            if ((float)row.Batch_Day == gm.days) { wave = row; break; }
        if (wave == null) return;

        CreateGroup(wave.Monster_1_ID, wave.Monster_1_Count, FirstGroupSplit, FirstGroupAtOnce, ref A_count);
        CreateGroup(wave.Monster_2_ID, wave.Monster_2_Count, SecondGroupSplit, SecondGroupAtOnce, ref B_count);
        CreateMonster(wave.Monster_3_ID, wave.Monster_3_Count);

        if (gm.days >= WarningFromDay)
        {
            AudioManager.Play(WaveSound);
            MesManager.Show(WarningText);
        }
    }

    // A group of `split` or more comes in two parts: `atOnce` now, the rest (kept in `rest`) a little later.
    void CreateGroup(int id, int count, int split, int atOnce, ref int rest)
    {
        if (count < split)
        {
            CreateMonster(id, count);
            return;
        }
        rest = count - atOnce;
        CreateMonster(id, atOnce);
        StartCoroutine(延迟生成怪物(id, rest));
    }

    /// <summary>The rest of a split group, a few seconds of game time later; the count is fixed now.</summary>
    public IEnumerator 延迟生成怪物(int ID, int count)
    {
        yield return Wait.ForSeconds(DelayedSpawnSeconds);
        CreateMonster(ID, count);
    }

    /// <summary>Spawns <paramref name="count"/> monsters of a type at once, each at its own edge point.</summary>
    public void CreateMonster(int ID, int count)
    {
        for (int i = 0; i < count; i++) CreateMonsterByPool(ID, CreateMonsterPos());
    }

    /// <summary>A random point on the edge of the spawn square: a side, then a whole number along it.</summary>
    public Vector2 CreateMonsterPos()
    {
        int side = Scene.Random.RangeInclusive(1, 4);
        int r = Scene.Random.RangeInclusive(-SpawnHalfWidth, SpawnHalfWidth - 1);
        return side switch
        {
            1 => new Vector2(r, SpawnHalfWidth),
            2 => new Vector2(r, -SpawnHalfWidth),
            3 => new Vector2(-SpawnHalfWidth, r),
            _ => new Vector2(SpawnHalfWidth, r),
        };
    }

    /// <summary>One monster of a type at a point, with its catalog stats and a full health bar; nothing without a pool.</summary>
    public GameObject? CreateMonsterByPool(int ID, Vector2 pos)
    {
        var monster = ObjectPoolManager.instance?.monsterPool?.SpawnMonster(ID);
        if (monster == null) return null;
        monster.Position = new Vector3(pos.X, pos.Y, 0);
        monster.GetComponent<MonsterMove>()?.Spawned();
        var unit = monster.GetComponent<MonsterUnit>();
        unit?.InitMonster();
        unit?.displayHp();
        live_monList.Add(monster);
        return monster;
    }

    /// <summary>A dead monster leaves the living list and goes back to its pool.</summary>
    /// <summary>Monsters killed in this game, by type (for the after-game report; not saved).</summary>
    public Dictionary<int, int> KilledByType { get; } = new();

    /// <summary>Monsters killed in this game by the building type whose weapon struck last (for the report; not saved).</summary>
    public Dictionary<int, int> KilledByWeapon { get; } = new();

    public void CountKillBy(int weapon) => KilledByWeapon[weapon] = KilledByWeapon.GetValueOrDefault(weapon) + 1;

    public void KillMonsterByPool(int ID, GameObject monster)
    {
        if (live_monList.Remove(monster)) KilledByType[ID] = KilledByType.GetValueOrDefault(ID) + 1;
        ObjectPoolManager.instance?.monsterPool?.KillMonster(ID, monster);
    }
}
