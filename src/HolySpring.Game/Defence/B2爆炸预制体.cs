using System.Numerics;
using HolySpring.Engine;
using HolySpring.Game.Buildings;
using HolySpring.Game.Monsters;
using HolySpring.Game.Core;

namespace HolySpring.Game.Defence;

/// <summary>
/// The bomber's blast: a strip of bombs that hurts every monster coming into it with the full attack
/// and every building with a fifth of it. Its own timeline turns it (changing what it covers) and
/// finally removes it.
/// </summary>
public sealed class B2爆炸预制体 : Component
{
    /// <summary>Buildings take this share of the blast.</summary>
    public const float BuildingShare = 5;

    public float boomAtk;

    BoxCollider? area;
    Vector2 strip;

    protected override void Awake()
    {
        area = GetComponent<BoxCollider>();
        if (area != null) strip = area.Size;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Enemy)) go.GetComponent<MonsterUnit>()?.MonsterTakeDamage(boomAtk, ConIds.BomberHangar);
        else if (go.CompareTag(Tags.Building) && go.ActiveInHierarchy)
            go.GetComponent<ConstrutionBase>()?.ConTakeDamage(ConstrutionBase.Round(boomAtk / BuildingShare));
    }

    // The area is an upright box, so a quarter turn is the box with its sides swapped.
    public void 旋转归零() => Turn(0, strip);

    public void 旋转90度() => Turn(90, new Vector2(strip.Y, strip.X));

    void Turn(float degrees, Vector2 size)
    {
        GameObject.LocalRotation = degrees;
        if (area != null) area.Size = size;
    }

    public void destroySelf() => Destroy(GameObject);
}
