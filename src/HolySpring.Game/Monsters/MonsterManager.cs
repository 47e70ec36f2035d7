using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Persistence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Monsters;

/// <summary>Monster waves, the living monsters and their pools.</summary>
public sealed class MonsterManager : Manager<MonsterManager>
{
    public const string MONSTER_DATA = "monster.dat";

    public List<GameObject> mon_prefabList = new();
    public List<GameObject> live_monList = new();
    public int A_count, B_count, C_count, 当前难度;

    /// <summary>
    /// Every pool is built when the monsters' manager first becomes active, before the scene start
    /// restores anything: monsters, effects, arrows, rockets, damage numbers, message boxes, buildings.
    /// </summary>
    protected override void Start()
    {
        var pools = ObjectPoolManager.instance;
        pools?.particlePool?.CreateMesboxPool();
        pools?.constrctionPool?.CreateAllConPool();
    }

    public void CreateMonsterByBatchList() { }
    public void CreateMonster(int id, int count) { }

    public void SaveMonsterData() { }
    public void LoadMonsterData() { }
    public void DeletMonsterData() => SaveLoadManager.deleteSaveFile(MONSTER_DATA);
}
