using HolySpring.Engine;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The game's physics layers and which of them meet. A monster's sensor only looks for
/// buildings; tower ranges, projectiles, blasts and mines only look for monsters; boss skills only for
/// buildings; the bomber's blast for both. Nothing else needs to be paired, so a crowded field costs
/// no needless overlap tests.
/// </summary>
public static class CombatLayers
{
    /// <summary>Buildings (tag "Con"), landmines and the holy spring.</summary>
    public const int Building = 8;
    /// <summary>Trees and crops only: the well looks for them with the layer mask 1 &lt;&lt; 3 = 8.</summary>
    public const int Plant = 3;
    /// <summary>Monster bodies (tag "Enemy").</summary>
    public const int Monster = 9;
    /// <summary>Monsters' building sensors.</summary>
    public const int MonsterSensor = 10;
    /// <summary>Towers' range circles.</summary>
    public const int TowerRange = 11;
    /// <summary>Arrows, rockets and their blasts, landmines and their blasts.</summary>
    public const int Weapon = 12;
    /// <summary>The bosses' skill objects: they only look for buildings.</summary>
    public const int BossSkill = 13;
    /// <summary>The bomber's blast: it hurts monsters and buildings alike.</summary>
    public const int Bomb = 14;

    public static void Apply(Physics2D physics)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(MonsterSensor, layer, layer == Building);
            physics.SetLayerCollision(TowerRange, layer, layer == Monster);
            physics.SetLayerCollision(Weapon, layer, layer == Monster);
        }
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(BossSkill, layer, layer == Building);
            physics.SetLayerCollision(Bomb, layer, layer is Monster or Building);
        }
        physics.SetLayerCollision(Monster, Monster, false);
        physics.SetLayerCollision(Monster, Building, false);
        physics.SetLayerCollision(Monster, Plant, false);
    }
}
