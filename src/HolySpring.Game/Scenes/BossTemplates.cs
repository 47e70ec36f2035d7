using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Monsters;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The bosses' own parts: which walk-and-blow class each boss type has, and its skill objects with
/// their sizes, pushes, orbits and play lengths. Every boss copy gets skill objects of its own; the
/// slash, fireball, earthquake and ground fire stand on their own in the scene (they must not follow
/// the boss once launched or placed), the magic balls ride on their mage.
/// </summary>
public static class BossTemplates
{

    /// <summary>On the ground under the buildings (over landmines), so the building it hurts still shows in it.</summary>
    public const int GroundSkillOrder = 6;
    /// <summary>Over the monsters, under the health bars.</summary>
    public const int FlyingSkillOrder = 26;

    // The push acts for one 0.02 s step on a body of mass 1: a push of P flies at P × 0.02 units a second.
    /// <summary>The slash, drawn flying to the right at rotation 0: 7 units a second for 0.7 s.</summary>
    public static readonly Vector2 SlashSize = new(1.2f, 1.8f);
    public const float SlashRadius = 0.6f, SlashPush = 350, SlashExtraAngle = 0, SlashSeconds = 0.7f;
    /// <summary>The fireball, drawn flying up at rotation 0: 6 units a second for 0.8 s.</summary>
    public static readonly Vector2 FireballSize = new(0.9f, 1.4f);
    public const float FireballRadius = 0.4f, FireballPush = 300, FireballExtraAngle = 0, FireballSeconds = 0.8f;
    /// <summary>The earthquake covers the target and the cells next to it.</summary>
    public const float QuakeRadius = 1.7f, QuakeSeconds = 1.4f;
    public const float GroundFireRadius = 1.3f, GroundFireSeconds = 1.6f;
    public const float MagicBallSize = 0.75f, MagicBallRadius = 0.3f;

    /// <summary>A magic ball's orbit: radius in units, radians and degrees of spin per second. The middle one runs through the mage's target.</summary>
    public readonly record struct Orbit(float Radius, float Speed, float Spin);

    public static readonly IReadOnlyList<Orbit> MagicBalls = new Orbit[]
    {
        new(1.6f, 2.2f, 240),
        new(2.5f, -1.6f, -300),
        new(3.3f, 1.2f, 200),
    };

    /// <summary>The walk-and-blow class of a monster type: each boss has its own, every other type the ordinary one.</summary>
    public static MonsterMove AddMove(GameObject go, int monId) => monId switch
    {
        198 => go.AddComponent<魔王主帅>(),
        199 => go.AddComponent<千年青龙>(),
        200 => go.AddComponent<巨型哥布林>(),
        201 => go.AddComponent<暗黑法师>(),
        202 => go.AddComponent<地狱三头犬>(),
        _ => go.AddComponent<MonsterMove>(),
    };

    /// <summary>Gives a boss copy its skill objects; other types have none.</summary>
    public static void AddSkills(GameObject boss, MonsterMove move)
    {
        var scene = boss.Scene;
        switch (move)
        {
            case 魔王主帅 king:
                king.Boss技能_半月斩_198 = Flying<Boos_198_半月斩>(scene, boss, "Boss技能_半月斩_198", SpriteKeys.BossSlash, SlashSize, SlashRadius, SlashSeconds, s => s.隐藏自身);
                king.半月斩移动速度 = SlashPush;
                king.半月斩额外角度 = SlashExtraAngle;
                break;
            case 千年青龙 dragon:
                dragon.Boss技能_火球术_199 = Flying<Boss_199_火球术>(scene, boss, "Boss技能_火球术_199", SpriteKeys.BossFireball, FireballSize, FireballRadius, FireballSeconds, s => s.隐藏自身);
                dragon.火球术移动速度 = FireballPush;
                dragon.火球术额外角度 = FireballExtraAngle;
                break;
            case 巨型哥布林 goblin:
                goblin.Boss技能_地震_200 = Ground<Boos_200_地震>(scene, boss, "Boss技能_地震_200", SpriteKeys.BossQuake, QuakeRadius, QuakeSeconds, s => s.隐藏自身, grow: 1.12f);
                break;
            case 地狱三头犬 hound:
                hound.Boss技能_地火_202 = Ground<Boss_202_地火>(scene, boss, "Boss技能_地火_202", SpriteKeys.BossGroundFire, GroundFireRadius, GroundFireSeconds, s => s.隐藏自身, grow: 1.05f);
                break;
            case 暗黑法师:
                foreach (var orbit in MagicBalls) MagicBall(scene, boss, orbit);
                break;
        }
    }

    static GameObject Flying<T>(Scene scene, GameObject boss, string name, string sprite, Vector2 size, float radius, float seconds, Func<T, Action> end) where T : BossSkill, new()
    {
        var go = SkillObject(scene, name, null);
        var look = SpriteBuild.Add(go, sprite, size, FlyingSkillOrder);
        Area(go, radius);
        go.AddComponent<Body>();
        var skill = go.AddComponent<T>();
        skill.怪物本身 = boss;
        var play = go.AddComponent<PlayOnce>();
        play.Seconds = seconds;
        play.FadeFrom = 0.75f;
        play.Sprite = look;
        play.Ended = end(skill);
        return go;
    }

    static GameObject Ground<T>(Scene scene, GameObject boss, string name, string sprite, float radius, float seconds, Func<T, Action> end, float grow) where T : BossAreaSkill, new()
    {
        var go = SkillObject(scene, name, null);
        var look = SpriteBuild.Add(go, sprite, new Vector2(radius * 2, radius * 2), GroundSkillOrder);
        Area(go, radius);
        var skill = go.AddComponent<T>();
        skill.怪物本身 = boss;
        var play = go.AddComponent<PlayOnce>();
        play.Seconds = seconds;
        play.GrowTo = grow;
        play.FadeFrom = 0.7f;
        play.Sprite = look;
        play.Ended = end(skill);
        return go;
    }

    static void MagicBall(Scene scene, GameObject mage, Orbit orbit)
    {
        var go = SkillObject(scene, "旋转魔球", mage);
        go.SetActive(true); // rides on its mage: shown while the mage is
        go.LocalPosition = new Vector3(orbit.Radius, 0, 0);
        SpriteBuild.Add(go, SpriteKeys.BossMagicBall, new Vector2(MagicBallSize, MagicBallSize), FlyingSkillOrder);
        Area(go, MagicBallRadius);
        var ball = go.AddComponent<Boos_201_旋转魔球>();
        ball.怪物本身 = mage;
        ball.radius = orbit.Radius;
        ball.speed = orbit.Speed;
        ball.rotateSpeed = orbit.Spin;
    }

    static GameObject SkillObject(Scene scene, string name, GameObject? parent)
    {
        var go = scene.CreateObject(name, parent, active: false);
        go.Layer = CombatLayers.BossSkill;
        return go;
    }

    static void Area(GameObject go, float radius)
    {
        var area = go.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = radius;
    }
}
