using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Defence;

namespace HolySpring.Game.UI;

// The pools of death effects, arrows, rockets, build-log entries and damage numbers, each made once
// when the pools are built. Effects, numbers and log entries are decoration: a dry pool shows none.
// Arrows and rockets are shots a tower has already paid for, so a dry pool grows by another batch.
public sealed partial class ParticlePool
{
    public GameObject? particle_Prefab;
    public GameObject? arrow_Prefab;
    public GameObject? rocket_Prefab;
    public GameObject? conlog_Prefab;
    public GameObject? damageFont_Father;

    ParticlePoolItem? particles;
    ArrowPoolItem? arrows;
    RocketPoolItem? rockets;
    ConLogPoolItem? conLogs;
    DamageFontPoolItem? damageFonts;

    // ---- building ----

    public void CreatePartcilePool()
    {
        particles = particle_Prefab?.GetComponent<ParticlePoolItem>();
        if (particles == null) { Scene.Log.Error("找不到死亡特效的对象池模板！"); return; }
        particles.ParticlePrefab ??= particle_Prefab;
        Build(particles, particles.ParticlePrefab!, particles.poolSize, growBy: 0);
    }

    public void CreateArrowPool()
    {
        arrows = arrow_Prefab?.GetComponent<ArrowPoolItem>();
        if (arrows == null) { Scene.Log.Error("找不到箭矢的对象池模板！"); return; }
        arrows.arrow_Prefab ??= arrow_Prefab;
        Build(arrows, arrows.arrow_Prefab!, arrows.poolSize, growBy: Math.Max(1, arrows.poolSize));
    }

    public void CreateRocketPool()
    {
        rockets = rocket_Prefab?.GetComponent<RocketPoolItem>();
        if (rockets == null) { Scene.Log.Error("找不到火箭弹的对象池模板！"); return; }
        rockets.rocket_Prefab ??= rocket_Prefab;
        Build(rockets, rockets.rocket_Prefab!, rockets.poolSize, growBy: Math.Max(1, rockets.poolSize));
    }

    /// <summary>The build log's pool, from the model passed in; no other pool is built this way.</summary>
    public void CreateConLogPool(GameObject Prefab)
    {
        conlog_Prefab = Prefab;
        conLogs = Prefab.GetComponent<ConLogPoolItem>();
        if (conLogs == null) { Scene.Log.Error("找不到建造日志的对象池模板！"); return; }
        conLogs.ConLog_Prefab ??= Prefab;
        Build(conLogs, conLogs.ConLog_Prefab, conLogs.poolSize, growBy: 0);
    }

    public void CreateDamageFontPool()
    {
        damageFonts = damageFont_Father?.GetComponent<DamageFontPoolItem>();
        if (damageFonts == null) { Scene.Log.Error("找不到伤害数字的对象池模板！"); return; }
        damageFonts.font_Father ??= damageFont_Father;
        Build(damageFonts, damageFonts.font_Father!, damageFonts.poolSize, growBy: 0);
    }

    // One log line per pool naming its copies: a line per copy, each appended to the log file on its
    // own, made every scene start noticeably slower. A shot must not be lost to a dry pool, so the
    // arrow and rocket pools grow by as many again (and say so).
    void Build(PoolModel item, GameObject model, int count, int growBy)
    {
        if (!item.BuildPool(model, count, null, GameObject.Position, growBy))
        {
            Scene.Log.Error($"对象池模板 {model.Name} 不是由模板复制的，无法建池！");
            return;
        }
        if (item.Free.Count > 0) Scene.Log.Log($"对象池新建 {count} 个 {model.Name}: {item.Free.Peek()} … {Last(item.Free)}");
    }

    static GameObject? Last(Queue<GameObject> queue)
    {
        GameObject? last = null;
        foreach (var go in queue) last = go;
        return last;
    }

    // ---- handing out ----

    /// <summary>A death effect, shown; none when all are playing.</summary>
    public GameObject? SpawnParticle() => particles?.Take(GameObject.Position);

    public GameObject? SpawnArrow() => arrows?.Take(GameObject.Position);

    /// <summary>A rocket, made opaque white again whatever it looked like when it came back.</summary>
    public GameObject? SpawnRocket()
    {
        var rocket = rockets?.Take(GameObject.Position);
        rocket?.GetComponent<Rocket>()?.ResetRocket();
        return rocket;
    }

    public GameObject? SpawnConLog() => conLogs?.Take(GameObject.Position);

    /// <summary>A damage number, shown; none when all are showing.</summary>
    public GameObject? SpawnDamageFont() => damageFonts?.Take(GameObject.Position);

    // ---- taking back: an object not handed out is left alone, so nothing is queued twice ----

    public void KillParticle(GameObject particle) => particles?.Return(particle);

    /// <summary>An arrow back in the pool flies its next flight from no rotation.</summary>
    public void KillArrow(GameObject arrow)
    {
        if (arrows?.Return(arrow) == true) arrow.LocalRotation = 0;
    }

    /// <summary>A rocket back in the pool has its blast switched off, or it would open at the next launch.</summary>
    public void KillRocket(GameObject rocket)
    {
        if (rockets?.Return(rocket) == true) rocket.GetComponent<Rocket>()?.boomRange?.SetActive(false);
    }

    /// <summary>A log entry goes back under the pool's object (it was shown inside the log panel).</summary>
    public void KillConLog(GameObject conlog)
    {
        var c = conLogs;
        if (c == null || !c.liveConLog.Contains(conlog)) return;
        conlog.SetParent(GameObject);
        c.Return(conlog);
    }

    public void KillDamageFont(GameObject font) => damageFonts?.Return(font);
}
