using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Defence;
using HolySpring.Game.UI;

namespace HolySpring.Game.Scenes;

/// <summary>
/// The towers' ranges, intervals and launch pushes, the projectiles, blasts, damage numbers and death
/// puffs, and the pools' model objects made from them. Sizes, speeds and play lengths of these
/// objects live here and nowhere else.
/// </summary>
public static class DefenceTemplates
{

    /// <summary>
    /// A tower type's range radius, seconds between firing checks and launch push. The push acts for
    /// one 0.02 s step on a body of mass 1, so a push of P sends the shot off at P × 0.02 units a second.
    /// </summary>
    public readonly record struct TowerKind(int Id, float Range, float Interval, float Push);

    public static readonly IReadOnlyList<TowerKind> Towers = new TowerKind[]
    {
        new(ConIds.ArrowTower, 5f, 1.0f, 700),      // 14 units/s
        new(ConIds.StoneArrowTower, 6f, 0.8f, 800), // 16 units/s
        new(ConIds.GunTower, 5.5f, 0.25f, 0),
        new(ConIds.AutoGunTower, 5.5f, 0.2f, 0),
        new(ConIds.RocketTower, 8f, 2.5f, 450),     // 9 units/s
    };

    public const int RangeOrder = 2, TraceOrder = 24, ShotOrder = 25, BlastOrder = 28, DeathOrder = 30, NumberOrder = 150;
    public static readonly Rgba RangeColor = new(150, 210, 255, 70);

    public const float ArrowRadius = 0.15f;
    public static readonly Vector2 ArrowSize = new(0.16f, 0.6f);
    public const float RocketRadius = 0.2f;
    public static readonly Vector2 RocketSize = new(0.24f, 0.62f);
    public const float RocketBlastRadius = 1.5f, RocketBlastSeconds = 0.5f;
    public const float MineBlastRadius = 1.6f;
    public static readonly Vector2 TraceSize = new(0.06f, 1f);
    public const float TraceSeconds = 0.06f;
    public const float NumberSeconds = 0.8f, NumberRise = 1.2f, NumberFontSize = 0.42f;
    public static readonly Rgba NumberColor = new(255, 232, 90);
    public const float DeathSeconds = 0.5f, DeathSize = 1.2f;

    public static TowerKind TowerOf(int id)
    {
        foreach (var t in Towers)
            if (t.Id == id) return t;
        return new TowerKind(id, 5, 1, 0);
    }

    // ---- the tower and mine parts of the building templates ----

    /// <summary>A tower's range circle (its own layer, only monsters count), range picture and, for guns, the muzzle trace.</summary>
    public static void SetUpTower(GameObject go, Tower tower)
    {
        var scene = go.Scene;
        var kind = TowerOf(tower.ConId);
        tower.tower_atk_speed = kind.Interval;
        tower.arrow_fly_speed = kind.Push;

        var rangeObj = scene.CreateObject("circleRange", go);
        rangeObj.Layer = CombatLayers.TowerRange;
        var circle = rangeObj.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = kind.Range;
        rangeObj.AddComponent<TowerAtkRange>().箭塔本身 = go;
        tower.circleRange = circle;

        // Shown scaled by the range × 15/19, so a picture of this size then covers the range exactly.
        var image = scene.CreateObject("tower_AtkRange_Img", go, active: false);
        var ring = SpriteBuild.Add(image, SpriteKeys.TowerRange, new Vector2(2 / Tower.RangeImageShare, 2 / Tower.RangeImageShare), RangeOrder);
        ring.Color = RangeColor;
        tower.tower_AtkRange_Img = image;

        if (tower.ConId is ConIds.GunTower or ConIds.AutoGunTower)
        {
            var trace = scene.CreateObject("tower_bullet", go, active: false);
            var line = SpriteBuild.Add(trace, SpriteKeys.Bullet, TraceSize, TraceOrder);
            line.Pivot = new Vector2(0.5f, 0);
            var bullet = trace.AddComponent<TowerBullet>();
            var play = trace.AddComponent<PlayOnce>();
            play.Seconds = TraceSeconds;
            play.Ended = bullet.隐藏子弹痕迹;
            tower.tower_bullet = trace;
        }
    }

    /// <summary>A mine lies on the weapons' layer, so only monsters set it off, and knows its blast.</summary>
    public static void SetUpMine(GameObject go, 地雷 mine)
    {
        go.Layer = CombatLayers.Weapon;
        mine.地雷爆炸范围预制体 = MineBlast;
    }

    // ---- templates ----

    public static readonly Template Arrow = new("arrow", go =>
    {
        Shot(go, SpriteKeys.Arrow, ArrowSize, ArrowRadius);
        go.AddComponent<BowArrow>();
    });

    public static readonly Template RocketShot = new("rocket", go =>
    {
        var scene = go.Scene;
        var sprite = Shot(go, SpriteKeys.Rocket, RocketSize, RocketRadius);
        var rocket = go.AddComponent<Rocket>();
        rocket.sp = sprite;

        var blastObj = scene.CreateObject("boomRange", go, active: false);
        blastObj.Layer = CombatLayers.Weapon;
        var area = blastObj.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = RocketBlastRadius;
        var look = SpriteBuild.Add(blastObj, SpriteKeys.RocketBlast, new Vector2(RocketBlastRadius * 2, RocketBlastRadius * 2), BlastOrder);
        var boom = blastObj.AddComponent<RocketBoom>();
        boom.rocketFather = go;
        var play = blastObj.AddComponent<PlayOnce>();
        play.Seconds = RocketBlastSeconds;
        play.GrowTo = 1.15f;
        play.FadeFrom = 0.4f;
        play.Sprite = look;
        play.Ended = boom.destroySelf;
        rocket.boomRange = blastObj;
    });

    public static readonly Template MineBlast = new("地雷爆炸", go =>
    {
        go.Layer = CombatLayers.Weapon;
        var area = go.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = MineBlastRadius;
        var look = SpriteBuild.Add(go, SpriteKeys.MineBlast, new Vector2(MineBlastRadius * 2, MineBlastRadius * 2), BlastOrder);
        go.AddComponent<地雷爆炸预制体>();
        var play = go.AddComponent<PlayOnce>();
        play.Seconds = 地雷爆炸预制体.LifeSeconds;
        play.GrowTo = 1.2f;
        play.FadeFrom = 0.3f;
        play.Sprite = look;
    });

    public static readonly Template DamageNumber = new("damage_font", go =>
    {
        var child = go.Scene.CreateObject("font", go);
        var text = child.AddComponent<WorldText>();
        text.FontSize = NumberFontSize;
        text.Color = NumberColor;
        text.SortingOrder = NumberOrder;
        var font = child.AddComponent<Damage_Font>();
        font.DamageFontFather = go;
        var play = child.AddComponent<PlayOnce>();
        play.Seconds = NumberSeconds;
        play.Rise = NumberRise;
        play.FadeFrom = 0.5f;
        play.Text = text;
        play.Ended = font.destroyFont;
    });

    public static readonly Template DeathPuff = new("mon_die", go =>
    {
        var look = SpriteBuild.Add(go, SpriteKeys.MonsterDeath, new Vector2(DeathSize, DeathSize), DeathOrder);
        var particle = go.AddComponent<particle_mondie>();
        var play = go.AddComponent<PlayOnce>();
        play.Seconds = DeathSeconds;
        play.GrowTo = 1.6f;
        play.FadeFrom = 0.3f;
        play.Sprite = look;
        play.Ended = particle.KillParticle;
    });

    static SpriteRenderer Shot(GameObject go, string key, Vector2 size, float radius)
    {
        go.Layer = CombatLayers.Weapon;
        var sprite = SpriteBuild.Add(go, key, size, ShotOrder);
        var area = go.AddComponent<CircleCollider>();
        area.IsTrigger = true;
        area.Radius = radius;
        go.AddComponent<Body>();
        return sprite;
    }

    /// <summary>
    /// The models of the effect and projectile pools, under the effects' pool object; each is copied
    /// when the monsters' manager builds the pools.
    /// </summary>
    public static void AddToScene(Scene scene, ParticlePool particles)
    {
        var owner = particles.GameObject;
        particles.particle_Prefab = Model<ParticlePoolItem>(scene, DeathPuff, owner, (i, m) => i.ParticlePrefab = m);
        particles.arrow_Prefab = Model<ArrowPoolItem>(scene, Arrow, owner, (i, m) => i.arrow_Prefab = m);
        particles.rocket_Prefab = Model<RocketPoolItem>(scene, RocketShot, owner, (i, m) => i.rocket_Prefab = m);
        particles.damageFont_Father = Model<DamageFontPoolItem>(scene, DamageNumber, owner, (i, m) =>
        {
            i.font_Father = m;
            i.font_Child = m.Children[0];
        });
    }

    static GameObject Model<T>(Scene scene, Template template, GameObject owner, Action<T, GameObject> setUp) where T : Component, new()
    {
        var model = scene.Instantiate(template, owner.Position, owner, active: false);
        setUp(model.AddComponent<T>(), model);
        return model;
    }
}
