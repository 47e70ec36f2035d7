using HolySpring.Engine;
using HolySpring.Game.Core;

namespace HolySpring.Game.Monsters;

/// <summary>
/// A skill that hurts a building as the building leaves its area: when the skill moves away, passes
/// on, or ends. Ending it ends the overlap with every building it still covers, so each takes its hit
/// then, once.
/// </summary>
public abstract class BossAreaSkill : BossSkill
{
    // Room for a crowded spot from the start, so a boss's first skills in a fight make nothing.
    List<GameObject> covered = new(16);
    List<GameObject> leaving = new(16);

    /// <summary>The buildings inside the area now, in the order they came in.</summary>
    public IReadOnlyList<GameObject> Covered => covered;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.Building) && !covered.Contains(go)) covered.Add(go);
    }

    // A building that goes off the map for another reason leaves without a hit: Hurt skips it.
    protected override void OnTriggerExit(Collider other)
    {
        if (covered.Remove(other.GameObject)) Hurt(other.GameObject);
    }

    // Switched off with its boss (back to the pool), the area just forgets what it covered.
    protected override void OnDisable() => covered.Clear();

    /// <summary>Every covered building leaves now and takes its hit; then the skill object goes off.</summary>
    protected void EndAndHide()
    {
        // Swap the lists first: a building destroyed by its hit leaves again through the trigger report.
        (covered, leaving) = (leaving, covered);
        covered.Clear();
        for (int i = 0; i < leaving.Count; i++) Hurt(leaving[i]);
        leaving.Clear();
        GameObject.SetActive(false);
    }
}
