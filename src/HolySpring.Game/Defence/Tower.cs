using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.Monsters;
using HolySpring.Game.Research;
using HolySpring.Game.UI;

namespace HolySpring.Game.Defence;

/// <summary>
/// A tower: at every interval it shoots at the nearest monster in its range, if it has its soldier
/// (the automatic gun: if it has none) and its ammunition and power. Arrow towers shoot arrows, the
/// guns hit at once, the rocket tower launches rockets.
/// </summary>
public sealed class Tower : ConstrutionBase
{
    public const string PanelKind = "Tower";
    /// <summary>The range picture is drawn at this share of the range's radius (15/19).</summary>
    public const float RangeImageShare = 0.7894736842105263f;
    /// <summary>Seconds on the clock the range stays drawn after the panel closes (also while paused, when no game time passes).</summary>
    public const float RangeImageLinger = 1;
    public const int ArrowSound = 4, GunSound = 5, RocketSound = 6;

    public GameObject? 建筑详情页面;
    public Label? 资源名称;
    public Label? 资源介绍文本;
    public GameObject? 攻击目标;
    public GameObject? bow_arrow;
    public GameObject? tower_bullet;
    public CircleCollider? circleRange;
    public GameObject? tower_AtkRange_Img;
    /// <summary>Strength of the one-step push that launches an arrow or a rocket.</summary>
    public float arrow_fly_speed;
    /// <summary>Game seconds between two firing checks.</summary>
    public float tower_atk_speed;
    float 箭塔攻击速度计时器;

    TowerAtkRange? range;
    readonly Action hideRange;

    public Tower() => hideRange = colseAtkRanageImg;

    protected override void Start() => range = circleRange?.GameObject.GetComponent<TowerAtkRange>();

    // A tower taken from the pool again aims afresh.
    public override void ResetForUse()
    {
        base.ResetForUse();
        攻击目标 = null;
        箭塔攻击速度计时器 = 0;
    }

    protected override void FixedUpdate()
    {
        箭塔攻击速度计时器 += Time.FixedDeltaTime;
        if (箭塔攻击速度计时器 > tower_atk_speed)
        {
            range ??= circleRange?.GameObject.GetComponent<TowerAtkRange>();
            if (range != null) range.更新攻击目标();
            else 攻击目标 = null;
            bool target = 攻击目标 is { ActiveInHierarchy: true };
            if (target && WorkPeople == 1)
            {
                switch (ConId)
                {
                    case ConIds.ArrowTower or ConIds.StoneArrowTower: tower_atking(); break;
                    case ConIds.GunTower: gun_atking_22(); break;
                    case ConIds.RocketTower: rocket_atking_24(); break;
                }
            }
            if (target && WorkPeople == 0 && ConCompletedDays == 0 && ConId == ConIds.AutoGunTower) gun_atking_23();
            箭塔攻击速度计时器 = 0;
        }
        ShowHealthBar();
        ConstructionAddHp();
        displayTips();
    }

    static float ArrowLevel => ScienceManager.instance?.arrow_Sci_Lv ?? 0;
    static float GunLevel => ScienceManager.instance?.gun_Sci_Lv ?? 0;

    /// <summary>Launches an arrow at the target.</summary>
    public void tower_atking()
    {
        if (攻击目标 == null) return;
        var arrow = ObjectPoolManager.instance?.particlePool?.SpawnArrow();
        if (arrow == null) return;
        var bow = arrow.GetComponent<BowArrow>();
        bow?.开始计时随后自动销毁();
        Launch(arrow, 攻击目标.Position);
        // An iron arrowhead from the workshop, while any are in store, makes the arrow strike harder.
        if (bow != null) (bow.arrowAtk, bow.fromTower) = (ConAtk + ArrowLevel + Production.Factory.UseArrowhead(), ConId);
        Push(arrow, 攻击目标.Position);
        AudioManager.Play(ArrowSound);
    }

    /// <summary>Launches a rocket at the target; its blast does the tower's attack, with no research bonus.</summary>
    public void rocket_atking()
    {
        if (攻击目标 == null) return;
        var rocket = ObjectPoolManager.instance?.particlePool?.SpawnRocket();
        if (rocket == null) return;
        var r = rocket.GetComponent<Rocket>();
        r?.开始计时随后自动销毁();
        Launch(rocket, 攻击目标.Position);
        if (r != null) r.rocketAtk = ConAtk;
        Push(rocket, 攻击目标.Position);
    }

    // At the tower with its up axis turned at the target: straight below is a half turn, straight
    // above none, otherwise the unsigned angle from up, counter-clockwise for a target on the left.
    void Launch(GameObject shot, Vector3 target)
    {
        shot.Position = Position;
        shot.LocalRotation = 0;
        var v = new Vector2(target.X - shot.Position.X, target.Y - shot.Position.Y);
        float turn;
        if (v.X == 0) turn = v.Y < 0 ? 180 : 0;
        else
        {
            float theta = UnsignedAngleFromUp(v);
            turn = v.X < 0 ? theta : -theta;
        }
        shot.LocalRotation += turn;
    }

    /// <summary>The unsigned angle in degrees between a planar direction and up (0, 1).</summary>
    public static float UnsignedAngleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length < 1e-15f) return 0;
        return MathF.Acos(Math.Clamp(v.Y / length, -1, 1)) * (180f / MathF.PI);
    }

    // One push for one physics step; the shot then flies on by itself. A pooled shot keeps the speed
    // of its last flight, so it starts this one at rest.
    void Push(GameObject shot, Vector3 target)
    {
        var body = shot.GetComponent<Body>();
        if (body == null) return;
        var d = target - shot.Position;
        float length = d.Length();
        var dir = length > 0 ? d / length : Vector3.Zero;
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(dir.X, dir.Y) * arrow_fly_speed);
    }

    public void gun_atking_22() => FireGun(usesPower: false);

    /// <summary>The automatic gun: needs a bullet and a unit of electricity for every shot.</summary>
    public void gun_atking_23() => FireGun(usesPower: true);

    // One bullet a shot, and for the automatic gun one unit of electricity; without them the supply mark shows.
    void FireGun(bool usesPower)
    {
        var wm = WeaponManager.instance;
        var gm = GameManager.instance;
        if (wm == null || gm == null || 攻击目标 == null) return;
        if (wm.bullet <= 0 || (usesPower && gm.electric <= 0))
        {
            TipsImg_2?.SetActive(true);
            return;
        }
        FaceTarget();
        ShowBulletTrace();
        攻击目标.GetComponent<MonsterUnit>()?.MonsterTakeDamage(ConAtk + GunLevel, ConId);
        wm.bullet -= 1;
        if (usesPower) gm.electric -= 1;
        AudioManager.Play(GunSound);
        TipsImg_2?.SetActive(false);
    }

    public void rocket_atking_24()
    {
        var wm = WeaponManager.instance;
        var gm = GameManager.instance;
        if (wm == null || gm == null || 攻击目标 == null) return;
        if (wm.rocketCount <= 0 || gm.electric <= 0)
        {
            TipsImg_2?.SetActive(true);
            return;
        }
        FaceTarget();
        wm.rocketCount -= 1;
        gm.electric -= 1;
        rocket_atking();
        AudioManager.Play(RocketSound);
        TipsImg_2?.SetActive(false);
    }

    // The tower turns; its overlay (health bar, marks) turns back so it stays upright.
    void FaceTarget()
    {
        var t = 攻击目标!.Position;
        var p = Position;
        float angle = MathF.Atan2(t.Y - p.Y, t.X - p.X) * (180f / MathF.PI) - 90;
        GameObject.LocalRotation = angle;
        if (Overlay != null) Overlay.LocalRotation = -angle;
    }

    // The trace runs from the tower to the target along the tower's up axis.
    void ShowBulletTrace()
    {
        if (tower_bullet == null) return;
        float reach = Vector3.Distance(攻击目标!.Position, Position);
        tower_bullet.LocalScale = new Vector3(1, reach, 1);
        tower_bullet.SetActive(true);
    }

    public override bool Tap()
    {
        OpenPanel();
        return true;
    }

    /// <summary>A tap shows the panel and the range, except on a building site or, under the touch guard, an undamaged tower.</summary>
    public void OpenPanel()
    {
        if (!PanelOpensOnTap) return;
        建筑详情页面 ??= BuildingPanels.Get(PanelKind);
        // Every tower shares the panel: the tower it showed closes first, so its range goes too.
        if (建筑详情页面?.GetComponent<BuildingPanel>() is { Target: Tower shown } && shown != this && 建筑详情页面.ActiveSelf) shown.ClosePanel();
        BuildingPanel.Take(PanelKind, this, ref 建筑详情页面, ref 资源名称, ref 资源介绍文本);
        建筑详情页面?.SetActive(true);
        ShowInfo();
        openAtkRanageImg();
    }

    public override void ClosePanel()
    {
        BuildingPanel.Hide(建筑详情页面, this);
        InvokeRealtime(hideRange, RangeImageLinger);
    }

    /// <summary>The panel text, while the panel shows this tower.</summary>
    public void ShowInfo()
    {
        if (!BuildingPanel.IsShowing(建筑详情页面, this)) return;
        if (资源名称 != null) 资源名称.Text = ConName ?? "";
        if (资源介绍文本 == null) return;
        资源介绍文本.Text = "房屋介绍：\n1.左边按钮：拆除建筑返回三分一的材料。\n"
            + GameText.Format("2.中间按钮：派驻士兵,也可以取消派驻，未派驻的箭塔不会工作。当前派驻人数:<color=purple>{0}</color>\n", WorkPeople)
            + GameText.Format("3.右边按钮：修复建筑物【{0}/{1}】，会根据建筑物的血量比列消耗原材料，需要一个村民一天空闲时间。\n", ConHp, ConMaxHp);
    }

    public void 派驻士兵()
    {
        GarrisonPeople();
        ShowInfo();
    }

    public void 取消派驻士兵()
    {
        CancelGarrisonPeople();
        ShowInfo();
    }

    public override void RepairConstruction()
    {
        base.RepairConstruction();
        ClosePanel();
    }

    /// <summary>Draws the range: the picture scaled to the range's radius.</summary>
    public void openAtkRanageImg()
    {
        if (tower_AtkRange_Img == null) return;
        float r = (circleRange?.Radius ?? 0) * RangeImageShare;
        tower_AtkRange_Img.LocalScale = new Vector3(r, r, 0);
        tower_AtkRange_Img.SetActive(true);
    }

    // A panel opened again within the second keeps its range drawn.
    public void colseAtkRanageImg()
    {
        if (!BuildingPanel.IsShowing(建筑详情页面, this)) tower_AtkRange_Img?.SetActive(false);
    }
}
