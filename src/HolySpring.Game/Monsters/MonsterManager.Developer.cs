using System.Numerics;

namespace HolySpring.Game.Monsters;

// The developers' command for trying the bosses out without waiting for their wave days.
public sealed partial class MonsterManager
{
    /// <summary>The five bosses, one of each, come in on a ring around the centre of the view.</summary>
    public const float SummonRing = 4;

    public void 召唤首领()
    {
        var centre = Scene.MainCamera?.Position ?? Vector3.Zero;
        for (int id = MonsterMove.FirstBossId, i = 0; id <= MonsterMove.FirstBossId + 4; id++, i++)
        {
            float a = i * MathF.Tau / 5;
            var at = new Vector2(centre.X + MathF.Cos(a) * SummonRing, centre.Y + MathF.Sin(a) * SummonRing);
            // Placed again after the spawn: a boss's first appearance would be at the top of the map.
            if (CreateMonsterByPool(id, at) is { } boss) boss.Position = new Vector3(at, 0);
        }
    }
}
