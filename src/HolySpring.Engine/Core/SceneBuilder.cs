namespace HolySpring.Engine;

/// <summary>
/// Builds a scene in stages: each yielded value is the share of the work done so far (0 to 1). A plain
/// load runs every stage at once; a background load runs one stage per frame.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
