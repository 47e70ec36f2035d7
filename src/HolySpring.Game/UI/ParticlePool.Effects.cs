using HolySpring.Engine;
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
        particles.liveParticle = new List<GameObject>(particles.poolSize);
        particles.deadParticle = new Queue<GameObject>(particles.poolSize);
        Fill(particles.ParticlePrefab!, particles.poolSize, particles.deadParticle, lastSibling: false);
    }

    public void CreateArrowPool()
    {
        arrows = arrow_Prefab?.GetComponent<ArrowPoolItem>();
        if (arrows == null) { Scene.Log.Error("找不到箭矢的对象池模板！"); return; }
        arrows.arrow_Prefab ??= arrow_Prefab;
        arrows.liveArrow = new List<GameObject>(arrows.poolSize);
        arrows.deadArrow = new Queue<GameObject>(arrows.poolSize);
        Fill(arrows.arrow_Prefab!, arrows.poolSize, arrows.deadArrow, lastSibling: false);
    }

    public void CreateRocketPool()
    {
        rockets = rocket_Prefab?.GetComponent<RocketPoolItem>();
        if (rockets == null) { Scene.Log.Error("找不到火箭弹的对象池模板！"); return; }
        rockets.rocket_Prefab ??= rocket_Prefab;
        rockets.liveRocket = new List<GameObject>(rockets.poolSize);
        rockets.deadRocket = new Queue<GameObject>(rockets.poolSize);
        Fill(rockets.rocket_Prefab!, rockets.poolSize, rockets.deadRocket, lastSibling: false);
    }

    /// <summary>The build log's pool, from the model passed in; no other pool is built this way.</summary>
    public void CreateConLogPool(GameObject Prefab)
    {
        conlog_Prefab = Prefab;
        conLogs = Prefab.GetComponent<ConLogPoolItem>();
        if (conLogs == null) { Scene.Log.Error("找不到建造日志的对象池模板！"); return; }
        conLogs.ConLog_Prefab ??= Prefab;
        conLogs.liveConLog = new List<GameObject>(conLogs.poolSize);
        conLogs.deadConLog = new Queue<GameObject>(conLogs.poolSize);
        Fill(conLogs.ConLog_Prefab, conLogs.poolSize, conLogs.deadConLog, lastSibling: true);
    }

    public void CreateDamageFontPool()
    {
        damageFonts = damageFont_Father?.GetComponent<DamageFontPoolItem>();
        if (damageFonts == null) { Scene.Log.Error("找不到伤害数字的对象池模板！"); return; }
        damageFonts.font_Father ??= damageFont_Father;
        damageFonts.liveFont = new List<GameObject>(damageFonts.poolSize);
        damageFonts.deadFont = new Queue<GameObject>(damageFonts.poolSize);
        Fill(damageFonts.font_Father!, damageFonts.poolSize, damageFonts.deadFont, lastSibling: true);
    }

    // One log line per batch naming its copies: a line per copy, each appended to the log file on its
    // own, made every scene start noticeably slower.
    void Fill(GameObject model, int count, Queue<GameObject> free, bool lastSibling)
    {
        GameObject? first = null, last = null;
        for (int i = 0; i < count; i++)
        {
            var copy = Scene.Instantiate(model, GameObject.Position, active: false);
            free.Enqueue(copy);
            if (lastSibling) copy.SetAsLastSibling();
            first ??= copy;
            last = copy;
        }
        if (first != null) Scene.Log.Log($"对象池新建 {count} 个 {model.Name}: {first} … {last}");
    }

    // A shot must not be lost to a dry pool: it grows by as many again, and says so.
    void Grow(GameObject model, int batch, Queue<GameObject> free)
    {
        batch = Math.Max(1, batch);
        Scene.Log.Warning($"对象池 {model.Name} 已用完，再添 {batch} 个");
        Fill(model, batch, free, lastSibling: false);
    }

    static GameObject Take(List<GameObject> live, Queue<GameObject> free)
    {
        var go = free.Dequeue();
        go.SetActive(true);
        live.Add(go);
        return go;
    }

    // ---- handing out ----

    /// <summary>A death effect, shown; none when all are playing.</summary>
    public GameObject? SpawnParticle() =>
        particles is { deadParticle.Count: > 0 } p ? Take(p.liveParticle, p.deadParticle) : null;

    public GameObject? SpawnArrow()
    {
        var a = arrows;
        if (a?.arrow_Prefab == null) return null;
        if (a.deadArrow.Count == 0) Grow(a.arrow_Prefab, a.poolSize, a.deadArrow);
        return Take(a.liveArrow, a.deadArrow);
    }

    /// <summary>A rocket, made opaque white again whatever it looked like when it came back.</summary>
    public GameObject? SpawnRocket()
    {
        var r = rockets;
        if (r?.rocket_Prefab == null) return null;
        if (r.deadRocket.Count == 0) Grow(r.rocket_Prefab, r.poolSize, r.deadRocket);
        var rocket = Take(r.liveRocket, r.deadRocket);
        rocket.GetComponent<Rocket>()?.ResetRocket();
        return rocket;
    }

    public GameObject? SpawnConLog() =>
        conLogs is { deadConLog.Count: > 0 } c ? Take(c.liveConLog, c.deadConLog) : null;

    /// <summary>A damage number, shown; none when all are showing.</summary>
    public GameObject? SpawnDamageFont() =>
        damageFonts is { deadFont.Count: > 0 } d ? Take(d.liveFont, d.deadFont) : null;

    // ---- taking back: an object not handed out is left alone, so nothing is queued twice ----

    public void KillParticle(GameObject particle)
    {
        var p = particles;
        if (p == null || !p.liveParticle.Remove(particle)) return;
        particle.SetActive(false);
        p.deadParticle.Enqueue(particle);
    }

    /// <summary>An arrow back in the pool flies its next flight from no rotation.</summary>
    public void KillArrow(GameObject arrow)
    {
        var a = arrows;
        if (a == null || !a.liveArrow.Remove(arrow)) return;
        arrow.SetActive(false);
        arrow.LocalRotation = 0;
        a.deadArrow.Enqueue(arrow);
    }

    /// <summary>A rocket back in the pool has its blast switched off, or it would open at the next launch.</summary>
    public void KillRocket(GameObject rocket)
    {
        var r = rockets;
        if (r == null || !r.liveRocket.Remove(rocket)) return;
        rocket.SetActive(false);
        rocket.GetComponent<Rocket>()?.boomRange?.SetActive(false);
        r.deadRocket.Enqueue(rocket);
    }

    public void KillConLog(GameObject conlog)
    {
        var c = conLogs;
        if (c == null || !c.liveConLog.Contains(conlog)) return;
        conlog.SetParent(GameObject);
        conlog.SetActive(false);
        c.liveConLog.Remove(conlog);
        c.deadConLog.Enqueue(conlog);
    }

    public void KillDamageFont(GameObject font)
    {
        var d = damageFonts;
        if (d == null || !d.liveFont.Remove(font)) return;
        font.SetActive(false);
        d.deadFont.Enqueue(font);
    }
}
