using HolySpring.Engine;

namespace HolySpring.Game.Monsters;

/// <summary>A one-off notice that removes its object a fixed time after it is first shown.</summary>
public sealed class 怪物来袭提示 : Component
{
    /// <summary>Seconds of game time the notice stays.</summary>
    public float destroyTime;

    protected override void Start() => Invoke(Remove, destroyTime);

    void Remove() => Destroy(GameObject);
}
