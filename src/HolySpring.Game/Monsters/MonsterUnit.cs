using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Core;
using HolySpring.Game.UI;

namespace HolySpring.Game.Monsters;

/// <summary>
/// The monster part every weapon hurts through: a randomised, rounded blow shows its number, flashes
/// the monster red and shortens its health bar; at 0 health the monster leaves a death puff, pays its
/// type's reward and goes back to its pool.
/// </summary>
public sealed class MonsterUnit : FightUnit
{
    /// <summary>A blow lands at its nominal strength times a factor from this range (both ends included).</summary>
    public const float BlowFactorMin = 0.9f, BlowFactorMax = 1.1f;
    /// <summary>Seconds of game time a hit monster stays red.</summary>
    public const float FlashSeconds = 0.2f;
    public static readonly Rgba FlashColor = new(255, 0, 0);

    public SpriteRenderer? EffectImg;
    public SpriteRenderer? hp_Img;
    public SpriteRenderer? sp;
    public Rgba current_color;

    readonly Action restColor;
    static readonly string?[] numberTexts = new string?[1000];

    /// <summary>How much higher a number stands than the one shown just before it over the same monster.</summary>
    public const float NumberStep = 0.36f;
    /// <summary>Game seconds a number counts as just shown (about the time it takes to rise clear of the next).</summary>
    public const double NumberFresh = 0.25;
    double lastNumberAt = double.NegativeInfinity;
    int numberSteps;

    public MonsterUnit() => restColor = rest_color;

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        if (sp != null) current_color = sp.Color;
    }

    /// <summary>No building's weapon: a blow the after-game report does not put to any tower.</summary>
    public const int NoWeapon = int.MinValue;

    /// <summary>A blow of nominal strength <paramref name="atk"/> from any weapon (the building type that struck it, for the report).</summary>
    public void MonsterTakeDamage(float atk, int weapon = NoWeapon)
    {
        // A monster already back in its pool takes nothing more: a second killing blow in the same
        // step must not pay the reward or return it twice.
        if (!GameObject.ActiveInHierarchy) return;
        float damage = ConstrutionBase.Round(atk * Scene.Random.Range(BlowFactorMin, BlowFactorMax));
        ShowDamageNumber(damage);
        monHp -= damage;
        flash_color();
        displayHp();
        if (monHp <= 0) Die(weapon);
    }

    void ShowDamageNumber(float damage)
    {
        var font = ObjectPoolManager.instance?.particlePool?.SpawnDamageFont();
        if (font == null) return;
        if (font.Children.Count > 0 && font.Children[0].GetComponent<WorldText>() is { } text) ShowDamage(text, damage);
        // Blows landing together (a ring of towers on one monster) would print their numbers over each other:
        // while the last is fresh the next stands a step higher, four steps and round again.
        double now = Time.Time;
        numberSteps = now - lastNumberAt < NumberFresh ? (numberSteps + 1) & 3 : 0;
        lastNumberAt = now;
        font.Position = Position + new System.Numerics.Vector3(0, NumberStep * numberSteps, 0);
    }

    /// <summary>
    /// The damage as shown ("{0}"). The common small numbers are strings made once (numbers showing the
    /// same string share one layout); any other is copied in as characters, so a strong tower's hits make
    /// no string each.
    /// </summary>
    static void ShowDamage(WorldText text, float damage)
    {
        int n = (int)damage;
        if (n == damage && n >= 0 && n < numberTexts.Length)
        {
            text.Text = numberTexts[n] ??= GameText.Num(damage);
            return;
        }
        Span<char> chars = stackalloc char[TextBuffer.Room];
        int length = 0;
        if (GameText.TryWriteNum(damage, chars, ref length)) text.SetText(chars[..length]);
        else text.Text = GameText.Num(damage);
    }

    void Die(int weapon)
    {
        if (weapon != NoWeapon) MonsterManager.instance?.CountKillBy(weapon);
        var puff = ObjectPoolManager.instance?.particlePool?.SpawnParticle();
        if (puff != null) puff.Position = Position;
        判断怪物死亡奖励();
        MonsterManager.instance?.KillMonsterByPool(monID, GameObject);
    }

    /// <summary>The reward of the bounty types 100 to 105; every other type pays nothing.</summary>
    public void 判断怪物死亡奖励()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        switch (monID)
        {
            case 100: gm.gold += 1; break;
            case 101: gm.gold += 2; break;
            case 102: gm.gold += 3; break;
            case 103: gm.gold += 20; break;
            case 104: gm.rooster += 1; break;
            case 105: gm.cow += 1; break;
        }
    }

    /// <summary>The bar's fill is the share of health left; like a building's, the bar shows only once the monster is hurt.</summary>
    public void displayHp()
    {
        if (hp_Img == null) return;
        ConstrutionBase.SetFill(hp_Img, monHp / monMaxHp);
        var bar = hp_Img.GameObject.Parent;
        bool hurt = monHp < monMaxHp;
        if (bar != null && bar.ActiveSelf != hurt) bar.SetActive(hurt);
    }

    public void flash_color()
    {
        if (sp == null) return;
        sp.Color = FlashColor;
        Invoke(restColor, FlashSeconds);
    }

    public void rest_color()
    {
        if (sp != null) sp.Color = current_color;
    }
}
